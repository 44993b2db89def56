using Bonbon.Engine.Nodes;

namespace Bonbon.Game.services;

/// <summary>The objects of the offer panels' shared template.</summary>
public sealed class OfferPanelDetail
{
    public Label Title_Text = null!;
    public Label Remark_Text = null!;
    public Node Items_Node = null!;
    public Node Cards_Node = null!;
    public Node BuyButton_Node = null!;
    public Label Price_Text = null!;
}
