using Bonbon.Game.Tests.board;
using Bonbon.Game.Tests.play;
using Bonbon.Lab;

namespace Bonbon.Game.Tests.lab;

/// <summary>The lab bot's lookahead on tiny boards in play: what it sees of the goals and what it chooses.</summary>
public sealed class LookaheadTests
{
    // Two swaps each make a line of three: the A line comes first in the hint's scan, only the B line counts.
    private static readonly string[] TwoLines =
    [
        ". . . .",
        "B B . B",
        ". . . .",
        "A A . A",
    ];

    // Only a piece brought one cell closer first lines the goal colour up; the A line keeps the board from a shuffle.
    private static readonly string[] BOneStepAway =
    [
        "A A . A",
        "B . . .",
        ". . . .",
        ". B B .",
    ];

    // A goal piece that no swap can line up.
    private static readonly string[] LoneB =
    [
        ". . . .",
        ". . B .",
        ". . . .",
        "A A . A",
    ];

    private static BoardPicture Picture(LevelPlay p) => BoardPicture.Of(p.M.Board, p.Level);

    private static HashSet<(int, int)> Cells(SwapRequest swap)
    {
        var (dr, dc) = SwapDirection.Step(swap.Direction);
        return [(swap.Row, swap.Col), (swap.Row + dr, swap.Col + dc)];
    }

    [Fact]
    public void The_lookahead_takes_the_swap_that_collects_the_goal_where_the_hint_takes_the_first_line()
    {
        var p = LevelPlay.Start(new TinyLevel(4, 4), 10, TwoLines, LevelPlay.Wants(("B", 3)));
        var hint = LevelPlay.Mover(p.M.Board.Remove.CheckStalemate(false, false, false)!);
        Assert.Equal((0, 3, OrientationType.Left), hint);

        var best = new SwapRater(Picture(p)).Best();

        Assert.NotNull(best);
        Assert.Equal([(2, 2), (2, 3)], Cells(best.Value.Swap));
        Assert.Equal(3, best.Value.Goals);
        // The game takes the swap it chose.
        var moving = p.M.At(2, 3)!;
        p.M.Swap(2, 3, 2, 2);
        Assert.True(p.M.Settle(), p.Why());
        Assert.True(moving.Node.IsDestroyed);
        Assert.True(p.Run(() => Bonbon.Game.play.PassLevel.isWinFlag, 10f), p.Why());
    }

    [Fact]
    public void The_panda_swap_goes_where_the_next_swap_lines_up_the_goal()
    {
        var p = LevelPlay.Start(new TinyLevel(4, 4), 10, BOneStepAway, LevelPlay.Wants(("B", 3)));
        var picture = Picture(p);
        var rater = new SwapRater(picture);
        Assert.True(rater.Best() is not { Goals: > 0 }, "the board already has a goal swap");

        var free = LookaheadBot.FreeSwap(picture, rater.Best());

        Assert.NotNull(free);
        Assert.Equal([(1, 0), (2, 0)], Cells(free.Value));
    }

    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(2, 1, true)]
    [InlineData(3, 1, false)]
    [InlineData(1, 0, false)]
    public void A_tool_is_spent_only_in_the_last_moves_with_stock_and_when_it_finishes_the_level(int movesLeft, int stock, bool spent)
    {
        var p = LevelPlay.Start(new TinyLevel(4, 4), 10, LoneB, LevelPlay.Wants(("B", 1)));
        var picture = Picture(p);
        var best = new SwapRater(picture).Best();
        Assert.Equal(0, best?.Goals ?? 0);

        var use = LookaheadBot.WinningTool(picture, best, movesLeft, _ => stock);

        Assert.Equal(spent ? new ToolUse(ToolUse.Spoon, 2, 2, 1) : null, use);
    }

    [Fact]
    public void A_tool_that_cannot_finish_the_level_is_kept()
    {
        var p = LevelPlay.Start(new TinyLevel(4, 4), 10, LoneB, LevelPlay.Wants(("B", 1), ("A", 30)));
        var picture = Picture(p);

        Assert.Null(LookaheadBot.WinningTool(picture, new SwapRater(picture).Best(), 1, _ => 1));
    }
}
