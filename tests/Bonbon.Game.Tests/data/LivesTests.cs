/*
 * Checks how UserManager keeps lives from two stored numbers: a count, and the Unix second at
 * which the lives will be full, with 0 for no running clock. RefreshPower works out the count from
 * the time left and returns the seconds to the next life, so tests set the store, move the wall
 * clock and refresh before they read. Further tests cover added lives, windows of unlimited lives,
 * and the maximum and pace that each edition gets from its own start-up.
 */
using Bonbon.Engine.Hosting;
using Bonbon.Engine.Store;
using Bonbon.Game.data;

namespace Bonbon.Game.Tests.data;

public class LivesTests
{
    /// <summary>
    /// Sets a maximum of 5 lives and 1800 seconds per life, on which the expected numbers of the
    /// tests using it rest. A null argument leaves its key unset, as on a fresh install; fullIn
    /// counts in seconds from now and may lie in the past.
    /// </summary>
    private static (HeadlessHost, MemoryKeyValueStore, UserManager, int Now) Start(int? lives = null, int? fullIn = null)
    {
        var store = new MemoryKeyValueStore();
        var host = GameFixture.Bare(store);
        var now = (int)host.WallClock.UtcNow.ToUnixTimeSeconds();
        DataManager.Instance.iLoveMaxAll = 5;
        var user = UserManager.Instance;
        user.ResTime = 1800;
        if (lives != null)
        {
            store.SetInt("DB_LoveCount", lives.Value);
        }
        if (fullIn != null)
        {
            store.SetInt("DB_FullLoveTime", now + fullIn.Value);
        }
        return (host, store, user, now);
    }

    [Fact]
    public void A_fresh_install_has_full_lives_and_a_level_start_costs_none()
    {
        var (_, store, user, _) = Start();
        Assert.Equal(0, user.RefreshPower());
        Assert.Equal(5, user.getPower());
        user.delPower(1);
        Assert.Equal(5, user.getPower());
        Assert.Equal(0, store.GetInt("DB_FullLoveTime", -1));
    }

    /// <summary>
    /// Each started 1800 seconds before the full time is one missing life. At 1801 two are missing,
    /// so 3 remain and the next comes in 1 second; at 8999 all five are missing and 8999 - 4 * 1800
    /// = 1799 remain. At exactly 0 the last life is still missing. The stored count of 2 is
    /// overwritten in each case.
    /// </summary>
    [Theory]
    [InlineData(1, 4, 1)]
    [InlineData(1000, 4, 1000)]
    [InlineData(1800, 4, 1800)]
    [InlineData(1801, 3, 1)]
    [InlineData(2000, 3, 200)]
    [InlineData(3600, 3, 1800)]
    [InlineData(8999, 0, 1799)]
    [InlineData(0, 4, 0)]
    public void Lives_below_the_maximum_follow_from_the_full_time(int fullIn, int lives, int nextIn)
    {
        var (_, store, user, now) = Start(lives: 2, fullIn: fullIn);
        Assert.Equal(nextIn, user.RefreshPower());
        Assert.Equal(lives, user.getPower());
        Assert.Equal(now + fullIn, store.GetInt("DB_FullLoveTime", 0));
    }

    [Fact]
    public void A_full_time_in_the_past_fills_the_lives_and_clears_the_clock()
    {
        var (host, store, user, _) = Start(lives: 1, fullIn: 1000);
        host.WallClock.Advance(TimeSpan.FromSeconds(1001));
        Assert.Equal(0, user.RefreshPower());
        Assert.Equal(5, user.getPower());
        Assert.Equal(0, store.GetInt("DB_FullLoveTime", -1));
    }

    [Fact]
    public void A_clock_set_back_never_makes_the_lives_negative()
    {
        var (host, _, user, _) = Start(lives: 4, fullIn: 1000);
        // The full time is now 37000 seconds away, which is worth more than 20 missing lives, so
        // the count has to stop at 0 and the wait has to stay within one life's time.
        host.WallClock.Advance(TimeSpan.FromHours(-10));
        var next = user.RefreshPower();
        Assert.Equal(0, user.getPower());
        Assert.InRange(next, 1, 1800);
    }

    [Fact]
    public void Lives_above_the_maximum_stay_and_clear_the_clock()
    {
        var (_, store, user, _) = Start(lives: 7, fullIn: 500);
        Assert.Equal(0, user.RefreshPower());
        Assert.Equal(7, user.getPower());
        Assert.Equal(0, store.GetInt("DB_FullLoveTime", -1));
    }

    [Fact]
    public void Adding_lives_below_the_maximum_moves_the_full_time_earlier()
    {
        var (_, store, user, now) = Start(lives: 4, fullIn: 1000);
        user.addPower(2);
        Assert.Equal(6, user.getPower());
        // Two lives are worth 3600 seconds, and 1000 - 3600 = -2600. The full time now lies in the
        // past, yet the refresh keeps the sixth life and only clears the clock.
        Assert.Equal(now - 2600, store.GetInt("DB_FullLoveTime", 0));
        user.RefreshPower();
        Assert.Equal(6, user.getPower());
        Assert.Equal(0, store.GetInt("DB_FullLoveTime", -1));

        user.addPower(0);
        user.addPower(-3);
        Assert.Equal(6, user.getPower());
    }

    /// <summary>
    /// Anything under one hour, even 0, gives 1800 seconds. From one hour on the fraction is
    /// dropped, so 2.7 gives 2 * 3600 = 7200.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1800)]
    [InlineData(0f, 1800)]
    [InlineData(1f, 3600)]
    [InlineData(2.7f, 7200)]
    [InlineData(24f, 86400)]
    public void Unlimited_lives_last_half_an_hour_below_one_hour_else_whole_hours(float hours, int seconds)
    {
        var (_, _, user, _) = Start(lives: 5);
        user.AddLoveInfinite(hours);
        Assert.Equal(seconds, user.getLoveInfinite());
    }

    [Fact]
    public void A_running_window_is_extended_fills_the_lives_and_ends_on_time()
    {
        var (host, store, user, now) = Start(lives: 2, fullIn: 4000);
        user.AddLoveInfinite(1);
        Assert.Equal(5, user.getPower());
        Assert.Equal(0, store.GetInt("DB_FullLoveTime", -1));
        host.WallClock.Advance(TimeSpan.FromMinutes(20));
        user.AddLoveInfinite(0.5f);
        // The half hour is added to the window's old end, not to the present moment 20 minutes in.
        Assert.Equal(now + 3600 + 1800, store.GetInt("DB_LoveInfinite", 0));

        // Only addPower counts while the window runs: 5 + 1 = 6, and RewordPower gives nothing
        // back.
        user.addPower(1);
        user.RewordPower();
        Assert.Equal(6, user.getPower());

        // The 1200 seconds are the 20 minutes already passed, so the clock lands exactly on the
        // window's end, which already counts as over.
        host.WallClock.Advance(TimeSpan.FromSeconds(3600 + 1800 - 1200));
        Assert.Equal(0, user.getLoveInfinite());
        Assert.Equal(0, store.GetInt("DB_LoveInfinite", -1));
        user.iCutLove = 1;
        user.RewordPower();
        Assert.Equal(7, user.getPower());
    }

    [Theory]
    [InlineData(false, 5, 1800)]
    [InlineData(true, 3000, 300)]
    public void Each_edition_starts_full_and_refills_at_its_own_pace(bool china, int max, int perLife)
    {
        var store = new MemoryKeyValueStore();
        var host = GameFixture.Boot(store);
        // The edition has to be chosen before the boot scene runs on, because the maximum and the
        // pace are not set by hand here but come from that start-up.
        Bonbon.Game.core.InitGame.isChina = china;
        Assert.True(host.RunUntil(() => host.World.Scenes.Current != Bonbon.Game.core.SceneNames.Boot, 10f));
        var user = UserManager.Instance;
        Assert.Equal(0, user.RefreshPower());
        Assert.Equal(max, user.getPower());

        var now = (int)host.WallClock.UtcNow.ToUnixTimeSeconds();
        store.SetInt("DB_LoveCount", max - 3);
        store.SetInt("DB_FullLoveTime", now + 3 * perLife);
        Assert.Equal(perLife, user.RefreshPower());
        Assert.Equal(max - 3, user.getPower());
        // One second past the first life, 2 * perLife - 1 seconds are left: two lives are missing
        // and the next is due in perLife - 1.
        host.WallClock.Advance(TimeSpan.FromSeconds(perLife + 1));
        Assert.Equal(perLife - 1, user.RefreshPower());
        Assert.Equal(max - 2, user.getPower());
    }
}
