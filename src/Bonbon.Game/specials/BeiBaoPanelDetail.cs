/*
 * Holds the references through which BeiBaoPanel sets texts, pictures and visibility; they are
 * null until PanelDetail.Fill assigns them, so InitUI relies on that.
 */
using Bonbon.Engine.Nodes;

namespace Bonbon.Game.specials;

/// <summary>The objects of the backpack's template.</summary>
public sealed class BeiBaoPanelDetail
{
    public Label Title_Text = null!;
    public Node Slots_Node = null!;
    public Label Empty_Text = null!;
    public Node Remark_Node = null!;
    public Sprite RemarkIcon_Image = null!;
    public Label RemarkName_Text = null!;
    public Label RemarkText_Text = null!;
    public Button UseBtn_Button = null!;
    public Label UseText_Text = null!;
}
