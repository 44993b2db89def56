/*
 * Checks the play log: events recorded through EventLog.Current become JSON lines in a data file,
 * which the tests read back through the host. The first tests cover the log itself, namely its
 * format, refused values, the on/off switch, the masking of keys and a disk that cannot be
 * written. The later ones drive the map, the shop, the settings panel and a whole level, and look
 * for the events these leave behind. The log and the game context are reached as current
 * instances, so each test starts its fixture before it records anything.
 */
using System.Text.Json;
using Bonbon.Engine.Files;
using Bonbon.Game.data;
using Bonbon.Game.level;
using Bonbon.Game.services;
using Bonbon.Game.Tests.ui;
using Bonbon.Game.ui;

namespace Bonbon.Game.Tests.services;

public sealed class EventLogTests
{
    /// <summary>
    /// Placed in the settings and also handed to events as ordinary text, so a search of the
    /// written lines shows whether the log masked it.
    /// </summary>
    private const string AttributionKey = "Q7ZP4M2K9XW1R8T5V3N6B0C4D2F7H9J1";

    /// <summary>
    /// Fails each append and counts the attempts, which lets a test tell a log that gave up from
    /// one that keeps trying. The count goes up before the throw, so failed attempts are included.
    /// </summary>
    private sealed class FullDisk : IDataFiles
    {
        public int Tries;

        public void AppendLine(string name, string line)
        {
            Tries++;
            throw new IOException("No space left on device");
        }

        public IReadOnlyList<string> ReadLines(string name) => [];
    }

    private static IReadOnlyList<string> Lines(Bonbon.Engine.Hosting.HeadlessHost host) =>
        host.World.DataFiles.ReadLines(EventLog.FileName);

    [Fact]
    public void Each_event_is_one_json_object_on_one_line_with_the_version_the_time_and_its_fields()
    {
        var host = GameFixture.Bare();
        // The text holds a line break and quotes on purpose. Written raw, the break would split
        // the event over two lines, and the count of two lines below would fail.
        EventLog.Current.Record("sample", ("text", "two\nlines \"quoted\""), ("count", 7), ("ratio", 0.5), ("flag", true),
            ("list", new List<string> { "a", "b" }), ("none", null));
        EventLog.Current.Record("second");
        var lines = Lines(host);
        Assert.Equal(2, lines.Count);
        var first = JsonDocument.Parse(lines[0]).RootElement;
        Assert.Equal(EventLog.SchemaVersion, first.GetProperty("v").GetInt32());
        Assert.Equal(GameFixture.Monday.ToUnixTimeSeconds(), first.GetProperty("t").GetInt64());
        Assert.Equal("sample", first.GetProperty("event").GetString());
        Assert.Equal("two\nlines \"quoted\"", first.GetProperty("text").GetString());
        Assert.Equal(7, first.GetProperty("count").GetInt32());
        Assert.Equal(0.5, first.GetProperty("ratio").GetDouble());
        Assert.True(first.GetProperty("flag").GetBoolean());
        Assert.Equal(["a", "b"], first.GetProperty("list").EnumerateArray().Select(e => e.GetString()));
        Assert.Equal(JsonValueKind.Null, first.GetProperty("none").ValueKind);
        // An event without fields still carries the version, the time and its name, in this order.
        Assert.Equal(["v", "t", "event"], JsonDocument.Parse(lines[1]).RootElement.EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public void A_field_the_log_cannot_hold_is_refused_and_leaves_nothing_of_itself_in_the_next_line()
    {
        var host = GameFixture.Bare();
        // The bad object sits behind a valid count and a valid first list item, so the failure
        // comes after part of the event has been accepted. The whole event must be dropped, not
        // just the field.
        Assert.Throws<ArgumentException>(() => EventLog.Current.Record("broken", ("count", 3), ("items", new List<object> { 1, new object() })));
        EventLog.Current.Record("after", ("count", 4));
        var line = Assert.Single(Lines(host));
        // Compares the complete line, because a leftover such as the refused event's count of 3 or
        // an open bracket would escape a check of single fields.
        Assert.Equal($"{{\"v\":{EventLog.SchemaVersion},\"t\":{GameFixture.Monday.ToUnixTimeSeconds()},\"event\":\"after\",\"count\":4}}", line);
    }

    [Fact]
    public void Switched_off_nothing_is_recorded_and_switched_on_again_recording_resumes()
    {
        var host = GameFixture.Bare();
        var log = EventLog.Current;
        Assert.True(log.Enabled, "a never-set choice counts as on");
        log.Enabled = false;
        // The switch writes the choice to the store at once, under SettingKey.
        Assert.Equal(EventLog.Off, host.World.Store.GetInt(EventLog.SettingKey, 0));
        log.Record("hidden");
        // An event sent through DataManager must leave no line either while the log is off.
        DataManager.Instance.GAEvent("Level:Pause:Level_3");
        Assert.Empty(Lines(host));
        log.Enabled = true;
        log.Record("shown");
        Assert.Single(Lines(host));
    }

    [Fact]
    public void The_attribution_key_never_reaches_the_log_even_when_a_caller_hands_it_in()
    {
        var host = GameFixture.Bare();
        // The keys go into the context before anything is recorded, because the log masks the keys
        // it finds there when a line is written. The doubled braces are literal braces in an
        // interpolated string.
        GameContext.Current.Set(ServiceKeys.Read(
            $"{{\"analyticsKey\": \"\", \"attributionKey\": \"{AttributionKey}\", \"channelId\": \"\", \"storeListing\": \"\", \"gameName\": \"\"}}"));
        var attribution = AttributionManager.Of(host.World);
        attribution.AttributionConnect();
        attribution.CompletedAndroidPurchase("gold_pack_1", "EUR", 1, 0.99m, "receipt-data", "signature-data");
        // Here the key is one part of a longer text, so masking has to find it inside a value and
        // not just as a whole value.
        GameController.upIAPDataForAnalytics(10, 110, "key " + AttributionKey);
        EventLog.Current.Record("mistake", ("key", AttributionKey));
        // The advertising keys come from other settings than the service keys, so one of them is
        // tried as well.
        var adKey = AdKeys.Load().SDKKey.Reveal();
        EventLog.Current.Record("mistake", ("ad key", adKey));
        var text = string.Join("\n", Lines(host));
        Assert.DoesNotContain(AttributionKey, text, StringComparison.Ordinal);
        Assert.DoesNotContain(adKey, text, StringComparison.Ordinal);
        Assert.DoesNotContain("receipt-data", text, StringComparison.Ordinal);
        Assert.DoesNotContain("signature-data", text, StringComparison.Ordinal);
        // These three checks prove that lines were written, without which the searches above would
        // pass on an empty file. The log says that a key exists, keeps the product, and puts
        // "(key)" where the key stood.
        Assert.Contains("\"keyed\":true", text, StringComparison.Ordinal);
        Assert.Contains("\"product\":\"gold_pack_1\"", text, StringComparison.Ordinal);
        Assert.Contains("\"key\":\"(key)\"", text, StringComparison.Ordinal);
    }

    [Fact]
    public void Keys_handed_to_the_game_after_it_logged_are_kept_out_of_the_lines_that_follow()
    {
        var host = GameFixture.Bare();
        // No setting holds this text yet, so to the log it is ordinary and goes out unchanged.
        EventLog.Current.Record("before", ("text", AttributionKey));
        GameContext.Current.Set(ServiceKeys.Read(
            $"{{\"analyticsKey\": \"\", \"attributionKey\": \"{AttributionKey}\", \"channelId\": \"\", \"storeListing\": \"\", \"gameName\": \"\"}}"));
        EventLog.Current.Record("after", ("text", AttributionKey));
        var lines = Lines(host);
        Assert.Contains(AttributionKey, lines[0], StringComparison.Ordinal);
        // The second line is masked, so the list of keys is not fixed at the first record. The
        // first line stays as it was written; masking does not reach back.
        Assert.Contains("\"text\":\"(key)\"", lines[1], StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_settings_hold_the_service_keys_and_tie_the_game_to_no_service()
    {
        GameFixture.Bare();
        var keys = ServiceKeys.Of(GameContext.Current);
        // Empty keys do not count as secrets. These two add nothing to the total below, which
        // leaves the four advertising keys.
        Assert.Equal(0, keys.AnalyticsKey.Length);
        Assert.Equal(0, keys.AttributionKey.Length);
        Assert.Equal("", keys.StoreListing);
        Assert.Equal("App Store", keys.ChannelId);
        // The advertising network's keys are the only ones this build holds.
        Assert.Equal(4, ServiceKeys.Secrets(GameContext.Current).Count);
    }

    [Fact]
    public void A_log_that_cannot_be_written_costs_the_game_nothing_and_is_reported_once()
    {
        var host = GameFixture.Bare();
        var disk = new FullDisk();
        // The disk is swapped after the host has started, so the failure begins at the first
        // record.
        host.World.DataFiles = disk;
        EventLog.Current.Record("one");
        EventLog.Current.Record("two");
        // Both records reach the disk, so one failure does not switch the log off. The single
        // report below shows that the second failure is kept quiet.
        Assert.Equal(2, disk.Tries);
        Assert.Single(host.World.Log.Lines, l => l.Contains("event log cannot be written", StringComparison.Ordinal));
    }

    [Fact]
    public void Lives_bought_on_the_map_record_the_gold_spent_and_the_lives()
    {
        var host = Bonbon.Game.Tests.meta.MapFixture.Open(4);
        var data = DataManager.Instance;
        data.SaveDBKey("DB_LoveCount", 2);
        // Three lives are missing at 1800 s each, less 100 s already waited, so the refill is 5300
        // s away and the panel has lives to sell.
        data.SaveDBKey("DB_FullLoveTime", Util.GetNowTime() + 3 * 1800 - 100);
        data.SaveDBKey("db_gold", 100);
        var panel = PanelFixture.Open(host, UIPanelType.BuyLives);
        PanelFixture.Press(host, panel, "Board/Add_Power_Btn");
        var events = Lines(host).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        var gold = Assert.Single(events, e => e.GetProperty("event").GetString() == "gold");
        // Spending is marked by add being false, while the amount stays positive: 60 of the 100
        // gold.
        Assert.Equal(("buyPower", false, 60), (gold.GetProperty("source").GetString(), gold.GetProperty("add").GetBoolean(), gold.GetProperty("gold").GetInt32()));
        var lives = Assert.Single(events, e => e.GetProperty("event").GetString() == "lives");
        // The count of lives is logged as text, unlike the gold, so it is read with GetString.
        Assert.Equal(("buy", "3"), (lives.GetProperty("source").GetString(), lives.GetProperty("count").GetString()));
    }

    [Fact]
    public void A_gold_pack_bought_records_the_gold_before_and_after_and_tells_the_attribution_seam_without_the_receipt()
    {
        var shop = new ShopFixture();
        var pack = Product.Find("zidozore_199_05")!;
        shop.Buy(pack.Key);
        var events = Lines(shop.Host).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        var purchase = Assert.Single(events, e => e.GetProperty("event").GetString() == "purchase");
        Assert.Equal(pack.Key, purchase.GetProperty("product").GetString());
        // The difference between the two totals must equal the pack's gold, which holds whatever
        // the wallet held before.
        Assert.Equal(pack.Gold, purchase.GetProperty("gold_after").GetInt32() - purchase.GetProperty("gold_before").GetInt32());
        var attribution = Assert.Single(events, e => e.GetProperty("event").GetString() == AttributionManager.PurchaseEvent);
        // The two events name the same pack differently: purchase uses the game's key, the
        // attribution event the store's id.
        Assert.Equal(pack.StoreId, attribution.GetProperty("product").GetString());
        // The transaction field is present but null, so the store's receipt data does not get into
        // the line.
        Assert.Equal(JsonValueKind.Null, attribution.GetProperty("transaction").ValueKind);
    }

    [Fact]
    public void The_settings_play_log_switch_stops_and_resumes_the_log()
    {
        var host = PanelFixture.Map();
        var panel = (SettingPanel)PanelFixture.Open(host, UIPanelType.Setting);
        Assert.Equal(AudioSwitches.OnSprite, panel.detail.LogButton_Image.Texture!.Path);
        PanelFixture.Press(host, panel, "Board/LogButton");
        Assert.False(EventLog.Current.Enabled);
        Assert.Equal(AudioSwitches.OffSprite, panel.detail.LogButton_Image.Texture!.Path);
        // Counts the lines already there, since opening the panel or pressing the switch may have
        // logged some. What matters is that the number does not grow.
        var before = Lines(host).Count;
        EventLog.Current.Record("hidden");
        Assert.Equal(before, Lines(host).Count);
        PanelFixture.Press(host, panel, "Board/LogButton");
        Assert.True(EventLog.Current.Enabled);
    }

    [Fact]
    public void The_game_records_a_level_attempt_from_its_start_to_its_result()
    {
        var host = GameFixture.Boot(launch: GameFixture.English with { Level = 4 });
        // The attempt starts some frames after the boot, so the host runs until the line appears,
        // for 30 s at most.
        Assert.True(host.RunUntil(() => Lines(host).Any(l => l.Contains("\"attempt_start\"", StringComparison.Ordinal)), 30f),
            "no attempt began");
        var start = AttemptStart.Read(JsonDocument.Parse(Lines(host).First(l => l.Contains("\"attempt_start\"", StringComparison.Ordinal))).RootElement)!;
        Assert.Equal(1, start.Attempt);
        Assert.Equal(4, start.Level);
        Assert.Equal("lv4_1", start.File);
        Assert.Equal(7, start.Seed);
        Assert.Equal(32, start.Rules.Length);
        Assert.Equal(LevelManager.iNowMove, start.Moves);
        // The counter is saved when the attempt starts, not when it ends, and equals the attempt
        // number in the line.
        Assert.Equal(1, host.World.Store.GetInt(LevelAttempts.CountKey, 0));
        // Leaving the level before its result is a quit.
        SceneManager.Instance.ChangeScene(EnumSceneType.LevelScene);
        Assert.True(host.RunUntil(() => host.World.Scenes.Current == SceneNames.Map, 30f));
        // Single fails on a missing end and on a second one, so leaving must close the attempt
        // exactly once. Its number matches the start.
        var end = JsonDocument.Parse(Lines(host).Single(l => l.Contains("\"attempt_end\"", StringComparison.Ordinal))).RootElement;
        Assert.Equal("quit", end.GetProperty("result").GetString());
        Assert.Equal(1, end.GetProperty("attempt").GetInt32());
    }
}
