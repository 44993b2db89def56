using System.Collections;
using System.Numerics;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Routines;

namespace Bonbon.Game.core;

/// <summary>The persistent game controller: how this run was launched, short messages and touch look-up.</summary>
public sealed partial class GameController : Behaviour
{
    /// <summary>The game's GameController, once one has woken.</summary>
    public static GameController? Instance => GameContext.Current.Find<GameController>();

    /// <summary>1: this run went straight into a level at first launch; 2: a normal start on the map.</summary>
    public int launchType;

    /// <summary>The level was started from the level editor.</summary>
    public bool IsEditor;

    protected override void Awake() => PersistentSingleton.Claim(this);

    public Node? TouchChecker(Vector3 position) => Util.TouchChecker(position);

    /// <summary>A short message over any panel that fades out by itself: near the bottom of the screen, or in a level on the strip under the top bar.</summary>
    public void ShowToast(string message)
    {
        // In a level the bottom of the screen is the figures' row: the strip between the top bar and the board
        // is the one place that hides nothing there.
        var (place, plate, size, box) = World.Scenes.Current == SceneNames.Game
            ? (play.GamePanelUI.MessageStripPlace, new Vector2(6.8f, 0.34f), 26f, play.GamePanelUI.MessageStripBox)
            : (new Vector3(0, -3.5f, 0), new Vector2(6f, 1.1f), 32f, new Vector2(560f, 0f));
        var canvas = Display.Canvas(World, "ShortMessageCanvas", order: 900);
        Display.Image(canvas, "Back", "Sprites/ui/notice", plate, Color.FromHex("#000000B0"), place);
        var label = Display.Plain(canvas, "Message", "    " + message + "    ", size, place, Color.White);
        label.MaxWidth = box.X;
        label.MaxHeight = box.Y;
        World.Routines.Start(FadeAndDestroy(canvas), canvas);
    }

    private static IEnumerator FadeAndDestroy(Node canvas)
    {
        yield return Wait.Seconds(1.5f);
        for (var t = 0f; t < 0.5f; t += canvas.World.Clock.DeltaTime)
        {
            canvas.Alpha = 1f - t / 0.5f;
            yield return null;
        }
        canvas.Destroy();
    }

    public void DestroyObj(Node panel) => panel.Destroy();
}
