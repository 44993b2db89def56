using System.Globalization;
using System.Text.RegularExpressions;

namespace Bonbon.Lab;

/// <summary>
/// The level a lab run plays: a shipped level by number, or a level file whose text is handed to the game's
/// loader as a level from outside the package would be. A file's number comes from its "lvN" name (1 otherwise).
/// </summary>
public sealed partial record LevelChoice(int Number, string? FilePath, string? FileText)
{
    public static LevelChoice Parse(string text)
    {
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number > 0)
        {
            return new LevelChoice(number, null, null);
        }
        if (!File.Exists(text))
        {
            throw new LabUsageException($"\"{text}\" is neither a level number nor a level file");
        }
        var match = FileNumber().Match(Path.GetFileName(text));
        var n = match.Success ? int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) : 1;
        return new LevelChoice(n, Path.GetFullPath(text), File.ReadAllText(text));
    }

    /// <summary>How a replay command line names this level.</summary>
    public string Argument => FilePath ?? Number.ToString(CultureInfo.InvariantCulture);

    [GeneratedRegex("^lv([1-9][0-9]{0,5})", RegexOptions.CultureInvariant)]
    private static partial Regex FileNumber();
}
