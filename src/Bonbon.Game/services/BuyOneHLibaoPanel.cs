/*
 * Supplies just a product key and two text keys; the panel's behaviour is inherited from
 * ProductOfferPanel.
 */
namespace Bonbon.Game.services;

/// <summary>An hour of unlimited lives.</summary>
public sealed class BuyOneHLibaoPanel : ProductOfferPanel
{
    public override string? ProductKey => "DuvorIzuduvHour";

    protected override string TitleKey => "Offer_Hour_Title";

    protected override string RemarkKey => "Offer_Hour_Remark";
}
