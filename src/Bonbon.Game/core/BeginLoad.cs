/*
 * Takes the game from a loading screen into its first scene. Build lays out the screen and hands
 * its parts to a new BeginLoad; Start then runs two routines side by side. LoadFirstScene picks
 * the scene, loads it with activation held back, counts the bar up to 100 and only then lets the
 * scene take over. Its isLoadingEnd flag is what stops CycleText.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Bonbon.Engine;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Routines;
using Bonbon.Engine.Scenes;
using Bonbon.Game.data;

namespace Bonbon.Game.core;

/// <summary>The boot loading bar: loads the first scene in the background and activates it once the bar is full.</summary>
public sealed class BeginLoad : Behaviour
{
    public static readonly string[] LoadingTexts = ["Loading", "Loading.", "Loading..", "Loading..."];

    public SceneLoad? operation;
    public int displayProgress;
    public int toProgress;
    public Label loadingText = null!;
    public Sprite loadingBar = null!;
    public Label loadingNum = null!;
    public bool isLoadingEnd;
    private Sprite tipPicture = null!;
    private Label tipText = null!;

    public static void Build(Node canvas)
    {
        Display.Image(canvas, "Logo", "Sprites/ui/logo", new Vector2(5f, 2.3f), Color.FromHex("#FF6FA8"), new Vector3(0, 4.7f, 0));
        Display.Image(canvas, "BarFrame", "Sprites/ui/bar_frame", new Vector2(5f, 0.36f), Color.FromHex("#6B2A4A"),
            new Vector3(0, -3.6f, 0));
        var fill = Display.Image(canvas, "BarFill", "Sprites/ui/bar_fill", new Vector2(4.84f, 0.24f), Color.FromHex("#FFC93C"),
            new Vector3(-2.42f, -3.6f, 0));
        // The bar grows rightwards from its left edge; x = -2.42 is half of the 4.84 width, so the
        // full bar is centred on its frame.
        fill.Pivot = new Vector2(0, 0.5f);
        fill.FillAmount = 0;
        var begin = canvas.AddComponent(new BeginLoad());
        (begin.tipPicture, begin.tipText) = LoadingTips.Build(canvas);
        begin.loadingBar = fill;
        begin.loadingText = Display.Plain(canvas, "LoadingText", LoadingTexts[0], 40f, new Vector3(0, -4.3f, 0), Color.White);
        begin.loadingNum = Display.Plain(canvas, "LoadingNum", "0%", 28f, new Vector3(0, -3.6f, 0), Color.White);
    }

    protected override void Start()
    {
        DataManager.Instance.isOpenSign = false;
        LoadingTips.Show(LoadingTips.RandImg(), tipPicture, tipText);
        StartRoutine(CycleText());
        StartRoutine(LoadFirstScene());
    }

    private IEnumerator CycleText()
    {
        // Each text stays for 0.5 s, so the four repeat every 2 s. The flag is checked only
        // between waits.
        for (var i = 0; !isLoadingEnd; i = (i + 1) % LoadingTexts.Length)
        {
            loadingText.Text = LoadingTexts[i];
            yield return Wait.Seconds(0.5f);
        }
    }

    private IEnumerator LoadFirstScene()
    {
        yield return Wait.Seconds(0.1f);
        var scene = ChooseFirstScene();
        DataManager.Instance.ChangeSceneType = scene;
        operation = World.Scenes.LoadAsync(SceneManager.Instance.GetSceneName(scene)!);
        // Without this the scene could take over as soon as it is loaded, before the bar is full.
        operation.AllowSceneActivation = false;
        while (operation.Progress < 0.9f)
        {
            toProgress = (int)operation.Progress * 100;
            ShowProgress(Math.Min(displayProgress, toProgress));
            yield return null;
        }
        toProgress = 100;
        // ShowProgress writes the value back to displayProgress, which the loop condition reads.
        // The count adds one percent per step, so it takes 100 steps however fast the load was.
        for (displayProgress = 0; displayProgress < toProgress;)
        {
            ShowProgress(++displayProgress);
            yield return null;
        }
        isLoadingEnd = true;
        operation.AllowSceneActivation = true;
        // As after any scene change the map lifts the cover itself; the level at the first launch has it lifted
        // here, which also ends the silence of the boot.
        if (scene != EnumSceneType.LevelScene)
        {
            LoadingSceneUI.action?.HideLoadingSceneUI();
        }
    }

    /// <summary>
    /// The level at the very first launch (or the level the host asked for), the map otherwise; the
    /// first-launch marker is spent here.
    /// </summary>
    private static EnumSceneType ChooseFirstScene()
    {
        var init = InitGame.Action!;
        var controller = GameController.Instance!;
        // Must be read before the marker is set to 1 below. The marker is used up even when a
        // launch option picks the scene.
        var first = init.iDB_FirstLogin == 0;
        controller.launchType = first ? 1 : 2;
        init.iDB_FirstLogin = 1;
        // Launch options win over the first-launch rule, in the order panel, editor, level.
        if (GameContext.Current.Launch.Panel != null)
        {
            return EnumSceneType.LevelScene;
        }
        if (GameContext.Current.Launch.Editor)
        {
            return EnumSceneType.LevelEditor;
        }
        if (GameContext.Current.Launch.Level is { } level)
        {
            DataManager.Instance.iSelectNowLv = level;
            return EnumSceneType.GameScene;
        }
        // GameScene is the level and LevelScene the map, despite their names.
        return first ? EnumSceneType.GameScene : EnumSceneType.LevelScene;
    }

    /// <summary>
    /// Takes a percent from 0 to 100: 45 fills 0.45 of the bar and shows "45%".
    /// </summary>
    private void ShowProgress(int percent)
    {
        displayProgress = percent;
        loadingBar.FillAmount = percent / 100f;
        loadingNum.Text = percent.ToString(CultureInfo.InvariantCulture) + "%";
    }
}
