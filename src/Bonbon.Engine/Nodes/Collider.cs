using System.Numerics;

namespace Bonbon.Engine.Nodes;

/// <summary>A 2D box or circle for touch picking, in the node's own frame.</summary>
public sealed class Collider : Component
{
    public Vector2 Size { get; set; } = Vector2.One;

    public Vector2 Offset { get; set; }

    /// <summary>When above zero the collider is a circle of this radius.</summary>
    public float Radius { get; set; }

    internal override void Attached() => World.Colliders.Add(this);

    internal override void Detached() => Node.RemoveByReference(World.Colliders, this);

    public bool Contains(Vector2 worldPoint)
    {
        if (!Matrix3x2.Invert(Node.WorldMatrix, out var inverse))
        {
            return false;
        }
        var p = Vector2.Transform(worldPoint, inverse) - Offset;
        if (Radius > 0)
        {
            return p.LengthSquared() <= Radius * Radius;
        }
        return MathF.Abs(p.X) <= Size.X / 2 && MathF.Abs(p.Y) <= Size.Y / 2;
    }

    public static Collider Box(Node node, Vector2 size)
    {
        var c = node.AddComponent(new Collider());
        c.Size = size;
        return c;
    }
}
