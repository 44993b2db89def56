/*
 * Checks each special's own clearing pattern: which pieces leave, in what order, what they score
 * and what they do to stones, wraps, locks and floors. Most tests build a small board, take the
 * pieces by cell, then call Destroy on the special directly, with no swap. Leaving states,
 * RemoveIndex and the first score are read straight after that call, while removals, pushes and
 * the second score need the clock to run. Row 0 is the bottom row, although boards are written top
 * row first.
 */
using Bonbon.Game.level;

namespace Bonbon.Game.Tests.specials;

public sealed class PatternTests
{
    /// <summary>
    /// Seconds between one removal and the next along a beam. Frame is the tolerance: one frame at
    /// 60 a second, plus a little for rounding.
    /// </summary>
    private const float Step = 0.05f;
    private const float Frame = 1f / 60f + 1e-4f;

    [Fact]
    public void Stripe_in_column_0_clears_only_to_its_right_nearest_first_and_a_gap_adds_no_delay()
    {
        var s = SpecialsBoard.Build(5, 3, ". . . . .", "A:h . - . .", ". . . . .");
        var stripe = s.At(1, 0);
        // Column 2 is empty, so the removals are due 0.05, 0.10 and 0.15 s after firing for
        // columns 1, 3 and 4. Were the gap counted, column 3 would go at 0.15 s.
        var right = new[] { s.At(1, 1), s.At(1, 3), s.At(1, 4) };
        var others = s.Pieces().Where(kv => kv.Key.row != 1).Select(kv => kv.Value).ToList();
        var fired = s.Now;
        stripe.Destroy();
        Assert.All(right, p => Assert.True(SpecialsBoard.Leaving(p)));
        Assert.All(others, p => Assert.Equal(CandyState.NONE, p.candy.State));
        s.M.Host.RunFor(0.3f);
        for (var k = 0; k < right.Length; k++)
        {
            var at = s.RemovedAt(right[k]);
            Assert.NotNull(at);
            Assert.InRange(at.Value - fired, (k + 1) * Step - Frame, (k + 1) * Step + Frame);
        }
        s.AssertSettled();
    }

    public static TheoryData<string, int, int[], int[]> Stops => new()
    {
        // The stone is taken and ends its side of the beam; the side without one runs to the edge.
        { "A:h . RS1 . . .", 0, [1, 2], [3, 4, 5] },
        { ". RS1 . A:h . .", 3, [1, 2, 4, 5], [0] },
        { ". . A:h . RS1 RS1", 2, [0, 1, 3, 4], [5] },
        // A stone beside the stripe is broken by the stripe's own removal first, so that side runs on.
        { ". . A:h RS1 . RS1", 2, [0, 1, 3, 4, 5], [] },
    };

    [Theory]
    [MemberData(nameof(Stops))]
    public void A_row_beam_takes_a_stone_and_stops_there(string row, int col, int[] taken, int[] kept)
    {
        var s = SpecialsBoard.Build(6, 3, ". . . . . .", row, ". . . . . .");
        // Taken before firing, because the assertions follow the pieces themselves and the cells
        // may hold others afterwards.
        var pieces = Enumerable.Range(0, 6).Select(c => s.M.At(1, c)).ToArray();
        pieces[col]!.Destroy();
        Assert.All(taken, c => Assert.True(SpecialsBoard.Leaving(pieces[c]!)));
        Assert.All(kept, c => Assert.Equal(CandyState.NONE, pieces[c]!.candy.State));
        s.M.Host.RunFor(1f);
        Assert.All(kept, c => Assert.False(pieces[c]!.Node.IsDestroyed));
    }

    /// <summary>
    /// Columns are the board, the special's row and column, its skill, the score right after firing
    /// and the score 0.3 s later. The bubble is worth the sum of the pieces it covers. For the
    /// cross, the row gives 4 x 200 plus a bubble of 800 and the column 4 x 200, so 2400 at once
    /// and 3200 once the bubble shows.
    /// </summary>
    public static TheoryData<string[], int, int, SkillType, int, int> Scores => new()
    {
        // Five taken by a row beam: 5 x 200 at once, the bubble's 1000 at once and again when it shows.
        { [". . . . . .", "A:h . . . . .", ". . . . . ."], 1, 0, SkillType.H_SKILL, 2000, 3000 },
        // Row and column of a cross on a 5 x 5: the row shows the bubble, the column only scores its pieces.
        { [". . . . .", ". . . . .", ". . A:h . .", ". . . . .", ". . . . ."], 2, 2, SkillType.CROSS_SKILL, 2400, 3200 },
        // A T on a 5 x 5 centre takes the eight on its diagonals and shows its bubble.
        { [". . . . .", ". . . . .", ". . A:t . .", ". . . . .", ". . . . ."], 2, 2, SkillType.T_SKILL, 3200, 4800 },
        // The L's eight neighbours score 200 each and the bubble.
        { [". . . . .", ". . . . .", ". . A:l . .", ". . . . .", ". . . . ."], 2, 2, SkillType.L_SKILL, 3200, 4800 },
        // The diagonal neighbours score and bubble; the side neighbours score nothing.
        { [". . .", ". A .", ". . ."], 1, 1, SkillType.X_5_SKILL, 1600, 2400 },
        { [". . .", ". A .", ". . ."], 1, 1, SkillType.C_5_SKILL, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Scores))]
    public void A_pattern_scores_its_pieces_at_once_and_its_bubble_twice(string[] rows, int row, int col, SkillType skill,
        int atOnce, int later)
    {
        var s = SpecialsBoard.Build(rows[0].Split(' ').Length, rows.Length, rows);
        var special = s.At(row, col);
        // Overwrites the skill after the build, which allows patterns that have no board token,
        // such as the cross and the two small ones.
        special.candy.skillType = skill;
        // The score is static, so it is zeroed just before firing to leave only what this pattern
        // adds.
        LevelManager.LevelScore = 0;
        special.Destroy();
        Assert.Equal(atOnce, LevelManager.LevelScore);
        s.M.Host.RunFor(0.3f);
        Assert.Equal(later, LevelManager.LevelScore);
    }

    [Fact]
    public void A_stripe_whose_beam_passes_a_colour_bomb_makes_it_fire_with_the_stripes_colour()
    {
        var s = SpecialsBoard.Build(5, 5,
            "B . . . B",
            ". . . . .",
            "B:h . G . .",
            ". . . . .",
            ". B . . B");
        var bomb = s.At(2, 2);
        // The B pieces all stand off the beam's row, so only the bomb can take them. The bomb
        // adopts the stripe's colour, type 2, as soon as the beam reaches it.
        var colourTwo = new[] { s.At(4, 0), s.At(4, 4), s.At(0, 1), s.At(0, 4) };
        var plain = s.At(3, 1);
        s.At(2, 0).Destroy();
        Assert.Equal(2, bomb.candy.CandyType);
        Assert.True(s.M.Host.RunUntil(() => colourTwo.All(SpecialsBoard.Leaving), 4f));
        Assert.False(SpecialsBoard.Leaving(plain));
        s.AssertSettled();
        Assert.True(bomb.Node.IsDestroyed);
    }

    [Fact]
    public void A_T_clears_both_diagonals_and_leaves_its_own_row_and_column_alone()
    {
        var s = SpecialsBoard.Build(5, 5, ". . . . .", ". . . . .", ". . A:t . .", ". . . . .", ". . . . .");
        var all = s.Pieces();
        all[(2, 2)].Destroy();
        foreach (var ((r, c), p) in all)
        {
            if ((r, c) == (2, 2))
            {
                continue;
            }
            var diagonal = Math.Abs(r - 2) == Math.Abs(c - 2);
            // Compares both ways: a diagonal piece must be leaving and any other must not. The
            // remove index is the distance from the centre, so (1, 1) has 1 and (0, 0) has 2.
            Assert.True(diagonal == SpecialsBoard.Leaving(p), $"({r}, {c})");
            if (diagonal)
            {
                Assert.Equal(Math.Abs(r - 2), p.candy.RemoveIndex);
            }
        }
    }

    /// <summary>
    /// Row, column and number of neighbours on the 5 x 5 board: 8 in the middle, 3 in a corner and
    /// 5 on an edge.
    /// </summary>
    public static TheoryData<int, int, int> Blasts => new()
    {
        { 2, 2, 8 },
        { 0, 0, 3 },
        { 0, 2, 5 },
    };

    [Theory]
    [MemberData(nameof(Blasts))]
    public void An_L_removes_at_most_the_eight_around_it_and_only_wobbles_the_ring_beyond(int row, int col, int removed)
    {
        var s = SpecialsBoard.Build(5, 5, ". . . . .", ". . . . .", ". . . . .", ". . . . .", ". . . . .");
        var all = s.Pieces();
        var blast = all[(row, col)];
        blast.candy.skillType = SkillType.L_SKILL;
        blast.Destroy();
        // Distance here is the larger of the row and column differences: 1 is the square that gets
        // removed, 2 is the ring that is only pushed.
        var inner = all.Where(kv => kv.Value != blast && Math.Max(Math.Abs(kv.Key.row - row), Math.Abs(kv.Key.col - col)) == 1).ToList();
        var ring = all.Where(kv => Math.Max(Math.Abs(kv.Key.row - row), Math.Abs(kv.Key.col - col)) == 2).ToList();
        Assert.Equal(removed, inner.Count);
        Assert.All(inner, kv => Assert.True(SpecialsBoard.Leaving(kv.Value)));
        Assert.All(ring, kv => Assert.Equal(CandyState.MOVING, kv.Value.candy.State));
        // Half-way through the push a ring piece stands off its cell, away from the blast.
        s.M.Host.RunFor(0.3f);
        var (pr, pc) = ring[0].Key;
        var offset = ring[0].Value.Node.LocalPosition - Ulti.GetPositionByRowCol(pr, pc);
        // Signs are compared per axis, so a ring piece in the blast's own row must have no
        // vertical offset at all. With the blast at (0, 0) and the piece at (0, 2), the expected
        // signs are 1 and 0.
        Assert.Equal(Math.Sign(pc - col), Math.Sign(offset.X));
        Assert.Equal(Math.Sign(pr - row), Math.Sign(offset.Y));
        s.M.Host.RunFor(0.5f);
        Assert.All(ring, kv => Assert.False(kv.Value.Node.IsDestroyed));
        Assert.All(ring, kv => Assert.NotEqual(CandyState.MOVING, kv.Value.candy.State));
        s.AssertSettled();
    }

    public static TheoryData<SkillType, int, int> Triples => new()
    {
        // A triple line at the bottom edge moves its centre up one row: rows 0 to 2 go.
        { SkillType.H3_SKILL, 0, 2 },
        { SkillType.V3_SKILL, 2, 4 },
    };

    [Theory]
    [MemberData(nameof(Triples))]
    public void A_triple_line_holds_the_board_while_it_grows_then_clears_three_lines_inside_the_board(SkillType skill, int row, int col)
    {
        var s = SpecialsBoard.Build(5, 5, ". . . . .", ". . . . .", ". . . . .", ". . . . .", ". . . . .");
        var all = s.Pieces();
        var special = all[(row, col)];
        special.candy.skillType = skill;
        special.Destroy();
        Assert.Equal(GameState.WAITREMOVE, s.M.Logic.mGameState);
        // The two checks bracket the growth: the board is still held with nothing else leaving at
        // 0.5 s, and released with the lines going by 0.65 s.
        s.M.Host.RunFor(0.5f);
        Assert.Equal(GameState.WAITREMOVE, s.M.Logic.mGameState);
        Assert.All(all.Values.Where(p => p != special), p => Assert.False(SpecialsBoard.Leaving(p)));
        s.M.Host.RunFor(0.15f);
        Assert.Equal(GameState.NONE, s.M.Logic.mGameState);
        foreach (var ((r, c), p) in all)
        {
            // V3 at column 4 mirrors the bottom-edge case: its centre moves in to column 3, so
            // columns 2 to 4 go.
            var inLines = skill == SkillType.H3_SKILL ? r <= 2 : c >= 2;
            Assert.True(inLines == SpecialsBoard.Leaving(p), $"({r}, {c})");
        }
        s.AssertSettled();
    }

    [Fact]
    public void A_wrap_layer_on_a_beams_path_breaks_and_a_floor_spreads_along_the_beam()
    {
        var s = SpecialsBoard.Build(5, 3, ". . . . .", ". . A:h . .", ". . . . .");
        var board = s.M.Board;
        var wrap = board.Tops.NewTop(1, 4, "bgdj1")!;
        // A piece the beam may not take still has its wrap broken.
        var guarded = s.At(1, 4);
        guarded.candy.isProtect = true;
        // The floor lies under the stripe itself, and the beam carries it to the other cells of
        // row 1. Cell (0, 0) is off the beam and must stay bare.
        board.Grib.NewBarrier(1, 2, "PDB");
        s.At(1, 2).Destroy();
        Assert.Null(board.Tops.TopObjArray[1, 4]);
        Assert.True(wrap.isRemove);
        Assert.Equal(CandyState.NONE, guarded.candy.State);
        s.M.Host.RunFor(0.5f);
        foreach (var c in new[] { 0, 1, 3 })
        {
            Assert.Equal("PDB", board.Grib.BarrierArray[1, c]?.barrier.Key);
        }
        Assert.Null(board.Grib.BarrierArray[0, 0]);
    }

    [Fact]
    public void A_beam_that_takes_a_falling_piece_sees_it_off_the_board()
    {
        var s = SpecialsBoard.Build(5, 4, ". . . . .", ". . . . .", ". . . . .", "A:h . . . -");
        // The gap at (0, 4) makes the piece above fall into it. As the fourth piece along the beam
        // it waits 4 x 0.05 = 0.2 s for removal, which leaves time for it to land first.
        Assert.True(s.M.Host.RunUntil(() => s.M.At(0, 4)?.candy.State == CandyState.MOVE, 2f));
        var falling = s.At(0, 4);
        s.M.Host.RunFor(0.15f);
        Assert.Equal(CandyState.MOVE, falling.candy.State);
        s.At(0, 0).Destroy();
        // Its landing comes during its stagger; it must stay on its way out, never back at rest.
        var backAtRest = false;
        Assert.True(s.M.Host.RunUntil(() =>
        {
            backAtRest |= !falling.Node.IsDestroyed && falling.candy.State == CandyState.NONE;
            return falling.Node.IsDestroyed;
        }, 3f));
        Assert.False(backAtRest);
        s.AssertSettled();
    }

    [Theory]
    [InlineData(SkillType.X_5_SKILL, true)]
    [InlineData(SkillType.C_5_SKILL, false)]
    [InlineData(SkillType.F_SKILL, false)]
    public void A_small_cross_takes_its_four_neighbours_one_after_another(SkillType skill, bool diagonal)
    {
        var s = SpecialsBoard.Build(3, 3, ". . .", ". A .", ". . .");
        var all = s.Pieces();
        var centre = all[(1, 1)];
        centre.candy.skillType = skill;
        centre.Destroy();
        // Listed in removal order, from the lowest row up and left to right within a row, so
        // position i must carry remove index i + 1.
        var expected = diagonal ? new[] { (0, 0), (0, 2), (2, 0), (2, 2) } : new[] { (0, 1), (1, 0), (1, 2), (2, 1) };
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.True(SpecialsBoard.Leaving(all[expected[i]]));
            Assert.Equal(i + 1, all[expected[i]].candy.RemoveIndex);
        }
        Assert.All(all.Where(kv => kv.Key != (1, 1) && !expected.Contains(kv.Key)), kv => Assert.False(SpecialsBoard.Leaving(kv.Value)));
        s.AssertSettled();
    }

    [Fact]
    public void An_L_on_a_floor_marks_its_square_up_to_the_first_refusing_cell_and_each_ring_cell_that_takes_it()
    {
        var s = SpecialsBoard.Build(5, 5, ". . . . .", ". . . . .", ". . A:l . .", ". . . . .", ". . . . .");
        var board = s.M.Board;
        board.Grib.NewBarrier(2, 2, "PDB");
        // A lock refuses the floor: the square's chain ends on it; a locked ring cell is simply skipped.
        board.Tops.NewTop(1, 1, "X1");
        board.Tops.NewTop(0, 4, "X1");
        var all = s.Pieces();
        all[(2, 2)].Destroy();
        foreach (var ((r, c), p) in all)
        {
            var ring = Math.Max(Math.Abs(r - 2), Math.Abs(c - 2));
            // Of the inner square only (1, 1) is marked, since the chain meets the lock there and
            // goes no further. The ring has no such chain, so 15 of its 16 cells are marked.
            var expected = ring switch
            {
                1 => (r, c) == (1, 1),
                2 => (r, c) != (0, 4),
                _ => false,
            };
            Assert.True(expected == p.candy.islaying, $"({r}, {c})");
        }
    }
}
