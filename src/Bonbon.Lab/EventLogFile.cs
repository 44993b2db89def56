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

    /// <summary>Every attempt the log begins, in the order they began; one whose lines are malformed is skipped.</summary>
    public IReadOnlyList<LoggedAttempt> Attempts()
    {
        var order = new List<int>();
        var starts = new Dictionary<int, AttemptStart>();
        var inputs = new Dictionary<int, List<LoggedInput>>();
        var ends = new Dictionary<int, LoggedEnd>();
        foreach (var line in Lines)
        {
            if (AttemptOf(line) is not { } n)
            {
                continue;
            }
            try
            {
                switch (Event(line))
                {
                    case LevelAttempts.StartEvent when AttemptStart.Read(line) is { } start:
                        starts[n] = start;
                        inputs[n] = new List<LoggedInput>();
                        order.Add(n);
                        break;
                    case LevelAttempts.SwapEvent when inputs.TryGetValue(n, out var list) && !ends.ContainsKey(n):
                        list.Add(new LoggedInput(line.GetProperty("row").GetInt32(), line.GetProperty("col").GetInt32(),
                            line.GetProperty("dir").GetString(), null));
                        break;
                    case LevelAttempts.ToolEvent when inputs.TryGetValue(n, out var list) && !ends.ContainsKey(n):
                        list.Add(new LoggedInput(line.GetProperty("row").GetInt32(), line.GetProperty("col").GetInt32(),
                            null, line.GetProperty("tool").GetString()));
                        break;
                    case LevelAttempts.MovesEvent when inputs.TryGetValue(n, out var list) && !ends.ContainsKey(n):
                        list.Add(new LoggedInput(0, 0, null, null, line.GetProperty("count").GetInt32()));
                        break;
                    case LevelAttempts.EndEvent when starts.ContainsKey(n) && !ends.ContainsKey(n):
                        ends[n] = LoggedEnd.Read(line);
                        break;
                }
            }
            catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException or FormatException)
            {
                starts.Remove(n);
                order.Remove(n);
            }
        }
        return order.Where(starts.ContainsKey)
            .Select(n => new LoggedAttempt(starts[n], inputs[n], ends.GetValueOrDefault(n))).ToList();
    }

    public LoggedAttempt Attempt(int number, string path) =>
        Attempts().FirstOrDefault(a => a.Start.Attempt == number)
        ?? throw new LabUsageException(string.Create(CultureInfo.InvariantCulture, $"the event log \"{path}\" holds no attempt {number}"));
}
