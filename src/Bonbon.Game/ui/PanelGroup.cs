using Bonbon.Engine.Nodes;

namespace Bonbon.Game.ui;

/// <summary>
/// The opacity and input group of a panel's root: its opacity is the root's, and while it does not block
/// raycasts the panel's buttons do nothing (a paused or closing panel is never tapped).
/// </summary>
public sealed class PanelGroup
{
    private readonly Node root;

    public PanelGroup(Node root) => this.root = root;

    public float alpha
    {
        get => root.Alpha;
        set => root.Alpha = value;
    }

    public bool blocksRaycasts { get; set; }
}
