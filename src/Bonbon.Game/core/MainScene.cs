/*
 * Builds the title screen and turns its buttons into scene changes. Build lays out the canvas,
 * adds the component and binds the buttons to it. The start button waits for its press animation
 * in Call_PlayGame, then enters a level on a first run and the map otherwise. The other entries
 * store their choice, if they have one, in DataManager and change scene at once.
 */
using System.Collections;
using System.Numerics;
using Bonbon.Engine;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Routines;
using Bonbon.Game.data;

namespace Bonbon.Game.core;

/// <summary>The title screen: start the game, or the developer entries (language, two test levels, the editor).</summary>
public sealed class MainScene : Behaviour
{
    /// <summary>The game's MainScene, once one has woken.</summary>
    public static MainScene? action => GameContext.Current.Find<MainScene>();

    public static void Build(World world)
    {
        var canvas = Display.Canvas(world, "MainScene");
        Display.Image(canvas, "Background", "Sprites/ui/bg_title", Display.FullScreen, Color.FromHex("#FFB7D5"));
        Display.Image(canvas, "Logo", "Sprites/ui/logo", new Vector2(5f, 2.3f), Color.FromHex("#FF6FA8"), new Vector3(0, 3.2f, 0));
        // Added before the buttons, because their handlers call this instance.
        var scene = canvas.AddComponent(new MainScene());
        Display.TextButton(canvas, "StartButton", "Sprites/ui/button_green", "MainScene_Start", new Vector3(0, -1.6f, 0),
            new Vector2(2.2f, 0.75f), scene.OnStartButton);
        // Four buttons 1.8 apart starting at -2.7 land at -2.7, -0.9, 0.9 and 2.7, centred on the
        // screen; each is 1.6 wide, which leaves a gap of 0.2.
        var x = -2.7f;
        foreach (var language in new[] { LanguageType.English, LanguageType.Traditional_Chinese, LanguageType.Japanese, LanguageType.Korean })
        {
            DevButton(canvas, "Lang_" + language, LanguageCode(language), new Vector3(x, -4.3f, 0), () => scene.PlayInLanguage(language));
            x += 1.8f;
        }
        // The test levels and the editor are for the game's developers, never shown to a player.
        if (!GameContext.Of(world).Launch.Developer)
        {
            // The language row above is already built by now, so it appears in every launch; only
            // the two levels and the editor depend on the developer flag.
            return;
        }
        DevButton(canvas, "Level25", "25", new Vector3(-1.8f, -5.3f, 0), () => scene.PlayLevel(25));
        DevButton(canvas, "Level26", "26", new Vector3(0, -5.3f, 0), () => scene.PlayLevel(26));
        Display.TextButton(canvas, "Editor", "Sprites/ui/button_orange", "MainScene_Editor", new Vector3(1.8f, -5.3f, 0),
            new Vector2(1.6f, 0.6f), () => SceneManager.Instance.ChangeScene(EnumSceneType.LevelEditor));
    }

    private static void DevButton(Node canvas, string name, string text, Vector3 position, Action onClick)
    {
        var size = new Vector2(1.6f, 0.6f);
        var sprite = Display.Image(canvas, name, "Sprites/ui/button_orange", size, Color.FromHex("#F0963C"), position);
        // The text is a child of the button's node, so its position is relative to the button.
        Display.Plain(sprite.Node, "Text", text, 28f, Vector3.Zero, Color.White);
        Display.PressButton(sprite.Node, size, onClick);
    }

    /// <summary>
    /// Each language is labelled in its own script; one without a case here would be shown as
    /// "English".
    /// </summary>
    private static string LanguageCode(LanguageType language) => language switch
    {
        LanguageType.Traditional_Chinese => "繁體",
        LanguageType.Japanese => "日本語",
        LanguageType.Korean => "한국어",
        _ => "English",
    };

    protected override void Awake() => GameContext.Of(World).Set(this);

    protected override void OnDestroy() => GameContext.Of(World).Clear(this);

    protected override void Start() => GameRoot.Instance.sceneType = SceneType.Main;

    protected override void Update()
    {
        if (World.Input.BackPressed)
        {
            World.Quit();
        }
    }

    public void OnStartButton()
    {
        // The press counts only while bClick is true; otherwise it is dropped, not queued.
        if (DataManager.Instance.bClick)
        {
            StartRoutine(Call_PlayGame(DataManager.btnAnimationTime));
        }
    }

    public IEnumerator Call_PlayGame(float delay)
    {
        yield return Wait.Seconds(delay);
        // InitGame keeps 0 here throughout the first run. With no InitGame the pattern fails, so
        // the player goes to the map.
        var first = InitGame.Action is { iDB_FirstLogin: 0 };
        // Without a controller only the launch type goes unrecorded; the scene still changes.
        if (GameController.Instance != null)
        {
            GameController.Instance.launchType = first ? 1 : 2;
        }
        SceneManager.Instance.ChangeScene(first ? EnumSceneType.GameScene : EnumSceneType.LevelScene);
    }

    public void PlayInLanguage(LanguageType language)
    {
        // Switched before the scene change, so the loading screen's texts already appear in the
        // chosen language.
        DataManager.Instance.UseLanguage(language);
        SceneManager.Instance.ChangeScene(EnumSceneType.GameScene);
    }

    public void PlayLevel(int level)
    {
        // ChangeScene is told only the kind of scene, so the level number has to be stored first.
        DataManager.Instance.iSelectNowLv = level;
        SceneManager.Instance.ChangeScene(EnumSceneType.GameScene);
    }
}
