/*
 * Shows a level's end on a canvas of its own and returns that canvas to the caller. The text key
 * passed to Show decides the look: the Won key gives a gold title and a row of stars, while other
 * keys give a white title and no stars. The score and the map button appear in both cases, and the
 * button changes to the level scene.
 */
using System.Globalization;
using System.Numerics;
using Bonbon.Engine;
using Bonbon.Engine.Nodes;
using Bonbon.Game.level;

namespace Bonbon.Game.play;

/// <summary>The end of a level until the result panels exist: what happened, the stars, and the way back to the map.</summary>
public static class ResultBanner
{
    public const string Won = "Result_LevelComplete";
    public const string OutOfMoves = "Result_OutOfMoves";
    public const string NoMatch = "Result_NoMatch";

    public const string NodeName = "ResultBanner";

    public static Node Show(World world, string key)
    {
        var canvas = Display.Canvas(world, NodeName, order: 700);
        var mask = Display.Image(canvas, "Mask", "", Display.FullScreen, Color.FromHex("#00000080"));
        Button.On(mask.Node, Display.FullScreen, () => { });
        Display.Image(canvas, "Panel", "Sprites/ui/panel", new Vector2(6.0f, 4.4f), Color.FromHex("#FFF1F6"));
        Display.Text(canvas, "Title", key, 52f, new Vector3(0, 1.3f, 0), key == Won ? Color.FromHex("#FFD700") : Color.White);
        if (key == Won)
        {
            // The band set by PassLevel.AddScore, or 0 without a level. A band of 2 lights the
            // stars at x -1 and 0 and leaves the one at 1 grey.
            var stars = PassLevel.action?.board?.Level.iStarResult ?? 0;
            for (var i = 0; i < 3; i++)
            {
                var path = i < stars ? "Sprites/ui/star_on" : "Sprites/ui/star_off";
                Display.Image(canvas, "Star" + (i + 1), path, new Vector2(0.8f, 0.8f),
                    Color.FromHex(i < stars ? "#FFD700" : "#888888"), new Vector3((i - 1) * 1.0f, 0.35f, 0));
            }
        }
        Display.Plain(canvas, "Score", LevelManager.LevelScore.ToString(CultureInfo.InvariantCulture), 40f,
            new Vector3(0, -0.5f, 0), Color.White);
        Display.TextButton(canvas, "MapButton", "Sprites/ui/button_green", "Result_ToMap", new Vector3(0, -1.5f, 0),
            new Vector2(2.6f, 0.75f), () => SceneManager.Instance.ChangeScene(EnumSceneType.LevelScene));
        return canvas;
    }
}
