using System.Numerics;
using Bonbon.Engine;
using Bonbon.Engine.Nodes;
using Bonbon.Game.data;
using Bonbon.Game.presentation;

namespace Bonbon.Game.core;

/// <summary>
/// Small builders for screens made in code. Positions and sizes are in world units on a canvas (the screen is
/// 7.2 × 12.8, origin at its centre). A picture whose art is not there yet is drawn as a solid tint.
/// </summary>
public static class Display
{
    public static readonly Vector2 FullScreen = new(7.2f, 12.8f);

    public static Node Canvas(World world, string name, int order = 0)
    {
        var node = new Node(name, world: world) { IsCanvas = true, Order = order };
        return node;
    }

    public static Sprite Image(Node parent, string name, string path, Vector2 size, Color tint, Vector3 position = default)
    {
        var node = new Node(name, parent) { LocalPosition = position };
        // No path is a plain tinted rectangle (the masks): nothing to look for on disk.
        var texture = path.Length == 0 ? null : parent.World.Resources.TryLoadTexture(path);
        var sprite = Sprite.On(node, texture, size);
        sprite.Tint = texture == null ? tint : Color.White;
        return sprite;
    }

    /// <summary>A text in the active language, from the "Language" table.</summary>
    public static Label Text(Node parent, string name, string key, float fontSize, Vector3 position, Color color)
    {
        var label = Plain(parent, name, "", fontSize, position, color);
        DataManager.Instance.SetLanguageFont(label, color, Outline, 0.08f, key, "Public");
        return label;
    }

    /// <summary>A text that is not localised: numbers, names.</summary>
    public static Label Plain(Node parent, string name, string text, float fontSize, Vector3 position, Color color)
    {
        var node = new Node(name, parent) { LocalPosition = position, Order = 1 };
        var label = Label.On(node, text, fontSize, color);
        label.OutlineColor = Outline;
        label.OutlineWidth = 0.08f;
        return label;
    }

    /// <summary>
    /// A button with its text; a press plays "button" and then acts. Without an action the button is bare, for a
    /// press animation (<c>BtnAnimationBase</c>) that sounds and acts itself.
    /// </summary>
    public static Button TextButton(Node parent, string name, string spritePath, string key, Vector3 position, Vector2 size,
        Action? onClick)
    {
        var sprite = Image(parent, name, spritePath, size, ButtonTint, position);
        Text(sprite.Node, "Text", key, size.Y * 30f, Vector3.Zero, Color.White);
        return onClick == null ? Button.On(sprite.Node, size, () => { }) : PressButton(sprite.Node, size, onClick);
    }

    /// <summary>A button on a node whose press plays "button" before it acts.</summary>
    public static Button PressButton(Node node, Vector2 size, Action onClick) =>
        Button.On(node, size, () =>
        {
            SoundController.Sound.playNow("button");
            onClick();
        });

    /// <summary>
    /// Dims the screen under a panel canvas and keeps touches and the keyboard from reaching what lies below.
    /// </summary>
    public static void ModalMask(Node canvas, Color tint)
    {
        canvas.AddComponent<Modal>();
        var mask = Image(canvas, "Mask", "", FullScreen, tint);
        Button.On(mask.Node, FullScreen, () => { }).Focusable = false;
    }

    public static readonly Color Outline = Color.FromHex("#7A2E12");
    public static readonly Color ButtonTint = Color.FromHex("#5CB85C");
}
