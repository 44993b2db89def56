using System.Globalization;
using Bonbon.Game.data;

namespace Bonbon.Game.meta;

/// <summary>
/// The three daily challenge slots: unlocking, filling (one a day at start-up, one on a claim), claiming a complete
/// one and the one paid swap a day. Slots hold rows of "Challenge" (0 = empty); the game counts the tallies.
/// </summary>
public static class ChallengeSlots
{
    public const int Slots = 3;
    public const int SkipPrice = 10;
    public const string OpenKey = "DB_ChallengeOpen";

    private static DataManager Data => DataManager.Instance;

    // Every piece a level removes asks for all three keys; they are spelled out once.
    private static readonly string[] SlotKeys = ["DB_ChallengeID1", "DB_ChallengeID2", "DB_ChallengeID3"];

    public static string SlotKey(int slot) =>
        slot is >= 1 and <= Slots ? SlotKeys[slot - 1] : "DB_ChallengeID" + slot.ToString(CultureInfo.InvariantCulture);

    public static string SkippedKey(string day) => "DB_ChallengeRes" + day;

    public static string FilledTodayKey(string day) => "DB_OpenToDayUI" + day;

    public static int Slot(int slot) => Math.Max(0, Data.GetDBKey(SlotKey(slot), 0));

    private static IEnumerable<int> Filled() => Enumerable.Range(1, Slots).Select(Slot).Where(id => id > 0);

    public static string TitleKey(int id) => Row(id)["titlekey"];

    public static int Target(int id) => int.Parse(Row(id)["number"], CultureInfo.InvariantCulture);

    public static int Tally(int id) => Data.getChallenge(TitleKey(id), id);

    public static bool IsComplete(int id) => Tally(id) >= Target(id);

    /// <summary>The rewards of a row: item numbers in "reward1", counts in "reward2", joined by "|".</summary>
    public static IReadOnlyList<(int Item, int Count)> Rewards(int id)
    {
        var row = Row(id);
        return MapController.ParseRewards(row["reward1"], row["reward2"]).Take(3).ToList();
    }

    private static Dictionary<string, string> Row(int id) => Data.dDataChallenge[id.ToString(CultureInfo.InvariantCulture)];

    /// <summary>Start-up: challenges open for every player; the day's new challenge goes into a free slot.</summary>
    public static void CheckChallengeOpen()
    {
        bool first;
        switch (Data.GetDBKey(OpenKey, 0))
        {
            case 1:
                first = false;
                break;
            case 0 when UserManager.Instance.iNowPassLevelID >= 0:
                Data.SaveDBKey(OpenKey, 1);
                first = true;
                break;
            default:
                return;
        }
        var today = FilledTodayKey(Util.GetNowTime_Day());
        if (Data.GetDBKey(today, 0) == 0 && AddChallenge(first))
        {
            Data.SaveDBKey(today, 1);
        }
    }

    /// <summary>
    /// Fills the first empty slot: the first challenge of all on <paramref name="bFirst"/>, else a row from 2 on that
    /// no slot holds. False when no slot is empty or no row is left.
    /// </summary>
    public static bool AddChallenge(bool bFirst)
    {
        if (bFirst)
        {
            Data.SaveDBKey(SlotKey(1), 1);
            return true;
        }
        var empty = Enumerable.Range(1, Slots).FirstOrDefault(s => Slot(s) == 0);
        if (empty == 0)
        {
            return false;
        }
        var held = Filled().ToHashSet();
        var pick = Draw(Candidates().Where(id => !held.Contains(id)));
        if (pick == 0)
        {
            return false;
        }
        Data.SaveDBKey(SlotKey(empty), pick);
        return true;
    }

    // The rows a draw may give: every row from 2 on (row 1 is the first challenge, given once).
    private static IEnumerable<int> Candidates() =>
        Data.dDataChallenge.Keys.Select(k => int.TryParse(k, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : 0)
            .Where(id => id >= 2).Order();

    // One draw among the rows left, so a table with too few rows ends the search instead of drawing for ever.
    private static int Draw(IEnumerable<int> rows)
    {
        var list = rows.ToList();
        return list.Count == 0 ? 0 : list[RewardDraws.Stream.Range(0, list.Count)];
    }

    /// <summary>A slot whose challenge is complete exists: the map shows its dot.</summary>
    public static bool IsCompleteTask() => Data.GetDBKey(OpenKey, 0) != 0 && Filled().Any(IsComplete);

    /// <summary>
    /// Claims the complete challenge of <paramref name="slot"/>: the slot empties, its tally clears, the day's new
    /// challenge comes in if it has not yet, and the rewards are granted. The rewards, or none when not complete.
    /// </summary>
    public static IReadOnlyList<(int Item, int Count)> Claim(int slot)
    {
        var id = Slot(slot);
        if (id == 0 || !IsComplete(id))
        {
            return [];
        }
        var filledToday = FilledTodayKey(Util.GetNowTime_Day());
        var v = Data.GetDBKey(filledToday, 0);
        Data.SaveDBKey(SlotKey(slot), 0);
        Data.SetChallenge(TitleKey(id), 0, true, id);
        if (v == 0 && AddChallenge(false))
        {
            Data.SaveDBKey(filledToday, 1);
        }
        var rewards = Rewards(id);
        foreach (var (item, count) in rewards)
        {
            MapController.SendReward(item, count);
        }
        return rewards;
    }

    public enum SkipResult { Swapped, AlreadyToday, NeedGold, NoneLeft }

    /// <summary>
    /// The one swap of the day: 10 gold for another challenge whose kind no slot has, with fresh tallies. Nothing is
    /// spent unless a challenge is swapped in.
    /// </summary>
    public static SkipResult Skip(int slot)
    {
        var id = Slot(slot);
        var skipped = SkippedKey(Util.GetNowTime_Day());
        if (id == 0 || Data.GetDBKey(skipped, 0) == 1)
        {
            return SkipResult.AlreadyToday;
        }
        var user = UserManager.Instance;
        if (user.getGold() < SkipPrice)
        {
            return SkipResult.NeedGold;
        }
        var held = Filled().ToHashSet();
        var kinds = held.Select(TitleKey).ToHashSet(StringComparer.Ordinal);
        var pick = Draw(Candidates().Where(r => !held.Contains(r) && !kinds.Contains(TitleKey(r))));
        if (pick == 0)
        {
            return SkipResult.NoneLeft;
        }
        user.buyResChallenge(SkipPrice);
        Data.SaveDBKey(skipped, 1);
        Data.SetChallenge(TitleKey(pick), 0, true, pick);
        Data.SetChallenge(TitleKey(id), 0, true, id);
        Data.SaveDBKey(SlotKey(slot), pick);
        return SkipResult.Swapped;
    }
}
