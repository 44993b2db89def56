/*
 * Exercises the editor's painter on small fresh levels and reads the result back as text. A test
 * paints or erases through the shared Painter, which is built on the shipped tables and changes
 * the level state passed to it. Codes then shows one layer as a grid, while LevelFileWriter shows
 * the level as it would be saved. The last test also reads the written text back through
 * LevelEditorState.ReadRecord, so painter, writer and reader must agree on the cell codes.
 */
using Bonbon.Game.level;
using static Bonbon.Game.Tests.level.ShippedContent;

namespace Bonbon.Game.Tests.level;

/// <summary>Painting and erasing the editor's cells, on the shipped tables.</summary>
public sealed class EditorPainterTests
{
    private static readonly EditorPainter Painter = new(Tables);

    /// <summary>
    /// Rows are joined from the highest index down, because row 0 is the bottom of the board. A
    /// filled cell reads key:index and an empty one is a dot.
    /// </summary>
    private static string Codes(LevelEditorState s, EditorObjType layer) =>
        string.Join("/", Enumerable.Range(0, s.mRow).Reverse().Select(r =>
            string.Join(" ", Enumerable.Range(0, s.mCol).Select(c => s.Layer(layer)[r, c] is { IsEmpty: false } o ? $"{o.Key}:{o.Index}" : "."))));

    [Fact]
    public void An_ice_cream_of_two_by_two_writes_its_anchor_and_three_footprint_cells()
    {
        var s = LevelEditorState.NewLevel(3, 3);
        Assert.True(Painter.Paint(s, EditorObjType.ICE, 2, 0, "A_4_1"));
        // The anchor at row 2, column 0 has index 0; its neighbours to the right, below and
        // diagonal have index 1.
        Assert.Equal("A_4_1:0 A_4_1:1 ./A_4_1:1 A_4_1:1 ./. . .", Codes(s, EditorObjType.ICE));
        Assert.Contains("[\"A_4_1#0#N#\", \"A_4_1#1#N#\", \"X#0#N#\"]", LevelFileWriter.Write(s));
        Assert.Contains("[\"A_4_1#1#N#\", \"A_4_1#1#N#\", \"X#0#N#\"]", LevelFileWriter.Write(s));
    }

    [Theory]
    [InlineData(EditorObjType.ICE, "A_4_1", 0, 0)]
    [InlineData(EditorObjType.ICE, "A_4_1", 2, 2)]
    [InlineData(EditorObjType.OBJ, "FM", 0, 1)]
    public void A_footprint_past_the_edge_is_refused_and_changes_nothing(EditorObjType layer, string key, int row, int col)
    {
        var s = LevelEditorState.NewLevel(3, 3);
        var before = LevelFileWriter.Write(s);
        Assert.False(Painter.Paint(s, layer, row, col, key));
        // A false result alone would not catch a paint that wrote some cells before it met the
        // edge. The ice cream at 0,0 would need row -1, the one at 2,2 column 3.
        Assert.Equal(before, LevelFileWriter.Write(s));
    }

    [Fact]
    public void A_two_by_two_piece_numbers_its_parts_and_is_erased_whole_from_any_part()
    {
        var s = LevelEditorState.NewLevel(3, 3);
        Assert.True(Painter.Paint(s, EditorObjType.OBJ, 1, 1, "QP"));
        Assert.Equal(". . ./. QP:0 QP:1/. QP:2 QP:3", Codes(s, EditorObjType.OBJ));
        // Row 0, column 2 holds part 3, so erasing has to find the other three parts from there.
        Painter.Erase(s, EditorObjType.OBJ, 0, 2);
        Assert.Equal(". . ./. . ./. . .", Codes(s, EditorObjType.OBJ));
    }

    [Fact]
    public void Painting_over_part_of_an_ice_cream_removes_the_whole_old_one()
    {
        var s = LevelEditorState.NewLevel(3, 4);
        Painter.Paint(s, EditorObjType.ICE, 2, 0, "A_4_1");
        // Only row 1, column 1 is shared with the first ice cream, yet its other three cells must
        // go too, or they would be left without an anchor.
        Painter.Paint(s, EditorObjType.ICE, 1, 1, "A_4_1");
        Assert.Equal(". . . ./. A_4_1:0 A_4_1:1 ./. A_4_1:1 A_4_1:1 .", Codes(s, EditorObjType.ICE));
        Painter.Erase(s, EditorObjType.ICE, 0, 2);
        Assert.Equal(". . . ./. . . ./. . . .", Codes(s, EditorObjType.ICE));
    }

    [Fact]
    public void Walls_are_drawn_per_side_on_wall_covers_only()
    {
        var s = LevelEditorState.NewLevel(2, 2);
        Painter.Paint(s, EditorObjType.TOP, 0, 0, "SZ2");
        Painter.Paint(s, EditorObjType.TOP, 0, 1, "X1");
        Assert.True(Painter.ToggleWall(s, 0, 0, 1));
        Assert.True(Painter.ToggleWall(s, 0, 0, 4));
        Assert.True(Painter.ToggleWall(s, 0, 0, 3));
        // Side 3 is toggled twice and ends up off, which leaves sides 1 and 4: 1001 in the cover
        // code.
        Assert.True(Painter.ToggleWall(s, 0, 0, 3));
        Assert.False(Painter.ToggleWall(s, 0, 1, 1));
        // A wall cover painted again with another level keeps its sides.
        Painter.Paint(s, EditorObjType.TOP, 0, 0, "SZ3");
        Assert.Equal(("SZ3#0#1001#", "X1#0#0#"), (LevelFileWriter.CoverCode(s.TopArray[0, 0]), LevelFileWriter.CoverCode(s.TopArray[0, 1])));
    }

    [Fact]
    public void A_painted_level_saves_to_a_file_the_game_loads_with_every_layer()
    {
        GameFixture.Bare();
        var s = LevelEditorState.NewLevel(6, 6);
        Painter.Paint(s, EditorObjType.SUB, 5, 5, "N");
        Painter.Paint(s, EditorObjType.OBJ, 3, 3, "GD");
        Painter.Paint(s, EditorObjType.OBJDROP, 5, 0, "C");
        Painter.Paint(s, EditorObjType.OBJ, 4, 1, "B");
        Painter.Paint(s, EditorObjType.SKILL, 4, 1, "2");
        Painter.Paint(s, EditorObjType.TOP, 2, 2, "X2");
        Painter.Paint(s, EditorObjType.BARRIER, 1, 0, "CO1");
        Painter.Paint(s, EditorObjType.BARRIER, 1, 1, "CO1");
        Painter.Paint(s, EditorObjType.ICE, 1, 0, "A_2_2");
        Painter.Paint(s, EditorObjType.TRANSFER, 0, 0, "LHLR");
        Painter.Paint(s, EditorObjType.TRANSFER2, 0, 0, "Q");
        Painter.Paint(s, EditorObjType.TRANSFER, 0, 1, "LHLR");
        Painter.Paint(s, EditorObjType.TRANSFER2, 0, 1, "Z");

        // Each layer pair merges into one code here: candy with skill gives B#2, a drop without
        // candy fills the last field, and belt ends Q and Z become 1 and 2.
        var record = LevelEditorState.ReadRecord(LevelFileWriter.Write(s), "1", Tables);

        Assert.Equal(("N#@#0#@#", "GD#@#0#@#", "@#@#0#C#", "B#2#0#@#", "X2#0#0#"),
            (record.sub[5, 5], record.obj[3, 3], record.obj[5, 0], record.obj[4, 1], record.top[2, 2]));
        Assert.Equal(("CO1#0#", "A_2_2#0#N#", "A_2_2#1#N#", "LHLR#1#", "LHLR#2#"),
            (record.barrier[1, 0], record.ice[1, 0], record.ice[1, 1], record.transfer[0, 0], record.transfer[0, 1]));
    }
}
