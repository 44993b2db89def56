namespace Bonbon.Game.core;

/// <summary>Scene names; the boot scene and "LoadingScene" are entered by name, never through the registry.</summary>
public static class SceneNames
{
    public const string Boot = "StartGame";
    public const string Main = "MainScene";
    public const string Map = "LevelScene";
    public const string Game = "GameScene";
    public const string Editor = "LevelEditor";
    public const string Loading = "LoadingScene";
}
