using Bonbon.Game.services;

namespace Bonbon.Game.Tests.services;

/// <summary>A video service whose every video is watched to its end at once, for tests about what the reward does.</summary>
internal sealed class WatchedVideo : IRewardedVideo
{
    public bool IsReady => true;

    public void Show(string placement, Action<bool> done) => done(true);

    public static void Install() => GameContext.Current.Set<IRewardedVideo>(new WatchedVideo());
}
