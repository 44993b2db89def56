/*
 * Covers what a successful level load does: which file it picks, what it resets, which drop queues
 * it fills and what help a replayed level gets. Tests ship levels through LevelFixture.Loader,
 * seed the key-value store or the shared state, load, and then read the manager, its data and the
 * store. Stored values drive much of this: the variant chooses between file names, while the
 * replay flag, last passed level and failure count together decide the help. File naming, level
 * counting and the help table are also tested directly, without a loader.
 */
using Bonbon.Engine.Resources;
using Bonbon.Game.level;

namespace Bonbon.Game.Tests.level;

public sealed class LevelLoadingTests
{
    /// <summary>
    /// Levels 1 and 25 have the "_1" name whatever the variant given. At 26 and 100 variant 2
    /// selects "_1" and variant 1 the plain name, and at 101 the plain name comes back even for
    /// variant 2.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "lv1_1")]
    [InlineData(25, 1, "lv25_1")]
    [InlineData(26, 2, "lv26_1")]
    [InlineData(26, 1, "lv26")]
    [InlineData(100, 2, "lv100_1")]
    [InlineData(100, 1, "lv100")]
    [InlineData(101, 2, "lv101")]
    public void Base_names_follow_level_number_and_variant(int n, int levelType, string expected) =>
        Assert.Equal(expected, LevelFileNames.GetBaseName(n, levelType));

    [Fact]
    public void Each_content_folder_counts_its_own_levels_up_to_the_first_gap()
    {
        var root = Directory.CreateTempSubdirectory("bonbon-levels-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "Data", "level"));
            // lv3_1 is left out on purpose: counting stops at the gap, so lv4_1 is not counted and
            // the result is 2.
            foreach (var name in new[] { "lv1_1", "lv2_1", "lv4_1" })
            {
                File.WriteAllText(Path.Combine(root, "Data", "level", name + ".txt"), "{}");
            }
            // The shipped folder is counted before and after the temporary one, so a count
            // remembered from one folder and reused for the other would show up.
            var shipped = LevelFileNames.CountShipped(new ResourceStore(ResourceStore.FindContentRoot()));
            Assert.Equal(2, LevelFileNames.CountShipped(new ResourceStore(root)));
            Assert.Equal(shipped, LevelFileNames.CountShipped(new ResourceStore(ResourceStore.FindContentRoot())));
            Assert.True(shipped > 2);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void A_level_text_changed_under_its_name_is_read_again_and_every_load_gets_its_own_layers()
    {
        var level = LevelFixture.Level();
        var loader = new LevelFixture.Loader().Ship("lv317", level);
        var first = loader.Load(317);
        Assert.Equal("W#@#0#@#", first.sub[0, 0]);
        // A record's layers are its own: a later load of the same text does not see what was written into them.
        first.sub[0, 0] = "N#@#0#@#";
        Assert.Equal("W#@#0#@#", new LevelFixture.Loader().Ship("lv317", level).Load(317).sub[0, 0]);

        // File row 0, column 1 is read back as sub[1, 1], because the rows are flipped on loading.
        LevelFixture.SetCell(level, "sub", 0, 1, "N#@#0#@#");
        level["Objective"]!["imove"] = 7;
        var changed = new LevelFixture.Loader().Ship("lv317", level).Load(317);
        Assert.Equal("N#@#0#@#", changed.sub[1, 1]);
        Assert.Equal(7, changed.iConfigMove);
    }

    /// <summary>
    /// Only the file for the stored variant is shipped, so choosing the other name would fail the
    /// load.
    /// </summary>
    [Theory]
    [InlineData(2, "lv26_1")]
    [InlineData(1, "lv26")]
    public void Level_26_loads_the_stored_variant(int variant, string file)
    {
        var loader = new LevelFixture.Loader().Ship(file, LevelFixture.Level());
        loader.Store.SetInt("DB_Level_Type", variant);
        loader.Load(26);
        Assert.True(LevelManager.isNetLoadOver);
        Assert.Equal(26, loader.Manager.iLevelIndex);
    }

    [Fact]
    public void First_load_picks_a_variant_once_and_forces_the_early_variant()
    {
        // Both files are shipped because the store holds no variant yet and the load may draw
        // either.
        var loader = new LevelFixture.Loader().Ship("lv26_1", LevelFixture.Level()).Ship("lv26", LevelFixture.Level());
        loader.Load(26);
        var chosen = loader.Store.GetInt("DB_Level_Type", 0);
        Assert.InRange(chosen, 1, 2);
        Assert.Equal(2, loader.Store.GetInt("DB_Level_10_Type", 0));
        // Five more loads must leave the stored choice alone; drawing again each time would very
        // likely change it at least once.
        for (var i = 0; i < 5; i++)
        {
            loader.Load(26);
            Assert.Equal(chosen, loader.Store.GetInt("DB_Level_Type", 0));
        }
    }

    [Fact]
    public void Both_variants_are_drawn_over_many_first_loads()
    {
        var seen = new HashSet<int>();
        for (var seed = 0; seed < 40; seed++)
        {
            var loader = new LevelFixture.Loader().Ship("lv30_1", LevelFixture.Level()).Ship("lv30", LevelFixture.Level());
            // Each loader begins with seed 7 and an empty store, so without reseeding all 40 first
            // loads would draw the same variant. The seeds are fixed, which keeps the result
            // repeatable.
            loader.Manager.Env.Random.Reseed(seed);
            loader.Load(30);
            seen.Add(loader.Store.GetInt("DB_Level_Type", 0));
        }
        Assert.Equal(new[] { 1, 2 }, seen.Order());
    }

    [Fact]
    public void Each_load_counts_one_level_started_on_the_local_day()
    {
        var loader = new LevelFixture.Loader().Ship("lv3_1", LevelFixture.Level());
        // Must be set before loading, since the load builds the counter's key from the clock's
        // local date.
        loader.Clock.LocalZone = TimeZoneInfo.CreateCustomTimeZone("plus2", TimeSpan.FromHours(2), "plus2", "plus2");
        loader.Load(3);
        loader.Load(3);
        // 23:30 UTC is already the next day two hours east.
        Assert.Equal(2, loader.Store.GetInt("FB_levelnum20260303", 0));
        Assert.Equal(0, loader.Store.GetInt("FB_levelnum20260302", 0));
    }

    [Fact]
    public void A_load_resets_the_per_level_counters()
    {
        var loader = new LevelFixture.Loader().Ship("lv3_1", LevelFixture.Level());
        var resets = 0;
        loader.Manager.Env.ResetPlayState = () => resets++;
        // Every value is first moved away from what the load should leave, so a reset that is
        // skipped cannot pass unnoticed. The callback is counted as well, because it has to run
        // exactly once per load.
        LevelManager.LevelScore = 900;
        LevelManager.addnum = 2;
        LevelManager.ifiveadd = 1;
        LevelManager.AllTargetNum = 40;
        loader.Manager.iStarResult = 3;
        loader.Manager.bBuySetupOne = 4;
        loader.Manager.isPlayTipWinUI = true;
        loader.Data.isPanda = true;
        loader.Data.iPandaCount = 3;
        loader.Data.bLoseTip = true;
        loader.Data.bRetrySkill2 = true;
        loader.Load(3);
        Assert.Equal((0, 0, 0, 0), (LevelManager.LevelScore, LevelManager.addnum, LevelManager.ifiveadd, LevelManager.AllTargetNum));
        Assert.Equal((0, 0, false), (loader.Manager.iStarResult, loader.Manager.bBuySetupOne, loader.Manager.isPlayTipWinUI));
        Assert.True(loader.Manager.bBuySetup);
        Assert.Equal((false, 0, false, false), (loader.Data.isPanda, loader.Data.iPandaCount, loader.Data.bLoseTip, loader.Data.bRetrySkill2));
        Assert.Equal(1, resets);
    }

    [Fact]
    public void Level_1_queues_the_second_drop_table_by_column()
    {
        var loader = new LevelFixture.Loader().Ship("lv1_1", LevelFixture.Level());
        // An entry left in the queue shows that loading clears it before filling. The expected D,
        // E, F come from Level1_1; Level1 would have given A, B and put C in the second queue.
        loader.Data.level1.Add("stale");
        loader.Load(1);
        Assert.Equal(new[] { "D", "E", "F" }, loader.Data.level1);
        Assert.Empty(loader.Data.level2);
    }

    [Fact]
    public void Level_2_queues_its_table_and_other_levels_clear_the_queues()
    {
        var loader = new LevelFixture.Loader().Ship("lv2_1", LevelFixture.Level()).Ship("lv3_1", LevelFixture.Level());
        loader.Load(2);
        // Level2_1 lists its rows in the order 1, 3, 2, yet D lands in queue 3 and E in queue 2.
        // The row's key chooses the queue, not its position in the table.
        Assert.Equal(new[] { "B", "C" }, loader.Data.level1);
        Assert.Equal(new[] { "E" }, loader.Data.level2);
        Assert.Equal(new[] { "D" }, loader.Data.level3);
        loader.Load(3);
        Assert.All(Enumerable.Range(1, 9), i => Assert.Empty(loader.Data.LevelQueue(i)!));
    }

    /// <summary>
    /// The key names the table: "1" reads Level1, "2" reads Level2 and "2_1" reads Level2_1. Level2
    /// has a single row, so its second queue stays empty and the expected value is null.
    /// </summary>
    [Theory]
    [InlineData("1", "A", "C")]
    [InlineData("2", "A", null)]
    [InlineData("2_1", "B", "E")]
    public void Drop_tables_are_read_row_by_column(string strLevel, string firstOfColumn1, string? firstOfColumn2)
    {
        var loader = new LevelFixture.Loader();
        loader.Manager.duquLevel(strLevel);
        Assert.Equal(firstOfColumn1, loader.Data.level1[0]);
        Assert.Equal(firstOfColumn2, loader.Data.level2.FirstOrDefault());
    }

    [Fact]
    public void Drop_lists_outside_the_nine_columns_and_unknown_tables_do_nothing()
    {
        var loader = new LevelFixture.Loader();
        // Columns 10 and 0 lie just outside the range 1 to 9, and "3" names no drop table. The
        // write to column 9 then proves that the last valid column still works.
        loader.Manager.SaveListLevel("A|B", 10);
        loader.Manager.SaveListLevel("A|B", 0);
        loader.Manager.duquLevel("3");
        loader.Manager.SaveListLevel("C|D", 9);
        Assert.All(Enumerable.Range(1, 8), i => Assert.Empty(loader.Data.LevelQueue(i)!));
        Assert.Equal(new[] { "C", "D" }, loader.Data.level9);
    }

    /// <summary>
    /// Columns after the level and failure count are extra moves, booster 3, add-two, skill 1 and
    /// skill 2. Rows sit on both sides of the band edges at 50/51, 100/101 and 151/152. Level 151
    /// after one failure gets booster 3 but 0 moves, while 152 after one failure gets 3 moves and
    /// nothing else. Failure counts of 0 and 7 are covered too.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 5, true, false, false, false)]
    [InlineData(50, 2, 8, true, true, true, false)]
    [InlineData(40, 0, 8, true, true, true, false)]
    [InlineData(51, 1, 3, true, false, false, false)]
    [InlineData(100, 3, 5, true, true, true, false)]
    [InlineData(101, 2, 3, true, false, false, false)]
    [InlineData(151, 1, 0, true, false, false, false)]
    [InlineData(151, 3, 5, true, true, false, true)]
    [InlineData(152, 2, 3, false, false, true, false)]
    [InlineData(152, 1, 3, false, false, false, false)]
    [InlineData(300, 7, 5, false, false, true, true)]
    public void Replay_help_follows_level_band_and_failures(int n, int f, int moves, bool booster3, bool add2, bool skill1, bool skill2) =>
        Assert.Equal(new ReplayHelp(moves, booster3, add2, skill1, skill2), ReplayAssistance.For(n, f));

    [Fact]
    public void Replaying_a_failed_level_adds_moves_but_keeps_the_file_budget()
    {
        var loader = new LevelFixture.Loader().Ship("lv60_1", LevelFixture.Level());
        // Storing variant 2 makes the load look for "lv60_1", the only file shipped; a random draw
        // could ask for "lv60".
        loader.Store.SetInt("DB_Level_Type", 2);
        loader.Store.SetInt("FB_isreplay", 1);
        loader.Store.SetInt("DB_iNowPassLevelID", 59);
        loader.Store.SetInt("FB_LevelLose60", 1);
        loader.Store.SetInt("skill_play3", 2);
        loader.Load(60);
        // One failure on level 60 adds 3 to the file's 20 moves. Only iNowMove shows the bonus,
        // while ilevelMove and iConfigMove keep the 20. Booster 3 is granted by selecting it and
        // raising its stored count from 2 to 3.
        Assert.Equal(23, LevelManager.iNowMove);
        Assert.Equal(20, LevelManager.ilevelMove);
        Assert.Equal(20, loader.Manager.iConfigMove);
        Assert.True(loader.Data.bSelectPlaySkill3);
        Assert.Equal(3, loader.Store.GetInt("skill_play3", 0));
        Assert.False(loader.Data.bRetryAdd2Skill);
    }

    [Fact]
    public void Second_failure_grants_the_retry_specials()
    {
        var loader = new LevelFixture.Loader().Ship("lv40_1", LevelFixture.Level());
        loader.Store.SetInt("DB_Level_Type", 2);
        loader.Store.SetInt("FB_isreplay", 1);
        loader.Store.SetInt("FB_LevelLose40", 2);
        loader.Load(40);
        // Two failures on level 40 add 8 moves to the file's 20, and turn on add-two and skill 1
        // but not skill 2.
        Assert.Equal(28, LevelManager.iNowMove);
        Assert.True(loader.Data.bRetryAdd2Skill);
        Assert.True(loader.Data.bRetrySkill1);
        Assert.False(loader.Data.bRetrySkill2);
    }

    [Fact]
    public void A_level_already_passed_gets_no_help_even_when_flagged_as_replay()
    {
        var loader = new LevelFixture.Loader().Ship("lv12_1", LevelFixture.Level());
        loader.Data.isreplay = true;
        loader.Store.SetInt("FB_isreplay", 1);
        // The last passed level equals the one loaded, which overrides both replay flags and the
        // recorded failure. The load also clears the in-memory flag, and no booster is added to
        // the store.
        loader.Store.SetInt("DB_iNowPassLevelID", 12);
        loader.Store.SetInt("FB_LevelLose12", 1);
        loader.Load(12);
        Assert.Equal(20, LevelManager.iNowMove);
        Assert.False(loader.Data.isreplay);
        Assert.False(loader.Data.bSelectPlaySkill3);
        Assert.Equal(0, loader.Store.GetInt("skill_play3", 0));
    }

    [Fact]
    public void A_replay_flag_set_by_the_retry_panel_is_honoured_without_the_stored_flag()
    {
        var loader = new LevelFixture.Loader().Ship("lv12_1", LevelFixture.Level());
        loader.Data.isreplay = true;
        loader.Store.SetInt("FB_LevelLose12", 1);
        loader.Load(12);
        // The in-memory flag alone is enough: one failure on level 12 adds 5 to the 20 moves.
        Assert.Equal(25, LevelManager.iNowMove);
    }

    [Fact]
    public void Retry_grants_of_one_level_do_not_carry_into_the_next()
    {
        var loader = new LevelFixture.Loader().Ship("lv40_1", LevelFixture.Level()).Ship("lv41_1", LevelFixture.Level());
        loader.Store.SetInt("DB_Level_Type", 2);
        loader.Store.SetInt("FB_isreplay", 1);
        // Three failures on level 40 turn the grants on, so there is something that could leak
        // into level 41.
        loader.Store.SetInt("FB_LevelLose40", 3);
        loader.Load(40);
        Assert.True(loader.Data.bRetrySkill1);
        // Both replay flags are switched off and level 40 is marked as passed, as when moving on
        // to a new level. Level 41 earns no help of its own, so any grant still set after its load
        // would be left over from level 40. The skill position must read -1, -1 as well.
        loader.Store.SetInt("FB_isreplay", 0);
        loader.Store.SetInt("DB_iNowPassLevelID", 40);
        loader.Data.isreplay = false;
        loader.Load(41);
        Assert.False(loader.Data.bRetrySkill1);
        Assert.False(loader.Data.bRetryAdd2Skill);
        Assert.Equal((-1, -1), (loader.Data.SkillRow, loader.Data.SkillCol));
    }
}
