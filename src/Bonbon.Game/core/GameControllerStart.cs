using Bonbon.Engine.Nodes;
using Bonbon.Game.data;

namespace Bonbon.Game.core;

/// <summary>Loads the tables, the registry, the player data and the language when the boot scene starts.</summary>
public sealed class GameControllerStart : Behaviour
{
    /// <summary>The game's GameControllerStart, once one has woken.</summary>
    public static GameControllerStart? Instance => GameContext.Current.Find<GameControllerStart>();

    protected override void Awake() => GameContext.Of(World).Set(this);

    protected override void OnDestroy() => GameContext.Of(World).Clear(this);

    protected override void Start()
    {
        var data = DataManager.Instance;
        data.LocalStaticLoadData();
        SceneManager.Instance.InitSceneInfo();
        UserManager.Instance.InitUserBasicInfo();
        // A purchase the store charged while the last run died before granting it is granted now.
        services.PayManager.Instance.ResumePurchases();
        data.LoadPowerTime();
        data.LoadLanguage();
        data.loadSoundSetting();
        services.AttributionManager.Of(World).AttributionConnect();
        services.GamePush.Of(World);
    }
}
