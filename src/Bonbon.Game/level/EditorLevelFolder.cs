using Bonbon.Engine.Resources;

namespace Bonbon.Game.level;

/// <summary>
/// The folder the editor saves levels to and loads them from. By default it is a development copy of the
/// shipped level folder inside the data folder, so a designer starts from every shipped level and never
/// writes into the game's own content.
/// </summary>
public sealed class EditorLevelFolder(string path)
{
    public string Path => path;

    /// <summary>The development copy's place under a data folder.</summary>
    public static string DefaultUnder(string dataFolder) => System.IO.Path.Combine(dataFolder, "Resources", "Data", "level");

    /// <summary>Fills a new folder with the shipped levels; a folder that exists is the designer's and left alone.</summary>
    public void EnsureDevelopmentCopy(ResourceStore content)
    {
        if (Directory.Exists(path))
        {
            return;
        }
        Directory.CreateDirectory(path);
        foreach (var file in content.ListFiles("Data/level", "*.txt"))
        {
            var name = System.IO.Path.GetFileName(file);
            File.WriteAllText(System.IO.Path.Combine(path, name), content.LoadText("Data/level/" + System.IO.Path.GetFileNameWithoutExtension(name)));
        }
    }

    public string FileOf(string level) => System.IO.Path.Combine(path, LevelFileWriter.FileName(level));

    /// <summary>Replaces the level's file in one step, so a failed write leaves the previous file whole.</summary>
    public string Save(string level, string text)
    {
        Directory.CreateDirectory(path);
        var file = FileOf(level);
        var temporary = file + ".saving";
        File.WriteAllText(temporary, text);
        File.Move(temporary, file, overwrite: true);
        return file;
    }

    public string? TryLoad(string level) => File.Exists(FileOf(level)) ? File.ReadAllText(FileOf(level)) : null;
}
