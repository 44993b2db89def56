using Bonbon.Game.board;

namespace Bonbon.Lab;

/// <summary>
/// Which of the level scene's gates are shut, as the board's readiness tells them, to explain a swap the game
/// did not take, a hint it did not show or a board that never came to rest.
/// </summary>
public static class InputGates
{
    public static string Describe(LevelSession session, SwapRequest? swap = null)
    {
        var board = session.Board;
        var shut = session.Logic.Readiness.WhyClosed();
        if (swap is { } s && board.OnBoard(s.Row, s.Col) && board.Candies.CandyObjArray[s.Row, s.Col] is { } moved
            && board.Candies.CandyTouchChecker(session.Screen(s.Row, s.Col))?.GetComponent<CandyObj>() != moved)
        {
            shut.Add(FormattableString.Invariant($"piece {moved.candy.Key} at ({s.Row},{s.Col}) cannot be touched at its cell (node scale {moved.Node.LocalScale.X:0.##})"));
        }
        return shut.Count == 0 ? "no input gate is shut" : string.Join("; ", shut);
    }
}
