/*
 * Thrown when LoadText, LoadTexture or ResolveSound finds no matching file.
 */
namespace Bonbon.Engine.Resources;

public sealed class ResourceNotFoundException(string path)
    : Exception($"Resource not found: \"{path}\"")
{
    public string ResourcePath { get; } = path;
}
