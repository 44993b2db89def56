namespace Bonbon.Game.services;

/// <summary>A life for watching a video, on the map.</summary>
public sealed class GoogleVideoPanel : OfferPanelBase
{
    public const string Placement = "google";

    protected override void InitUI() =>
        Show("Video_Life_Title", "Video_Life_Remark", [(RewardItems.Lives, 1)], Data.GetLanguageText("Video_Watch"));

    public override void OnBuyButton() => WatchForLife();

    /// <summary>A life for a video watched to its end; the refill panel offers the same.</summary>
    public static void WatchForLife() =>
        AdsMediationManager.Instance.ShowRewardAds(Placement, () => PayManager.Instance.VideoCallBack(Placement));
}
