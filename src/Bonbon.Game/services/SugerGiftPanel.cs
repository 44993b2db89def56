namespace Bonbon.Game.services;

/// <summary>The sugar gift: gold and spoons.</summary>
public sealed class SugerGiftPanel : ProductOfferPanel
{
    public override string? ProductKey => "sugargift";

    protected override string TitleKey => "Offer_Sugar_Title";

    protected override string RemarkKey => "Offer_Sugar_Remark";
}
