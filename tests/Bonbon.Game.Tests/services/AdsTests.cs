/*
 * Covers rewarded videos, interstitials, the advertising keys and the rewards handed out for
 * watching. A test opens a video through AdsMediationManager or a panel's button, runs the host
 * for the video's length or closes it early, and then reads gold, lives and the per-day counters
 * in the store. ShopFixture supplies the host, the store and the clock, so a test creates one
 * before it touches the managers. Two theories check plain rules, when an interstitial is due and
 * which catalogue row comes next, without playing a video.
 */
using Bonbon.Game.data;
using Bonbon.Game.platform;
using Bonbon.Game.services;
using Bonbon.Game.Tests.ui;
using Bonbon.Game.ui;

namespace Bonbon.Game.Tests.services;

public sealed class AdsTests
{
    private static AdsMediationManager Ads => AdsMediationManager.Instance;

    /// <summary>
    /// Fails unless a rewarded video is the top panel, so a test cannot close some other panel by
    /// mistake.
    /// </summary>
    private static void Close(ShopFixture shop) =>
        PanelFixture.Press(shop.Host, Assert.IsType<RewardedVideoPanel>(PanelFixture.Top()), "Board/CloseButton");

    [Fact]
    public void A_video_rewards_only_when_it_runs_to_its_end_and_the_music_waits_for_it()
    {
        var shop = new ShopFixture();
        var audio = shop.Host.World.Audio;
        var rewards = 0;
        Assert.True(Ads.ShowRewardAds("test", () => rewards++));
        shop.Host.RunFor(0.6f);
        Assert.True(audio.MusicPaused);
        // A second request while a video is up is refused, and the count of 0 further down shows
        // that its reward does not run later either.
        Assert.False(Ads.ShowRewardAds("test", () => rewards++));
        // With the 0.6 s already run, this stops 0.9 s before the video's end, so the close that
        // follows counts as early.
        shop.Host.RunFor(RewardedVideoPanel.Seconds - 1.5f);
        Close(shop);
        // Runs well past the moment the video would have ended, to show that closing it also drops
        // the pending reward.
        shop.Host.RunFor(3f);
        Assert.Equal(0, rewards);
        Assert.False(audio.MusicPaused);

        Assert.True(Ads.ShowRewardAds("test", () => rewards++));
        shop.Host.RunFor(RewardedVideoPanel.Seconds + 1f);
        Assert.Equal(1, rewards);
        Assert.Equal(0, UI.GetUICount());
        Assert.False(audio.MusicPaused);
        Assert.False(Ads.musicIsOn);
    }

    [Fact]
    public void The_back_key_closes_a_video_early_for_nothing()
    {
        var shop = new ShopFixture();
        var rewards = 0;
        Ads.ShowRewardAds("test", () => rewards++);
        shop.Host.RunFor(1f);
        shop.Host.Back();
        // Goes on for more than the full length, so a reward still waiting on the closed video
        // would show up here.
        shop.Host.RunFor(RewardedVideoPanel.Seconds + 1f);
        Assert.Equal(0, rewards);
    }

    [Fact]
    public void The_double_reward_video_grants_the_reward_again_once_watched()
    {
        var shop = new ShopFixture();
        Assert.True(Ads.ShowDoubleReward(RewardItems.Gold, 50));
        shop.Host.RunFor(1f);
        Close(shop);
        shop.Host.RunFor(1f);
        // Still zero, because ShowDoubleReward grants nothing up front and the closed video earned
        // nothing.
        Assert.Equal(0, UserManager.Instance.getGold());
        Ads.ShowDoubleReward(RewardItems.Gold, 50);
        shop.Host.RunFor(RewardedVideoPanel.Seconds + 1f);
        Assert.Equal(50, UserManager.Instance.getGold());
    }

    [Fact]
    public void The_lives_video_of_the_refill_panel_gives_one_life_on_the_map_and_is_counted_for_the_day()
    {
        var shop = new ShopFixture();
        DataManager.Instance.iLoveMaxAll = 5;
        UserManager.Instance.ResTime = 1800;
        shop.Store.SetInt("DB_LoveCount", 2);
        // Three lives are missing at 1800 s each and 100 s have already gone by: 3 * 1800 - 100 =
        // 5300 s until full. The next life is 1700 s away, so the third one seen below comes from
        // the video and not from waiting.
        shop.Store.SetInt("DB_FullLoveTime", Util.GetNowTime() + 3 * 1800 - 100);
        var panel = shop.Open(UIPanelType.BuyLives);
        PanelFixture.Press(shop.Host, panel, "Board/advertisingButton");
        shop.Host.RunFor(RewardedVideoPanel.Seconds + 1.5f);
        Assert.Equal(3, UserManager.Instance.getPower());
        Assert.Equal(0, UI.GetUICount());
        var today = Util.GetNowTime_Day();
        // One watched video raises two counters, each kept under a key that ends in the day, so a
        // new day starts from zero.
        Assert.Equal(1, shop.Store.GetInt("FB_adsnum" + today, 0));
        Assert.Equal(1, shop.Store.GetInt("GGVideoCallBack" + today, 0));
    }

    [Fact]
    public void The_map_video_panel_gives_a_life_and_its_reward_does_nothing_inside_a_level()
    {
        var shop = new ShopFixture();
        var panel = shop.Open(UIPanelType.GoogleVideo);
        var before = UserManager.Instance.getPower();
        PanelFixture.Press(shop.Host, panel, "Board/BuyButton");
        shop.Host.RunFor(RewardedVideoPanel.Seconds + 1.5f);
        Assert.Equal(before + 1, UserManager.Instance.getPower());

        shop.Host.World.Scenes.Load(SceneNames.Game);
        // Calls the reward directly with the game scene loaded. The life is withheld there, but
        // the video still counts, which is why the day's counter reaches 2 while the lives stay at
        // one more than before.
        ShopFixture.Pay.VideoCallBack(GoogleVideoPanel.Placement);
        Assert.Equal(before + 1, UserManager.Instance.getPower());
        Assert.Equal(2, shop.Store.GetInt("FB_adsnum" + Util.GetNowTime_Day(), 0));
    }

    /// <summary>
    /// Without a bigger buy a win count divisible by two is due from level 24 on, so 2 wins at
    /// level 24 pass, while 3 wins, or 4 at level 23, do not. After a bigger buy the count must
    /// divide by five: 4 wins no longer do, 5 and 10 do.
    /// </summary>
    [Theory]
    [InlineData(2, 24, false, true)]
    [InlineData(3, 24, false, false)]
    [InlineData(4, 23, false, false)]
    [InlineData(4, 30, true, false)]
    [InlineData(5, 30, true, true)]
    [InlineData(10, 30, true, true)]
    public void An_interstitial_falls_due_every_second_win_from_level_24_and_every_fifth_after_a_bigger_buy(
        int wins, int level, bool boughtMore, bool due) =>
        Assert.Equal(due, AdsMediationManager.InterstitialDue(wins, level, boughtMore));

    [Fact]
    public void The_win_screen_counts_wins_and_due_interstitials_until_ads_are_removed_and_shows_none_on_the_desktop()
    {
        var shop = new ShopFixture();
        var today = Util.GetNowTime_Day();
        Assert.False(Ads.ShowInterstitialAd());
        for (var i = 0; i < 4; i++)
        {
            // Four wins at level 25 make the second and the fourth due, hence a winCount of 4 and
            // a daily counter of 2. The counter records interstitials that fell due, although
            // ShowInterstitialAd returned false above.
            Ads.OnWinScreen(25);
            shop.Host.RunFor(0.6f);
        }
        Assert.Equal(4, DataManager.Instance.winCount);
        Assert.Equal(2, shop.Store.GetInt("FB_inadsnum" + today, 0));
        Assert.Equal(today, shop.Store.GetString("DB_PlayGame", ""));

        // Once ads are removed the win screen stops counting altogether: two more wins leave both
        // numbers as they were.
        shop.Store.SetInt(AdsMediationManager.RemoveAdsKey, 1);
        Ads.OnWinScreen(25);
        Ads.OnWinScreen(25);
        shop.Host.RunFor(0.6f);
        Assert.Equal(4, DataManager.Instance.winCount);
        Assert.Equal(2, shop.Store.GetInt("FB_inadsnum" + today, 0));
    }

    [Fact]
    public void The_advertising_keys_come_from_the_settings_well_formed_and_never_reach_the_log()
    {
        var shop = new ShopFixture();
        var keys = Ads.keys;
        Assert.True(keys.WellFormed());
        Assert.Equal(AdKeys.SdkKeyLength, keys.SDKKey.Length);
        Ads.ShowRewardAds("test", () => { });
        shop.Host.RunFor(RewardedVideoPanel.Seconds + 1f);
        foreach (var key in new[] { keys.SDKKey, keys.InterstitialUnitId, keys.BannerUnitId, keys.RewardedUnitId })
        {
            // Plain ToString and string interpolation are both checked, because interpolation can
            // format a value by another route. Reveal is the explicit way to the text, and the log
            // is searched for it after a video has run.
            Assert.DoesNotContain(key.Reveal(), key.ToString(), StringComparison.Ordinal);
            Assert.DoesNotContain(key.Reveal(), $"{key}", StringComparison.Ordinal);
            Assert.False(shop.Host.World.Log.Contains(key.Reveal()));
        }
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 5)]
    [InlineData(9, 1)]
    public void The_award_catalogue_gives_its_rewards_in_turn_and_after_the_ninth_the_first_again(int last, int next)
    {
        var shop = new ShopFixture();
        shop.Store.SetInt(PayManager.AwardCatalogueKey, last);
        var row = DataManager.Instance.dDataAwardCatalogue[next.ToString(System.Globalization.CultureInfo.InvariantCulture)];
        // AwardCatalogueStep returns the reward and also saves the new position, so it is called
        // once and the position is read afterwards. With 4 saved it gives row 5 and saves 5; with
        // 9 saved it wraps to row 1.
        Assert.Equal((int.Parse(row["icon"]), int.Parse(row["inumber1"])), PayManager.AwardCatalogueStep());
        Assert.Equal(next, shop.Store.GetInt(PayManager.AwardCatalogueKey, 0));
    }

    [Fact]
    public void The_shops_free_gold_video_gives_the_catalogues_next_reward_then_waits_out_its_cool_down()
    {
        var shop = new ShopFixture();
        var panel = Assert.IsType<BuyGoldPanel>(shop.Open(UIPanelType.BuyGold));
        Assert.Equal("Video: free reward", panel.detail.FreeGoldText_Text.Text);
        PanelFixture.Press(shop.Host, panel, "Board/FreeGold");
        shop.Host.RunFor(RewardedVideoPanel.Seconds + 1.5f);
        // Row 1 of the catalogue: ten gold.
        Assert.Equal(10, UserManager.Instance.getGold());
        Assert.Same(panel, PanelFixture.Top());
        Assert.Equal(1, shop.Store.GetInt("FB_adsnum" + Util.GetNowTime_Day(), 0));
        Assert.Equal("05:00", panel.detail.FreeGoldText_Text.Text);

        // During the cool-down the button opens no video, so the shop panel itself is still on top
        // after 0.6 s.
        PanelFixture.Press(shop.Host, panel, "Board/FreeGold");
        shop.Host.RunFor(0.6f);
        Assert.Same(panel, PanelFixture.Top());
        // The 05:00 on the label is 300 s of the fixture's clock, so the clock is moved by exactly
        // that. The 1.1 s run after it gives the panel time to rewrite its label.
        shop.Clock.Advance(TimeSpan.FromSeconds(300));
        shop.Host.RunFor(1.1f);
        Assert.Equal("Video: free reward", panel.detail.FreeGoldText_Text.Text);
    }
}
