namespace Bonbon.Game.platform;

/// <summary>The advertising network's rewarded video.</summary>
public interface IRewardedVideo
{
    bool IsRewardAdReady();

    /// <summary>Plays a video; <paramref name="finished"/> hears true only when it was watched to its end.</summary>
    void Show(Action<bool> finished);
}
