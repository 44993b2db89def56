/*
 * Exercises what follows a removal: falls, diagonal fill, walls, portals, belts, locks, nets and
 * the combo count. Most tests draw a tiny board with MatchBoard.Placed, keep references to chosen
 * pieces, let the engine run, and then check by reference where those pieces ended up. Drawings
 * list the top row first, while cells are addressed as row and column with row 0 at the bottom. A
 * dot becomes a filler colour from C to F in a pattern without lines, so the starting lines are
 * the ones drawn. Tops and belts go into the TinyLevel before the board is built from it.
 */
using Bonbon.Game.board;
using Bonbon.Game.level;
using Bonbon.Game.match;
using Bonbon.Game.Tests.board;

namespace Bonbon.Game.Tests.match;

public sealed class CascadeAndFillTests
{
    [Fact]
    public void A_piece_taken_while_it_slides_leaves_instead_of_landing_back_at_rest()
    {
        // A slide (belt, pipe, portal) ends without the landing bounce; a special takes the piece on its way.
        var m = MatchBoard.Placed(new TinyLevel(3, 3), 10, ". . .", ". . .", ". . .");
        Assert.True(m.Settle());
        var piece = m.At(1, 0)!;
        foreach (var (r, c) in new[] { (1, 1), (0, 1) })
        {
            // The node and the array entry are separate, so both must go: destroying the node
            // alone would leave the cell occupied in the array.
            m.At(r, c)!.Node.Destroy();
            m.Board.Candies.CandyObjArray[r, c] = null;
        }
        piece.DropTo2(1, 1);
        // These marks stand in for a special's hit and are set while the slide is still under way,
        // before Destroy starts the removal.
        piece.candy.isSkillRemove = true;
        piece.candy.RemoveIndex = 2;
        piece.Destroy();
        Assert.True(m.Settle(), m.Describe());
        Assert.True(piece.Node.IsDestroyed, $"the taken piece stayed at {piece.RowCol} in {piece.candy.State}");
        // A piece left partly shrunk by a cancelled removal would still sit in the array, so the
        // scale of the survivors is checked as well.
        Assert.All(m.Board.Candies.CandyObjArray.Cast<CandyObj?>().OfType<CandyObj>(), p => Assert.Equal(1f, p.Node.LocalScale.X));
    }

    [Fact]
    public void A_cascade_removes_the_line_the_fall_makes_and_raises_the_combo()
    {
        // Column 0 lines up A A A; the B above it falls onto row 0 beside B B.
        var m = MatchBoard.Placed(new TinyLevel(5, 5), 10,
            ". . . . .",
            "B . . . .",
            "B A . . .",
            "A . . . .",
            "A B B . .");
        // Taken before the swap, because the B at (3, 0) moves. The swap puts A at (2, 0) above
        // the A pieces in rows 1 and 0. When those three leave, this B drops three rows to (0, 0)
        // and completes B B B.
        var cascade = new[] { m.At(3, 0)!, m.At(0, 1)!, m.At(0, 2)! };
        m.Swap(2, 1, 2, 0);
        Assert.True(m.Settle());
        Assert.All(cascade, p => Assert.True(p.Node.IsDestroyed));
        // Only lower bounds hold here, since refilled pieces may make further lines. Two lines at
        // 60 points give at least 120.
        Assert.True(CalcScore.Instance._iCombo >= 2);
        Assert.True(LevelManager.LevelScore >= 2 * CalcScore.LineOfThree);
        Assert.Empty(m.EmptyCells());
    }

    [Fact]
    public void A_piece_taken_by_a_beam_while_it_falls_leaves_instead_of_landing_invisible()
    {
        // A landing on a portal entrance skips the bounce, the path on which the landing used to reset the state.
        var tiny = new TinyLevel(3, 5);
        // The entrance lies on the hole at (0, 1), directly below the A, so that the one-row fall
        // ends on it.
        tiny.Top[0, 1] = "I#0#0#";
        var m = MatchBoard.Placed(tiny, 10, ". . .", ". . .", ". . .", ". A .", ". - .");
        var faller = m.At(1, 1)!;
        Assert.True(m.Host.RunUntil(() => faller.candy.State == CandyState.MOVE, 2f));
        // Moves a little further into the fall; the next check proves the piece is still in flight
        // when the beam hits.
        m.Host.RunFor(0.05f);
        Assert.Equal(CandyState.MOVE, faller.candy.State);
        Bonbon.Game.specials.SkillController.Of(m.Board)!.PDestroyCollumn(4, 1, -1, false, false, false);
        Assert.Equal(CandyState.REMOVING, faller.candy.State);
        // Back at rest while shrinking away, the next fall through its cell would cancel its despawn for good.
        Assert.True(m.Host.RunUntil(() => faller.Node.IsDestroyed || faller.candy.State != CandyState.REMOVING, 3f));
        Assert.True(faller.Node.IsDestroyed, $"the faller came back {faller.candy.State} at scale {faller.Node.LocalScale.X}");
        Assert.True(m.Settle(), m.Describe());
        Assert.All(m.Board.Candies.CandyObjArray.Cast<CandyObj?>().OfType<CandyObj>(), p => Assert.Equal(1f, p.Node.LocalScale.X));
    }

    /// <summary>
    /// The combo starts at 1 and gains one per removing pass, so 12 passes reach 13 and 20 passes
    /// stay there. The line score is 60 times the combo: 2 gives 120 and 13 gives 780.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 60)]
    [InlineData(1, 2, 120)]
    [InlineData(12, 13, 780)]
    [InlineData(20, 13, 780)]
    public void The_combo_steps_once_per_removing_pass_and_stops_at_thirteen(int removingPasses, int combo, int lineScore)
    {
        var score = new CalcScore();
        score.ResetCombo();
        for (var i = 0; i < removingPasses; i++)
        {
            Assert.True(score.StepCombo(true));
            // A pass that removes nothing reports false and must leave the count alone; if it
            // changed the combo, the totals expected below would not match.
            Assert.False(score.StepCombo(false));
        }
        Assert.Equal(combo, score._iCombo);
        // With a combo of 1 the plain line score is compared directly, so GetComboScore is
        // exercised only from 2 upwards.
        Assert.Equal(lineScore, score._iCombo < 2 ? CalcScore.LineOfThree : score.GetComboScore(CalcScore.LineOfThree));
    }

    [Fact]
    public void Holes_under_a_lock_fill_diagonally_from_the_side()
    {
        var tiny = new TinyLevel(3, 3);
        // The lock holds the top piece of column 1 in place and blocks the column, so the two
        // holes below it can only be supplied from columns 0 and 2.
        tiny.Top[2, 1] = "X1#0#0#";
        var m = MatchBoard.Placed(tiny, 10, ". . .", ". - .", ". - .");
        var locked = m.At(2, 1)!;
        Assert.True(m.Settle());
        Assert.Same(locked, m.At(2, 1));
        Assert.Empty(m.EmptyCells());
        // The flag records a diagonal move, which shows that the pieces came in from the side and
        // not straight down past the lock.
        Assert.True(m.At(1, 1)!.candy.binclinedDrop);
        Assert.True(m.At(0, 1)!.candy.binclinedDrop);
    }

    [Fact]
    public void A_hole_under_a_shape_gap_fills_diagonally()
    {
        var tiny = new TinyLevel(3, 3).Shape("...", ".x.", "...");
        var m = MatchBoard.Placed(tiny, 10, ". . .", ". - .", ". - .");
        Assert.True(m.Settle());
        // EmptyCells skips cells missing from the shape, so the gap at (1, 1) is not counted
        // although it holds no piece.
        Assert.Empty(m.EmptyCells());
        Assert.True(m.At(0, 1)!.candy.binclinedDrop);
    }

    [Fact]
    public void A_wall_under_a_piece_stops_its_fall_and_no_slide_passes_the_wall()
    {
        var tiny = new TinyLevel(3, 3);
        // The wall belongs to the cell at (1, 0) and separates it from the hole at (0, 0). The
        // board must come to rest with that hole open, filled neither from above nor by a slide
        // from (1, 1).
        tiny.Top[1, 0] = "SZ1#0#0100#";
        var m = MatchBoard.Placed(tiny, 10, ". . .", ". . .", "- . .");
        var held = m.At(1, 0)!;
        Assert.True(m.Settle());
        Assert.Same(held, m.At(1, 0));
        Assert.Equal([(0, 0)], m.EmptyCells());
    }

    [Fact]
    public void A_portal_carries_pieces_from_its_entrance_to_its_exit_in_order()
    {
        var tiny = new TinyLevel(3, 3);
        // The second field pairs an entrance with its exit, here 1 with 1. The A at the entrance
        // goes through first and falls to the bottom of column 2, then B lands on it and D on top,
        // while new pieces refill column 0.
        tiny.Top[0, 0] = "I#1#0#";
        tiny.Top[2, 2] = "O#1#0#";
        var m = MatchBoard.Placed(tiny, 10, "D . -", "B . -", "A . -");
        var (a, b, d) = (m.At(0, 0)!, m.At(1, 0)!, m.At(2, 0)!);
        Assert.True(m.Settle());
        Assert.Same(a, m.At(0, 2));
        Assert.Same(b, m.At(1, 2));
        Assert.Same(d, m.At(2, 2));
        Assert.Empty(m.EmptyCells());
    }

    [Fact]
    public void A_portal_exit_takes_nothing_from_an_entrance_of_another_pair()
    {
        var tiny = new TinyLevel(3, 3);
        tiny.Top[0, 0] = "I#2#0#";
        tiny.Top[2, 2] = "O#1#0#";
        var m = MatchBoard.Placed(tiny, 10, "D . -", "B . -", "A . -");
        var a = m.At(0, 0)!;
        Assert.True(m.Settle());
        Assert.Same(a, m.At(0, 0));
        // The three holes are the whole of column 2: an exit in its top row also means that no new
        // pieces appear there.
        Assert.Equal(3, m.EmptyCells().Count());
    }

    [Fact]
    public void A_portal_whose_exit_falls_back_onto_its_entrance_passes_a_piece_once_and_the_board_comes_to_rest()
    {
        // A belt can carry an entrance under its own exit; the exit's column gets no new pieces, only this one.
        var tiny = new TinyLevel(3, 4);
        tiny.Top[0, 1] = "I#0#0#";
        tiny.Top[3, 1] = "O#0#0#";
        var m = MatchBoard.Placed(tiny, 10, ". - .", ". - .", ". - .", ". A .");
        var traveller = m.At(0, 1)!;
        // The piece leaves by the exit at (3, 1) and falls back to (0, 1), where it started. Its
        // final cell therefore proves little by itself; an endless loop would show up here, as a
        // board that does not settle within ten seconds.
        Assert.True(m.Settle(10f), m.Describe());
        Assert.Same(traveller, m.At(0, 1));
        Assert.Equal([(1, 1), (2, 1), (3, 1)], m.EmptyCells().Order());
    }

    [Fact]
    public void A_portal_entrance_carried_by_a_belt_keeps_its_own_pair()
    {
        // The entrance of pair 1 rides onto a cell whose level code names no pair (read as pair 0).
        var tiny = new TinyLevel(4, 3);
        tiny.Transfer[0, 0] = "LHLR#1#";
        tiny.Transfer[0, 1] = "LHLR#0#";
        tiny.Transfer[0, 2] = "LHLR#2#";
        tiny.Top[0, 0] = "I#1#0#";
        tiny.Top[2, 2] = "O#0#0#";
        tiny.Top[2, 3] = "O#1#0#";
        var m = MatchBoard.Placed(tiny, 10, ". . . .", ". . . .", ". . . .");
        Assert.True(m.Settle(), m.Describe());
        // Steps the belt directly, without spending a move. The entrance and the piece on it ride
        // from (0, 0) to (0, 1).
        m.Logic.Drop.Transfer(0, 0);
        Assert.True(m.Settle(), m.Describe());
        var rider = m.At(0, 1)!;
        Assert.Equal("I", m.Board.Tops.TopObjArray[0, 1]?.top.Key);
        // Both exits are opened, pair 0 in column 2 and pair 1 in column 3, so the rider's choice
        // shows which pair the entrance still belongs to.
        foreach (var exit in new[] { 2, 3 })
        {
            m.At(2, exit)!.Node.Destroy();
            m.Board.Candies.CandyObjArray[2, exit] = null;
        }
        // The holes were made by hand and not by a swap, so the engine gets some time to take them
        // up before the board is asked whether it is settled.
        m.Host.RunFor(0.2f);
        Assert.True(m.Settle(), m.Describe());
        Assert.Null(m.At(2, 2));
        Assert.Same(rider, m.At(2, 3));
    }

    [Fact]
    public void A_belt_moves_its_pieces_one_step_after_a_standing_swap_only()
    {
        var tiny = new TinyLevel(3, 4);
        tiny.Transfer[0, 0] = "LHLR#1#";
        tiny.Transfer[0, 1] = "LHLR#0#";
        tiny.Transfer[0, 2] = "LHLR#2#";
        var m = MatchBoard.Placed(tiny, 10, "A B A", ". A .", ". . .", "C D E");
        var (c, d, e) = (m.At(0, 0)!, m.At(0, 1)!, m.At(0, 2)!);
        // Turns the top row into B A A, which is no line, so the swap is undone, no move is spent
        // and the belt stays still.
        m.Swap(3, 0, 3, 1);
        Assert.True(m.Settle());
        Assert.Equal(10, LevelManager.iNowMove);
        Assert.Same(c, m.At(0, 0));
        // Lifts the A from row 2 into the top row for A A A. The swap stands, and the belt turns C
        // D E into E C D, with the last piece going round to the start.
        m.Swap(2, 1, 3, 1);
        Assert.True(m.Settle());
        Assert.Equal(9, LevelManager.iNowMove);
        Assert.Same(e, m.At(0, 0));
        Assert.Same(c, m.At(0, 1));
        Assert.Same(d, m.At(0, 2));
    }

    [Theory]
    [InlineData("X2#0#0#", "X1")]
    [InlineData("X1#0#0#", null)]
    public void Neighbour_damage_takes_one_layer_of_a_lock_per_pass(string lockCode, string? left)
    {
        // Both lines touch the locked piece and leave in the same pass.
        var tiny = new TinyLevel(3, 3);
        tiny.Top[1, 1] = lockCode;
        var m = MatchBoard.Placed(tiny, 10, "B B B", ". . .", "A A A");
        var locked = m.At(1, 1)!;
        var lines = new[] { m.At(0, 0)!, m.At(0, 1)!, m.At(0, 2)!, m.At(2, 0)!, m.At(2, 1)!, m.At(2, 2)! };
        // Stops as soon as both lines have begun to leave, before refilled pieces could make
        // another line and hit the lock a second time.
        Assert.True(m.Host.RunUntil(() => lines.All(p => p.candy.State != CandyState.NONE), 2f));
        Assert.Equal(left, m.Board.Tops.TopObjArray[1, 1]?.top.Key);
        Assert.Same(locked, m.At(1, 1));
        Assert.True(m.Settle());
    }

    [Fact]
    public void A_piece_under_a_net_survives_its_match_and_the_net_takes_the_hit()
    {
        var tiny = new TinyLevel(3, 3);
        tiny.Top[0, 1] = "Z#0#0#";
        var m = MatchBoard.Placed(tiny, 10, ". . .", ". . .", "A A A");
        var covered = m.At(0, 1)!;
        var ends = new[] { m.At(0, 0)!, m.At(0, 2)! };
        // The net does not keep its piece out of the line: the two ends leave because the covered
        // A counts as the middle, yet only the net is used up.
        Assert.True(m.Host.RunUntil(() => ends.All(p => p.candy.State != CandyState.NONE), 2f));
        Assert.Equal(CandyState.NONE, covered.candy.State);
        m.Host.RunFor(TopObj.RemoveAnimTime + 0.1f);
        Assert.Null(m.Board.Tops.TopObjArray[0, 1]);
        Assert.Same(covered, m.At(0, 1));
        Assert.Equal(CandyState.NONE, covered.candy.State);
    }

    [Fact]
    public void A_lock_keeps_its_piece_out_of_any_line()
    {
        var tiny = new TinyLevel(3, 3);
        tiny.Top[0, 1] = "X1#0#0#";
        var m = MatchBoard.Placed(tiny, 10, ". . .", ". . .", "A A A");
        var locked = m.At(0, 1)!;
        Assert.True(m.Settle());
        Assert.Same(locked, m.At(0, 1));
        Assert.Equal("X1", m.Board.Tops.TopObjArray[0, 1]?.top.Key);
        // Unlike a net, a lock breaks the line, so the two free A pieces stay as well and nothing
        // is recorded as removed.
        Assert.Empty(Bonbon.Game.play.PassLevel.action!.Removed);
    }

    [Fact]
    public void A_column_with_a_piece_in_its_removal_neither_falls_nor_spawns()
    {
        var m = MatchBoard.Placed(new TinyLevel(3, 3), 10, ". . .", ". . .", "- . .");
        var leaving = m.At(2, 0)!;
        var above = m.At(1, 0)!;
        // The state is set by hand and Drop is called directly, so no frame runs in between.
        // Repeating the call after the reset shows that this state alone held the column.
        leaving.candy.State = CandyState.REMOVE;
        m.Logic.Drop.Drop(1);
        Assert.Null(m.At(0, 0));
        Assert.Same(above, m.At(1, 0));
        leaving.candy.State = CandyState.NONE;
        m.Logic.Drop.Drop(1);
        Assert.Same(above, m.At(0, 0));
    }
}
