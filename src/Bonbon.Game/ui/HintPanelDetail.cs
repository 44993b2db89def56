/*
 * Objects that PanelDetail.Fill sets by field name, so renaming a field means renaming its
 * template object too.
 */
using Bonbon.Engine.Nodes;

namespace Bonbon.Game.ui;

/// <summary>The hint card's objects.</summary>
public sealed class HintPanelDetail
{
    public Label Title_Text = null!;
    public Node Picture_Node = null!;
    public Label Explain_Text = null!;
    public Label OkText_Text = null!;
}
