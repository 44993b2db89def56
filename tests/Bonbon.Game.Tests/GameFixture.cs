using Bonbon.Engine.Hosting;
using Bonbon.Engine.Resources;
using Bonbon.Engine.Store;
using Bonbon.Engine.Time;

namespace Bonbon.Game.Tests;

/// <summary>Starts the game headless as a fresh process would, on the repository's content.</summary>
internal static class GameFixture
{
    public static readonly DateTimeOffset Monday = new(2026, 3, 2, 9, 0, 0, TimeSpan.Zero);

    /// <summary>A new game in a new world, with the boot scene loaded.</summary>
    public static HeadlessHost Boot(IKeyValueStore? store = null, ManualWallClock? clock = null, GameLaunch? launch = null)
    {
        var host = Bare(store, clock, launch);
        GameEntry.Start(host.World, launch ?? English);
        return host;
    }

    /// <summary>A world the managers can use, with no scene loaded.</summary>
    public static HeadlessHost Bare(IKeyValueStore? store = null, ManualWallClock? clock = null, GameLaunch? launch = null)
    {
        var host = new HeadlessHost(ResourceStore.FindContentRoot(), 7, store ?? new MemoryKeyValueStore(),
            clock ?? new ManualWallClock(Monday));
        GameContext.Bind(host.World, launch ?? English);
        return host;
    }

    /// <summary>The launch of most tests: levels play without their tutorials, which tests of their own switch on.</summary>
    public static readonly GameLaunch English = new(SystemLanguage: "en-US", Tutorials: false);

    /// <summary>Boots and runs until the first scene after the boot is up.</summary>
    public static HeadlessHost BootToFirstScene(IKeyValueStore? store = null, ManualWallClock? clock = null, GameLaunch? launch = null)
    {
        var host = Boot(store, clock, launch);
        Assert.True(host.RunUntil(() => host.World.Scenes.Current != SceneNames.Boot, 10f), "the boot never finished");
        return host;
    }

    /// <summary>Every scene built from now on, in order.</summary>
    public static List<string> RecordScenes(HeadlessHost host)
    {
        var scenes = new List<string>();
        host.World.Scenes.Loaded += scenes.Add;
        return scenes;
    }

    public static void TapNode(HeadlessHost host, string rootName, string child)
    {
        var root = host.World.Roots.Single(r => r.Name == rootName && !r.IsDestroyed);
        var node = root.Require(child);
        host.Tap(host.ScreenOf(node.Position, node.InCanvas));
    }
}
