using System.Numerics;
using Bonbon.Engine;
using Bonbon.Engine.Nodes;
using Bonbon.Game.data;

namespace Bonbon.Game.core;

/// <summary>
/// A scene that so far only shows its name on its background, with a way on: the level and the
/// editor until their own screens are built.
/// </summary>
public sealed class PlaceholderScene : Behaviour
{
    public SceneType kind;
    public Action? back;

    private static Node Frame(World world, string name, string background, Color tint)
    {
        var canvas = Display.Canvas(world, name);
        Display.Image(canvas, "Background", background, Display.FullScreen, tint);
        Display.Text(canvas, "Title", "SceneName_" + name, 64f, new Vector3(0, 3.5f, 0), Color.White);
        return canvas;
    }

    public static void BuildLevel(World world)
    {
        var canvas = Display.Canvas(world, SceneNames.Game);
        // The board's cells sit below order 0, so the backdrop goes further back.
        Display.Image(canvas, "Background", "Sprites/ui/bg_game", Display.FullScreen, Color.FromHex("#B79CE0")).Node.Order = -100;
        var start = new Node("LevelBoardStart", world: world).AddComponent<board.LevelBoardStart>();
        start.BoardReady += b =>
        {
            play.GamePanelUI.Create(world, b.Level.iLevelIndex);
            play.GameUI.Create(world);
            match.LevelPlayInstaller.Attach(b, key => DataManager.Instance.SetChallenge(key, 1));
        };
        // In a level the HUD answers the back key.
        canvas.AddComponent(new PlaceholderScene { kind = SceneType.Game });
    }

    public static void BuildEditor(World world)
    {
        var canvas = Frame(world, SceneNames.Editor, "Sprites/ui/bg_game", Color.FromHex("#8FB8DE"));
        Action back = () => SceneManager.Instance.ChangeScene(EnumSceneType.MainScene);
        Display.TextButton(canvas, "BackButton", "Sprites/ui/button_orange", "Game_Back", new Vector3(0, -5f, 0),
            new Vector2(2.2f, 0.75f), back);
        Attach(canvas, SceneType.Main, back);
    }

    private static void Attach(Node canvas, SceneType kind, Action back) =>
        canvas.AddComponent(new PlaceholderScene { kind = kind, back = back });

    protected override void Start()
    {
        GameRoot.Instance.sceneType = kind;
        if (kind == SceneType.Game && GameController.Instance != null)
        {
            GameController.Instance.IsEditor = false;
        }
    }

    protected override void Update()
    {
        // The top panel answers the back key before the screen under it.
        if (back != null && World.Input.BackPressed && !(ui.UI.GetUICount() > 0 && ui.UI.Instance.OnBackKey()))
        {
            back?.Invoke();
        }
    }
}
