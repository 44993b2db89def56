namespace Bonbon.Game.services;

/// <summary>The desktop stand-in while no video service is set: every video counts as watched, at once.</summary>
public sealed class InstantRewardedVideo : IRewardedVideo
{
    public bool IsReady => true;

    public void Show(string placement, Action<bool> done) => done(true);
}
