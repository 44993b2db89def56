/*
 * Verifies the lives widget on the map: its count, countdown, full mark and unlimited-lives timer.
 * The widget derives what it shows from the stored full time and the wall clock, not from the
 * seconds the game has run. RunFor only gives the widget frames to refresh in and leaves the
 * manual clock where it is, so each test advances the clock for time to pass and then runs about a
 * second to see the result.
 */
using Bonbon.Game.data;
using Bonbon.Game.meta;

namespace Bonbon.Game.Tests.meta;

public sealed class LivesDisplayTests
{
    /// <summary>
    /// Both parts are padded to two digits: 65 seconds are 1 minute and 5 seconds, shown as 01:05.
    /// </summary>
    [Theory]
    [InlineData(1799, "29:59")]
    [InlineData(65, "01:05")]
    [InlineData(300, "05:00")]
    public void The_next_life_shows_as_minutes_and_seconds(int seconds, string shown) =>
        Assert.Equal(shown, LivesDisplay.MinutesSeconds(seconds));

    [Fact]
    public void Full_lives_show_the_full_mark_and_no_refill()
    {
        var host = MapFixture.Open(4);
        var frame = LevelSceneUI.action!;
        // The widget needs just over a second of frames to be sure of a refresh before it is read.
        host.RunFor(1.1f);
        Assert.Equal("5", frame.LoveText.Text);
        Assert.True(frame.TimeFull.Node.ActiveInHierarchy);
        Assert.False(frame.Time0.Node.ActiveInHierarchy);
        Assert.False(frame.addStar.ActiveSelf);
        Assert.False(frame.LoveInfiniteTimeObj.ActiveSelf);
    }

    [Fact]
    public void Missing_lives_count_down_from_the_stored_full_time_by_the_wall_clock()
    {
        var host = MapFixture.Open(4);
        var data = DataManager.Instance;
        var now = Util.GetNowTime();
        data.SaveDBKey("DB_LoveCount", 3);
        // Two lives short: the next comes in 65 s, the other half an hour after it.
        data.SaveDBKey("DB_FullLoveTime", now + 1800 + 65);
        host.RunFor(1.05f);
        var frame = LevelSceneUI.action!;
        Assert.Equal("3", frame.LoveText.Text);
        // The frames run so far have not used up any of the 65 seconds, as the wall clock stood
        // still.
        Assert.Equal("01:05", frame.Time0.Text);
        Assert.True(frame.addStar.ActiveSelf);
        Assert.False(frame.TimeFull.Node.ActiveInHierarchy);

        // A minute of wall clock passes while the game runs only one frame: the widget goes by the clock.
        host.WallClock.Advance(TimeSpan.FromSeconds(60));
        host.RunFor(1f);
        Assert.Equal("00:05", frame.Time0.Text);
        // Now 70 seconds have passed, 5 more than the next life needed. That life is counted, and
        // the one after it has 1800 - 5 = 1795 seconds left, which is 29:55.
        host.WallClock.Advance(TimeSpan.FromSeconds(10));
        host.RunFor(1f);
        Assert.Equal("4", frame.LoveText.Text);
        Assert.Equal("29:55", frame.Time0.Text);
    }

    [Fact]
    public void An_infinite_window_shows_its_hours_minutes_and_seconds_and_hides_the_refill()
    {
        var host = MapFixture.Open(4);
        // The argument is in hours: one second later 7199 seconds remain, shown as 01:59:59.
        UserManager.Instance.AddLoveInfinite(2f);
        host.WallClock.Advance(TimeSpan.FromSeconds(1));
        host.RunFor(1.05f);
        var frame = LevelSceneUI.action!;
        Assert.True(frame.LoveInfiniteTimeObj.ActiveSelf);
        Assert.Equal("01:59:59", frame.LoveInfiniteTimeObj.Require<Bonbon.Engine.Nodes.Label>("Time").Text);
        Assert.False(frame.addStar.ActiveSelf);
        Assert.False(frame.LoveTimeObj.ActiveSelf);

        // With the second already passed, two more hours put the clock just beyond the end of the
        // window, and the normal display returns.
        host.WallClock.Advance(TimeSpan.FromHours(2));
        host.RunFor(1.05f);
        Assert.False(frame.LoveInfiniteTimeObj.ActiveSelf);
        Assert.True(frame.TimeFull.Node.ActiveInHierarchy);
    }

    [Fact]
    public void A_clock_set_back_never_shows_negative_lives_or_a_wait_longer_than_one_life()
    {
        var host = MapFixture.Open(4);
        var data = DataManager.Instance;
        data.SaveDBKey("DB_LoveCount", 4);
        data.SaveDBKey("DB_FullLoveTime", Util.GetNowTime() + 100);
        host.RunFor(1.05f);
        // Three days back leave the full time 259300 seconds ahead, which is 145 lives of 1800
        // seconds. Plain subtraction from five would give -140, so the count has to stop at 0 and
        // the wait at the length of one life.
        host.WallClock.Advance(TimeSpan.FromDays(-3));
        host.RunFor(1.05f);
        var frame = LevelSceneUI.action!;
        Assert.Equal("0", frame.LoveText.Text);
        var shown = frame.Shown;
        Assert.InRange(shown.iRtime, 1, UserManager.Instance.ResTime);
        Assert.True(frame.addStar.ActiveSelf);
    }
}
