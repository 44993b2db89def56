namespace Bonbon.Engine.Resources;

/// <summary>A picture by path; the host attaches its own handle when it first draws it.</summary>
public sealed class Texture
{
    public Texture(string path, string fullPath, int width, int height)
    {
        Path = path;
        FullPath = fullPath;
        Width = width;
        Height = height;
    }

    public string Path { get; }

    public string FullPath { get; }

    public int Width { get; }

    public int Height { get; }

    public object? Handle { get; set; }

    public override string ToString() => Path;
}
