using System.Globalization;
using Bonbon.Game.data;

namespace Bonbon.Game.meta;

/// <summary>
/// The seven-day sign-in's day rules on the world's calendar: one day a date, only as the next day of an unbroken
/// streak; a date without signing breaks the streak, day 7 starts a new one. A calendar set back before the last
/// signed date offers nothing until it catches up, so the same streak cannot be signed again on old dates.
/// </summary>
public static class SignInStreak
{
    public const string CountKey = "DB_GGQianDaoCount";
    public const string LastSignedKey = "DB_GGQianDaoLastDay";

    public static string SignedKey(string day) => "DB_GGQianDaoBooL" + day;

    public static string SignRewardKey(string day) => "DB_Sgin_" + day;

    /// <summary>What the panel shows on <see cref="Today"/>.</summary>
    public readonly record struct State(string Today, bool TodaySigned, int Count, int StoredCount, bool ClockBehind)
    {
        /// <summary>The day whose reward is next: the one after the streak, day 7 at the end.</summary>
        public int DueDay => Count > 5 ? 7 : Count + 1;

        public bool CanSign => !TodaySigned && !ClockBehind;

        public bool IsMarked(int day) => day < 7 ? Count >= day : Count == 6 && StoredCount != 6 && TodaySigned;
    }

    /// <summary>Today's state; an unsigned yesterday breaks the streak here, as the panel opens.</summary>
    public static State Open()
    {
        var data = DataManager.Instance;
        var today = Util.GetNowTime_Day();
        var signed = data.GetDBKey(SignedKey(today), 0) == 1;
        var behind = IsClockBehind(today);
        if (!signed && !behind && data.GetDBKey(SignedKey(Util.GetLast_Day()), 0) == 0)
        {
            data.SaveDBKey(CountKey, 0);
        }
        var stored = data.GetDBKey(CountKey, 0);
        // A stored 0 on a signed day is the streak just completed by day 7: all seven show as signed.
        var count = stored == 0 && signed ? 6 : stored;
        return new State(today, signed, count, stored, behind);
    }

    /// <summary>A reward is waiting today, without changing anything.</summary>
    public static bool IsDue() =>
        DataManager.Instance.GetDBKey(SignedKey(Util.GetNowTime_Day()), 0) == 0 && !IsClockBehind(Util.GetNowTime_Day());

    // "yyyyMMdd" texts of one length order as their dates.
    private static bool IsClockBehind(string today) =>
        string.CompareOrdinal(DataManager.Instance.GetDBKey(LastSignedKey, ""), today) > 0;

    /// <summary>
    /// Signs <paramref name="day"/> when it is the day due today and grants its items; the items granted, or an
    /// empty list when nothing happens.
    /// </summary>
    public static IReadOnlyList<(int Item, int Count)> Sign(State state, int day)
    {
        if (!state.CanSign || day != state.Count + 1)
        {
            return [];
        }
        var data = DataManager.Instance;
        data.SaveDBKey(SignedKey(state.Today), 1);
        data.SaveDBKey(CountKey, day == 7 ? 0 : day);
        data.SaveDBKey(LastSignedKey, state.Today);
        var rewards = Rewards(day);
        foreach (var (item, count) in rewards)
        {
            MapController.SendReward(item, count);
        }
        data.SaveDBKey(SignRewardKey(state.Today), 1);
        return rewards;
    }

    /// <summary>The items of a day's row: one, or on day 7 three, joined by "|".</summary>
    public static IReadOnlyList<(int Item, int Count)> Rewards(int day)
    {
        var row = DataManager.Instance.dDataSign[day.ToString(CultureInfo.InvariantCulture)];
        return MapController.ParseRewards(row["icon"], row["inumber1"]);
    }
}
