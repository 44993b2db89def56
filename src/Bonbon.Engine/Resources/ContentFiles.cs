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

    private static readonly ConcurrentDictionary<string, ConcurrentDictionary<string, string?>> TextsByName = new(StringComparer.Ordinal);

    /// <summary>
    /// The texts of a content folder by the name a game asks for, extension left off: every game of the process
    /// loads the same tables and level files, and finding a name's file is most of the cost of a cached read.
    /// </summary>
    public static ConcurrentDictionary<string, string?> TextsIn(string root) =>
        TextsByName.GetOrAdd(root, _ => new ConcurrentDictionary<string, string?>(StringComparer.Ordinal));

    public static void ForgetText(string file)
    {
        Texts.TryRemove(file, out _);
        // A name may have led to that file.
        foreach (var names in TextsByName.Values)
        {
            names.Clear();
        }
        Present.TryRemove(file, out _);
        // A figure may have counted that file.
        Figures.Clear();
    }

    /// <summary>A figure worked out from which files are there, kept as long as their presence is.</summary>
    public static int Figure(string key, Func<int> compute) => Figures.GetOrAdd(key, _ => compute());

    /// <summary>Whether the file is there, as a text is: looked for once.</summary>
    public static bool Exists(string file) => Present.GetOrAdd(file, File.Exists);

    private static readonly ConcurrentDictionary<string, ConcurrentDictionary<string, PictureFile>> Pictures = new(StringComparer.Ordinal);

    /// <summary>
    /// The pictures found in a content folder, by the path a game names them with: every game of the process asks
    /// for the same ones, and the file behind a path never changes while the game runs.
    /// </summary>
    public static ConcurrentDictionary<string, PictureFile> PicturesIn(string root) =>
        Pictures.GetOrAdd(root, _ => new ConcurrentDictionary<string, PictureFile>(StringComparer.Ordinal));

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

/// <summary>A picture file found in the content folder: where it is and its size.</summary>
internal readonly record struct PictureFile(string FullPath, int Width, int Height);
