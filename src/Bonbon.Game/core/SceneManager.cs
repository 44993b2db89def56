using System.Collections;
using Bonbon.Engine.Routines;
using Bonbon.Game.data;
using Bonbon.Game.ui;

namespace Bonbon.Game.core;

/// <summary>The scene registry and the scene change, which always passes through "LoadingScene".</summary>
public sealed class SceneManager : Singleton<SceneManager>
{
    public Dictionary<EnumSceneType, SceneInfoData> dicSceneInfos = new();

    public void InitSceneInfo()
    {
        if (dicSceneInfos.Count > 0)
        {
            return;
        }
        RegisterScene(EnumSceneType.MainScene, SceneNames.Main, null, null);
        RegisterScene(EnumSceneType.LevelScene, SceneNames.Map, null, null);
        RegisterScene(EnumSceneType.GameScene, SceneNames.Game, null, null);
        RegisterScene(EnumSceneType.LevelEditor, SceneNames.Editor, null, null);
    }

    public void RegisterScene(EnumSceneType id, string name, Type? type, object[]? args) =>
        dicSceneInfos.TryAdd(id, new SceneInfoData(name, type, args));

    /// <summary>The registered name; null, with the error logged, for an id that is not registered.</summary>
    public string? GetSceneName(EnumSceneType id)
    {
        if (dicSceneInfos.TryGetValue(id, out var info))
        {
            return info.SceneName;
        }
        GameContext.Current.World.Log.Error("This Scene is not register! ID: " + id);
        return null;
    }

    public void ChangeScene(EnumSceneType type)
    {
        // While a level is play-tested, the way back to the map leads back to the editor.
        if (type == EnumSceneType.LevelScene && GameContext.Current.Find<level.EditorSession>() is { PlayTestText: not null })
        {
            type = EnumSceneType.LevelEditor;
        }
        LoadingSceneUI.action?.ShowLoadingSceneUI();
        UIManager.Instance.CloseUIAll();
        DataManager.Instance.ChangeSceneType = type;
        GameContext.Current.World.Scenes.Load(SceneNames.Loading);
    }

    public IEnumerator IEChangeScene(EnumSceneType type)
    {
        yield return Wait.Seconds(0.1f);
        ChangeScene(type);
    }
}
