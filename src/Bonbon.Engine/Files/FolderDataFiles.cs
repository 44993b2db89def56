using System.Text;

namespace Bonbon.Engine.Files;

/// <summary>
/// Data files in a folder on disk. Every appended line is handed to the system before the call returns, so a
/// game that is killed loses none; it is not forced onto the disk, which would cost the frame milliseconds.
/// </summary>
public sealed class FolderDataFiles(string folder) : IDataFiles
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public string Folder { get; } = folder;

    public string PathOf(string name)
    {
        CheckName(name);
        return Path.Combine(Folder, name);
    }

    public void AppendLine(string name, string line)
    {
        Directory.CreateDirectory(Folder);
        using var stream = new FileStream(PathOf(name), FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        var bytes = Utf8.GetBytes(line + "\n");
        stream.Write(bytes);
        stream.Flush();
    }

    public IReadOnlyList<string> ReadLines(string name)
    {
        var path = PathOf(name);
        return File.Exists(path) ? File.ReadAllLines(path, Utf8) : [];
    }

    /// <summary>A data file is named by a bare file name: no folder part can lead it out of the data folder.</summary>
    internal static void CheckName(string name)
    {
        if (name.Length == 0 || name != Path.GetFileName(name) || name is "." or "..")
        {
            throw new ArgumentException($"\"{name}\" is not a bare file name", nameof(name));
        }
    }
}
