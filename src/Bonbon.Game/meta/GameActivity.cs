using System.Globalization;
using Bonbon.Game.data;

namespace Bonbon.Game.meta;

/// <summary>
/// The timed activities: which of the enabled ones ("db_ActivateNumber") runs now, until when, and the cool-down
/// before each may run again. The game's one registry; rows come from "GameActivity".
/// </summary>
public sealed class GameActivity
{
    public static GameActivity activity => GameContext.Current.Get<GameActivity>();

    public bool isopeninfinite_power = true;
    public int isopeninfinite_power_num;
    public int infinite_power_id;

    /// <summary>The enabled activity ids.</summary>
    public List<int> LActivateNumber = new();

    /// <summary>The activity running now; 0 = none.</summary>
    public int iNowActivity;

    private static DataManager Data => DataManager.Instance;

    private static int Column(int id, string column) =>
        int.Parse(Data.dDataActivity[id.ToString(CultureInfo.InvariantCulture)][column], CultureInfo.InvariantCulture);

    public bool isActivity(int id) => LActivateNumber.Contains(id);

    /// <summary>Start-up: the unlimited-lives offer's row, the enabled ids, and the activity of this login.</summary>
    public void SetUp()
    {
        foreach (var (key, row) in Data.dDataActivity)
        {
            if (row.GetValueOrDefault("typeid") == "70" && int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
            {
                infinite_power_id = id;
                isopeninfinite_power_num = int.Parse(row["power"], CultureInfo.InvariantCulture);
                isopeninfinite_power = Data.GetDBKey("GameActivity" + key, 0) == 0;
            }
        }
        InitActivateDb();
        LoginOpenActivity();
    }

    public void InitActivateDb()
    {
        iNowActivity = Data.GetDBKey("db_iNowActivity", 0);
        // Ids that are not activities of the table are dropped: a stored list outlives table changes.
        LActivateNumber = Data.GetDBKey("db_ActivateNumber", "").Split('|', StringSplitOptions.RemoveEmptyEntries)
            .Select(p => int.TryParse(p, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : 0)
            .Where(id => Data.dDataActivity.ContainsKey(id.ToString(CultureInfo.InvariantCulture))).ToList();
    }

    public void SaveActivateNumber()
    {
        if (LActivateNumber.Count > 0)
        {
            Data.SaveDBKey("db_ActivateNumber", string.Concat(LActivateNumber.Select(id => id.ToString(CultureInfo.InvariantCulture) + "|")));
        }
    }

    /// <summary>Keeps the running activity until its end; else starts the enabled one of highest order whose cool-down is over.</summary>
    public void LoginOpenActivity()
    {
        var now = Util.GetNowTime();
        if (iNowActivity != 0 && Data.GetDBKey("db_Activate_Now", 0) > now)
        {
            return;
        }
        var ready = LActivateNumber.Where(id => Data.GetDBKey(CoolDownKey(id), 0) <= now).OrderByDescending(id => Column(id, "order")).ToList();
        if (ready.Count == 0)
        {
            iNowActivity = 0;
            return;
        }
        var chosen = ready[0];
        iNowActivity = chosen;
        Data.SaveDBKey("db_iNowActivity", chosen);
        var hours = Column(chosen, "duration_time");
        var end = hours == -1 ? now : now + hours * 3600;
        Data.SaveDBKey("db_Activate_Now", end);
        Data.SaveDBKey(CoolDownKey(chosen), end + Column(chosen, "activity_cd_time") * 3600);
    }

    public static string CoolDownKey(int id) => "db_Activate_cd_" + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>How many days the running activity has left, counted at 23:00 local: 0, 1, 2, or 100 for more.</summary>
    public int getOpenActivityDay()
    {
        var end = Data.GetDBKey("db_Activate_Now", 0);
        var now = Util.GetNowTime();
        if (iNowActivity == 0 || end == 0 || end <= now)
        {
            return 0;
        }
        var d = ConvertDateTimeInt(Util.LocalNow().Date.AddHours(23));
        return end <= d ? 0 : end <= d + 86400 ? 1 : end <= d + 172800 ? 2 : 100;
    }

    /// <summary>The enabled activity of highest order that lasts more than 41 hours; 0 when none.</summary>
    public int getOpenActivityID() =>
        LActivateNumber.Where(id => Column(id, "duration_time") > 41).OrderByDescending(id => Column(id, "order")).FirstOrDefault();

    /// <summary>Epoch seconds of a local date-time of the world's calendar.</summary>
    public static int ConvertDateTimeInt(DateTime time)
    {
        var zone = GameContext.Current.World.WallClock.LocalZone;
        var local = DateTime.SpecifyKind(time, DateTimeKind.Unspecified);
        return (int)new DateTimeOffset(local, zone.GetUtcOffset(local)).ToUnixTimeSeconds();
    }

    /// <summary>The local date-time of epoch seconds given as text.</summary>
    public static DateTime GetTime(string timeStamp) => Util.StampToDateTime(timeStamp);
}
