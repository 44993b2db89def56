/*
 * Turns the command line into an immutable record, or into one line saying why it was refused.
 * TryParse walks the arguments once, replacing the record with a changed copy for each accepted
 * option, and afterwards checks the rules that span two options, so their order does not matter.
 * An option with a value stays null when it is not given, which lets the launcher pick its own
 * default. Values are judged by their form alone; no folder or file is looked up here.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Bonbon.Game.ui;

namespace Bonbon.Desktop;

/// <summary>The desktop program's command line.</summary>
public sealed record DesktopOptions
{
    /// <summary>
    /// A new option has to be added here and in TryParse's name tests and switch; one that takes a
    /// value also needs its wording in Expected.
    /// </summary>
    public const string Usage = """
        usage: Bonbon [options]
          --level N                start straight into level N (N >= 1)
          --seed N                 fix the game's random seed
          --data-dir DIR           keep the save store in DIR
          --screenshot FILE --after SECONDS
                                   save a PNG of the 720 x 1280 screen after SECONDS of game time, then exit
          --panel NAME             open the panel NAME alone over the map, with stand-in data: any panel
                                   type that is not regional (Setting, Pause, Help ...), LoadFail or UpdateTipUI
          --editor                 start in the level editor (a developer tool)
          --dev                    developer mode: the title screen shows the test levels and the editor
          --level-folder DIR       where the editor saves and loads levels (default: DATA/Resources/Data/level,
                                   a copy of the shipped levels made on first use)
          --mute                   no sound (as does BONBON_AUDIO=off)
          --bench                  print start-up and store timings as 'name: value unit' lines, then exit
          --help                   show this text
        """;

    public int? Level { get; init; }

    /// <summary>
    /// Null asks the launcher to draw a fresh seed.
    /// </summary>
    public long? Seed { get; init; }

    public string? DataDir { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>
    /// After a successful TryParse this is set exactly when ScreenshotPath is, and is finite and
    /// not negative.
    /// </summary>
    public double? ScreenshotAfter { get; init; }

    public string? Panel { get; init; }

    public bool Mute { get; init; }

    public bool Editor { get; init; }

    public bool Developer { get; init; }

    public string? LevelFolder { get; init; }

    public bool Bench { get; init; }

    public bool Help { get; init; }

    /// <summary>Reads the arguments; on failure <paramref name="error"/> says what is wrong in one line.</summary>
    public static bool TryParse(IReadOnlyList<string> args, [NotNullWhen(true)] out DesktopOptions? options,
        [NotNullWhen(false)] out string? error)
    {
        var result = new DesktopOptions();
        // Holds option names only, since values are stepped over. The comparison is ordinal and
        // case counts, so "--Mute" is an unknown option.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        options = null;
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (!seen.Add(name))
            {
                error = $"{name} is given more than once.";
                return false;
            }
            if (name is "--mute" or "--bench" or "--help" or "-h" or "--editor" or "--dev")
            {
                // The last arm serves both "--help" and "-h".
                result = name switch
                {
                    "--mute" => result with { Mute = true },
                    "--editor" => result with { Editor = true },
                    "--dev" => result with { Developer = true },
                    "--bench" => result with { Bench = true },
                    _ => result with { Help = true },
                };
                continue;
            }
            if (name is not ("--level" or "--seed" or "--data-dir" or "--screenshot" or "--after" or "--panel" or "--level-folder"))
            {
                error = $"Unknown option '{name}'.";
                return false;
            }
            // Two leading dashes mark the next option, so "--level --mute" reports a missing
            // value, while "--seed -5" passes with its single dash.
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                error = $"{name} needs a value.";
                return false;
            }
            // Advancing i here keeps the loop from reading the value as an option name.
            var value = args[++i];
            // A value that fails its case's guard falls through to the later cases, and in the end
            // to the default, which reports it.
            switch (name)
            {
                // NumberStyles.None admits digits alone: "3" passes, while "+3", " 3", "0" and a
                // number too big for an int are refused.
                case "--level" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var level) && level >= 1:
                    result = result with { Level = level };
                    break;
                case "--seed" when long.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed):
                    result = result with { Seed = seed };
                    break;
                // No sign or exponent is allowed, so "1.5" passes and "-1" and "1e3" do not. The
                // finite check is still needed, because "NaN" and "Infinity" parse whatever the
                // style.
                case "--after" when double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var after)
                    && double.IsFinite(after):
                    result = result with { ScreenshotAfter = after };
                    break;
                // Trimming only serves to refuse a blank value; the folder is kept as typed.
                case "--data-dir" when value.Trim().Length > 0:
                    result = result with { DataDir = value };
                    break;
                case "--level-folder" when value.Trim().Length > 0:
                    result = result with { LevelFolder = value };
                    break;
                case "--screenshot" when value.Trim().Length > 0 && value.EndsWith(".png", StringComparison.OrdinalIgnoreCase):
                    result = result with { ScreenshotPath = value };
                    break;
                case "--panel" when PanelPreview.Names.Contains(value):
                    result = result with { Panel = value };
                    break;
                // Reached only by names the .png case above turned down, such as "shot.jpg"; a
                // blank value goes on to the default.
                case "--screenshot" when value.Trim().Length > 0:
                    // Lossless, so a screenshot can be compared pixel for pixel; the bundled raylib encodes no JPEG.
                    error = $"--screenshot writes PNG only; '{value}' does not end in .png.";
                    return false;
                default:
                    error = $"{name} does not accept '{value}'; expected {Expected(name)}.";
                    return false;
            }
        }
        // True when just one of the two is missing; both given or both absent is fine.
        if (result.ScreenshotPath is null != result.ScreenshotAfter is null)
        {
            error = "--screenshot and --after go together.";
            return false;
        }
        if (result.Bench && result.ScreenshotPath is not null)
        {
            error = "--bench cannot be combined with --screenshot.";
            return false;
        }
        // Assigned only once every check has passed, so a failed parse leaves options null, as its
        // attribute promises.
        options = result;
        error = null;
        return true;
    }

    /// <summary>
    /// The last arm is for "--screenshot", which gets here only with a blank value.
    /// </summary>
    private static string Expected(string name) => name switch
    {
        "--level" => "a whole number of at least 1",
        "--seed" => "a whole number",
        "--after" => "a number of seconds of at least 0",
        "--data-dir" or "--level-folder" => "a folder",
        "--panel" => "a panel type such as Setting or Pause, LoadFail or UpdateTipUI (regional panels are not shown)",
        _ => "a file name",
    };
}
