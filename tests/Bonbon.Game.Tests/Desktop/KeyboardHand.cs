using Bonbon.Engine;
using Bonbon.Engine.Input;
using Bonbon.Game.match;

namespace Bonbon.Game.Tests.Desktop;

/// <summary>
/// A player with the keyboard only: Tab walks the focus to a button and Enter presses it; the board cursor
/// walks to a piece, Space picks it and an arrow swaps it. How a key reaches the game is the caller's: a
/// stroke on the headless feed, or a real key through the X server.
/// </summary>
internal sealed class KeyboardHand(World world, Action<Key> stroke, Action<float> wait)
{
    /// <summary>Tab until the named button has the focus, then Enter.</summary>
    public void Press(string button)
    {
        // The panel drops in first; its buttons take the focus once it stands.
        wait(0.6f);
        for (var i = 0; i < 30 && world.Focus.Focused?.Node.Name != button; i++)
        {
            stroke(Key.Tab);
        }
        Assert.Equal(button, world.Focus.Focused?.Node.Name);
        stroke(Key.Enter);
        wait(0.5f);
    }

    /// <summary>Walks the board cursor to the piece, picks it with Space and swaps it with an arrow.</summary>
    public void Swap(GameLogic logic, (int r1, int c1, int r2, int c2) swap)
    {
        var cursor = logic.cursor!;
        if (!cursor.Showing)
        {
            stroke(Key.Up);
        }
        for (var i = 0; i < 20 && cursor.Row != swap.r1; i++)
        {
            stroke(cursor.Row < swap.r1 ? Key.Up : Key.Down);
        }
        for (var i = 0; i < 20 && cursor.Col != swap.c1; i++)
        {
            stroke(cursor.Col < swap.c1 ? Key.Right : Key.Left);
        }
        Assert.Equal((swap.r1, swap.c1), (cursor.Row, cursor.Col));
        stroke(Key.Space);
        stroke((swap.r2 - swap.r1, swap.c2 - swap.c1) switch
        {
            (1, 0) => Key.Up,
            (-1, 0) => Key.Down,
            (0, 1) => Key.Right,
            _ => Key.Left,
        });
    }
}
