namespace Bonbon.Engine.Nodes;

/// <summary>Something that hangs on a node: a sprite, a label, a collider or a behaviour.</summary>
public abstract class Component
{
    public Node Node { get; internal set; } = null!;

    public bool Enabled { get; set; } = true;

    public World World => Node.World;

    /// <summary>Enabled on a node that is active in the tree.</summary>
    public bool IsLive => Enabled && !Node.IsDestroyed && Node.ActiveInHierarchy;

    internal virtual void Attached() { }

    internal virtual void Detached() { }
}
