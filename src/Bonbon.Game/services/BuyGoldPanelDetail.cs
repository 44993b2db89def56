/*
 * Holds references to the gold shop's objects, null until BuyGoldPanelBase.SetAllMemberValue hands
 * this instance and the panel's Node to PanelDetail.Fill.
 */
using Bonbon.Engine.Nodes;

namespace Bonbon.Game.services;

/// <summary>The gold shop's objects.</summary>
public sealed class BuyGoldPanelDetail
{
    public Label Title_Text = null!;
    public Label GoldText_Text = null!;
    public Label FreeGoldText_Text = null!;
    public Label OffersTitle_Text = null!;
    public Node Offers_Node = null!;
    public Label SoldOut_Text = null!;
    public Label PacksTitle_Text = null!;
    public Node Packs_Node = null!;
}
