namespace Bonbon.Engine.Nodes;

/// <summary>
/// Marks a node whose subtree alone takes the keyboard while it is the newest live one: a panel over the
/// screen. It goes with its node, so closing the panel hands the keyboard back by itself.
/// </summary>
public sealed class Modal : Component
{
    internal override void Attached() => World.Modals.Add(this);

    internal override void Detached() => World.Modals.Remove(this);
}
