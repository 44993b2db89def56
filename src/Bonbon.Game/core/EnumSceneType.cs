/*
 * Names the scene being entered, for scene changes and scene music.
 */
namespace Bonbon.Game.core;

/// <summary>The scenes.</summary>
public enum EnumSceneType
{
    None = 0,
    StartGame = 1,
    MainScene = 2,
    LevelScene = 3,
    GameScene = 4,
    LevelEditor = 5,
}
