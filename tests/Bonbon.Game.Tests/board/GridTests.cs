/*
 * Exercises how a small level description becomes a grid of cells, outline pieces, belts, ice
 * creams and barriers. A test fills the level's tables, builds the board and reads the results
 * from `board.Grib`, whose arrays are indexed by row and then column. Row 0 is the bottom row,
 * while the strings given to `Shape` start with the top row. Positions are local to the board,
 * with 0.76 from one cell to the next and 0.38 as half of that.
 */
using System.Numerics;
using Bonbon.Engine.Input;
using Bonbon.Game.board;

namespace Bonbon.Game.Tests.board;

public sealed class GridTests
{
    /// <summary>
    /// Keeps the order in which the pieces were added to `Corners`, so a test may compare the
    /// result as a sequence. The vector holds the row in X and the column in Y.
    /// </summary>
    private static List<(CornerType, CornerDirectionType, CornerABType)> CornersAt(Board board, int row, int col) =>
        board.Grib.Corners.Where(c => c.Cell == new Vector2(row, col)).Select(c => (c.Type, c.Direction, c.AB)).ToList();

    /// <summary>
    /// With a width of 3, cell [1, 0] has to land at index 1 * 3 + 0 = 3, directly after the last
    /// cell of row 0. The sides differ in length so that a mix-up of width and height would show.
    /// </summary>
    [Fact]
    public void A_flat_grid_holds_each_cell_at_its_row_times_the_width_plus_its_column()
    {
        var grid = new string[2, 3];
        for (var r = 0; r < 2; r++)
        {
            for (var c = 0; c < 3; c++)
            {
                grid[r, c] = $"{r},{c}";
            }
        }
        var flat = FlatGrid.Cells(grid);
        Assert.Equal(6, flat.Length);
        Assert.Equal(["0,0", "0,1", "0,2", "1,0", "1,1", "1,2"], flat.ToArray());
    }

    /// <summary>
    /// Four pieces, all outer ones, with four different directions: together these mean one piece
    /// for each corner of the cell and no edge lines.
    /// </summary>
    [Fact]
    public void A_single_cell_gets_four_outer_corners_and_nothing_else()
    {
        var (_, board) = new TinyLevel(1, 1).BuildGrid();
        var corners = CornersAt(board, 0, 0);
        Assert.Equal(4, corners.Count);
        Assert.All(corners, c => Assert.Equal(CornerType.OutSide, c.Item1));
        Assert.Equal(4, corners.Select(c => c.Item2).Distinct().Count());
    }

    /// <summary>
    /// Row 2 is the top row, so cell (2, 1) has neighbours left, right and below and is open only
    /// upwards. The comparison is ordered: half B has to be added before half A. The centre cell
    /// has neighbours all round and gets no outline.
    /// </summary>
    [Fact]
    public void The_middle_of_a_straight_top_edge_gets_both_halves_of_a_top_line()
    {
        var (_, board) = new TinyLevel(3, 3).BuildGrid();
        var corners = CornersAt(board, 2, 1);
        Assert.Equal(
            [(CornerType.Line, CornerDirectionType.Top, CornerABType.B), (CornerType.Line, CornerDirectionType.Top, CornerABType.A)],
            corners);
        Assert.Empty(CornersAt(board, 1, 1));
    }

    [Fact]
    public void A_missing_corner_cell_bends_the_outline_inwards_once()
    {
        // Top-right cell missing: the cell left of it carries the one inner corner of the notch.
        var (_, board) = new TinyLevel(3, 3).Shape("..x", "...", "...").BuildGrid();
        Assert.Null(board.Grib.CellObjArray[2, 2]);
        var interior = board.Grib.Corners.Where(c => c.Type == CornerType.Interior).ToList();
        Assert.Single(interior);
        Assert.Equal(new Vector2(2, 1), interior[0].Cell);
        Assert.Equal(CornerDirectionType.Top, interior[0].Direction);
        Assert.Contains((CornerType.OutSide, CornerDirectionType.Top, CornerABType.A), CornersAt(board, 2, 1));
        Assert.Contains((CornerType.OutSide, CornerDirectionType.Top, CornerABType.A), CornersAt(board, 1, 2));
        // Three outer corners belong to the untouched corners of the board. The notch adds two
        // more, at (2, 1) and (1, 2), where the outline now turns, which gives five.
        Assert.Equal(5, board.Grib.Corners.Count(c => c.Type == CornerType.OutSide));
    }

    /// <summary>
    /// The last two numbers are factors of half a cell, 0.38: 1 or -1 reaches an edge, and 0.5 or
    /// -0.5 is the middle of half an edge. A top line of half A therefore sits at (-0.19, 0.38),
    /// and half B mirrors it at (0.19, 0.38).
    /// </summary>
    [Theory]
    [InlineData(CornerType.OutSide, CornerDirectionType.Left, CornerABType.A, -1, 1)]
    [InlineData(CornerType.OutSide, CornerDirectionType.Right, CornerABType.A, 1, -1)]
    [InlineData(CornerType.Interior, CornerDirectionType.Left, CornerABType.A, -1, -1)]
    [InlineData(CornerType.Interior, CornerDirectionType.Bot, CornerABType.A, -1, 1)]
    [InlineData(CornerType.Line, CornerDirectionType.Top, CornerABType.A, -0.5f, 1)]
    [InlineData(CornerType.Line, CornerDirectionType.Top, CornerABType.B, 0.5f, 1)]
    [InlineData(CornerType.Line, CornerDirectionType.Left, CornerABType.B, -1, 0.5f)]
    [InlineData(CornerType.Line, CornerDirectionType.Bot, CornerABType.A, -0.5f, -1)]
    public void Outline_pieces_sit_on_the_corner_or_half_edge_they_name(CornerType type, CornerDirectionType d, CornerABType ab, float sx, float sy)
    {
        var (_, board) = new TinyLevel(1, 1).BuildGrid();
        board.Grib.CornerInstantiate(0, 0, type, d, ab);
        // Building the board has already added the four corners of the single cell, so the piece
        // under test is the last entry.
        var piece = board.Grib.Corners[^1];
        Assert.Equal(0.38f * sx, piece.Node.LocalPosition.X, 4);
        Assert.Equal(0.38f * sy, piece.Node.LocalPosition.Y, 4);
    }

    /// <summary>
    /// Columns advance along X and rows upwards along Y. A cell is light when row plus column is
    /// even, as (0, 0) and (1, 1) show, and dark at (0, 1).
    /// </summary>
    [Fact]
    public void Cells_form_a_checkerboard_and_sit_one_pitch_apart()
    {
        var (_, board) = new TinyLevel(3, 2).BuildGrid();
        var cells = board.Grib.CellObjArray;
        Assert.Equal(Vector3.Zero, cells[0, 0]!.Node.LocalPosition);
        Assert.Equal(new Vector3(0.76f, 0, 0), cells[0, 1]!.Node.LocalPosition);
        Assert.Equal(new Vector3(0, 0.76f, 0), cells[1, 0]!.Node.LocalPosition);
        // No texture is found for this name here, as the last assertion confirms, so the colours
        // are compared through the placeholder tints.
        var light = board.Sprites.Texture("cell_light");
        Assert.Equal(BoardSprites.Placeholder("cell_light"), cells[0, 0]!.render.Tint);
        Assert.Equal(BoardSprites.Placeholder("cell_dark"), cells[0, 1]!.render.Tint);
        Assert.Equal(BoardSprites.Placeholder("cell_light"), cells[1, 1]!.render.Tint);
        Assert.Null(light);
    }

    /// <summary>
    /// The leading "x" removes the ground at (0, 0), yet the barrier and belt tables are still read
    /// for that position. Code that walks these arrays can't take a cell object for granted.
    /// </summary>
    [Fact]
    public void A_cell_without_ground_still_carries_its_belt_and_barrier()
    {
        var level = new TinyLevel(2, 1).Shape("x.");
        level.Barrier[0, 0] = "BK1#0#";
        level.Transfer[0, 0] = "LHLR#0#";
        var (_, board) = level.BuildGrid();
        Assert.Null(board.Grib.CellObjArray[0, 0]);
        Assert.NotNull(board.Grib.BarrierArray[0, 0]);
        Assert.NotNull(board.Grib.BeltArray[0, 0]);
    }

    [Fact]
    public void CheckSubNull_takes_the_column_first_and_treats_off_board_as_no_cell()
    {
        // 3 columns, 2 rows: the missing cell is row 1, column 2.
        var (_, board) = new TinyLevel(3, 2).Shape("..x", "...").BuildGrid();
        Assert.True(board.Grib.CheckSubNull(2, 1));
        Assert.False(board.Grib.CheckSubNull(1, 2 - 1));
        Assert.True(board.Grib.CheckSubNull(-1, 0));
        Assert.True(board.Grib.CheckSubNull(3, 0));
        // Row 2 lies above a board of two rows. Read as row 0, column 2, the same arguments would
        // name an existing cell, so this line depends on the column coming first.
        Assert.True(board.Grib.CheckSubNull(0, 2));
        // Column 2 of row 0 exists. With the arguments swapped it would be row 2, off the board,
        // and the answer would turn to true.
        Assert.False(board.Grib.CheckSubNull(2, 0));
    }

    /// <summary>
    /// The entry cell is the neighbour a belt is fed from, given as row and column. From (1, 1),
    /// "CUR" names (1, 0) on the left, while "CDR" and "LVUD" name (2, 1) above. The trailing 2 of
    /// "CDL2" selects the second corner look.
    /// </summary>
    [Theory]
    [InlineData("CUR", "static_corner", 0f, 1, 0)]
    [InlineData("CUL", "static_corner", 90f, 0, 1)]
    [InlineData("CDL2", "static_corner2", 180f, 1, 2)]
    [InlineData("CDR", "static_corner", 270f, 2, 1)]
    [InlineData("LVUD", "right", 0f, 2, 1)]
    [InlineData("LHRL", "right", 270f, 1, 2)]
    public void Belts_take_their_look_and_entry_cell_from_the_key(string key, string trigger, float rotation, int entryRow, int entryCol)
    {
        var level = new TinyLevel(3, 3);
        level.Transfer[1, 1] = key + "#0#";
        var (_, board) = level.BuildGrid();
        var belt = board.Grib.BeltArray[1, 1]!;
        Assert.Equal(trigger, belt.Trigger);
        Assert.Equal(rotation, belt.Node.Rotation);
        // `EntryCell` works from the bare key and a position alone, whereas the level table needs
        // the key with its "#0#" tail.
        Assert.Equal((entryRow, entryCol), BeltObj.EntryCell(key, 1, 1));
    }

    /// <summary>
    /// The belt object is still created and stored in the grid; only its node is switched off. A
    /// null check therefore can't tell a hidden belt from a drawn one.
    /// </summary>
    [Fact]
    public void A_belt_whose_type_is_not_drawn_is_hidden()
    {
        var level = new TinyLevel(2, 1);
        level.Transfer[0, 0] = "HIDE#0#";
        var (_, board) = level.BuildGrid();
        Assert.False(board.Grib.BeltArray[0, 0]!.Node.ActiveSelf);
    }

    /// <summary>
    /// The two numbers are the rows and columns covered. A key that names no known size, such as
    /// "ODD", covers a single cell.
    /// </summary>
    [Theory]
    [InlineData("A_1_1", 1, 1)]
    [InlineData("A_2_1", 2, 1)]
    [InlineData("A_2_2", 1, 2)]
    [InlineData("A_4_1", 2, 2)]
    [InlineData("A_6_1", 3, 2)]
    [InlineData("A_6_2", 2, 3)]
    [InlineData("A_12_2", 3, 4)]
    [InlineData("ODD", 1, 1)]
    public void Ice_creams_cover_their_footprint_down_and_right_of_the_anchor(string key, int rows, int cols)
    {
        var level = new TinyLevel(4, 4);
        // The anchor is the top-left cell of a 4 × 4 board, so even the largest footprint, 3 rows
        // by 4 columns, fits below and to the right of it.
        level.Ice[3, 0] = key + "#0#N#";
        var (_, board) = level.BuildGrid();
        var ice = board.Grib.IceArray[3, 0]!;
        Assert.Equal(rows * cols, ice.pos.Count);
        Assert.Equal(new Vector2(3, 0), ice.pos[0]);
        for (var r = 0; r < 4; r++)
        {
            for (var c = 0; c < 4; c++)
            {
                // Rows count downwards from the anchor in row 3: with two rows, `r > 1` selects
                // rows 3 and 2. Covered cells all hold the same object, and the others must not.
                var inside = r > 3 - rows && c < cols;
                Assert.Equal(inside, board.Grib.IceArray[r, c] == ice);
            }
        }
        // The picture moves from the anchor to the middle of the footprint. For 3 rows and 2
        // columns that is 0.38 to the right and 0.76 down.
        Assert.Equal((cols - 1) * 0.38f, ice.render.Node.LocalPosition.X, 4);
        Assert.Equal(-(rows - 1) * 0.38f, ice.render.Node.LocalPosition.Y, 4);
    }

    /// <summary>
    /// The code differs from one that covers four cells only in its second field, which is 1
    /// instead of 0, and that alone keeps the grid empty.
    /// </summary>
    [Fact]
    public void An_ice_code_whose_type_is_not_zero_builds_nothing()
    {
        var level = new TinyLevel(2, 2);
        level.Ice[1, 0] = "A_4_1#1#N#";
        var (_, board) = level.BuildGrid();
        Assert.All(board.Grib.IceArray.Cast<IceCreamObj?>(), i => Assert.Null(i));
    }

    /// <summary>
    /// Cells (1, 0) and (1, 1) are freed by one hit each. The "BK2" at (0, 0) needs two, becoming
    /// "BK1" in between, so nothing may be collected after the third hit. Cell (0, 1) has no
    /// barrier and holds nothing back.
    /// </summary>
    [Fact]
    public void A_two_by_two_ice_cream_under_three_barriers_is_collected_only_with_the_last()
    {
        var collected = new List<string>();
        var level = new TinyLevel(2, 2);
        level.Ice[1, 0] = "A_4_1#0#N#";
        level.Barrier[1, 0] = "BK1#0#";
        level.Barrier[1, 1] = "BK1#0#";
        level.Barrier[0, 0] = "BK2#0#";
        // Only reports of kind ICE are kept, so that reports about other kinds can't fill the
        // list.
        var (_, board) = level.BuildGrid(new BoardPlay { removeObj = (kind, _, key) => { if (kind == ObjType.ICE) collected.Add(key); } });
        board.Grib.HitBarrier(1, 0);
        board.Grib.HitBarrier(1, 1);
        board.Grib.HitBarrier(0, 0);
        Assert.Empty(collected);
        Assert.Equal("BK1", board.Grib.BarrierArray[0, 0]!.barrier.Key);
        board.Grib.HitBarrier(0, 0);
        Assert.Equal(["A_4_1"], collected);
        Assert.All(board.Grib.IceArray.Cast<IceCreamObj?>(), i => Assert.Null(i));
    }

    /// <summary>
    /// Anchored at the bottom right, a 2 × 2 footprint would also need row -1 and column 2. Those
    /// cells are skipped, and the anchor cell alone is filled.
    /// </summary>
    [Fact]
    public void An_ice_cream_reaching_past_the_board_edge_covers_only_the_cells_on_the_board()
    {
        var level = new TinyLevel(2, 2);
        level.Ice[0, 1] = "A_4_1#0#N#";
        var (_, board) = level.BuildGrid();
        Assert.NotNull(board.Grib.IceArray[0, 1]);
        Assert.Equal(1, board.Grib.IceArray.Cast<IceCreamObj?>().Count(i => i != null));
    }

    [Theory]
    [InlineData(9, 9)]
    [InlineData(7, 8)]
    [InlineData(5, 6)]
    public void The_board_is_centred_across_the_screen_and_placed_by_its_height(int width, int height)
    {
        var (host, board) = new TinyLevel(width, height).Build();
        var left = host.ScreenOf(board.Grib.CellObjArray[0, 0]!.Node.Position);
        var right = host.ScreenOf(board.Grib.CellObjArray[0, width - 1]!.Node.Position);
        // The midpoint between the first and last column has to fall on the middle of the screen,
        // whatever the width.
        Assert.Equal(Camera.ScreenWidth / 2, (left.X + right.X) / 2, 2);
        // A width of 9 needs no shift; a width of 7 moves the root by 2 * 0.38 = 0.76. The
        // vertical place depends on the height alone: 8 rows give -1.6 - 1.5 = -3.1.
        Assert.Equal((9 - width) * 0.38f, board.Root.LocalPosition.X, 4);
        Assert.Equal(-height * 0.2f - 1.5f, board.Root.LocalPosition.Y, 4);
        Assert.Equal(-height * 0.2f - 1.5f, board.Root.GetComponent<Resolution>()!.GetPosY(), 4);
    }

    /// <summary>
    /// The grid entry changes inside `DropTo`, before any frame has run, so code that reads the
    /// grid during the fall already finds the barrier in its new cell.
    /// </summary>
    [Fact]
    public void A_barrier_dropped_along_the_board_moves_its_grid_entry_before_its_picture_arrives()
    {
        var level = new TinyLevel(2, 2);
        level.Barrier[1, 0] = "BK1#0#";
        var (host, board) = level.BuildGrid();
        var barrier = board.Grib.BarrierArray[1, 0]!;
        barrier.DropTo(0, 0);
        Assert.Null(board.Grib.BarrierArray[1, 0]);
        Assert.Same(barrier, board.Grib.BarrierArray[0, 0]);
        Assert.NotEqual(Vector3.Zero, barrier.Node.LocalPosition);
        // One cell at 8 units per second takes 0.76 / 8 = 0.095 seconds; the extra 0.05 leaves
        // room for the last frame.
        host.RunFor(0.76f / 8 + 0.05f);
        Assert.Equal(Vector3.Zero, barrier.Node.LocalPosition);
    }
}
