/*
 * Turns the JSON text of a template into a tree of NodeTemplate records, checking each value as it
 * is read. Parse opens the document and gives its root to Node, which checks the keys, calls
 * itself for the children and hands sprite, label, button and collider objects to their own
 * readers. A reader takes an element and its place, such as $.children[0].sprite.size, and returns
 * a checked value or throws what Fail made. The path is the only state and serves the messages, so
 * the first fault ends the parse without a partial template.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Bonbon.Engine.Nodes.Templates;

/// <summary>Reads a template file; every fault names the file, the place in it and what is wrong.</summary>
internal sealed class TemplateParser
{
    /// <summary>
    /// JsonDocument refuses comments and trailing commas by default; template files may hold both.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Matched exactly, case included. A key that Node reads must stand here too, or Keys refuses
    /// the file before it is read.
    /// </summary>
    private static readonly string[] NodeKeys =
        ["name", "position", "scale", "rotation", "order", "active", "alpha", "sprite", "label", "button", "collider", "children"];
    private static readonly string[] SpriteKeys = ["texture", "size", "pivot", "tint", "fill"];
    private static readonly string[] LabelKeys = ["text", "fontSize", "color", "outlineColor", "outlineWidth", "align", "maxWidth", "maxHeight"];
    private static readonly string[] ButtonKeys = ["size"];
    private static readonly string[] ColliderKeys = ["size", "radius", "offset"];

    private readonly string path;

    private TemplateParser(string path) => this.path = path;

    /// <summary>The template in <paramref name="json"/>; <paramref name="defaultName"/> names the root when the file gives none.</summary>
    public static NodeTemplate Parse(string path, string json, string defaultName)
    {
        var parser = new TemplateParser(path);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException(
                $"Template \"{path}\" is not valid JSON (line {e.LineNumber + 1}, position {e.BytePositionInLine + 1}).", e);
        }
        // Elements are only valid until the document is disposed; the finished template holds
        // strings and numbers taken out of them, so it outlives this block.
        using (document)
        {
            return parser.Node(document.RootElement, "$", defaultName);
        }
    }

    private NodeTemplate Node(JsonElement e, string at, string? defaultName)
    {
        Keys(e, at, NodeKeys);
        // Only the root comes with a default name. An empty "name" fails inside Text and does not
        // fall back to the default.
        var name = e.TryGetProperty("name", out var n) ? Text(n, at + ".name") : defaultName;
        if (string.IsNullOrEmpty(name))
        {
            throw Fail(at, "a child node needs a \"name\"");
        }
        // The default name is checked as well; TemplateStore passes just the part after the last
        // '/', so "ui/Panel" arrives as "Panel".
        if (name.Contains('/'))
        {
            throw Fail(at + ".name", $"\"{name}\" may not contain '/', which separates names in a path");
        }
        var children = new List<NodeTemplate>();
        if (e.TryGetProperty("children", out var c))
        {
            var list = Array(c, at + ".children");
            for (var i = 0; i < list.Count; i++)
            {
                // The null default makes a name compulsory for children. JsonDocument's default
                // limit of 64 levels bounds this recursion, each generation taking two: the array
                // and the object.
                children.Add(Node(list[i], $"{at}.children[{i}]", null));
            }
        }
        // Each property is assigned, so the fallbacks here override NodeTemplate's own defaults
        // and the two must agree. Children were read first, so a fault in a child is reported
        // before one in this node's position.
        return new NodeTemplate
        {
            Name = name,
            Position = Optional(e, "position", at, (v, w) => Vector3Of(v, w), Vector3.Zero),
            Scale = Optional(e, "scale", at, ScaleOf, Vector3.One),
            Rotation = Optional(e, "rotation", at, Number, 0f),
            Order = Optional(e, "order", at, Integer, 0),
            Active = Optional(e, "active", at, Bool, true),
            Alpha = Optional(e, "alpha", at, (v, w) => Fraction(v, w), 1f),
            Sprite = Optional<SpriteTemplate?>(e, "sprite", at, SpriteOf, null),
            Label = Optional<LabelTemplate?>(e, "label", at, LabelOf, null),
            ButtonSize = Optional<Vector2?>(e, "button", at, ButtonOf, null),
            Collider = Optional<ColliderTemplate?>(e, "collider", at, ColliderOf, null),
            Children = children,
        };
    }

    private SpriteTemplate SpriteOf(JsonElement e, string at)
    {
        Keys(e, at, SpriteKeys);
        return new SpriteTemplate
        {
            Texture = Optional<string?>(e, "texture", at, (v, w) => Text(v, w), null),
            Size = Optional(e, "size", at, Size, Vector2.Zero),
            Pivot = Optional(e, "pivot", at, Vector2Of, new Vector2(0.5f, 0.5f)),
            Tint = Optional(e, "tint", at, ColorOf, Color.White),
            Fill = Optional(e, "fill", at, (v, w) => Fraction(v, w), 1f),
        };
    }

    private LabelTemplate LabelOf(JsonElement e, string at)
    {
        Keys(e, at, LabelKeys);
        return new LabelTemplate
        {
            Text = Optional(e, "text", at, (v, w) => Text(v, w, allowEmpty: true), ""),
            FontSize = Optional(e, "fontSize", at, Positive, 32f),
            Color = Optional(e, "color", at, ColorOf, Color.White),
            OutlineColor = Optional(e, "outlineColor", at, ColorOf, Color.Black),
            OutlineWidth = Optional(e, "outlineWidth", at, NotNegative, 0f),
            Align = Optional(e, "align", at, AlignOf, TextAlign.Center),
            MaxWidth = Optional(e, "maxWidth", at, NotNegative, 0f),
            MaxHeight = Optional(e, "maxHeight", at, NotNegative, 0f),
        };
    }

    /// <summary>
    /// Returns a nullable because Optional needs a reader of exactly Vector2?: a method returning a
    /// plain Vector2 does not convert to that delegate.
    /// </summary>
    private Vector2? ButtonOf(JsonElement e, string at)
    {
        Keys(e, at, ButtonKeys);
        if (!e.TryGetProperty("size", out var size))
        {
            throw Fail(at, "a button needs a \"size\"");
        }
        return Size(size, at + ".size");
    }

    private ColliderTemplate ColliderOf(JsonElement e, string at)
    {
        Keys(e, at, ColliderKeys);
        var hasSize = e.TryGetProperty("size", out var size);
        var hasRadius = e.TryGetProperty("radius", out var radius);
        // Equal flags mean both or neither were given, and both cases fail. A radius must then be
        // above 0, since a ColliderTemplate with radius zero is a box.
        if (hasSize == hasRadius)
        {
            throw Fail(at, "a collider needs either a \"size\" or a \"radius\"");
        }
        return new ColliderTemplate
        {
            Size = hasSize ? Size(size, at + ".size") : Vector2.Zero,
            Radius = hasRadius ? Positive(radius, at + ".radius") : 0f,
            Offset = Optional(e, "offset", at, Vector2Of, Vector2.Zero),
        };
    }

    /// <summary>
    /// The fallback is for an absent key only. An explicit null goes to the reader, which refuses
    /// it: "sprite": null gives "expected an object, found null". Of duplicate keys, the last one
    /// counts.
    /// </summary>
    private T Optional<T>(JsonElement e, string key, string at, Func<JsonElement, string, T> read, T fallback) =>
        e.TryGetProperty(key, out var v) ? read(v, $"{at}.{key}") : fallback;

    /// <summary>
    /// Must run before any lookup in the element, because TryGetProperty throws its own exception,
    /// without file or place, on anything but an object.
    /// </summary>
    private void Keys(JsonElement e, string at, string[] allowed)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            throw Fail(at, $"expected an object, found {Describe(e)}");
        }
        foreach (var p in e.EnumerateObject())
        {
            if (!allowed.Contains(p.Name))
            {
                throw Fail(at, $"unknown property \"{p.Name}\" (known: {string.Join(", ", allowed)})");
            }
        }
    }

    private List<JsonElement> Array(JsonElement e, string at) =>
        e.ValueKind == JsonValueKind.Array ? e.EnumerateArray().ToList() : throw Fail(at, $"expected an array, found {Describe(e)}");

    private string Text(JsonElement e, string at) => Text(e, at, allowEmpty: false);

    private string Text(JsonElement e, string at, bool allowEmpty)
    {
        if (e.ValueKind != JsonValueKind.String)
        {
            throw Fail(at, $"expected a string, found {Describe(e)}");
        }
        var s = e.GetString()!;
        return s.Length > 0 || allowEmpty ? s : throw Fail(at, "may not be empty");
    }

    /// <summary>
    /// The kind is tested first because TryGetSingle throws on other kinds. The finite test stops
    /// numbers such as 1e50, valid JSON that becomes infinity as a float.
    /// </summary>
    private float Number(JsonElement e, string at) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var f) && float.IsFinite(f)
            ? f
            : throw Fail(at, $"expected a number, found {Describe(e)}");

    private float Positive(JsonElement e, string at)
    {
        var f = Number(e, at);
        return f > 0 ? f : throw Fail(at, $"must be above 0, found {Format(f)}");
    }

    private float NotNegative(JsonElement e, string at)
    {
        var f = Number(e, at);
        return f >= 0 ? f : throw Fail(at, $"may not be negative, found {Format(f)}");
    }

    private float Fraction(JsonElement e, string at)
    {
        var f = Number(e, at);
        return f is >= 0 and <= 1 ? f : throw Fail(at, $"must lie in 0..1, found {Format(f)}");
    }

    /// <summary>
    /// Takes plain integer digits within int's range: 3 passes, while 2.5, 1.0 and 1e3 are refused.
    /// </summary>
    private int Integer(JsonElement e, string at) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i) ? i : throw Fail(at, $"expected a whole number, found {Describe(e)}");

    private bool Bool(JsonElement e, string at) =>
        e.ValueKind is JsonValueKind.True or JsonValueKind.False ? e.GetBoolean() : throw Fail(at, $"expected true or false, found {Describe(e)}");

    /// <summary>
    /// The message reads "min or max", which is only accurate while the two differ by at most one.
    /// </summary>
    private float[] Numbers(JsonElement e, string at, int min, int max)
    {
        var items = e.ValueKind == JsonValueKind.Array ? e.EnumerateArray().ToList() : null;
        if (items == null || items.Count < min || items.Count > max)
        {
            var shape = min == max ? $"{min}" : $"{min} or {max}";
            throw Fail(at, $"expected an array of {shape} numbers, found {Describe(e)}");
        }
        return items.Select((v, i) => Number(v, $"{at}[{i}]")).ToArray();
    }

    private Vector2 Vector2Of(JsonElement e, string at)
    {
        var n = Numbers(e, at, 2, 2);
        return new Vector2(n[0], n[1]);
    }

    /// <summary>
    /// Zero passes on either axis; for a sprite, [0, 0] means the texture's own size.
    /// </summary>
    private Vector2 Size(JsonElement e, string at)
    {
        var v = Vector2Of(e, at);
        return v is { X: >= 0, Y: >= 0 } ? v : throw Fail(at, "a size may not be negative");
    }

    /// <summary>
    /// With two numbers z takes the given default, so a position [3, 4] becomes (3, 4, 0).
    /// </summary>
    private Vector3 Vector3Of(JsonElement e, string at, float z = 0f)
    {
        var n = Numbers(e, at, 2, 3);
        return new Vector3(n[0], n[1], n.Length == 3 ? n[2] : z);
    }

    /// <summary>
    /// A single number scales x and y alike and leaves z at 1: 2 gives (2, 2, 1), and [2, 3] gives
    /// (2, 3, 1).
    /// </summary>
    private Vector3 ScaleOf(JsonElement e, string at)
    {
        if (e.ValueKind == JsonValueKind.Number)
        {
            var s = Number(e, at);
            return new Vector3(s, s, 1);
        }
        return Vector3Of(e, at, z: 1f);
    }

    private Color ColorOf(JsonElement e, string at)
    {
        var s = Text(e, at);
        // Seven characters are '#' and six digits, nine are '#' and eight. The short form "#FFF"
        // is refused, so FromHex only sees these two shapes.
        if (s.Length is 7 or 9 && s[0] == '#' && s.Skip(1).All(char.IsAsciiHexDigit))
        {
            return Color.FromHex(s);
        }
        throw Fail(at, $"expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", found \"{s}\"");
    }

    private TextAlign AlignOf(JsonElement e, string at) =>
        Text(e, at) switch
        {
            "left" => TextAlign.Left,
            "center" => TextAlign.Center,
            "right" => TextAlign.Right,
            var other => throw Fail(at, $"expected \"left\", \"center\" or \"right\", found \"{other}\""),
        };

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "throw Fail(...)" inside
    /// an expression and the compiler knows the path ends there.
    /// </summary>
    private InvalidDataException Fail(string at, string what) => new($"Template \"{path}\" at {at}: {what}.");

    /// <summary>
    /// Numbers are shown as the file spells them, so 1e50 is reported as 1e50.
    /// </summary>
    private static string Describe(JsonElement e) =>
        e.ValueKind switch
        {
            JsonValueKind.String => $"the string \"{e.GetString()}\"",
            JsonValueKind.Number => $"the number {e.GetRawText()}",
            JsonValueKind.Array => $"an array of {e.GetArrayLength()}",
            JsonValueKind.Object => "an object",
            JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
            _ => "null",
        };

    /// <summary>
    /// The invariant culture keeps the decimal point as in JSON, 0.5 and not 0,5, whatever the
    /// machine's language.
    /// </summary>
    private static string Format(float f) => f.ToString(CultureInfo.InvariantCulture);
}
