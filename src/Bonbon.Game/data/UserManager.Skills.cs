using System.Globalization;

namespace Bonbon.Game.data;

// In the regional edition tools can also be granted for a while: each kind T keeps a comma-separated list of
// expiry times under "DB_Skill_Count_Time_" + T, which counts beside the stock while an entry is live.
public sealed partial class UserManager
{
    public const string ShuffleStockKey = "skill_xipai";
    private const int LiveMargin = 60;

    private static readonly string[] DailyReceived =
        ["skill_spoon", "skill_dropper", "skill_brush", "skill_play1", "skill_play2", "skill_play3"];

    /// <summary>The stock key of a kind; null for NONE.</summary>
    public static string? StockKey(Put_SkillType kind) => kind switch
    {
        Put_SkillType.skill_spoon => "skill_spoon",
        Put_SkillType.skill_dropper => "skill_dropper",
        Put_SkillType.skill_brush => "skill_brush",
        Put_SkillType.play1 => "skill_play1",
        Put_SkillType.play2 => "skill_play2",
        Put_SkillType.play3 => "skill_play3",
        _ => null,
    };

    private static string DailyUsePrefix(Put_SkillType kind) => kind switch
    {
        Put_SkillType.play1 => "play1",
        Put_SkillType.play2 => "play2",
        Put_SkillType.play3 => "play3",
        _ => StockKey(kind) ?? "",
    };

    /// <summary>The timed-grant list index of a kind: 0 outside the six kinds.</summary>
    public static int TimedListIndex(Put_SkillType kind) => kind switch
    {
        Put_SkillType.skill_spoon => 1,
        Put_SkillType.skill_dropper => 4,
        Put_SkillType.skill_brush => 3,
        Put_SkillType.play1 => 9,
        Put_SkillType.play2 => 10,
        Put_SkillType.play3 => 11,
        _ => 0,
    };

    private static int TimedListIndex(string stockKey) => stockKey switch
    {
        "skill_spoon" => 1,
        "skill_dropper" => 4,
        "skill_brush" => 3,
        "skill_play1" => 9,
        "skill_play2" => 10,
        "skill_play3" => 11,
        ShuffleStockKey => 2,
        _ => 0,
    };

    private static string TimedListKey(int t) => "DB_Skill_Count_Time_" + t.ToString(CultureInfo.InvariantCulture);

    private int Stock(string key, int t, bool bSelect) =>
        Data.GetDBKey(key, 0) + (InitGame.isChina && bSelect ? GetSkillTimeCount(t) : 0);

    public int getSkill_spoon(bool bSelect) => Stock("skill_spoon", 1, bSelect);

    public int getSkill_dropper(bool bSelect) => Stock("skill_dropper", 4, bSelect);

    public int getSkill_brush(bool bSelect) => Stock("skill_brush", 3, bSelect);

    public int getSkill_xipai(bool bSelect) => Stock(ShuffleStockKey, 2, bSelect);

    public int getSkill_play(int index, bool bSelect) =>
        Stock("skill_play" + index.ToString(CultureInfo.InvariantCulture), PlayListIndex(index), bSelect);

    private static int PlayListIndex(int index) => index switch { 2 => 10, 3 => 11, _ => 9 };

    public int getSkill_spoonTime() => GetSkillTimeCount(1);

    public int getSkill_dropperTime() => GetSkillTimeCount(4);

    public int getSkill_brushTime() => GetSkillTimeCount(3);

    public int getSkill_creamTime() => GetSkillTimeCount(5);

    public int getSkill_playTime(int index) => GetSkillTimeCount(PlayListIndex(index));

    /// <summary>Live timed grants of list T: entries that expire more than a minute from now.</summary>
    public int GetSkillTimeCount(int T) =>
        InitGame.isChina ? ReadTimedList(T).Count(e => e.Length >= 4 && Expiry(e) - Now > LiveMargin) : 0;

    private static List<string> ReadTimedList(int t) =>
        Data.GetDBKey(TimedListKey(t), "").Split(',', StringSplitOptions.RemoveEmptyEntries).ToList();

    private static void WriteTimedList(int t, IEnumerable<string> entries) =>
        Data.SaveDBKey(TimedListKey(t), string.Join(",", entries));

    // Entries are authored by this class; one that does not read as a number counts as long expired.
    private static long Expiry(string entry) =>
        long.TryParse(entry, NumberStyles.Integer, CultureInfo.InvariantCulture, out var t) ? t : 0;

    /// <summary>count ≥ 0 adds stock; a negative count is a timed grant: two hours for −2, a day otherwise.</summary>
    public void AddSkill(int count, Put_SkillType kind)
    {
        if (count >= 0)
        {
            var key = StockKey(kind);
            if (key == null)
            {
                GameContext.Current.World.Log.Warn($"AddSkill: no stock for {kind}.");
                return;
            }
            BuySkill(key, count);
            return;
        }
        var expiry = Now + (count == -2 ? 7200 : 86400);
        var t = TimedListIndex(kind);
        var list = ReadTimedList(t);
        list.Add(expiry.ToString(CultureInfo.InvariantCulture));
        WriteTimedList(t, list);
    }

    public void BuySkill(string skillName, int iCount)
    {
        Data.AddDBKey(skillName, iCount);
        if (DailyReceived.Contains(skillName))
        {
            Data.AddDBKey(Util.DayKey("Get" + skillName), iCount);
        }
    }

    /// <summary>Pays and grants: the regional edition pays pre-level boosters in its coin.</summary>
    public void buySkill(int price, int count, Put_SkillType kind)
    {
        PlayShopSound();
        if (InitGame.isChina && kind is Put_SkillType.play1 or Put_SkillType.play2 or Put_SkillType.play3)
        {
            UsecnGb(price);
        }
        else
        {
            delGold(price);
        }
        AddSkill(count, kind);
    }

    /// <summary>The grant of the reward paths: they pass price 0, so nothing is charged.</summary>
    public void SendRewardSkill(int price, int count, Put_SkillType kind)
    {
        PlayShopSound();
        if (price > 0)
        {
            delGold(price);
        }
        AddSkill(count, kind);
    }

    public void DelSkillConut(Put_SkillType kind)
    {
        var key = StockKey(kind);
        if (key == null)
        {
            return;
        }
        addUsePropCount(key);
        Data.AddDBKey(Util.DayKey(DailyUsePrefix(kind)), 1);
    }

    /// <summary>Spends one: a live timed grant first in the regional edition, the stock otherwise.</summary>
    public void addUsePropCount(string skillName)
    {
        Data.AddDBKey("UsePropCount", 1);
        if (InitGame.isChina)
        {
            var t = TimedListIndex(skillName);
            var list = ReadTimedList(t);
            var live = list.FirstOrDefault(e => e.Length >= 4 && Expiry(e) - Now > LiveMargin);
            if (live != null)
            {
                list.RemoveAll(e => e == live);
                WriteTimedList(t, list);
                return;
            }
        }
        Data.AddDBKey(skillName, -1);
    }

    /// <summary>Run when the map opens: each list drops its first expired entry.</summary>
    public void ClearBackSkill()
    {
        for (var t = 1; t <= 12; t++)
        {
            var list = ReadTimedList(t);
            var index = list.FindIndex(e => Expiry(e) - Now < 1);
            if (index >= 0)
            {
                list.RemoveAt(index);
                WriteTimedList(t, list);
            }
        }
    }

    /// <summary>Tools and boosters unlock as the player passes levels: 0 under "DB_SkillOpen_" + N means open.</summary>
    public static readonly (int Skill, int PassedLevel)[] SkillOpenAt =
        [(1, 3), (9, 7), (3, 8), (2, 11), (10, 13), (5, 14), (11, 17)];

    public void OpenSkillsByProgress()
    {
        iNowPassLevelID = Data.GetDBKey("DB_iNowPassLevelID", 0);
        foreach (var (skill, passed) in SkillOpenAt)
        {
            if (iNowPassLevelID >= passed)
            {
                Data.SaveDBKey("DB_SkillOpen_" + skill.ToString(CultureInfo.InvariantCulture), 0);
            }
        }
    }
}
