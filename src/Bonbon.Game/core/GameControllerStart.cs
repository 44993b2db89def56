using Bonbon.Engine.Nodes;
using Bonbon.Game.data;

namespace Bonbon.Game.core;

/// <summary>Loads the tables, the registry, the player data and the language when the boot scene starts.</summary>
[ClassWideState]
public sealed class GameControllerStart : Behaviour
{
    public static GameControllerStart? Instance;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy() => SelfReference.Forget(ref Instance, this);

    protected override void Start()
    {
        var data = DataManager.Instance;
        data.LocalStaticLoadData();
        SceneManager.Instance.InitSceneInfo();
        UserManager.Instance.InitUserBasicInfo();
        data.LoadPowerTime();
        data.LoadLanguage();
        data.loadSoundSetting();
    }
}
