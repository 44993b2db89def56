using System.Numerics;
using Bonbon.Engine.Nodes;

namespace Bonbon.Engine.Input;

/// <summary>
/// The keyboard's way round the screen: Tab and Shift+Tab go through the buttons (and key targets such as a
/// board) in reading order, the arrows to the nearest one within 45 degrees of their direction, Enter and Space press the
/// focused button. While a <see cref="Modal"/> is live only what lies under the newest one takes part.
/// The first key after the mouse was used only shows where the focus is.
/// </summary>
public sealed class KeyboardFocus
{
    private const int RingOrder = 10_000;
    private const float RingGap = 6f, RingThickness = 7f;
    private static readonly Color RingFace = Color.FromHex("#FFE45C");
    private static readonly Color RingEdge = Color.FromHex("#4A2A10");

    private readonly World world;
    private readonly List<Component> stops = new();
    private Outline? ring;

    internal KeyboardFocus(World world) => this.world = world;

    /// <summary>A button or key target; it may have gone since, see <see cref="Stops"/>.</summary>
    public Component? Focused { get; private set; }

    /// <summary>The player is using the keyboard, so the focus is shown.</summary>
    public bool Visible { get; private set; }

    /// <summary>This stop has the focus and the player is on the keyboard.</summary>
    public bool Shows(Component stop) => Visible && Focused == stop;

    /// <summary>Puts the focus on a stop, for example the main button of a panel that just opened.</summary>
    public void Set(Component? stop) => Focused = stop;

    /// <summary>What the focus can reach now, in reading order.</summary>
    public IReadOnlyList<Component> Stops()
    {
        CollectStops();
        var now = stops.ToList();
        stops.Clear();
        return now;
    }

    internal void Dispatch(InputState input)
    {
        if (input.PointerUsed)
        {
            Visible = false;
        }
        if (input.Keys.Count == 0)
        {
            return;
        }
        CollectStops();
        if (Focused != null && !stops.Contains(Focused))
        {
            Focused = null;
        }
        var i = 0;
        while (i < input.Keys.Count)
        {
            if (Answer(input.Keys[i]))
            {
                input.Consume(i);
            }
            else
            {
                i++;
            }
        }
        // Held on to, the list would keep a left scene's buttons, and all their scene, alive.
        stops.Clear();
    }

    private bool Answer(KeyStroke key)
    {
        if (Focused == null && key.Key != Key.Back)
        {
            Focused = DefaultStop();
        }
        if (Focused is KeyTarget target && target.Handler?.Invoke(key) == true)
        {
            Visible = true;
            return true;
        }
        if (Focused == null || key.Key == Key.Back)
        {
            return false;
        }
        if (!Visible)
        {
            Visible = true;
            return true;
        }
        if (key.Key == Key.Tab)
        {
            var at = stops.IndexOf(Focused);
            Focused = stops[(at + (key.Shift ? -1 : 1) + stops.Count) % stops.Count];
            return true;
        }
        if (key.IsArrow)
        {
            Focused = Nearest(Focused, key.Direction) ?? Focused;
            return true;
        }
        if (key.IsActivate && Focused is Button button)
        {
            button.Activate();
            return true;
        }
        return false;
    }

    private Component? DefaultStop()
    {
        foreach (var s in stops)
        {
            if (s is KeyTarget)
            {
                return s;
            }
        }
        return stops.Count > 0 ? stops[0] : null;
    }

    private Component? Nearest(Component from, (int X, int Y) direction)
    {
        var origin = Centre(from);
        // Screen y runs down; an arrow's y runs up.
        var dir = new Vector2(direction.X, -direction.Y);
        Component? best = null;
        var bestScore = float.MaxValue;
        foreach (var s in stops)
        {
            if (s == from)
            {
                continue;
            }
            var d = Centre(s) - origin;
            var along = Vector2.Dot(d, dir);
            var across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            // Only what lies within 45 degrees of the arrow counts as that way.
            if (along <= 1f || across > along)
            {
                continue;
            }
            var score = along + 2f * across;
            if (score < bestScore)
            {
                best = s;
                bestScore = score;
            }
        }
        return best;
    }

    private void CollectStops()
    {
        stops.Clear();
        var modal = TopModal();
        foreach (var c in world.Colliders)
        {
            if (c.IsLive && c.Node.GetComponent<Button>() is { } b && Reachable(b, modal))
            {
                stops.Add(b);
            }
        }
        foreach (var t in world.KeyTargets)
        {
            if (Reachable(t, modal))
            {
                stops.Add(t);
            }
        }
        // Rows of buttons whose centres differ by a few pixels still read left to right.
        stops.Sort((a, b) =>
        {
            var ca = Centre(a);
            var cb = Centre(b);
            var rows = MathF.Round(ca.Y / 24f).CompareTo(MathF.Round(cb.Y / 24f));
            return rows != 0 ? rows : ca.X.CompareTo(cb.X);
        });
    }

    private Node? TopModal()
    {
        for (var i = world.Modals.Count - 1; i >= 0; i--)
        {
            if (world.Modals[i].IsLive)
            {
                return world.Modals[i].Node;
            }
        }
        return null;
    }

    private static bool Reachable(Component stop, Node? modal) =>
        stop.IsLive && (stop is not Button b || b is { Interactable: true, Focusable: true }) && Under(stop.Node, modal);

    private static bool Under(Node node, Node? root)
    {
        if (root == null)
        {
            return true;
        }
        for (var n = node; n != null; n = n.Parent)
        {
            if (n == root)
            {
                return true;
            }
        }
        return false;
    }

    private Vector2 Centre(Component stop)
    {
        var (min, max) = ScreenBox(stop);
        return (min + max) / 2;
    }

    /// <summary>The stop's area on the virtual screen, in pixels, y down.</summary>
    public (Vector2 Min, Vector2 Max) ScreenBox(Component stop)
    {
        var (size, offset) = stop switch
        {
            KeyTarget t => (t.Size, t.Offset),
            _ when stop.Node.GetComponent<Collider>() is { } c => (c.Radius > 0 ? new Vector2(2 * c.Radius) : c.Size, c.Offset),
            _ => (Vector2.Zero, Vector2.Zero),
        };
        var matrix = stop.Node.WorldMatrix;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(-1, 1), new Vector2(1, 1) })
        {
            var local = offset + corner * size / 2;
            var p = world.Camera.WorldToScreen(Vector2.Transform(local, matrix), stop.Node.InCanvas);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }

    /// <summary>Keeps the ring on the focused button, after the frame's tweens have moved it.</summary>
    internal void Present()
    {
        if (Focused is { Node.IsDestroyed: true })
        {
            Focused = null;
        }
        var show = Visible && Focused is Button && Reachable(Focused, TopModal());
        if (!show)
        {
            ring?.Node.SetActive(false);
            return;
        }
        ring ??= MakeRing();
        ring.Node.SetActive(true);
        var (min, max) = ScreenBox(Focused!);
        var centre = (min + max) / 2;
        // The ring lives on a canvas: one unit is 100 virtual pixels, y up from the screen's centre.
        ring.Node.LocalPosition = new Vector3((centre.X - Camera.ScreenWidth / 2) / Camera.PixelsPerUnit,
            (Camera.ScreenHeight / 2 - centre.Y) / Camera.PixelsPerUnit, 0);
        ring.Fit((max - min + new Vector2(2 * RingGap)) / Camera.PixelsPerUnit, RingThickness / Camera.PixelsPerUnit);
    }

    private Outline MakeRing()
    {
        var node = new Node("FocusRing", world: world) { IsCanvas = true, Order = RingOrder };
        node.DontDestroyOnLoad();
        return Outline.On(node, RingFace, RingEdge);
    }
}
