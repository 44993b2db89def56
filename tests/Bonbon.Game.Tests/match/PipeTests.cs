/*
 * Checks how a pipe moves its pieces along and draws new ones in at its head. The first test lets
 * the engine run freely; the others call checkHui directly, one call being one tick, and compare
 * cells without running frames.
 */
using Bonbon.Game.Tests.board;

namespace Bonbon.Game.Tests.match;

/// <summary>A pipe along row 1 from its head at the right edge to the left edge, under a row of missing cells.</summary>
public sealed class PipeTests
{
    private const int Width = 6;

    private static TinyLevel Pipe()
    {
        var tiny = new TinyLevel(Width, 3).Shape("xxxxxx");
        for (var c = 0; c < Width; c++)
        {
            // Only the rightmost cell carries the head code.
            tiny.Transfer[1, c] = c == Width - 1 ? "JL#1#" : "JL#0#";
        }
        return tiny;
    }

    [Fact]
    public void An_empty_pipe_is_fed_through_its_head_until_it_is_full()
    {
        var m = MatchBoard.Placed(Pipe(), 10, "- - - - - -", "- - - - - -", ". . . . . .");
        // Six cells count as empty, since the missing top row is left out.
        Assert.Equal(Width, m.EmptyCells().Count());
        Assert.True(m.Settle());
        Assert.Empty(m.EmptyCells());
    }

    [Fact]
    public void Three_holes_at_the_far_end_fill_in_one_tick()
    {
        var m = MatchBoard.Placed(Pipe(), 10, "- - - - - -", "- - - A B C", ". . . . . .");
        var (a, b, c) = (m.At(1, 3)!, m.At(1, 4)!, m.At(1, 5)!);
        // A, B and C shift three cells left, and the head refills columns 3 to 5 in the same call.
        m.Logic.Drop.checkHui();
        Assert.Empty(m.EmptyCells());
        Assert.Same(a, m.At(1, 0));
        Assert.Same(b, m.At(1, 1));
        Assert.Same(c, m.At(1, 2));
    }

    [Fact]
    public void A_moving_piece_in_the_pipe_holds_the_whole_pipe()
    {
        var m = MatchBoard.Placed(Pipe(), 10, "- - - - - -", "- - - - A B", ". . . . . .");
        // One piece marked as moving is enough: columns 0 to 3 stay empty and nothing is fed.
        m.At(1, 4)!.candy.State = CandyState.MOVE;
        m.Logic.Drop.checkHui();
        Assert.Equal(4, m.EmptyCells().Count());
        Assert.NotNull(m.At(1, 4));
        Assert.NotNull(m.At(1, 5));
    }

    [Fact]
    public void An_empty_head_gets_a_piece_in_place_that_runs_to_the_far_end_on_the_next_tick()
    {
        var m = MatchBoard.Placed(Pipe(), 10, "- - - - - -", "- - - - - -", ". . . . . .");
        m.Logic.Drop.checkHui();
        var first = m.At(1, Width - 1);
        Assert.NotNull(first);
        Assert.Equal(Width - 1, m.EmptyCells().Count());
        // The first piece runs five cells to column 0 and the rest fill behind it.
        m.Logic.Drop.checkHui();
        Assert.Same(first, m.At(1, 0));
        Assert.Empty(m.EmptyCells());
    }
}
