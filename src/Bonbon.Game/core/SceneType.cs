namespace Bonbon.Game.core;

/// <summary>Coarse scene kind.</summary>
public enum SceneType
{
    Main = 0,
    Map = 1,
    Game = 2,
}
