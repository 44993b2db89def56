using System.Numerics;

namespace Bonbon.Engine.Nodes.Templates;

/// <summary>A touch area: a box of the given size, or a circle when the radius is above zero.</summary>
public sealed record ColliderTemplate
{
    public Vector2 Size { get; init; }

    public float Radius { get; init; }

    public Vector2 Offset { get; init; }
}
