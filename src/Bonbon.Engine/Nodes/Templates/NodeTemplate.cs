using System.Numerics;

namespace Bonbon.Engine.Nodes.Templates;

/// <summary>One node of a display template as read from its file: transform, optional components, children.</summary>
public sealed record NodeTemplate
{
    public required string Name { get; init; }

    public Vector3 Position { get; init; }

    public Vector3 Scale { get; init; } = Vector3.One;

    public float Rotation { get; init; }

    public int Order { get; init; }

    public bool Active { get; init; } = true;

    public float Alpha { get; init; } = 1f;

    public SpriteTemplate? Sprite { get; init; }

    public LabelTemplate? Label { get; init; }

    /// <summary>The size of the pressable box; a button also gets a collider unless one is described.</summary>
    public Vector2? ButtonSize { get; init; }

    public ColliderTemplate? Collider { get; init; }

    public IReadOnlyList<NodeTemplate> Children { get; init; } = [];
}
