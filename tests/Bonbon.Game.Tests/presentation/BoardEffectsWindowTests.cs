using System.Numerics;
using Bonbon.Engine.Raylib;
using Bonbon.Game.match;
using Bonbon.Game.presentation;
using Bonbon.Game.Tests.board;
using Bonbon.Game.Tests.match;
using Bonbon.Tests.Shared;
using Color = Bonbon.Engine.Nodes.Color;

namespace Bonbon.Game.Tests.presentation;

/// <summary>A real board in a window (under Xvfb in CI): one removal burst and one score bubble, read back as pixels.</summary>
[Collection(Desktop.DesktopWindows.Name)]
public sealed class BoardEffectsWindowTests() : Desktop.WindowTest("effects")
{
    [Fact]
    public void A_removal_burst_and_a_score_bubble_show_their_colours_on_screen()
    {
        var shot = Path.Combine(Folder, "burst.png");
        Vector2 burstAt = default, bubbleAt = default;
        Window.Run(() =>
        {
            var m = MatchBoard.Placed(new TinyLevel(4, 4), 10, SwapTests.LineOfThree);
            using var window = new RaylibHost(m.Host.World);
            m.Swap(1, 2, 0, 2);
            ParticleBurst? burst = null;
            Assert.True(m.Host.RunUntil(() =>
                (burst = m.Board.Root.Children.Select(c => c.GetComponent<ParticleBurst>()).OfType<ParticleBurst>().FirstOrDefault()) != null, 3f));
            // Above the board, where only the backdrop is: a blue 1234.
            var bubble = ScoreBubble.Build(m.Board.Root, new Vector3(1.14f, 4.2f, 0), 1234, 5);
            ScoreBubble.Show(bubble);
            m.Host.RunFor(0.12f);
            window.RunFrame();
            window.SaveScreenshot(shot);
            burstAt = m.Host.ScreenOf(burst!.Node.Position);
            bubbleAt = m.Host.ScreenOf(bubble.Require("num").Position);
        });
        var screen = ScreenPixels.Load(shot);

        // The red candy's burst: its flash and sparks in red and in white around the emptied cell.
        var around = Square(screen, burstAt, 60).ToList();
        Assert.True(around.Count(IsCandyRed) > 150, $"{around.Count(IsCandyRed)} red pixels around the burst");
        Assert.True(around.Count(c => c.R > 235 && c.G > 215 && c.B > 215) > 20, "no white sparks around the burst");

        // The bubble: blue digit faces inside a dark plum outline.
        var digits = Square(screen, bubbleAt, 40).ToList();
        Assert.True(digits.Count(c => c.B > 180 && c.B > c.R + 80 && c.B > c.G + 30) > 150, "no blue digits in the bubble");
        Assert.True(digits.Count(c => c.R < 110 && c.G < 70 && c.B < 100 && c.R > c.G) > 100, "no dark outline round the digits");
    }

    private static bool IsCandyRed(Color c) => c.R > 190 && c.G < 140 && c.B < 150 && c.R > c.G + 70;

    private static IEnumerable<Color> Square(ScreenPixels screen, Vector2 centre, int half)
    {
        var x0 = Math.Max(0, (int)centre.X - half);
        var y0 = Math.Max(0, (int)centre.Y - half);
        return screen.Region(x0, y0, Math.Min(screen.Width, (int)centre.X + half), Math.Min(screen.Height, (int)centre.Y + half));
    }
}
