using Bonbon.Game.ui;

namespace Bonbon.Game.services;

/// <summary>The sale reminder: its one button leads on to the gold shop.</summary>
public sealed class LoveSalePanel : OfferPanelBase
{
    protected override void InitUI() =>
        Show("Offer_LoveSale_Title", "Offer_LoveSale_Remark", [(RewardItems.Gold, 330)], Data.GetLanguageText("Offer_Continue"));

    public override void OnBuyButton()
    {
        ClosePanel();
        Stack.OpenPanel(UIPanelType.BuyGold);
    }
}
