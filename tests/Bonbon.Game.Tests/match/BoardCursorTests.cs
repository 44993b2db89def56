/*
 * Checks that playing with the keyboard matches playing with the mouse, and when the cursor shows,
 * picks and lets go. Most tests place a small fixed board, press keys through the helpers and read
 * the cursor or the move counter. KeySwap is the full path: settle, show, walk, pick, arrow. The
 * last test does the same in the real level scene and then walks off the board to the pause
 * button. Moves and score are static in LevelManager, so they describe the board built last.
 */
using Bonbon.Engine.Input;
using Bonbon.Game.level;
using Bonbon.Game.match;
using Bonbon.Game.Tests.board;

namespace Bonbon.Game.Tests.match;

public sealed class BoardCursorTests
{
    // Row 0 reads A A B A; the A above the B drops into the gap. "X1" is a piece that does not move.
    private static readonly string[] Layout =
    [
        ". . . .",
        ". . . .",
        ". . A .",
        "A A B .",
    ];

    private static BoardCursor Cursor(MatchBoard m) => m.Logic.cursor!;

    /// <summary>
    /// A key press has no effect until a frame runs, so at least one frame follows it.
    /// </summary>
    internal static void Press(MatchBoard m, Key key, int frames = 1)
    {
        m.Host.PressKey(key);
        m.Host.RunFrames(frames);
    }

    /// <summary>Walks the showing cursor to the cell with the arrows.</summary>
    internal static void WalkTo(MatchBoard m, int row, int col)
    {
        // Up raises the row, as row 0 is the last line of a layout. The cell must lie on the
        // board, because the loops end only when the cursor gets there.
        var cursor = Cursor(m);
        while (cursor.Row != row)
        {
            Press(m, cursor.Row < row ? Key.Up : Key.Down);
        }
        while (cursor.Col != col)
        {
            Press(m, cursor.Col < col ? Key.Right : Key.Left);
        }
    }

    /// <summary>Shows the cursor, walks it to the cell, picks the piece there and presses the arrow.</summary>
    internal static void KeySwap(MatchBoard m, int row, int col, Key arrow)
    {
        // A busy board refuses the pick, so it has to settle first.
        Assert.True(m.Settle(), "the board did not settle before the swap");
        var cursor = Cursor(m);
        if (!cursor.Showing)
        {
            // The first key only brings the cursor up, so this Up does not move it.
            Press(m, Key.Up);
        }
        Assert.True(cursor.Showing);
        WalkTo(m, row, col);
        Press(m, Key.Space);
        // Without a pick the arrow would just move the cursor, and the swap would silently not
        // happen.
        Assert.Same(m.At(row, col), cursor.Picked);
        Press(m, arrow);
    }

    /// <summary>
    /// Puts the settled board into one string, row 0 first and "-" for an empty cell, so that two
    /// boards can be compared whole, moves and score included.
    /// </summary>
    private static string Outcome(MatchBoard m)
    {
        Assert.True(m.Settle());
        var cells = new List<string>();
        for (var r = 0; r < m.Board.Height; r++)
        {
            for (var c = 0; c < m.Board.Width; c++)
            {
                cells.Add(m.At(r, c) is { } p ? p.candy.Key + p.candy.skillType : "-");
            }
        }
        return $"{string.Join(" ", cells)} moves {LevelManager.iNowMove} score {LevelManager.LevelScore}";
    }

    /// <summary>
    /// The first case drops the A at (1, 2) into row 0, making A A A. The last one points off the
    /// board, from row 0 to row -1, and must also end like the drag.
    /// </summary>
    [Theory]
    [InlineData(1, 2, -1, 0, Key.Down)]
    [InlineData(2, 0, 0, 1, Key.Right)]
    [InlineData(0, 3, 0, -1, Key.Left)]
    [InlineData(0, 0, -1, 0, Key.Down)]
    public void A_keyboard_swap_ends_as_the_same_drag_does(int row, int col, int dr, int dc, Key arrow)
    {
        var dragged = MatchBoard.Placed(new TinyLevel(4, 4), 10, Layout);
        dragged.Swap(row, col, row + dr, col + dc);
        // Taken before the second board is built, since that board reuses the same static moves
        // and score.
        var byDrag = Outcome(dragged);

        var keyed = MatchBoard.Placed(new TinyLevel(4, 4), 10, Layout);
        KeySwap(keyed, row, col, arrow);
        Assert.Null(Cursor(keyed).Picked);
        Assert.Equal(byDrag, Outcome(keyed));
    }

    [Fact]
    public void After_a_standing_swap_the_cursor_follows_the_piece_and_after_a_refused_one_it_stays()
    {
        var m = MatchBoard.Placed(new TinyLevel(4, 4), 10, Layout);
        KeySwap(m, 2, 0, Key.Right);
        Assert.Equal((2, 0), (Cursor(m).Row, Cursor(m).Col));
        KeySwap(m, 1, 2, Key.Down);
        Assert.Equal((0, 2), (Cursor(m).Row, Cursor(m).Col));
        // Only the second swap stood, so one of the ten moves is spent and the refused swap cost
        // nothing.
        Assert.Equal(9, LevelManager.iNowMove);
    }

    [Fact]
    public void Escape_and_Enter_put_a_picked_piece_down_and_Escape_reaches_the_game_only_without_one()
    {
        var m = MatchBoard.Placed(new TinyLevel(4, 4), 10, Layout);
        Assert.True(m.Settle());
        var cursor = Cursor(m);
        Press(m, Key.Up);
        Press(m, Key.Space);
        Assert.NotNull(cursor.Picked);
        Press(m, Key.Back);
        Assert.Null(cursor.Picked);
        // The press that puts the piece down is kept from the game; otherwise it would also act as
        // the back key.
        Assert.False(m.Host.World.Input.BackPressed);
        Press(m, Key.Enter);
        Assert.NotNull(cursor.Picked);
        Press(m, Key.Enter);
        Assert.Null(cursor.Picked);
        // With nothing picked the arrow moves the cursor and Escape is the back key again.
        var row = cursor.Row;
        Press(m, Key.Down);
        Assert.Equal(row - 1, cursor.Row);
        Press(m, Key.Back);
        Assert.True(m.Host.World.Input.BackPressed);
        Assert.Equal(10, LevelManager.iNowMove);
    }

    [Fact]
    public void The_cursor_shows_once_a_key_is_pressed_and_hides_and_drops_its_pick_when_the_mouse_moves()
    {
        var m = MatchBoard.Placed(new TinyLevel(4, 4), 10, Layout);
        Assert.True(m.Settle());
        var cursor = Cursor(m);
        // The cursor node exists from the start; whether its Ring child is active tells if it is
        // shown.
        var ring = cursor.Node.Require("Ring");
        Assert.False(ring.ActiveInHierarchy);
        var start = (cursor.Row, cursor.Col);
        Press(m, Key.Left);
        // The first key only brings the cursor up.
        Assert.Equal(start, (cursor.Row, cursor.Col));
        Assert.True(ring.ActiveInHierarchy);
        Press(m, Key.Space);
        Assert.NotNull(cursor.Picked);
        m.Host.MoveTo(m.Screen(0, 0));
        m.Host.Frame();
        Assert.False(ring.ActiveInHierarchy);
        Assert.Null(cursor.Picked);
    }

    [Fact]
    public void A_piece_cannot_be_picked_while_the_board_is_busy()
    {
        var m = MatchBoard.Placed(new TinyLevel(4, 4), 10, Layout);
        m.Swap(1, 2, 0, 2);
        m.Host.RunFrames(2);
        // Makes sure the board is still moving two frames after the swap, or the refused pick
        // below would prove nothing.
        Assert.False(m.Logic.Readiness.IsSettled);
        var cursor = Cursor(m);
        Press(m, Key.Up);
        Press(m, Key.Space);
        Assert.Null(cursor.Picked);
    }

    [Fact]
    public void In_the_level_scene_the_keyboard_starts_on_the_board_and_leaves_it_for_the_pause_button()
    {
        var m = MatchBoard.InLevelScene(3, 5);
        var host = m.Host;
        var logic = m.Logic;
        var (r1, c1, r2, c2) = SwapFinder.StandingSwaps(logic.Board).First();
        // The step between the two cells gives the arrow: from (2, 3) to (1, 3) it is (-1, 0), so
        // Down.
        var arrow = (r2 - r1, c2 - c1) switch
        {
            (1, 0) => Key.Up,
            (-1, 0) => Key.Down,
            (0, 1) => Key.Right,
            _ => Key.Left,
        };
        var moves = LevelManager.iNowMove;
        KeySwap(m, r1, c1, arrow);
        Assert.True(host.RunUntil(() => logic.Readiness.IsSettled, 60f));
        Assert.Equal(moves - 1, LevelManager.iNowMove);

        var cursor = logic.cursor!;
        // Down past the lowest row hides the cursor and hands the focus on. The cap of 20 turns a
        // cursor that never leaves into a failed assertion, not a hang.
        for (var i = 0; i < 20 && cursor.Showing; i++)
        {
            Press(m, Key.Down);
        }
        Assert.False(cursor.Showing);
        // The way out of a level is the pause panel; the tools below the board are still locked and take no focus.
        Assert.Equal("Pause_Btn", host.World.Focus.Focused?.Node.Name);
        Press(m, Key.Enter);
        // The panel may take some frames to open after Enter, so the stack is read only once it
        // holds one.
        Assert.True(host.RunUntil(() => Bonbon.Game.ui.UI.GetUICount() > 0, 2f));
        Assert.Equal(Bonbon.Game.ui.UIPanelType.Pause, Bonbon.Game.ui.UI.Instance.panelStack.Peek().uiType);
    }
}
