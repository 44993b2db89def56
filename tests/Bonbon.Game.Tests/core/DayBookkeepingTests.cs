/*
 * Boots the game on an in-memory store and a manual clock to check how days are recorded and
 * counted. A pause, resume or quit notice writes the current day to DB_PlayGame, and a later boot
 * on the same store turns it into lastLoginTime. Results are read from static members, so they
 * must be read after the boot under test.
 */
using Bonbon.Engine.Store;
using Bonbon.Engine.Time;
using Bonbon.Game.data;

namespace Bonbon.Game.Tests.core;

public class DayBookkeepingTests
{
    /// <summary>
    /// Dates are compared, not hours: 20:00 on 31 December to 08:00 on 1 January is 12 hours but
    /// counts as 1. The 2024 row gives 2 because of 29 February.
    /// </summary>
    [Theory]
    [InlineData(2024, 2, 28, 2024, 3, 1, 2)]
    [InlineData(2023, 2, 28, 2023, 3, 1, 1)]
    [InlineData(2025, 12, 31, 2026, 1, 1, 1)]
    [InlineData(2026, 3, 2, 2026, 3, 2, 0)]
    public void Last_login_counts_calendar_days_between_the_last_play_and_this_start(
        int y1, int m1, int d1, int y2, int m2, int d2, int days)
    {
        var store = new MemoryKeyValueStore();
        var clock = new ManualWallClock(new DateTimeOffset(y1, m1, d1, 20, 0, 0, TimeSpan.Zero));
        var host = GameFixture.BootToFirstScene(store, clock);
        host.World.NotifyPaused(true);
        Assert.Equal($"{y1:D4}{m1:D2}{d1:D2}", store.GetString("DB_PlayGame", ""));

        clock.UtcNow = new DateTimeOffset(y2, m2, d2, 8, 0, 0, TimeSpan.Zero);
        GameFixture.BootToFirstScene(store, clock);
        Assert.Equal(days, DataManager.Instance.lastLoginTime);
    }

    [Fact]
    public void Resume_and_quit_also_record_the_day_and_no_record_means_zero_days()
    {
        var store = new MemoryKeyValueStore();
        var host = GameFixture.BootToFirstScene(store);
        Assert.Equal(0, DataManager.Instance.lastLoginTime);
        Assert.False(store.HasKey("DB_PlayGame"));

        host.World.NotifyPaused(false);
        Assert.Equal("20260302", store.GetString("DB_PlayGame", ""));
        // Deleting the record first proves that quitting writes it by itself.
        store.DeleteKey("DB_PlayGame");
        host.World.NotifyQuitting();
        Assert.Equal("20260302", store.GetString("DB_PlayGame", ""));
    }

    /// <summary>
    /// The digits 1709253000 are Unix seconds for 00:30 UTC on 1 March 2024, 01:30 on this clock.
    /// Text that is too short or not numeric gives "0".
    /// </summary>
    [Theory]
    [InlineData("0", "0")]
    [InlineData("1709253000123", "20240301")]
    [InlineData("170925", "0")]
    [InlineData("abcdefghijk", "0")]
    public void Network_date_is_the_local_day_of_its_first_ten_digits(string result, string day)
    {
        var clock = new ManualWallClock(GameFixture.Monday, TimeZoneInfo.CreateCustomTimeZone("CET", TimeSpan.FromHours(1), "CET", "CET"));
        GameFixture.BootToFirstScene(clock: clock);
        InitGame.Action!.RewardTime(result);
        Assert.Equal(day, InitGame.sNetChinaTime);
        Assert.Equal(day, Util.ChinaNatTime());
    }
}
