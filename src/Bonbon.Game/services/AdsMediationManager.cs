using System.Collections;
using Bonbon.Engine.Routines;
using Bonbon.Game.data;

namespace Bonbon.Game.services;

/// <summary>
/// The advertising layer: rewarded videos for the placements that offer them, and the interstitial after a won
/// level. The desktop build is never installed from a phone store, so it shows no interstitial; it still keeps
/// the count of the ones a phone would have shown.
/// </summary>
public sealed class AdsMediationManager : Singleton<AdsMediationManager>
{
    /// <summary>1 once advertisements are removed, by any purchase or by the remove-ads product.</summary>
    public const string RemoveAdsKey = "db_ADFree";

    /// <summary>Interstitials start at this level.</summary>
    public const int FirstInterstitialLevel = 24;

    public static AdsMediationManager _instance => Instance;

    /// <summary>The network's account key and unit identifiers, from the build's settings.</summary>
    public AdKeys keys = null!;

    /// <summary>The music was playing when the video started and comes back after it.</summary>
    public bool musicIsOn;

    private bool showing;

    private static DataManager Data => DataManager.Instance;

    protected override void Init()
    {
        keys = AdKeys.Load();
        if (!keys.WellFormed())
        {
            GameContext.Current.World.Log.Warn("The advertising keys in " + AdKeys.Path + " are not well formed.");
        }
    }

    public bool AdsRemoved => Data.GetDBKey(RemoveAdsKey, 0) == 1;

    public bool IsRewardAdReady() => !showing && IRewardedVideo.Current.IsReady;

    public static bool IsAppInstalledFromStore() => false;

    /// <summary>
    /// Shows a rewarded video for <paramref name="placement"/>; <paramref name="onRewarded"/> runs only when it
    /// was watched to its end, nothing happens when it is closed early. False when no video can show now.
    /// </summary>
    public bool ShowRewardAds(string placement, Action onRewarded)
    {
        if (!IsRewardAdReady())
        {
            return false;
        }
        showing = true;
        var audio = GameContext.Current.World.Audio;
        musicIsOn = Data.MusicSwitch && !audio.MusicPaused;
        if (musicIsOn)
        {
            audio.MusicPaused = true;
        }
        GameContext.Current.World.Log.Info("rewarded video: " + placement);
        IRewardedVideo.Current.Show(placement, watched =>
        {
            showing = false;
            if (musicIsOn)
            {
                audio.MusicPaused = false;
                musicIsOn = false;
            }
            if (watched)
            {
                onRewarded();
            }
        });
        return true;
    }

    /// <summary>The "double reward" placement: a watched video grants the reward a second time.</summary>
    public bool ShowDoubleReward(int item, int count) =>
        ShowRewardAds("DoubleReward", () => PayManager.Instance.buyForID(item, count));

    /// <summary>Only installs from the phone store show interstitials.</summary>
    public bool ShowInterstitialAd() => IsAppInstalledFromStore() && !AdsRemoved;

    /// <summary>The results panel after a won level: asks for an interstitial, and half a second later counts the win.</summary>
    public void OnWinScreen(int level)
    {
        ShowInterstitialAd();
        GameContext.Current.World.Routines.Start(CountWin(level));
    }

    private static IEnumerator CountWin(int level)
    {
        yield return Wait.Seconds(0.5f);
        Data.SaveDBKey("DB_PlayGame", Util.GetNowTime_Day());
        if (Instance.AdsRemoved)
        {
            yield break;
        }
        Data.winCount++;
        if (InterstitialDue(Data.winCount, level, Data.GetDBKey("db_BuyOneUp", 0) == 1))
        {
            Data.AddDBKey(Util.DayKey("FB_inadsnum"), 1);
        }
    }

    /// <summary>Every second win from level 24 on; every fifth once the player has bought more than the smallest pack.</summary>
    public static bool InterstitialDue(int winCount, int level, bool boughtMore) =>
        level >= FirstInterstitialLevel && winCount % (boughtMore ? 5 : 2) == 0;
}
