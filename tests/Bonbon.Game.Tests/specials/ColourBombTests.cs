/*
 * Checks what a colour bomb removes, converts and scores, and when, by running a small board frame
 * by frame. SpecialsBoard.Build takes the rows from the top down, while At(row, col) counts rows
 * from the bottom, so the last string is row 0. A test fetches its pieces before firing, because
 * they move or leave afterwards, and then compares removal times with the moment of the swap or
 * blast. AssertSettled closes each test, or comes before a last swap, to show that the board comes
 * to rest.
 */
using Bonbon.Game.board;
using Bonbon.Game.level;
using Bonbon.Game.specials;

namespace Bonbon.Game.Tests.specials;

public sealed class ColourBombTests
{
    /// <summary>
    /// Events can only happen on a frame, so times are compared within one frame at 60 per second,
    /// plus a little for float rounding.
    /// </summary>
    private const float Frame = 1f / 60f + 1e-4f;

    [Fact]
    public void A_bomb_swapped_with_a_plain_candy_removes_that_colour_at_its_final_step_as_ordinary_removals()
    {
        var s = SpecialsBoard.Build(5, 5,
            ". B . . B",
            ". . . . CHO",
            "B . . . .",
            ". . . . .",
            "G B . B:h .");
        var bomb = s.At(0, 0);
        // The plain candies and the stripe of colour 2, including the swap partner, which must go
        // together with the rest.
        var colourTwo = new[] { s.At(4, 1), s.At(4, 4), s.At(2, 0), s.At(0, 1), s.At(0, 3) };
        var chocolate = s.At(3, 4);
        var rowZero = s.At(0, 4);
        var fired = s.Swap(0, 0, 0, 1);
        Assert.Equal(2, bomb.candy.CandyType);
        // Stops 0.1 seconds before the final step. The time since the swap is taken off because
        // Swap itself may already have run some frames.
        s.M.Host.RunFor(SkillController.ColourBuildUp + SkillController.BallsFlying - 0.1f - (s.Now - fired));
        Assert.All(colourTwo, p => Assert.False(SpecialsBoard.Leaving(p)));
        Assert.Equal(CandyState.REMOVING, bomb.candy.State);
        // While the bomb waits, nothing has left yet, but the board must count as busy and refuse
        // touches.
        Assert.False(s.M.Logic.Readiness.IsSettled);
        Assert.False(s.M.Logic.isTouch);
        Assert.True(s.M.Host.RunUntil(() => colourTwo.All(p => s.RemovedAt(p) != null), 1f));
        var times = colourTwo.Select(p => s.RemovedAt(p)!.Value).ToList();
        Assert.InRange(times.Max() - times.Min(), 0, Frame);
        Assert.InRange(times.Min() - fired, 2.8f - Frame, 2.85f + Frame);
        // Ordinary removals damage their neighbours; the stripe among them fires its row.
        Assert.True(SpecialsBoard.Leaving(chocolate));
        Assert.True(SpecialsBoard.Leaving(rowZero));
        s.AssertSettled();
        Assert.True(bomb.Node.IsDestroyed);
    }

    /// <summary>
    /// A striped partner may turn each candy into either direction of stripe; the T and L partners
    /// pass on their own kind.
    /// </summary>
    public static TheoryData<string, SkillType[]> Partners => new()
    {
        { "B:h", [SkillType.H_SKILL, SkillType.V_SKILL] },
        { "B:v", [SkillType.H_SKILL, SkillType.V_SKILL] },
        { "B:t", [SkillType.T_SKILL] },
        { "B:l", [SkillType.L_SKILL] },
    };

    [Theory]
    [MemberData(nameof(Partners))]
    public void A_bomb_swapped_with_a_special_converts_that_colour_and_fires_them_a_tenth_apart_from_the_top_right(
        string partner, SkillType[] into)
    {
        var s = SpecialsBoard.Build(5, 5,
            ". . . B .",
            ". . . . .",
            "B . . . .",
            ". . . . .",
            $"G {partner} . . .");
        var bomb = s.At(0, 0);
        // Listed in the order they should fire, from the top row down: (4, 3), then (2, 0), with
        // the partner in the bottom row last.
        var plain = new[] { s.At(4, 3), s.At(2, 0) };
        var partnerPiece = s.At(0, 1);
        var fired = s.Swap(0, 0, 0, 1);
        // Cleared after the swap, so that only the points for the two conversions are counted: 2
        // candies x 2 x 500 = 2000.
        LevelManager.LevelScore = 0;
        s.M.Host.RunFor(SkillController.ColourBuildUp + SkillController.BallsFlying - 0.1f - (s.Now - fired));
        Assert.All(plain, p => Assert.Contains(p.candy.skillType, into));
        Assert.All(plain, p => Assert.Contains(p.candy.skillType, into));
        // Each conversion shows its 500, counted at once and again when it shows.
        Assert.Equal(2 * 2 * 500, LevelManager.LevelScore);
        Assert.True(s.M.Host.RunUntil(() => s.RemovedAt(partnerPiece) != null, 2f));
        var order = new[] { s.RemovedAt(plain[0])!.Value, s.RemovedAt(plain[1])!.Value, s.RemovedAt(partnerPiece)!.Value };
        // The first special fires 2.8 seconds after the swap, so the three go at about 2.8, 2.9
        // and 3.0.
        Assert.InRange(order[0] - fired, 2.8f - Frame, 2.8f + Frame);
        Assert.InRange(order[1] - order[0], 0.1f - Frame, 0.1f + Frame);
        Assert.InRange(order[2] - order[1], 0.1f - Frame, 0.1f + Frame);
        s.AssertSettled();
    }

    [Fact]
    public void A_bomb_fired_without_a_colour_takes_the_first_plain_colour_from_the_bottom_left()
    {
        var s = SpecialsBoard.Build(4, 4,
            ". . . D",
            ". G . .",
            ". . . .",
            "D . . .");
        var bomb = s.At(2, 1);
        var fours = new[] { s.At(0, 0), s.At(3, 3) };
        // Destroyed directly and not swapped, so the bomb has no partner to take a colour from.
        // The search starts at (0, 0), where D is colour 4.
        bomb.Destroy();
        Assert.Equal(4, bomb.candy.CandyType);
        Assert.True(s.M.Host.RunUntil(() => fours.All(SpecialsBoard.Leaving), 4f));
        s.AssertSettled();
    }

    [Fact]
    public void A_bomb_with_no_colour_to_find_targets_nothing_and_still_leaves_the_board()
    {
        // The stones have no colour, so the search ends with -1 and the bomb must still finish
        // instead of waiting for targets.
        var s = SpecialsBoard.Build(3, 3, "RS1 RS1 RS1", "RS1 G RS1", "RS1 RS1 RS1");
        var bomb = s.At(1, 1);
        var stones = s.Pieces().Values.Where(p => p != bomb).ToList();
        LevelManager.LevelScore = 0;
        bomb.Destroy();
        Assert.Equal(-1, bomb.candy.CandyType);
        Assert.True(s.M.Host.RunUntil(() => bomb.Node.IsDestroyed, 4f));
        // The bomb's own removal breaks the stones beside it; those on the diagonals stay.
        Assert.All(stones, p => Assert.Equal(p.RowCol.row != 1 && p.RowCol.col != 1, !SpecialsBoard.Leaving(p)));
        Assert.Equal(0, LevelManager.LevelScore);
        s.AssertSettled();
    }

    [Fact]
    public void A_double_bomb_clears_every_removable_piece_in_rings_without_firing_the_specials_it_takes()
    {
        var s = SpecialsBoard.Build(5, 5,
            ". . . . A:h",
            ". . . . .",
            ". G G . .",
            ". . . . .",
            "A:v . . . .");
        var bomb = s.At(2, 1);
        var blastAt = -1f;
        var before = 0;
        Dictionary<(int row, int col), CandyObj> present = new();
        // The usecai challenge is reported at the moment of the blast, so the hook is used to note
        // the time, the score and the pieces still on the board. The test on blastAt keeps the
        // first report only.
        s.M.Play.AddChallenge = key =>
        {
            if (key == "usecai" && blastAt < 0)
            {
                blastAt = s.Now;
                before = LevelManager.LevelScore;
                present = s.Pieces();
                // The centre cell is left out, as the checks below are about the pieces that the
                // blast takes.
                present.Remove((2, 2));
            }
        };
        var swapped = s.Swap(2, 1, 2, 2);
        Assert.True(s.M.Host.RunUntil(() => blastAt >= 0, 5f));
        Assert.InRange(blastAt - swapped, 3.4f - Frame, 3.4f + Frame);
        // Guards against an almost empty snapshot, with which the loop below would pass without
        // proving much.
        Assert.True(present.Count >= 20);
        s.M.Host.RunFor(0.3f);
        // Each piece adds 20 points three times over, so 20 pieces would add 1200.
        Assert.Equal(before + 3 * 20 * present.Count, LevelManager.LevelScore);
        Assert.True(s.M.Host.RunUntil(() => present.Values.All(p => s.RemovedAt(p) != null), 2f));
        foreach (var ((r, c), p) in present)
        {
            // The ring is the larger of the row and column distances from (2, 2): a corner is in
            // ring 2 and leaves 0.3 seconds after the blast, a direct neighbour after 0.15.
            var ring = Math.Max(Math.Abs(r - 2), Math.Abs(c - 2));
            Assert.InRange(s.RemovedAt(p)!.Value - blastAt, 0.15f * ring - Frame, 0.15f * ring + Frame);
        }
        // The two striped candies in the corners would play this sound if they fired; the blast
        // must only remove them.
        Assert.DoesNotContain("line_blast", s.Sounds);
        s.AssertSettled();
    }

    [Fact]
    public void No_swap_is_taken_while_a_colour_bomb_runs_and_one_is_once_it_is_over()
    {
        var s = SpecialsBoard.Build(5, 5,
            ". . . . .",
            ". . . . .",
            "G . A . .",
            "A A B . .",
            ". . . . .");
        var bomb = s.At(2, 0);
        Assert.True(s.M.Settle());
        // Gives the bomb a colour beforehand, so that it does not search for one and take the
        // candies needed for the swap.
        bomb.candy.CandyType = 6;
        bomb.Destroy();
        s.M.Host.RunFor(1f);
        // This drag would bring an A down to (1, 2) and complete three in row 1, so it is refused
        // because of the bomb and not for lack of a match.
        s.M.Host.Drag(s.M.Screen(2, 2), s.M.Screen(1, 2));
        Assert.Equal(10, LevelManager.iNowMove);
        Assert.Equal("A", s.At(2, 2).candy.Key);
        Assert.True(s.M.Host.RunUntil(() => bomb.Node.IsDestroyed, 4f));
        s.AssertSettled();
        var moves = LevelManager.iNowMove;
        // The same swap once more: now it is taken and costs one move.
        s.Swap(2, 2, 1, 2);
        Assert.Equal(moves - 1, LevelManager.iNowMove);
    }
}
