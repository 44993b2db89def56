/*
 * Makes one swap or a few on small hand-laid boards and checks the move counter, which pieces stay
 * or go, and where they end up. The strings list the top row first, so the last string is row 0
 * and a piece swapped from row 1 to row 0 moves down. Settle runs the board until it rests, while
 * RunSwapPass stops early enough to read states such as REMOVING. The counters and the removal log
 * are static, so they are read from LevelManager and PassLevel, not from the board.
 */
using Bonbon.Game.board;
using Bonbon.Game.level;
using Bonbon.Game.match;
using Bonbon.Game.play;
using Bonbon.Game.Tests.board;

namespace Bonbon.Game.Tests.match;

public sealed class SwapTests
{
    // Row 0 reads A A B A; the A above the B drops into the gap.
    internal static readonly string[] LineOfThree =
    [
        ". . . .",
        ". . . .",
        ". . A .",
        "A A B .",
    ];

    [Fact]
    public void A_standing_swap_spends_a_move_removes_the_line_and_refills_the_board()
    {
        var m = MatchBoard.Placed(new TinyLevel(4, 4), 10, LineOfThree);
        // The pieces are held before the swap, because refills stand in their cells afterwards.
        // The third member is still at (1, 2), the cell it is dragged from.
        var lineMembers = new[] { m.At(0, 0)!, m.At(0, 1)!, m.At(1, 2)! };
        var pushedUp = m.At(0, 2)!;
        m.Swap(1, 2, 0, 2);
        Assert.True(m.Settle());
        Assert.Equal(9, LevelManager.iNowMove);
        Assert.Equal(1, PassLevel.iMoveCount);
        Assert.All(lineMembers, p => Assert.True(p.Node.IsDestroyed));
        // The swap lifts the B to (1, 2); once the A below it is removed it falls back to (0, 2),
        // so it ends where it began.
        Assert.Same(pushedUp, m.At(0, 2));
        Assert.Empty(m.EmptyCells());
        Assert.Equal(3, PassLevel.action!.Removed.Count(r => r.key == "A"));
        // A lower bound, so score from anything that happens after the first line does not fail
        // the test.
        Assert.True(LevelManager.LevelScore >= CalcScore.LineOfThree);
    }

    [Fact]
    public void A_swap_that_lines_nothing_up_plays_back_and_spends_no_move()
    {
        var m = MatchBoard.Placed(new TinyLevel(4, 4), 10, LineOfThree);
        var before = Snapshot(m);
        m.Swap(2, 0, 2, 1);
        Assert.True(m.Settle());
        Assert.Equal(10, LevelManager.iNowMove);
        Assert.Equal(before, Snapshot(m));
        Assert.Empty(PassLevel.action!.Removed);
        // The snapshot covers only the grid. This checks that the node, too, has slid back to its
        // cell.
        Assert.Equal(Ulti.GetPositionByRowCol(2, 0), m.At(2, 0)!.Node.LocalPosition);
        Assert.Contains("Audio/switch_sound_2", m.Host.World.Audio.EffectLog);
    }

    [Fact]
    public void A_drag_of_forty_pixels_selects_nothing_and_forty_one_swaps()
    {
        var m = MatchBoard.Placed(new TinyLevel(4, 4), 10, LineOfThree);
        // The board rests first, so that the length of the drag alone can explain why nothing is
        // swapped.
        Assert.True(m.Settle());
        var from = m.Screen(1, 2);
        // Screen y grows downwards, so this drag points from row 1 to row 0, where the A would
        // complete the line. It leaves the piece in place, and the second drag can start from the
        // same point.
        m.Host.Drag(from, from + new System.Numerics.Vector2(0, 40));
        Assert.True(m.Settle());
        Assert.Equal(10, LevelManager.iNowMove);
        m.Host.Drag(from, from + new System.Numerics.Vector2(0, 41));
        Assert.True(m.Settle());
        Assert.Equal(9, LevelManager.iNowMove);
    }

    [Fact]
    public void One_press_makes_one_attempt_however_far_the_finger_goes()
    {
        var m = MatchBoard.Placed(new TinyLevel(4, 4), 10, LineOfThree);
        Assert.True(m.Settle());
        var host = m.Host;
        host.Press(m.Screen(1, 2));
        // A frame after the press and another after the move let the host handle them as separate
        // steps of one held touch.
        host.Frame();
        host.MoveTo(m.Screen(0, 2));
        host.Frame();
        Assert.True(host.RunUntil(() => m.Logic.Readiness.IsSettled, 30));
        // Still held: sliding on to other cells must not start a second swap.
        host.MoveTo(m.Screen(0, 0));
        host.RunFor(1);
        host.MoveTo(m.Screen(3, 3));
        host.RunFor(1);
        host.Release(m.Screen(3, 3));
        Assert.True(m.Settle());
        // Exactly one move is gone: the first slide made the line, and the two later slides under
        // the same press cost nothing.
        Assert.Equal(9, LevelManager.iNowMove);
    }

    [Fact]
    public void No_moves_left_means_no_swap_and_the_counter_holds_at_zero()
    {
        var m = MatchBoard.Placed(new TinyLevel(4, 4), 0, LineOfThree);
        // The swap is one that stands when moves are left, so finding the same piece here shows
        // that the empty counter stopped it.
        var a = m.At(1, 2);
        m.Swap(1, 2, 0, 2);
        Assert.True(m.Settle());
        Assert.Same(a, m.At(1, 2));
        Assert.Equal(0, LevelManager.iNowMove);
    }

    [Fact]
    public void The_moved_piece_does_not_count_itself_when_it_slides_along_its_own_row()
    {
        // 3 3 X 3: the right-hand 3 moves left onto X; the line is the three pieces, the row reads three long.
        var m = MatchBoard.Placed(new TinyLevel(4, 3), 10, ". . . .", ". . . .", "C C D C");
        var moved = m.At(0, 3)!;
        Assert.True(m.Board.Candies.CheckCanRemvoe(moved, m.At(0, 2)!));
        // Asked while the moved piece still stands at (0, 3). The row seen from (0, 2) holds the
        // two C at columns 0 and 1, and the result leaves the mover out. Counting its old cell as
        // well would give 3, and a line of four with the mover.
        Assert.Equal(2, moved.GetRow(m.At(0, 2)!.candy.Position, moved.candy.CandyType, null).Count);
        m.Swap(0, 3, 0, 2);
        m.RunSwapPass();
        // A line wrongly read as four would turn the moved piece into a striped special instead of
        // removing it.
        Assert.Equal(SkillType.NONE, moved.candy.skillType);
        Assert.Equal(CandyState.REMOVING, moved.candy.State);
    }

    [Fact]
    public void A_two_by_two_square_does_not_make_a_swap_stand()
    {
        var m = MatchBoard.Placed(new TinyLevel(4, 3), 10, ". . . .", "A A . .", "A D A .");
        // The A lands at (0, 1) and fills the square of rows 0 and 1, columns 0 and 1. No row or
        // column has three, so the swap is played back.
        m.Swap(0, 2, 0, 1);
        Assert.True(m.Settle());
        Assert.Equal(10, LevelManager.iNowMove);
    }

    /// <summary>
    /// The four digits close the upper, lower, left and right side of a cell, in that order. Rows
    /// two and three shut the edge between (1, 0) and (1, 1), once from each cell; rows four and
    /// five do the same for the edge between (2, 1) and (1, 1). Either swap brings an A to the
    /// middle and would complete three. The row without a wall is the control.
    /// </summary>
    [Theory]
    [InlineData(null, 1, 0, 1, 0, 1, 1)]
    [InlineData("SZ1#0#0001#", 1, 0, 1, 0, 1, 1)]
    [InlineData("SZ1#0#0010#", 1, 1, 1, 0, 1, 1)]
    [InlineData("SZ1#0#0100#", 2, 1, 2, 1, 1, 1)]
    [InlineData("SZ1#0#1000#", 1, 1, 2, 1, 1, 1)]
    public void A_wall_between_two_cells_refuses_a_swap_that_would_stand(string? wall, int wr, int wc, int fr, int fc, int tr, int tc)
    {
        var tiny = new TinyLevel(4, 3);
        if (wall != null)
        {
            tiny.Top[wr, wc] = wall;
        }
        var m = MatchBoard.Placed(tiny, 10, ". A . .", "A D A .", ". A . .");
        var before = Snapshot(m);
        m.Swap(fr, fc, tr, tc);
        Assert.True(m.Settle());
        Assert.Equal(wall == null ? 9 : 10, LevelManager.iNowMove);
        // With no wall the snapshot must change; with a wall every piece must be back in its cell.
        Assert.Equal(wall == null, before != Snapshot(m));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_locked_piece_can_be_neither_dragged_nor_dragged_onto(bool dragTheLockedPiece)
    {
        // Without the lock, A at (1, 2) down onto D at (0, 2) lines up A A A in row 0.
        var tiny = new TinyLevel(4, 3);
        // The drag is the same in both cases; only the lock moves, from the dragged piece at (1,
        // 2) to the target at (0, 2).
        tiny.Top[dragTheLockedPiece ? 1 : 0, 2] = "X1#0#0#";
        var m = MatchBoard.Placed(tiny, 10, ". . . .", ". . A .", "A A D .");
        var before = Snapshot(m);
        m.Swap(1, 2, 0, 2);
        Assert.True(m.Settle());
        Assert.Equal(10, LevelManager.iNowMove);
        Assert.Equal(before, Snapshot(m));
    }

    [Fact]
    public void A_colour_bomb_dragged_onto_an_object_bounces_and_onto_a_candy_stands()
    {
        var m = MatchBoard.Placed(new TinyLevel(3, 3), 10, ". . .", ". - DG", ". . .");
        // The middle cell was laid out empty so that the bomb can be created in it. The check
        // below makes sure these arguments really give a colour bomb.
        m.Board.Candies.CandyInstantiate(1, 1, "E", 7, "0");
        var bomb = m.At(1, 1)!;
        Assert.Equal(SkillType.C_SKILL, bomb.candy.skillType);
        // DG is the object: the bomb must come back unspent, so the same piece is used for the
        // second swap.
        m.Swap(1, 1, 1, 2);
        Assert.True(m.Settle());
        Assert.Equal(10, LevelManager.iNowMove);
        Assert.Same(bomb, m.At(1, 1));
        m.Swap(1, 1, 0, 1);
        Assert.True(m.Settle(), $"{bomb.candy.State} {m.Logic.isTouch} {m.Board.Remove.LastCheckStill} {m.Logic.Drop.nowUserTransfer}");
        Assert.Equal(9, LevelManager.iNowMove);
        Assert.True(bomb.Node.IsDestroyed);
    }

    [Fact]
    public void A_target_piece_taken_by_a_special_of_the_dragged_line_leaves_and_is_not_left_invisible_on_the_board()
    {
        // The dragged A lines up row 0 with a diagonal special, which fires at once through the target's new cell.
        var m = MatchBoard.Placed(new TinyLevel(5, 4), 10, ". . . . .", ". . . . .", "B B A . .", "A . B . .");
        // The special sits at (0, 1), so its diagonal runs through (1, 2), the cell the target B
        // moves into. That B also completes B B B in row 1, so two removals claim it in one turn.
        m.Special(0, 1, "A", CreateSkillType.T_SKILL);
        var target = m.At(0, 2)!;
        m.Swap(1, 2, 0, 2);
        Assert.True(m.Settle(), m.Describe());
        Assert.Equal(9, LevelManager.iNowMove);
        Assert.True(target.Node.IsDestroyed, $"target left {target.candy.State} at scale {target.Node.LocalScale.X}");
        // The pieces left must be idle and at full size; one caught halfway through a removal
        // would show another state or a smaller scale.
        Assert.All(m.Board.Candies.CandyObjArray.Cast<CandyObj?>().OfType<CandyObj>(), p =>
        {
            Assert.Equal(CandyState.NONE, p.candy.State);
            Assert.Equal(1f, p.Node.LocalScale.X);
        });
    }

    [Fact]
    public void A_diagonal_drag_with_equal_sides_counts_as_vertical()
    {
        var m = MatchBoard.Placed(new TinyLevel(4, 4), 10, LineOfThree);
        var pushedUp = m.At(0, 2)!;
        Assert.True(m.Settle());
        var from = m.Screen(1, 2);
        // Taken as horizontal, this drag would swap two pieces of row 1, line nothing up and leave
        // 10 moves. The drop into row 0 is what brings the counter to 9.
        m.Host.Drag(from, from + new System.Numerics.Vector2(50, 50));
        Assert.True(m.Settle());
        Assert.Equal(9, LevelManager.iNowMove);
        Assert.Same(pushedUp, m.At(0, 2));
    }

    [Fact]
    public void No_press_is_taken_while_a_board_clear_wheel_fires()
    {
        var m = MatchBoard.Placed(new TinyLevel(4, 4), 10, LineOfThree);
        // The flag is set on a piece far from the swap, yet it must block the whole board. The
        // same swap after clearing it shows that nothing else was in the way.
        m.At(3, 3)!.isUseQP = true;
        m.Swap(1, 2, 0, 2);
        Assert.True(m.Settle());
        Assert.Equal(10, LevelManager.iNowMove);
        m.At(3, 3)!.isUseQP = false;
        m.Swap(1, 2, 0, 2);
        Assert.True(m.Settle());
        Assert.Equal(9, LevelManager.iNowMove);
    }

    [Fact]
    public void In_the_debug_free_swap_mode_any_two_pieces_trade_places_for_nothing_and_nothing_is_removed()
    {
        var m = MatchBoard.Placed(new TinyLevel(4, 4), 10, LineOfThree);
        var (a, b) = (m.At(1, 2)!, m.At(0, 2)!);
        var (c, d) = (m.At(3, 0)!, m.At(3, 1)!);
        Assert.True(m.Settle());
        Bonbon.Game.data.DataManager.Instance.isPlayDebug = true;
        try
        {
            // Outside this mode the first swap would remove a line and the second would be played
            // back; here both must simply stay.
            m.Swap(1, 2, 0, 2);
            m.Swap(3, 0, 3, 1);
            m.Host.RunFor(1);
        }
        finally
        {
            // The flag lives on a shared instance, so it is cleared even when a swap throws;
            // otherwise later tests would run in free-swap mode.
            Bonbon.Game.data.DataManager.Instance.isPlayDebug = false;
        }
        Assert.Equal(10, LevelManager.iNowMove);
        Assert.Same(a, m.At(0, 2));
        Assert.Same(b, m.At(1, 2));
        Assert.Same(c, m.At(3, 1));
        Assert.Same(d, m.At(3, 0));
        Assert.Empty(PassLevel.action!.Removed);
    }

    [Fact]
    public void Removed_colours_feed_their_challenge_counters()
    {
        var counted = new List<string>();
        var play = new BoardPlay { AddChallenge = counted.Add };
        var m = MatchBoard.Placed(new TinyLevel(4, 4), 10, play, ". . . .", ". . . .", ". . A .", "A A D .");
        m.Swap(1, 2, 0, 2);
        m.RunSwapPass();
        m.Host.RunFor(0.2f);
        // One call for each of the three A in the line, not one for the line as a whole.
        Assert.Equal(3, counted.Count(k => k == "killhong"));
    }

    [Fact]
    public void A_partner_taken_by_a_special_of_the_dragged_line_is_not_revived_by_its_own_pass()
    {
        // The dragged A lines up row 0 with two diagonal specials: one takes the partner B, the other breaks B's row.
        var m = MatchBoard.Placed(new TinyLevel(5, 4), 10,
            ". . . . .",
            ". . . . .",
            ". . A B B",
            "A A B . .");
        // After the swap this special stands at (0, 2) and its diagonal reaches the B at (1, 3);
        // the one at (0, 1) reaches the partner at (1, 2). The partner's row no longer has three,
        // but it must stay removed all the same.
        m.Special(1, 2, "A", CreateSkillType.T_SKILL);
        m.Special(0, 1, "A", CreateSkillType.T_SKILL);
        var partner = m.At(0, 2)!;
        m.Swap(1, 2, 0, 2);
        Assert.True(m.Settle(), m.Describe());
        Assert.True(partner.Node.IsDestroyed, $"the partner stayed at {partner.RowCol} in {partner.candy.State}");
        Assert.All(m.Board.Candies.CandyObjArray.Cast<CandyObj?>().OfType<CandyObj>(),
            p => Assert.Equal(1f, p.Node.LocalScale.X));
    }

    private static string Snapshot(MatchBoard m)
    {
        var parts = new List<string>();
        for (var r = 0; r < m.Board.Height; r++)
        {
            for (var c = 0; c < m.Board.Width; c++)
            {
                var p = m.At(r, c);
                // The hash code tells apart pieces with equal keys, so two plain pieces trading
                // places still change the text.
                parts.Add(p == null ? "-" : p.candy.Key + "@" + p.GetHashCode());
            }
        }
        return string.Join(",", parts);
    }
}
