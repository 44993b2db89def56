/*
 * Checks that the editor's state turns into level files that keep their meaning, and that edits
 * can be undone. Some tests go the full circle, from file text to a LevelManager record, to a
 * LevelEditorState, to text again, and compare records through Meaning. Others fill a new state by
 * hand, write it and inspect the JSON with a JsonDocument. The undo tests work on EditHistory,
 * whose Current is the state to read after each step.
 */
using System.Text.Json;
using Bonbon.Game.level;
using static Bonbon.Game.Tests.level.ShippedContent;

namespace Bonbon.Game.Tests.level;

/// <summary>The level editor's state, its file writer and its undo history.</summary>
public sealed class LevelFileWriterTests
{
    public static TheoryData<string> LevelFiles() => new(LevelNames());

    private static LevelManager Record(string text, string name)
    {
        // The fixture is reset before each read, so a record does not depend on what an earlier
        // test left behind.
        GameFixture.Bare();
        return LevelEditorState.ReadRecord(text, name, Tables);
    }

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void A_shipped_level_saved_by_the_editor_means_what_the_file_meant(string baseName)
    {
        var original = LevelText(baseName);
        // Cuts the leading lv, so lv13_1 is read under the name 13_1.
        var name = baseName[2..];
        var before = Record(original, name);

        var saved = LevelFileWriter.Write(LevelEditorState.FromLevel(before));
        var after = Record(saved, name);

        // The records are compared, not the texts: a saved file may be laid out differently from
        // the shipped one and still mean the same.
        Assert.Equal(Meaning(before), Meaning(after));
        // And what is saved reads back into the same editor state.
        Assert.Equal(saved, LevelFileWriter.Write(LevelEditorState.FromLevel(after)));
    }

    /// <summary>Everything of a level record the game reads, as one comparable text.</summary>
    private static string Meaning(LevelManager l)
    {
        // Walks the array row by row and loses its shape: a 2 by 3 and a 3 by 2 grid could give
        // equal text. Width and height are therefore part of the list below.
        static string Grid(string[,] g) => string.Join("|", g.Cast<string>());
        // Lists are written in their own order, so goals or skills that merely change places count
        // as a difference. A record field left out here goes unchecked in every shipped level.
        return JsonSerializer.Serialize(new object[]
        {
            l.LevelName, l.isOpenGuide, l.iConfigMove, l.levelTpye.ToString(), l.bDIBAN, l.wolfHp, l.wolfbout,
            l.ObjTarget.Select(t => $"{t.key}={t.value}"), l.ObjTargetPeople.Select(t => $"{t.key}={t.value}"),
            l.ObjWolfSkill.Select(t => $"{t.key}={t.value}"), l.ObjWolfTarget.Select(t => $"{t.key}={t.value}"),
            l.RemainMoveChangeSkill.Select(t => $"{t.key}={t.value}"),
            l.levelMasteryScore1, l.levelMasteryScore2, l.levelMasteryScore3, l.iPandaScore,
            l.gemSpawnChance.Select(t => $"{t.key}={t.value}"), l.GribVisibleSize.width, l.GribVisibleSize.height,
            Grid(l.sub), Grid(l.obj), Grid(l.top), Grid(l.ice), Grid(l.transfer), Grid(l.barrier),
        });
    }

    [Fact]
    public void A_new_level_is_written_with_the_keys_in_order_the_empty_codes_and_the_guide_flag()
    {
        // Arguments are rows, then columns, while the file stores width, then height. The check
        // below therefore expects 3, 2.
        var state = LevelEditorState.NewLevel(2, 3);
        state.level = "12_1";
        var json = JsonDocument.Parse(LevelFileWriter.Write(state)).RootElement;

        Assert.Equal(["name", "isOpenGuide", "Objective", "levelMasteryScore1", "levelMasteryScore2", "levelMasteryScore3",
            "iPandaScore", "gemSpawnChance", "board"], json.EnumerateObject().Select(p => p.Name));
        Assert.Equal(["levelTpye", "imove", "target", "targetPeople", "RemainMoveChangeSkill"],
            json.GetProperty("Objective").EnumerateObject().Select(p => p.Name));
        Assert.Equal(["visibleSize", "ice", "transfer", "sub", "barrier", "obj", "top"],
            json.GetProperty("board").EnumerateObject().Select(p => p.Name));
        Assert.Equal("0", json.GetProperty("isOpenGuide").GetString());
        Assert.Equal("12_1", json.GetProperty("name").GetString());
        Assert.Equal("{\"C_5_SKILL\":80,\"V_SKILL\":120,\"H_SKILL\":150}", json.GetProperty("Objective").GetProperty("RemainMoveChangeSkill").Compact());
        var board = json.GetProperty("board");
        Assert.Equal((3, 2), (board.GetProperty("visibleSize").GetProperty("width").GetInt32(), board.GetProperty("visibleSize").GetProperty("height").GetInt32()));
        // Each layer has its own code for an empty cell, and the empty sub cell is plain ground W,
        // not a blank.
        foreach (var (grid, code) in new[] { ("ice", "X#0#N#"), ("transfer", "N#0#"), ("sub", "W#@#0#@#"), ("barrier", "N#0#"), ("obj", "@#@#0#@#"), ("top", "@#0#0#") })
        {
            var rows = board.GetProperty(grid).EnumerateArray().ToList();
            Assert.Equal(2, rows.Count);
            Assert.All(rows, row => Assert.Equal([code, code, code], row.EnumerateArray().Select(v => v.GetString())));
        }
        Assert.Equal("lv12_1.txt", LevelFileWriter.FileName(state.level));
        // The variant suffix belongs to the file name but not to the level number: 12_1 is saved
        // as lv12_1.txt and counts as level 12.
        Assert.Equal(12, LevelEditorState.LevelNumber(state.level));
    }

    [Theory]
    [InlineData(EditorLevelChoice.Order, 1, "[{\"B\":7},{\"C\":9}]", "{\"1\":\"dog\",\"2\":\"sloth\"}")]
    [InlineData(EditorLevelChoice.Biscuit, 1, "[{\"CO1\":20}]", "{\"1\":\"owl\"}")]
    [InlineData(EditorLevelChoice.IceCream, 1, "[{\"A_1_1\":5}]", "{\"1\":\"owl\"}")]
    [InlineData(EditorLevelChoice.Chocolate, 1, "[{\"CHO\":3}]", "{\"1\":\"owl\"}")]
    [InlineData(EditorLevelChoice.Floor, 4, "[{\"PDB\":20}]", "{\"1\":\"owl\"}")]
    [InlineData(EditorLevelChoice.Tiger, 2, "[{\"A\":11}]", null)]
    public void Each_level_type_writes_its_number_and_goals(int choice, int fileType, string target, string? people)
    {
        var state = LevelEditorState.NewLevel(3, 3);
        state.leveldropdown = choice;
        var goals = state.mEditorLevelType;
        // The inputs of several level types are filled at once, so a writer that took its goals
        // from the wrong type would show. The third number selects the creature: 2 is written as
        // dog and 10 as sloth.
        goals.dindanArray = [new("B", 7, 2), new("C", 9, 10)];
        goals.laohuArray = [new("A", 11)];
        (goals.inputbinggan, goals.inputxuegao, goals.inputqiaokeli) = (20, 5, 3);
        var objective = JsonDocument.Parse(LevelFileWriter.Write(state)).RootElement.GetProperty("Objective");

        Assert.Equal(fileType, objective.GetProperty("levelTpye").GetInt32());
        Assert.Equal(target, objective.GetProperty("target").Compact());
        // A tiger level must leave the key out altogether; an empty object would not equal null.
        Assert.Equal(people, objective.TryGetProperty("targetPeople", out var p) ? p.Compact() : null);
    }

    [Fact]
    public void A_wolf_level_writes_the_boss_inputs()
    {
        var state = LevelEditorState.NewLevel(3, 3);
        state.leveldropdown = EditorLevelChoice.Wolf;
        var goals = state.mEditorLevelType;
        (goals.wolfLife, goals.wolfHuihe, goals.wolfSkill, goals.wolfSkillNum) = (40, 3, "K1", 2);
        // The wolf's own targets come from the order goals. Only key and amount are written, so
        // the creature number 1 leaves no trace in the expected text.
        goals.dindanArray = [new("A", 12, 1)];
        var objective = JsonDocument.Parse(LevelFileWriter.Write(state)).RootElement.GetProperty("Objective");

        // Comparing the whole object also proves that target and targetPeople are absent and that
        // the keys keep their order.
        Assert.Equal("{\"levelTpye\":3,\"imove\":20,\"wolfHp\":40,\"wolfbout\":3,\"wolfskill\":{\"K1\":2},\"wolftarget\":{\"A\":12}," +
            "\"RemainMoveChangeSkill\":{\"C_5_SKILL\":80,\"V_SKILL\":120,\"H_SKILL\":150}}",
            JsonSerializer.Serialize(objective));
    }

    [Fact]
    public void Cell_codes_carry_every_layer_and_the_file_lists_the_top_row_first()
    {
        var s = LevelEditorState.NewLevel(3, 3);
        // Board row 2 is the top of three, so it appears as file row 0 in the checks below; board
        // row 0 becomes file row 2.
        s.IceArray[2, 0] = new("A_4_1", 0);
        s.IceArray[2, 1] = new("A_4_1", 1);
        s.IceArray[1, 0] = new("A_4_1", 1);
        s.IceArray[1, 1] = new("A_4_1", 1);
        // Belt and belt end sit in two arrays but share one code: LHLR with Q gives 1, with Z
        // gives 2 and without an end gives 0.
        s.BeltArray[0, 0] = new("LHLR");
        s.BeltArray2[0, 0] = new("Q");
        s.BeltArray[0, 1] = new("LHLR");
        s.BeltArray[0, 2] = new("LHLR");
        s.BeltArray2[0, 2] = new("Z");
        s.CellObjArray[0, 1] = new("N");
        s.BarrierArray[2, 2] = new("CO2");
        // Candy, skill and drop merge into one obj code. B with skill 1 gives B#1#0#@#, and a drop
        // on a cell without candy still fills the last field, as in @#@#0#C#.
        s.CandyObjArray[1, 2] = new("B");
        s.CandyObjSkillArray[1, 2] = new("1");
        s.CandyObjDropArray[0, 2] = new("C");
        s.CandyObjDropArray[0, 0] = new("G");
        // The side flags are written as four digits in order, so sides 1 and 4 give 1001.
        s.TopArray[2, 2] = new("SZ1", 0, top1: true, top4: true);
        s.TopArray[1, 1] = new("I", 3);
        s.TopArray[1, 0] = new("X1", 0, top1: true);

        var board = JsonDocument.Parse(LevelFileWriter.Write(s)).RootElement.GetProperty("board");
        string Row(string grid, int fileRow) => string.Join(" ", board.GetProperty(grid)[fileRow].EnumerateArray().Select(v => v.GetString()));

        Assert.Equal("A_4_1#0#N# A_4_1#1#N# X#0#N#", Row("ice", 0));
        Assert.Equal("A_4_1#1#N# A_4_1#1#N# X#0#N#", Row("ice", 1));
        Assert.Equal("LHLR#1# LHLR#0# LHLR#2#", Row("transfer", 2));
        Assert.Equal("W#@#0#@# N#@#0#@# W#@#0#@#", Row("sub", 2));
        Assert.Equal("N#0# N#0# CO2#0#", Row("barrier", 0));
        Assert.Equal("@#@#0#@# @#@#0#@# B#1#0#@#", Row("obj", 1));
        Assert.Equal("@#@#0#G# @#@#0#@# @#@#0#C#", Row("obj", 2));
        // Side marks belong to wall covers only.
        Assert.Equal("@#0#0# @#0#0# SZ1#0#1001#", Row("top", 0));
        Assert.Equal("X1#0#0# I#3#0# @#0#0#", Row("top", 1));
    }

    [Theory]
    [InlineData(1, 50000)]
    [InlineData(2, 2)]
    [InlineData(6000, 6000)]
    public void The_panda_input_1_stands_for_50000(int input, int written)
    {
        var state = LevelEditorState.NewLevel(3, 3);
        state.IPandaScore = input;
        // Only the exact input 1 is replaced; 2 is written unchanged, so this is no general
        // minimum.
        Assert.Equal(written, JsonDocument.Parse(LevelFileWriter.Write(state)).RootElement.GetProperty("iPandaScore").GetInt32());
    }

    [Fact]
    public void A_single_goal_level_with_another_creature_than_the_owl_loads_as_an_order_level()
    {
        var record = Record(LevelText("lv13_1"), "13_1");
        Assert.Equal(("A_1_1", SpritePeopleType.eagle), (record.ObjTarget.Single().key, record.ObjTargetPeople.Single().value));
        // An order level keeps a creature per goal, whereas the single-goal types are written with
        // the owl. Loading the eagle as a single-goal type would lose it at the next save.
        Assert.Equal(EditorLevelChoice.Order, LevelEditorState.FromLevel(record).leveldropdown);
        Assert.Equal(EditorLevelChoice.Biscuit, LevelEditorState.FromLevel(Record(LevelText("lv5_1"), "5_1")).leveldropdown);
        var floor = LevelEditorState.FromLevel(Record(LevelText("lv9_1"), "9_1"));
        // Floor and biscuit levels share inputbinggan, so the floor's goal of 56 has to land
        // there.
        Assert.Equal((EditorLevelChoice.Floor, 56), (floor.leveldropdown, floor.mEditorLevelType.inputbinggan));
    }

    [Fact]
    public void Undo_and_redo_step_through_every_edit()
    {
        var history = new EditHistory(LevelEditorState.NewLevel(3, 3));
        history.Edit(s => s.CandyObjArray[0, 0] = new("A"));
        history.Edit(s => s.move = 33);
        // Begin opens one undo step and Continue returns the state of that same step, so the two
        // barriers go back together. The history now holds four steps: candy, moves, stroke and
        // resize.
        var stroke = history.Begin();
        stroke.BarrierArray[1, 1] = new("CO1");
        history.Continue().BarrierArray[1, 2] = new("CO1");
        history.Edit(s => s.CreateMap(4, 5));

        Assert.Equal((4, 5), (history.Current.mRow, history.Current.mCol));
        Assert.True(history.Undo());
        Assert.Equal((3, 3, "CO1", "CO1"), (history.Current.mRow, history.Current.mCol, history.Current.BarrierArray[1, 1].Key, history.Current.BarrierArray[1, 2].Key));
        Assert.True(history.Undo());
        Assert.True(history.Current.BarrierArray[1, 1].IsEmpty && history.Current.BarrierArray[1, 2].IsEmpty);
        Assert.Equal(33, history.Current.move);
        Assert.True(history.Undo());
        Assert.Equal((20, "A"), (history.Current.move, history.Current.CandyObjArray[0, 0].Key));
        Assert.True(history.Undo());
        Assert.True(history.Current.CandyObjArray[0, 0].IsEmpty);
        // Four steps have been taken back, so a fifth undo has nothing left and must report false.
        Assert.False(history.Undo());

        // Two of the four steps are brought back, which leaves the stroke and the resize waiting
        // to be redone when the next edit comes.
        Assert.True(history.Redo());
        Assert.True(history.Redo());
        Assert.Equal((33, "A"), (history.Current.move, history.Current.CandyObjArray[0, 0].Key));
        // A new edit forgets what could have been redone.
        history.Edit(s => s.level = "7");
        Assert.False(history.Redo());
        Assert.True(history.Undo());
        Assert.Equal(("1", 33), (history.Current.level, history.Current.move));
    }

    [Fact]
    public void Growing_the_board_keeps_what_stands_inside_and_lays_plain_ground_around()
    {
        var s = LevelEditorState.NewLevel(2, 2);
        s.CandyObjArray[1, 1] = new("B");
        s.CellObjArray[0, 0] = new("N");
        s.CreateMap(3, 4);
        // Cell 0,3 is new in an old row and 2,3 lies in a new row, so both ways of growing are
        // covered. New ground is W, the code a fresh level starts with.
        Assert.Equal(("B", "N", "W", "W"), (s.CandyObjArray[1, 1].Key, s.CellObjArray[0, 0].Key, s.CellObjArray[2, 3].Key, s.CellObjArray[0, 3].Key));
        // All layers must be resized together, since one cell is spread over several arrays read
        // with the same indices.
        Assert.All(LevelEditorState.Layers, layer => Assert.Equal((3, 4), (s.Layer(layer).GetLength(0), s.Layer(layer).GetLength(1))));
        s.CreateMap(1, 1);
        Assert.Equal("N", s.CellObjArray[0, 0].Key);
        // A board needs at least one row, so a height of zero is refused with an exception.
        Assert.Throws<ArgumentOutOfRangeException>(() => s.CreateMap(0, 3));
    }
}

internal static class JsonCompact
{
    /// <summary>
    /// Serialising again drops the file's line breaks and indents but keeps the key order, so
    /// expected values can be written as short literals.
    /// </summary>
    public static string Compact(this JsonElement element) => JsonSerializer.Serialize(element);
}
