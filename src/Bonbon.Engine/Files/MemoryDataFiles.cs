namespace Bonbon.Engine.Files;

/// <summary>Data files kept in memory, for tests and tools that must not touch the player's folder.</summary>
public sealed class MemoryDataFiles : IDataFiles
{
    private readonly Dictionary<string, List<string>> files = new(StringComparer.Ordinal);

    public void AppendLine(string name, string line)
    {
        FolderDataFiles.CheckName(name);
        if (!files.TryGetValue(name, out var lines))
        {
            files[name] = lines = new List<string>();
        }
        lines.Add(line);
    }

    public IReadOnlyList<string> ReadLines(string name) =>
        files.TryGetValue(name, out var lines) ? lines.ToArray() : [];
}
