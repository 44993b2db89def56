using Bonbon.Game.platform;

namespace Bonbon.Game.services;

/// <summary>
/// The rewarded video as a placement asks for it. A game uses the service set on its context; without one, the
/// desktop stand-in plays its countdown.
/// </summary>
public interface IRewardedVideo
{
    bool IsReady { get; }

    /// <summary>Shows a video for <paramref name="placement"/>; <paramref name="done"/> gets true only for a video watched to its end.</summary>
    void Show(string placement, Action<bool> done);

    /// <summary>The game's video service.</summary>
    static IRewardedVideo Current =>
        GameContext.Current.Find<IRewardedVideo>() ?? GameContext.Current.Get<DesktopRewardedVideo>();
}
