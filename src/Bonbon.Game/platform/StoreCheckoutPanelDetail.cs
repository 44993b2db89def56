/*
 * Holds the checkout panel's labels and the node for the product's item icons;
 * StoreCheckoutPanelBase passes it to PanelDetail.Fill.
 */
using Bonbon.Engine.Nodes;

namespace Bonbon.Game.platform;

/// <summary>The checkout panel's objects.</summary>
public sealed class StoreCheckoutPanelDetail
{
    public Label Title_Text = null!;
    public Label Product_Text = null!;
    public Node Items_Node = null!;
    public Label Price_Text = null!;
    public Label Note_Text = null!;
    public Label BuyText_Text = null!;
    public Label CancelText_Text = null!;
}
