using Bonbon.Game.board;
using Bonbon.Game.core;
using Bonbon.Game.data;
using Bonbon.Game.play;

namespace Bonbon.Lab;

/// <summary>
/// Which of the level scene's gates are shut, to explain a swap the game did not take, a hint it did not show
/// or a board that never came to rest.
/// </summary>
public static class InputGates
{
    public static string Describe(LevelSession session, SwapRequest? swap = null)
    {
        var logic = session.Logic;
        var board = session.Board;
        var shut = new List<string>();
        void Check(bool closed, string why)
        {
            if (closed)
            {
                shut.Add(why);
            }
        }
        Check(!PassLevel.isLevelStart, "the level has not started");
        Check(!PassLevel.isLevelSwitch, "a boss attack holds the input");
        Check(board.Play.isWinFlag, "the level is won");
        Check(board.Play.isRestChange, "a shuffle is running");
        Check(!logic.isTouch, "input is not open (isTouch)");
        Check(logic.isChange, "a swap is being processed (isChange)");
        Check(logic.mGameState != GameState.NONE, $"a special effect is running ({logic.mGameState})");
        Check(logic.Drop.isUserTransfer || logic.Drop.nowUserTransfer, "the turn-end sequence has not finished");
        Check(board.Candies.AnyPiece(p => p.isUseQP), "a charged clear-board wheel is firing (isUseQP)");
        Check(!DataManager.Instance.bRemindSwitch, "hints and stalemate checks are switched off (bRemindSwitch)");
        for (var r = 0; r < board.Height; r++)
        {
            for (var c = 0; c < board.Width; c++)
            {
                if (board.Tops.TopObjArray[r, c] is { } t && (t.isJump || t.isRemove))
                {
                    shut.Add(FormattableString.Invariant($"top {t.top.Key} at ({r},{c}) stays marked {(t.isJump ? "jumping" : "removed")}, which holds the hint and the stalemate check"));
                }
                if (board.Candies.CandyObjArray[r, c] is { } p && board.Remove.IsBusy(p))
                {
                    shut.Add(FormattableString.Invariant($"piece {p.candy.Key} at ({r},{c}) is busy ({p.candy.State})"));
                }
            }
        }
        if (swap is { } s && board.OnBoard(s.Row, s.Col) && board.Candies.CandyObjArray[s.Row, s.Col] is { } moved
            && board.Candies.CandyTouchChecker(session.Screen(s.Row, s.Col))?.GetComponent<CandyObj>() != moved)
        {
            shut.Add(FormattableString.Invariant($"piece {moved.candy.Key} at ({s.Row},{s.Col}) cannot be touched at its cell (node scale {moved.Node.LocalScale.X:0.##})"));
        }
        return shut.Count == 0 ? "no input gate is shut" : string.Join("; ", shut);
    }
}
