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
    public Node BoostersTab_Node = null!;
    public Node BundlesTab_Node = null!;
    public Node GoldTab_Node = null!;
    public Node Boosters_Node = null!;
    public Node Bundles_Node = null!;
    public Node Gold_Node = null!;
    public Label BundlesTitle_Text = null!;
    public Node BundleRows_Node = null!;
}
