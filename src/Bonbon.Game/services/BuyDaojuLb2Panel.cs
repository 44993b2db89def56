namespace Bonbon.Game.services;

/// <summary>A big pack of boosters with gold.</summary>
public sealed class BuyDaojuLb2Panel : ProductOfferPanel
{
    public override string? ProductKey => "DuvorIzuduvLB2";

    protected override string TitleKey => "Offer_Lb2_Title";

    protected override string RemarkKey => "Offer_Lb2_Remark";
}
