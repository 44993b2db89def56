/*
 * Holds the objects that ReadBuyPanelBase has PanelDetail.Fill bind, through which ReadBuyPanel
 * shows the offer kept in Data.
 */
using Bonbon.Engine.Nodes;

namespace Bonbon.Game.services;

/// <summary>The booster confirmation's objects.</summary>
public sealed class ReadBuyPanelDetail
{
    public Label Title_Text = null!;
    public Sprite Icon_Image = null!;
    public Label Count_Text = null!;
    public Label Intro_Text = null!;
    public Label Price_Text = null!;
}
