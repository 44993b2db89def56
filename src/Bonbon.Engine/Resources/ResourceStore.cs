using System.Collections.Concurrent;

namespace Bonbon.Engine.Resources;

/// <summary>Loads the shipped content by path with the extension left off ("Data/GameSub" is Data/GameSub.txt).</summary>
public sealed class ResourceStore
{
    private static readonly string[] TextExtensions = [".txt", ".json", ""];
    private static readonly string[] SoundExtensions = [".wav", ".ogg", ".mp3"];
    private readonly Dictionary<string, Texture> textures = new();
    private readonly ConcurrentDictionary<string, PictureFile> pictures;
    private readonly ConcurrentDictionary<string, string?> texts;
    private readonly string rootPrefix;

    // The program's folder does not move, so the walk up from it is done once per process.
    private static readonly Lazy<string> FoundContentRoot = new(SearchContentRoot);

    public ResourceStore(string root)
    {
        Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        rootPrefix = Root + Path.DirectorySeparatorChar;
        pictures = ContentFiles.PicturesIn(Root);
        texts = ContentFiles.TextsIn(Root);
    }

    public string Root { get; }

    /// <summary>The repository's content folder, found from the program's folder upwards.</summary>
    public static string FindContentRoot()
    {
        var env = Environment.GetEnvironmentVariable("BONBON_CONTENT");
        if (!string.IsNullOrEmpty(env))
        {
            return env;
        }
        return FoundContentRoot.Value;
    }

    private static string SearchContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "Data")))
            {
                return candidate;
            }
        }
        throw new DirectoryNotFoundException("The game's content folder was not found; set BONBON_CONTENT.");
    }

    public string? TryLoadText(string path)
    {
        if (texts.TryGetValue(path, out var known))
        {
            return known;
        }
        string? found = null;
        foreach (var ext in TextExtensions)
        {
            if (ContentFiles.Text(Full(path + ext)) is { } text)
            {
                found = text;
                break;
            }
        }
        texts[path] = found;
        return found;
    }

    public string LoadText(string path) => TryLoadText(path) ?? throw new ResourceNotFoundException(path);

    // Only looks: reading would keep the text for the process, and the map asks this of every level file.
    public bool Exists(string path) =>
        TextExtensions.Any(ext => ContentFiles.Exists(Full(path + ext))) || File.Exists(Full(path + ".png"));

    /// <summary>
    /// A figure worked out from which content files are there (the compute asks <see cref="Exists"/>), kept for the
    /// process as the presence of each file is: every game of the process would count the same.
    /// </summary>
    public int PresenceFigure(string name, Func<ResourceStore, int> compute) =>
        ContentFiles.Figure(Root + "|" + name, () => compute(this));

    public Texture LoadTexture(string path) => TryLoadTexture(path) ?? throw new ResourceNotFoundException(path);

    public Texture? TryLoadTexture(string path)
    {
        if (textures.TryGetValue(path, out var t))
        {
            return t;
        }
        if (!pictures.TryGetValue(path, out var picture))
        {
            var full = Full(path.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? path : path + ".png");
            if (ContentFiles.PngSize(full) is not (var w, var h))
            {
                return null;
            }
            picture = new PictureFile(full, w, h);
            pictures[path] = picture;
        }
        t = new Texture(path, picture.FullPath, picture.Width, picture.Height);
        textures[path] = t;
        return t;
    }

    public string ResolveSound(string path)
    {
        foreach (var ext in SoundExtensions)
        {
            var full = Full(path + ext);
            if (File.Exists(full))
            {
                return full;
            }
        }
        throw new ResourceNotFoundException(path);
    }

    public bool SoundExists(string path) => SoundExtensions.Any(ext => ContentFiles.Exists(Full(path + ext)));

    public IEnumerable<string> ListFiles(string folder, string pattern = "*")
    {
        var dir = Full(folder);
        return Directory.Exists(dir)
            ? Directory.EnumerateFiles(dir, pattern).Select(f => Path.GetRelativePath(Root, f).Replace('\\', '/'))
            : [];
    }

    /// <summary>Forgets cached text so edited files are read again.</summary>
    public void ForgetText(string path)
    {
        foreach (var ext in TextExtensions)
        {
            ContentFiles.ForgetText(Full(path + ext));
        }
    }

    /// <summary>
    /// The file a content path names. A path that would leave the content folder, by ".." or from the root of
    /// the disk, is refused. ".." is taken off the name before the file system sees it, so it never climbs
    /// out through a linked folder; links inside the folder are content as installed and are followed.
    /// </summary>
    private string Full(string path)
    {
        var relative = path.Replace('\\', '/');
        var full = Path.GetFullPath(Path.Join(Root, relative));
        if (Path.IsPathRooted(relative) || full != Root && !full.StartsWith(rootPrefix, StringComparison.Ordinal))
        {
            throw new ContentPathException(path);
        }
        return full;
    }
}
