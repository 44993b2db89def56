/*
 * Tests the lottery wheel in two layers. LotteryWheel holds the rules: the charge for a started
 * spin, the count of the day, the waits, the day's layout and the weighted draw. LotteryPanel
 * turns the wheel and brings the drawn segment under the pointer. A spin starts with a video or 50
 * gold, which stores a charge, and the stop then draws a segment, counts the spin and sets the
 * next wait. All of this lives in stored keys, many of them per day, so tests set up a situation
 * by writing them.
 */
using Bonbon.Engine.Hosting;
using Bonbon.Game.data;
using Bonbon.Game.meta;
using Bonbon.Game.Tests.services;
using Bonbon.Game.Tests.ui;
using Bonbon.Game.ui;

namespace Bonbon.Game.Tests.meta;

/// <summary>
/// Segments are numbered 0 to 7 in draws and angles, while weights and prizes are asked for by 1 to
/// 8.
/// </summary>
public sealed class LotteryPanelTests
{
    // The wheel's rules, not the video's: every video is watched at once.
    private static LotteryPanel Open(HeadlessHost host)
    {
        WatchedVideo.Install();
        return Assert.IsType<LotteryPanel>(PanelFixture.Open(host, UIPanelType.Lottery));
    }

    private static string Today => Util.GetNowTime_Day();

    private static int Stock(string key) => DataManager.Instance.GetDBKey(key, 0);

    // What each prize item adds to, as the wallet stores it.
    private static string KeyOf(int item) => item switch
    {
        1 => "skill_spoon",
        3 => "skill_brush",
        4 => "skill_dropper",
        6 => "db_gold",
        7 => "DB_LoveCount",
        8 => "DB_LoveInfinite",
        _ => throw new ArgumentOutOfRangeException(nameof(item)),
    };

    [Fact]
    public void A_watched_spin_turns_until_stop_then_comes_to_rest_once_on_the_drawn_segment_and_grants_its_prize()
    {
        var host = MapFixture.Open(4);
        var panel = Open(host);
        Assert.True(panel.detail.ViewAd_Button_Node.ActiveSelf);
        Assert.False(panel.detail.pay_Button_Node.ActiveSelf);
        PanelFixture.Press(host, panel, "Board/ViewAd_Button");
        Assert.True(panel.detail.Stop_Button_Node.ActiveSelf);
        Assert.Equal(1, Stock(LotteryWheel.ChargesPaidKey));
        host.RunFor(2f);
        // Stocks are taken while the wheel still turns, before the stop can grant anything. Item 8
        // is left out because it gives time and not a count, and is checked on its own below.
        var keys = new[] { 1, 3, 4, 6, 7 }.Select(KeyOf).ToDictionary(k => k, Stock);
        PanelFixture.Press(host, panel, "Board/Stop_Button");
        var drawn = panel.iOverResult;
        Assert.InRange(drawn, 0, 7);
        var wheel = panel.detail.ZhuanpanObj_Node;
        float? restedAt = null;
        var movedAfterRest = false;
        var last = wheel.Rotation;
        // Frames are stepped one by one to catch the exact rotation at rest. The loop ends when
        // the panel closes itself, and the limit of 12 seconds keeps a wheel that never rests from
        // hanging the test.
        for (var frame = 0; frame < 60 * 12 && UI.GetUICount() > 0; frame++)
        {
            host.Frame();
            // This comparison comes before the rest is recorded, so it judges only frames after
            // the one in which the wheel stopped.
            if (restedAt is { } r && wheel.Rotation != r)
            {
                movedAfterRest = true;
            }
            if (restedAt == null && panel.StopsSeen == 1)
            {
                restedAt = wheel.Rotation;
            }
            // The wheel turns towards smaller angles, so a larger rotation than in the last frame
            // would be a jump backwards.
            Assert.True(wheel.Rotation <= last, "the wheel turned back");
            last = wheel.Rotation;
        }
        Assert.Equal(0, UI.GetUICount());
        Assert.NotNull(restedAt);
        Assert.False(movedAfterRest, "the wheel moved on after it came to rest");
        Assert.Equal(1, panel.StopsSeen);
        Assert.Equal(drawn, LotteryPanel.SegmentAt(restedAt!.Value));
        // The draw counts from 0 and the prize from 1, so segment 7 is asked for as 8.
        var (item, count) = LotteryWheel.Prize(drawn + 1);
        Assert.Equal((item, count), (panel.iOverResultiRewardID, panel.iOverResultiRewardCount));
        if (item == 8)
        {
            Assert.True(UserManager.Instance.getLoveInfinite() > 0);
        }
        else
        {
            foreach (var (key, before) in keys)
            {
                // Only the stock of the prize may grow, by exactly its count; the other keys must
                // be as they were before the stop.
                Assert.Equal(before + (key == KeyOf(item) ? count : 0), Stock(key));
            }
        }
        // The charge is used up and the spin is counted for the day only once it has been stopped.
        Assert.Equal(0, Stock(LotteryWheel.ChargesPaidKey));
        Assert.Equal(1, Stock(LotteryWheel.DayNumberKey(Today)));
    }

    [Fact]
    public void A_second_stop_counts_no_second_spin()
    {
        var host = MapFixture.Open(4);
        var panel = Open(host);
        PanelFixture.Press(host, panel, "Board/ViewAd_Button");
        PanelFixture.Press(host, panel, "Board/Stop_Button");
        var next = Stock(LotteryWheel.NextTimeKey);
        // The handler is called directly, past the state of the button, so the protection against
        // a second stop must lie in the code behind it.
        panel.OnStop_Button();
        Assert.Equal(1, Stock(LotteryWheel.DayNumberKey(Today)));
        Assert.Equal(next, Stock(LotteryWheel.NextTimeKey));
    }

    /// <summary>
    /// The wait depends on how many spins were stopped today: 120 seconds after the first, 300
    /// after the second. After the third there is none, as further spins are paid for.
    /// </summary>
    [Fact]
    public void The_waits_after_the_first_and_second_stop_and_the_pay_button_after_the_third()
    {
        var host = MapFixture.Open(4);
        var now = Util.GetNowTime();
        int[] waits = [120, 300, 0];
        foreach (var wait in waits)
        {
            Assert.Equal(0, Math.Max(0, LotteryWheel.SecondsToNextSpin()));
            LotteryWheel.StartSpin();
            LotteryWheel.Stopped();
            Assert.Equal(wait == 0 ? 0 : now + wait, Stock(LotteryWheel.NextTimeKey));
            // Clearing the time stands for a wait that has run out, so the next round begins free
            // to spin. The manual clock does not move, which is why the single value of now serves
            // all rounds.
            DataManager.Instance.SaveDBKey(LotteryWheel.NextTimeKey, 0);
        }
        var panel = Open(host);
        Assert.False(panel.detail.ViewAd_Button_Node.ActiveSelf);
        Assert.True(panel.detail.pay_Button_Node.ActiveSelf);
    }

    [Fact]
    public void While_the_wait_runs_the_map_entry_shows_it_and_opens_nothing_and_a_clock_set_back_never_lengthens_it()
    {
        var host = MapFixture.Open(4);
        LotteryWheel.StartSpin();
        LotteryWheel.Stopped();
        host.RunFor(1.1f);
        var frame = LevelSceneUI.action!;
        Assert.True(frame.LotteryTime.Node.ActiveSelf);
        Assert.Equal("02:00", frame.LotteryTime.Text);
        FrameTap(host, "LotteryButton");
        Assert.Equal(0, UI.GetUICount());
        ((Engine.Time.ManualWallClock)host.World.WallClock).UtcNow -= TimeSpan.FromDays(1);
        // With the clock a day back, the stored time is 86400 + 120 seconds ahead. The answer is
        // limited to the longest wait, so the player is not held for a day.
        Assert.Equal(LotteryWheel.LongestWait, LotteryWheel.SecondsToNextSpin());
    }

    private static void FrameTap(HeadlessHost host, string button)
    {
        var node = LevelSceneUI.action!.Node.Require(button);
        host.Tap(host.ScreenOf(node.Position, node.InCanvas));
        host.RunFor(0.6f);
    }

    [Fact]
    public void A_paid_spin_costs_50_gold_and_with_49_nothing_is_spent()
    {
        var host = MapFixture.Open(4);
        // Three spins already counted today bring up the pay button.
        DataManager.Instance.SaveDBKey(LotteryWheel.DayNumberKey(Today), 3);
        DataManager.Instance.SaveDBKey("db_gold", 49);
        var panel = Open(host);
        PanelFixture.Press(host, panel, "Board/pay_Button");
        Assert.Equal(49, UserManager.Instance.getGold());
        Assert.Equal(0, Stock(LotteryWheel.ChargesPaidKey));
        Assert.Contains("Not enough gold", panel.detail.Title3_Text.Text, StringComparison.Ordinal);
        DataManager.Instance.SaveDBKey("db_gold", 50);
        // The refused press left the panel open and usable: with 50 gold the same button now takes
        // it all and stores one charge.
        PanelFixture.Press(host, panel, "Board/pay_Button");
        Assert.Equal(0, UserManager.Instance.getGold());
        Assert.Equal(1, Stock(LotteryWheel.ChargesPaidKey));
    }

    [Fact]
    public void A_spin_left_turning_when_the_panel_closed_goes_on_at_the_next_opening()
    {
        var host = MapFixture.Open(4);
        var panel = Open(host);
        PanelFixture.Press(host, panel, "Board/ViewAd_Button");
        PanelFixture.Press(host, panel, "Board/CloseButton");
        host.RunFor(0.6f);
        Assert.Equal(0, UI.GetUICount());
        Assert.Equal(1, Stock(LotteryWheel.ChargesPaidKey));
        // The stored charge outlives the panel. A new one finds it and goes straight to the stop
        // button, so the spin is neither lost nor paid for twice.
        var again = Open(host);
        Assert.True(again.detail.Stop_Button_Node.ActiveSelf);
        Assert.False(again.detail.ViewAd_Button_Node.ActiveSelf);
    }

    [Fact]
    public void The_day_layout_is_an_order_of_the_eight_rows_stored_with_a_comma_after_each()
    {
        PanelFixture.Map();
        // The first call draws the order of the day and stores it. The second must return the same
        // order from the stored text, or the prizes would change places during the day.
        var layout = LotteryWheel.Layout();
        Assert.Equal(Enumerable.Range(1, 8), layout.Order());
        Assert.Equal(string.Concat(layout.Select(r => r + ",")), DataManager.Instance.GetDBKey(LotteryWheel.LayoutKey(Today), ""));
        Assert.Equal(layout, LotteryWheel.Layout());
    }

    /// <summary>
    /// The first four spins of a day use the column of their own number, and the fifth uses imax0.
    /// </summary>
    [Theory]
    [InlineData(1, "imax1")]
    [InlineData(4, "imax4")]
    [InlineData(5, "imax0")]
    public void Draws_follow_the_weights_of_the_spin_column_over_many_spins_with_a_fixed_seed(int spin, string column)
    {
        PanelFixture.Map();
        var data = DataManager.Instance;
        // One is added to each weight to get the chance, so a segment of weight 0 can still be
        // drawn. With weights 0 and 3, for example, the chances stand as 1 to 4.
        var chances = Enumerable.Range(1, 8).Select(s => LotteryWheel.Weight(s, column) + 1.0).ToArray();
        const int spins = 100000;
        var seen = new int[8];
        for (var i = 0; i < spins; i++)
        {
            // Won segments are left out of later draws, so the list is emptied before each one;
            // otherwise the counts would follow the exclusions and not the weights.
            data.SaveDBKey(LotteryWheel.WonKey(Today), "");
            seen[LotteryWheel.RandomQuanzhong(spin)]++;
        }
        var total = chances.Sum();
        // For each segment the squared distance from the expected count is divided by that count,
        // and the eight results are added up.
        var chiSquare = Enumerable.Range(0, 8).Sum(s =>
        {
            var expected = spins * chances[s] / total;
            return (seen[s] - expected) * (seen[s] - expected) / expected;
        });
        // 7 degrees of freedom: above 24.3 happens by chance once in a thousand.
        Assert.True(chiSquare < 24.3, $"chi-square {chiSquare:F1}: seen {string.Join(",", seen)}");
    }

    [Fact]
    public void With_seven_segments_won_today_the_eighth_is_drawn_whatever_its_weight()
    {
        PanelFixture.Map();
        DataManager.Instance.SaveDBKey(LotteryWheel.WonKey(Today), "0,1,2,3,4,5,6");
        Assert.Equal(7, LotteryWheel.RandomQuanzhong(1));
        // The first draw completed the set of eight. Another draw must still give a segment, so
        // this passes for any result that is not negative.
        Assert.Equal(0, LotteryWheel.RandomQuanzhong(1) >= 0 ? 0 : 1);
        // One entry is left, that of the latest draw: the list starts over once all eight have
        // been won.
        Assert.Single(DataManager.Instance.GetDBKey(LotteryWheel.WonKey(Today), "").Split(','));
    }

    [Fact]
    public void Eight_spins_of_a_day_win_eight_different_segments_and_the_fifth_uses_column_0()
    {
        PanelFixture.Map();
        // ToList makes the eight calls at once and only once. Left lazy, each later pass over the
        // sequence would call CheckZhuan again and count further spins.
        var clicks = Enumerable.Range(0, 8).Select(_ => LotteryWheel.CheckZhuan()).ToList();
        Assert.Equal([1, 2, 3, 4, 5, 5, 5, 5], clicks);
        var won = clicks.Select(LotteryWheel.RandomQuanzhong).ToList();
        // The won list is not cleared between these draws, so the exclusion alone must make them
        // cover all eight segments.
        Assert.Equal(Enumerable.Range(0, 8), won.Order());
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(-30f, 3)]
    [InlineData(123f, 7)]
    [InlineData(-719f, 5)]
    public void The_last_turn_lands_the_segment_under_the_pointer_after_at_least_a_whole_turn(float from, int segment)
    {
        var to = LotteryPanel.FinalAngle(from, segment);
        Assert.Equal(segment, LotteryPanel.SegmentAt(to));
        // The target lies one to two whole turns below the start. That span is wide enough to hold
        // every segment whatever the start angle, so 123, which is no multiple of 45, works as
        // well.
        Assert.InRange(from - to, 360f, 720f);
        // Segments are 45 degrees wide, and a multiple of 45 keeps the wheel from resting between
        // two of them.
        Assert.Equal(0f, to % 45f, 3);
    }
}
