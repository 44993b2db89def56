/*
 * Checks which button a pointer press and release ends up clicking. Make places buttons that add
 * their name to the shared click list, Screen turns world points into the pixels the host takes,
 * and the tests send presses, moves and releases. Input takes effect when a frame runs, so where a
 * test calls Frame decides which events are handled together. The last two tests check the camera
 * mapping and the input state themselves.
 */
using System.Numerics;
using Bonbon.Engine.Nodes;

namespace Bonbon.Engine.Tests.Input;

public sealed class ButtonDispatchTests : IDisposable
{
    private readonly TestWorld t = new();
    private readonly List<string> clicks = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// The box is centred on the node, so the default size of 1 reaches 0.5 to each side. With no
    /// parent the node becomes a root, and later roots come later in tree order.
    /// </summary>
    private Button Make(string name, Vector3 at, Node? parent = null, int order = 0, float size = 1f)
    {
        var node = new Node(name, parent) { LocalPosition = at, Order = order };
        return Button.On(node, new Vector2(size, size), () => clicks.Add(name));
    }

    private Vector2 Screen(Vector3 world) => t.Host.ScreenOf(world);

    [Fact]
    public void A_tap_on_a_button_clicks_it_once()
    {
        var ok = Make("ok", new Vector3(1, 1, 0));
        var presses = 0;
        var releases = 0;
        ok.PressedDown += () => presses++;
        ok.ReleasedUp += () => releases++;
        // The tap is 0.4 from the centre on both axes, inside the half size of 0.5.
        t.Host.Tap(Screen(new Vector3(1.4f, 0.6f, 0)));
        Assert.Equal(["ok"], clicks);
        Assert.Equal(1, presses);
        Assert.Equal(1, releases);
    }

    [Theory]
    [InlineData(1.6f, 1f)]
    [InlineData(1f, 0.4f)]
    public void A_tap_just_outside_the_box_misses(float x, float y)
    {
        Make("ok", new Vector3(1, 1, 0));
        t.Host.Tap(Screen(new Vector3(x, y, 0)));
        Assert.Empty(clicks);
    }

    [Fact]
    public void Pressing_on_one_button_and_releasing_on_another_clicks_neither()
    {
        Make("a", new Vector3(-1, 0, 0));
        Make("b", new Vector3(1, 0, 0));
        t.Host.Drag(Screen(new Vector3(-1, 0, 0)), Screen(new Vector3(1, 0, 0)));
        Assert.Empty(clicks);
    }

    [Fact]
    public void Dragging_off_a_button_and_releasing_elsewhere_does_not_click_but_dragging_back_does()
    {
        Make("a", new Vector3(0, 0, 0));
        t.Host.Drag(Screen(Vector3.Zero), Screen(new Vector3(0, 3, 0)));
        Assert.Empty(clicks);
        t.Host.Press(Screen(Vector3.Zero));
        t.Host.Frame();
        // The frame after this move lets the dispatcher see the pointer away from the button. The
        // click still comes, as what counts is that the release lands on the button that was
        // pressed.
        t.Host.MoveTo(Screen(new Vector3(0, 3, 0)));
        t.Host.Frame();
        t.Host.Release(Screen(new Vector3(0.1f, 0, 0)));
        t.Host.Frame();
        Assert.Equal(["a"], clicks);
    }

    [Fact]
    public void A_press_that_began_off_every_button_clicks_nothing_on_release_over_one()
    {
        Make("a", Vector3.Zero);
        t.Host.Drag(Screen(new Vector3(0, 3, 0)), Screen(Vector3.Zero));
        Assert.Empty(clicks);
    }

    [Fact]
    public void Where_buttons_overlap_the_higher_order_wins_then_the_later_in_the_tree()
    {
        // The children have order 0 themselves and still beat "behind" with its 4, so the panel's
        // 5 counts for what is inside it. The two panels tie at 5, and the later root wins.
        var panel = new Node("panel") { Order = 5 };
        Make("behind", Vector3.Zero, order: 4);
        Make("inPanel", Vector3.Zero, parent: panel);
        Make("sameOrderLater", Vector3.Zero, parent: new Node("other") { Order = 5 });
        t.Host.Tap(Screen(Vector3.Zero));
        Assert.Equal(["sameOrderLater"], clicks);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Among_equal_orders_tree_order_decides_not_creation_order(bool laterTreeNodeMadeFirst)
    {
        // Both parents exist before any button, which fixes the tree order; the cases differ just
        // in which button is made first.
        var first = new Node("first");
        var second = new Node("second");
        if (laterTreeNodeMadeFirst)
        {
            Make("inSecond", Vector3.Zero, parent: second);
            Make("inFirst", Vector3.Zero, parent: first);
        }
        else
        {
            Make("inFirst", Vector3.Zero, parent: first);
            Make("inSecond", Vector3.Zero, parent: second);
        }
        t.Host.Tap(Screen(Vector3.Zero));
        Assert.Equal(["inSecond"], clicks);
    }

    [Fact]
    public void A_child_drawn_over_its_parent_takes_the_touch()
    {
        // The parent spans -1.5 to 1.5 and the child 0 to 1, so the first tap lies on both and the
        // second on the parent alone.
        var parent = Make("parent", Vector3.Zero, size: 3f);
        Make("child", new Vector3(0.5f, 0, 0), parent: parent.Node);
        t.Host.Tap(Screen(new Vector3(0.5f, 0, 0)));
        t.Host.Tap(Screen(new Vector3(-1f, 0, 0)));
        Assert.Equal(["child", "parent"], clicks);
    }

    [Fact]
    public void Inactive_and_non_interactable_buttons_let_the_touch_through_to_the_one_below()
    {
        // From the top down: hidden at 2, disabled at 1, below at 0. Both upper buttons would win
        // by order if they still took the touch.
        Make("below", Vector3.Zero, order: 0);
        var hidden = Make("hidden", Vector3.Zero, order: 2);
        var disabled = Make("disabled", Vector3.Zero, order: 1);
        hidden.Node.SetActive(false);
        disabled.Interactable = false;
        t.Host.Tap(Screen(Vector3.Zero));
        Assert.Equal(["below"], clicks);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_clicks()
    {
        Make("a", Vector3.Zero);
        t.Host.Press(Screen(Vector3.Zero));
        // No frame runs between press and release, so polling the pointer's state once per frame
        // would miss this tap.
        t.Host.Release(Screen(Vector3.Zero));
        t.Host.Frame();
        Assert.Equal(["a"], clicks);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_release_and_new_press_within_one_frame_end_the_old_press_before_the_new_one_begins(bool newPressEndsInTheFrameToo)
    {
        Make("a", new Vector3(-1, 0, 0));
        Make("b", new Vector3(1, 0, 0));
        t.Host.Press(Screen(new Vector3(-1, 0, 0)));
        t.Host.Frame();
        // The release over "a" and the press on "b" wait for the same frame. In the true case the
        // release over "b" joins them, so one frame has to work through three events in order and
        // give two clicks.
        t.Host.Release(Screen(new Vector3(-1, 0, 0)));
        t.Host.Press(Screen(new Vector3(1, 0, 0)));
        if (!newPressEndsInTheFrameToo)
        {
            t.Host.Frame();
            Assert.Equal(["a"], clicks);
            // The new press has begun and is still held, though its frame also ended the old one.
            Assert.True(t.World.Input.Held);
        }
        t.Host.Release(Screen(new Vector3(1, 0, 0)));
        t.Host.Frame();
        Assert.Equal(["a", "b"], clicks);
    }

    [Fact]
    public void A_button_destroyed_between_press_and_release_does_not_click()
    {
        var a = Make("a", Vector3.Zero);
        t.Host.Press(Screen(Vector3.Zero));
        t.Host.Frame();
        // The press has already been taken by the button, so the release has to cope with a target
        // that is gone.
        a.Node.Destroy();
        t.Host.Release(Screen(Vector3.Zero));
        t.Host.Frame();
        Assert.Empty(clicks);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_input_off_no_press_becomes_a_click_even_one_begun_before(bool pressBeforeSwitchingOff)
    {
        Make("a", Vector3.Zero);
        if (pressBeforeSwitchingOff)
        {
            t.Host.Press(Screen(Vector3.Zero));
            t.Host.Frame();
            t.World.Input.Enabled = false;
        }
        else
        {
            t.World.Input.Enabled = false;
            t.Host.Press(Screen(Vector3.Zero));
            t.Host.Frame();
        }
        t.Host.Release(Screen(Vector3.Zero));
        t.Host.Frame();
        // Switching input on again and running a frame shows that no click was kept back for
        // later.
        t.World.Input.Enabled = true;
        t.Host.Frame();
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_circle_collider_picks_by_radius_and_canvas_buttons_ignore_the_camera()
    {
        var canvas = new Node("canvas") { IsCanvas = true };
        var round = new Node("round", canvas) { LocalPosition = new Vector3(1, 0, 0) };
        round.AddComponent<Collider>().Radius = 0.5f;
        round.AddComponent<Button>().Clicked += () => clicks.Add("round");
        t.World.Camera.Position = new Vector2(10, 10);
        t.World.Camera.Zoom = 2;
        // From the centre at (1, 0) this tap is (0.4, 0.4) away, a distance of about 0.57 and
        // outside the radius of 0.5, though a square box would take it. The next is about 0.42
        // away and hits. The camera is moved and zoomed, so a canvas that followed it would miss
        // both.
        t.Host.Tap(t.Host.ScreenOf(new Vector3(1.4f, 0.4f, 0), canvas: true));
        t.Host.Tap(t.Host.ScreenOf(new Vector3(1.3f, 0.3f, 0), canvas: true));
        Assert.Equal(["round"], clicks);
    }

    [Fact]
    public void Screen_points_map_to_world_and_back_under_a_moved_zoomed_camera()
    {
        var camera = t.World.Camera;
        camera.Position = new Vector2(2, -1);
        camera.Zoom = 0.5f;
        // The camera's position maps to the screen centre (360, 640). A world unit is 100 pixels
        // at zoom 1, so 50 here, and screen y grows downwards: one unit right and up gives (410,
        // 590).
        Assert.Equal(new Vector2(360, 640), camera.WorldToScreen(new Vector2(2, -1)));
        Assert.Equal(new Vector2(410, 590), camera.WorldToScreen(new Vector2(3, 0)));
        Assert.Equal(new Vector2(3, 0), camera.ScreenToWorld(new Vector2(410, 590)));
        // The canvas ignores camera position and zoom: 360 + 100 and 640 - 100.
        Assert.Equal(new Vector2(460, 540), camera.WorldToScreen(new Vector2(1, 1), canvas: true));
    }

    [Fact]
    public void Input_reports_a_press_and_release_within_one_frame_and_the_pointer_in_world_units()
    {
        t.Host.Press(new Vector2(460, 540));
        t.Host.Release(new Vector2(460, 540));
        t.Host.Frame();
        var input = t.World.Input;
        Assert.True(input.Pressed);
        Assert.True(input.Released);
        Assert.False(input.Held);
        Assert.Equal(new Vector2(1, 1), input.PointerWorld);
        // Pressed and Released last for one frame, so a frame without input clears them.
        t.Host.Frame();
        Assert.False(input.Pressed);
        Assert.False(input.Released);
    }
}
