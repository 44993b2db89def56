using System.Globalization;
using Bonbon.Game.data;

namespace Bonbon.Game.meta;

/// <summary>
/// The lottery wheel's day: its segment layout, the spin counters, the waits between spins and the weighted draw,
/// all kept in stored keys per date. Segments are numbered 1 … 8 as the prize slots "R1" … "R8"; the drawn
/// result is 0-based.
/// </summary>
public static class LotteryWheel
{
    public const int SegmentCount = 8;
    public const int SpinPrice = 50;
    public const int VideoSpinsADay = 3;

    /// <summary>The longest wait the wheel sets between spins.</summary>
    public const int LongestWait = 300;

    public const string ChargesPaidKey = "DB_Lottey_ChargesPaid";
    public const string NextTimeKey = "DB_Lottey_NextTime";

    private static DataManager Data => DataManager.Instance;

    private static string Today => Util.GetNowTime_Day();

    public static string DayNumberKey(string day) => "DB_Lottey_DayNumber" + day;

    public static string ClickCountKey(string day) => "DB_ZhuanpanClickCount" + day;

    public static string WonKey(string day) => "DB_ZhuanpanOldData" + day;

    public static string LayoutKey(string day) => "DB_ZhuanpansResultList" + day;

    /// <summary>Spins stopped today.</summary>
    public static int SpinsToday() => Data.GetDBKey(DayNumberKey(Today), 0);

    /// <summary>A spin was paid for or watched and not yet stopped.</summary>
    public static bool IsSpinPaid() => Data.GetDBKey(ChargesPaidKey, 0) == 1;

    /// <summary>A spin can be had without gold now: one is paid and waiting, or a video spin is left today.</summary>
    public static bool IsSpinWaiting() => IsSpinPaid() || SpinsToday() < VideoSpinsADay;

    /// <summary>
    /// Seconds until the wheel takes the next spin. A calendar set back can leave the stored time far ahead; the
    /// wait is then cut to the longest one the wheel sets, so it never grows past that.
    /// </summary>
    public static int SecondsToNextSpin()
    {
        var left = Data.GetDBKey(NextTimeKey, 0) - Util.GetNowTime();
        if (left > LongestWait)
        {
            Data.SaveDBKey(NextTimeKey, Util.GetNowTime() + LongestWait);
            return LongestWait;
        }
        return left;
    }

    /// <summary>The prize row on segment <paramref name="i"/> (1-based) today; today's layout is made on first use.</summary>
    public static int GetZPIndex(int i) => Layout()[i - 1];

    /// <summary>Today's segment → row mapping, a random order of the rows 1 … 8, stored as "row," per segment.</summary>
    public static IReadOnlyList<int> Layout()
    {
        var key = LayoutKey(Today);
        var stored = ParseNumbers(Data.GetDBKey(key, ""), ',');
        if (stored.Count == SegmentCount && stored.Order().SequenceEqual(Enumerable.Range(1, SegmentCount)))
        {
            return stored;
        }
        var rows = RandomList();
        Data.SaveDBKey(key, string.Concat(rows.Select(r => r.ToString(CultureInfo.InvariantCulture) + ",")));
        return rows;
    }

    // A shuffle, so the layout takes eight draws at most rather than drawing until every row has come up.
    private static List<int> RandomList()
    {
        var random = RewardDraws.Stream;
        var rows = Enumerable.Range(1, SegmentCount).ToList();
        for (var i = rows.Count - 1; i > 0; i--)
        {
            var j = random.Range(0, i + 1);
            (rows[i], rows[j]) = (rows[j], rows[i]);
        }
        return rows;
    }

    /// <summary>A paid or watched spin begins: it stays owed until it is stopped.</summary>
    public static void StartSpin() => Data.SaveDBKey(ChargesPaidKey, 1);

    /// <summary>A stop: the spin is used, today's count goes up, and the wait before the next is set.</summary>
    public static void Stopped()
    {
        Data.SaveDBKey(ChargesPaidKey, 0);
        var n = SpinsToday();
        var now = Util.GetNowTime();
        Data.SaveDBKey(NextTimeKey, n switch { 0 => now + 120, 1 => now + LongestWait, _ => 0 });
        Data.SaveDBKey(DayNumberKey(Today), n + 1);
    }

    /// <summary>Counts a drawn spin of today: 1 … 5, where 5 stands for every spin after the fourth.</summary>
    public static int CheckZhuan()
    {
        var c = Math.Min(4, Data.GetDBKey(ClickCountKey(Today), 0));
        Data.SaveDBKey(ClickCountKey(Today), c + 1);
        return c + 1;
    }

    /// <summary>
    /// Draws the segment (0-based) a spin wins: by the weights of the spin's column, never a segment already won
    /// today until all eight are won. The first four spins of a day read "imax1" … "imax4", later ones "imax0".
    /// </summary>
    public static int RandomQuanzhong(int iZhuanpanClickCount)
    {
        var wonKey = WonKey(Today);
        var won = ParseNumbers(Data.GetDBKey(wonKey, ""), ',').Where(s => s is >= 0 and < SegmentCount).Distinct().ToList();
        if (won.Count >= SegmentCount)
        {
            won.Clear();
            Data.SaveDBKey(wonKey, "");
        }
        var column = "imax" + (iZhuanpanClickCount > 4 ? 0 : iZhuanpanClickCount).ToString(CultureInfo.InvariantCulture);
        int pick;
        if (won.Count == SegmentCount - 1)
        {
            pick = Enumerable.Range(0, SegmentCount).First(s => !won.Contains(s));
        }
        else
        {
            // Each segment not yet won has its weight plus one chance; drawing among those alone is the same as
            // drawing among all and drawing again on a won one, and always ends.
            var chances = Enumerable.Range(0, SegmentCount).Select(s => won.Contains(s) ? 0 : Weight(s + 1, column) + 1).ToArray();
            var r = RewardDraws.Stream.Range(0, chances.Sum());
            pick = 0;
            for (var sum = chances[0]; r >= sum; sum += chances[pick])
            {
                pick++;
            }
        }
        var text = Data.GetDBKey(wonKey, "");
        Data.SaveDBKey(wonKey, text.Length == 0 ? pick.ToString(CultureInfo.InvariantCulture) : text + "," + pick.ToString(CultureInfo.InvariantCulture));
        return pick;
    }

    /// <summary>The draw weight of segment <paramref name="segment"/> (1-based) in a column; below 0 counts as 0.</summary>
    public static int Weight(int segment, string column) =>
        Math.Max(0, int.Parse(Row(segment)[column], CultureInfo.InvariantCulture));

    /// <summary>The prize on segment <paramref name="segment"/> (1-based) today.</summary>
    public static (int Item, int Count) Prize(int segment)
    {
        var row = Row(segment);
        return (int.Parse(row["icon"], CultureInfo.InvariantCulture), int.Parse(row["inumber"], CultureInfo.InvariantCulture));
    }

    private static Dictionary<string, string> Row(int segment) =>
        Data.dDatazhuanpan[GetZPIndex(segment).ToString(CultureInfo.InvariantCulture)];

    private static List<int> ParseNumbers(string text, char separator) =>
        text.Split(separator, StringSplitOptions.RemoveEmptyEntries)
            .Select(p => int.TryParse(p, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : -1)
            .Where(n => n >= 0).ToList();
}
