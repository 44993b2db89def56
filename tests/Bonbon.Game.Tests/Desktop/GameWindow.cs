using Bonbon.Engine;
using Bonbon.Engine.Raylib;
using Bonbon.Engine.Resources;
using Bonbon.Engine.Store;
using Bonbon.Game.ui;

namespace Bonbon.Game.Tests.Desktop;

/// <summary>
/// The game started in a 360 x 640 test window on a store of its own, with the <see cref="WindowPlayer"/> that
/// drives it. Open it on the thread that runs the test's frames.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    private GameWindow(MemoryKeyValueStore store, World world, RaylibHost host, bool keyboard)
    {
        Store = store;
        World = world;
        Host = host;
        Player = new WindowPlayer(host, world, keyboard);
    }

    public MemoryKeyValueStore Store { get; }

    public World World { get; }

    public RaylibHost Host { get; }

    public WindowPlayer Player { get; }

    /// <summary>A player past the first launch who has given the consent: the game opens on the map or the level asked for.</summary>
    public static MemoryKeyValueStore ReturningPlayer()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("DB_FirstLogin", 1);
        store.SetInt("DB_FirstLogin1", 1);
        store.SetInt(ProtocolPanel.ConsentKey, 1);
        return store;
    }

    /// <summary>
    /// Starts the game with the launch's seed on the store given (a returning player's by default) and the content
    /// given (the shipped one by default). A window put <paramref name="aside"/> opens off to the right of the screen,
    /// clear of the windows of the other test programs, which open in the middle.
    /// </summary>
    public static GameWindow Open(GameLaunch launch, MemoryKeyValueStore? store = null, string? content = null,
        bool aside = false, bool keyboard = false)
    {
        store ??= ReturningPlayer();
        var world = new World(new WorldOptions { ContentRoot = content ?? ResourceStore.FindContentRoot(), Store = store, Seed = launch.Seed });
        GameEntry.Start(world, launch);
        var host = new RaylibHost(world, new RaylibHostOptions
        {
            WindowWidth = 360,
            WindowHeight = 640,
            Placement = aside ? new WindowPlacement(915, 340, 360, 640, false) : null,
            FontPath = Path.Combine(ResourceStore.FindContentRoot(), RaylibHostOptions.DefaultFontPath),
        });
        return new GameWindow(store, world, host, keyboard);
    }

    public void Dispose() => Host.Dispose();
}
