using Bonbon.Game.services;

namespace Bonbon.Game.platform;

/// <summary>The desktop's stand-in for a rewarded video: a short countdown panel, always ready.</summary>
public sealed class DesktopRewardedVideo : IRewardedVideo
{
    public bool IsReady => true;

    public void Show(string placement, Action<bool> done) => RewardedVideoPanel.Play(done);
}
