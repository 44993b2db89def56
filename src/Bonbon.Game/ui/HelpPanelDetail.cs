/*
 * Holds the help panel's references, null until HelpPanelBase runs PanelDetail.Fill; HelpPanel
 * moves Page_Node when turning pages.
 */
using Bonbon.Engine.Nodes;

namespace Bonbon.Game.ui;

/// <summary>The help panel's objects.</summary>
public sealed class HelpPanelDetail
{
    public Label Title_Text = null!;
    public Node Page_Node = null!;
    public Sprite Picture_Image = null!;
    public Label Explain_Text = null!;
    public Label Counter_Text = null!;
    public Label NextText_Text = null!;
}
