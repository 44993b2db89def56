using System.Runtime.CompilerServices;
using Bonbon.Engine.Hosting;
using Bonbon.Engine.Store;
using Bonbon.Game.match;
using Bonbon.Game.play;
using Bonbon.Game.Tests.match;

namespace Bonbon.Game.Tests.core;

/// <summary>What a level leaves behind once the player has gone back to the map: nothing at all.</summary>
public sealed class SceneLeaveTests
{
    private sealed record Left(string Name, WeakReference Reference);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Nothing_of_a_left_level_stays_reachable_and_the_map_runs_as_much_as_before(bool midCascade)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(Bonbon.Game.ui.ProtocolPanel.ConsentKey, 1);
        GameFixture.BootToFirstScene(store);
        var host = GameFixture.BootToFirstScene(store);
        // The map settles as long as it will after the level: its clocks and idle animations are running.
        host.RunFor(1f);
        var before = Running(host);
        var left = PlayAndLeave(host, midCascade);
        for (var i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        Assert.NotEmpty(left);
        Assert.Empty(left.Where(l => l.Reference.IsAlive).Select(l => l.Name).Take(10));
        Assert.Equal(before, Running(host));
    }

    private static (int roots, int routines, int tweens) Running(HeadlessHost host) =>
        (host.World.Roots.Count, host.World.Routines.Count, host.World.Tweens.Count);

    // Apart, so that no local of the test keeps a piece of the level alive while it is collected.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<Left> PlayAndLeave(HeadlessHost host, bool midCascade)
    {
        GameFixture.TapNode(host, SceneNames.Map, "PlayButton");
        Assert.True(host.RunUntil(() => GameLogic.action is { } l && l.Readiness.IsSettled
            && PassLevel.action != null && PassLevel.isLevelStart, 30f));
        var logic = GameLogic.action!;
        if (midCascade)
        {
            var m = MatchBoard.Of(host, logic);
            var (r1, c1, r2, c2) = SwapFinder.StandingSwaps(logic.Board).First();
            host.Drag(m.Screen(r1, c1), m.Screen(r2, c2));
            host.RunFrames(10);
            Assert.False(logic.Readiness.IsSettled, "the swap was over before the level was left");
        }
        var left = new List<Left>();
        foreach (var root in host.World.Roots.Where(r => !r.Persistent))
        {
            foreach (var node in root.SelfAndDescendants())
            {
                left.Add(new Left(node.ToString(), new WeakReference(node)));
                left.AddRange(node.Components.Select(c => new Left($"{node}:{c.GetType().Name}", new WeakReference(c))));
            }
        }
        // The back key pauses a level now; the scene change itself is what leaves it.
        SceneManager.Instance.ChangeScene(EnumSceneType.LevelScene);
        Assert.True(host.RunUntil(() => host.World.Scenes.Current == SceneNames.Map && !host.World.Scenes.IsLoading, 10f));
        host.RunFor(1f);
        return left;
    }
}
