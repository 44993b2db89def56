namespace Bonbon.Game.platform;

/// <summary>The desktop's stand-in for a rewarded video: a short countdown panel, always ready.</summary>
public sealed class DesktopRewardedVideo : IRewardedVideo
{
    public bool IsRewardAdReady() => true;

    public void Show(Action<bool> finished) => RewardedVideoPanel.Play(finished);
}
