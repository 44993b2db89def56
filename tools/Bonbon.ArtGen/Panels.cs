/*
 * Draws the interface pieces of the panels and hands them to Output as PNG files. Generate pairs
 * each resource path and picture size with a drawing method, and Output calls that method at once
 * on a cleared, transparent canvas. The methods paint from back to front, so the order of their
 * calls decides what covers what. Apart from Board, they use fixed coordinates that suit the size
 * given in Generate, so size and drawing must change together.
 */
using SkiaSharp;

namespace Bonbon.ArtGen;

/// <summary>Panel pieces: a tall board, a title ribbon, close and switch buttons, check boxes and reward icons.</summary>
public static class Panels
{
    public static void Generate(Output output)
    {
        output.Png("Sprites/ui/panel_tall", 1200, 1600, k => Board(k, 1200, 1600));
        output.Png("Sprites/ui/ribbon", 1000, 220, Ribbon);
        output.Png("Sprites/ui/button_close", 140, 140, Close);
        output.Png("Sprites/ui/button_grey", 440, 150, k => Pill(k, new SKColor(0xA8, 0xA0, 0xB0)));
        output.Png("Sprites/ui/button_blue", 440, 150, k => Pill(k, new SKColor(0x3C, 0xA8, 0xF4)));
        output.Png("Sprites/ui/switch_on", 260, 130, k => Switch(k, true));
        output.Png("Sprites/ui/switch_off", 260, 130, k => Switch(k, false));
        output.Png("Sprites/ui/check_on", 110, 110, k => Check(k, true));
        output.Png("Sprites/ui/check_off", 110, 110, k => Check(k, false));
        output.Png("Sprites/ui/page_frame", 900, 600, PageFrame);
        // Pairs of item number and candy colour. The colour indexes Palette.Candy, so it must stay
        // within 1..6; the item number names the file and sets the dots on the badge.
        foreach (var (item, colour) in new[] { (1, 4), (3, 5), (4, 2), (9, 1), (10, 3), (11, 6) })
        {
            output.Png($"Sprites/ui/boosters_icon_{item}", 160, 160, k => Booster(k, colour, item));
        }
        // Stretches a drawing laid out on a 96 unit square to fill the 160 pixel picture, a factor
        // of about 1.67.
        output.Png("Sprites/ui/boosters_icon_6", 160, 160, k => Scaled(k, 160 / 96f, Ui.Coin));
        output.Png("Sprites/ui/boosters_icon_7", 160, 160, k => Scaled(k, 160 / 96f, Ui.Heart));
        output.Png("Sprites/ui/boosters_icon_8", 160, 160, InfiniteLives);
        output.Png("Sprites/ui/boosters_icon_14", 160, 160, Clock);
    }

    /// <summary>The cream board with its pink rim that every panel sits on, at any size.</summary>
    public static void Board(SKCanvas k, int w, int h)
    {
        // All insets are fixed, so only the middle grows with the size. The rim shape starts 16 in
        // and the cream body 40 in, which leaves a pink band 24 wide. The pale inner line at 58
        // lies on the cream, and the white sheen at about 25 lies on the pink band, so both must
        // be drawn after the fills.
        var outer = new SKRect(16, 16, w - 16, h - 16);
        using var shape = Gfx.RoundRect(outer, 90);
        Gfx.Shadow(k, shape, 12, 12, 110);
        using var rim = Gfx.Fill(new SKColor(0xE8, 0x5C, 0x9C));
        k.DrawPath(shape, rim);
        using var rimLine = Gfx.Stroke(Palette.Outline, 6);
        k.DrawPath(shape, rimLine);
        using var bodyShape = Gfx.RoundRect(new SKRect(40, 40, w - 40, h - 40), 70);
        using var fill = Gfx.Fill(Palette.Cream);
        k.DrawPath(bodyShape, fill);
        using var inner = Gfx.Stroke(new SKColor(0xFF, 0xC8, 0xDE), 8);
        k.DrawRoundRect(new SKRect(58, 58, w - 58, h - 58), 56, 56, inner);
        using var sheen = Gfx.Stroke(SKColors.White.WithAlpha(150), 6);
        k.DrawRoundRect(new SKRect(26, 24, w - 26, h - 24), 84, 84, sheen);
    }

    private static void Ribbon(SKCanvas k)
    {
        var pink = new SKColor(0xF0, 0x4C, 0x8C);
        foreach (var side in new[] { -1, 1 })
        {
            // Each tail runs from its outer end x to an inner edge 50 units under the band, which
            // spans 100..900 and is drawn later to hide the join. The fifth point cuts the notch
            // 50 units inwards: at x = 70 on the left and x = 930 on the right.
            var x = side < 0 ? 20f : 980f;
            var inner = side < 0 ? 150f : 850f;
            using var tail = Gfx.Path(b => b.AddPoly([new(x, 70), new(inner, 70), new(inner, 190), new(x, 190), new(x + side * -50, 130)], true));
            using var tailPaint = Gfx.Fill(Palette.Darken(pink, 0.25f));
            k.DrawPath(tail, tailPaint);
        }
        using var band = Gfx.RoundRect(new SKRect(100, 20, 900, 170), 40);
        Gfx.Glossy(k, band, pink, 5, true, 0.8f);
        using var stitch = Gfx.Stroke(SKColors.White.WithAlpha(170), 4);
        stitch.PathEffect = SKPathEffect.CreateDash([16, 12], 0);
        k.DrawRoundRect(new SKRect(122, 40, 878, 150), 28, 28, stitch);
    }

    private static void Close(SKCanvas k)
    {
        var red = new SKColor(0xF0, 0x4C, 0x5C);
        // The dark disc reaches down to y = 136 and the bright one on top only to 126, so a lip 10
        // high shows below and gives the button thickness. The cross is centred on the upper disc
        // at (70, 68).
        using var baseShape = Gfx.Circle(70, 76, 60);
        using var rim = Gfx.Fill(Palette.Darken(red, 0.35f));
        k.DrawPath(baseShape, rim);
        using var top = Gfx.Circle(70, 68, 58);
        Gfx.Glossy(k, top, red, 4, false, 1f);
        using var cross = Gfx.Stroke(SKColors.White, 16);
        cross.StrokeCap = SKStrokeCap.Round;
        k.DrawLine(48, 46, 92, 90, cross);
        k.DrawLine(92, 46, 48, 90, cross);
    }

    private static void Pill(SKCanvas k, SKColor color)
    {
        // Same raised look as Close: the base ends at y = 144 and the face at 132, leaving a dark
        // edge 12 high.
        using var baseShape = Gfx.RoundRect(new SKRect(6, 14, 434, 144), 60);
        Gfx.Shadow(k, baseShape, 6, 6, 90);
        using var basePaint = Gfx.Fill(Palette.Darken(color, 0.35f));
        k.DrawPath(baseShape, basePaint);
        using var top = Gfx.RoundRect(new SKRect(6, 4, 434, 132), 60);
        Gfx.Glossy(k, top, color, 4, false, 1f);
        using var border = Gfx.Stroke(SKColors.White.WithAlpha(160), 4);
        k.DrawRoundRect(new SKRect(16, 12, 424, 124), 52, 52, border);
    }

    private static void Switch(SKCanvas k, bool on)
    {
        var colour = on ? new SKColor(0x4C, 0xD0, 0x4A) : new SKColor(0xB0, 0xA8, 0xB8);
        // The radius 51 is half the track's height of 102, which makes the ends full half circles.
        // The knob centres, 66 and 194, leave the same gap of 14 at either end.
        using var track = Gfx.RoundRect(new SKRect(8, 14, 252, 116), 51);
        Gfx.Glossy(k, track, colour, 4, true, 0.6f);
        var cx = on ? 194f : 66f;
        using var knob = Gfx.Circle(cx, 64, 44);
        Gfx.Glossy(k, knob, SKColors.White, 3, true, 1f);
    }

    private static void Check(SKCanvas k, bool on)
    {
        using var box = Gfx.RoundRect(new SKRect(8, 8, 102, 102), 22);
        using var fill = Gfx.Fill(SKColors.White);
        k.DrawPath(box, fill);
        using var rim = Gfx.Stroke(new SKColor(0xE8, 0x5C, 0x9C), 7);
        k.DrawPath(box, rim);
        // Box and rim are the same in both states, so the two pictures line up when swapped.
        if (on)
        {
            using var tick = Gfx.Stroke(new SKColor(0x3A, 0xB0, 0x38), 15);
            tick.StrokeCap = SKStrokeCap.Round;
            tick.StrokeJoin = SKStrokeJoin.Round;
            using var path = Gfx.Path(b =>
            {
                b.MoveTo(28, 56);
                b.LineTo(48, 78);
                b.LineTo(84, 32);
            });
            k.DrawPath(path, tick);
        }
    }

    private static void PageFrame(SKCanvas k)
    {
        using var frame = Gfx.RoundRect(new SKRect(10, 10, 890, 590), 50);
        using var fill = Gfx.Fill(new SKColor(0xFF, 0xE4, 0xF0));
        k.DrawPath(frame, fill);
        using var rim = Gfx.Stroke(new SKColor(0xF0, 0x9C, 0xC4), 8);
        k.DrawPath(frame, rim);
    }

    private static void Booster(SKCanvas k, int colour, int item)
    {
        using var disc = Gfx.Circle(80, 80, 70);
        Gfx.Glossy(k, disc, Palette.Lighten(Palette.Candy[colour], 0.2f), 5, true, 0.7f);
        Candies.Plain(k, colour, 80, 82, 0.55f, null, false);
        using var badge = Gfx.Circle(124, 124, 26);
        Gfx.Glossy(k, badge, Palette.Gold, 3, false, 1f);
        // Gives 1 to 4 dots: item 4 gets one, 1 and 9 get two, 10 gets three, 3 and 11 get four.
        // Items with equal dots differ by colour. The row is centred on x = 124, so four dots sit
        // at 106, 118, 130 and 142.
        var dots = item % 4 + 1;
        using var dot = Gfx.Fill(SKColors.White);
        for (var i = 0; i < dots; i++)
        {
            k.DrawCircle(124 - (dots - 1) * 6 + i * 12, 124, 4, dot);
        }
    }

    private static void InfiniteLives(SKCanvas k)
    {
        Scaled(k, 160 / 96f, Ui.Heart);
        // Scaled has restored the canvas, so these are picture units again, not the heart's. The
        // two ovals touch at x = 80 and form a lying eight.
        using var loop = Gfx.Stroke(SKColors.White, 9);
        k.DrawOval(new SKRect(44, 64, 80, 94), loop);
        k.DrawOval(new SKRect(80, 64, 116, 94), loop);
    }

    private static void Clock(SKCanvas k)
    {
        using var face = Gfx.Circle(80, 82, 66);
        Gfx.Glossy(k, face, Palette.Sky, 5, true, 0.8f);
        using var hand = Gfx.Stroke(Palette.Outline, 10);
        hand.StrokeCap = SKStrokeCap.Round;
        k.DrawLine(80, 82, 80, 40, hand);
        k.DrawLine(80, 82, 110, 96, hand);
    }

    private static void Scaled(SKCanvas k, float s, Action<SKCanvas> draw)
    {
        // The scale also widens strokes inside draw. Save and Restore confine it, so the caller
        // can go on drawing in its own units.
        k.Save();
        k.Scale(s);
        draw(k);
        k.Restore();
    }
}
