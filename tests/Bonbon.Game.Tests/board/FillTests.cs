/*
 * Checks how the spawner chooses pieces, first for the start board and then for refills during
 * play. The start tests either build whole boards over many seeds or set up the planning state by
 * hand and call RandomCandy for one cell. The refill tests empty a cell and ask for a new piece
 * through DropInto, which also records the key in the drop grid that later draws look at; tests
 * that draw repeatedly therefore clear that grid between drops. Random rules are tested by drawing
 * often enough that a forbidden key would be expected to show up.
 */
using System.Numerics;
using Bonbon.Game.board;
using Bonbon.Game.level;

namespace Bonbon.Game.Tests.board;

public sealed class FillTests
{
    /// <summary>
    /// Copies the piece keys into a plain grid, with "-" for a cell without a piece, so boards can
    /// be compared by value.
    /// </summary>
    private static string[,] Keys(Board board)
    {
        var keys = new string[board.Height, board.Width];
        for (var r = 0; r < board.Height; r++)
        {
            for (var c = 0; c < board.Width; c++)
            {
                keys[r, c] = board.Candies.CandyObjArray[r, c]?.candy.Key ?? "-";
            }
        }
        return keys;
    }

    /// <summary>
    /// Looks only right and up from each cell, which is enough because each run is found from its
    /// leftmost or lowest cell. Keys are compared whole, so A and A_B do not line up here, and
    /// empty cells are skipped so that three of them are not a line.
    /// </summary>
    private static bool HasLineOfThree(string[,] k)
    {
        int h = k.GetLength(0), w = k.GetLength(1);
        for (var r = 0; r < h; r++)
        {
            for (var c = 0; c < w; c++)
            {
                var key = k[r, c];
                if (key == "-")
                {
                    continue;
                }
                if (c + 2 < w && k[r, c + 1] == key && k[r, c + 2] == key || r + 2 < h && k[r + 1, c] == key && k[r + 2, c] == key)
                {
                    return true;
                }
            }
        }
        return false;
    }

    [Theory]
    [InlineData(3, 9, 9)]
    [InlineData(3, 5, 7)]
    [InlineData(4, 6, 6)]
    [InlineData(6, 9, 9)]
    public void The_start_board_has_no_line_of_three_and_a_move_for_every_seed(int colours, int width, int height)
    {
        for (var seed = 1; seed <= 15; seed++)
        {
            var level = new TinyLevel(width, height) { Colours = "ABCDEF"[..colours].Select(c => c.ToString()).ToList() };
            var (_, board) = level.Build(seed);
            var keys = Keys(board);
            Assert.False(HasLineOfThree(keys), $"seed {seed} starts with a line of three");
            // This also proves the board is full, since the "-" of an empty cell is not among the
            // colours.
            Assert.All(keys.Cast<string>(), k => Assert.Contains(k, level.Colours));
            // The flag is true while a start board is being planned, so false means that the plan
            // was accepted.
            Assert.False(board.Candies.b_CandyObjArray);
            // The answer for a board with a move is a list of exactly three entries; null or
            // another count fails the check.
            var move = board.Remove.CheckStalemate(false, false, false);
            Assert.True(move is { Count: 3 }, $"seed {seed} starts without a move");
        }
    }

    [Fact]
    public void The_same_seed_fills_the_same_board_and_seeds_differ()
    {
        var a = Keys(new TinyLevel(7, 7).Build(42).board);
        var b = Keys(new TinyLevel(7, 7).Build(42).board);
        var c = Keys(new TinyLevel(7, 7).Build(43).board);
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
    }

    [Fact]
    public void Fixed_keys_specials_forced_colours_and_empty_starts_are_respected()
    {
        // The second field makes B at (0, 0) an H_SKILL piece, but has no effect on the drawn
        // piece at (0, 1) and leaves D at (4, 4) plain. With 7 the fixed E is replaced by G with
        // CandyType 100.
        var level = new TinyLevel(5, 5);
        level.Obj[0, 0] = "B#1#0#@#";
        level.Obj[0, 1] = "@#1#0#@#";
        level.Obj[1, 0] = "@#@#0#D#";
        level.Obj[2, 2] = "@#@#0#G#";
        level.Obj[4, 4] = "D#5#0#@#";
        level.Obj[3, 3] = "E#7#0#@#";
        for (var seed = 1; seed <= 5; seed++)
        {
            var (_, board) = level.Build(seed);
            var grid = board.Candies.CandyObjArray;
            Assert.Equal(("B", SkillType.H_SKILL), (grid[0, 0]!.candy.Key, grid[0, 0]!.candy.skillType));
            Assert.Equal(SkillType.NONE, grid[0, 1]!.candy.skillType);
            Assert.Equal("D", grid[1, 0]!.candy.Key);
            Assert.Null(grid[2, 2]);
            Assert.Equal(("D", SkillType.NONE), (grid[4, 4]!.candy.Key, grid[4, 4]!.candy.skillType));
            Assert.Equal(("G", 100), (grid[3, 3]!.candy.Key, grid[3, 3]!.candy.CandyType));
        }
    }

    [Fact]
    public void Ground_that_takes_no_start_piece_stays_empty()
    {
        var level = new TinyLevel(5, 5);
        level.Sub[2, 2] = "K#0#0#@#";
        var (_, board) = level.Build();
        Assert.NotNull(board.Grib.CellObjArray[2, 2]);
        Assert.Null(board.Candies.CandyObjArray[2, 2]);
    }

    [Fact]
    public void A_start_colour_never_completes_the_planned_pair_beside_it()
    {
        var (_, board) = new TinyLevel(4, 4) { Colours = ["A", "B"] }.BuildGrid();
        var spawner = board.Candies;
        // Planning state is set up by hand: the flag makes RandomCandy look at the planned keys,
        // and the plan holds A in the two cells above (0, 0). A third A would complete the line,
        // leaving only B.
        spawner.b_CandyObjArray = true;
        spawner._CandyObjArray = new string?[4, 4];
        spawner._CandyObjArray[1, 0] = "A";
        spawner._CandyObjArray[2, 0] = "A";
        var drawn = Enumerable.Range(0, 200).Select(_ => spawner.RandomCandy(0, 0, "")).ToHashSet();
        Assert.Equal(["B"], drawn);
        // Nothing is planned near (3, 3), so here it is the third argument alone that rules out A.
        Assert.Equal(["B"], Enumerable.Range(0, 50).Select(_ => spawner.RandomCandy(3, 3, "A")).ToHashSet());
    }

    [Fact]
    public void A_fixed_key_in_a_cell_not_yet_planned_counts_in_the_line_check()
    {
        // The two B's exist only in the level's codes while the plan is still empty. The line
        // check has to read those codes, otherwise B could be drawn at (0, 0) and make B B B.
        var level = new TinyLevel(4, 4) { Colours = ["A", "B"] };
        level.Obj[0, 1] = "B#@#0#@#";
        level.Obj[0, 2] = "B#@#0#@#";
        var (_, board) = level.BuildGrid();
        board.Candies.b_CandyObjArray = true;
        board.Candies._CandyObjArray = new string?[4, 4];
        Assert.Equal(["A"], Enumerable.Range(0, 100).Select(_ => board.Candies.RandomCandy(0, 0, "")).ToHashSet());
    }

    [Fact]
    public void A_fixed_colour_variant_lines_up_as_its_colour_in_the_start_check()
    {
        // A_B must count as A and C_B as C. The first case has the variant at the end of a row of
        // three, the second in the middle of a column, so both positions in a line are covered.
        var level = new TinyLevel(4, 4) { Colours = ["A", "B", "C"] };
        level.Obj[2, 2] = "A_B#@#0#@#";
        level.Obj[1, 1] = "C_B#@#0#@#";
        for (var seed = 1; seed <= 30; seed++)
        {
            var grid = level.Build(seed).board.Candies.CandyObjArray;
            Assert.False(grid[2, 0]!.candy.Key == "A" && grid[2, 1]!.candy.Key == "A", $"seed {seed} starts A A A_B");
            Assert.False(grid[0, 1]!.candy.Key == "C" && grid[2, 1]!.candy.Key == "C", $"seed {seed} starts C C_B C");
        }
    }

    [Fact]
    public void A_colour_that_cannot_be_found_fails_the_attempt_and_logs_it()
    {
        // A is the only colour and also the forbidden one, so no draw can succeed. The spawner
        // must return its error key and log it instead of drawing for ever.
        var (host, board) = new TinyLevel(4, 4) { Colours = ["A"] }.BuildGrid();
        board.Candies.b_CandyObjArray = true;
        board.Candies._CandyObjArray = new string?[4, 4];
        board.Candies._CandyObjArray[1, 0] = "A";
        board.Candies._CandyObjArray[2, 0] = "A";
        Assert.Equal(CandySpawner.CreateError, board.Candies.RandomCandy(0, 0, ""));
        Assert.True(host.World.Log.Contains("create Candy Error 100+"));
    }

    [Fact]
    public void Drawing_only_plain_colours_gives_up_when_the_pool_has_none()
    {
        // G is not one of the plain colours, so RandomCandy2 finds nothing to accept in this pool
        // and ends with the same error key.
        var (host, board) = new TinyLevel(3, 3) { Colours = ["G"] }.BuildGrid();
        Assert.Equal(CandySpawner.CreateError, board.Candies.RandomCandy2(1, 1, ""));
        Assert.True(host.World.Log.Contains("create Candy Error 100+"));
    }

    [Fact]
    public void A_plan_without_a_move_is_thrown_away_without_creating_pieces()
    {
        // Every cell fixed, and no swap on this board lines up three.
        var level = new TinyLevel(3, 3);
        // No key appears more than twice, so three can never line up whatever is swapped.
        level.Pieces("A B C", "D E F", "A B C");
        var (_, board) = level.BuildGrid();
        // True reports that this attempt failed. The planning flag stays set and no CandyObj
        // exists, because pieces are created only from an accepted plan.
        Assert.True(board.Candies.CandyInit());
        Assert.True(board.Candies.b_CandyObjArray);
        Assert.Empty(board.Root.GetComponentsInChildren<CandyObj>());
    }

    /// <summary>
    /// The first case has fixed keys without a possible move. The second leaves the cells random
    /// but has A as the only colour, so each filling would contain a line.
    /// </summary>
    [Theory]
    [InlineData("A B C", "D E F", "A B C")]
    [InlineData(null, null, null)]
    public void A_board_that_cannot_be_filled_fails_naming_the_level_instead_of_waiting(string? top, string? middle, string? bottom)
    {
        var level = new TinyLevel(3, 3) { Name = "lv_unfillable", Colours = top == null ? ["A"] : ["A", "B", "C"] };
        if (top != null)
        {
            level.Pieces(top, middle!, bottom!);
        }
        var host = new Bonbon.Engine.Hosting.HeadlessHost(BoardFixture.NoContent);
        var tables = BoardFixture.Tables();
        var error = Assert.Throws<LevelLoadException>(() => LevelBoardBuilder.Build(host.World, level.Level(tables), tables));
        Assert.Equal("lv_unfillable", error.LevelName);
        Assert.Contains("1001", error.Reason);
        // A failed build must also take down what it had already created, so no root is left in
        // the world.
        Assert.Empty(host.World.Roots);
    }

    [Fact]
    public void A_key_without_a_table_row_fails_the_build_naming_the_level()
    {
        var level = new TinyLevel(3, 3) { Name = "lv_badkey" };
        // The key is put in the barrier layer, so the build fails on its table lookup. The reason
        // must name the key, as the level name alone would not show which cell is wrong.
        level.Barrier[1, 1] = "NOPE#0#";
        var host = new Bonbon.Engine.Hosting.HeadlessHost(BoardFixture.NoContent);
        var tables = BoardFixture.Tables();
        var error = Assert.Throws<LevelLoadException>(() => LevelBoardBuilder.Build(host.World, level.Level(tables), tables));
        Assert.Equal("lv_badkey", error.LevelName);
        Assert.Contains("NOPE", error.Reason);
        Assert.Empty(host.World.Roots);
    }

    // ---- new pieces during play

    private static Board Refill(TinyLevel level, BoardPlay? play = null, long seed = 1)
    {
        var (_, board) = level.Build(seed, play);
        return board;
    }

    /// <summary>
    /// Empties the cell before asking for the new piece: the node is destroyed and the grid entry
    /// cleared as well, so the array does not keep a destroyed piece. The returned key is the one
    /// chosen, read before the piece has fallen.
    /// </summary>
    private static string DropInto(Board board, int row, int col)
    {
        board.Candies.CandyObjArray[row, col]?.Node.Destroy();
        board.Candies.CandyObjArray[row, col] = null;
        return board.Candies.createAndDropObjByPoint(1, row, col, 1).candy.Key;
    }

    [Fact]
    public void A_new_piece_is_created_above_its_column_and_its_grid_entry_is_written_before_it_falls()
    {
        var (host, board) = new TinyLevel(4, 4).Build();
        board.Candies.CandyObjArray[1, 2]!.Node.Destroy();
        board.Candies.CandyObjArray[1, 2] = null;
        var piece = board.Candies.createAndDropObjByPoint(2, 1, 2, 1);
        Assert.Same(piece, board.Candies.CandyObjArray[1, 2]);
        Assert.True(piece.candy.isProtect);
        Assert.Equal(CandyState.MOVE, piece.candy.State);
        // The board's top row is 3, so a start height of five cells of 0.76, which is 3.8, lies
        // above the board. The piece then falls to row 1.
        Assert.Equal(0.76f * 5, piece.Node.LocalPosition.Y, 4);
        host.RunFor(1.5f);
        Assert.Equal(Ulti.GetPositionByRowCol(1, 2), piece.Node.LocalPosition);
        Assert.Equal(CandyState.NONE, piece.candy.State);
    }

    [Fact]
    public void A_forced_colour_cell_always_receives_that_colour_and_an_empty_start_cell_receives_draws()
    {
        var level = new TinyLevel(4, 4) { Colours = ["A", "B", "C"] };
        // D is outside the pool, so getting it can only come from the forced colour. The G code
        // keeps its cell empty at the start only; refills there draw from A, B and C.
        level.Obj[0, 0] = "@#@#0#D#";
        level.Obj[0, 1] = "@#@#0#G#";
        var board = Refill(level);
        Assert.Null(board.Candies.CandyObjArray[0, 1]);
        var drawn = new HashSet<string>();
        for (var i = 0; i < 30; i++)
        {
            Assert.Equal("D", DropInto(board, 0, 0));
            drawn.Add(DropInto(board, 0, 1));
            // Without this the keys of earlier drops would stay in the drop grid and influence the
            // next draw.
            board.Candies.ClearCandyDropObjArray();
        }
        Assert.Subset(new HashSet<string> { "A", "B", "C" }, drawn);
        Assert.True(drawn.Count > 1);
    }

    [Fact]
    public void New_pieces_of_one_pass_never_make_a_run_of_four_unless_ten_draws_failed()
    {
        for (var seed = 1; seed <= 40; seed++)
        {
            var (host, board) = new TinyLevel(4, 4) { Colours = ["A", "B"] }.Build(seed);
            var drops = board.Candies.CandyDropObjArray;
            // Three A's are entered as if they had dropped in this pass above (0, 0), so another A
            // would make four. It is accepted only when the log shows that the spawner ran out of
            // draws.
            drops[1, 0] = drops[2, 0] = drops[3, 0] = "A";
            var key = DropInto(board, 0, 0);
            Assert.True(key == "B" || host.World.Log.Contains("Create  10+"), $"seed {seed} dropped a fourth A");
            Assert.Equal(key, board.Candies.GetDropTmpKey(0, 0));
        }
    }

    [Fact]
    public void The_drop_grid_answers_error_off_the_board_and_when_empty()
    {
        var board = Refill(new TinyLevel(3, 3));
        Assert.Equal("ERROR", board.Candies.GetDropTmpKey(-1, 0));
        Assert.Equal("ERROR", board.Candies.GetDropTmpKey(0, 3));
        Assert.Equal("ERROR", board.Candies.GetDropTmpKey(1, 1));
        Assert.Equal("ERROR", board.Candies.GetMapKey(3, 0));
    }

    [Fact]
    public void A_waiting_cake_drops_into_the_top_row()
    {
        var board = Refill(new TinyLevel(4, 4));
        // addDangao counts the cakes still waiting. Row 1 is not the top row, so the count stays
        // 1; the drop into row 3 becomes DG and brings it to 0, and the next drop is an ordinary
        // one.
        board.Remove.addDangao = 1;
        Assert.NotEqual("DG", DropInto(board, 1, 0));
        Assert.Equal(1, board.Remove.addDangao);
        Assert.Equal("DG", DropInto(board, 3, 0));
        Assert.Equal(0, board.Remove.addDangao);
        Assert.NotEqual("DG", DropInto(board, 3, 1));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void A_cake_drops_into_a_lower_cake_ground_only_when_no_cake_ground_lies_between_it_and_the_top_row(int upperX, bool cake)
    {
        var level = new TinyLevel(4, 5);
        level.Sub[1, 2] = "X#0#0#@#";
        // The value 0 is the case that adds the second cake ground, at row 3, between row 1 and
        // the top row 4. That one blocks the cake for the lower cell; with 1 the way is free.
        if (upperX == 0)
        {
            level.Sub[3, 2] = "X#0#0#@#";
        }
        var board = Refill(level);
        board.Remove.addDangao = 1;
        Assert.Equal(cake, DropInto(board, 1, 2) == "DG");
    }

    [Fact]
    public void Scripted_drops_override_the_draw_the_forced_colour_and_the_cake_in_order()
    {
        var level = new TinyLevel(4, 4);
        level.Obj[3, 0] = "@#@#0#D#";
        var tables = BoardFixture.Tables();
        var manager = level.Level(tables);
        // Three scripted keys are queued for four drops into a top-row cell that also has a forced
        // D and a waiting cake. The first three drops follow the script and the fourth falls back
        // to D. The cake count still ends at 0 although no DG was dropped.
        manager.Env.Data.level1.AddRange(["A", "B", "C"]);
        var host = new Bonbon.Engine.Hosting.HeadlessHost(BoardFixture.NoContent);
        var board = LevelBoardBuilder.BuildBoard(host.World, manager, tables);
        board.Remove.addDangao = 1;
        var got = Enumerable.Range(0, 4).Select(_ => DropInto(board, 3, 0)).ToList();
        Assert.Equal(["A", "B", "C", "D"], got);
        Assert.Equal(0, board.Remove.addDangao);
        Assert.Equal("", board.Candies.GetKeyFromData(1));
        Assert.Equal("", board.Candies.GetKeyFromData(10));
    }

    [Fact]
    public void In_the_end_phase_new_pieces_come_from_every_colour()
    {
        var play = new BoardPlay();
        var board = Refill(new TinyLevel(4, 4) { Colours = ["A", "B"] }, play);
        play.isWinFlag = true;
        var drawn = new HashSet<string>();
        for (var i = 0; i < 200; i++)
        {
            drawn.Add(DropInto(board, 3, 3));
            board.Candies.ClearCandyDropObjArray();
        }
        // Colours has only A and B, so six different keys show that the draws now come from the
        // full pool. The 200 drops make it very unlikely that one of the six is missed.
        Assert.Equal(6, drawn.Count);
    }

    [Fact]
    public void In_the_end_phase_a_forced_colour_cell_draws_from_every_colour_so_its_column_stops_lining_up()
    {
        var play = new BoardPlay();
        var level = new TinyLevel(4, 4) { Colours = ["A", "B"] };
        level.Obj[3, 3] = "@#@#0#C#";
        var board = Refill(level, play);
        // Before the win the cell gives C, which is not in the pool, so the forced colour is known
        // to work. Once the flag is set, the same cell must ignore it.
        Assert.Equal("C", DropInto(board, 3, 3));
        play.isWinFlag = true;
        var drawn = new HashSet<string>();
        for (var i = 0; i < 200; i++)
        {
            drawn.Add(DropInto(board, 3, 3));
            board.Candies.ClearCandyDropObjArray();
        }
        Assert.Equal(6, drawn.Count);
    }

    [Fact]
    public void A_piece_made_in_place_does_not_fall_and_a_replacement_is_protected()
    {
        var (host, board) = new TinyLevel(4, 4).Build();
        board.Candies.CandyObjArray[2, 2]!.Node.Destroy();
        board.Candies.CandyObjArray[2, 2] = null;
        var pos = new Vector3(1, 1, 0);
        // This overload returns a routine, so it has to be started. The grid entry is already
        // there when StartRoutine returns, before a frame has run.
        board.Candies.StartRoutine(board.Candies.createAndDropObjByPoint(pos, 2, 2));
        var piece = board.Candies.CandyObjArray[2, 2]!;
        Assert.Equal(CandyState.NONE, piece.candy.State);
        host.RunFor(0.5f);
        // The piece stays at the position passed in and is not moved to the place of cell (2, 2).
        Assert.Equal(pos, piece.Node.LocalPosition);
        Assert.True(board.Candies.createCandyByRowAndCol(0, 0, "B").candy.isProtect);
    }
}
