using System.Globalization;
using Bonbon.Engine.Raylib;

namespace Bonbon.Desktop;

/// <summary>
/// The window's size, place and full-screen state between runs: one line "x y width height fullscreen" in
/// the data folder, beside the store. It belongs to this desktop, not to the player's progress.
/// </summary>
public static class WindowPlacementFile
{
    public const string FileName = "window.txt";

    /// <summary>Null when nothing was saved or the file cannot be read as a placement.</summary>
    public static WindowPlacement? Load(string dataDir)
    {
        try
        {
            var fields = File.ReadAllText(Path.Combine(dataDir, FileName)).Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (fields.Length != 5)
            {
                return null;
            }
            var numbers = new int[5];
            for (var i = 0; i < 5; i++)
            {
                if (!int.TryParse(fields[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out numbers[i]))
                {
                    return null;
                }
            }
            return new WindowPlacement(numbers[0], numbers[1], numbers[2], numbers[3], numbers[4] == 1);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Written beside and then moved over the old file, so a crash never leaves half a line.</summary>
    public static void Save(string dataDir, WindowPlacement placement)
    {
        Directory.CreateDirectory(dataDir);
        var path = Path.Combine(dataDir, FileName);
        var text = string.Create(CultureInfo.InvariantCulture,
            $"{placement.X} {placement.Y} {placement.Width} {placement.Height} {(placement.FullScreen ? 1 : 0)}\n");
        File.WriteAllText(path + ".new", text);
        File.Move(path + ".new", path, overwrite: true);
    }
}
