/*
 * Holds the references that BuyLivesPanelBase has PanelDetail.Fill set from the panel's node;
 * until that has run, each field is null despite its non-nullable type.
 */
using Bonbon.Engine.Nodes;

namespace Bonbon.Game.meta;

/// <summary>The lives refill panel's objects.</summary>
public sealed class BuyLivesPanelDetail
{
    public Label Title_Text = null!;
    public Label Remark_Text = null!;
    public Label FullTime_Text = null!;
    public Label Price_Text = null!;
    public Label RefillText_Text = null!;
    public Label freeText_Text = null!;
    public Label AskText_Text = null!;
    public Node Add_Power_Btn_Node = null!;
    public Node advertisingButton_Node = null!;
    public Node AskButton_Node = null!;
}
