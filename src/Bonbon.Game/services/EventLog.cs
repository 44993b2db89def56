using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Bonbon.Engine;

namespace Bonbon.Game.services;

/// <summary>
/// What the reporting calls record: one JSON object a line, appended to "events.jsonl" in the player's data
/// folder and sent nowhere. Every line carries the schema version "v", the wall-clock time "t" (Unix seconds)
/// and the event's name. The player can switch it off in the settings; a log that cannot be written costs the
/// game nothing.
/// </summary>
public sealed class EventLog
{
    public const string FileName = "events.jsonl";

    /// <summary>Raised when a line's fields change meaning; readers refuse versions they do not know.</summary>
    public const int SchemaVersion = 1;

    public const string SettingKey = "DB_AnalyticsSetting";
    public const int On = 3;
    public const int Off = 2;

    private const string Redacted = "(key)";

    private World world = null!;
    private bool failed;
    private readonly ArrayBufferWriter<byte> buffer = new();
    private Utf8JsonWriter? writer;
    private IReadOnlyList<string>? secrets;

    public static EventLog Of(World world)
    {
        var log = GameContext.Of(world).Get<EventLog>();
        log.world = world;
        return log;
    }

    public static EventLog Current => Of(GameContext.Current.World);

    /// <summary>Recording is on unless the player switched it off (a never-set key counts as on).</summary>
    public bool Enabled
    {
        get => world.Store.GetInt(SettingKey, 0) != Off;
        set => world.Store.SetInt(SettingKey, value ? On : Off);
    }

    /// <summary>Appends one event; the fields are names and values (text, whole numbers, decimals, truth values or lists of them).</summary>
    public void Record(string name, params (string Name, object? Value)[] fields)
    {
        if (!Enabled)
        {
            return;
        }
        var line = Line(name, fields);
        try
        {
            world.DataFiles.AppendLine(FileName, line);
            failed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing of the game depends on the log: say so once, and keep playing.
            if (!failed)
            {
                world.Log.Warn($"the event log cannot be written: {e.Message}");
            }
            failed = true;
        }
    }

    private string Line(string name, (string Name, object? Value)[] fields)
    {
        // One buffer and writer per log: a game records an event for nearly every step of play.
        buffer.ResetWrittenCount();
        var json = writer ??= new Utf8JsonWriter(buffer);
        json.Reset(buffer);
        secrets = null;
        json.WriteStartObject();
        json.WriteNumber("v", SchemaVersion);
        json.WriteNumber("t", world.WallClock.UtcNow.ToUnixTimeSeconds());
        json.WriteString("event", name);
        foreach (var (field, value) in fields)
        {
            json.WritePropertyName(field);
            Write(json, value);
        }
        json.WriteEndObject();
        json.Flush();
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private bool HoldsSecret(string text)
    {
        foreach (var secret in Secrets)
        {
            if (text.Contains(secret, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    // The keys are only gathered for a line that holds a text.
    private IReadOnlyList<string> Secrets => secrets ??= ServiceKeys.Secrets(GameContext.Of(world));

    private void Write(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null:
                json.WriteNullValue();
                break;
            case string text:
                // A key handed in by mistake never reaches the file.
                json.WriteStringValue(HoldsSecret(text) ? Redacted : text);
                break;
            case bool flag:
                json.WriteBooleanValue(flag);
                break;
            case int number:
                json.WriteNumberValue(number);
                break;
            case long or short or byte:
                json.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            case float or double or decimal:
                json.WriteNumberValue(Convert.ToDouble(value, CultureInfo.InvariantCulture));
                break;
            case System.Collections.IEnumerable items:
                json.WriteStartArray();
                foreach (var item in items)
                {
                    Write(json, item);
                }
                json.WriteEndArray();
                break;
            default:
                throw new ArgumentException($"an event field cannot hold a {value.GetType().Name}", nameof(value));
        }
    }
}
