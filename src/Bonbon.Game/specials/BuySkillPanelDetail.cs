/*
 * Carries the references BuySkillPanel uses to show the offer, its price and the balance; they
 * stay null until PanelDetail.Fill runs.
 */
using Bonbon.Engine.Nodes;

namespace Bonbon.Game.specials;

/// <summary>The objects of the tool purchase panel's template.</summary>
public sealed class BuySkillPanelDetail
{
    public Label Title_Text = null!;
    public Sprite Icon_Image = null!;
    public Label Remark_Text = null!;
    public Node GoldObj_Node = null!;
    public Label GoldText_Text = null!;
    public Button BuyBtn_Button = null!;
    public Label Price_Text = null!;
}
