using System.Numerics;
using Bonbon.Engine.Resources;

namespace Bonbon.Engine.Nodes;

/// <summary>A textured (or, without a texture, solid) quad centred on its node's pivot.</summary>
public sealed class Sprite : Component
{
    /// <summary>Art is drawn at twice the virtual resolution.</summary>
    public const float DefaultPixelsPerUnit = 200f;

    private Texture? texture;

    public Texture? Texture
    {
        get => texture;
        set => texture = value;
    }

    /// <summary>Size in world units; zero means the texture's own size.</summary>
    public Vector2 Size { get; set; }

    /// <summary>Pivot inside the quad, (0,0) bottom-left to (1,1) top-right.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Color Tint { get; set; } = Color.White;

    public float Alpha { get; set; } = 1f;

    /// <summary>Fraction of the width shown, cut from the right: bars fill with it.</summary>
    public float FillAmount { get; set; } = 1f;

    public bool FlipX { get; set; }

    public float PixelsPerUnit { get; set; } = DefaultPixelsPerUnit;

    public Vector2 EffectiveSize =>
        Size != Vector2.Zero || texture == null
            ? Size
            : new Vector2(texture.Width / PixelsPerUnit, texture.Height / PixelsPerUnit);

    public static Sprite On(Node node, Texture? texture, Vector2 size = default)
    {
        var s = node.AddComponent(new Sprite());
        s.Texture = texture;
        s.Size = size;
        return s;
    }
}
