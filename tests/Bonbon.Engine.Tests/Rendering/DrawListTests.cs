/*
 * Builds small node trees in a test world and checks what World.BuildDrawList makes of them: which
 * items it keeps, their order, their colour and their transform. Quad makes a node with a plain
 * sprite, Names reduces the list to node names, and Corner carries a point of an item's quad to
 * screen pixels. The expected pixels take the screen centre as (360, 640), 100 pixels to a world
 * unit, and y growing downwards. xUnit makes a new instance for every test, so t is fresh each
 * time and Dispose ends it.
 */
using System.Numerics;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Rendering;

namespace Bonbon.Engine.Tests.Rendering;

public sealed class DrawListTests : IDisposable
{
    private readonly TestWorld t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// The size defaults to 1 x 1 because a quad without area is left out of the list.
    /// </summary>
    private static Sprite Quad(string name, Node? parent = null, int order = 0, float w = 1, float h = 1)
    {
        var node = new Node(name, parent) { Order = order };
        return Sprite.On(node, null, new Vector2(w, h));
    }

    /// <summary>
    /// An item comes from a sprite or from a label, so the label is read only where the sprite is
    /// null.
    /// </summary>
    private List<string> Names() => t.World.BuildDrawList().Select(i => (i.Sprite?.Node ?? i.Label!.Node).Name).ToList();

    /// <summary>
    /// (0, 0) is the quad's bottom-left and (1, 1) its top-right; size and pivot are already in the
    /// transform.
    /// </summary>
    private static Vector2 Corner(DrawItem item, float u, float v) => Vector2.Transform(new Vector2(u, v), item.Transform);

    [Fact]
    public void Items_are_ordered_by_summed_order_then_by_tree_order()
    {
        var back = new Node("backRoot") { Order = 10 };
        Quad("a", back);
        Quad("b", back, order: -20);
        Quad("c");
        Quad("d", order: 10);
        Quad("e", back);
        // The sums are b 10 - 20 = -10, c 0, and a, e and d 10. The tie goes by tree order:
        // backRoot's children come before the later root d.
        Assert.Equal(["b", "c", "a", "e", "d"], Names());
    }

    [Fact]
    public void A_list_longer_than_its_first_room_keeps_order_then_tree_order_and_a_shorter_frame_after_it_draws_only_its_own()
    {
        // Orders below zero, as the board's cells have, sort before the rest.
        var root = new Node("root");
        for (var i = 0; i < 6000; i++)
        {
            Quad(i.ToString(System.Globalization.CultureInfo.InvariantCulture), root, order: i % 3 - 1);
        }
        // Sorting by i % 3 gives the same order as by i % 3 - 1, and ThenBy(i) restates creation
        // order for ties.
        var expected = Enumerable.Range(0, 6000).OrderBy(i => i % 3).ThenBy(i => i).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(expected, Names());
        root.Destroy();
        t.World.Step(0f);
        Quad("only");
        Assert.Equal(["only"], Names());
    }

    [Fact]
    public void Inactive_hidden_and_empty_items_are_left_out()
    {
        var hiddenParent = new Node("hiddenParent");
        Quad("underHidden", hiddenParent);
        hiddenParent.SetActive(false);
        // From here on a quad has a single reason to be missing, so a failure points at one rule.
        Quad("zeroAlpha").Alpha = 0;
        Quad("disabled").Enabled = false;
        Quad("zeroSize", w: 0);
        Quad("empty fill").FillAmount = 0;
        Label.On(new Node("blank"), "", 20, Color.White);
        Label.On(new Node("text"), "hi", 20, Color.White);
        Quad("shown");
        Assert.Equal(["text", "shown"], Names());
    }

    [Fact]
    public void Alpha_multiplies_down_the_tree_into_the_tint()
    {
        var root = new Node("root") { Alpha = 0.5f };
        var mid = new Node("mid", root) { Alpha = 0.5f };
        var sprite = Quad("s", mid);
        sprite.Tint = new Color(10, 20, 30, 200);
        sprite.Alpha = 0.5f;
        var label = Label.On(new Node("l", mid), "x", 20, new Color(1, 2, 3));
        label.Alpha = 0.8f;
        var items = t.World.BuildDrawList();
        // 0.5 x 0.5 x 0.5 = 0.125 of the tint's own alpha 200 is 25; red, green and blue stay as
        // they were.
        Assert.Equal(new Color(10, 20, 30, 25), items[0].Color);
        // 0.5 x 0.5 x 0.8 = 0.2 of a full 255 is 51.
        Assert.Equal(new Color(1, 2, 3, 51), items[1].Color);
    }

    [Fact]
    public void A_world_sprite_maps_its_corners_through_the_camera()
    {
        var node = new Node("n") { LocalPosition = new Vector3(1, 2, 0) };
        var sprite = Sprite.On(node, null, new Vector2(2, 1));
        sprite.Pivot = new Vector2(0, 0);
        t.World.Camera.Position = new Vector2(1, 1);
        t.World.Camera.Zoom = 2;
        var item = Assert.Single(t.World.BuildDrawList());
        // Bottom-left at world (1,2) is 1 unit above the camera centre at zoom 2: 200 pixels up.
        AssertNear(new Vector2(360, 440), Corner(item, 0, 0));
        // The top-right is world (3, 3), 2 units right of and above the camera: 400 pixels each
        // way at zoom 2.
        AssertNear(new Vector2(760, 240), Corner(item, 1, 1));
    }

    [Fact]
    public void A_canvas_sprite_ignores_the_camera_and_a_rotated_parent_turns_it()
    {
        var canvas = new Node("canvas") { IsCanvas = true, Rotation = 90 };
        var node = new Node("n", canvas) { LocalPosition = new Vector3(1, 0, 0), LocalScale = new Vector3(2, 2, 1) };
        Sprite.On(node, null, new Vector2(1, 0.5f));
        t.World.Camera.Position = new Vector2(50, 50);
        t.World.Camera.Zoom = 3;
        var item = Assert.Single(t.World.BuildDrawList());
        // The node sits at canvas (0,1), 100 pixels above the screen centre; its 2 x 1 quad stands upright.
        AssertNear(new Vector2(360, 540), Corner(item, 0.5f, 0.5f));
        // Half the quad is (1, 0.5) units; a quarter turn takes (-1, -0.5) to (0.5, -1), which is
        // 50 pixels right and 100 down.
        AssertNear(new Vector2(410, 640), Corner(item, 0, 0));
        AssertNear(new Vector2(310, 440), Corner(item, 1, 1));
    }

    [Fact]
    public void A_label_transform_carries_its_scale_and_screen_anchor()
    {
        var node = new Node("n") { LocalPosition = new Vector3(-1, 1, 0), LocalScale = new Vector3(1.5f, 1.5f, 1) };
        Label.On(node, "Score", 30, Color.White);
        var item = Assert.Single(t.World.BuildDrawList());
        AssertNear(new Vector2(260, 540), item.Transform.Translation);
        // The first row of the matrix is the turned and scaled x axis, so its length is the scale.
        Assert.Equal(1.5f, new Vector2(item.Transform.M11, item.Transform.M12).Length(), 4);
    }

    [Fact]
    public void A_sprite_without_a_size_takes_its_texture_size_at_two_pixels_per_virtual_pixel()
    {
        t.WritePng("Sprites/candy.png", 152, 100);
        var sprite = Sprite.On(new Node("n"), t.World.Resources.LoadTexture("Sprites/candy"));
        // 152 / 2 = 76 virtual pixels, or 0.76 units at 100 to the unit.
        Assert.Equal(new Vector2(0.76f, 0.5f), sprite.EffectiveSize);
        var item = Assert.Single(t.World.BuildDrawList());
        AssertNear(new Vector2(360 - 38, 640 + 25), Corner(item, 0, 0));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
