/*
 * Exercises the template store from file to finished tree: JSON templates, templates built by
 * registered code, defaults, missing resources and sharing of parsed templates between worlds. Get
 * returns the parsed template, while Instantiate builds a new node tree from it, optionally under
 * a parent. The larger tests share the Panel template, whose texture the constructor writes before
 * each test. Files must be in the content folder before the template is asked for.
 */
using System.Numerics;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Nodes.Templates;
using Bonbon.Engine.Hosting;
using Bonbon.Engine.Resources;

namespace Bonbon.Engine.Tests.Nodes.Templates;

public sealed class TemplateStoreTests : IDisposable
{
    /// <summary>
    /// Also covers leniency in the format: it holds a comment and a trailing comma, and both must
    /// be accepted. Vectors may be short: a position of two numbers gets z = 0, and a scale,
    /// whether one number or two, leaves z at 1.
    /// </summary>
    private const string Panel = """
        {
          // The frame of a small panel.
          "position": [0, 1.5],
          "scale": 0.5,
          "order": 20,
          "sprite": { "texture": "Sprites/ui/frame", "pivot": [0.5, 0], "tint": "#FF800080", "fill": 0.75 },
          "children": [
            { "name": "title", "position": [0, 2, -1],
              "label": { "text": "Level 7", "fontSize": 40, "color": "#102030", "outlineColor": "#FFFFFFCC",
                         "outlineWidth": 0.1, "align": "left", "maxWidth": 300, "maxHeight": 90 } },
            { "name": "buttons", "alpha": 0.5, "rotation": 90,
              "children": [
                { "name": "ok", "position": [1, 0], "button": { "size": [2, 1] }, "sprite": { "size": [2, 1] } },
                { "name": "round", "collider": { "radius": 0.25, "offset": [0.1, 0] } },
                { "name": "hidden", "active": false, "scale": [2, 3] },
              ] }
          ]
        }
        """;

    private readonly TestWorld t = new();

    /// <summary>
    /// Panel names this texture, and a template whose texture is missing fails to build, so the
    /// image has to exist first.
    /// </summary>
    public TemplateStoreTests() => t.WritePng("Sprites/ui/frame.png", 400, 200);

    public void Dispose() => t.Dispose();

    private TemplateStore Templates => t.World.Templates;

    [Fact]
    public void A_data_template_builds_its_tree_with_transforms_and_components_under_the_parent()
    {
        t.WriteFile("Templates/ui/PlayPanel.json", Panel);
        var parent = new Node("canvas");

        var root = Templates.Instantiate("ui/PlayPanel", parent);

        Assert.Same(parent, root.Parent);
        // Panel gives its root no name, so the last part of the template path is used.
        Assert.Equal("PlayPanel", root.Name);
        Assert.Equal(new Vector3(0, 1.5f, 0), root.LocalPosition);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1), root.LocalScale);
        Assert.Equal(20, root.Order);
        var frame = root.GetComponent<Sprite>()!;
        Assert.Equal("Sprites/ui/frame", frame.Texture!.Path);
        // The template sets no sprite size, so it comes from the 400 by 200 pixel image, at 200
        // pixels to the unit.
        Assert.Equal(new Vector2(2, 1), frame.EffectiveSize);
        Assert.Equal(new Vector2(0.5f, 0), frame.Pivot);
        // Two hex digits for each channel with alpha last: FF is 255, 80 is 128, 00 is 0 and the
        // final 80 is 128.
        Assert.Equal(new Color(255, 128, 0, 128), frame.Tint);
        Assert.Equal(0.75f, frame.FillAmount);

        var title = root.Require("title");
        Assert.Equal(new Vector3(0, 2, -1), title.LocalPosition);
        var label = title.GetComponent<Label>()!;
        Assert.Equal(("Level 7", 40f, new Color(16, 32, 48)), (label.Text, label.FontSize, label.Color));
        Assert.Equal((new Color(255, 255, 255, 204), 0.1f, TextAlign.Left, 300f, 90f),
            (label.OutlineColor, label.OutlineWidth, label.Align, label.MaxWidth, label.MaxHeight));

        var buttons = root.Find("buttons")!;
        Assert.Equal((0.5f, 90f), (buttons.Alpha, buttons.Rotation));
        var ok = root.Find("buttons/ok")!;
        Assert.NotNull(ok.GetComponent<Button>());
        // The template gives "ok" only a button, so the button's size also produced the collider.
        // The reverse does not hold: "round" has a collider and no button.
        Assert.Equal(new Vector2(2, 1), ok.GetComponent<Collider>()!.Size);
        var round = root.Find("buttons/round")!.GetComponent<Collider>()!;
        Assert.Equal((0.25f, new Vector2(0.1f, 0)), (round.Radius, round.Offset));
        Assert.Null(round.Node.GetComponent<Button>());
        var hidden = root.Find("buttons/hidden")!;
        Assert.False(hidden.ActiveSelf);
        Assert.Equal(new Vector3(2, 3, 1), hidden.LocalScale);
        Assert.True(root.Find("buttons/ok")!.ActiveSelf);
    }

    /// <summary>
    /// The tap has to pass through the whole transform chain. The button's local (1, 0) is turned
    /// to (0, 1) by "buttons", halved by the root's scale and raised by 1.5, which puts it at (0,
    /// 2) in the world.
    /// </summary>
    [Fact]
    public void A_button_from_a_template_is_clicked_by_a_tap_on_it()
    {
        t.WriteFile("Templates/ui/PlayPanel.json", Panel);
        var root = Templates.Instantiate("ui/PlayPanel");
        var clicks = 0;
        root.Find("buttons/ok")!.GetComponent<Button>()!.Clicked += () => clicks++;
        var ok = root.Find("buttons/ok")!;
        t.Host.Tap(t.Host.ScreenOf(ok.Position));
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The parsed template is shared, but nodes and components are not, so changing the text in one
    /// instance leaves the other at "Level 7".
    /// </summary>
    [Fact]
    public void Each_instance_is_its_own_tree_and_the_parse_is_kept()
    {
        t.WriteFile("Templates/ui/PlayPanel.json", Panel);
        var a = Templates.Instantiate("ui/PlayPanel");
        var b = Templates.Instantiate("ui/PlayPanel");
        Assert.NotSame(a, b);
        Assert.NotSame(a.Find("title"), b.Find("title"));
        a.Find("title")!.GetComponent<Label>()!.Text = "changed";
        Assert.Equal("Level 7", b.Find("title")!.GetComponent<Label>()!.Text);
        Assert.Same(Templates.Get("ui/PlayPanel"), Templates.Get("ui/PlayPanel"));
    }

    /// <summary>
    /// The error carries the path with its folder, though the caller left that out. Exists answers
    /// false for the same name without throwing.
    /// </summary>
    [Fact]
    public void A_missing_template_is_a_resource_error_naming_its_path()
    {
        var e = Assert.Throws<ResourceNotFoundException>(() => Templates.Instantiate("ui/Nowhere"));
        Assert.Equal("Templates/ui/Nowhere", e.ResourcePath);
        Assert.Contains("\"Templates/ui/Nowhere\"", e.Message);
        Assert.False(Templates.Exists("ui/Nowhere"));
    }

    /// <summary>
    /// The fault lies in a child's sprite and shows only when the texture is looked up, yet the
    /// parent must still end up without children.
    /// </summary>
    [Fact]
    public void A_template_naming_a_missing_texture_fails_naming_it_and_leaves_nothing_behind()
    {
        t.WriteFile("Templates/Piece.json", """{ "children": [ { "name": "art", "sprite": { "texture": "Sprites/none" } } ] }""");
        var parent = new Node("board");
        var e = Assert.Throws<ResourceNotFoundException>(() => Templates.Instantiate("Piece", parent));
        Assert.Equal("Sprites/none", e.ResourcePath);
        Assert.Empty(parent.Children);
    }

    /// <summary>
    /// This builder ignores the parent it is handed and returns a loose node, so Instantiate has to
    /// attach it. The last check makes sure the node also left the world's roots.
    /// </summary>
    [Fact]
    public void A_code_template_is_built_by_its_builder_under_the_parent()
    {
        Templates.Register("Candy", parent =>
        {
            var node = new Node("candy");
            Sprite.On(new Node("body", node), null, new Vector2(0.7f, 0.7f));
            return node;
        });
        var board = new Node("board");
        var candy = Templates.Instantiate("Candy", board);
        Assert.Same(board, candy.Parent);
        Assert.NotNull(candy.Find("body")!.GetComponent<Sprite>());
        Assert.True(Templates.Exists("Candy"));
        Assert.DoesNotContain(candy, t.World.Roots);
    }

    /// <summary>
    /// Here the builder passes the parent to the constructor itself, which is allowed too. The file
    /// is valid, so only precedence decides which name comes back.
    /// </summary>
    [Fact]
    public void A_code_template_takes_precedence_over_a_file_of_the_same_name()
    {
        t.WriteFile("Templates/Effect.json", """{ "name": "fromFile" }""");
        Templates.Register("Effect", parent => new Node("fromCode", parent));
        Assert.Equal("fromCode", Templates.Instantiate("Effect").Name);
    }

    /// <summary>
    /// A .txt file is found just like a .json one. An empty "sprite" or "label" object still adds
    /// its component with default values, whereas a collider that is not mentioned is not added.
    /// </summary>
    [Fact]
    public void Defaults_fill_in_what_a_template_leaves_out()
    {
        t.WriteFile("Templates/Bare.txt", """{ "children": [ { "name": "c", "sprite": {}, "label": {} } ] }""");
        var root = Templates.Instantiate("Bare");
        Assert.Equal("Bare", root.Name);
        Assert.Equal((Vector3.Zero, Vector3.One, 0f, 0, 1f, true),
            (root.LocalPosition, root.LocalScale, root.Rotation, root.Order, root.Alpha, root.ActiveSelf));
        var c = root.Find("c")!;
        var sprite = c.GetComponent<Sprite>()!;
        Assert.Equal((null, Vector2.Zero, new Vector2(0.5f, 0.5f), Color.White, 1f),
            (sprite.Texture, sprite.Size, sprite.Pivot, sprite.Tint, sprite.FillAmount));
        var label = c.GetComponent<Label>()!;
        Assert.Equal(("", 32f, Color.White, TextAlign.Center), (label.Text, label.FontSize, label.Color, label.Align));
        Assert.Null(c.GetComponent<Collider>());
    }

    /// <summary>
    /// The parse outlives a single world, so the path alone cannot identify it; the text must match
    /// as well. The same path reads as order 3, 4 and 5 in turn, and each differing text must give
    /// its own result.
    /// </summary>
    [Fact]
    public void Worlds_share_a_parsed_template_only_while_its_file_reads_the_same()
    {
        t.WriteFile("Templates/ui/Shared.json", """{ "order": 3 }""");
        var first = Templates.Get("ui/Shared");
        Assert.Equal(3, first.Order);
        // A second host on the same content folder reads identical text and so receives the very
        // same object, not an equal copy.
        Assert.Same(first, new HeadlessHost(t.ContentRoot).World.Templates.Get("ui/Shared"));

        using var other = new TestWorld();
        other.WriteFile("Templates/ui/Shared.json", """{ "order": 4 }""");
        Assert.Equal(4, other.World.Templates.Get("ui/Shared").Order);
        t.WriteFile("Templates/ui/Shared.json", """{ "order": 5 }""");
        t.World.Resources.ForgetText("Templates/ui/Shared");
        Assert.Equal(5, new HeadlessHost(t.ContentRoot).World.Templates.Get("ui/Shared").Order);
    }
}
