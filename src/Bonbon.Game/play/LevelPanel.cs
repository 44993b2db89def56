using System.Numerics;
using Bonbon.Engine;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Tweens;

namespace Bonbon.Game.play;

/// <summary>
/// A panel of the level scene: it dims what lies below and takes the taps meant for the board, drops in and
/// slides out, and answers the back key while it is the top one. While one is open the board takes no swap.
/// </summary>
public abstract class LevelPanel : Behaviour
{
    public static readonly Color Cream = Color.FromHex("#FFF1F6");

    /// <summary>The framed body that the panel's parts hang on.</summary>
    public Node Body { get; private set; } = null!;

    /// <summary>Closed or sliding out: it no longer counts as open.</summary>
    public bool Closing { get; private set; }

    /// <summary>Builds the dimmed canvas with its framed body and puts the panel on it.</summary>
    protected static T Build<T>(World world, string name, Vector2 size, int order = 650) where T : LevelPanel, new()
    {
        var canvas = Display.Canvas(world, name, order);
        var mask = Display.Image(canvas, "Mask", "", Display.FullScreen, Color.FromHex("#00000099"));
        // The mask swallows taps so nothing below it can be pressed.
        Button.On(mask.Node, Display.FullScreen, () => { });
        var body = Display.Image(canvas, "Body", "Sprites/ui/panel", size, Cream).Node;
        body.Order = 1;
        body.LocalScale = new Vector3(0.6f, 0.6f, 1);
        body.ScaleTo(1f, 0.25f).SetEase(Ease.OutBack);
        var panel = canvas.AddComponent(new T());
        panel.Body = body;
        return panel;
    }

    /// <summary>What the back key does while this panel is on top.</summary>
    public abstract void OnBack();

    /// <summary>Slides the panel out and destroys it.</summary>
    public void Close()
    {
        if (Closing)
        {
            return;
        }
        Closing = true;
        Body.ScaleTo(0.6f, 0.15f).SetEase(Ease.InBack).OnComplete(Node.Destroy);
    }

    public void Sound(string key) => World.Audio.PlayEffect("Audio/" + key);

    /// <summary>The open panel drawn on top, if any.</summary>
    public static LevelPanel? Top(World world)
    {
        LevelPanel? top = null;
        foreach (var root in world.Roots)
        {
            if (!root.IsDestroyed && root.GetComponent<LevelPanel>() is { Closing: false } p && (top == null || root.Order >= top.Node.Order))
            {
                top = p;
            }
        }
        return top;
    }

    public static bool AnyOpen(World world) => Top(world) != null;

    /// <summary>The open panel of that kind, if any.</summary>
    public static T? Find<T>(World world) where T : LevelPanel
    {
        foreach (var root in world.Roots)
        {
            if (!root.IsDestroyed && root.GetComponent<T>() is { Closing: false } p)
            {
                return p;
            }
        }
        return null;
    }

    protected Button TextButton(string name, string sprite, string key, Vector3 at, Vector2 size, Action onClick) =>
        Display.TextButton(Body, name, sprite, key, at, size, onClick);
}
