/*
 * Checks the wheel, an obstacle of four pieces that lights up as it is hit and, once full, clears
 * the board. Hits on the four parts are gathered on the anchor, the QP0 piece at (3, 1), with one
 * segment at most per quadrant and move. ClearisQingpingList marks the end of a move in these
 * tests, and a full wheel then waits for mGameState to leave WAITREMOVE before it fires.
 */
using Bonbon.Game.specials;

namespace Bonbon.Game.Tests.specials;

public sealed class WheelTests
{
    /// <summary>
    /// The first string is the top row, row 4, so QP0 and QP1 stand at (3, 1) and (3, 2), QP2 and
    /// QP3 at (2, 1) and (2, 2).
    /// </summary>
    private static SpecialsBoard Wheel() => SpecialsBoard.Build(5, 5,
        ". . . . .",
        ". QP0 QP1 . .",
        ". QP2 QP3 . .",
        ". . . . .",
        ". . . . .");

    [Fact]
    public void Hits_in_one_move_light_one_segment_per_quadrant()
    {
        var s = Wheel();
        var anchor = s.At(3, 1);
        anchor.Destroy();
        anchor.Destroy();
        Assert.Equal(1, anchor.isQingping.Count(b => b));
        // Hit on another part, counted on the anchor: its lit segments go from 1 to 2, and the
        // second hit on the same quadrant adds nothing.
        s.At(2, 2).Destroy();
        s.At(2, 2).Destroy();
        Assert.Equal(2, anchor.isQingping.Count(b => b));
        // Without this the anchor's quadrant would still count as hit in this move and the next
        // hit would light nothing.
        s.M.Board.Candies.ClearisQingpingList();
        anchor.Destroy();
        Assert.Equal(3, anchor.isQingping.Count(b => b));
        Assert.False(anchor.isUseQP);
    }

    [Fact]
    public void A_full_wheel_waits_for_a_quiet_board_then_clears_it_and_leaves_uncounted()
    {
        var s = Wheel();
        var parts = new[] { s.At(3, 1), s.At(3, 2), s.At(2, 1), s.At(2, 2) };
        var anchor = parts[0];
        Assert.True(s.M.Settle());
        // Two moves with one hit on each of four quadrants give eight segments, which fills the
        // wheel.
        for (var move = 0; move < 2; move++)
        {
            foreach (var p in parts)
            {
                p.Destroy();
            }
            s.M.Board.Candies.ClearisQingpingList();
        }
        Assert.True(anchor.isUseQP);
        var others = s.Pieces().Values.Except(parts).ToList();
        // Hold the board busy: the wheel must not start while it is.
        s.M.Logic.mGameState = GameState.WAITREMOVE;
        s.M.Host.RunFor(2f);
        s.M.Logic.mGameState = GameState.NONE;
        var released = s.Now;
        Assert.All(others, p => Assert.False(SpecialsBoard.Leaving(p)));
        Assert.True(s.M.Host.RunUntil(() => others.All(SpecialsBoard.Leaving), 8f));
        // Measured from the release, not from the last hit, so the wait on the busy board is not
        // counted as build-up.
        Assert.InRange(s.Now - released, SkillController.WheelBuildUp + SkillController.WheelBurst, 7f);
        Assert.True(s.M.Host.RunUntil(() => parts.All(p => p.Node.IsDestroyed), 1f));
        Assert.DoesNotContain(s.M.Logic.passLevel!.Removed, r => r.key == "QP");
        s.AssertSettled();
    }

    [Fact]
    public void A_full_wheel_waiting_when_the_level_is_won_still_fires_and_lets_go_of_the_board()
    {
        var s = Wheel();
        var parts = new[] { s.At(3, 1), s.At(3, 2), s.At(2, 1), s.At(2, 2) };
        Assert.True(s.M.Settle());
        // Set before the hits, so the wheel fills but cannot start before the win flag is raised.
        s.M.Logic.mGameState = GameState.WAITREMOVE;
        for (var move = 0; move < 2; move++)
        {
            foreach (var p in parts)
            {
                p.Destroy();
            }
            s.M.Board.Candies.ClearisQingpingList();
        }
        Assert.True(parts[0].isUseQP);
        s.M.Play.isWinFlag = true;
        s.M.Host.RunFor(1f);
        s.M.Logic.mGameState = GameState.NONE;
        Assert.True(s.M.Host.RunUntil(() => parts.All(p => p.Node.IsDestroyed), 10f));
        // No piece may still be marked as a full wheel, since a waiting one would keep its hold on
        // the board after the win.
        Assert.False(s.M.Board.Candies.AnyPiece(p => p.isUseQP));
    }
}
