/*
 * Gives the inherited ProductOfferPanel a constant product key, never null, plus its title and
 * remark keys.
 */
namespace Bonbon.Game.services;

/// <summary>A pack of boosters.</summary>
public sealed class BuyDaojuLb1Panel : ProductOfferPanel
{
    public override string? ProductKey => "DuvorIzuduvLB1";

    protected override string TitleKey => "Offer_Lb1_Title";

    protected override string RemarkKey => "Offer_Lb1_Remark";
}
