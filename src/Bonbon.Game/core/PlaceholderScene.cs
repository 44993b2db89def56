using Bonbon.Engine;
using Bonbon.Engine.Nodes;
using Bonbon.Game.data;

namespace Bonbon.Game.core;

/// <summary>
/// The level scene's frame until its own screen class is built: the backdrop, the board's start, the HUD.
/// </summary>
public sealed class PlaceholderScene : Behaviour
{
    public SceneType kind;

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
        level.EditorPlayTestButton.AddTo(canvas);
        // In a level the HUD answers the back key.
        canvas.AddComponent(new PlaceholderScene { kind = SceneType.Game });
    }

    protected override void Start() => GameRoot.Instance.sceneType = kind;
}
