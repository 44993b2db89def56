/*
 * Puts the shuffle text on a canvas of its own, which a sequence destroys after 2.2 seconds, so
 * the caller has nothing to keep or close.
 */
using System.Numerics;
using Bonbon.Engine;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Tweens;

namespace Bonbon.Game.play;

/// <summary>Tells the player why the candies fly together.</summary>
public static class ShuffleBanner
{
    public static void Show(World world)
    {
        var canvas = Display.Canvas(world, "ShuffleBanner", order: 500);
        var text = Display.Text(canvas, "Text", "Game_Shuffle", 40f, new Vector3(0, 0, 0), Color.White);
        text.MaxWidth = 600f;
        canvas.Sequence().AppendInterval(2.2f).AppendCallback(canvas.Destroy);
    }
}
