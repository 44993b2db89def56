/*
 * Turns shipped level and table texts into damaged ones, each repeatable from a seed and an index.
 * The constructor loads the texts once; Make then picks a source, applies one to three mutations
 * in a chain and describes them in the FuzzInput. Levels and Config go through MutateJson, which
 * edits the parsed tree or a cell code in it, and the other tables through MutateTable, which
 * edits lines and fields; both fall back on MutateText for plain character damage. All choices
 * come from one SeededRandom per input, so adding, removing or reordering a draw changes what
 * existing seeds and indices produce.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Bonbon.Engine.Resources;
using Bonbon.Engine.Time;
using Bonbon.Game.level;

namespace Bonbon.Lab;

/// <summary>
/// Makes fuzz inputs from the shipped levels and tables: each input is one file changed by one to three
/// mutations (truncation, dropped fields, huge numbers, wrong types, bad keys, deep nesting, long strings ...).
/// Input i of a seed is always the same, whichever worker makes it.
/// </summary>
public sealed class FuzzMutator
{
    /// <summary>The table files an input may change besides the levels.</summary>
    public static readonly string[] TableFiles = [.. ElementTables.Names, "Language", "Config"];

    /// <summary>
    /// Values put into cell code fields and table fields alike. Those holding a separator also
    /// change the field count: "#" in a cell code or "," in a table row splits one field into two.
    /// </summary>
    private static readonly string[] Junk =
        ["", "@", "G", "X", "N", "#", "##", "-1", "0", "7", "abc", "Y", "SZ1", "SZB", "I", "O", "DG", "QP", "1.5", "\r", ",", "\u00e9\u4e2d"];

    /// <summary>
    /// Kept as text so that values no int or long can hold, such as 2147483648 for an int, reach
    /// the file. Each must be valid JSON, as MutateJson parses it, and the same strings serve as
    /// table fields.
    /// </summary>
    private static readonly string[] Numbers =
        ["0", "-1", "-2147483648", "2147483647", "2147483648", "99999999999999999999", "1e300", "-0", "1.5", "1000000", "999", "1000", "3", "4"];

    /// <summary>
    /// Row keys that the row removal in MutateTable tries first, in this order; a key the table
    /// lacks is passed over.
    /// </summary>
    private static readonly string[] NeededRows = ["A", "B", "C", "D", "E", "F", "G", "DG", "GD", "GD2", "PDB", "X", "K", "S"];

    private readonly List<(string Name, string Text)> levels;
    private readonly Dictionary<string, string> tables = new(StringComparer.Ordinal);
    /// <summary>
    /// Keys found in the shipped tables, used to put a real key where it does not belong.
    /// </summary>
    private readonly string[] elementKeys;

    public FuzzMutator(ResourceStore content)
    {
        // Make picks a level by its position, so the ordinal sort keeps a seed's inputs the same
        // whatever order the file system lists the files in.
        levels = content.ListFiles("Data/level", "lv*.txt").Order(StringComparer.Ordinal)
            .Select(f => (Path.GetFileNameWithoutExtension(f), content.LoadText("Data/level/" + Path.GetFileNameWithoutExtension(f))))
            .ToList();
        foreach (var name in TableFiles)
        {
            tables[name] = content.LoadText("Data/" + name);
        }
        // The first two lines of a table are its head, so keys are read from the third on, as the
        // text before the first comma. Blank lines give an empty key and are left out.
        elementKeys = ElementTables.Names.Take(6)
            .SelectMany(t => tables[t].Split('\n').Skip(2).Select(l => l.Split(',')[0]).Where(k => k.Length > 0)).Distinct().ToArray();
    }

    /// <summary>
    /// Keeps no state between calls, so inputs can be made in any order or singly.
    /// </summary>
    public FuzzInput Make(long seed, int index)
    {
        // The factor keeps seeds apart for indices below 1,000,003: seed 1, index 7 gives
        // 1,000,010, while seed 2 starts at 2,000,006.
        var r = new SeededRandom(seed * 1_000_003L + index);
        var source = levels[r.Range(0, levels.Count)];
        // The name "lv12_2" gives "12_2" and then level 12. A table input needs the level too, as
        // the changed table is played with it.
        var level = int.Parse(source.Name[2..].Split('_')[0], CultureInfo.InvariantCulture);
        // One input in four changes a table, the others the level itself.
        var tableInput = r.Range(0, 4) == 0;
        var file = tableInput ? TableFiles[r.Range(0, TableFiles.Length)] : "level/" + source.Name;
        var text = tableInput ? tables[file] : source.Text;
        var mutations = new List<string>();
        var count = 1 + r.Range(0, 3);
        for (var m = 0; m < count; m++)
        {
            // Each mutation works on the text the one before it left, so a later one may meet JSON
            // that no longer parses or a table with few lines.
            string done;
            (text, done) = file == "Config" || !tableInput ? MutateJson(r, text) : MutateTable(r, text);
            mutations.Add(done);
        }
        return new FuzzInput(index, level, file, string.Join("; ", mutations), text);
    }

    /// <summary>
    /// Returns the changed text and a description of the change. One call in eight skips the tree,
    /// so that broken JSON comes up as well as valid JSON with wrong content.
    /// </summary>
    private (string, string) MutateJson(SeededRandom r, string text)
    {
        if (r.Range(0, 8) == 0)
        {
            return MutateText(r, text);
        }
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(text);
        }
        catch (JsonException)
        {
            // Reached when an earlier mutation broke the syntax, or nested the text deeper than
            // the parser's default limit of 64.
            return MutateText(r, text);
        }
        // The JSON text null parses to a null reference, which has no nodes to pick from.
        if (root == null)
        {
            return MutateText(r, text);
        }
        var nodes = new List<JsonNode>();
        var cells = new List<JsonValue>();
        Collect(root, nodes, cells);
        // When there are cell codes, half the turns go to one of them; otherwise a code would be
        // picked no more often than its share of the nodes.
        var cellTurn = cells.Count > 0 && r.Range(0, 2) == 0;
        if (cellTurn)
        {
            var cell = cells[r.Range(0, cells.Count)];
            // The path is read before the replacement, because a node taken out of the tree no
            // longer knows its place in it. The same holds for the node's path below.
            var at = cell.GetPath();
            var (code, how) = MutateCode(r, cell.GetValue<string>());
            Replace(cell, JsonValue.Create(code));
            return (root.ToJsonString(), $"cell code at {at}: {how}");
        }
        var node = nodes[r.Range(0, nodes.Count)];
        var path = node.GetPath();
        switch (r.Range(0, 7))
        {
            case 0:
                Remove(node);
                return (root.ToJsonString(), $"dropped {path}");
            case 1:
                var number = Numbers[r.Range(0, Numbers.Length)];
                Replace(node, JsonNode.Parse(number));
                return (root.ToJsonString(), $"{path} = {number}");
            case 2:
                // Built anew on each call, since a JsonNode can have only one parent. The null
                // entry stands for JSON null.
                JsonNode?[] wrong = [JsonValue.Create("text"), JsonValue.Create(true), null, new JsonArray(), new JsonObject(), JsonValue.Create("12")];
                var pick = wrong[r.Range(0, wrong.Length)];
                Replace(node, pick);
                return (root.ToJsonString(), $"{path} = {pick?.ToJsonString() ?? "null"}");
            // Only a property has a name to change; for an array item or the root this turn goes
            // to ShrinkOrGrow.
            case 3 when node.Parent is JsonObject parent:
                var name = node.GetPropertyName();
                var renamed = r.Range(0, 2) == 0 ? name + "x" : elementKeys[r.Range(0, elementKeys.Length)];
                // Removal comes first, as a node that still has a parent cannot be added again. If
                // the new name is already taken, the node stays out and the rename amounts to a
                // drop.
                parent.Remove(name);
                if (!parent.ContainsKey(renamed))
                {
                    parent[renamed] = node;
                }
                return (root.ToJsonString(), $"renamed {path} to \"{renamed}\"");
            case 4:
                var depth = r.Range(0, 2) == 0 ? 70 : 5000;
                const string mark = "fuzz-nesting-mark";
                // A marker string holds the place and the brackets are spliced into the finished
                // text, so no tree of that depth has to be built or serialised.
                Replace(node, JsonValue.Create(mark));
                var nested = new string('[', depth) + "\"A#@#0#@#\"" + new string(']', depth);
                return (root.ToJsonString().Replace($"\"{mark}\"", nested, StringComparison.Ordinal), $"{path} nested {depth} deep");
            case 5:
                var length = r.Range(0, 2) == 0 ? 1_000 : 1_000_000;
                Replace(node, JsonValue.Create(new string('A', length) + "#@#0#@#"));
                return (root.ToJsonString(), $"{path} = a text of {length} letters");
            default:
                return ShrinkOrGrow(r, root, node, path);
        }
    }

    /// <summary>
    /// Takes one item from a filled array, strips an object of several properties to its first, and
    /// puts a random integer in place of anything else, including empty arrays and objects of one
    /// property.
    /// </summary>
    private static (string, string) ShrinkOrGrow(SeededRandom r, JsonNode root, JsonNode node, string path)
    {
        switch (node)
        {
            case JsonArray array when array.Count > 0:
                array.RemoveAt(r.Range(0, array.Count));
                return (root.ToJsonString(), $"one item less in {path}");
            case JsonObject obj when obj.Count > 1:
                var keep = obj.First();
                // The keys are copied to a list first, because removing while enumerating the
                // object would throw.
                var keys = obj.Select(p => p.Key).Where(k => k != keep.Key).ToList();
                foreach (var key in keys)
                {
                    obj.Remove(key);
                }
                return (root.ToJsonString(), $"only \"{keep.Key}\" left in {path}");
            default:
                var value = JsonValue.Create(r.Range(int.MinValue, int.MaxValue));
                Replace(node, value);
                return (root.ToJsonString(), $"{path} = {value}");
        }
    }

    /// <summary>
    /// Changes one cell code, whose fields are parted by "#". A closing "#" counts as a last, empty
    /// field: "A#@#0#@#" has five.
    /// </summary>
    private (string, string) MutateCode(SeededRandom r, string code)
    {
        var fields = code.Split('#').ToList();
        switch (r.Range(0, 5))
        {
            case 0:
                // At least one field is lost. With "A#@#0#@#", keeping 4 loses only the closing
                // "#", keeping 2 leaves "A#@", and keeping 0 leaves an empty text.
                var keep = r.Range(0, fields.Count);
                return (string.Join('#', fields.Take(keep)), $"cut to {keep} fields");
            case 1 when fields.Count > 1:
                var drop = r.Range(0, fields.Count);
                fields.RemoveAt(drop);
                return (string.Join('#', fields), $"field {drop} dropped");
            case 2:
                var key = elementKeys[r.Range(0, elementKeys.Length)];
                fields[0] = key;
                return (string.Join('#', fields), $"key \"{key}\"");
            case 3:
                var at = r.Range(0, fields.Count);
                var junk = r.Range(0, 3) == 0 ? elementKeys[r.Range(0, elementKeys.Length)] : Junk[r.Range(0, Junk.Length)];
                fields[at] = junk;
                return (string.Join('#', fields), $"field {at} = \"{junk}\"");
            default:
                var extra = r.Range(1, 6);
                // Adds one to five fields; after a closing "#" they are fields of their own,
                // otherwise the first "1" joins the last field.
                return (code + string.Concat(Enumerable.Repeat("1#", extra)), $"{extra} more fields");
        }
    }

    /// <summary>
    /// Treats the text as two head lines followed by comma-separated rows. Line and field numbers
    /// in the descriptions count from 0.
    /// </summary>
    private (string, string) MutateTable(SeededRandom r, string text)
    {
        var lines = text.Split('\n').ToList();
        var row = lines.Count > 2 ? r.Range(2, lines.Count) : 0;
        switch (r.Range(0, 9))
        {
            case 0 when lines.Count > 2:
                // Each needed key present in the rows has one chance in three when its turn comes,
                // so the first found is taken 1/3 of the time and the second 2/9. If none is
                // taken, the random row goes.
                var needed = NeededRows.FirstOrDefault(k => lines.Skip(2).Any(l => l.StartsWith(k + ",", StringComparison.Ordinal)) && r.Range(0, 3) == 0);
                var gone = needed == null ? row : lines.FindIndex(2, l => l.StartsWith(needed + ",", StringComparison.Ordinal));
                var key = lines[gone].Split(',')[0];
                lines.RemoveAt(gone);
                return (string.Join('\n', lines), $"row \"{key}\" removed");
            case 1 when lines.Count > 2:
                lines.Insert(row, lines[row]);
                return (string.Join('\n', lines), $"line {row} repeated");
            case 2:
                var fields = lines[row].Split(',').ToList();
                var drop = r.Range(0, fields.Count);
                // The fields after the dropped one move a column to the left, so values land under
                // the wrong headings.
                fields.RemoveAt(drop);
                lines[row] = string.Join(',', fields);
                return (string.Join('\n', lines), $"field {drop} of line {row} dropped");
            case 3:
                var cells = lines[row].Split(',');
                var at = r.Range(0, cells.Length);
                var junk = r.Range(0, 2) == 0 ? Numbers[r.Range(0, Numbers.Length)] : Junk[r.Range(0, Junk.Length)];
                cells[at] = junk;
                lines[row] = string.Join(',', cells);
                return (string.Join('\n', lines), $"field {at} of line {row} = \"{junk}\"");
            case 4 when lines.Count > 1:
                // Column names stand in the second line; the first is left alone.
                var header = lines[1].Split(',');
                var column = r.Range(0, header.Length);
                header[column] += "x";
                lines[1] = string.Join(',', header);
                return (string.Join('\n', lines), $"column \"{header[column]}\" renamed");
            case 5:
                lines.Add("");
                lines.Add("");
                return (string.Join('\n', lines), "two empty lines at the end");
            case 6:
                // A later table mutation splits at the line feed only, so the carriage returns
                // stay at the line ends.
                return (string.Join("\r\n", lines), "carriage returns");
            case 7:
                var letters = new string('Z', r.Range(0, 2) == 0 ? 1_000 : 1_000_000);
                lines.Insert(row, letters + ",1,");
                return (string.Join('\n', lines), $"a line of {letters.Length} letters at {row}");
            default:
                return MutateText(r, text);
        }
    }

    /// <summary>
    /// The draw of 13 gives truncation, cutting and character replacement four chances each, and an
    /// empty text one.
    /// </summary>
    private static (string, string) MutateText(SeededRandom r, string text)
    {
        // The position may equal the length, where truncation keeps the whole text.
        var at = r.Range(0, text.Length + 1);
        switch (r.Range(0, 13))
        {
            case < 4:
                return (text[..at], $"truncated at {at}");
            case < 8:
                // Cuts at most 200 characters and never past the end: in a text of 100, a cut at
                // 95 takes 0 to 5.
                var length = r.Range(0, Math.Min(200, text.Length - at) + 1);
                return (text.Remove(at, length), $"{length} characters cut at {at}");
            case < 12:
                const string marks = "{}[]\",:#\\0\u0000\uFFFDa-";
                var c = marks[r.Range(0, marks.Length)];
                // A position at the very end is moved back to the last character, and an empty
                // text becomes the single character.
                return (text.Length == 0 ? c.ToString() : new StringBuilder(text) { [Math.Min(at, text.Length - 1)] = c }.ToString(),
                    $"character {at} = U+{(int)c:X4}");
            default:
                return (string.Empty, "empty");
        }
    }

    /// <summary>
    /// Walks the tree from the given node down and sorts what it meets: strings containing "#" go
    /// to cells alone, everything else to nodes. JSON nulls are null references here and are passed
    /// over.
    /// </summary>
    private static void Collect(JsonNode node, List<JsonNode> nodes, List<JsonValue> cells)
    {
        if (node is JsonValue value && value.TryGetValue<string>(out var s) && s.Contains('#', StringComparison.Ordinal))
        {
            cells.Add(value);
            return;
        }
        nodes.Add(node);
        var children = node switch
        {
            JsonObject o => o.Select(p => p.Value),
            JsonArray a => a.AsEnumerable(),
            _ => [],
        };
        foreach (var child in children.OfType<JsonNode>().ToList())
        {
            Collect(child, nodes, cells);
        }
    }

    /// <summary>
    /// Swaps a node through its parent, by property name or by index; a root has no parent and
    /// stays as it is.
    /// </summary>
    private static void Replace(JsonNode node, JsonNode? with)
    {
        switch (node.Parent)
        {
            case JsonObject o:
                o[node.GetPropertyName()] = with;
                break;
            case JsonArray a:
                a[node.GetElementIndex()] = with;
                break;
        }
    }

    /// <summary>
    /// Takes a node and all below it out of its parent; the items after it in an array move up one
    /// place. A root stays.
    /// </summary>
    private static void Remove(JsonNode node)
    {
        switch (node.Parent)
        {
            case JsonObject o:
                o.Remove(node.GetPropertyName());
                break;
            case JsonArray a:
                a.RemoveAt(node.GetElementIndex());
                break;
        }
    }
}
