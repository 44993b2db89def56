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
        // A normal start asks for the player's consent over its first screen until it is given.
        if (launch is { Level: null, Panel: null, Editor: false })
        {
            void AskOnFirstScene(string scene)
            {
                if (scene is SceneNames.Boot or SceneNames.Loading)
                {
                    return;
                }
                world.Scenes.Loaded -= AskOnFirstScene;
                ui.ProtocolPanel.OpenIfNeeded();
            }
            world.Scenes.Loaded += AskOnFirstScene;
        }
        if (launch.Panel is { } panel)
        {
            void OpenOnMap(string scene)
            {
                if (scene == SceneNames.Map)
                {
                    world.Scenes.Loaded -= OpenOnMap;
                    ui.PanelPreview.Open(panel);
                }
            }
            world.Scenes.Loaded += OpenOnMap;
        }
        world.Scenes.Load(SceneNames.Boot);
    }
}
