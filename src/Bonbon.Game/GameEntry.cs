using Bonbon.Engine;
using Bonbon.Engine.Store;
using Bonbon.Game.data;

namespace Bonbon.Game;

/// <summary>The one door from a host into the game: registers the scenes and starts the boot scene.</summary>
public static class GameEntry
{
    public static void Start(World world, GameLaunch launch)
    {
        world.Log.Info($"Bonbon starting (seed {launch.Seed}, level {launch.Level?.ToString() ?? "none"}).");
        GameContext.Bind(world, launch);
        // Tables and configuration are read before the first frame, so a bad one stops the start with its message.
        DataManager.Instance.LocalStaticLoadData();
        GameScenes.Register(world);
        if (launch.StoreNotice is { } notice)
        {
            PlayerNotice.ShowOnScene(world, () => notice);
        }
        if (world.Store is RetryingKeyValueStore saves)
        {
            SaveFailureNotice.Watch(world, saves);
        }
        world.Scenes.Load(SceneNames.Boot);
    }
}
