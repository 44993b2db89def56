using System.Text.Json;
using Bonbon.Engine;
using Bonbon.Game.data;
using Bonbon.Game.ui;

namespace Bonbon.Game.services;

/// <summary>
/// The reminders the game leaves behind when it goes to the background or closes: lives full again, come back
/// after a day, two, three and five (and, in the regional edition, the daily gift, new levels and the two
/// free-lives windows). The desktop has no device service to post them: the schedule is kept in the store, and
/// on the next start the latest reminder whose time has passed is shown as a message on the map. Each time the
/// game leaves, the schedule is made anew from the state of that moment, and coming back drops it, so nothing
/// stale or doubled is left.
/// </summary>
public sealed class GamePush
{
    public const string ScheduleKey = "DB_PushSchedule";

    /// <summary>A reminder due sooner than this after leaving is not worth one.</summary>
    public const int MinDelay = 5;

    /// <summary>The regional edition's lives reminder needs more than this many seconds to go.</summary>
    public const int RegionalLivesMinDelay = 10;

    public static readonly int[] ComeBackDays = [1, 2, 3, 5];

    /// <summary>Minutes of the regional free-lives windows, China standard time: 12:01 and 20:01.</summary>
    private static readonly (int Hour, string Key, string Text)[] FreeLivesWindows =
    [
        (12, "FreeDropsChinaUIAM", "Push_FreeLivesNoon"),
        (20, "FreeDropsChinaUIPM", "Push_FreeLivesEvening"),
    ];

    private static readonly TimeSpan ChinaStandardTime = TimeSpan.FromHours(8);

    private World world = null!;
    private bool dueShown;

    /// <summary>The next notification id; ids only grow within a run.</summary>
    public int iPushIDCount = 1;

    /// <summary>The game's reminder scheduler; it schedules when the game is paused or closed, and shows a due one on the first map.</summary>
    public static GamePush Of(World world)
    {
        var game = GameContext.Of(world);
        if (game.Find<GamePush>() is { } known)
        {
            return known;
        }
        var push = new GamePush { world = world };
        game.Set(push);
        world.ApplicationPaused += paused =>
        {
            if (paused)
            {
                push.PushManager();
            }
            else
            {
                // The player is back: reminders to come back or of full lives would only be stale by their time.
                world.Store.DeleteKey(ScheduleKey);
            }
        };
        world.ApplicationQuitting += push.PushManager;
        world.Scenes.Loaded += scene =>
        {
            if (scene == SceneNames.Map)
            {
                push.ShowDue();
            }
        };
        return push;
    }

    public static GamePush? GPUSH => GameContext.Current.Find<GamePush>();

    private long Now => world.WallClock.UtcNow.ToUnixTimeSeconds();

    /// <summary>The player switched reminders off in the settings (a never-set choice counts as on).</summary>
    public bool Off => world.Store.GetInt(SettingPanel.PushKey, 0) == SettingPanel.PushOff;

    /// <summary>The background schedule: replaces the stored one with the reminders that leaving now calls for.</summary>
    public void PushManager()
    {
        var reminders = Schedule(Now).Select(r => r with { Id = SendNotification() }).ToList();
        world.Store.SetString(ScheduleKey, JsonSerializer.Serialize(reminders));
    }

    /// <summary>Posting takes the next id; the desktop's posting is the stored schedule itself.</summary>
    public int SendNotification() => iPushIDCount++;

    /// <summary>The reminders leaving at <paramref name="now"/> would leave, soonest first, without ids.</summary>
    public IReadOnlyList<Reminder> Schedule(long now)
    {
        var list = new List<Reminder>();
        if (Off)
        {
            return list;
        }
        void After(long seconds, string text)
        {
            if (seconds >= MinDelay)
            {
                list.Add(new Reminder(0, now + seconds, text));
            }
        }
        PushPowerTip(now, After);
        PushToDay(After);
        if (InitGame.isChina)
        {
            ChinaReward(now, After);
        }
        return list.OrderBy(r => r.At).ThenBy(r => r.Text, StringComparer.Ordinal).ToList();
    }

    /// <summary>Lives below the maximum and no infinite lives running: a reminder when they are full again.</summary>
    private void PushPowerTip(long now, Action<long, string> after)
    {
        var user = UserManager.Instance;
        user.RefreshPower();
        if (user.getPower() >= DataManager.Instance.iLoveMaxAll || user.getLoveInfinite() > 0)
        {
            return;
        }
        var t = DataManager.Instance.GetDBKey("DB_FullLoveTime", 0) - now;
        if (!InitGame.isChina || t > RegionalLivesMinDelay)
        {
            after(t, "Push_LivesFull");
        }
    }

    private static void PushToDay(Action<long, string> after)
    {
        foreach (var days in ComeBackDays)
        {
            after(days * 86400L, "Push_ComeBack");
        }
        if (InitGame.isChina)
        {
            after(86400L, "Push_DailyGift");
            after(259200L, "Push_NewLevels");
        }
    }

    /// <summary>Today's free-lives windows not yet taken, at their China-time minute.</summary>
    private void ChinaReward(long now, Action<long, string> after)
    {
        var today = core.Util.LocalNow().Date;
        var networkDay = core.Util.getInterNetTime();
        foreach (var (hour, key, text) in FreeLivesWindows)
        {
            var target = new DateTimeOffset(today.AddHours(hour).AddMinutes(1), ChinaStandardTime).ToUnixTimeSeconds();
            var d = target - now;
            if (d > 0 && DataManager.Instance.GetDBKey(key + networkDay, 0) == 0)
            {
                after(d, text);
            }
        }
    }

    /// <summary>The reminders left when the game last went away, soonest first; none when the stored text is no schedule.</summary>
    public IReadOnlyList<Reminder> Scheduled()
    {
        var text = world.Store.GetString(ScheduleKey, "");
        try
        {
            return text.Length == 0 ? [] : (JsonSerializer.Deserialize<List<Reminder>>(text) ?? []).OrderBy(r => r.At).ToList();
        }
        catch (JsonException)
        {
            return [];
        }
    }

    /// <summary>The latest reminder whose time has passed; the schedule is used up either way, once per run.</summary>
    public Reminder? TakeDue()
    {
        if (dueShown)
        {
            return null;
        }
        dueShown = true;
        var due = Scheduled().LastOrDefault(r => r.At <= Now);
        world.Store.DeleteKey(ScheduleKey);
        return due;
    }

    private void ShowDue()
    {
        if (TakeDue() is { } due)
        {
            DataManager.Instance.sMessageKey = due.Text;
            UI.Instance.OpenPanel(UIPanelType.Message);
        }
    }
}
