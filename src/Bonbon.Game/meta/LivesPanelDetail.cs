/*
 * Holds the references that PanelDetail.Fill sets for LivesPanelBase, through which LivesPanel
 * writes its texts and builds the friend list.
 */
using Bonbon.Engine.Nodes;

namespace Bonbon.Game.meta;

/// <summary>The friends' lives panel's objects.</summary>
public sealed class LivesPanelDetail
{
    public Label Title_Text = null!;
    public Label Remark_Text = null!;
    public Label Empty_Text = null!;
    public Label SelectText_Text = null!;
    public Label SendText_Text = null!;
    public Node List_Node = null!;
}
