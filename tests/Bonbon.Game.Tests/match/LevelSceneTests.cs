/*
 * Plays one real move in the full game scene, from level start to settled board, to show that the
 * engine is wired in there.
 */
using Bonbon.Game.level;
using Bonbon.Game.match;

namespace Bonbon.Game.Tests.match;

public sealed class LevelSceneTests
{
    [Fact]
    public void The_level_scene_runs_the_match_engine_on_the_chosen_level()
    {
        var m = MatchBoard.InLevelScene(3, 5);
        var host = m.Host;
        var logic = m.Logic;
        var board = logic.Board;
        Assert.Equal(3, board.Level.iLevelIndex);
        // Takes a swap known to stand, so the drag must cost one move.
        var (r1, c1, r2, c2) = SwapFinder.StandingSwaps(board).First();
        var moves = LevelManager.iNowMove;
        host.Drag(m.Screen(r1, c1), m.Screen(r2, c2));
        Assert.True(host.RunUntil(() => logic.Readiness.IsSettled, 60f));
        Assert.Equal(moves - 1, LevelManager.iNowMove);
        Assert.True(LevelManager.LevelScore > 0);
    }
}
