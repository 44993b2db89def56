/*
 * Follows the timed activities: which one starts at login, how long it runs, how many days it
 * shows and which one counts as open. GameActivity keeps the end of the running activity and the
 * end of each cool-down in stored data as seconds of the wall clock, so the tests steer it by
 * writing those keys or advancing the manual clock. SetUp reads the enabled list, and
 * LoginOpenActivity decides again at a later login.
 */
using Bonbon.Engine.Time;
using Bonbon.Game.data;
using Bonbon.Game.meta;
using Bonbon.Game.Tests.ui;

namespace Bonbon.Game.Tests.meta;

public sealed class GameActivityTests
{
    [Fact]
    public void At_login_the_enabled_activity_of_highest_order_past_its_cool_down_starts_and_keeps_running_to_its_end()
    {
        var host = PanelFixture.Map();
        var clock = (ManualWallClock)host.World.WallClock;
        var data = DataManager.Instance;
        // The id 99 is dropped from the parsed list, and the bar at the end adds no entry.
        data.SaveDBKey("db_ActivateNumber", "1|2|3|99|");
        // Activity 2 cools down for another hour, so it cannot start at this login.
        data.SaveDBKey(GameActivity.CoolDownKey(2), Util.GetNowTime() + 3600);
        var activity = GameActivity.activity;
        activity.SetUp();
        Assert.Equal([1, 2, 3], activity.LActivateNumber);
        Assert.Equal(1, activity.iNowActivity);
        Assert.Equal(Util.GetNowTime() + 48 * 3600, data.GetDBKey("db_Activate_Now", 0));
        // The cool-down is counted from the end of the run: 48 hours running and 72 more, 120
        // hours from now.
        Assert.Equal(Util.GetNowTime() + (48 + 72) * 3600, data.GetDBKey(GameActivity.CoolDownKey(1), 0));
        Assert.Equal(70, activity.infinite_power_id);
        Assert.Equal(2, activity.isopeninfinite_power_num);
        Assert.True(activity.isopeninfinite_power);

        // After 2 hours activity 2 is past its cool-down, but activity 1 still has 46 hours to go
        // and is not replaced. At 49 hours it has ended and is itself cooling down, so activity 2
        // takes over.
        clock.Advance(TimeSpan.FromHours(2));
        activity.LoginOpenActivity();
        Assert.Equal(1, activity.iNowActivity);
        clock.Advance(TimeSpan.FromHours(47));
        activity.LoginOpenActivity();
        Assert.Equal(2, activity.iNowActivity);
        Assert.Equal(3, activity.LActivateNumber.Where(id => activity.isActivity(id)).Count());
    }

    /// <summary>
    /// Each 23:00 that the end lies beyond adds a day. From 09:00, 14 hours end exactly at 23:00
    /// and give 0, 15 end at midnight and give 1, 39 pass two such marks and give 2. Passing a
    /// third, as 63 hours do, gives 100 instead of 3.
    /// </summary>
    [Theory]
    // Monday 09:00; the day ends, for the count, at 23:00.
    [InlineData(13, 0)]
    [InlineData(14, 0)]
    [InlineData(15, 1)]
    [InlineData(38, 1)]
    [InlineData(39, 2)]
    [InlineData(63, 100)]
    public void The_days_left_of_the_running_activity_count_at_23_hours(int hoursLeft, int days)
    {
        PanelFixture.Map();
        var activity = GameActivity.activity;
        activity.iNowActivity = 1;
        DataManager.Instance.SaveDBKey("db_Activate_Now", Util.GetNowTime() + hoursLeft * 3600);
        Assert.Equal(days, activity.getOpenActivityDay());
    }

    [Fact]
    public void Nothing_enabled_leaves_no_activity_and_the_long_one_of_highest_order_is_the_open_one()
    {
        PanelFixture.Map();
        var activity = GameActivity.activity;
        activity.SetUp();
        Assert.Equal(0, activity.iNowActivity);
        Assert.Equal(0, activity.getOpenActivityDay());
        Assert.Equal(0, activity.getOpenActivityID());
        // Only the enabled list is set, with no new login, so the open id comes from that list and
        // not from a running activity.
        activity.LActivateNumber = [1, 2, 3];
        Assert.Equal(1, activity.getOpenActivityID());
    }
}
