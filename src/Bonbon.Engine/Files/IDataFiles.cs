namespace Bonbon.Engine.Files;

/// <summary>
/// Plain text files the game keeps in the player's data folder beside the save store, by bare file name.
/// Appending a line is the one way to write, so what was written is never lost to a later write.
/// </summary>
public interface IDataFiles
{
    /// <summary>Adds one line at the end of the file, creating it; the line is written when the call returns.</summary>
    void AppendLine(string name, string line);

    /// <summary>The file's lines, or none when there is no such file.</summary>
    IReadOnlyList<string> ReadLines(string name);
}
