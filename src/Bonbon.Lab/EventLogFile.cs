using System.Globalization;
using System.Text.Json;
using Bonbon.Game.services;

namespace Bonbon.Lab;

/// <summary>
/// Reads the game's event log: every line of the schema version this Lab knows, in order. A line that is no
/// JSON object (a log cut off mid-line) or of another version is skipped and counted, never guessed at.
/// </summary>
public sealed class EventLogFile
{
    private EventLogFile(List<JsonElement> lines, int skipped)
    {
        Lines = lines;
        Skipped = skipped;
    }

    public IReadOnlyList<JsonElement> Lines { get; }

    public int Skipped { get; }

    public static EventLogFile Read(string path)
    {
        string[] text;
        try
        {
            text = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LabRunException($"the event log \"{path}\" cannot be read: {e.Message}");
        }
        var lines = new List<JsonElement>();
        var skipped = 0;
        foreach (var line in text.Where(l => l.Length > 0))
        {
            try
            {
                using var json = JsonDocument.Parse(line);
                var root = json.RootElement;
                if (root.ValueKind == JsonValueKind.Object && root.TryGetProperty("v", out var v)
                    && v.ValueKind == JsonValueKind.Number && v.GetInt32() == EventLog.SchemaVersion
                    && root.TryGetProperty("event", out var name) && name.ValueKind == JsonValueKind.String)
                {
                    lines.Add(root.Clone());
                    continue;
                }
            }
            catch (JsonException)
            {
            }
            skipped++;
        }
        return new EventLogFile(lines, skipped);
    }

    public static string Event(JsonElement line) => line.GetProperty("event").GetString()!;

    private static int? AttemptOf(JsonElement line) =>
        line.TryGetProperty("attempt", out var a) && a.ValueKind == JsonValueKind.Number ? a.GetInt32() : null;

    /// <summary>
    /// Every attempt the log begins, in the order they began; one whose lines are malformed is skipped. A number
    /// that begins again (a save started over while the log was kept) is a new attempt from there on.
    /// </summary>
    public IReadOnlyList<LoggedAttempt> Attempts()
    {
        var attempts = new List<(AttemptStart start, List<LoggedInput> inputs, LoggedEnd? end)?>();
        var latest = new Dictionary<int, int>();
        foreach (var line in Lines)
        {
            if (AttemptOf(line) is not { } n)
            {
                continue;
            }
            var at = latest.TryGetValue(n, out var i) ? i : -1;
            try
            {
                if (Event(line) == LevelAttempts.StartEvent && AttemptStart.Read(line) is { } start)
                {
                    latest[n] = attempts.Count;
                    attempts.Add((start, new List<LoggedInput>(), null));
                }
                else if (at >= 0 && attempts[at] is { end: null } open)
                {
                    if (Event(line) == LevelAttempts.EndEvent)
                    {
                        attempts[at] = open with { end = LoggedEnd.Read(line) };
                    }
                    else if (LoggedInput.Read(line) is { } input)
                    {
                        open.inputs.Add(input);
                    }
                }
            }
            catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException or FormatException)
            {
                // A start that cannot be read takes the lines after it down with it, not the attempt before it.
                if (Event(line) == LevelAttempts.StartEvent)
                {
                    latest.Remove(n);
                }
                else if (at >= 0)
                {
                    attempts[at] = null;
                }
            }
        }
        return attempts.OfType<(AttemptStart start, List<LoggedInput> inputs, LoggedEnd? end)>()
            .Select(a => new LoggedAttempt(a.start, a.inputs, a.end)).ToList();
    }

    /// <summary>The latest attempt of that number.</summary>
    public LoggedAttempt Attempt(int number, string path) =>
        Attempts().LastOrDefault(a => a.Start.Attempt == number)
        ?? throw new LabUsageException(string.Create(CultureInfo.InvariantCulture, $"the event log \"{path}\" holds no attempt {number}"));
}
