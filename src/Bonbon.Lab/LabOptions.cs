/*
 * Parses a command's arguments in the constructor as strict name and value pairs, then hands them
 * out as text or checked numbers. Bad input ends in a LabUsageException prefixed with the
 * command's name, which LabCommands prints before returning 2.
 */
using System.Globalization;

namespace Bonbon.Lab;

/// <summary>"--name value" options of one command; unknown or missing options are usage errors.</summary>
public sealed class LabOptions
{
    private readonly string command;
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    public LabOptions(string command, string[] args, params string[] known)
    {
        this.command = command;
        for (var i = 0; i < args.Length; i++)
        {
            var name = args[i].StartsWith("--", StringComparison.Ordinal) ? args[i][2..] : null;
            if (name == null || !known.Contains(name))
            {
                throw new LabUsageException($"{command}: unknown option \"{args[i]}\" (options: {string.Join(", ", known.Select(k => "--" + k))})");
            }
            if (i + 1 >= args.Length)
            {
                throw new LabUsageException($"{command}: --{name} needs a value");
            }
            // The increment consumes the value, so it is never checked as a name: "--seed -5"
            // stores "-5". A repeated option keeps its last value.
            values[name] = args[++i];
        }
    }

    public string? Text(string name) => values.GetValueOrDefault(name);

    public string Required(string name) => Text(name) ?? throw new LabUsageException($"{command}: --{name} is required");

    public long Long(string name, long fallback) => Text(name) is { } t ? ParseLong(name, t) : fallback;

    public int Int(string name, int fallback, int min = 1)
    {
        // Read as a long first, so 3000000000 is refused instead of wrapping in the cast. The
        // fallback passes the same range check, so it must be at least min.
        var v = Long(name, fallback);
        if (v < min || v > int.MaxValue)
        {
            throw new LabUsageException($"{command}: --{name} must be a whole number of at least {min}");
        }
        return (int)v;
    }

    /// <summary>
    /// Accepts a leading sign but no spaces or separators; text beyond the range of long gets the
    /// same error.
    /// </summary>
    private long ParseLong(string name, string text) =>
        long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new LabUsageException($"{command}: --{name} must be a whole number, not \"{text}\"");
}
