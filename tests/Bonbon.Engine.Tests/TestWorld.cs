using Bonbon.Engine.Hosting;

namespace Bonbon.Engine.Tests;

/// <summary>A headless world over a throw-away content folder that holds an empty Data/ folder.</summary>
public sealed class TestWorld : IDisposable
{
    public TestWorld(long seed = 1)
    {
        ContentRoot = Path.Combine(Path.GetTempPath(), "bonbon-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(ContentRoot, "Data"));
        Host = new HeadlessHost(ContentRoot, seed);
    }

    public string ContentRoot { get; }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    /// <summary>Writes a content file by its path relative to the content folder, extension included.</summary>
    public string WriteFile(string relativePath, string text)
    {
        var full = Path.Combine(ContentRoot, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        return full;
    }

    /// <summary>Writes just enough of a PNG for the resource store to read its size.</summary>
    public void WritePng(string relativePath, int width, int height)
    {
        var full = Path.Combine(ContentRoot, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var bytes = new byte[33];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }
            .CopyTo(bytes, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        File.WriteAllBytes(full, bytes);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(ContentRoot, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
