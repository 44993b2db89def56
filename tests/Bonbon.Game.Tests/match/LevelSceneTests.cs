using Bonbon.Engine.Hosting;
using Bonbon.Engine.Store;
using Bonbon.Engine.Time;
using Bonbon.Game.level;
using Bonbon.Game.match;

namespace Bonbon.Game.Tests.match;

public sealed class LevelSceneTests
{
    [Fact]
    public void The_level_scene_runs_the_match_engine_on_the_chosen_level()
    {
        var host = new HeadlessHost(null, 5, new MemoryKeyValueStore(), new ManualWallClock(GameFixture.Monday));
        GameContext.Bind(host.World, GameFixture.English);
        GameEntry.Start(host.World, GameFixture.English with { Level = 3 });
        Assert.True(host.RunUntil(() => host.World.Scenes.Current == SceneNames.Game, 10f));
        Assert.True(host.RunUntil(() => GameLogic.action is { } l && l.Node.World == host.World && l.Readiness.IsSettled
            && Bonbon.Game.play.PassLevel.isLevelStart, 20f));
        var logic = GameLogic.action!;
        var board = logic.Board;
        Assert.Equal(3, board.Level.iLevelIndex);
        var m = MatchBoard.Of(host, logic);
        var (r1, c1, r2, c2) = SwapFinder.StandingSwaps(board).First();
        var moves = LevelManager.iNowMove;
        host.Drag(m.Screen(r1, c1), m.Screen(r2, c2));
        Assert.True(host.RunUntil(() => logic.Readiness.IsSettled, 60f));
        Assert.Equal(moves - 1, LevelManager.iNowMove);
        Assert.True(LevelManager.LevelScore > 0);
    }
}
