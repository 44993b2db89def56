/*
 * Checks the reminders the game schedules when the player leaves and what becomes of them on
 * return. Game writes the lives into a store, starts a host on it and hands back the scheduler
 * with the current time. Schedule works out a plan for a given moment, while PushManager, a pause
 * or quitting store one that Scheduled reads back. The restart test puts two hosts on one store
 * and clock, so the second finds what the first left.
 */
using Bonbon.Engine.Hosting;
using Bonbon.Engine.Store;
using Bonbon.Engine.Time;
using Bonbon.Game.data;
using Bonbon.Game.services;
using Bonbon.Game.Tests.ui;
using Bonbon.Game.ui;

namespace Bonbon.Game.Tests.services;

public sealed class GamePushTests
{
    private const long Day = 86400;

    /// <summary>A game at the clock's time with the lives as given: how many, seconds until full, infinite seconds left.</summary>
    private static (HeadlessHost host, GamePush push, long now) Game(int lives, long fullIn, long infiniteFor = 0,
        ManualWallClock? clock = null, bool china = false)
    {
        var store = new MemoryKeyValueStore();
        clock ??= new ManualWallClock(GameFixture.Monday);
        var now = clock.UtcNow.ToUnixTimeSeconds();
        store.SetInt("DB_LoveCount", lives);
        // Zero is kept as zero and not turned into the present moment: it stands for no refill
        // and, in the line below, for no infinite lives.
        store.SetInt("DB_FullLoveTime", fullIn == 0 ? 0 : (int)(now + fullIn));
        store.SetInt("DB_LoveInfinite", infiniteFor == 0 ? 0 : (int)(now + infiniteFor));
        var host = GameFixture.Bare(store, clock);
        DataManager.Instance.LocalStaticLoadData();
        DataManager.Instance.iLoveMaxAll = 5;
        // The edition flag is static, so it is set for each game, false included, and does not
        // carry over from a regional test.
        InitGame.isChina = china;
        return (host, GamePush.Of(host.World), now);
    }

    /// <summary>
    /// Turns times into seconds from now, so the expected values do not depend on the date.
    /// </summary>
    private static List<(long after, string text)> Plan(GamePush push, long now) =>
        push.Schedule(now).Select(r => (r.At - now, r.Text)).ToList();

    private static readonly (long, string)[] ComeBack =
        [(Day, "Push_ComeBack"), (2 * Day, "Push_ComeBack"), (3 * Day, "Push_ComeBack"), (5 * Day, "Push_ComeBack")];

    /// <summary>
    /// The last number is the expected delay of the lives reminder, with 0 for none. Full lives
    /// need none, running infinite lives suppress it even though 3300 s lies beyond their 1800 s,
    /// and 3 s is too near. The come-back reminders are expected in each case.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 0, 0)]
    [InlineData(3, 3300, 0, 3300)]
    [InlineData(0, 9000, 0, 9000)]
    [InlineData(3, 3300, 1800, 0)]
    [InlineData(4, 3, 0, 0)]
    public void Leaving_schedules_the_lives_reminder_when_they_are_full_again_and_the_come_back_days(
        int lives, long fullIn, long infiniteFor, long livesReminderAfter)
    {
        var (_, push, now) = Game(lives, fullIn, infiniteFor);
        (long, string)[] expected = livesReminderAfter > 0 ? [(livesReminderAfter, "Push_LivesFull"), .. ComeBack] : ComeBack;
        Assert.Equal(expected, Plan(push, now));
    }

    [Fact]
    public void Reminders_switched_off_in_the_settings_schedule_nothing()
    {
        var (host, push, now) = Game(2, 5000);
        host.World.Store.SetInt(SettingPanel.PushKey, SettingPanel.PushOff);
        Assert.Empty(push.Schedule(now));
        // Asks for the stored schedule as well, because the switch has to hold for the real path
        // and not just for the plan.
        push.PushManager();
        Assert.Empty(push.Scheduled());
    }

    [Theory]
    // 01:00 UTC is 09:00 China time: both windows ahead, at 12:01 and 20:01 China time.
    [InlineData(1, new[] { 3 * 3600 + 60L, 11 * 3600 + 60L })]
    // 13:00 UTC is 21:00 China time: both passed.
    [InlineData(13, new long[0])]
    // 05:00 UTC is 13:00 China time, and the noon lives were taken: the evening only.
    [InlineData(5, new[] { 7 * 3600 + 60L })]
    public void The_regional_edition_adds_the_daily_gift_new_levels_and_the_free_lives_windows_still_ahead(int utcHour, long[] windows)
    {
        // The zone is fixed at eight hours ahead of UTC, so the machine's own zone plays no part.
        // At 01:00 UTC it is 09:00 there, and 12:01 is 3 * 3600 + 60 s away.
        var clock = new ManualWallClock(new DateTimeOffset(2026, 3, 2, utcHour, 0, 0, TimeSpan.Zero),
            TimeZoneInfo.CreateCustomTimeZone("CST", TimeSpan.FromHours(8), "CST", "CST"));
        var (host, push, now) = Game(5, 0, clock: clock, china: true);
        if (utcHour == 5)
        {
            // Marks today's noon lives as taken. It needs the host's store, so it comes after Game
            // and before the plan is made.
            host.World.Store.SetInt("FreeDropsChinaUIAM" + Util.getInterNetTime(), 1);
        }
        var plan = Plan(push, now);
        Assert.Equal(windows, plan.Where(p => p.text.StartsWith("Push_FreeLives", StringComparison.Ordinal)).Select(p => p.after));
        Assert.Contains((Day, "Push_DailyGift"), plan);
        Assert.Contains((3 * Day, "Push_NewLevels"), plan);
        Assert.Equal(4, plan.Count(p => p.text == "Push_ComeBack"));
    }

    /// <summary>
    /// The limit is strict: at 10 s the reminder is dropped, at 11 s it is kept.
    /// </summary>
    [Theory]
    [InlineData(10, false)]
    [InlineData(11, true)]
    public void The_regional_lives_reminder_needs_more_than_ten_seconds_to_go(long fullIn, bool scheduled)
    {
        var (_, push, now) = Game(4, fullIn, china: true);
        Assert.Equal(scheduled, Plan(push, now).Contains((fullIn, "Push_LivesFull")));
    }

    [Fact]
    public void Each_pause_replaces_the_schedule_with_new_ids_and_coming_back_drops_it()
    {
        var (host, push, _) = Game(3, 600);
        host.World.NotifyPaused(true);
        var first = push.Scheduled();
        // One lives reminder, due in 600 s, and the four come-back days.
        Assert.Equal(5, first.Count);
        Assert.Equal([1, 2, 3, 4, 5], first.Select(r => r.Id));
        host.World.NotifyPaused(false);
        Assert.Empty(push.Scheduled());
        host.World.NotifyQuitting();
        // Quitting schedules as a pause does. The ids go on from 6 although the first five were
        // dropped, so an id is not used twice.
        Assert.Equal([6, 7, 8, 9, 10], push.Scheduled().Select(r => r.Id));
    }

    [Theory]
    [InlineData(0.5, null)]
    [InlineData(2, "Push_LivesFull")]
    [InlineData(50, "Push_ComeBack")]
    public void The_next_start_shows_the_latest_reminder_whose_time_has_passed_as_a_message_on_the_map(double hoursAway, string? shown)
    {
        var store = new MemoryKeyValueStore();
        var clock = new ManualWallClock(GameFixture.Monday);
        var first = GameFixture.Bare(store, clock);
        DataManager.Instance.LocalStaticLoadData();
        store.SetInt("DB_LoveCount", 2);
        store.SetInt("DB_FullLoveTime", (int)clock.UtcNow.ToUnixTimeSeconds() + 3600);
        GamePush.Of(first.World).PushManager();
        // The lives are full after one hour. Half an hour away nothing is due, after 2 hours the
        // lives reminder is, and after 50 hours the come-back days at 24 and 48 hours have passed
        // too, so the later text wins.
        clock.Advance(TimeSpan.FromHours(hoursAway));

        // The next start: the scheduler is up from the boot on, before the first map.
        var host = GameFixture.Bare(store, clock);
        GameScenes.Register(host.World);
        DataManager.Instance.LocalStaticLoadData();
        DataManager.Instance.LoadLanguage();
        SceneManager.Instance.InitSceneInfo();
        GamePush.Of(host.World);
        host.World.Scenes.Load(SceneNames.Map);
        host.RunFor(0.6f);
        if (shown == null)
        {
            Assert.Equal(0, UI.GetUICount());
        }
        else
        {
            var message = Assert.IsType<MessagePanel>(PanelFixture.Top());
            Assert.Equal(DataManager.Instance.GetLanguageText(shown), message.detail.Body_Text.Text);
        }
        // Shown or not, the schedule is used up.
        Assert.Empty(GamePush.Of(host.World).Scheduled());
    }

    [Fact]
    public void The_settings_list_what_leaving_now_would_schedule_or_say_reminders_are_off()
    {
        var store = new MemoryKeyValueStore();
        var host = PanelFixture.Map(store);
        var panel = (SettingPanel)PanelFixture.Open(host, UIPanelType.Setting);
        var lines = panel.detail.PushList_Text.Text.Split('\n');
        Assert.Equal(SettingPanel.ListedReminders, lines.Length);
        // The first reminder listed is the one due after a day, shown at the same time of day as
        // the clock.
        Assert.Equal("03-03 09:00  " + DataManager.Instance.GetLanguageText("Push_ComeBack"), lines[0]);
        PanelFixture.Press(host, panel, "Board/PushButton");
        Assert.Equal(DataManager.Instance.GetLanguageText("Push_Off"), panel.detail.PushList_Text.Text);
    }
}
