using System.Numerics;
using Bonbon.Engine.Input;

namespace Bonbon.Engine.Nodes;

/// <summary>
/// A stop of the keyboard focus that is not a button, such as a board: while it has the focus, the keys go
/// to <see cref="Handler"/> first, and a key it does not take moves the focus on as usual.
/// </summary>
public sealed class KeyTarget : Component
{
    /// <summary>Area in the node's own frame, for placing the stop among the buttons.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public Vector2 Offset { get; set; }

    /// <summary>True when the key was taken.</summary>
    public Func<KeyStroke, bool>? Handler { get; set; }

    internal override void Attached() => World.KeyTargets.Add(this);

    internal override void Detached() => World.KeyTargets.Remove(this);
}
