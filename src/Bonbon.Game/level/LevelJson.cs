/*
 * Reads required values out of a level's JSON and turns each mismatch into a LevelLoadException.
 * Parse yields the root object; the keyed readers then take a parent element, a key and the
 * parent's path, which is empty for the root. They go through Member, so a missing key fails
 * before its type is looked at. The struct carries only the level name used in the messages.
 */
using System.Text.Json;

namespace Bonbon.Game.level;

/// <summary>Typed reads of a level's JSON; every failure names the level and the path of the bad value.</summary>
internal readonly struct LevelJson(string levelName)
{
    public LevelLoadException Fail(string reason, Exception? inner = null) => new(levelName, reason, inner);

    public JsonElement Parse(string text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            throw Fail("the level text is empty");
        }
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw Fail("the level text is not a JSON object");
            }
            // The clone outlives the document, which is disposed on return; elements still tied to
            // it would throw when read.
            return doc.RootElement.Clone();
        }
        catch (JsonException e)
        {
            throw Fail($"the level text is not valid JSON ({e.Message})", e);
        }
    }

    /// <summary>
    /// The path is that of the parent, and the key is added only for the message. Names match
    /// case-sensitively, and of a repeated key the last one counts.
    /// </summary>
    public JsonElement Member(JsonElement parent, string key, string path)
    {
        // TryGetProperty throws InvalidOperationException on anything but an object, so the kind
        // is tested first.
        if (parent.ValueKind != JsonValueKind.Object)
        {
            throw Fail($"{path} must be a JSON object");
        }
        return parent.TryGetProperty(key, out var value) ? value : throw Fail($"the key {Path(path, key)} is missing");
    }

    public JsonElement Object(JsonElement parent, string key, string path)
    {
        var value = Member(parent, key, path);
        return value.ValueKind == JsonValueKind.Object ? value : throw Fail($"{Path(path, key)} must be a JSON object");
    }

    public JsonElement Array(JsonElement parent, string key, string path)
    {
        var value = Member(parent, key, path);
        return value.ValueKind == JsonValueKind.Array ? value : throw Fail($"{Path(path, key)} must be a JSON array");
    }

    public int Int(JsonElement parent, string key, string path) => Int(Member(parent, key, path), Path(path, key));

    /// <summary>
    /// The kind test comes first because TryGetInt32 throws on a non-number. 2.5 and 3000000000 are
    /// refused, and so is the text "1", which Text would accept.
    /// </summary>
    public int Int(JsonElement value, string path) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i)
            ? i
            : throw Fail($"{path} must be a whole number, not {Describe(value)}");

    public string Text(JsonElement parent, string key, string path) => Text(Member(parent, key, path), Path(path, key));

    /// <summary>The text form of a value, so "1" and 1 read alike.</summary>
    public string Text(JsonElement value, string path) => TextOrNull(value) ?? throw NotText(value, path);

    /// <summary>The text form of an array item; its path is spelled out only for a failure, as boards have hundreds.</summary>
    public string Text(JsonElement array, int index, string arrayPath)
    {
        var value = array[index];
        return TextOrNull(value) ?? throw NotText(value, $"{arrayPath}[{index}]");
    }

    /// <summary>
    /// Numbers keep their spelling in the file, so 1.50 reads as "1.50". Null, objects and arrays
    /// give null, which the callers turn into a failure.
    /// </summary>
    private static string? TextOrNull(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString()!,
        JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
        _ => null,
    };

    private LevelLoadException NotText(JsonElement value, string path) =>
        Fail($"{path} must be a text or a number, not {Describe(value)}");

    /// <summary>
    /// An empty parent gives "Objective" in quotes; passing that result back with "target" gives
    /// "Objective"."target".
    /// </summary>
    public static string Path(string parent, string key) =>
        parent.Length == 0 ? $"\"{Excerpt.Of(key)}\"" : $"{parent}.\"{Excerpt.Of(key)}\"";

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{Excerpt.Of(value.GetString()!)}\"",
        JsonValueKind.Number => $"the number {Excerpt.Of(value.GetRawText())}",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.Null => "null",
        _ => value.GetRawText(),
    };
}
