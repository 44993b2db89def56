/*
 * Checks how keys move the focus among buttons, press them and show or hide the focus ring. Make
 * puts buttons on a shared canvas and records their clicks, Keys sends one key per frame, and
 * FocusedName or Focus.Stops tells where the focus is or could go. A hidden focus is first shown
 * by a key and acts from the next one on, which is why many tests begin with Tab.
 */
using System.Numerics;
using Bonbon.Engine.Input;
using Bonbon.Engine.Nodes;

namespace Bonbon.Engine.Tests.Input;

public sealed class KeyboardFocusTests : IDisposable
{
    private readonly TestWorld t = new();
    private readonly List<string> clicks = new();
    private readonly Node canvas;

    /// <summary>
    /// The canvas is made here because it needs the world of t, which a field initialiser cannot
    /// reach.
    /// </summary>
    public KeyboardFocusTests() => canvas = new Node("canvas", world: t.World) { IsCanvas = true };

    public void Dispose() => t.Dispose();

    private KeyboardFocus Focus => t.World.Focus;

    private Button Make(string name, float x, float y, Node? parent = null)
    {
        var node = new Node(name, parent ?? canvas) { LocalPosition = new Vector3(x, y, 0) };
        return Button.On(node, new Vector2(1.2f, 0.6f), () => clicks.Add(name));
    }

    /// <summary>
    /// A frame follows each key, so one key has taken effect before the next is sent.
    /// </summary>
    private void Keys(params Key[] keys)
    {
        foreach (var k in keys)
        {
            t.Host.PressKey(k);
            t.Host.Frame();
        }
    }

    private string? FocusedName => Focus.Focused?.Node.Name;

    [Fact]
    public void Tab_walks_the_buttons_in_reading_order_and_wraps_and_Shift_Tab_walks_back()
    {
        // The buttons are made out of reading order, so the walk must come from their positions:
        // top to bottom, then left to right.
        Make("bottom", 0, -2);
        Make("topRight", 1.5f, 2);
        Make("topLeft", -1.5f, 2);
        Make("middle", 0, 0);
        Keys(Key.Tab);
        Assert.Equal("topLeft", FocusedName);
        Assert.True(Focus.Visible);
        var seen = new List<string?>();
        for (var i = 0; i < 4; i++)
        {
            Keys(Key.Tab);
            seen.Add(FocusedName);
        }
        Assert.Equal(["topRight", "middle", "bottom", "topLeft"], seen);
        t.Host.PressKey(Key.Tab, shift: true);
        t.Host.Frame();
        Assert.Equal("bottom", FocusedName);
        Assert.Empty(clicks);
    }

    [Theory]
    [InlineData(Key.Right, "right")]
    [InlineData(Key.Down, "below")]
    [InlineData(Key.Up, "farAbove")]
    [InlineData(Key.Left, "centre")]
    public void An_arrow_goes_to_the_nearest_button_that_way_and_stays_put_when_there_is_none(Key arrow, string expected)
    {
        Make("centre", 0, 0);
        Make("right", 2, 0.2f);
        Make("farRight", 3, 0);
        Make("below", 0.3f, -1.5f);
        Make("farAbove", -2.5f, 4);
        // The focus is set while hidden, so Tab merely shows it and the arrow starts from
        // "centre".
        Focus.Set(Focus.Stops().Single(s => s.Node.Name == "centre"));
        Keys(Key.Tab, arrow);
        // "farAbove" is the first stop. This guards the test's premise: had Tab gone to the first
        // stop, the arrows would not start at "centre".
        Assert.NotEqual("centre", Focus.Stops()[0].Node.Name);
        // "right" at distance 2 beats "farRight" at 3 in spite of its small offset. "farAbove" at
        // (-2.5, 4) lies more up than left, so Left finds nothing and stays.
        Assert.Equal(expected, FocusedName);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Enter_and_Space_press_the_focused_button_as_a_tap_does(Key key)
    {
        var a = Make("a", 0, 0);
        Make("b", 0, -1);
        var events = new List<string>();
        a.PressedDown += () => events.Add("down");
        a.ReleasedUp += () => events.Add("up");
        Keys(Key.Tab, key);
        Assert.Equal(["a"], clicks);
        Assert.Equal(["down", "up"], events);
    }

    [Fact]
    public void The_first_key_only_shows_the_focus_and_the_mouse_hides_it_again()
    {
        Make("a", 0, 0);
        Keys(Key.Enter);
        Assert.Empty(clicks);
        Assert.True(Focus.Visible);
        t.Host.MoveTo(new Vector2(10, 10));
        t.Host.Frame();
        Assert.False(Focus.Visible);
        // The mouse hid the focus, so this Space merely shows it again and the next one clicks.
        Keys(Key.Space);
        Assert.Empty(clicks);
        Keys(Key.Space);
        Assert.Equal(["a"], clicks);
    }

    [Fact]
    public void Hidden_disabled_and_mask_buttons_are_skipped()
    {
        Make("a", 0, 1);
        Make("hidden", 0, 0).Node.SetActive(false);
        Make("disabled", 0, -1).Interactable = false;
        Make("mask", 0, -2).Focusable = false;
        Make("b", 0, -3);
        Assert.Equal(["a", "b"], Focus.Stops().Select(s => s.Node.Name));
    }

    [Fact]
    public void While_a_modal_is_open_only_its_buttons_take_the_keys_and_closing_it_gives_the_screen_back()
    {
        Make("screen", 0, 3);
        // With two modals open the later one takes the keys, so neither "inLower" nor "screen" is
        // a stop until "panel" is gone.
        var lower = new Node("lower", canvas);
        lower.AddComponent<Modal>();
        Make("inLower", 0, 0, lower);
        var panel = new Node("panel", canvas);
        panel.AddComponent<Modal>();
        Make("ok", -1, 0, panel);
        Make("cancel", 1, 0, panel);
        Assert.Equal(["ok", "cancel"], Focus.Stops().Select(s => s.Node.Name));
        Keys(Key.Tab, Key.Right, Key.Enter);
        Assert.Equal(["cancel"], clicks);
        panel.Destroy();
        Assert.Equal(["inLower"], Focus.Stops().Select(s => s.Node.Name));
        lower.SetActive(false);
        Assert.Equal(["screen"], Focus.Stops().Select(s => s.Node.Name));
        // One Enter is enough, since the focus is still showing and has moved from the destroyed
        // "cancel" to the one stop left.
        Keys(Key.Enter);
        Assert.Equal(["cancel", "screen"], clicks);
    }

    [Fact]
    public void A_key_target_is_the_first_stop_takes_its_keys_and_lets_the_others_move_the_focus()
    {
        Make("below", 0, -4);
        var board = new Node("board", canvas) { LocalPosition = new Vector3(0, 1, 0) };
        var target = board.AddComponent<KeyTarget>();
        target.Size = new Vector2(5, 5);
        var taken = new List<Key>();
        target.Handler = k =>
        {
            // Returning false hands Down back to the focus, which then moves on; true keeps a key
            // from it.
            if (k.Key == Key.Down)
            {
                return false;
            }
            taken.Add(k.Key);
            return true;
        };
        var backs = 0;
        board.AddComponent(new BackCounter(() => backs++));
        // Unlike a button, the target gets even the first key, with no key spent on showing the
        // focus. Back is taken too, so the counter on the same node does not see it.
        Keys(Key.Left, Key.Enter, Key.Back);
        Assert.Equal([Key.Left, Key.Enter, Key.Back], taken);
        Assert.Equal(0, backs);
        Keys(Key.Down);
        Assert.Equal("below", FocusedName);
        // "below" has the focus now and does not take Back, so it reaches the counter.
        Keys(Key.Back);
        Assert.Equal(1, backs);
        Keys(Key.Up);
        Assert.Equal("board", FocusedName);
        Assert.True(Focus.Shows(target));
    }

    [Fact]
    public void The_ring_sits_round_the_focused_button_and_goes_when_the_mouse_moves()
    {
        Make("a", 1, 2);
        Keys(Key.Tab);
        var ring = t.World.Roots.Single(r => r.Name == "FocusRing");
        Assert.True(ring.ActiveSelf);
        // The canvas sits at the origin, so the button's local position is also its place in the
        // world, where the ring is a root.
        Assert.Equal(new Vector3(1, 2, 0), ring.LocalPosition);
        // A ring bar lies just outside the button's 1.2 x 0.6 box.
        var top = ring.Require("Face0");
        // Half the button's height is 0.3, so the bar must be above that but within 0.2 of it.
        Assert.True(top.LocalPosition.Y > 0.3f && top.LocalPosition.Y < 0.5f, $"top bar at {top.LocalPosition.Y}");
        t.Host.MoveTo(new Vector2(5, 5));
        t.Host.Frame();
        Assert.False(ring.ActiveSelf);
    }

    private sealed class BackCounter(Action onBack) : Behaviour
    {
        protected internal override void Update()
        {
            // Polls the input as a screen would, so a Back that the focused target has taken must
            // no longer show here.
            if (World.Input.BackPressed)
            {
                onBack();
            }
        }
    }
}
