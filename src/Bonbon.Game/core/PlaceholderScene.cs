using System.Numerics;
using Bonbon.Engine;
using Bonbon.Engine.Nodes;
using Bonbon.Game.data;

namespace Bonbon.Game.core;

/// <summary>
/// A scene that so far only shows its name on its background, with a way on: the map and the level until
/// their own screens are built.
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

    public static void BuildMap(World world)
    {
        var canvas = Frame(world, SceneNames.Map, "Sprites/ui/bg_map", Color.FromHex("#9ED9A0"));
        Display.Plain(canvas, "Level", DataManager.Instance.iSelectNowLv.ToString(System.Globalization.CultureInfo.InvariantCulture),
            56f, new Vector3(0, 0.6f, 0), Color.White);
        // The call to play breathes, and acts once its press has sprung back.
        var play = Display.TextButton(canvas, "PlayButton", "Sprites/ui/button_green", "Map_Play", new Vector3(0, -1.2f, 0),
            new Vector2(2.2f, 0.75f), () => { });
        ui.BtnAnimationBase.On(play.Node, ui.BtnType.NONE, () => SceneManager.Instance.ChangeScene(EnumSceneType.GameScene));
        Attach(canvas, SceneType.Map, () => SceneManager.Instance.ChangeScene(EnumSceneType.MainScene));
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
            match.LevelPlayInstaller.Attach(b, key => DataManager.Instance.SetChallenge(key, 1));
        };
        Action back = () => SceneManager.Instance.ChangeScene(EnumSceneType.LevelScene);
        Display.TextButton(canvas, "BackButton", "Sprites/ui/button_orange", "Game_Back", new Vector3(0, -5f, 0),
            new Vector2(2.2f, 0.75f), back);
        Attach(canvas, SceneType.Game, back);
    }

    private static void Attach(Node canvas, SceneType kind, Action back) =>
        canvas.AddComponent(new PlaceholderScene { kind = kind, back = back });

    protected override void Start()
    {
        GameRoot.Instance.sceneType = kind;
        // The map takes the loading cover down itself once it is up.
        if (kind == SceneType.Map)
        {
            LoadingSceneUI.action?.HideLoadingSceneUI();
        }
    }

    protected override void Update()
    {
        // The top panel answers the back key before the screen under it.
        if (World.Input.BackPressed && !(ui.UI.GetUICount() > 0 && ui.UI.Instance.OnBackKey()))
        {
            back?.Invoke();
        }
    }
}
