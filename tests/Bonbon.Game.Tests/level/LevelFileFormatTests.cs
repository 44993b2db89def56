/*
 * Pins down how a level file's JSON becomes a LevelManager record. Most tests take a small valid
 * level from LevelFixture, change a few keys or cells, load it with a fresh Loader and check the
 * fields of the result. The others call the static helpers that split a cell code at its hashes or
 * map numbers and names to enum values. Board rows are listed top first in the file but counted
 * from the bottom in the record, so expected row numbers are flipped.
 */
using System.Text.Json.Nodes;
using Bonbon.Game.level;

namespace Bonbon.Game.Tests.level;

public sealed class LevelFileFormatTests
{
    [Fact]
    public void First_listed_file_row_is_the_top_board_row()
    {
        var level = LevelFixture.Level(width: 9, height: 9);
        LevelFixture.SetCell(level, "obj", 0, 0, "A#@#0#@#");
        LevelFixture.SetCell(level, "obj", 8, 8, "B#@#0#@#");
        LevelFixture.SetCell(level, "top", 1, 2, "X1#0#0#");
        var m = new LevelFixture.Loader().LoadText(3, level.ToJsonString());

        // With nine rows, file row r lands on board row 8 - r: 0 goes to 8, 8 to 0 and 1 to 7.
        // Columns stay as they are.
        Assert.Equal("A#@#0#@#", m.obj[8, 0]);
        Assert.Equal("B#@#0#@#", m.obj[0, 8]);
        Assert.Equal("X1#0#0#", m.top[7, 2]);
        Assert.Equal("@#@#0#@#", m.obj[0, 0]);
    }

    [Fact]
    public void Non_square_board_keeps_columns_and_flips_rows()
    {
        // Unequal sides reveal a mix-up of width and height that a square board would hide. The
        // arrays are indexed row first, so a board 4 wide and 2 high has lengths 2 and 4.
        var level = LevelFixture.Level(width: 4, height: 2);
        LevelFixture.SetCell(level, "sub", 0, 3, "N#@#0#@#");
        LevelFixture.SetCell(level, "barrier", 1, 1, "CO1#0#");
        var m = new LevelFixture.Loader().LoadText(3, level.ToJsonString());

        Assert.Equal(4, m.GribVisibleSize.width);
        Assert.Equal(2, m.GribVisibleSize.height);
        Assert.Equal(new[] { 2, 4 }, new[] { m.sub.GetLength(0), m.sub.GetLength(1) });
        Assert.Equal("N#@#0#@#", m.sub[1, 3]);
        Assert.Equal("CO1#0#", m.barrier[0, 1]);
    }

    [Fact]
    public void Extra_rows_and_values_beyond_the_size_are_ignored()
    {
        var level = LevelFixture.Level(width: 2, height: 2);
        // Each layer gets one value too many in its first row and one whole row too many at the
        // end, so both directions are exceeded.
        foreach (var layer in new[] { "sub", "obj", "top", "ice", "transfer", "barrier" })
        {
            var grid = level["board"]![layer]!.AsArray();
            grid[0]!.AsArray().Add("ZZZ#");
            grid.Add(new JsonArray("ZZZ#", "ZZZ#"));
        }
        var m = new LevelFixture.Loader().LoadText(3, level.ToJsonString());
        Assert.Equal(2, m.obj.GetLength(0));
        // The surplus row comes last in the file, where the bottom row would be expected. Had the
        // flip counted the listed rows instead of the height, ZZZ# would have landed on the board.
        Assert.DoesNotContain("ZZZ#", m.obj.Cast<string>());
    }

    [Theory]
    [InlineData("B#1#0#@#", "B", "1", "0", "@")]
    [InlineData("@#@#0#G#", "@", "@", "0", "G")]
    [InlineData("FM#@#3#@#", "FM", "@", "3", "@")]
    public void Obj_cell_code_accessors_return_their_fields(string code, string key, string skill, string pic, string colour)
    {
        // The four fields have seven accessors. In B#1#0#@# field 1 answers both as created skill
        // and as action, field 2 as picture and colour, and field 3 as created candy and skill, so
        // changing one field's position touches several readers.
        Assert.Equal(key, LevelManager.GetObjKeyByID(code));
        Assert.Equal(skill, LevelManager.GetObjCreateSkillByID(code));
        Assert.Equal(skill, LevelManager.GetObjActionByID(code));
        Assert.Equal(pic, LevelManager.GetObjPicByID(code));
        Assert.Equal(pic, LevelManager.GetObjColorByID(code));
        Assert.Equal(colour, LevelManager.GetObjCreateCandy(code));
        Assert.Equal(colour, LevelManager.GetObjSkillByID(code));
    }

    [Fact]
    public void Other_layer_accessors_return_their_fields()
    {
        // Field positions depend on the layer: the third field holds a cover's side marks but a
        // sub cell's origin.
        Assert.Equal("I", LevelManager.GetTopKeyByID("I#3#0000#"));
        Assert.Equal("3", LevelManager.GetTopIndexByID("I#3#0000#"));
        Assert.Equal("1010", LevelManager.GetTopTransferByID("SZ2#0#1010#"));
        Assert.Equal("A_4_1", LevelManager.GetIceKeyByID("A_4_1#1#N#"));
        Assert.Equal("1", LevelManager.GetIceTpyeByID("A_4_1#1#N#"));
        Assert.Equal("K", LevelManager.GetSubKeyByID("K#r#o#@#"));
        Assert.Equal("r", LevelManager.GetSubColorByID("K#r#o#@#"));
        Assert.Equal("o", LevelManager.GetSubOriginByID("K#r#o#@#"));
    }

    [Theory]
    [InlineData("N", 0, "N")]
    [InlineData("A#", 1, "")]
    [InlineData("#x", 0, "")]
    [InlineData("a##c", 1, "")]
    [InlineData("a##c", 2, "c")]
    public void A_field_is_the_text_between_its_hashes_empty_ones_included(string code, int index, string field)
    {
        // Both readers must agree. The text after a closing hash counts as a field, so A# has an
        // empty field 1, and a code without hashes is its own field 0.
        Assert.Equal(field, LevelManager.Field(code, index));
        Assert.True(LevelManager.FieldSpan(code, index).SequenceEqual(field));
    }

    [Fact]
    public void Asking_for_a_missing_field_is_an_error()
    {
        // The created candy is the fourth field and A#@ has only two. The error must quote the
        // code, so that a bad cell can be found in its file.
        var e = Assert.Throws<InvalidDataException>(() => LevelManager.GetObjCreateCandy("A#@"));
        Assert.Contains("A#@", e.Message);
    }

    /// <summary>
    /// The numbers have a gap: 5 and 6 lie between known values and still give NONE, as do zero and
    /// negative numbers.
    /// </summary>
    [Theory]
    [InlineData(1, CreateSkillType.H_SKILL)]
    [InlineData(2, CreateSkillType.V_SKILL)]
    [InlineData(3, CreateSkillType.L_SKILL)]
    [InlineData(4, CreateSkillType.T_SKILL)]
    [InlineData(7, CreateSkillType.C_SKILL)]
    [InlineData(5, CreateSkillType.NONE)]
    [InlineData(6, CreateSkillType.NONE)]
    [InlineData(0, CreateSkillType.NONE)]
    [InlineData(-1, CreateSkillType.NONE)]
    public void Start_special_numbers_map_to_create_skills(int id, CreateSkillType expected) =>
        Assert.Equal(expected, LevelManager.GetCreateSkillTypeForID(id));

    [Theory]
    [InlineData(4, LevelsType.COMMON, true)]
    [InlineData(3, LevelsType.WOLF, false)]
    [InlineData(2, LevelsType.TIGER, false)]
    [InlineData(1, LevelsType.COMMON, false)]
    [InlineData(0, LevelsType.COMMON, false)]
    [InlineData(7, LevelsType.COMMON, false)]
    public void Level_type_numbers_map_to_type_and_floor_flag(int fileValue, LevelsType type, bool diban)
    {
        var level = LevelFixture.Level(levelType: fileValue);
        // The boss keys are set for all the numbers so that one body serves the wolf case too;
        // with the other types they must do no harm.
        level["Objective"]!["wolfHp"] = 40;
        level["Objective"]!["wolfbout"] = 3;
        level["Objective"]!["wolfskill"] = new JsonObject { ["X1"] = 2 };
        level["Objective"]!["wolftarget"] = new JsonObject { ["X1"] = 5 };
        var m = new LevelFixture.Loader().LoadText(3, level.ToJsonString());
        // File number 4 has no enum value of its own here: it loads as COMMON and is told apart by
        // bDIBAN alone. Unlisted numbers such as 0 and 7 load as COMMON without the flag.
        Assert.Equal(type, m.levelTpye);
        Assert.Equal(diban, m.bDIBAN);
    }

    /// <summary>
    /// The match is case-sensitive, so Owl is not owl. A name that matches nothing, the empty one
    /// included, gives cow and raises no error.
    /// </summary>
    [Theory]
    [InlineData("cow", SpritePeopleType.cow)]
    [InlineData("dog", SpritePeopleType.dog)]
    [InlineData("elephant", SpritePeopleType.elephant)]
    [InlineData("leopard", SpritePeopleType.leopard)]
    [InlineData("penguin", SpritePeopleType.penguin)]
    [InlineData("hippo", SpritePeopleType.hippo)]
    [InlineData("eagle", SpritePeopleType.eagle)]
    [InlineData("crocodile", SpritePeopleType.crocodile)]
    [InlineData("owl", SpritePeopleType.owl)]
    [InlineData("sloth", SpritePeopleType.sloth)]
    [InlineData("Owl", SpritePeopleType.cow)]
    [InlineData("tiger", SpritePeopleType.cow)]
    [InlineData("", SpritePeopleType.cow)]
    public void Creature_names_map_to_people_types(string name, SpritePeopleType expected) =>
        Assert.Equal(expected, LevelManager.GetPeopleType(name));

    [Fact]
    public void Floor_level_reads_creatures_and_tiger_level_ignores_them()
    {
        var floor = LevelFixture.Level(levelType: 4);
        // The unknown second name must stay in the list as cow, because dropping it would leave
        // its goal without a creature.
        floor["Objective"]!["targetPeople"] = new JsonObject { ["1"] = "owl", ["2"] = "nobody" };
        var m = new LevelFixture.Loader().LoadText(3, floor.ToJsonString());
        Assert.Equal(new[] { ("1", SpritePeopleType.owl), ("2", SpritePeopleType.cow) },
            m.ObjTargetPeople.Select(p => (p.key, p.value)));

        var tiger = LevelFixture.Level(levelType: 2);
        tiger["Objective"]!["targetPeople"] = new JsonObject { ["1"] = "owl" };
        m = new LevelFixture.Loader().LoadText(3, tiger.ToJsonString());
        Assert.Empty(m.ObjTargetPeople);
        // Only the creatures are skipped; the goal itself is still read.
        Assert.Single(m.ObjTarget);
    }

    [Fact]
    public void Tiger_level_needs_no_creature_key()
    {
        var tiger = LevelFixture.Level(levelType: 2);
        // Taking the key out goes further than ignoring its content: a loader that looked it up
        // before checking the type would fail here.
        tiger["Objective"]!.AsObject().Remove("targetPeople");
        var m = new LevelFixture.Loader().LoadText(3, tiger.ToJsonString());
        Assert.Equal(LevelsType.TIGER, m.levelTpye);
    }

    [Fact]
    public void Wolf_level_reads_boss_fields_in_file_order_and_no_targets()
    {
        var wolf = LevelFixture.Level(levelType: 3);
        var objective = wolf["Objective"]!.AsObject();
        // With both goal keys gone, the load succeeds only if the wolf type never requires them.
        objective.Remove("target");
        objective.Remove("targetPeople");
        objective["wolfHp"] = 40;
        objective["wolfbout"] = 3;
        // X1 stands before T, which is not alphabetical, so a sorted result would fail the order
        // check below.
        objective["wolfskill"] = new JsonObject { ["X1"] = 2, ["T"] = 1 };
        objective["wolftarget"] = new JsonObject { ["CO1"] = 6 };
        var m = new LevelFixture.Loader().LoadText(3, wolf.ToJsonString());
        Assert.Equal((40, 3), (m.wolfHp, m.wolfbout));
        Assert.Equal(new[] { ("X1", 2), ("T", 1) }, m.ObjWolfSkill.Select(o => (o.key, o.value)));
        Assert.Equal(new[] { ("CO1", 6) }, m.ObjWolfTarget.Select(o => (o.key, o.value)));
        Assert.Empty(m.ObjTarget);
    }

    [Fact]
    public void Two_keys_in_one_target_element_are_two_goals()
    {
        var level = LevelFixture.Level();
        // Goals are counted per key, not per array element: one element with B and A gives two
        // goals in file order, and isSingleRoom turns false.
        level["Objective"]!["target"] = new JsonArray(new JsonObject { ["B"] = 5, ["A"] = 7 });
        var m = new LevelFixture.Loader().LoadText(3, level.ToJsonString());
        Assert.Equal(new[] { ("B", 5), ("A", 7) }, m.ObjTarget.Select(o => (o.key, o.value)));
        Assert.Equal(2, m.iAllTarget);
        Assert.False(m.isSingleRoom);

        // The unchanged fixture has a single goal and shows the other side of the flag.
        m = new LevelFixture.Loader().LoadText(3, LevelFixture.Level().ToJsonString());
        Assert.Equal(1, m.iAllTarget);
        Assert.True(m.isSingleRoom);
    }

    [Fact]
    public void Move_conversion_keys_keep_file_order_and_unknown_keys_become_colour_bombs()
    {
        var level = LevelFixture.Level();
        level["Objective"]!["RemainMoveChangeSkill"] = new JsonObject { ["C_5_SKILL"] = 2, ["H_SKILL"] = 1, ["V_SKILL"] = 4, ["L_SKILL"] = 9 };
        var m = new LevelFixture.Loader().LoadText(3, level.ToJsonString());
        // L_SKILL is not recognised and becomes C_5_SKILL with its own count of 9. It stays a
        // separate entry and is not added to the 2 already there, so the list can hold the same
        // skill twice.
        Assert.Equal(
            new[] { (SkillType.C_5_SKILL, 2), (SkillType.H_SKILL, 1), (SkillType.V_SKILL, 4), (SkillType.C_5_SKILL, 9) },
            m.RemainMoveChangeSkill.Select(s => (s.key, s.value)));
    }

    [Fact]
    public void Scores_moves_pool_and_fixed_pool_are_read()
    {
        var m = new LevelFixture.Loader().LoadText(3, LevelFixture.Level().ToJsonString());
        Assert.Equal((100, 200, 300, 5000), (m.levelMasteryScore1, m.levelMasteryScore2, m.levelMasteryScore3, m.iPandaScore));
        Assert.Equal(20, m.iConfigMove);
        // The two move counters are static, so loading a level overwrites them for the whole
        // process. Both start at the configured 20.
        Assert.Equal(20, LevelManager.iNowMove);
        Assert.Equal(20, LevelManager.ilevelMove);
        Assert.Equal(new[] { ("A", 10), ("B", 1), ("C", 1), ("D", 1) }, m.gemSpawnChance.Select(g => (g.key, g.value)));
        // The level's own pool keeps its weights, such as 10 for A, while the fixed pool holds all
        // six colours at weight 1 whatever the level says.
        Assert.Equal(new[] { "A", "B", "C", "D", "E", "F" }, m.gemSpawnChanceAll.Select(g => g.key));
        Assert.All(m.gemSpawnChanceAll, g => Assert.Equal(1, g.value));
        Assert.Equal("tiny", m.LevelName);
    }

    [Theory]
    [InlineData("\"1\"", true)]
    [InlineData("1", true)]
    [InlineData("\"0\"", false)]
    [InlineData("0", false)]
    [InlineData("\"yes\"", false)]
    [InlineData("true", false)]
    public void Guide_is_on_only_for_one(string json, bool on)
    {
        var level = LevelFixture.Level();
        // The JSON value is parsed, not quoted, so text and number forms are both tried. The
        // boolean true does not count as one.
        level["isOpenGuide"] = JsonNode.Parse(json);
        var m = new LevelFixture.Loader().LoadText(3, level.ToJsonString());
        Assert.Equal(on, m.isOpenGuide);
        Assert.True(m.bLose);
    }

    [Fact]
    public void Name_may_be_a_number()
    {
        var level = LevelFixture.Level();
        level["name"] = 12;
        // The JSON number 12 must come out as the text 12 instead of failing as a wrong type.
        Assert.Equal("12", new LevelFixture.Loader().LoadText(3, level.ToJsonString()).LevelName);
    }
}
