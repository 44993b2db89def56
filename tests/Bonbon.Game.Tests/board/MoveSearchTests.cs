/*
 * Checks the search for a possible move, `CheckStalemate`, on boards that offer one move or none.
 * The answer is null when no move exists; otherwise it maps cells, as row and column, to a
 * direction, with NONE for the pieces that stay put. The three flags narrow the search to moves
 * with a locked piece, a wanted colour or a favoured neighbour, in that order. `Placed` builds the
 * board from rows of keys, top row first, where "-" leaves a cell empty.
 */
using System.Numerics;
using Bonbon.Game.board;
using Bonbon.Game.match;

namespace Bonbon.Game.Tests.board;

public sealed class MoveSearchTests
{
    // Row 0 "A A B" with an "A" above the "B": the one move is that "A" down.
    private static readonly string[] OneMove = ["C D A", "A A B"];

    /// <summary>
    /// Without rows of its own a test gets `OneMove`, so a single added cover or rule decides
    /// whether the move survives.
    /// </summary>
    private static Board Placed(TinyLevel level, BoardPlay? play = null, params string[] rows) =>
        level.BuildPlaced(play, rows.Length > 0 ? rows : OneMove).board;

    /// <summary>
    /// The "A" at (1, 2) moves down to (0, 2) and completes the row with the pair at (0, 0) and (0,
    /// 1). The destination itself isn't listed in the answer.
    /// </summary>
    [Fact]
    public void The_search_names_the_pair_and_the_piece_that_completes_it()
    {
        var board = Placed(new TinyLevel(3, 2));
        var move = board.Remove.CheckStalemate(false, false, false);
        Assert.NotNull(move);
        Assert.Equal(
            new Dictionary<Vector2, OrientationType>
            {
                [new(0, 0)] = OrientationType.NONE,
                [new(0, 1)] = OrientationType.NONE,
                [new(1, 2)] = OrientationType.Down,
            },
            move);
    }

    /// <summary>
    /// In a wall code the last group marks the sides, top first and bottom second: "0100" is a
    /// bottom wall and "1000" a top wall. The move down crosses the border between (1, 2) and (0,
    /// 2), so a wall on either side of it is enough.
    /// </summary>
    [Theory]
    [InlineData(1, 2, "SZ1#0#0100#")] // bottom wall under the moving piece
    [InlineData(0, 2, "SZ1#0#1000#")] // top wall over the destination
    [InlineData(1, 2, "X1#0#0#")] // locked moving piece
    [InlineData(0, 2, "X2#0#0#")] // locked destination
    [InlineData(0, 0, "T#0#0#")] // a flea over one of the pair
    [InlineData(0, 1, "X1#0#0#")] // a lock over one of the pair
    public void Walls_locks_and_fleas_take_the_only_move_away(int row, int col, string top)
    {
        var level = new TinyLevel(3, 2);
        level.Top[row, col] = top;
        Assert.Null(Placed(level).Remove.CheckStalemate(false, false, false));
    }

    /// <summary>
    /// "1011" marks all sides but the bottom, the one side the moving piece crosses. The layered
    /// cover sits on a piece of the pair, which doesn't have to move.
    /// </summary>
    [Theory]
    [InlineData(1, 2, "SZ1#0#1011#")] // walls on the other sides do not block a move down
    [InlineData(0, 0, "bgdj1#0#0#")] // a layered cover locks its piece but it still lines up
    [InlineData(0, 2, "S#0#0#")]
    public void Covers_that_neither_wall_off_nor_lock_the_moving_pieces_keep_the_move(int row, int col, string top)
    {
        var level = new TinyLevel(3, 2);
        level.Top[row, col] = top;
        Assert.NotNull(Placed(level).Remove.CheckStalemate(false, false, false));
    }

    [Theory]
    [InlineData("C D A", "A A -")] // the destination is empty
    [InlineData("C D A", "A A RS1")] // the destination cannot be moved
    [InlineData("C D RS1", "A A B")] // the third piece is not a colour that matches
    [InlineData("C D -", "A - A")] // a gap that nothing can fill
    public void The_search_never_moves_into_an_empty_cell_or_an_immovable_piece(string top, string bottom)
    {
        Assert.Null(Placed(new TinyLevel(3, 2), null, top, bottom).Remove.CheckStalemate(false, false, false));
    }

    /// <summary>
    /// Only the key changes, and the piece isn't created anew. `isLockMove` therefore has to judge
    /// the current key, not something remembered from creation.
    /// </summary>
    [Fact]
    public void A_piece_that_turns_into_an_immovable_kind_is_locked_from_then_on()
    {
        var board = Placed(new TinyLevel(3, 2));
        Assert.False(board.Remove.isLockMove(1, 2));
        board.Candies.CandyObjArray[1, 2]!.candy.Key = "RS1";
        Assert.True(board.Remove.isLockMove(1, 2));
    }

    /// <summary>
    /// The third "A" stands above a hole in the ground at (0, 2), so there is no cell for it to
    /// move into.
    /// </summary>
    [Fact]
    public void A_board_without_a_cell_between_the_pieces_has_no_move()
    {
        var level = new TinyLevel(3, 2).Shape("...", "..x");
        Assert.Null(Placed(level, null, "C D A", "A A -").Remove.CheckStalemate(false, false, false));
    }

    /// <summary>
    /// This board does hold a real move of three entries, yet a won level answers with the one cell
    /// (0, 0). The answer isn't null, so a caller doesn't take it for a stalemate.
    /// </summary>
    [Fact]
    public void With_the_level_won_the_search_answers_a_single_entry()
    {
        var board = Placed(new TinyLevel(3, 2), new BoardPlay { isWinFlag = true });
        var move = board.Remove.CheckStalemate(false, false, false);
        Assert.Equal(new Dictionary<Vector2, OrientationType> { [new(0, 0)] = OrientationType.NONE }, move);
    }

    /// <summary>
    /// A cell that can't match gets a new number on each request, so two empty cells can't look
    /// like a pair. The numbers stay above 100, the type of a colour bomb.
    /// </summary>
    [Fact]
    public void Cells_that_cannot_match_never_compare_equal_and_never_equal_a_real_colour()
    {
        var board = Placed(new TinyLevel(3, 2), null, "C D -", "A RS1 -");
        var seen = new HashSet<int>();
        for (var i = 0; i < 20000; i++)
        {
            var v = board.Remove.GetCandyType(i % 2, 2);
            Assert.NotEqual(RemoveControlle.Covered, v);
            Assert.True(v > 100, $"pseudo-colour {v} could equal a colour bomb or a piece type");
            // The range is checked for all 20000 requests, but freedom from repeats only for the
            // first 3000, so the numbers may start over later.
            if (i < 3000)
            {
                Assert.True(seen.Add(v), $"pseudo-colour {v} was handed out twice within one search's reach");
            }
        }
        // Cell (0, 1) holds "RS1", and even this one cell must not equal itself. The next line
        // asks the same of two positions off the board.
        Assert.NotEqual(board.Remove.GetCandyType(0, 1), board.Remove.GetCandyType(0, 1));
        Assert.NotEqual(board.Remove.GetCandyType(-1, 0), board.Remove.GetCandyType(0, 5));
    }

    /// <summary>
    /// The same level is built twice. The cover added in between locks one piece of the pair
    /// without breaking the line, and the flag asks for just that.
    /// </summary>
    [Fact]
    public void The_lock_flag_keeps_only_moves_whose_pair_holds_a_locked_piece()
    {
        var level = new TinyLevel(3, 2);
        Assert.Null(Placed(level).Remove.CheckStalemate(true, false, false));
        level.Top[0, 0] = "bgdj1#0#0#";
        Assert.NotNull(Placed(level).Remove.CheckStalemate(true, false, false));
    }

    [Fact]
    public void The_task_flag_keeps_only_moves_of_a_wanted_colour()
    {
        var wanted = 0;
        // The lambda reads `wanted` at the time of the call, so changing the variable alters the
        // second search without a new board. The pieces "A" have colour 1.
        var board = Placed(new TinyLevel(3, 2), new BoardPlay { isTargetCandy = t => t == wanted });
        Assert.Null(board.Remove.CheckStalemate(false, true, false));
        wanted = 1;
        Assert.NotNull(board.Remove.CheckStalemate(false, true, false));
    }

    /// <summary>
    /// The boards differ only at (0, 3), beside the destination (0, 2). An ordinary "E" there
    /// doesn't count, while "RS1" does.
    /// </summary>
    [Fact]
    public void The_barrier_flag_keeps_only_moves_next_to_a_piece_the_hint_favours()
    {
        var far = Placed(new TinyLevel(4, 2), null, "C D A E", "A A B E");
        Assert.Null(far.Remove.CheckStalemate(false, false, true));
        var near = Placed(new TinyLevel(4, 2), null, "C D A E", "A A B RS1");
        Assert.NotNull(near.Remove.CheckStalemate(false, false, true));
    }

    [Fact]
    public void The_weight_of_a_suggestion_adds_up_the_specials_in_it()
    {
        var (_, board) = new TinyLevel(3, 2).BuildPlaced(null, OneMove);
        // Create code 4 makes a T special and code 1 an H special. Both replace pieces of the pair
        // and keep their colour, so the move stays the same and the plain third piece adds no
        // weight.
        board.Candies.CandyInstantiate(0, 0, "A", 4, "0");
        board.Candies.CandyInstantiate(0, 1, "A", 1, "0");
        var move = board.Remove.CheckStalemate(false, false, false)!;
        Assert.Equal((int)Bonbon.Game.core.SkillType.T_SKILL + (int)Bonbon.Game.core.SkillType.H_SKILL, board.Remove.getWeightForData(move));
    }
}
