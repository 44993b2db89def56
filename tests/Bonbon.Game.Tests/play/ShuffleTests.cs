/*
 * Plays small hand-laid levels and checks what happens when no swap can make a match: the pieces
 * are reshuffled, the level is lost, or the result check takes over. A LevelPlay starts the level
 * and runs it until a condition holds or the time limit passes, after which the tests read the
 * level, the board's Remove and the static move count LevelManager.iNowMove. A last case places a
 * special piece on the same stuck layout and expects a hint in place of a shuffle.
 */
using Bonbon.Game.data;
using Bonbon.Game.level;
using Bonbon.Game.play;
using Bonbon.Game.Tests.board;
using Bonbon.Game.Tests.match;

namespace Bonbon.Game.Tests.play;

public sealed class ShuffleTests
{
    private static readonly string[] NoMove = [". . . .", ". . . .", ". . . .", ". . . ."];

    /// <summary>
    /// Tallies the filler keys that MatchBoard gives for the cells, so the counts add up to width
    /// times height, 16 for a 4 by 4 board. A shuffle may move pieces but not add, drop or recolour
    /// them, so this tally must still match afterwards.
    /// </summary>
    private static Dictionary<string, int> FillerCounts(int width, int height)
    {
        var counts = new Dictionary<string, int>();
        for (var r = 0; r < height; r++)
        {
            for (var c = 0; c < width; c++)
            {
                var key = MatchBoard.FillerAt(r, c);
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
        }
        return counts;
    }

    [Fact]
    public void A_stuck_board_is_shuffled_into_one_with_a_move_and_no_ready_line_keeping_its_pieces()
    {
        var p = LevelPlay.Start(new TinyLevel(4, 4), 5, NoMove);
        // The count, the cleared flag and the settled state are awaited together, so that the
        // checks below read a board at rest and not one with pieces still on their way.
        Assert.True(p.Run(() => p.Level.ShuffleCount == 1 && !p.Level.isRestChange && p.M.Logic.Readiness.IsSettled, 10f), p.Why());
        var remove = p.M.Board.Remove;
        // The pattern fails on null as well as on a list of one or none, so a found move has to
        // come back as at least two entries.
        Assert.True(remove.CheckStalemate(false, false, false) is { Count: > 1 });
        Assert.False(remove.CheckThreeRemove());
        Assert.Equal(FillerCounts(4, 4), p.ColourCounts());
        for (var r = 0; r < 4; r++)
        {
            for (var c = 0; c < 4; c++)
            {
                var piece = p.M.At(r, c)!;
                // A piece's slot in the grid, its own RowCol and the place of its node are
                // separate records of where it is, and a shuffle has to update them together.
                Assert.Equal((r, c), piece.RowCol);
                Assert.Equal(Ulti.GetPositionByRowCol(r, c), piece.Node.LocalPosition);
            }
        }
        Assert.Equal(PlayState.Playing, p.Level.State);
        Assert.Equal(5, LevelManager.iNowMove);
    }

    [Fact]
    public void Input_waits_while_the_shuffle_runs()
    {
        var p = LevelPlay.Start(new TinyLevel(4, 4), 5, NoMove);
        // Stops as soon as the flag goes up, so the drag below falls inside the shuffle.
        Assert.True(p.Run(() => p.Level.isRestChange, 5f));
        Assert.False(p.M.Logic.Readiness.IsSettled);
        p.M.Host.Drag(p.M.Screen(0, 0), p.M.Screen(0, 1));
        Assert.Equal(5, LevelManager.iNowMove);
    }

    /// <summary>
    /// A 2 by 2 board has no room for a line of three, so even the second case, with its three A
    /// pieces, cannot be dealt into a board with a move.
    /// </summary>
    [Theory]
    [InlineData("A B", "C D")]
    [InlineData("A A", "A B")]
    public void A_board_that_no_deal_can_give_a_move_ends_the_level_lost_with_its_pieces_in_place(string top, string bottom)
    {
        var p = LevelPlay.Start(new TinyLevel(2, 2), 5, [top, bottom]);
        Assert.True(p.RunToEnd(10f), p.Why());
        Assert.Equal(PlayState.Lost, p.Level.State);
        Assert.Equal(DataManager.Instance.GetLanguageText(PassLevel.NoMatch), p.LoseReason);
        Assert.False(p.Level.isRestChange);
        // ShuffleCount stays at 0 here, so an attempt that finds no deal is not counted as a
        // shuffle.
        Assert.Equal(0, p.Level.ShuffleCount);
        for (var r = 0; r < 2; r++)
        {
            for (var c = 0; c < 2; c++)
            {
                Assert.Equal((r, c), p.M.At(r, c)!.RowCol);
                Assert.Equal(Ulti.GetPositionByRowCol(r, c), p.M.At(r, c)!.Node.LocalPosition);
            }
        }
    }

    [Fact]
    public void A_stuck_board_with_no_moves_left_goes_to_the_result_check_instead_of_a_shuffle()
    {
        // Uses the layout that is shuffled when 5 moves are left, but starts with 0 moves, so the
        // move count decides which way the level goes.
        var p = LevelPlay.Start(new TinyLevel(4, 4), 0, NoMove, LevelPlay.Wants(("A", 10)));
        Assert.True(p.Run(() => Bonbon.Game.ui.UI.Instance.panelDict.ContainsKey(Bonbon.Game.ui.UIPanelType.LoseBuyStep), 10f), "no offer of moves: " + p.Why());
        Assert.True(p.RunToEnd(20f), p.Why());
        Assert.True(PlayState.Lost == p.Level.State, p.Why());
        Assert.Equal(DataManager.Instance.GetLanguageText(PassLevel.OutOfMoves), p.LoseReason);
        Assert.Equal(0, p.Level.ShuffleCount);
    }

    [Fact]
    public void A_board_whose_only_swap_moves_a_colour_bomb_is_not_shuffled_and_the_hint_moves_the_bomb()
    {
        // The layout is the one that is shuffled when it has no specials; the piece at (2, 1) is
        // what gives it a move.
        var p = LevelPlay.Start(new TinyLevel(4, 4), 5, NoMove, place: LevelPlay.Specials((2, 1, SkillType.C_SKILL)));
        Assert.True(p.Run(() => p.Level.TipCount == 1, 8f), p.Why());
        Assert.Equal(0, p.Level.ShuffleCount);
        Assert.Equal((2, 1, OrientationType.Right), LevelPlay.Mover(p.M.Board.Remove.LastTip!));
    }
}
