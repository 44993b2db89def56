using Bonbon.Game.core;
using Bonbon.Game.play;

namespace Bonbon.Lab;

/// <summary>Which of the level scene's input gates are shut, to explain a swap the game did not take.</summary>
public static class InputGates
{
    public static string Describe(LevelSession session)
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
        Check(board.Candies.AnyPiece(p => p.isUseQP), "a charged clear-board wheel is firing (isUseQP)");
        return shut.Count == 0 ? "no input gate is shut" : string.Join("; ", shut);
    }
}
