/*
 * Starts level 2 with seed 3 and checks how InputGates.Describe explains a board that takes no
 * input. Two of the tests shut a gate by changing a live piece directly, so each test starts a
 * session of its own.
 */
using System.Numerics;

namespace Bonbon.Lab.Tests;

public sealed class InputGatesTests
{
    [Fact]
    public void A_board_waiting_for_the_player_has_no_gate_shut()
    {
        var session = LevelSession.Start(LevelChoice.Parse("2"), 3);
        Assert.True(session.AtRest);
        Assert.Equal("no input gate is shut", InputGates.Describe(session));
    }

    [Fact]
    public void A_piece_shrunk_to_nothing_cannot_be_dragged_and_is_named()
    {
        var session = LevelSession.Start(LevelChoice.Parse("2"), 3);
        // The bot's own suggestion is used so that the refusal comes from the piece's scale and
        // not from a swap that matches nothing.
        var swap = AutoplayBot.Suggestion(session)!.Value;
        var piece = session.Board.Candies.CandyObjArray[swap.Row, swap.Col]!;
        piece.Node.LocalScale = new Vector3(0, 0, 1);
        var moves = LevelReadout.MovesLeft;
        Assert.Equal(SwapOutcome.Refused, session.Swap(swap));
        // A refused swap must not cost a move.
        Assert.Equal(moves, LevelReadout.MovesLeft);
        Assert.Contains($"piece {piece.candy.Key} at ({swap.Row},{swap.Col}) cannot be touched at its cell (node scale 0)", InputGates.Describe(session, swap));
    }

    [Fact]
    public void A_firing_wheel_keeps_the_board_from_rest_and_is_named()
    {
        var session = LevelSession.Start(LevelChoice.Parse("2"), 3);
        // Cell (0,1) may hold no piece, in which case the one at (1,1) is taken.
        var piece = session.Board.Candies.CandyObjArray[0, 1] ?? session.Board.Candies.CandyObjArray[1, 1]!;
        piece.isUseQP = true;
        Assert.False(session.AtRest);
        Assert.Contains("a charged clear-board wheel is firing (isUseQP)", InputGates.Describe(session));
    }
}
