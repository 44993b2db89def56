/*
 * Checks how covers, barriers and pieces change cells on a belt, along with the camera fit, a
 * split cover after a win and the draw order under the tutorial mask. Each belt test builds a 3 x
 * 3 TinyLevel, calls one of the DropTo methods and looks at the grid array before a frame has run,
 * then lets the host run and looks at the node's position. The variants differ in whether the old
 * grid entry is cleared and where the node starts its slide, so the asserts made before RunFor
 * matter as much as those after it.
 */
using System.Numerics;
using Bonbon.Game.board;

namespace Bonbon.Game.Tests.board;

/// <summary>Moves that belts ask of pieces, covers and barriers: the grid is written first, the picture follows.</summary>
public sealed class BeltMoveTests
{
    private static readonly string[] Plain3x3 = ["A B C", "C A B", "B C A"];

    [Fact]
    public void A_cover_riding_a_belt_moves_its_grid_entry_and_shows_again_on_arrival()
    {
        var level = new TinyLevel(3, 3);
        level.Top[1, 0] = "X1#0#0#";
        var (host, board) = level.BuildPlaced(null, Plain3x3);
        var cover = board.Tops.TopObjArray[1, 0]!;
        // DropTo is a plain one-cell step: the old entry is cleared and the new one written within
        // the call, while isDrop stays true until the slide has ended.
        cover.DropTo(1, 1);
        Assert.Null(board.Tops.TopObjArray[1, 0]);
        Assert.Same(cover, board.Tops.TopObjArray[1, 1]);
        Assert.True(cover.isDrop);
        host.RunFor(1f);
        Assert.False(cover.isDrop);
        Assert.Equal(Ulti.GetPositionByRowCol(1, 1), cover.Node.LocalPosition);
    }

    /// <summary>
    /// The entry column lies one step before the target in the direction of travel. Going from
    /// column 2 to 0 the cover enters at -1, left of the board; going from 0 to 2 it enters at 3,
    /// right of it.
    /// </summary>
    [Theory]
    [InlineData(2, 0, -1)]
    [InlineData(0, 2, 3)]
    public void A_cover_wrapping_round_a_closed_belt_slides_in_from_outside_the_board(int fromCol, int toCol, int enterCol)
    {
        var level = new TinyLevel(3, 3);
        level.Top[1, fromCol] = "X1#0#0#";
        var (host, board) = level.BuildPlaced(null, Plain3x3);
        var cover = board.Tops.TopObjArray[1, fromCol]!;
        cover.DropTo2(1, toCol);
        Assert.Same(cover, board.Tops.TopObjArray[1, toCol]);
        // Unlike DropTo, DropTo2 leaves the old entry in place, so for now the same cover stands
        // in two cells.
        Assert.Same(cover, board.Tops.TopObjArray[1, fromCol]);
        Assert.Equal(Ulti.GetPositionByRowCol(1, enterCol), cover.Node.LocalPosition);
        // The sprite is hidden while the cover waits outside the board, and is active again by the
        // time it has arrived.
        Assert.False(cover.render.Node.ActiveSelf);
        host.RunFor(1f);
        Assert.True(cover.render.Node.ActiveSelf);
        Assert.Equal(Ulti.GetPositionByRowCol(1, toCol), cover.Node.LocalPosition);
    }

    [Fact]
    public void A_barrier_closing_a_belt_turn_jumps_to_the_belt_entry_and_keeps_the_old_entry()
    {
        var level = new TinyLevel(3, 3);
        level.Barrier[0, 0] = "BK1#0#";
        // The second field is 0 here and 2 in the next test, which is the only difference in the
        // setup and decides whether the barrier jumps. The entry for LVUD at (1, 1) is (2, 1), the
        // row above, as row 0 is at the bottom.
        level.Transfer[1, 1] = "LVUD#0#";
        var (_, board) = level.BuildGrid();
        var barrier = board.Grib.BarrierArray[0, 0]!;
        barrier.DropTo2(1, 1);
        Assert.Same(barrier, board.Grib.BarrierArray[1, 1]);
        Assert.Same(barrier, board.Grib.BarrierArray[0, 0]);
        Assert.Equal(Ulti.GetPositionByRowCol(2, 1), barrier.Node.LocalPosition);
    }

    [Fact]
    public void A_barrier_reaching_the_last_cell_of_a_belt_run_does_not_jump()
    {
        var level = new TinyLevel(3, 3);
        level.Barrier[0, 0] = "BK1#0#";
        level.Transfer[1, 1] = "LVUD#2#";
        var (_, board) = level.BuildGrid();
        var barrier = board.Grib.BarrierArray[0, 0]!;
        barrier.DropTo2(1, 1);
        // Cell (0, 0) sits at the origin, so a zero position means the barrier has not left its
        // old place.
        Assert.Equal(Vector3.Zero, barrier.Node.LocalPosition);
    }

    [Fact]
    public void A_piece_placed_at_a_belt_head_jumps_to_the_entry_and_leaves_the_old_cell_to_the_belt()
    {
        var level = new TinyLevel(3, 3);
        level.Transfer[1, 1] = "LHLR#0#";
        var (host, board) = level.BuildPlaced(null, Plain3x3);
        var piece = board.Candies.CandyObjArray[2, 2]!;
        // LHLR runs left to right, so the piece jumps to column 0 of row 1 and slides from there
        // into column 1.
        piece.DropTo3(1, 1);
        Assert.Same(piece, board.Candies.CandyObjArray[1, 1]);
        Assert.Same(piece, board.Candies.CandyObjArray[2, 2]);
        Assert.Equal(Ulti.GetPositionByRowCol(1, 0), piece.Node.LocalPosition);
        Assert.False(piece.candy.PlayMoveEndAnim);
        host.RunFor(0.5f);
        Assert.Equal(Ulti.GetPositionByRowCol(1, 1), piece.Node.LocalPosition);
        Assert.Equal(CandyState.NONE, piece.candy.State);
    }

    [Fact]
    public void A_piece_led_through_a_list_of_cells_passes_them_from_the_last_to_the_first()
    {
        var (host, board) = new TinyLevel(3, 3).BuildPlaced(null, "A B C", "C A B", "- C A");
        var piece = board.Candies.CandyObjArray[2, 0]!;
        // The vectors hold row in X and column in Y. The list is walked backwards, so the piece
        // goes from (2, 0) by way of (2, 1) and (1, 1) to (0, 0).
        piece.DropTo5(new Vector2(0, 0), [new Vector2(1, 1), new Vector2(2, 1)], 2);
        Assert.Null(board.Candies.CandyObjArray[2, 0]);
        Assert.Same(piece, board.Candies.CandyObjArray[0, 0]);
        var seen = new List<Vector3>();
        for (var i = 0; i < 60; i++)
        {
            host.Frame();
            seen.Add(piece.Node.LocalPosition);
        }
        // Gives the first frame in which the piece was within 0.07 of the point, or -1 if it never
        // was. The check for >= 0 has to come first, because -1 would also pass the "earlier than"
        // check.
        int Near(Vector3 p) => seen.FindIndex(s => Vector3.Distance(s, p) < 0.07f);
        Assert.True(Near(Ulti.GetPositionByRowCol(2, 1)) >= 0);
        Assert.True(Near(Ulti.GetPositionByRowCol(2, 1)) < Near(Ulti.GetPositionByRowCol(1, 1)));
        Assert.Equal(Vector3.Zero, seen[^1]);
    }

    /// <summary>
    /// The zoom is 6.4 divided by the half height. For width 500 the half height is 7.2 / 0.78125 =
    /// 9.216, which gives a zoom of about 0.694; for width 720 it is exactly 1.
    /// </summary>
    [Theory]
    [InlineData(1080, 6f)]
    [InlineData(500, 7.2f / (2 * 500f / 1280f))]
    [InlineData(720, 6.4f)]
    public void The_camera_fits_the_screen_shape_once(float screenWidth, float halfHeight)
    {
        var (host, board) = new TinyLevel(9, 9).BuildGrid();
        var root = board.Root.GetComponent<Resolution>()!;
        root.setScale(screenWidth, 1280);
        Assert.Equal(6.4f / halfHeight, host.World.Camera.Zoom, 3);
        // A second call with another width must change nothing, since the fit is made only once.
        root.setScale(300, 1280);
        Assert.Equal(6.4f / halfHeight, host.World.Camera.Zoom, 3);
    }

    [Fact]
    public void A_splitting_flea_hit_after_the_level_is_won_stays_split_in_place()
    {
        var play = new BoardPlay();
        var level = new TinyLevel(3, 3);
        level.Top[1, 1] = "T2#0#0#";
        var (host, board) = level.BuildPlaced(play, Plain3x3);
        board.Tops.TopObjArray[1, 1]!.CheckRemove();
        // The flag is set after the hit but before time runs, so the win falls in the middle of
        // the split. The one T2 must then stay the only cover on the board.
        play.isWinFlag = true;
        host.RunFor(1f);
        Assert.Equal("T2", board.Tops.TopObjArray[1, 1]!.top.Key);
        Assert.Equal(1, board.Tops.TopObjArray.Cast<TopObj?>().Count(t => t != null));
    }

    [Fact]
    public void The_tutorial_mask_raises_the_shown_cells_and_restoring_puts_them_back()
    {
        var level = new TinyLevel(3, 3);
        level.Barrier[0, 0] = "BK1#0#";
        var (_, board) = level.BuildPlaced(null, Plain3x3);
        board.Level.GuideObj = new string[3, 3];
        board.Level.GuideObj[0, 0] = "1";
        board.Level.GuideObj[1, 1] = "0";
        board.Candies.GuideEnhanceSprite();
        // Cell "1" is lifted above the mask with the piece one step over its ground and barrier.
        // Cell "0" keeps the normal piece order of 2.
        Assert.Equal(1001, board.Candies.CandyObjArray[0, 0]!.render.Node.Order);
        Assert.Equal(1000, board.Grib.CellObjArray[0, 0]!.render.Node.Order);
        Assert.Equal(1000, board.Grib.BarrierArray[0, 0]!.render.Node.Order);
        Assert.Equal(2, board.Candies.CandyObjArray[1, 1]!.render.Node.Order);
        board.Candies.GuideRestoreSprite();
        Assert.Equal(2, board.Candies.CandyObjArray[0, 0]!.render.Node.Order);
        Assert.Equal(0, board.Grib.CellObjArray[0, 0]!.render.Node.Order);
    }
}
