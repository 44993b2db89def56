using System.Collections;
using System.Numerics;
using Bonbon.Engine;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Routines;
using Bonbon.Game.data;

namespace Bonbon.Game.core;

/// <summary>The short scene every change passes through: it shows a tip, then loads the scene being entered.</summary>
public sealed class LoadingScene : Behaviour
{
    /// <summary>The game's LoadingScene, once one has woken.</summary>
    public static LoadingScene? action => GameContext.Current.Find<LoadingScene>();

    /// <summary>How long a tip stays before the next scene loads: long enough to read its line.</summary>
    public const float TipSeconds = 1.8f;

    public int iLastR;

    private Label loadingText = null!;
    private Sprite picture = null!;
    private Label tipText = null!;

    public static void Build(World world)
    {
        var canvas = Display.Canvas(world, "LoadingScene");
        Display.Image(canvas, "Background", "Sprites/ui/bg_loading", Display.FullScreen, Color.FromHex("#FBD3E0"));
        var (pic, tip) = LoadingTips.Build(canvas);
        var text = Display.Plain(canvas, "LOADINGTEXT", "", 44f, new Vector3(0, -4.6f, 0), Color.White);
        var scene = canvas.AddComponent(new LoadingScene());
        scene.loadingText = text;
        scene.picture = pic;
        scene.tipText = tip;
    }

    protected override void Awake() => GameContext.Of(World).Set(this);

    protected override void OnDestroy() => GameContext.Of(World).Clear(this);

    protected override void Start()
    {
        DataManager.Instance.SetLanguageFont(loadingText, Color.White, Display.Outline, 0.08f, "LOADINGTEXT", "Public");
        StartRoutine(Loading());
        RandImg();
    }

    /// <summary>Under the cover the same tip shows, so lifting the cover changes nothing the player reads.</summary>
    public void RandImg()
    {
        iLastR = LoadingSceneUI.action is { IsShowing: true }
            ? DataManager.Instance.LoadingSceneImageIndex
            : LoadingTips.RandImg();
        LoadingTips.Show(iLastR, picture, tipText);
    }

    // An id with no registered scene would leave the player on this screen for good; the map is the way out.
    private IEnumerator Loading()
    {
        yield return Wait.Seconds(TipSeconds);
        var target = DataManager.Instance.ChangeSceneType;
        var name = SceneManager.Instance.GetSceneName(target);
        if (name == null)
        {
            target = EnumSceneType.LevelScene;
            name = SceneManager.Instance.GetSceneName(target)!;
            DataManager.Instance.ChangeSceneType = target;
        }
        World.Scenes.Load(name);
        if (target != EnumSceneType.LevelScene)
        {
            LoadingSceneUI.action?.HideLoadingSceneUI();
        }
    }
}
