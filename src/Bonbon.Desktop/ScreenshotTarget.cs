namespace Bonbon.Desktop;

/// <summary>The file a screenshot run writes, tried before the game starts so that a bad place costs no run.</summary>
public static class ScreenshotTarget
{
    public static string CannotWrite(string path, string reason) => $"Bonbon cannot write the screenshot \"{path}\": {reason}";

    public static bool IsWriteFailure(Exception e) => e is IOException or UnauthorizedAccessException or NotSupportedException;

    /// <summary>Null when the file can be written; otherwise why not. Makes its folder, as the save would.</summary>
    public static string? Problem(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full))
            {
                return "a folder of that name is in the way.";
            }
            var folder = Path.GetDirectoryName(full)!;
            if (FileInTheWay(folder) is { } file)
            {
                return $"\"{file}\" is a file, not a folder.";
            }
            Directory.CreateDirectory(folder);
            var existed = File.Exists(full);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write))
            {
            }
            if (!existed)
            {
                File.Delete(full);
            }
            return null;
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            return e.Message;
        }
    }

    private static string? FileInTheWay(string folder)
    {
        for (var dir = folder; dir != null; dir = Path.GetDirectoryName(dir))
        {
            if (File.Exists(dir))
            {
                return dir;
            }
            if (Directory.Exists(dir))
            {
                return null;
            }
        }
        return null;
    }
}
