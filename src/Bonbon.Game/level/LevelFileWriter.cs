/*
 * Turns the editor's state into the text of a level file in two stages that Write chains. Build
 * makes a JsonObject tree, in which the order of insertion becomes the order of keys in the file,
 * and Format renders that tree with its own line breaks. Grid walks the cells of a layer and asks
 * a small code function for each one, which is where the empty codes come in. The state is only
 * read, and nothing is kept between calls.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Bonbon.Game.level;

/// <summary>
/// Writes the editor's level as a level file: keys in the fixed order, the empty codes of each layer, and
/// "isOpenGuide" always present, since the loader refuses a file without it. Objects are indented and each
/// grid row stays on one line, as the shipped files are laid out.
/// </summary>
public static class LevelFileWriter
{
    public static string FileName(string level) => "lv" + level + ".txt";

    /// <summary>
    /// Field 0 of each empty code must stay the marker LevelKeyCheck accepts as empty for that
    /// layer: "X" for ice, "N" for belt and barrier, "@" for piece and cover. With another marker
    /// the check would look it up as an element key and refuse the level.
    /// </summary>
    public const string NoIce = "X#0#N#";
    public const string NoBelt = "N#0#";
    public const string NoBarrier = "N#0#";
    public const string NoPiece = "@#@#0#@#";
    public const string NoCover = "@#0#0#";

    /// <summary>The panda input 1 stands for this score.</summary>
    public const int PandaScoreForOne = 50000;

    public static string Write(LevelEditorState s) => Format(Build(s));

    /// <summary>
    /// Expects every cell array to cover at least mRow by mCol, since Grid indexes them by those
    /// two sizes.
    /// </summary>
    public static JsonObject Build(LevelEditorState s)
    {
        var choice = s.leveldropdown;
        var goals = s.mEditorLevelType;
        var objective = new JsonObject
        {
            ["levelTpye"] = EditorLevelChoice.FileLevelType(choice),
            ["imove"] = s.move,
        };
        // A wolf level puts its goals under "wolftarget" and writes no "target", matching the key
        // ReadGoals picks for that type.
        if (choice == EditorLevelChoice.Wolf)
        {
            objective["wolfHp"] = goals.wolfLife;
            objective["wolfbout"] = goals.wolfHuihe;
            // Without a skill name an empty object is written, so the loader finds the key but no
            // entry with an empty name.
            objective["wolfskill"] = goals.wolfSkill.Length == 0 ? new JsonObject() : new JsonObject { [goals.wolfSkill] = goals.wolfSkillNum };
            objective["wolftarget"] = Counts(goals.dindanArray);
        }
        else if (choice == EditorLevelChoice.Tiger)
        {
            objective["target"] = Targets(goals.laohuArray);
        }
        else if (EditorLevelChoice.FixedGoal(choice) is { } key)
        {
            // The last arm takes any other choice for which FixedGoal returns a key, so a new
            // fixed goal needs an arm of its own here.
            var count = choice switch
            {
                EditorLevelChoice.IceCream => goals.inputxuegao,
                EditorLevelChoice.Chocolate => goals.inputqiaokeli,
                _ => goals.inputbinggan,
            };
            objective["target"] = new JsonArray(new JsonObject { [key] = count });
            objective["targetPeople"] = new JsonObject { ["1"] = EditorLevelChoice.FixedGoalPeople };
        }
        else
        {
            objective["target"] = Targets(goals.dindanArray);
            var people = new JsonObject();
            for (var i = 0; i < goals.dindanArray.Count; i++)
            {
                // People are keyed by goal position counted from 1: three goals give "1", "2" and
                // "3", in the order of "target".
                people[(i + 1).ToString(CultureInfo.InvariantCulture)] = EditorCreatures.GetPeopleByID(goals.dindanArray[i].ID);
            }
            objective["targetPeople"] = people;
        }
        var conversion = new JsonObject();
        foreach (var (skill, value) in s.RemainMoveChangeSkill)
        {
            // Assigning through the indexer lets a repeated skill keep its last value, where Add
            // would throw.
            conversion[skill] = value;
        }
        objective["RemainMoveChangeSkill"] = conversion;

        // All six layers pass through Grid, so they share one size and row order. "sub" has no
        // empty code because LevelKeyCheck allows no empty marker there: each cell needs a real
        // key.
        return new JsonObject
        {
            ["name"] = s.level,
            ["isOpenGuide"] = s.isOpenGuide ? "1" : "0",
            ["Objective"] = objective,
            ["levelMasteryScore1"] = s.Iscore1,
            ["levelMasteryScore2"] = s.Iscore2,
            ["levelMasteryScore3"] = s.Iscore3,
            ["iPandaScore"] = s.IPandaScore == 1 ? PandaScoreForOne : s.IPandaScore,
            ["gemSpawnChance"] = Counts(goals.mubiaoArray),
            ["board"] = new JsonObject
            {
                ["visibleSize"] = new JsonObject { ["width"] = s.mCol, ["height"] = s.mRow },
                ["ice"] = Grid(s, (r, c) => s.IceArray[r, c] is { IsEmpty: false } ice ? $"{ice.Key}#{ice.Index}#N#" : NoIce),
                ["transfer"] = Grid(s, (r, c) => BeltCode(s.BeltArray[r, c], s.BeltArray2[r, c])),
                ["sub"] = Grid(s, (r, c) => s.CellObjArray[r, c].Key + "#@#0#@#"),
                ["barrier"] = Grid(s, (r, c) => s.BarrierArray[r, c] is { IsEmpty: false } b ? b.Key + "#0#" : NoBarrier),
                ["obj"] = Grid(s, (r, c) => PieceCode(s.CandyObjArray[r, c], s.CandyObjSkillArray[r, c], s.CandyObjDropArray[r, c])),
                ["top"] = Grid(s, (r, c) => CoverCode(s.TopArray[r, c])),
            },
        };
    }

    private static string Or(EditorObj cell, string empty) => cell.IsEmpty ? empty : cell.Key;

    /// <summary>
    /// The fields are key, special, index and start colour. A piece "A" with index 0 and nothing
    /// else gives "A#@#0#@#". LevelKeyCheck wants field 1 to be "@" or a whole number, so the key
    /// of a special has to be numeric text.
    /// </summary>
    public static string PieceCode(EditorObj piece, EditorObj special, EditorObj forced) =>
        $"{Or(piece, "@")}#{Or(special, "@")}#{piece.Index.ToString(CultureInfo.InvariantCulture)}#{Or(forced, "@")}#";

    /// <summary>
    /// The mark counts only where there is a belt: a belt "B" marked "Q" gives "B#1#", marked "Z"
    /// "B#2#", and with any other mark "B#0#".
    /// </summary>
    public static string BeltCode(EditorObj belt, EditorObj mark) =>
        belt.IsEmpty ? NoBelt : belt.Key + (mark.Key switch { "Q" => "#1#", "Z" => "#2#", _ => "#0#" });

    /// <summary>Only a wall cover carries the four side marks; every other cover writes "0" there.</summary>
    public static string CoverCode(EditorObj top) =>
        top.IsEmpty ? NoCover : $"{top.Key}#{top.Index.ToString(CultureInfo.InvariantCulture)}#{(IsWallCover(top.Key) ? top.Walls : "0")}#";

    /// <summary>
    /// LevelKeyCheck applies the same "SZ" test to demand at least four characters in field 2, so
    /// the two must change together.
    /// </summary>
    public static bool IsWallCover(string key) => key.Contains("SZ", StringComparison.Ordinal);

    /// <summary>
    /// One object per goal keeps order and repeats: A 10 and B 5 become [{"A":10},{"B":5}].
    /// </summary>
    private static JsonArray Targets(List<EditorLevelTypeObj> rows) =>
        new(rows.Select(r => (JsonNode)new JsonObject { [r.Key] = r.Number }).ToArray());

    /// <summary>
    /// One object for all rows, {"A":10,"B":5}; if a key is repeated, the last number wins.
    /// </summary>
    private static JsonObject Counts(List<EditorLevelTypeObj> rows)
    {
        var counts = new JsonObject();
        foreach (var row in rows)
        {
            counts[row.Key] = row.Number;
        }
        return counts;
    }

    /// <summary>The grid as the file lists it: the top row of the board first.</summary>
    private static JsonArray Grid(LevelEditorState s, Func<int, int, string> code)
    {
        var rows = new JsonArray();
        // Board row 0 is written last: with 9 rows, board row 8 becomes file row 0, the same flip
        // LevelKeyCheck uses when it reports a file row.
        for (var r = s.mRow - 1; r >= 0; r--)
        {
            var row = new JsonArray();
            for (var c = 0; c < s.mCol; c++)
            {
                row.Add(code(r, c));
            }
            rows.Add(row);
        }
        return rows;
    }

    /// <summary>
    /// The relaxed encoder leaves non-ASCII letters and signs such as "+" or "&amp;" readable,
    /// while quotes and backslashes are still escaped.
    /// </summary>
    private static readonly JsonSerializerOptions Scalars = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// Line ends are "\n" on every platform, and the text closes with exactly one.
    /// </summary>
    public static string Format(JsonNode root)
    {
        var text = new StringBuilder();
        Append(text, root, 0);
        return text.Append('\n').ToString();
    }

    /// <summary>
    /// The caller has already written the indent or key, so a node starts on the current line and
    /// indents only its inner lines and closing bracket. The one-line array case must stay ahead of
    /// the general one, which would match those arrays too.
    /// </summary>
    private static void Append(StringBuilder text, JsonNode? node, int depth)
    {
        switch (node)
        {
            case JsonObject obj when obj.Count > 0:
                text.Append("{\n");
                var i = 0;
                foreach (var (key, value) in obj)
                {
                    Indent(text, depth + 1).Append(JsonSerializer.Serialize(key, Scalars)).Append(": ");
                    Append(text, value, depth + 1);
                    text.Append(++i < obj.Count ? ",\n" : "\n");
                }
                Indent(text, depth).Append('}');
                break;
            // A null item is no JsonValue, so an array holding one goes to the case below, and the
            // items serialized here are non-null.
            case JsonArray array when array.Count > 0 && array.All(item => item is JsonValue):
                text.Append('[').AppendJoin(", ", array.Select(item => item!.ToJsonString(Scalars))).Append(']');
                break;
            case JsonArray array when array.Count > 0:
                text.Append("[\n");
                for (var j = 0; j < array.Count; j++)
                {
                    Indent(text, depth + 1);
                    Append(text, array[j], depth + 1);
                    text.Append(j + 1 < array.Count ? ",\n" : "\n");
                }
                Indent(text, depth).Append(']');
                break;
            // Scalars land here, and so do empty objects and arrays, which print as {} and [] on
            // one line.
            default:
                text.Append(node?.ToJsonString(Scalars) ?? "null");
                break;
        }
    }

    private static StringBuilder Indent(StringBuilder text, int depth) => text.Append(' ', depth * 2);
}
