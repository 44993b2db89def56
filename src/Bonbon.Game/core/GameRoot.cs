namespace Bonbon.Game.core;

/// <summary>Which kind of scene the player is in.</summary>
public sealed class GameRoot : Singleton<GameRoot>
{
    public SceneType sceneType = SceneType.Map;
}
