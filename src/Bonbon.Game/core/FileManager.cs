using Bonbon.Game.data;

namespace Bonbon.Game.core;

/// <summary>Plain text files in the player's data folder (the level editor's output, progress exports).</summary>
public sealed class FileManager : Singleton<FileManager>
{
    /// <summary>The persistent-data folder; tests point it elsewhere.</summary>
    public string persistentDataPath = Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Bonbon");

    public string getPathUrl()
    {
        var dataPath = GameContext.Current.World.Resources.Root;
        return DataManager.Instance.RunSystem != 0 ? "file://" + dataPath + "/" : "jar:file://" + dataPath + "!/assets/";
    }

    /// <summary>Replaces the file; an empty path means the persistent-data folder. refresh has no effect.</summary>
    public void SaveUserData(string FileName, string info, string path, bool refresh)
    {
        var folder = string.IsNullOrEmpty(path) ? persistentDataPath : path;
        DeleteFile(folder, FileName);
        CreateFile(folder, FileName, info);
    }

    /// <summary>Appends to the file, or creates it; no line end is added.</summary>
    public void CreateFile(string path, string name, string info)
    {
        Directory.CreateDirectory(path);
        File.AppendAllText(FullName(path, name), info);
    }

    public void DeleteFile(string path, string name)
    {
        var full = FullName(path, name);
        if (File.Exists(full))
        {
            File.Delete(full);
        }
    }

    /// <summary>The lines of a file of the data folder; a file that cannot be read is created empty and null is returned.</summary>
    public List<string>? LoadFile(string name)
    {
        var full = FullName(persistentDataPath, name);
        try
        {
            return File.ReadAllLines(full).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                Directory.CreateDirectory(persistentDataPath);
                File.WriteAllText(full, "");
            }
            catch (Exception inner) when (inner is IOException or UnauthorizedAccessException)
            {
                GameContext.Current.World.Log.Warn($"File \"{name}\" could not be created: {inner.Message}");
            }
            return null;
        }
    }

    // A name is one file inside the folder: separators or ".." would let a caller's text reach other folders.
    private static string FullName(string folder, string name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.IndexOfAny(['/', '\\', '\0']) >= 0 || name is "." or "..")
        {
            throw new ArgumentException($"\"{name}\" is not a plain file name.", nameof(name));
        }
        return Path.Combine(folder, name);
    }
}
