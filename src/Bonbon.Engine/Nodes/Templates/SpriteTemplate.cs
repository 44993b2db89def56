using System.Numerics;

namespace Bonbon.Engine.Nodes.Templates;

/// <summary>A sprite as a template describes it; without a texture it is a solid quad of its tint.</summary>
public sealed record SpriteTemplate
{
    public string? Texture { get; init; }

    /// <summary>In world units; zero takes the texture's own size.</summary>
    public Vector2 Size { get; init; }

    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    public Color Tint { get; init; } = Color.White;

    public float Fill { get; init; } = 1f;
}
