/*
 * Checks how covers on a small board react to removals, how walls wear down and how fleas move.
 * Board3 places covers by code over plain pieces; a test then hits a cover directly or through a
 * piece's CheckRemoveTop, and reads TopObjArray again, since a hit can change what the cell holds.
 * Some effects show at once and others need host.RunFor to advance time. Repeated hits on locks
 * and walls are limited per pass, and ClearPassFlags starts the next one.
 */
using Bonbon.Game.board;

namespace Bonbon.Game.Tests.board;

public sealed class TopLayerTests
{
    /// <summary>
    /// Each letter stands once in each row and column, so the pieces form no line of their own.
    /// </summary>
    private static readonly string[] Plain3x3 = ["A B C", "C A B", "B C A"];

    /// <summary>A 3 × 3 board of plain pieces with covers placed by (row, col, top code).</summary>
    private static (Bonbon.Engine.Hosting.HeadlessHost host, Board board) Board3(BoardPlay? play, params (int r, int c, string code)[] tops)
    {
        var level = new TinyLevel(3, 3);
        foreach (var (r, c, code) in tops)
        {
            // In these codes '#' separates the fields: the first is the cover's key, and for walls
            // the third holds four side digits.
            level.Top[r, c] = code;
        }
        return level.BuildPlaced(play, Plain3x3);
    }

    /// <summary>
    /// The third value is the key found in the cell before any time passes, with null for an
    /// emptied cell. X2 leaves X1 at once, while S, SZ2 and O refuse the hit and stay.
    /// </summary>
    [Theory]
    [InlineData("X1", true, null)]
    [InlineData("X2", true, "X1")]
    [InlineData("bgdj3", true, "bgdj2")]
    [InlineData("bgdj2", true, "bgdj1")]
    [InlineData("bgdj1", true, null)]
    [InlineData("Z", true, null)]
    [InlineData("S", false, "S")]
    [InlineData("SZ2", false, "SZ2")]
    [InlineData("O", false, "O")]
    public void An_own_cell_removal_hits_a_cover_by_its_key(string key, bool hit, string? leftAtOnce)
    {
        var (_, board) = Board3(null, (1, 1, key + "#0#1000#"));
        var top = board.Tops.TopObjArray[1, 1]!;
        Assert.Equal(hit, top.CheckRemove());
        Assert.Equal(leftAtOnce, board.Tops.TopObjArray[1, 1]?.top.Key);
    }

    [Fact]
    public void A_double_lock_hit_twice_in_one_pass_is_a_single_lock_until_the_next_pass()
    {
        var (host, board) = Board3(null, (1, 1, "X2#0#0#"));
        Assert.True(board.Tops.TopObjArray[1, 1]!.CheckRemove());
        var single = board.Tops.TopObjArray[1, 1]!;
        Assert.Equal("X1", single.top.Key);
        // The lock left by the first hit is already marked for this pass, so it refuses both kinds
        // of hit until ClearPassFlags runs.
        Assert.False(single.CheckRemove());
        Assert.False(single.CheckByGroundRemove());
        Assert.Same(single, board.Tops.TopObjArray[1, 1]);
        board.Tops.ClearPassFlags();
        Assert.True(single.CheckRemove());
        Assert.Null(board.Tops.TopObjArray[1, 1]);
        host.RunFor(1f);
        // The cell was empty right after the hit, but the node lives on for a while, so its end is
        // checked only after time has run.
        Assert.True(single.Node.IsDestroyed);
    }

    [Fact]
    public void A_neighbour_removal_hits_only_covers_marked_for_it()
    {
        var sounds = new List<string>();
        var (host, board) = Board3(new BoardPlay { PlaySound = (s, _) => sounds.Add(s) },
            (1, 1, "bgdj2#0#0#"), (0, 0, "X2#0#0#"), (2, 2, "Z#0#0#"));
        // The same layered key accepts a hit from its own cell, so the answer depends on where the
        // removal happens as well as on the cover.
        Assert.False(board.Tops.TopObjArray[1, 1]!.CheckByGroundRemove());
        Assert.True(board.Tops.TopObjArray[0, 0]!.CheckByGroundRemove());
        Assert.Equal("X1", board.Tops.TopObjArray[0, 0]!.top.Key);
        Assert.Contains("obstacle_woodbox", sounds);

        // Without its own-cell rule, a net hit from beside shrinks away like any cover.
        var net = board.Tops.TopObjArray[2, 2]!;
        Assert.True(net.CheckByGroundRemove());
        // Unlike an own-cell hit, which empties the cell at once, this one keeps the net in the
        // array until RemoveAnimTime has passed. The extra 0.05 s steps past the end of the
        // animation.
        Assert.Same(net, board.Tops.TopObjArray[2, 2]);
        host.RunFor(TopObj.RemoveAnimTime + 0.05f);
        Assert.Null(board.Tops.TopObjArray[2, 2]);
    }

    [Fact]
    public void A_cover_that_is_leaving_or_has_a_flea_landing_takes_no_hit()
    {
        var (_, board) = Board3(null, (1, 1, "X1#0#0#"), (0, 0, "bgdj1#0#0#"));
        var landing = board.Tops.TopObjArray[1, 1]!;
        // Setting the flag by hand gives the state of a landing flea without a jump. An X1 would
        // otherwise accept the own-cell hit.
        landing.LockTop = true;
        Assert.False(landing.CheckRemove());
        Assert.False(landing.CheckByGroundRemove());
        var layered = board.Tops.TopObjArray[0, 0]!;
        Assert.True(layered.RemoveTopBySuo());
        Assert.Null(board.Tops.TopObjArray[0, 0]);
        // The reference outlives the cell entry, so a cover already on its way out must itself
        // refuse a second removal.
        Assert.False(layered.RemoveTopBySuo());
    }

    [Fact]
    public void A_special_peels_one_layer_of_a_layered_cover()
    {
        var (_, board) = Board3(null, (1, 1, "bgdj3#0#0#"));
        Assert.True(board.Tops.TopObjArray[1, 1]!.RemoveTopBySuo());
        var next = board.Tops.TopObjArray[1, 1]!;
        Assert.Equal("bgdj2", next.top.Key);
        Assert.True(next.xzlock);
    }

    [Fact]
    public void A_net_clears_its_cell_at_once_and_is_gone_a_second_later()
    {
        var (host, board) = Board3(null, (1, 1, "Z#0#0#"));
        var net = board.Tops.TopObjArray[1, 1]!;
        Assert.True(net.CheckRemove());
        Assert.Null(board.Tops.TopObjArray[1, 1]);
        Assert.Contains("parSuo", net.EffectsShown);
        // The two runs bracket the node's end between 0.9 and 1.3 seconds after the hit, long
        // after the cell was freed.
        host.RunFor(0.9f);
        Assert.False(net.Node.IsDestroyed);
        host.RunFor(0.4f);
        Assert.True(net.Node.IsDestroyed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_wall_loses_one_level_per_pass_whichever_removal_comes_first(bool ownCellFirst)
    {
        // Wall level 3 on the bottom side of the middle cell; the piece below it and the piece in it both go.
        var (_, board) = Board3(null, (1, 1, "SZ3#0#0100#"));
        // The second side digit sets top2, the side shared with (0, 1), so row 0 lies below row 1.
        // Removing either piece hits this same wall.
        var wall = board.Tops.TopObjArray[1, 1]!;
        var own = board.Candies.CandyObjArray[1, 1]!;
        var below = board.Candies.CandyObjArray[0, 1]!;
        (ownCellFirst ? own : below).CheckRemoveTop();
        (ownCellFirst ? below : own).CheckRemoveTop();
        Assert.True(wall.top2);
        // Two hits in one pass take SZ3 to SZ2, not SZ1. Both orders are run because the first hit
        // must block the second whichever piece it comes from.
        Assert.Equal("SZ2", wall.topKey2);
        Assert.False(wall.top1 || wall.top3 || wall.top4);

        board.Tops.ClearPassFlags();
        below.CheckRemoveTop();
        Assert.Equal("SZ1", wall.topKey2);
    }

    [Fact]
    public void A_first_level_wall_goes_with_its_first_hit_and_the_cover_leaves_when_bare()
    {
        // Digits 1001 set top1, facing row 2, and top4, facing column 2. Each neighbour's removal
        // breaks just the side it touches, and the cover leaves the array with the last side.
        var (_, board) = Board3(null, (1, 1, "SZ1#0#1001#"));
        var wall = board.Tops.TopObjArray[1, 1]!;
        board.Candies.CandyObjArray[2, 1]!.CheckRemoveTop();
        Assert.False(wall.top1);
        Assert.True(wall.top4);
        Assert.Same(wall, board.Tops.TopObjArray[1, 1]);
        board.Candies.CandyObjArray[1, 2]!.CheckRemoveTop();
        Assert.False(wall.top4);
        Assert.Null(board.Tops.TopObjArray[1, 1]);
    }

    [Fact]
    public void An_unbreakable_wall_never_breaks()
    {
        var (_, board) = Board3(null, (1, 1, "SZB#0#1111#"));
        var wall = board.Tops.TopObjArray[1, 1]!;
        for (var pass = 0; pass < 5; pass++)
        {
            board.Candies.CandyObjArray[1, 1]!.CheckRemoveTop();
            board.Candies.CandyObjArray[0, 1]!.CheckRemoveTop();
            // Clearing the flags in each round proves that the key itself resists, not the
            // one-hit-per-pass rule. Five rounds would be more than enough to use up an SZ3.
            board.Tops.ClearPassFlags();
        }
        Assert.True(wall.top1 && wall.top2 && wall.top3 && wall.top4);
        Assert.Equal("SZB", wall.topKey3);
    }

    [Fact]
    public void Walls_take_their_sides_from_the_cell_code_and_their_picture_from_the_level()
    {
        var (_, board) = Board3(null, (1, 1, "SZ2#0#0110#"));
        var wall = board.Tops.TopObjArray[1, 1]!;
        Assert.Equal((false, true, true, false), (wall.top1, wall.top2, wall.top3, wall.top4));
        // At this level the second side uses entry 13 and the third entry 14, so the picture
        // depends on the side as well. The cover's main renderer stays off.
        Assert.Equal(BoardSprites.Placeholder(BoardSprites.Tops[12 + 1]), wall.render2.Tint);
        Assert.Equal(BoardSprites.Placeholder(BoardSprites.Tops[12 + 2]), wall.render3.Tint);
        Assert.False(wall.render.Enabled);
    }

    /// <summary>
    /// On a 3 × 3 board row -1 and column 3 are outside and count as locked, so a caller can ask
    /// about a neighbour without a bounds check. The S at (2, 2) covers its cell but does not lock
    /// it.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, true)]
    [InlineData(0, 3, true)]
    [InlineData(0, 0, false)]
    [InlineData(1, 1, true)]
    [InlineData(2, 2, false)]
    public void CheckLock_is_true_off_the_board_and_under_locking_covers(int row, int col, bool locked)
    {
        var (_, board) = Board3(null, (1, 1, "X1#0#0#"), (2, 2, "S#0#0#"));
        Assert.Equal(locked, board.Tops.CheckLock(row, col));
    }

    [Fact]
    public void A_flea_jumps_to_its_only_free_plain_neighbour_and_lands_after_its_flight()
    {
        // Locks on three neighbours leave (1, 2) as the one target, which makes the jump
        // predictable.
        var (host, board) = Board3(null, (1, 1, "T#0#0#"), (0, 1, "X1#0#0#"), (2, 1, "X1#0#0#"), (1, 0, "X1#0#0#"));
        var flea = board.Tops.TopObjArray[1, 1]!;
        flea.jump();
        var landing = board.Tops.TopObjArray[1, 2]!;
        Assert.Equal("T", landing.top.Key);
        Assert.True(landing.LockTop);
        Assert.False(landing.tiaosao!.ActiveSelf);
        Assert.True(flea.isJump);
        // During the flight both cells hold a T: the landing one is locked with its picture
        // hidden, and the old one stays until the flight ends. A count of fleas taken now would
        // give 2.
        Assert.Same(flea, board.Tops.TopObjArray[1, 1]);
        host.RunFor(TopObj.JumpDelay + TopObj.JumpFlight + 0.05f);
        Assert.Null(board.Tops.TopObjArray[1, 1]);
        Assert.False(landing.LockTop);
        Assert.True(landing.tiaosao!.ActiveSelf);
    }

    [Fact]
    public void A_flea_with_no_plain_uncovered_neighbour_stays()
    {
        var level = new TinyLevel(3, 3);
        level.Top[1, 1] = "T#0#0#";
        level.Top[0, 1] = "X1#0#0#";
        level.Top[2, 1] = "bgdj1#0#0#";
        var (host, board) = level.BuildPlaced(null, "A B C", "RS1 A B", "B C A");
        // The two uncovered neighbours hold RS1 and an A made with 1 as its fourth argument, and
        // neither counts as plain for a jump.
        board.Candies.CandyInstantiate(1, 2, "A", 1, "0");
        var flea = board.Tops.TopObjArray[1, 1]!;
        flea.jump();
        host.RunFor(1f);
        Assert.Same(flea, board.Tops.TopObjArray[1, 1]);
        Assert.False(flea.isJump);
        Assert.Equal(1, board.Tops.TopObjArray.Cast<TopObj?>().Count(t => t?.top.Key == "T"));
    }

    [Fact]
    public void A_flea_told_to_skip_a_jump_skips_exactly_one()
    {
        var (_, board) = Board3(null, (1, 1, "T#0#0#"));
        var flea = board.Tops.TopObjArray[1, 1]!;
        // The flag is used up by the next jump call, which does nothing else, so the call after it
        // moves the flea.
        flea.noJump = true;
        flea.jump();
        Assert.False(flea.isJump);
        flea.jump();
        Assert.True(flea.isJump);
    }

    [Fact]
    public void A_hit_splitting_flea_with_one_usable_neighbour_sends_one_flea_and_still_leaves()
    {
        var (host, board) = Board3(null, (1, 1, "T2#0#0#"), (0, 1, "X1#0#0#"), (2, 1, "X1#0#0#"), (1, 0, "X1#0#0#"));
        var splitter = board.Tops.TopObjArray[1, 1]!;
        Assert.True(splitter.CheckRemove());
        // The split is delayed, and jumplock makes the flea refuse further hits meanwhile, so one
        // flea cannot split twice.
        Assert.True(splitter.jumplock);
        Assert.False(splitter.CheckRemove());
        host.RunFor(0.35f);
        Assert.Null(board.Tops.TopObjArray[1, 1]);
        var child = board.Tops.TopObjArray[1, 2]!;
        Assert.Equal("T", child.top.Key);
        // The child starts with noJump set, so its first jump call is skipped, and LockTop
        // protects it until it lands.
        Assert.True(child.noJump);
        Assert.True(child.LockTop);
        host.RunFor(0.6f);
        Assert.False(child.LockTop);
        Assert.Equal(1, board.Tops.TopObjArray.Cast<TopObj?>().Count(t => t?.top.Key is "T" or "T2"));
    }

    [Fact]
    public void A_splitting_flea_waits_while_the_board_is_busy()
    {
        var idle = false;
        // The lambda captures the variable, so changing idle later is seen by the waiting flea.
        // The hit is kept, not lost: the split follows within half a second of the board becoming
        // free, and with open neighbours it yields two fleas.
        var (host, board) = Board3(new BoardPlay { isCanUseSkill = () => idle }, (1, 1, "T2#0#0#"));
        board.Tops.TopObjArray[1, 1]!.CheckRemove();
        host.RunFor(2f);
        Assert.Equal("T2", board.Tops.TopObjArray[1, 1]!.top.Key);
        idle = true;
        host.RunFor(0.5f);
        Assert.Null(board.Tops.TopObjArray[1, 1]);
        Assert.Equal(2, board.Tops.TopObjArray.Cast<TopObj?>().Count(t => t?.top.Key == "T"));
    }

    [Fact]
    public void A_flea_hit_from_beside_is_removed_without_splitting_and_counts_for_the_challenge()
    {
        var challenges = new List<string>();
        var (host, board) = Board3(new BoardPlay { AddChallenge = challenges.Add }, (1, 1, "T2#0#0#"));
        Assert.True(board.Tops.TopObjArray[1, 1]!.CheckByGroundRemove());
        host.RunFor(1f);
        Assert.All(board.Tops.TopObjArray.Cast<TopObj?>(), t => Assert.Null(t));
        // Comparing the whole list also fails on a duplicate report, so the kill must be counted
        // exactly once.
        Assert.Equal(["killtz"], challenges);
    }

    [Fact]
    public void A_new_cover_is_placed_only_over_a_piece()
    {
        // The dash leaves the middle cell without a piece, so NewTop returns null there and leaves
        // the array entry empty.
        var (_, board) = new TinyLevel(3, 3).BuildPlaced(null, "A B C", "C - B", "B C A");
        Assert.Null(board.Tops.NewTop(1, 1, "X1"));
        Assert.Null(board.Tops.TopObjArray[1, 1]);
        Assert.NotNull(board.Tops.NewTop(0, 0, "X1"));
    }
}
