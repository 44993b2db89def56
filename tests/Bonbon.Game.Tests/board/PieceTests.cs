/*
 * Follows single pieces on a 3 × 3 board through creation, removal, falls, swaps and their special
 * behaviour. Tests place pieces by key, call a method such as `Destroy` or `DropTo`, and check
 * what changed at once before `host.RunFor` plays the animation and the rest is checked. Grid
 * entries, `candy.State` and the picture's position may therefore disagree for a while, and which
 * of them changes first is part of what is tested. The callbacks in `BoardPlay` stand for the rest
 * of the game and record what the pieces report. Falls and swaps have timing tables of their own.
 */
using System.Numerics;
using Bonbon.Game.board;

namespace Bonbon.Game.Tests.board;

public sealed class PieceTests
{
    /// <summary>
    /// The top row comes first, so "B C A" is row 0. Each row and column holds A, B and C once, so
    /// no line exists that could disturb a test. The centre piece is an "A".
    /// </summary>
    private static readonly string[] Plain3x3 = ["A B C", "C A B", "B C A"];

    /// <summary>
    /// Create code -1 adds no special; 1, 2, 3 and 4 give H, V, L and T. Code 7 also overrides the
    /// key: "E" becomes "G" with type 100. A longer key can share the type of a plain colour, as
    /// "CV" and "C_B" do with 3.
    /// </summary>
    [Theory]
    [InlineData("CV", -1, 3, "CV", SkillType.NONE)]
    [InlineData("A_B", -1, 1, "A_B", SkillType.NONE)]
    [InlineData("C_B", -1, 3, "C_B", SkillType.NONE)]
    [InlineData("B", 1, 2, "B", SkillType.H_SKILL)]
    [InlineData("B", 2, 2, "B", SkillType.V_SKILL)]
    [InlineData("D", 3, 4, "D", SkillType.L_SKILL)]
    [InlineData("D", 4, 4, "D", SkillType.T_SKILL)]
    [InlineData("E", 7, 100, "G", SkillType.C_SKILL)]
    [InlineData("GD", -1, 44, "GD", SkillType.NONE)]
    public void A_new_piece_takes_its_colour_key_and_special_from_its_key_and_create_code(
        string key, int create, int candyType, string finalKey, SkillType skill)
    {
        var (_, board) = new TinyLevel(3, 3).BuildPlaced(null, Plain3x3);
        board.Candies.CandyInstantiate(1, 1, key, create, "0");
        var piece = board.Candies.CandyObjArray[1, 1]!;
        Assert.Equal(candyType, piece.candy.CandyType);
        Assert.Equal(finalKey, piece.candy.Key);
        Assert.Equal(skill, piece.candy.skillType);
        Assert.Equal(skill, piece.candy.nowSkillType);
        Assert.Equal(CandyState.NONE, piece.candy.State);
        Assert.True(piece.candy.isCanTouchMove && piece.candy.PlayMoveEndAnim && piece.candy.isUseSkill);
        // The ball mark is shown for the L special and for none of the others.
        Assert.Equal(skill == SkillType.L_SKILL, piece.skill_ballObj.ActiveSelf);
    }

    /// <summary>
    /// The numbers say which marks are asked for, and in which order. A mark is made when first
    /// read, so those not asked for are missing from the children. Asking for 2, 1, 3, 0 still
    /// yields the order 0, 1, 2, 3 behind the renderer.
    /// </summary>
    [Theory]
    [InlineData("A", new[] { 3, 0 }, new[] { "render", "Tips", "CandyBombObj" })]
    [InlineData("A", new[] { 2, 1, 3, 0 }, new[] { "render", "Tips", "CellTips", "skill_ballObj", "CandyBombObj" })]
    [InlineData("FSQ", new[] { 1, 0 }, new[] { "render", "Tips", "CellTips", "candGunObj" })]
    public void A_piece_s_marks_stand_in_one_order_among_its_children_whenever_they_are_first_shown(
        string key, int[] asked, string[] children)
    {
        var (_, board) = new TinyLevel(3, 3).BuildPlaced(null, Plain3x3);
        board.Candies.CandyInstantiate(1, 1, key, -1, "0");
        var piece = board.Candies.CandyObjArray[1, 1]!;
        foreach (var rank in asked)
        {
            var mark = rank switch { 0 => piece.Tips, 1 => piece.CellTips, 2 => piece.skill_ballObj, _ => piece.CandyBombObj };
            Assert.False(mark.ActiveSelf);
            // Reading the property a second time has to return the mark already made, not add
            // another child.
            Assert.Same(mark, rank switch { 0 => piece.Tips, 1 => piece.CellTips, 2 => piece.skill_ballObj, _ => piece.CandyBombObj });
        }
        Assert.Equal(children, piece.Node.Children.Select(c => c.Name));
    }

    /// <summary>
    /// The last argument is the part number: part 0 carries the wheel, and the others keep their
    /// own renderer switched off. The offset (0.38, -0.38) is half a cell right and down, the
    /// middle of a 2 × 2 block whose top-left cell is the anchor.
    /// </summary>
    [Fact]
    public void A_multi_cell_piece_shows_its_picture_once_across_its_cells()
    {
        var (_, board) = new TinyLevel(3, 3).BuildPlaced(null, Plain3x3);
        board.Candies.CandyInstantiate(1, 0, "QP", -1, "0");
        board.Candies.CandyInstantiate(1, 1, "QP", -1, "1");
        var anchor = board.Candies.CandyObjArray[1, 0]!;
        var other = board.Candies.CandyObjArray[1, 1]!;
        Assert.NotNull(anchor.Wheel);
        Assert.Null(other.Wheel);
        Assert.False(other.render.Enabled);
        Assert.Equal(new Vector3(0.38f, -0.38f, 0), anchor.GetImgPostion());
        Assert.False(anchor.IdleAnimation);
    }

    /// <summary>
    /// The state REMOVING, set by the first call, is what marks the piece as already leaving. The
    /// second call resets `RemoveIndex` to 0 but must not produce a second report.
    /// </summary>
    [Fact]
    public void A_piece_hit_twice_in_one_move_leaves_once()
    {
        var removed = 0;
        var (host, board) = new TinyLevel(3, 3).BuildPlaced(new BoardPlay { removeObj = (k, _, _) => removed += k == ObjType.CANDY ? 1 : 0 }, Plain3x3);
        var piece = board.Candies.CandyObjArray[1, 1]!;
        piece.candy.RemoveIndex = 3;
        piece.Destroy();
        Assert.Equal(CandyState.REMOVING, piece.candy.State);
        piece.Destroy();
        Assert.Equal(0, piece.candy.RemoveIndex);
        host.RunFor(0.5f);
        Assert.Equal(1, removed);
        Assert.Null(board.Candies.CandyObjArray[1, 1]);
        Assert.True(piece.Node.IsDestroyed);
        Assert.Equal(CandyState.REMOVEEND, piece.candy.State);
    }

    /// <summary>
    /// With `RemoveIndex` left as it was, the report comes inside `Destroy`, before a frame has
    /// run. The grid entry and the node go only later, so a listener to `removeObj` still finds the
    /// piece on the board.
    /// </summary>
    [Fact]
    public void A_removal_without_a_stagger_reports_at_once_and_leaves_the_board()
    {
        var removed = 0;
        var (host, board) = new TinyLevel(3, 3).BuildPlaced(new BoardPlay { removeObj = (_, _, _) => removed++ }, Plain3x3);
        var piece = board.Candies.CandyObjArray[1, 1]!;
        piece.ShowCellTips();
        piece.Destroy();
        Assert.Equal(1, removed);
        Assert.Equal(CandyState.REMOVING, piece.candy.State);
        Assert.Equal(1, piece.candy.RemoveIndex);
        Assert.False(piece.CellTips.ActiveSelf);
        // The remaining animation must clear the cell without reporting a second time.
        host.RunFor(0.5f);
        Assert.Equal(1, removed);
        Assert.Null(board.Candies.CandyObjArray[1, 1]);
        Assert.True(piece.Node.IsDestroyed);
    }

    /// <summary>
    /// With an index of 4 the report is still due after 0.15 seconds and has come by 0.25, so a
    /// higher index delays both the report and what depends on it.
    /// </summary>
    [Fact]
    public void A_removal_waits_its_stagger_before_it_reports()
    {
        var removed = 0;
        var (host, board) = new TinyLevel(3, 3).BuildPlaced(new BoardPlay { removeObj = (_, _, _) => removed++ }, Plain3x3);
        var piece = board.Candies.CandyObjArray[1, 1]!;
        piece.candy.RemoveIndex = 4;
        piece.Destroy();
        host.RunFor(0.15f);
        Assert.Equal(0, removed);
        host.RunFor(0.1f);
        Assert.Equal(1, removed);
    }

    /// <summary>
    /// The lock leaves the grid at once and uses up the hit, while the piece keeps its state. The
    /// full second afterwards shows that no delayed removal was started.
    /// </summary>
    [Fact]
    public void A_lock_takes_the_hit_for_the_piece_under_it()
    {
        var level = new TinyLevel(3, 3);
        level.Top[1, 1] = "X1#0#0#";
        var (host, board) = level.BuildPlaced(null, Plain3x3);
        var piece = board.Candies.CandyObjArray[1, 1]!;
        piece.Destroy();
        Assert.Equal(CandyState.NONE, piece.candy.State);
        Assert.Equal(1, piece.candy.RemoveIndex);
        Assert.Null(board.Tops.TopObjArray[1, 1]);
        host.RunFor(1f);
        Assert.Same(piece, board.Candies.CandyObjArray[1, 1]);
    }

    /// <summary>
    /// All of this happens inside `Destroy`, without a frame in between. A reference to the old
    /// jelly is useless afterwards, so the piece has to be read from the grid again. The new one
    /// starts out protected.
    /// </summary>
    [Fact]
    public void A_double_jelly_turns_into_a_fresh_single_jelly_in_its_cell()
    {
        var (_, board) = new TinyLevel(3, 3).BuildPlaced(null, "A B C", "C GD2 B", "B C A");
        var jelly = board.Candies.CandyObjArray[1, 1]!;
        jelly.Destroy();
        var next = board.Candies.CandyObjArray[1, 1]!;
        Assert.NotSame(jelly, next);
        Assert.Equal("GD", next.candy.Key);
        Assert.Equal(44, next.candy.CandyType);
        Assert.True(next.candy.isProtect);
        Assert.True(jelly.Node.IsDestroyed);
        Assert.False(board.Remove.isJelly);
    }

    [Fact]
    public void A_piece_that_lays_floor_leaves_a_floor_barrier_in_its_cell()
    {
        var (host, board) = new TinyLevel(3, 3).BuildPlaced(null, Plain3x3);
        var piece = board.Candies.CandyObjArray[0, 2]!;
        // The flag makes the removal write a "PDB" barrier to the piece's cell. It is there before
        // the piece itself has left the grid.
        piece.candy.islaying = true;
        piece.Destroy();
        Assert.Equal("PDB", board.Grib.BarrierArray[0, 2]!.barrier.Key);
        host.RunFor(0.5f);
        Assert.Null(board.Candies.CandyObjArray[0, 2]);
    }

    /// <summary>
    /// The wall belongs to the cell above, (2, 1), and stands on its bottom side, so it borders the
    /// removed centre piece. Wall and barrier lose one level each, from 2 to 1.
    /// </summary>
    [Fact]
    public void A_removal_wears_the_walls_around_it_and_hits_the_barrier_of_its_cell()
    {
        var level = new TinyLevel(3, 3);
        level.Top[2, 1] = "SZ2#0#0100#";
        level.Barrier[1, 1] = "BK2#0#";
        var (host, board) = level.BuildPlaced(null, Plain3x3);
        board.Candies.CandyObjArray[1, 1]!.Destroy();
        host.RunFor(0.5f);
        Assert.Equal("SZ1", board.Tops.TopObjArray[2, 1]!.topKey2);
        Assert.Equal("BK1", board.Grib.BarrierArray[1, 1]!.barrier.Key);
    }

    /// <summary>
    /// Both "DG" pieces are asked, but only the one at (0, 0) lies under the exit cover "S". The
    /// one above it at (1, 0) has to stay.
    /// </summary>
    [Fact]
    public void A_cake_on_the_cake_exit_is_collected_and_nowhere_else()
    {
        var level = new TinyLevel(3, 3);
        level.Top[0, 0] = "S#0#0#";
        var (host, board) = level.BuildPlaced(null, "A B C", "DG A B", "DG C A");
        foreach (var p in board.Candies.CandyObjArray)
        {
            p?.shouji();
        }
        host.RunFor(0.5f);
        Assert.Null(board.Candies.CandyObjArray[0, 0]);
        Assert.Equal("DG", board.Candies.CandyObjArray[1, 0]!.candy.Key);
    }

    /// <summary>
    /// The grid, the piece's own position and its state change inside `DropTo`, while the picture
    /// is still one cell up at 0.76. Touch stays off until the landing is over.
    /// </summary>
    [Fact]
    public void A_fall_writes_the_grid_before_the_piece_moves()
    {
        var (host, board) = new TinyLevel(3, 3).BuildPlaced(null, "A B C", "C A B", "- C A");
        var piece = board.Candies.CandyObjArray[1, 0]!;
        piece.DropTo(0, 0, 1, 1);
        Assert.Null(board.Candies.CandyObjArray[1, 0]);
        Assert.Same(piece, board.Candies.CandyObjArray[0, 0]);
        Assert.Equal(new Vector2(0, 0), piece.candy.Position);
        Assert.Equal(CandyState.MOVE, piece.candy.State);
        Assert.Equal(0.76f, piece.Node.LocalPosition.Y, 4);
        Assert.False(piece.TouchEnabled);
        Assert.Equal(1, piece.candy.iDropCount);
        // A fall of kind 1 over 0.76 lasts 0.234 seconds; the added 0.3 lets the landing finish.
        host.RunFor(0.234f + 0.3f);
        Assert.Equal(Vector3.Zero, piece.Node.LocalPosition);
        Assert.Equal(CandyState.NONE, piece.candy.State);
        Assert.True(piece.TouchEnabled);
    }

    /// <summary>
    /// Cover "O" with a 1 in its second field makes (0, 0) a portal exit. The picture is put far
    /// away at (5, 5) on purpose: the fall must begin at (0, 0.76), one cell above the exit, and
    /// not cross the board from its old place.
    /// </summary>
    [Fact]
    public void A_piece_falling_into_a_portal_exit_starts_from_the_cell_above_it()
    {
        var level = new TinyLevel(3, 3);
        level.Top[0, 0] = "O#1#0#";
        var (_, board) = level.BuildPlaced(null, "- B C", "C A B", "- C A");
        var piece = board.Candies.createCandyByRowAndCol(2, 2, "A");
        piece.Node.LocalPosition = new Vector3(5, 5, 0);
        // The piece is taken out of the grid by hand, so that only its own position says where it
        // came from.
        board.Candies.CandyObjArray[2, 2] = null;
        piece.candy.Position = new Vector2(2, 2);
        piece.DropTo(0, 0, 1, 1);
        Assert.Equal(new Vector3(0, 0.76f, 0), piece.Node.LocalPosition);
    }

    [Fact]
    public void Falls_count_one_two_three_and_start_again()
    {
        var (host, board) = new TinyLevel(3, 3).BuildPlaced(null, "A B C", "C A B", "- C A");
        var piece = board.Candies.CandyObjArray[1, 0]!;
        var counts = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            // The target row alternates between 0 and 1, so the piece always has an empty cell to
            // fall to. Each fall is played out before the next begins.
            piece.DropTo(i % 2 == 0 ? 0 : 1, 0, 5, 1);
            counts.Add(piece.candy.iDropCount);
            host.RunFor(0.5f);
        }
        Assert.Equal([1, 2, 3, 1], counts);
    }

    /// <summary>
    /// The products show the parts of the formula. Kind 2 stretches the distance by 1.05, so 3
    /// becomes 3.15 and 0.76 becomes 0.798, and the short falls of kinds 2, 3 and 4 take 1.2 times
    /// as long. Kind 3 over 2 units has no such factor: 0.162 * 2 = 0.324 seconds. Kinds 5 and 9
    /// last equally long over the same distance.
    /// </summary>
    [Theory]
    [InlineData(1, 2.5f, 0.40530f)]
    [InlineData(1, 0.76f, 0.234f)]
    [InlineData(2, 3f, 0.126f * 3.15f)]
    [InlineData(2, 0.76f, 0.126f * 0.798f * 1.2f)]
    [InlineData(3, 0.76f, 0.162f * 0.76f * 1.2f)]
    [InlineData(3, 2f, 0.162f * 2f)]
    [InlineData(4, 0.9f, 0.162f * 0.81f * 1.2f)]
    [InlineData(6, 2f, 0.9936f)]
    [InlineData(5, 4f, 0.12075f)]
    [InlineData(9, 4f, 0.12075f)]
    public void Fall_durations_follow_their_kind(int kind, float distance, float seconds)
    {
        Assert.Equal(seconds, CandyObjAnim.FallTime(kind, distance).seconds, 4);
    }

    /// <summary>
    /// The count isn't the distance rounded up: 2.5 gives 3 steps, but 3.9 already gives 5 and 5.2
    /// gives 7. Keep these pairs in view when a limit is moved.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1)]
    [InlineData(1.9f, 2)]
    [InlineData(2.5f, 3)]
    [InlineData(3.2f, 4)]
    [InlineData(3.9f, 5)]
    [InlineData(4.9f, 6)]
    [InlineData(5.2f, 7)]
    [InlineData(6f, 8)]
    [InlineData(7f, 9)]
    public void Straight_falls_count_steps_by_distance(float distance, int steps)
    {
        Assert.Equal(steps, CandyObjAnim.FallSteps(distance));
    }

    /// <summary>
    /// The piece falls to height 0, so the given height is the distance. 7 units count as high and
    /// 2 don't, and a won level switches the high fall off.
    /// </summary>
    [Theory]
    [InlineData(false, 7f, true)]
    [InlineData(true, 7f, false)]
    [InlineData(false, 2f, false)]
    public void A_long_straight_fall_is_high_outside_the_win_sequence(bool won, float height, bool high)
    {
        var play = new BoardPlay();
        var (_, board) = new TinyLevel(3, 3).BuildPlaced(play, Plain3x3);
        // Set after the board is built, so the flag has to be read when the fall starts.
        play.isWinFlag = won;
        var piece = board.Candies.CandyObjArray[0, 0]!;
        piece.Node.LocalPosition = new Vector3(0, height, 0);
        piece.DropTo(0, 0, 1, 1);
        Assert.Equal(high, piece.candyObjAnim.isHighFall);
    }

    [Fact]
    public void The_swap_travel_time_is_one_pitch_at_the_piece_speed_less_a_fiftieth()
    {
        var (_, board) = new TinyLevel(3, 3).BuildPlaced(null, Plain3x3);
        var anim = board.Candies.CandyObjArray[0, 0]!.candyObjAnim;
        Assert.Equal(6f, anim.speed);
        // 0.76 / 6 - 0.02 is about 0.107 seconds.
        Assert.Equal(0.76f / 6f - 0.02f, anim.GetOneTime(), 5);
    }

    /// <summary>
    /// A larger Y in the second vector gives UP and a larger X gives lEFT. The X cases are two
    /// cells apart, so the difference doesn't have to be exactly one.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 2, MoveType.UP)]
    [InlineData(1, 2, 1, 1, MoveType.DOWN)]
    [InlineData(0, 1, 2, 1, MoveType.lEFT)]
    [InlineData(2, 1, 0, 1, MoveType.RIGHT)]
    public void SetDirection_reads_the_move_from_the_two_cells(float ex, float ey, float lx, float ly, MoveType expected)
    {
        var (_, board) = new TinyLevel(3, 3).BuildPlaced(null, Plain3x3);
        var anim = board.Candies.CandyObjArray[0, 0]!.candyObjAnim;
        anim.SetDirection(new Vector2(ex, ey), new Vector2(lx, ly));
        Assert.Equal(expected, anim.mMoveType);
    }

    /// <summary>
    /// Unlike `DropTo`, `MoveTo` changes only the picture and the state. The grid still lists the
    /// piece in its old cell even after it has arrived, so a caller has to swap the entries itself.
    /// </summary>
    [Fact]
    public void A_swap_move_leaves_the_grid_to_its_caller_and_ends_at_rest()
    {
        var (host, board) = new TinyLevel(3, 3).BuildPlaced(null, Plain3x3);
        var piece = board.Candies.CandyObjArray[0, 0]!;
        piece.MoveTo(new Vector3(0.76f, 0, 0));
        Assert.Same(piece, board.Candies.CandyObjArray[0, 0]);
        Assert.Equal(CandyState.MOVE, piece.candy.State);
        // The swap takes 0.78 of the time for one cell at speed 6, about 0.099 seconds, plus 0.02
        // for the last frame.
        host.RunFor(0.76f / 6 * 0.78f + 0.02f);
        Assert.Equal(0.76f, piece.Node.LocalPosition.X, 4);
        Assert.Equal(CandyState.NONE, piece.candy.State);
    }

    [Fact]
    public void A_refused_swap_bounces_back_home()
    {
        var (host, board) = new TinyLevel(3, 3).BuildPlaced(null, Plain3x3);
        var piece = board.Candies.CandyObjArray[0, 0]!;
        piece.SetBackAnimation(board.Candies.CandyObjArray[0, 1]!);
        // At 0.1 seconds the piece has to be well on its way to the neighbour at 0.76. By 0.4 it
        // must be exactly home again and free to be used.
        host.RunFor(0.1f);
        Assert.True(piece.Node.LocalPosition.X > 0.5f);
        host.RunFor(0.3f);
        Assert.Equal(Vector3.Zero, piece.Node.LocalPosition);
        Assert.Equal(CandyState.NONE, piece.candy.State);
    }

    /// <summary>
    /// Around the jelly at (1, 1), "RS1" lies above, the cell below is empty and the "B" on the
    /// right is under a lock. Only the "C" at (1, 0) is left, so the result doesn't depend on
    /// chance.
    /// </summary>
    [Fact]
    public void Jelly_spreads_onto_its_only_plain_uncovered_neighbour()
    {
        var level = new TinyLevel(3, 3);
        level.Top[1, 2] = "X1#0#0#";
        var (_, board) = level.BuildPlaced(null, "A RS1 C", "C GD B", "B - A");
        var jelly = board.Candies.CandyObjArray[1, 1]!;
        jelly.Jelly(1);
        var spread = board.Candies.CandyObjArray[1, 0]!;
        Assert.Equal("GD", spread.candy.Key);
        Assert.Equal(44, spread.candy.CandyType);
        Assert.Equal("B", board.Candies.CandyObjArray[1, 2]!.candy.Key);
        // Called on the first jelly, yet it is the newly spread one that is raised to "GD2" with
        // type 53.
        jelly.UpJelly();
        Assert.Equal("GD2", spread.candy.Key);
        Assert.Equal(53, spread.candy.CandyType);
    }

    /// <summary>
    /// One jelly already lies below the machine at (0, 1). Turning one more neighbour makes two,
    /// and the callback receives that total once, not the increase.
    /// </summary>
    [Fact]
    public void The_jelly_maker_turns_a_neighbour_into_jelly_and_recounts_the_jelly()
    {
        var counts = new List<int>();
        var (_, board) = new TinyLevel(3, 3).BuildPlaced(new BoardPlay { JellyCount = counts.Add }, "A B C", "C GDFSQ B", "B GD A");
        board.Candies.CandyObjArray[1, 1]!.JellyMachine();
        Assert.Equal([2], counts);
    }

    /// <summary>
    /// The key's trailing 2 allows two shots, and the number of targets limits them further: one
    /// target gives one shot, three give two. The launcher stays on the board afterwards.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    public void A_second_kind_launcher_keyed_for_two_shots_fires_no_more_than_its_targets(int targets, int shots)
    {
        var converted = new List<(CandyObj, SkillType)>();
        var cells = new List<Vector2> { new(0, 0), new(0, 1), new(0, 2) }.Take(targets).ToList();
        var play = new BoardPlay
        {
            LauncherTargets = kind => kind == 2 ? new List<Vector2>(cells) : [],
            ChangeToSkill = (p, s) => converted.Add((p, s)),
        };
        var (host, board) = new TinyLevel(3, 3).BuildPlaced(play, "A B C", "C JNFSQ2 B", "B C A");
        var launcher = board.Candies.CandyObjArray[1, 1]!;
        launcher.Destroy();
        launcher.Destroy();
        // Two hits aren't enough to make the launcher ready; the third one fires it.
        Assert.False(launcher.isJNFSQReady);
        launcher.Destroy();
        host.RunFor(1.5f);
        Assert.Equal(shots, converted.Count);
        Assert.All(converted, c => Assert.Contains(c.Item2, new[] { SkillType.H_SKILL, SkillType.V_SKILL, SkillType.T_SKILL }));
        Assert.Same(launcher, board.Candies.CandyObjArray[1, 1]);
        Assert.False(launcher.isJNFSQShooting);
    }

    /// <summary>
    /// Three hits make it ready. As long as the callback returns no targets it stays ready and asks
    /// again later, so the cells added in the second half are picked up without another hit.
    /// </summary>
    [Fact]
    public void A_first_kind_launcher_paints_up_to_four_plain_targets_and_waits_while_it_has_none()
    {
        var cells = new List<Vector2>();
        var play = new BoardPlay { LauncherTargets = kind => kind == 1 ? new List<Vector2>(cells) : [] };
        var (host, board) = new TinyLevel(3, 3).BuildPlaced(play, "A B C", "C FSQ D", "B C A");
        var launcher = board.Candies.CandyObjArray[1, 1]!;
        for (var i = 0; i < 3; i++)
        {
            launcher.Destroy();
        }
        Assert.True(launcher.isFSQReady);
        host.RunFor(1f);
        Assert.True(launcher.isFSQReady);
        // None of these five pieces is a "B", type 2, at the start, so a later count of that type
        // equals the number painted. One of the five has to be left alone.
        var targets = new[] { (0, 1), (0, 2), (2, 0), (2, 2), (1, 0) };
        cells.AddRange(targets.Select(t => new Vector2(t.Item1, t.Item2)));
        host.RunFor(1f);
        Assert.False(launcher.isFSQReady);
        Assert.Equal(4, targets.Count(p => board.Candies.CandyObjArray[p.Item1, p.Item2]!.candy.CandyType == 2));
    }

    /// <summary>
    /// Only the colour letter at the front of the key changes; the "_B" ending stays, so the piece
    /// remains a changer. Key and type have to be updated together, which `ColourKey` confirms.
    /// </summary>
    [Fact]
    public void A_colour_changer_takes_a_new_colour_that_makes_no_line()
    {
        var (_, board) = new TinyLevel(3, 3).BuildPlaced(null, "A B C", "C A_B B", "B C A");
        var changer = board.Candies.CandyObjArray[1, 1]!;
        Assert.Equal(1, changer.candy.CandyType);
        changer.ChangeColorCandy();
        Assert.NotEqual(1, changer.candy.CandyType);
        Assert.EndsWith("_B", changer.candy.Key);
        var colour = changer.candy.Key[..1];
        Assert.Equal(CandyObj.ColourKey(changer.candy.CandyType), colour);
        // The middle of a 3 × 3 board lines up with either pair of neighbours on a row or column.
        Assert.False(board.Candies.GetMapKey(1, 0) == colour && board.Candies.GetMapKey(1, 2) == colour);
        Assert.False(board.Candies.GetMapKey(0, 1) == colour && board.Candies.GetMapKey(2, 1) == colour);
    }

    [Fact]
    public void A_wheel_fires_once_when_its_segments_are_full()
    {
        var fired = 0;
        var level = new TinyLevel(3, 3);
        var (_, board) = level.BuildPlaced(new BoardPlay { QP = _ => fired++ }, "A B C", "C A B", "B C A");
        var parts = new List<CandyObj>();
        // Parts are numbered from left to right and top to bottom, so part 0 at (2, 0) is the
        // anchor that holds the segments for all four.
        foreach (var (r, c, i) in new[] { (2, 0, "0"), (2, 1, "1"), (1, 0, "2"), (1, 1, "3") })
        {
            board.Candies.CandyInstantiate(r, c, "QP", -1, i);
            parts.Add(board.Candies.CandyObjArray[r, c]!);
        }
        var anchor = parts[0];
        // Each quadrant lights one of its two segments per move, however often it is hit.
        for (var move = 0; move < 2; move++)
        {
            Assert.Equal(0, fired);
            // Each part is hit twice per move, and the second hit must light nothing. That makes 4
            // segments after the first move and 8, a full wheel, after the second.
            foreach (var p in parts.Concat(parts))
            {
                p.Destroy();
            }
            Assert.Equal(4 * (move + 1), anchor.isQingping.Count(b => b));
            // Ends the move: until this is called, parts already hit can't light another segment.
            board.Candies.ClearisQingpingList();
        }
        Assert.Equal(1, fired);
        // A hit on the full wheel must neither fire again nor begin an ordinary removal, hence the
        // state NONE.
        anchor.Destroy();
        Assert.Equal(1, fired);
        Assert.Equal(CandyState.NONE, anchor.candy.State);
    }

    /// <summary>
    /// An ordinary hit reports nothing. With `isSkillRemove` set and the colour in
    /// `removeBySkillKey`, the goal is that colour followed by "F", here "CF". Both fields have to
    /// be set before `Destroy`, and the machine keeps its cell either way.
    /// </summary>
    [Fact]
    public void A_collector_machine_hit_by_a_special_reports_the_colour_goal_and_stays()
    {
        var goals = new List<string>();
        var (_, b2) = new TinyLevel(3, 3).BuildPlaced(new BoardPlay { RemoveTarget = (k, _, _) => goals.Add(k) }, "A B C", "C FM B", "B C A");
        var fm = b2.Candies.CandyObjArray[1, 1]!;
        fm.Destroy();
        Assert.Empty(goals);
        fm.candy.isSkillRemove = true;
        fm.removeBySkillKey = "C";
        fm.Destroy();
        Assert.Equal(["CF"], goals);
        Assert.Same(fm, b2.Candies.CandyObjArray[1, 1]);
    }
}
