using Bonbon.Engine.Hosting;
using Bonbon.Engine.Time;
using Bonbon.Game.data;
using Bonbon.Game.meta;
using Bonbon.Game.Tests.ui;
using Bonbon.Game.ui;

namespace Bonbon.Game.Tests.meta;

public sealed class SignPanelTests
{
    private static ManualWallClock Clock(HeadlessHost host) => (ManualWallClock)host.World.WallClock;

    private static SignPanel Open(HeadlessHost host) => Assert.IsType<SignPanel>(PanelFixture.Open(host, UIPanelType.Sign));

    /// <summary>Opens the panel on the clock's day, presses Continue and waits for it to close.</summary>
    private static void SignToday(HeadlessHost host)
    {
        var panel = Open(host);
        PanelFixture.Press(host, panel, "Board/Continue_Button");
        host.RunFor(SignPanel.ShowSeconds + 1f);
    }

    private static int[] Marked(SignPanel panel) => Enumerable.Range(1, 7).Where(d => panel.Day(d).Require("ok").ActiveSelf).ToArray();

    [Theory]
    // Days on which the player signs (0 = the first day), the day the panel is opened, and then the day due
    // and the days shown as signed; -1 as the due day means nothing can be signed.
    [InlineData(new[] { 0, 1, 2 }, 3, 4, 3)]
    [InlineData(new[] { 0, 1 }, 3, 1, 0)] // a day missed breaks the streak
    [InlineData(new[] { 0, 1, 2 }, 2, -1, 3)] // the same day again: nothing more
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6 }, 6, -1, 7)] // day 7 signed today: all seven show
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6 }, 7, 1, 0)] // a new week starts the day after
    [InlineData(new[] { 5, 6 }, 4, -1, 2)] // the clock set back before the last signing: the streak stands, nothing to sign again
    [InlineData(new[] { 5, 6 }, 7, 3, 2)] // back on time, the streak goes on
    [InlineData(new[] { 0, 30 }, 31, 2, 1)] // the clock set forward a month breaks the first streak
    public void The_day_due_follows_the_streak_as_the_clock_moves_either_way(int[] signOn, int openOn, int due, int marked)
    {
        var host = MapFixture.Open(4);
        var start = Clock(host).UtcNow;
        foreach (var day in signOn)
        {
            Clock(host).UtcNow = start.AddDays(day);
            SignToday(host);
        }
        Clock(host).UtcNow = start.AddDays(openOn);
        var panel = Open(host);
        var state = SignInStreak.Open();
        Assert.Equal(due, state.CanSign ? state.DueDay : -1);
        Assert.Equal(state.CanSign, panel.detail.Continue_Button_Node.ActiveSelf);
        Assert.Equal(marked, Marked(panel).Length);
        Assert.Equal(Math.Min(marked, 6), panel.iNowQiandaoCount);
        Assert.Equal(Enumerable.Range(1, marked), Marked(panel));
    }

    [Fact]
    public void Signing_day_3_after_day_2_grants_row_3_and_the_same_day_shows_three_days_and_no_continue()
    {
        var host = MapFixture.Open(4);
        var data = DataManager.Instance;
        data.SaveDBKey(SignInStreak.CountKey, 2);
        data.SaveDBKey(SignInStreak.SignedKey(Util.GetLast_Day()), 1);
        SignToday(host);
        Assert.Equal(3, data.GetDBKey(SignInStreak.CountKey, 0));
        Assert.Equal(40, UserManager.Instance.getGold());
        Assert.Equal(1, data.GetDBKey(SignInStreak.SignRewardKey(Util.GetNowTime_Day()), 0));
        Assert.Equal(0, UI.GetUICount());
        var again = Open(host);
        Assert.Equal([1, 2, 3], Marked(again));
        Assert.False(again.detail.Continue_Button_Node.ActiveSelf);
        Assert.True(again.detail.Done_Text.Node.ActiveSelf);
    }

    [Fact]
    public void A_missed_day_with_four_signed_resets_the_count_and_offers_day_1()
    {
        var host = MapFixture.Open(4);
        DataManager.Instance.SaveDBKey(SignInStreak.CountKey, 4);
        var panel = Open(host);
        Assert.Equal(0, DataManager.Instance.GetDBKey(SignInStreak.CountKey, -1));
        panel.ClickSign(5);
        Assert.Equal(0, UserManager.Instance.getGold());
        panel.ClickSign(1);
        Assert.Equal(20, UserManager.Instance.getGold());
    }

    public static TheoryData<int, string, int> Grants => new()
    {
        { 1, "db_gold", 20 },
        { 2, "skill_spoon", 1 },
        { 3, "db_gold", 40 },
        { 4, "skill_dropper", 1 },
        { 5, "skill_brush", 1 },
        { 6, "db_gold", 80 },
        { 7, "db_gold", 150 },
        { 7, "skill_play1", 1 },
        { 7, "DB_LoveInfinite", 2 * 1800 },
    };

    [Theory]
    [MemberData(nameof(Grants))]
    public void Each_day_grants_its_row_of_the_sign_in_table(int day, string key, int added)
    {
        var host = MapFixture.Open(4);
        var data = DataManager.Instance;
        data.SaveDBKey(SignInStreak.CountKey, day - 1);
        data.SaveDBKey(SignInStreak.SignedKey(Util.GetLast_Day()), 1);
        var before = key == "DB_LoveInfinite" ? Util.GetNowTime() : data.GetDBKey(key, 0);
        var panel = Open(host);
        panel.ClickSign(day);
        Assert.Equal(before + added, data.GetDBKey(key, 0));
        Assert.Equal(day == 7 ? 0 : day, data.GetDBKey(SignInStreak.CountKey, -1));
        panel.ClickSign(day);
        Assert.Equal(before + added, data.GetDBKey(key, 0));
    }
}
