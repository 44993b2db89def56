namespace Bonbon.Game.core;

/// <summary>A registered scene: its name and two parameters (its type and its arguments, both empty here).</summary>
public sealed class SceneInfoData(string sceneName, Type? type, object[]? args)
{
    public string SceneName = sceneName;

    public List<object?> Params = [type, args];
}
