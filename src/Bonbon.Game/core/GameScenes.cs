/*
 * Ties scene names to the functions that fill those scenes. Register runs once per world and only
 * stores the builders; a builder does its work when its scene is loaded. BuildBoot then creates
 * the objects the other scenes look up through the game context.
 */
using Bonbon.Engine;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Scenes;

namespace Bonbon.Game.core;

/// <summary>Every scene of the game, registered with the engine by name.</summary>
public static class GameScenes
{
    public static void Register(World world)
    {
        var scenes = world.Scenes;
        scenes.Register(SceneNames.Boot, BuildBoot);
        // The listed paths are the background and logo MainScene.Build draws, so a picture changed
        // there must change here too.
        scenes.Register(new SceneDefinition(SceneNames.Main, MainScene.Build, () => ["Sprites/ui/bg_title", "Sprites/ui/logo"]));
        scenes.Register(new SceneDefinition(SceneNames.Map, meta.MapController.Build, meta.MapArt.Preload));
        scenes.Register(new SceneDefinition(SceneNames.Game, PlaceholderScene.BuildLevel, () => ["Sprites/ui/bg_game"]));
        scenes.Register(new SceneDefinition(SceneNames.Editor, level.LevelEditor.Build, () => ["Sprites/ui/bg_game"]));
        scenes.Register(SceneNames.Loading, LoadingScene.Build);
    }

    /// <summary>The long-lived objects first, then the start-up loads, then the loading bar.</summary>
    private static void BuildBoot(World world)
    {
        new Node("GameController", world: world).AddComponent(new GameController());
        new Node("GameControllerStart", world: world).AddComponent(new GameControllerStart());
        new Node("InitGame", world: world).AddComponent(new InitGame());
        LoadingSceneUI.Build(world);
        // The values are discarded: these two properties are read only for what reading them sets
        // up.
        _ = RoutineHost.Instance;
        _ = presentation.MusicController.Music;
        var canvas = Display.Canvas(world, "BeginLoad");
        Display.Image(canvas, "Background", "Sprites/ui/bg_boot", Display.FullScreen, Color.FromHex("#FFC3DA"));
        BeginLoad.Build(canvas);
    }
}
