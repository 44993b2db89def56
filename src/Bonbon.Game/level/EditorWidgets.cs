/*
 * Builds the editor's buttons, captions and pictures under a parent node and returns the control,
 * so a caller can go on adjusting it, as the play-test button does with its node's order. The
 * methods hold no state between calls beyond the shared colours.
 */
using System.Numerics;
using Bonbon.Engine.Nodes;

namespace Bonbon.Game.level;

/// <summary>The editor's small controls: plain-text buttons, captions and pictures, in canvas units.</summary>
internal static class EditorWidgets
{
    public static readonly Color Ink = Color.FromHex("#3B2A4A");
    public static readonly Color Chosen = Color.FromHex("#FFD23F");
    public static readonly Color Panel = Color.FromHex("#FFF4E6E8");

    public static Button Button(Node parent, string name, string text, Vector3 at, Vector2 size, Action onClick,
        string sprite = "Sprites/ui/button_blue", bool chosen = false, float fontSize = 22f)
    {
        var image = Display.Image(parent, name, sprite, size, Color.FromHex("#4A90D9"), at);
        if (chosen)
        {
            image.Tint = Chosen;
        }
        var label = Display.Plain(image.Node, "Text", text, fontSize, Vector3.Zero, Color.White);
        // Text width counts 100 to a canvas unit, less 6 to keep the caption off the edges: a
        // button 1.3 wide allows 124.
        label.MaxWidth = size.X * 100f - 6f;
        return Display.PressButton(image.Node, size, onClick);
    }

    public static Label Text(Node parent, string name, string text, Vector3 at, float fontSize = 22f, TextAlign align = TextAlign.Center)
    {
        var label = Display.Plain(parent, name, text, fontSize, at, Color.White);
        label.Align = align;
        return label;
    }

    /// <summary>A game picture filling <paramref name="size"/>, or a tinted square with the key when there is none.</summary>
    public static Sprite Picture(Node parent, string name, string? picture, Vector2 size, Vector3 at, string fallbackText)
    {
        // A null name and a texture that fails to load both end as null, so both take the
        // placeholder path below.
        var texture = picture == null ? null : parent.World.Resources.TryLoadTexture(board.BoardSprites.Folder + picture);
        var node = new Node(name, parent) { LocalPosition = at };
        var sprite = Sprite.On(node, texture, size);
        if (texture == null)
        {
            sprite.Tint = board.BoardSprites.Placeholder(fallbackText);
            // The key's font shrinks with the picture: a height of 0.4 gives 16, and from 0.5
            // upwards it stays at 20.
            Display.Plain(node, "Key", fallbackText, Math.Min(20f, size.Y * 40f), Vector3.Zero, Color.White).MaxWidth = size.X * 100f;
        }
        return sprite;
    }
}
