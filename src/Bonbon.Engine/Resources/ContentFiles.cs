using System.Buffers.Binary;
using System.Collections.Concurrent;

namespace Bonbon.Engine.Resources;

/// <summary>
/// What was read from content files, by full path, shared by every world of the process: packaged content
/// does not change while the game runs, and each bot game or test boots a world of its own.
/// </summary>
internal static class ContentFiles
{
    private static readonly ConcurrentDictionary<string, string?> Texts = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, (int, int)> PngSizes = new(StringComparer.Ordinal);

    /// <summary>The file's text, or null when it is missing.</summary>
    public static string? Text(string file) => Texts.GetOrAdd(file, f => File.Exists(f) ? File.ReadAllText(f) : null);

    private static readonly ConcurrentDictionary<string, bool> Present = new(StringComparer.Ordinal);

    private static readonly ConcurrentDictionary<string, int> Figures = new(StringComparer.Ordinal);

    public static void ForgetText(string file)
    {
        Texts.TryRemove(file, out _);
        Present.TryRemove(file, out _);
        // A figure may have counted that file.
        Figures.Clear();
    }

    /// <summary>A figure worked out from which files are there, kept as long as their presence is.</summary>
    public static int Figure(string key, Func<int> compute) => Figures.GetOrAdd(key, _ => compute());

    /// <summary>Whether the file is there, as a text is: looked for once.</summary>
    public static bool Exists(string file) => Present.GetOrAdd(file, File.Exists);

    /// <summary>The picture's size, or null when the file is missing; a missing file is looked for again next time.</summary>
    public static (int Width, int Height)? PngSize(string file)
    {
        if (PngSizes.TryGetValue(file, out var size))
        {
            return size;
        }
        if (!File.Exists(file))
        {
            return null;
        }
        size = ReadPngSize(file);
        PngSizes[file] = size;
        return size;
    }

    private static (int, int) ReadPngSize(string file)
    {
        Span<byte> header = stackalloc byte[24];
        using var s = File.OpenRead(file);
        if (s.Read(header) < 24 || header[1] != 'P' || header[2] != 'N' || header[3] != 'G')
        {
            throw new InvalidDataException($"'{file}' is not a PNG picture.");
        }
        return (BinaryPrimitives.ReadInt32BigEndian(header[16..]), BinaryPrimitives.ReadInt32BigEndian(header[20..]));
    }
}
