using System.Globalization;
using System.Text.Json;

namespace Bonbon.Game.play;

/// <summary>
/// A level's tutorial script, the text "Data/guide/lv" + level: a step count and the steps under "Setp" + number.
/// A script that cannot be read, or that lacks a step it counts, holds only the steps before the gap.
/// </summary>
public sealed class GuideScript
{
    public const string Folder = "Data/guide/";

    public IReadOnlyList<GuideStep> Steps { get; }

    public GuideScript(IReadOnlyList<GuideStep> steps) => Steps = steps;

    public static readonly GuideScript Empty = new([]);

    public static string PathOf(int level) => Folder + "lv" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>Step n, counting from 1, or null past the last.</summary>
    public GuideStep? Step(int n) => n >= 1 && n <= Steps.Count ? Steps[n - 1] : null;

    public static GuideScript Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return Empty;
        }
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("guideList", out var list)
                || list.ValueKind != JsonValueKind.Object)
            {
                return Empty;
            }
            var count = Int(root, "guideListCount");
            var steps = new List<GuideStep>();
            for (var n = 1; n <= count; n++)
            {
                if (!list.TryGetProperty("Setp" + n.ToString(CultureInfo.InvariantCulture), out var step)
                    || step.ValueKind != JsonValueKind.Object)
                {
                    break;
                }
                steps.Add(ReadStep(step));
            }
            return new GuideScript(steps);
        }
        catch (JsonException)
        {
            return Empty;
        }
    }

    private static GuideStep ReadStep(JsonElement step) => new()
    {
        BtnText = Text(step, "BtnText"),
        sText = Text(step, "sText"),
        sTextX = Int(step, "sTextPosX"),
        sTextY = Int(step, "sTextPosY"),
        SpecialUI = Text(step, "SpecialUI"),
        isguideCandyContr = Int(step, "isguideCandyContr"),
        guideCandy = Marks(step),
    };

    private static List<IReadOnlyList<string>> Marks(JsonElement step)
    {
        var rows = new List<IReadOnlyList<string>>();
        if (!step.TryGetProperty("guideCandy", out var grid) || grid.ValueKind != JsonValueKind.Array)
        {
            return rows;
        }
        foreach (var row in grid.EnumerateArray())
        {
            rows.Add(row.ValueKind == JsonValueKind.Array ? row.EnumerateArray().Select(Text).ToList() : []);
        }
        return rows;
    }

    private static string Text(JsonElement parent, string key) =>
        parent.TryGetProperty(key, out var value) ? Text(value) : "";

    private static string Text(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString() ?? "",
        JsonValueKind.Number => value.GetRawText(),
        _ => "",
    };

    /// <summary>A whole number written as a number or as text; anything else reads as 0.</summary>
    private static int Int(JsonElement parent, string key) =>
        int.TryParse(Text(parent, key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
