/*
 * Proves that a bad level is refused with a LevelLoadException whose reason points at the cause.
 * Nearly every test takes the valid level from LevelFixture, breaks one thing and passes it to
 * LoadFails, which ships it, expects the exception and checks that the level does not count as
 * loaded. Because the rest of the level stays valid, the reason can be matched against the one
 * broken key, cell or table. A few tests load successfully instead, to fix where the accepted side
 * of a rule lies.
 */
using System.Text.Json.Nodes;
using Bonbon.Game.level;

namespace Bonbon.Game.Tests.level;

public sealed class LevelLoadFailureTests
{
    private static LevelLoadException LoadFails(JsonObject level, int n = 3) => LoadFails(level.ToJsonString(), n);

    /// <summary>
    /// Ships the text as "lv&lt;n&gt;_1", so n must be a level whose file name carries that suffix;
    /// the default 3 does. The flag is checked here so that each failure test also proves the load
    /// left it false.
    /// </summary>
    private static LevelLoadException LoadFails(string text, int n = 3)
    {
        var loader = new LevelFixture.Loader();
        loader.Files["Data/level/lv" + n + "_1"] = text;
        var e = Assert.Throws<LevelLoadException>(() => loader.Load(n));
        Assert.False(LevelManager.isNetLoadOver);
        return e;
    }

    /// <summary>
    /// The cases cover JSON cut off midway, plain words, empty text, and valid JSON whose root is
    /// an array instead of an object. Each must surface as the loader's own exception, not as a
    /// parser's.
    /// </summary>
    [Theory]
    [InlineData("{ \"name\": \"x\", ")]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    public void Text_that_is_not_a_level_object_fails_naming_the_level(string text)
    {
        var e = LoadFails(text, 4);
        Assert.Equal("lv4_1", e.LevelName);
        Assert.Contains("lv4_1", e.Message);
        Assert.False(string.IsNullOrWhiteSpace(e.Reason));
    }

    [Theory]
    [InlineData("name")]
    [InlineData("isOpenGuide")]
    [InlineData("levelMasteryScore2")]
    [InlineData("iPandaScore")]
    [InlineData("gemSpawnChance")]
    [InlineData("board")]
    public void A_missing_top_level_key_fails_naming_it(string key)
    {
        var level = LevelFixture.Level();
        level.Remove(key);
        // The key is matched with its quotes, so a reason that merely contains the same letters
        // does not pass.
        Assert.Contains($"\"{key}\"", LoadFails(level).Reason);
    }

    [Theory]
    [InlineData("imove")]
    [InlineData("levelTpye")]
    [InlineData("target")]
    [InlineData("targetPeople")]
    [InlineData("RemainMoveChangeSkill")]
    public void A_missing_objective_key_fails_naming_its_path(string key)
    {
        var level = LevelFixture.Level();
        level["Objective"]!.AsObject().Remove(key);
        // Nested keys are reported as a quoted path, for example "Objective"."imove".
        Assert.Contains($"\"Objective\".\"{key}\"", LoadFails(level).Reason);
    }

    [Fact]
    public void A_missing_boss_key_fails_a_wolf_level()
    {
        // Level type 3 makes the wolf keys required. The other three are filled in, which leaves
        // "wolfbout" as the only one that can be reported.
        var level = LevelFixture.Level(levelType: 3);
        level["Objective"]!["wolfHp"] = 10;
        level["Objective"]!["wolfskill"] = new JsonObject();
        level["Objective"]!["wolftarget"] = new JsonObject();
        Assert.Contains("\"wolfbout\"", LoadFails(level).Reason);
    }

    [Fact]
    public void A_quoted_number_where_an_integer_is_required_fails()
    {
        var level = LevelFixture.Level();
        level["Objective"]!["imove"] = "20";
        Assert.Contains("\"imove\"", LoadFails(level).Reason);

        // Starts again from a valid level; otherwise the quoted "imove" would still be there and
        // could be reported first. Here 1.5 is a number but not an integer.
        level = LevelFixture.Level();
        level["gemSpawnChance"]!["A"] = 1.5;
        Assert.Contains("\"gemSpawnChance\".\"A\"", LoadFails(level).Reason);
    }

    [Theory]
    [InlineData("sub", -1)]
    [InlineData("barrier", -1)]
    [InlineData("obj", 0)]
    [InlineData("top", 1)]
    public void A_grid_shorter_than_declared_fails(string layer, int shortRow)
    {
        var level = LevelFixture.Level(width: 3, height: 2);
        var grid = level["board"]![layer]!.AsArray();
        // A shortRow of -1 removes a whole row, leaving 1 of the declared 2. Any other value names
        // the row that loses its last cell, leaving 2 of 3.
        if (shortRow < 0)
        {
            grid.RemoveAt(1);
        }
        else
        {
            grid[shortRow]!.AsArray().RemoveAt(2);
        }
        Assert.Contains($"\"{layer}\"", LoadFails(level).Reason);
    }

    [Theory]
    [InlineData("sub", 0, 1)]
    [InlineData("barrier", 1, 2)]
    public void A_cell_that_is_neither_text_nor_number_fails_naming_its_place_in_the_file(string layer, int fileRow, int col)
    {
        // An array stands in for the cell. The reason has to give the row as counted in the file,
        // so someone editing the level can find it; the missing-row errors below count by board
        // row instead.
        var level = LevelFixture.Level(width: 3, height: 2);
        level["board"]![layer]![fileRow]![col] = new JsonArray();
        Assert.Contains($"\"board\".\"{layer}\"[{fileRow}][{col}] must be a text or a number, not an array", LoadFails(level).Reason);
    }

    /// <summary>
    /// Each case breaks one bound: width 0, height -1, and width 33. The grids keep their 3 by 2
    /// size, so the reason must be about the size itself and not about a grid that is too short.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(3, -1)]
    [InlineData(33, 2)]
    public void A_board_size_outside_the_sane_range_fails_before_allocating(int width, int height)
    {
        var level = LevelFixture.Level();
        level["board"]!["visibleSize"] = new JsonObject { ["width"] = width, ["height"] = height };
        Assert.Contains("board size", LoadFails(level).Reason);
    }

    [Fact]
    public void A_level_that_loaded_is_refused_over_tables_that_lack_a_row_it_names()
    {
        var text = LevelFixture.Level().ToJsonString();
        var loader = new LevelFixture.Loader();
        loader.Files["Data/level/lv5_1"] = text;
        loader.Load(5);
        Assert.True(LevelManager.isNetLoadOver);

        // The same text is loaded over tables that differ only in lacking the "A" row of GameObj.
        // Having loaded a text once must not exempt it from being checked against another set of
        // tables.
        var tables = LevelFixture.TinyTables();
        tables.GameObj = LevelFixture.Table("GameObj", "key,type", "B,2", "C,3", "D,4", "E,5", "F,6", "GD,44");
        var without = new LevelFixture.Loader(tables);
        without.Files["Data/level/lv5_1"] = text;
        var e = Assert.Throws<LevelLoadException>(() => without.Load(5));
        Assert.Contains("\"A\" has no row in \"GameObj\"", e.Reason);
    }

    [Fact]
    public void An_empty_colour_pool_fails()
    {
        var level = LevelFixture.Level();
        level["gemSpawnChance"] = new JsonObject();
        Assert.Contains("\"gemSpawnChance\"", LoadFails(level).Reason);
    }

    /// <summary>
    /// 1000 is rejected, so the cap lies below it, and the largest int shows that extreme values
    /// are refused in the same way. The next test loads exactly MaxMoves, which makes the cap
    /// inclusive.
    /// </summary>
    [Theory]
    [InlineData(1000)]
    [InlineData(2147483647)]
    public void A_move_budget_above_the_cap_fails(int moves)
    {
        var level = LevelFixture.Level();
        level["Objective"]!["imove"] = moves;
        Assert.Contains("\"imove\"", LoadFails(level).Reason);
    }

    [Fact]
    public void The_largest_move_budget_loads()
    {
        var loader = new LevelFixture.Loader();
        var level = LevelFixture.Level();
        level["Objective"]!["imove"] = LevelManager.MaxMoves;
        Assert.Equal(LevelManager.MaxMoves, loader.LoadText(3, level.ToJsonString()).iConfigMove);
    }

    /// <summary>
    /// One, two and three colours are all too few. Each letter has a row in GameObj, so only the
    /// count can be at fault.
    /// </summary>
    [Theory]
    [InlineData("A")]
    [InlineData("A,B")]
    [InlineData("A,B,C")]
    public void A_spawn_pool_of_fewer_than_four_colours_fails(string keys)
    {
        var level = LevelFixture.Level();
        level["gemSpawnChance"] = Pool(keys);
        Assert.Contains("at least 4", LoadFails(level).Reason);
    }

    [Fact]
    public void A_spawn_key_that_is_no_candy_colour_fails()
    {
        var level = LevelFixture.Level();
        // Four good colours satisfy the minimum, and "GD" does have a GameObj row (type 44), so
        // the refusal must come from the colour check and not from the count or a missing row.
        level["gemSpawnChance"] = Pool("A,B,C,D,GD");
        Assert.Contains("\"GD\" is not a candy colour", LoadFails(level).Reason);
    }

    /// <summary>
    /// Gives each comma-separated key a weight of 1.
    /// </summary>
    private static JsonObject Pool(string keys) =>
        new(keys.Split(',').Select(k => KeyValuePair.Create(k, (JsonNode?)JsonValue.Create(1))));

    [Fact]
    public void Negative_moves_fail()
    {
        var level = LevelFixture.Level();
        level["Objective"]!["imove"] = -3;
        Assert.Contains("\"imove\"", LoadFails(level).Reason);
    }

    /// <summary>
    /// "ZZ" is in none of the tiny tables. The second obj case puts it in the fourth field,
    /// "@#@#0#ZZ#", to show that later fields of a cell code are looked up too and not just the
    /// first.
    /// </summary>
    [Theory]
    [InlineData("sub", "ZZ#@#0#@#", "GameSub")]
    [InlineData("obj", "ZZ#@#0#@#", "GameObj")]
    [InlineData("obj", "@#@#0#ZZ#", "GameObj")]
    [InlineData("top", "ZZ#0#0#", "GameTop")]
    [InlineData("ice", "ZZ#0#N#", "Ice")]
    [InlineData("transfer", "ZZ#0#", "GameTransfer")]
    [InlineData("barrier", "ZZ#0#", "GameBarrier")]
    public void A_key_without_a_table_row_fails_naming_key_table_and_cell(string layer, string code, string table)
    {
        var level = LevelFixture.Level(width: 3, height: 2);
        // File row 0 of a board 2 high is board row 1, hence "board row 1, column 2" in the
        // expected reason.
        LevelFixture.SetCell(level, layer, 0, 2, code);
        var e = LoadFails(level);
        Assert.Equal("lv3_1", e.LevelName);
        Assert.Contains("\"ZZ\"", e.Reason);
        Assert.Contains(table, e.Reason);
        Assert.Contains("board row 1, column 2", e.Reason);
    }

    /// <summary>
    /// A, X1, SZ1 and LHLR all have rows in their tables, so these codes fail for their form:
    /// missing fields or separators, or "x" in the second field. The whole code must be quoted in
    /// the reason.
    /// </summary>
    [Theory]
    [InlineData("obj", "A#@#0")]
    [InlineData("obj", "A#x#0#@#")]
    [InlineData("top", "X1")]
    [InlineData("top", "SZ1#0#10#")]
    [InlineData("transfer", "LHLR")]
    public void A_malformed_cell_code_fails(string layer, string code)
    {
        var level = LevelFixture.Level();
        LevelFixture.SetCell(level, layer, 1, 0, code);
        Assert.Contains(code, LoadFails(level).Reason);
    }

    /// <summary>
    /// "CHO_HONG" is refused although plain "CHO" is accepted as a goal in the last test, so a
    /// known beginning is not enough.
    /// </summary>
    [Theory]
    [InlineData("ZZ")]
    [InlineData("CHO_HONG")]
    public void An_objective_naming_no_element_fails(string key)
    {
        var level = LevelFixture.Level();
        level["Objective"]!["target"] = new JsonArray(new JsonObject { [key] = 3 });
        Assert.Contains($"\"{key}\"", LoadFails(level).Reason);
    }

    [Fact]
    public void A_spawn_colour_without_a_row_fails()
    {
        var level = LevelFixture.Level();
        // Added beside the four valid colours, so the pool is large enough and only the missing
        // GameObj row can fail it.
        level["gemSpawnChance"]!["Q"] = 1;
        Assert.Contains("\"Q\"", LoadFails(level).Reason);
    }

    [Fact]
    public void A_missing_level_file_fails_naming_its_path()
    {
        // Nothing is shipped, so the text lookup returns null and the reason must show the path
        // that was tried.
        var loader = new LevelFixture.Loader();
        var e = Assert.Throws<LevelLoadException>(() => loader.Load(7));
        Assert.Equal("lv7_1", e.LevelName);
        Assert.Contains("Data/level/lv7_1", e.Reason);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    public void Level_numbers_below_one_fail(int n)
    {
        var loader = new LevelFixture.Loader();
        Assert.Throws<LevelLoadException>(() => loader.Load(n));
        Assert.False(LevelManager.isNetLoadOver);
    }

    [Fact]
    public void A_failed_load_after_a_good_one_does_not_look_loaded()
    {
        // Only level 3 is shipped, and both loads use the same loader. The second one fails after
        // the flag has become true, so the load has to clear it itself.
        var loader = new LevelFixture.Loader().Ship("lv3_1", LevelFixture.Level());
        loader.Load(3);
        Assert.True(LevelManager.isNetLoadOver);
        Assert.Throws<LevelLoadException>(() => loader.Load(4));
        Assert.False(LevelManager.isNetLoadOver);
    }

    [Fact]
    public void The_chocolate_goal_key_is_accepted()
    {
        var level = LevelFixture.Level();
        // "CHO" has no row in the tiny GameObj table, yet it is a valid goal and reaches ObjTarget
        // unchanged.
        level["Objective"]!["target"] = new JsonArray(new JsonObject { ["CHO"] = 3 });
        var loader = new LevelFixture.Loader().Ship("lv3_1", level);
        Assert.Equal("CHO", loader.Load(3).ObjTarget[0].key);
        Assert.True(LevelManager.isNetLoadOver);
    }
}
