using Bonbon.Engine.Resources;
using Bonbon.Game.level;

namespace Bonbon.Lab;

/// <summary>
/// A private copy of the content folder in which one data file at a time is replaced by a fuzz input, so the
/// game reads it through its own loaders exactly as it reads the shipped file. Pictures, sounds and templates
/// are linked, not copied.
/// </summary>
public sealed class FuzzContent : IDisposable
{
    private readonly string shipped;
    private readonly ResourceStore store;

    public FuzzContent(string shippedRoot)
    {
        shipped = Path.GetFullPath(shippedRoot);
        Root = Directory.CreateTempSubdirectory("bonbon-fuzz-").FullName;
        foreach (var entry in Directory.EnumerateFileSystemEntries(shipped))
        {
            var name = Path.GetFileName(entry);
            if (name != "Data")
            {
                Link(entry, Path.Combine(Root, name));
            }
        }
        CopyTree(Path.Combine(shipped, "Data"), Path.Combine(Root, "Data"));
        store = new ResourceStore(Root);
    }

    public string Root { get; }

    /// <summary>
    /// Puts the input in place: a level input replaces the file the game loads for its level number (after
    /// start-up the second variants), a table input the table.
    /// </summary>
    public void Put(FuzzInput input) => Write(Target(input), input.Text);

    /// <summary>Brings back the shipped file the input replaced.</summary>
    public void Restore(FuzzInput input)
    {
        var target = Target(input);
        Write(target, File.ReadAllText(Path.Combine(shipped, target)));
    }

    private static string Target(FuzzInput input) => Path.Combine("Data", input.File.StartsWith("level/", StringComparison.Ordinal)
        ? "level/" + LevelFileNames.GetBaseName(input.Level, 2) + ".txt"
        : input.File + (input.File == "Config" ? ".json" : ".txt"));

    private void Write(string relative, string text)
    {
        File.WriteAllText(Path.Combine(Root, relative), text);
        store.ForgetText(Path.ChangeExtension(relative, null).Replace('\\', '/'));
    }

    private static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
        foreach (var dir in Directory.EnumerateDirectories(from))
        {
            CopyTree(dir, Path.Combine(to, Path.GetFileName(dir)));
        }
    }

    private static void Link(string from, string to)
    {
        if (Directory.Exists(from))
        {
            Directory.CreateSymbolicLink(to, from);
        }
        else
        {
            File.CreateSymbolicLink(to, from);
        }
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
