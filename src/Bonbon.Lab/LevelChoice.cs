using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Bonbon.Game.level;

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
        return new LevelChoice(n, Path.GetFullPath(text), ReadLevelText(text));
    }

    /// <summary>The file's text, read no further than a level text may be long: a device like /dev/zero never ends.</summary>
    private static string ReadLevelText(string path)
    {
        var buffer = new byte[LevelUrlSource.MaxTextBytes + 1];
        int length;
        try
        {
            using var stream = File.OpenRead(path);
            length = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LabRunException($"the level file \"{path}\" cannot be read: {e.Message}");
        }
        if (length > LevelUrlSource.MaxTextBytes)
        {
            throw new LabRunException($"the level file \"{path}\" is larger than {LevelUrlSource.MaxTextBytes} bytes, more than any level");
        }
        var bytes = buffer.AsSpan(0, length);
        return Encoding.UTF8.GetString(bytes.StartsWith(Encoding.UTF8.Preamble) ? bytes[Encoding.UTF8.Preamble.Length..] : bytes);
    }

    /// <summary>How a replay command line names this level.</summary>
    public string Argument => FilePath ?? Number.ToString(CultureInfo.InvariantCulture);

    [GeneratedRegex("^lv([1-9][0-9]{0,5})", RegexOptions.CultureInvariant)]
    private static partial Regex FileNumber();
}
