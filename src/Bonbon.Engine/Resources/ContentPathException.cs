namespace Bonbon.Engine.Resources;

/// <summary>A resource path that would read a file outside the content folder, by ".." or from the root of the disk.</summary>
public sealed class ContentPathException(string path)
    : Exception($"The resource path \"{path}\" leads outside the content folder.")
{
    public string ResourcePath { get; } = path;
}
