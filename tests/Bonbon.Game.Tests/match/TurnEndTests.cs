/*
 * Checks what the board does around the end of a turn: jelly spreads, colour changers change,
 * fleas jump or split, and blockers, glass and chains react to lines. Covers and glass go into the
 * TinyLevel before the board is placed, while special pieces are put on the placed board with
 * Special. Most tests then swap or hit something, let the board settle and compare what is left.
 * The strings list the top row first, so row 0 is the last one.
 */
using Bonbon.Game.board;
using Bonbon.Game.level;
using Bonbon.Game.Tests.board;

namespace Bonbon.Game.Tests.match;

public sealed class TurnEndTests
{
    // Row 0 lines up when the A at (1, 2) drops; the far corner is free for whatever the test puts there.
    private static readonly string[] Board =
    [
        ". . . . .",
        ". . . . .",
        ". . . . .",
        ". . A . .",
        "A A B . .",
    ];

    /// <summary>
    /// Skips pieces whose node is already destroyed, since the array may still hold them.
    /// </summary>
    private static int Count(MatchBoard m, string key) =>
        m.Board.Candies.CandyObjArray.Cast<CandyObj?>().Count(p => p != null && !p.Node.IsDestroyed && p.candy.Key == key);

    [Fact]
    public void A_turn_end_under_way_when_the_level_is_won_lets_go_of_the_input_gate()
    {
        var m = MatchBoard.Placed(new TinyLevel(5, 5), 10, Board);
        m.Swap(1, 2, 0, 2);
        // Waits until the turn end is really running, so that the win falls in the middle of it.
        // Both flags must be down afterwards, or the input gate would stay shut.
        Assert.True(m.Host.RunUntil(() => m.Logic.Drop.nowUserTransfer, 10f), m.Describe());
        m.Play.isWinFlag = true;
        m.Host.RunFor(5f);
        Assert.False(m.Logic.Drop.nowUserTransfer, m.Describe());
        Assert.False(m.Logic.Drop.isUserTransfer, m.Describe());
    }

    [Fact]
    public void A_hit_splitting_flea_keeps_the_board_from_settling_until_it_has_split()
    {
        var tiny = new TinyLevel(5, 5);
        tiny.Top[2, 2] = "T2#0#0#";
        var m = MatchBoard.Placed(tiny, 10, Board);
        Assert.True(m.Settle());
        var flea = m.Board.Tops.TopObjArray[2, 2]!;
        // Marks the piece under the flea as taken by a special and destroys it directly, so the
        // hit comes from outside any pass. The raised jumplock confirms that the flea took it.
        m.At(2, 2)!.candy.isSkillRemove = true;
        m.At(2, 2)!.Destroy();
        Assert.True(flea.jumplock);
        // The hit reached a settled board from outside a pass; the next check sees it.
        m.Host.RunFor(0.1f);
        Assert.True(m.Host.RunUntil(() => m.Logic.Readiness.IsSettled, 10f), m.Describe());
        // At the first settled moment the split is over: the hint and the stalemate check may run.
        Assert.True(flea.Node.IsDestroyed);
        // Neither a cover marked for removal nor a T2 may remain; a plain T is allowed.
        Assert.DoesNotContain(m.Board.Tops.TopObjArray.Cast<TopObj?>(), t => t is { isRemove: true } || t?.top.Key == "T2");
    }

    [Theory]
    [InlineData("T")]
    [InlineData("T2")]
    public void A_flea_hit_from_beside_keeps_the_board_from_settling_until_it_has_left(string key)
    {
        var tiny = new TinyLevel(5, 5);
        tiny.Top[2, 2] = key + "#0#0#";
        var m = MatchBoard.Placed(tiny, 10, Board);
        Assert.True(m.Settle());
        var flea = m.Board.Tops.TopObjArray[2, 2]!;
        // The call answers true when the flea accepts the hit, so a setup that hits nothing fails
        // here.
        Assert.True(flea.CheckByGroundRemove());
        // The board was settled before the hit. Without this short run the wait below could end at
        // once on the old answer, before a check has seen the flea.
        m.Host.RunFor(0.1f);
        Assert.True(m.Host.RunUntil(() => m.Logic.Readiness.IsSettled, 10f), m.Describe());
        Assert.True(flea.Node.IsDestroyed);
        Assert.Null(m.Board.Tops.TopObjArray[2, 2]);
    }

    [Fact]
    public void A_flea_left_split_by_the_win_does_not_hold_the_board()
    {
        var tiny = new TinyLevel(5, 5);
        tiny.Top[2, 2] = "T2#0#0#";
        var m = MatchBoard.Placed(tiny, 10, Board);
        Assert.True(m.Settle());
        m.Board.Tops.TopObjArray[2, 2]!.CheckRemove();
        // The win is set before the host runs another frame, so the split has begun but cannot
        // finish. The flea stays a T2, and the board must count as still in spite of it.
        m.Play.isWinFlag = true;
        m.Host.RunFor(1f);
        Assert.Equal("T2", m.Board.Tops.TopObjArray[2, 2]?.top.Key);
        Assert.True(m.Board.Remove.LastCheckStill, m.Describe());
    }

    [Fact]
    public void Jelly_spreads_once_after_a_standing_swap_that_hit_no_jelly_and_not_after_a_refused_one()
    {
        var m = MatchBoard.Placed(new TinyLevel(5, 5), 10, Board);
        m.Special(4, 4, "GD", CreateSkillType.NONE);
        // This swap lines nothing up and is played back, so the jelly count must stay at one; only
        // the next swap ends a turn.
        m.Swap(4, 0, 4, 1);
        Assert.True(m.Settle());
        Assert.Equal(1, Count(m, "GD"));
        m.Swap(1, 2, 0, 2);
        Assert.True(m.Settle());
        Assert.Equal(2, Count(m, "GD"));
    }

    [Fact]
    public void Jelly_hit_during_the_move_does_not_spread()
    {
        var m = MatchBoard.Placed(new TinyLevel(5, 5), 10, Board);
        m.Special(4, 4, "GD", CreateSkillType.NONE);
        // This jelly stands right above the A at (0, 0), so the line in row 0 hits and removes it.
        // The one in the far corner is left, and a spread would bring the count back to two.
        m.Special(1, 0, "GD", CreateSkillType.NONE);
        m.Swap(1, 2, 0, 2);
        Assert.True(m.Settle());
        Assert.Equal(1, Count(m, "GD"));
        Assert.Equal("GD", m.At(4, 4)!.candy.Key);
    }

    [Fact]
    public void Colour_changers_change_colour_at_the_end_of_each_standing_swap()
    {
        var m = MatchBoard.Placed(new TinyLevel(5, 5), 10, Board);
        var changer = m.Special(4, 4, "A_B", CreateSkillType.NONE);
        var colour = changer.candy.CandyType;
        m.Swap(1, 2, 0, 2);
        Assert.True(m.Settle());
        Assert.NotEqual(colour, changer.candy.CandyType);
        // Only the colour part of the key may change; the suffix that marks a changer stays.
        Assert.EndsWith("_B", changer.candy.Key);
    }

    [Fact]
    public void Every_colour_changer_changes_at_the_end_of_every_standing_swap_and_not_after_a_swap_played_back()
    {
        // Two lines to make one after the other: the A at (1, 2) drops, then the B at (1, 6).
        var m = MatchBoard.Placed(new TinyLevel(7, 5), 10,
            ". . . . . . .",
            ". . . . . . .",
            ". . . . . . .",
            ". . A . . . B",
            "A A B . B B A");
        var changers = new[] { m.Special(4, 6, "A_B", CreateSkillType.NONE), m.Special(3, 3, "C_B", CreateSkillType.NONE) };
        // Reads the colours afresh from the same two pieces on each call, so a stored result can
        // be compared with a later one.
        int[] Colours() => changers.Select(c => c.candy.CandyType).ToArray();
        var colours = Colours();
        m.Swap(4, 0, 4, 1);
        Assert.True(m.Settle(), m.Describe());
        Assert.Equal(10, LevelManager.iNowMove);
        Assert.Equal(colours, Colours());
        Assert.Equal(["A_B", "C_B"], changers.Select(c => c.candy.Key));
        // The first line takes columns 0 to 2 and the second columns 4 to 6, so the second is
        // still there to make after the first turn.
        foreach (var (turn, (row, col)) in new[] { (1, (1, 2)), (2, (1, 6)) })
        {
            m.Swap(row, col, row - 1, col);
            Assert.True(m.Settle(), m.Describe());
            Assert.Equal(10 - turn, LevelManager.iNowMove);
            var now = Colours();
            for (var i = 0; i < changers.Length; i++)
            {
                Assert.False(changers[i].Node.IsDestroyed, $"changer {i} was removed in turn {turn}");
                // Compared with the previous turn, not with the start, since a changer may come
                // back to its first colour after two changes.
                Assert.NotEqual(colours[i], now[i]);
                // The key and the colour number are separate fields and must change together.
                Assert.Equal(CandyObj.ColourKey(now[i]) + "_B", changers[i].candy.Key);
            }
            colours = now;
        }
    }

    [Fact]
    public void A_flea_jumps_to_a_neighbour_at_the_end_of_a_standing_swap()
    {
        var tiny = new TinyLevel(5, 5);
        tiny.Top[4, 4] = "T#0#0#";
        var m = MatchBoard.Placed(tiny, 10, Board);
        m.Swap(1, 2, 0, 2);
        Assert.True(m.Settle());
        var tops = m.Board.Tops.TopObjArray;
        Assert.Null(tops[4, 4]);
        // A corner cell has just two neighbours. The exclusive or demands the flea on exactly one
        // of them, so a copy on both fails as well as a lost flea.
        Assert.True(tops[3, 4]?.top.Key == "T" ^ tops[4, 3]?.top.Key == "T");
    }

    [Fact]
    public void The_removal_of_a_colour_keyed_blocker_needs_its_colour_next_to_it()
    {
        // Blue chocolate beside a red line stays; beside a blue line it goes.
        var red = MatchBoard.Placed(new TinyLevel(4, 3), 10, ". . . .", "- . . .", "A A A .");
        // The cell was laid out empty for the chocolate, right above the first piece of the line.
        // The line is ready on the board, so no swap is needed.
        red.Special(1, 0, "CHO_LAN", CreateSkillType.NONE);
        Assert.True(red.Settle());
        Assert.Equal("CHO_LAN", red.At(1, 0)?.candy.Key);
        var blue = MatchBoard.Placed(new TinyLevel(4, 3), 10, ". . . .", "- . . .", "C C C .");
        var chocolate = blue.Special(1, 0, "CHO_LAN", CreateSkillType.NONE);
        Assert.True(blue.Settle());
        Assert.True(chocolate.Node.IsDestroyed);
        Assert.Contains(Bonbon.Game.play.PassLevel.action!.Removed, r => r.key == "CHO_LAN");
    }

    [Theory]
    [InlineData("BK2", "BK1")]
    [InlineData("BK1", null)]
    public void A_removal_hits_the_glass_under_it_once(string glass, string? left)
    {
        var tiny = new TinyLevel(4, 3);
        tiny.Barrier[0, 1] = glass + "#0#";
        var m = MatchBoard.Placed(tiny, 10, ". . . .", ". . . .", "A A A .");
        var line = new[] { m.At(0, 0)!, m.At(0, 1)!, m.At(0, 2)! };
        // Stops as soon as all three pieces have left the idle state. One hit takes BK2 to BK1 and
        // BK1 to nothing; a second hit from the same line would already clear the BK2.
        Assert.True(m.Host.RunUntil(() => line.All(p => p.candy.State != CandyState.NONE), 2f));
        Assert.Equal(left, m.Board.Grib.BarrierArray[0, 1]?.barrier.Key);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_chain_from_its_start_to_its_end_breaks_once_no_wrap_is_left_on_it(bool wrapped)
    {
        var tiny = new TinyLevel(5, 2);
        tiny.Top[0, 0] = "topQ#0#0#";
        tiny.Top[0, 3] = "topZ#0#0#";
        if (wrapped)
        {
            // The wrap lies on a middle link only, yet it must hold the whole chain from (0, 0) to
            // (0, 3).
            tiny.Top[0, 2] = "bgdj1#0#0#";
        }
        var m = MatchBoard.Placed(tiny, 10, ". . . . .", "bgs5 bgs9 bgs9 bgs6 .");
        var chain = Enumerable.Range(0, 4).Select(c => m.At(0, c)!).ToList();
        Assert.True(m.Settle());
        // Wrapped, all four links stay; unwrapped, all four go. The covers at both ends follow the
        // links.
        Assert.All(chain, p => Assert.Equal(wrapped, !p.Node.IsDestroyed));
        Assert.Equal(wrapped, m.Board.Tops.TopObjArray[0, 0]?.top.Key == "topQ");
        Assert.Equal(wrapped, m.Board.Tops.TopObjArray[0, 3]?.top.Key == "topZ");
    }

    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(0, 0, 7)]
    [InlineData(2, 3, 0)]
    [InlineData(1, 3, 7)]
    public void The_cake_supply_asks_for_a_cake_only_when_none_is_left_and_one_is_still_wanted(int cakes, int wanted, int expected)
    {
        var m = MatchBoard.Placed(new TinyLevel(4, 3), 10, ". . . .", ". . . .", ". . . .");
        for (var i = 0; i < cakes; i++)
        {
            m.Special(2, i, "DG", CreateSkillType.NONE);
        }
        // 7 is a marker that shows whether the routine wrote to the field. With no cake, one
        // wanted gives 1 and none wanted leaves 7; two cakes reset it to 0, and a single cake
        // leaves 7 even with three wanted.
        m.Board.Remove.addDangao = 7;
        m.Board.Remove.StartRoutine(m.Board.Remove.checkAddDangao(() => wanted));
        m.Host.RunFor(0.15f);
        Assert.Equal(expected, m.Board.Remove.addDangao);
    }
}
