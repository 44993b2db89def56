/*
 * Checks DataManager as the layer between the game and its key-value store, data tables and sound
 * channels. Each test starts a bare game, often on a MemoryKeyValueStore it keeps hold of, so that
 * it can change or read the store behind the manager's back. Plain key reads must follow such
 * changes at once, while tables and sound switches are loaded once per run and then kept.
 */
using Bonbon.Engine.Store;
using Bonbon.Game.data;

namespace Bonbon.Game.Tests.data;

public class DataManagerTests
{
    [Fact]
    public void Reads_go_to_the_store_every_time()
    {
        var store = new MemoryKeyValueStore();
        GameFixture.Bare(store);
        var data = DataManager.Instance;
        Assert.Equal(0, data.GetDBKey("db_gold", 0));
        // This write bypasses the manager, so the next read returns 40 only if the manager keeps
        // no copy of the 0 it has just read.
        store.SetInt("db_gold", 40);
        Assert.Equal(40, data.GetDBKey("db_gold", 0));
        data.SaveDBKey("db_gold", 7);
        Assert.Equal(7, store.GetInt("db_gold", 0));
        data.SaveDBKey("DB_language", "Korean");
        Assert.Equal("Korean", data.GetDBKey("DB_language", ""));
        Assert.Equal(-3, data.GetDBKey("missing", -3));
    }

    [Fact]
    public void A_float_read_ignores_its_second_argument()
    {
        GameFixture.Bare();
        var data = DataManager.Instance;
        // The key is absent, yet the result is 0 and not the 5 passed in. Callers can't use the
        // second argument of the float overload as a default, unlike that of the int overload.
        Assert.Equal(0f, data.GetDBKey("db_MoneyLog", 5f));
        data.SaveDBKey("db_MoneyLog", 2.5f);
        Assert.Equal(2.5f, data.GetDBKey("db_MoneyLog", 9f));
    }

    [Fact]
    public void Start_up_loads_every_table_once_with_missing_ones_empty_and_the_move_config()
    {
        GameFixture.Bare();
        var data = DataManager.Instance;
        data.LocalStaticLoadData();
        // isLoad is false once loading is done, so it reads as "still to be loaded".
        Assert.False(data.isLoad);
        Assert.Equal(1, DataManager.Instance.RunSystem);
        Assert.False(DataManager.Instance.isLocalPackage);
        Assert.Contains("LOADINGTEXT", data.dDataLanguage.Keys);
        // A table without data is still a named DataTable, so callers can look things up in it
        // without a null check.
        Assert.Equal("TreasureBox", data.dDataTreasureBox.Name);
        Assert.Equal(0.05f, data.MoveConfig.fdelay1);
        Assert.Equal(0.1f, data.MoveConfig.fdelay2);
        Assert.Equal(8f, data.MoveConfig.fspeed1);
        Assert.Equal(12f, data.MoveConfig.fspeed2);

        // The empty table serves as a marker: a second load that did any work would fill it again,
        // so finding it still empty shows that the call returned early.
        data.dDataLanguage = new DataTable("Language");
        data.LocalStaticLoadData();
        Assert.Empty(data.dDataLanguage);
    }

    [Fact]
    public void The_class_cache_keeps_the_first_table_of_a_key_and_reports_the_others()
    {
        GameFixture.Bare();
        var data = DataManager.Instance;
        data.dDataGameObj = DataTableParser.Parse("GameObj", "t\nkey,a,end\nA,1,\nB,1,\n");
        data.dDataGameBarrier = DataTableParser.Parse("GameBarrier", "t\nkey,a,end\nW1,1,\nA,1,\n");
        data.dDataIce = DataTableParser.Parse("Ice", "t\nkey,a,end\nI1,1,\n");
        data.dDataGameTop = DataTableParser.Parse("GameTop", "t\nkey,a,end\nT1,1,\nI1,1,\n");
        data.initKeyCache();

        // The value tells which table a key came from: 0 for dDataGameObj, 1 for dDataGameBarrier,
        // 2 for dDataIce and 3 for dDataGameTop. A appears in tables 0 and 1 and keeps 0; I1
        // appears in 2 and 3 and keeps 2.
        Assert.Equal(new Dictionary<string, int> { ["A"] = 0, ["B"] = 0, ["W1"] = 1, ["I1"] = 2, ["T1"] = 3 }, data.htDataCache);
        // Each repeated key appends its message with no separator, so two clashes run together in
        // one string.
        Assert.Equal("ERROR   dDataGameBarrier key error forAERROR   dDataGameTop key error forI1", data.sKeyCacheError);
    }

    [Theory]
    [InlineData(0, 0, true, true)]
    [InlineData(1, 0, false, true)]
    [InlineData(0, 1, true, false)]
    [InlineData(1, 1, false, false)]
    public void Sound_switches_are_stored_inverted_and_drive_the_channels(int music, int sound, bool musicOn, bool soundOn)
    {
        var store = new MemoryKeyValueStore();
        // A stored 0 means on and 1 means off, so a store without these keys starts with sound on.
        store.SetInt("MusicSwitch", music);
        store.SetInt("SoundSwitch", sound);
        var host = GameFixture.Bare(store);
        var data = DataManager.Instance;
        data.loadSoundSetting();
        Assert.Equal(musicOn, data.MusicSwitch);
        Assert.Equal(soundOn, data.SoundSwitch);
        Assert.Equal(musicOn, host.World.Audio.MusicOn);
        Assert.Equal(soundOn, host.World.Audio.EffectsOn);

        data.SaveSoundSetting(!musicOn, !soundOn);
        // Saving the opposite switch flips the stored number, so 1 - music is expected; the -1
        // default would expose a key that was not written.
        Assert.Equal(1 - music, store.GetInt("MusicSwitch", -1));
        Assert.Equal(1 - sound, store.GetInt("SoundSwitch", -1));
        Assert.Equal(!soundOn, host.World.Audio.EffectsOn);
    }

    [Fact]
    public void Stored_switches_are_read_once_per_run()
    {
        var store = new MemoryKeyValueStore();
        GameFixture.Bare(store);
        var data = DataManager.Instance;
        data.loadSoundSetting();
        // A stored 1 would switch the music off, but the second load in the same run ignores it.
        store.SetInt("MusicSwitch", 1);
        data.loadSoundSetting();
        Assert.True(data.MusicSwitch);
    }

    [Fact]
    public void Local_stamps_convert_both_ways_without_a_zone_shift()
    {
        GameFixture.Bare();
        var data = DataManager.Instance;
        var time = new DateTime(2024, 2, 29, 23, 59, 30);
        var stamp = data.DateTimeToStamp(time);
        // The clock time is counted as if it were UTC, whatever the machine's zone, so the round
        // trip returns exactly the same time.
        Assert.Equal(1709251170, stamp);
        Assert.Equal(time, data.StampToDateTime(stamp.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void Wait_time_reveals_the_pictures_after_the_delay()
    {
        var host = GameFixture.Bare();
        var node = new Bonbon.Engine.Nodes.Node("fx", world: host.World);
        var sprite = Bonbon.Engine.Nodes.Sprite.On(node, null, System.Numerics.Vector2.One);
        sprite.Enabled = false;
        host.World.Routines.Start(DataManager.Instance.WaitTime(node, 0.5f), node);
        // The checks at 0.4 and 0.6 seconds stand on either side of the 0.5 second delay, which
        // leaves room for the length of a frame.
        host.RunFor(0.4f);
        Assert.False(sprite.Enabled);
        host.RunFor(0.2f);
        Assert.True(sprite.Enabled);
    }
}
