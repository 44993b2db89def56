/*
 * Checks the date, time stamp, list and grid helpers in Util and Ulti. The clock tests hand a
 * ManualWallClock to GameFixture.Bare, so that "now" is a fixed instant and, where given, a fixed
 * zone. The helpers for day differences, lists and cell positions are called without starting a
 * game, as they work from their arguments alone.
 */
using Bonbon.Engine.Time;

namespace Bonbon.Game.Tests.core;

public class UtilTests
{
    private static readonly TimeZoneInfo Plus1 = TimeZoneInfo.CreateCustomTimeZone("P1", TimeSpan.FromHours(1), "P1", "P1");

    [Fact]
    public void Just_after_midnight_on_1_March_of_a_leap_year_the_day_before_is_29_February()
    {
        // 00:30 local is still 29 February in UTC.
        var clock = new ManualWallClock(new DateTimeOffset(2024, 2, 29, 23, 30, 0, TimeSpan.Zero), Plus1);
        // 23:30 UTC plus one hour is 00:30 on 1 March, so both answers must come from the local
        // date; counting back from the UTC date would give 28 February.
        GameFixture.Bare(clock: clock);
        Assert.Equal("20240301", Util.GetNowTime_Day());
        Assert.Equal("20240229", Util.GetLast_Day());
    }

    [Theory]
    [InlineData(2023, 3, 1, "20230301", "20230228")]
    [InlineData(2026, 1, 1, "20260101", "20251231")]
    [InlineData(2026, 5, 1, "20260501", "20260430")]
    public void The_day_before_crosses_month_and_year_ends(int y, int m, int d, string today, string yesterday)
    {
        GameFixture.Bare(clock: new ManualWallClock(new DateTimeOffset(y, m, d, 0, 10, 0, TimeSpan.Zero)));
        Assert.Equal(today, Util.GetNowTime_Day());
        Assert.Equal(yesterday, Util.GetLast_Day());
    }

    [Fact]
    public void Time_stamps_are_utc_seconds_and_convert_back_to_local_time()
    {
        var clock = new ManualWallClock(new DateTimeOffset(2024, 3, 1, 12, 34, 56, 789, TimeSpan.Zero), Plus1);
        GameFixture.Bare(clock: clock);
        // The stamp counts whole seconds and drops the 789 milliseconds. Converting it back adds
        // the zone's hour, so 12:34:56 UTC becomes 13:34:56.
        Assert.Equal(1709296496, Util.GetNowTime());
        Assert.Equal("1709296496", Util.GetTimeStamp());
        Assert.Equal(new DateTime(2024, 3, 1, 13, 34, 56), Util.StampToDateTime("1709296496"));
        Assert.Equal(new DateTime(2024, 3, 1, 13, 34, 56), Util.GetTimeChange("1709296496"));
        // The digits are 34 minutes, 56 seconds and 789 milliseconds written side by side, without
        // the hour.
        Assert.Equal(3456789, Util.GetNowTime_FF());
    }

    /// <summary>
    /// From 28 February to 1 March 2024 is two days because of the leap day. An earlier end date
    /// gives a negative count, and text that is empty or not in the yyyyMMdd form gives 0 instead
    /// of an exception.
    /// </summary>
    [Theory]
    [InlineData("20240228", "20240301", 2)]
    [InlineData("20231231", "20240101", 1)]
    [InlineData("20240301", "20240228", -2)]
    [InlineData("", "20240301", 0)]
    [InlineData("2024-03-01", "20240301", 0)]
    public void Days_between_counts_the_calendar(string from, string to, int days) =>
        Assert.Equal(days, Util.DaysBetween(from, to));

    [Fact]
    public void List_plus_reverses_the_first_list_and_puts_the_bonus_between()
    {
        // Only the first list is turned round; the second keeps its order. A null bonus adds no
        // entry, so the result has three items and not four.
        Assert.Equal(["b", "a", "x", "c"], Ulti.ListPlus(["a", "b"], ["c"], "x"));
        Assert.Equal(["b", "a", "c"], Ulti.ListPlus(["a", "b"], ["c"], null));
    }

    [Theory]
    [InlineData(0, 0, 0f, 0f)]
    [InlineData(0, 1, 0.76f, 0f)]
    [InlineData(1, 0, 0f, 0.76f)]
    [InlineData(9, 3, 2.28f, 6.84f)]
    public void A_cell_sits_one_pitch_per_column_right_and_per_row_up(int row, int col, float x, float y)
    {
        // The column drives x and the row drives y: row 9, column 3 gives x = 3 * 0.76 = 2.28 and
        // y = 9 * 0.76 = 6.84. The comparison is to four decimals because of float rounding.
        var p = Ulti.GetPositionByRowCol(row, col);
        Assert.Equal(x, p.X, 4);
        Assert.Equal(y, p.Y, 4);
        Assert.Equal(0f, p.Z);
    }

    [Fact]
    public void The_desktop_is_always_online_and_uses_its_own_date()
    {
        GameFixture.Bare();
        Assert.True(Util.CheckOnline());
        Assert.Equal(Util.GetNowTime_Day(), Util.getInterNetTime());
        Assert.Equal("0", Util.ChinaNatTime());
    }
}
