/*
 * Checks what start-up writes to the store and sets on the managers, for a new player, a returning
 * player and the regional edition. Most tests prepare a MemoryKeyValueStore, run the game to its
 * first scene with GameFixture and then read the keys back. Reusing one store, and where needed
 * one wall clock, across two boots stands for closing the game and launching it again.
 */
using Bonbon.Engine.Store;
using Bonbon.Game.data;

namespace Bonbon.Game.Tests.data;

public class FirstStartTests
{
    private static readonly string[] Stocks = ["skill_spoon", "skill_dropper", "skill_brush", "skill_play1", "skill_play2", "skill_play3"];

    [Fact]
    public void First_launch_marks_the_start_locks_the_tools_and_gives_one_of_each()
    {
        var store = new MemoryKeyValueStore();
        GameFixture.BootToFirstScene(store);

        Assert.Equal(1, store.GetInt("DB_FirstLogin", 0));
        Assert.Equal(1, store.GetInt("DB_FirstLogin1", 0));
        Assert.Equal("20260302", store.GetString("DB_FirstLoginTime", ""));
        Assert.Equal((int)GameFixture.Monday.ToUnixTimeSeconds(), store.GetInt("DB_FirstLoginGetNowTime", 0));
        Assert.All(Stocks, s => Assert.Equal(1, store.GetInt(s, 0)));
        // The grant is also recorded under a key that carries the day, here 20260302, apart from
        // the stock itself.
        Assert.All(Stocks, s => Assert.Equal(1, store.GetInt("Get" + s + "20260302", 0)));
        foreach (var n in new[] { 0, 1, 2, 3, 4, 5, 9, 10, 11 })
        {
            // In these keys 1 means locked and 0 means open, so a new player starts with all nine
            // tools locked.
            Assert.Equal(1, store.GetInt("DB_SkillOpen_" + n, 0));
        }
        Assert.Equal(0, store.GetInt("db_gold", 0));
        Assert.Equal(2, store.GetInt("DB_Level_Type", 0));
        Assert.Equal(2, store.GetInt("DB_Level_10_Type", 0));
        Assert.Equal("normal", store.GetString("FB_Leveltype", ""));
        Assert.True(UserManager.Instance.bFirstDay);
        Assert.Equal(5, DataManager.Instance.iLoveMaxAll);
        Assert.Equal(1800, UserManager.Instance.ResTime);
        Assert.Equal(1, UserManager.Instance.iCutLove);
    }

    [Fact]
    public void A_later_launch_grants_nothing_again_and_a_new_day_is_not_the_first()
    {
        var store = new MemoryKeyValueStore();
        var host = GameFixture.BootToFirstScene(store);
        // The same clock goes into the second boot, so the game sees a day later while the store
        // still names the first login day.
        host.WallClock.Advance(TimeSpan.FromDays(1));
        GameFixture.BootToFirstScene(store, host.WallClock);

        // A second grant would raise the stocks to 2.
        Assert.All(Stocks, s => Assert.Equal(1, store.GetInt(s, 0)));
        Assert.Equal("20260302", store.GetString("DB_FirstLoginTime", ""));
        Assert.False(UserManager.Instance.bFirstDay);
    }

    [Fact]
    public void The_regional_edition_adds_ten_gold_and_keeps_its_own_lives_settings()
    {
        var store = new MemoryKeyValueStore();
        var host = GameFixture.Boot(store);
        // The flag belongs to the running game, so it can only be set after Boot has made that
        // game, and it must be set before frames run, because start-up acts on it on the way to
        // the first scene.
        InitGame.isChina = true;
        Assert.True(host.RunUntil(() => host.World.Scenes.Current != SceneNames.Boot, 10f));

        Assert.Equal(10, store.GetInt("db_gold", 0));
        Assert.Equal(10, store.GetInt("FB_getcoin20260302", 0));
        Assert.Equal(3000, DataManager.Instance.iLoveMaxAll);
        Assert.Equal(300, UserManager.Instance.ResTime);
        Assert.Equal(5, UserManager.Instance.iCutLove);
        Assert.Equal(LanguageType.Simplified_Chinese, DataManager.Instance.LanguageTp);
    }

    /// <summary>
    /// Each tool opens at a passed level and stays open: 2 opens nothing and 3 opens tool 1, 10
    /// leaves three open and 11 adds tool 2, 16 leaves six and 17 adds tool 11. Tools 0 and 4 stay
    /// locked even at 400.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(2, "")]
    [InlineData(3, "1")]
    [InlineData(7, "1,9")]
    [InlineData(8, "1,9,3")]
    [InlineData(10, "1,9,3")]
    [InlineData(11, "1,9,3,2")]
    [InlineData(13, "1,9,3,2,10")]
    [InlineData(14, "1,9,3,2,10,5")]
    [InlineData(16, "1,9,3,2,10,5")]
    [InlineData(17, "1,9,3,2,10,5,11")]
    [InlineData(400, "1,9,3,2,10,5,11")]
    public void Tools_unlock_with_the_passed_level(int passed, string open)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("DB_iNowPassLevelID", passed);
        GameFixture.BootToFirstScene(store);
        var opened = open.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToHashSet();
        foreach (var n in new[] { 0, 1, 2, 3, 4, 5, 9, 10, 11 })
        {
            // The expected number is inverted because 0 means open; the default of -1 makes a
            // missing key fail in both cases.
            Assert.Equal(opened.Contains(n) ? 0 : 1, store.GetInt("DB_SkillOpen_" + n, -1));
        }
        Assert.Equal(passed, UserManager.Instance.iNowPassLevelID);
    }

    [Fact]
    public void Clicking_through_every_scene_finds_every_text()
    {
        var store = new MemoryKeyValueStore();
        foreach (var language in new[] { "en", "zh-CN", "zh-TW", "ko", "fr", "ja", "de" })
        {
            // The store is shared by all seven languages, so the first boot is a first launch and
            // the later ones start on used data. Each boot has its own world and log, so an error
            // is caught under the language that caused it.
            var host = GameFixture.BootToFirstScene(store, launch: new GameLaunch(SystemLanguage: language, StoreNotice: SqliteKeyValueStore.SetAsideNotice));
            foreach (var scene in new[] { EnumSceneType.MainScene, EnumSceneType.LevelEditor, EnumSceneType.LevelScene, EnumSceneType.GameScene })
            {
                SceneManager.Instance.ChangeScene(scene);
                // A scene change takes effect over the following frames, so the test runs until
                // the new scene is current before it asks for the next one.
                Assert.True(host.RunUntil(() => host.World.Scenes.Current == SceneManager.Instance.GetSceneName(scene), 5f));
            }
            Assert.DoesNotContain(host.World.Log.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));
        }
    }
}
