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
        var data = DataManager.Instance;
        data.iSelectNowLv = MapLevel(world);
        Display.Plain(canvas, "Level", data.GetLanguageText("Level_Interface_Level")
            .Replace("%s", data.iSelectNowLv.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal),
            56f, new Vector3(0, 0.6f, 0), Color.White);
        // The call to play breathes, and acts once its press has sprung back.
        var play = Display.TextButton(canvas, "PlayButton", "Sprites/ui/button_green", "Map_Play", new Vector3(0, -1.2f, 0),
            new Vector2(2.2f, 0.75f), () => { });
        ui.BtnAnimationBase.On(play.Node, ui.BtnType.NONE, () =>
        {
            data.bReplay = false;
            SceneManager.Instance.ChangeScene(EnumSceneType.GameScene);
        });
        Attach(canvas, SceneType.Map, () => SceneManager.Instance.ChangeScene(EnumSceneType.MainScene));
    }

    /// <summary>
    /// The level the map's Play starts: the one a lost or left level asked to replay (until Play takes it up),
    /// otherwise the first level not yet passed, as far as levels are shipped.
    /// </summary>
    public static int MapLevel(World world)
    {
        var data = DataManager.Instance;
        if (data.bReplay)
        {
            return Math.Max(1, data.iReplay);
        }
        var next = Math.Max(1, UserManager.Instance.iNowPassLevelID + 1);
        var variant = world.Store.GetInt("DB_Level_Type", 0);
        while (next > 1 && !world.Resources.Exists("Data/level/" + level.LevelFileNames.GetBaseName(next, variant)))
        {
            next--;
        }
        return next;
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
            var praise = play.GameUI.Create(world);
            b.Play.MoveEnded = praise.PlayDoubleSonudLv;
            match.LevelPlayInstaller.Attach(b, key => DataManager.Instance.SetChallenge(key, 1));
        };
        level.EditorPlayTestButton.AddTo(canvas);
        // In a level the HUD answers the back key.
        canvas.AddComponent(new PlaceholderScene { kind = SceneType.Game });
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
        if (back != null && World.Input.BackPressed && !(ui.UI.GetUICount() > 0 && ui.UI.Instance.OnBackKey()))
        {
            back?.Invoke();
        }
    }
}
