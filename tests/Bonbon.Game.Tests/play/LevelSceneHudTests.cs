/*
 * Starts the game through GameEntry, as opposed to assembling a small board, and checks that
 * controller, HUD and level record agree. It waits for play to open, compares the counters with
 * the record's objectives, then drags one valid swap and checks the moves and score shown.
 */
using Bonbon.Engine.Hosting;
using Bonbon.Engine.Store;
using Bonbon.Engine.Time;
using Bonbon.Game.level;
using Bonbon.Game.match;
using Bonbon.Game.play;
using Bonbon.Game.Tests.match;

namespace Bonbon.Game.Tests.play;

public sealed class LevelSceneHudTests
{
    [Fact]
    public void The_level_scene_starts_play_with_the_hud_showing_moves_and_the_placed_counters()
    {
        var host = new HeadlessHost(null, 5, new MemoryKeyValueStore(), new ManualWallClock(GameFixture.Monday));
        GameContext.Bind(host.World, GameFixture.English);
        GameEntry.Start(host.World, GameFixture.English with { Level = 3 });
        // The world is compared as well because PassLevel.action is static and could still hold a
        // level from another host.
        Assert.True(host.RunUntil(() => PassLevel.action is { isStartGame: true } l && l.Node.World == host.World
            && PassLevel.isLevelStart && GameLogic.action!.Readiness.IsSettled, 30f));
        var level = PassLevel.action!;
        var hud = GamePanelUI.action!;
        Assert.Same(host.World, hud.Node.World);
        Assert.Equal(LevelManager.iNowMove, hud.ShownMoves);
        var record = GameLogic.action!.Board.Level;
        // Compares in order, so the counters must follow the sequence of ObjTarget as well as its
        // contents.
        Assert.Equal(record.ObjTarget.Select(o => (o.key, o.value)), level.AllTargetBubbles.Select(b => (b.key, b.value)));
        Assert.Equal(LevelManager.AllTargetNum, record.ObjTarget.Sum(o => o.value));
        var n = level.AllTargetBubbles.Count;
        for (var i = 0; i < n; i++)
        {
            var bubble = level.AllTargetBubbles[i];
            var (x, posx) = PassLevel.CounterPlace(n, i)!.Value;
            Assert.Same(hud.TargetParent, bubble.Node.Parent);
            Assert.Equal(new System.Numerics.Vector3(x, 0.38f, 0), bubble.Node.LocalPosition);
            Assert.Equal(posx, bubble.posx);
            Assert.NotNull(bubble.Icon.Texture);
        }
        var m = MatchBoard.Of(host, GameLogic.action!);
        var (r1, c1, r2, c2) = SwapFinder.StandingSwaps(m.Board).First();
        // Read before the drag, since the drag spends the move that the later check subtracts.
        var moves = LevelManager.iNowMove;
        host.Drag(m.Screen(r1, c1), m.Screen(r2, c2));
        // Waits for flying icons as well as a settled board, so the HUD is compared once play has
        // come to rest.
        Assert.True(host.RunUntil(() => GameLogic.action!.Readiness.IsSettled && PassLevel.flyCount == 0, 60f));
        Assert.Equal(moves - 1, hud.ShownMoves);
        Assert.Equal(LevelManager.LevelScore.ToString(System.Globalization.CultureInfo.InvariantCulture), hud.GameScoreText.Text);
    }
}
