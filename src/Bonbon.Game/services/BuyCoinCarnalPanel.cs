using Bonbon.Game.data;

namespace Bonbon.Game.services;

/// <summary>The coin carnival: a gold offer whose size grows with the stars collected during the event.</summary>
public sealed class BuyCoinCarnalPanel : ProductOfferPanel
{
    private static readonly int[] TierStarts = [0, 10, 20, 45, 60, 70];

    /// <summary>The tier for the event's stars: 0 below 10 stars up to 5 from 70; none below 0.</summary>
    public static int? Tier(int stars) => stars < 0 ? null : Array.FindLastIndex(TierStarts, start => stars >= start);

    public override string? ProductKey =>
        Tier(DataManager.Instance.GetDBKey("DB_huoDongStar_", 0)) is { } tier ? ProductCatalogue.CoinCarnival[tier] : null;

    protected override string TitleKey => "Offer_Carnival_Title";

    protected override string RemarkKey => "Offer_Carnival_Remark";
}
