/*
 * Paints the prize wheel with its separate pointer and hub, small map icons and a round red dot.
 * Generate registers each picture with its size, and the drawing methods use fixed coordinates for
 * that size, so the two must change together. The large wheel and its icon share Segments for
 * colour and order. Pointer and hub are pictures of their own, so the wheel can turn without them.
 */
using SkiaSharp;

namespace Bonbon.ArtGen;

/// <summary>The daily rewards: the lottery wheel, its pointer and hub, and the map's entry icons for them.</summary>
public static class Daily
{
    public static void Generate(Output output)
    {
        output.Png("Sprites/daily/wheel", 1000, 1000, Wheel);
        output.Png("Sprites/daily/wheel_pointer", 180, 240, Pointer);
        output.Png("Sprites/daily/wheel_hub", 260, 260, Hub);
        output.Png("Sprites/map/icon_sign", 96, 96, Calendar);
        output.Png("Sprites/map/icon_wheel", 96, 96, MiniWheel);
        output.Png("Sprites/map/icon_challenge", 96, 96, Flag);
        output.Png("Sprites/map/icon_awards", 96, 96, PlayMark);
        output.Png("Sprites/ui/dot", 48, 48, Dot);
    }

    // Eight segments, the first centred at the top and the others clockwise from it, as the game places its prizes.
    private static readonly SKColor[] Segments =
    [
        new(0xFF, 0x6F, 0x91), new(0xFF, 0xD1, 0x4A), new(0x6F, 0xD3, 0x7A), new(0x5C, 0xB8, 0xFF),
        new(0xFF, 0x8F, 0x4A), new(0xB7, 0x7C, 0xFF), new(0x4A, 0xD8, 0xC8), new(0xFF, 0x9F, 0xD8),
    ];

    private static void Wheel(SKCanvas k)
    {
        // The radii nest: wedges end at 420, the rim at 470, and the bulbs, at 446 with radius 13,
        // fill 433 to 459 between them.
        const float c = 500, r = 470, inner = 420;
        using var rimShape = Gfx.Circle(c, c, r);
        // The shadow is drawn by hand with its own settings, so Glossy is told not to add another.
        Gfx.Shadow(k, rimShape, 14, 14, 110);
        Gfx.Glossy(k, rimShape, new SKColor(0xE8, 0x5C, 0x9C), 6, false, 0.6f);
        var rect = new SKRect(c - inner, c - inner, c + inner, c + inner);
        for (var i = 0; i < 8; i++)
        {
            // Skia's angles run clockwise from the right; segment i is centred at 45 i degrees clockwise from the top.
            var start = -90 - 22.5f + 45 * i;
            // With false, ArcTo draws a line from the centre to the start of the arc, and Close
            // brings the outline back. A forced move would lose the centre and leave just a slice
            // of the edge. Segment 0 runs from -112.5 to -67.5 degrees, with the top at -90.
            using var wedge = Gfx.Path(b =>
            {
                b.MoveTo(c, c);
                b.ArcTo(rect, start, 45, false);
                b.Close();
            });
            using var fill = Gfx.Fill(Segments[i]);
            // The gradient is centred on the wheel rather than on the wedge, so light and dark
            // bands line up as rings across the segments.
            fill.Shader = SKShader.CreateRadialGradient(new SKPoint(c, c), inner,
                [Palette.Lighten(Segments[i], 0.5f), Segments[i], Palette.Darken(Segments[i], 0.12f)], [0, 0.55f, 1], SKShaderTileMode.Clamp);
            k.DrawPath(wedge, fill);
            using var edge = Gfx.Stroke(SKColors.White.WithAlpha(220), 6);
            k.DrawPath(wedge, edge);
        }
        // Sixteen bulbs stand 22.5 degrees apart, starting at the top. Even ones, in yellow, fall
        // on the middle of a segment, and odd ones, in white, on the borders.
        for (var i = 0; i < 16; i++)
        {
            var a = (i * 22.5f - 90) * MathF.PI / 180;
            using var bulb = Gfx.Fill(i % 2 == 0 ? new SKColor(0xFF, 0xF6, 0xB0) : SKColors.White);
            k.DrawCircle(c + 446 * MathF.Cos(a), c + 446 * MathF.Sin(a), 13, bulb);
        }
    }

    private static void Pointer(SKCanvas k)
    {
        // The first point, at the bottom, is the tip, so the pointer aims down.
        using var arrow = Gfx.RoundPoints([new(90, 228), new(20, 70), new(90, 12), new(160, 70)], 18);
        Gfx.Glossy(k, arrow, new SKColor(0xF0, 0x4C, 0x5C), 5, true, 1f);
        using var stud = Gfx.Fill(SKColors.White);
        k.DrawCircle(90, 72, 20, stud);
    }

    private static void Hub(SKCanvas k)
    {
        using var hub = Gfx.Circle(130, 130, 110);
        Gfx.Glossy(k, hub, Palette.Gold, 6, true, 1f);
        Gfx.Sparkle(k, 130, 130, 46, SKColors.White);
    }

    private static void Calendar(SKCanvas k)
    {
        using var page = Gfx.RoundRect(new SKRect(14, 20, 82, 84), 12);
        using var white = Gfx.Fill(SKColors.White);
        k.DrawPath(page, white);
        // The red header shares the page's left, right and top edges and is painted over it; the
        // rings come later to cross its upper edge.
        using var top = Gfx.RoundRect(new SKRect(14, 20, 82, 40), 10);
        using var red = Gfx.Fill(new SKColor(0xF0, 0x4C, 0x5C));
        k.DrawPath(top, red);
        using var ring = Gfx.Stroke(new SKColor(0x5A, 0x2A, 0x4A), 6);
        k.DrawLine(32, 12, 32, 28, ring);
        k.DrawLine(64, 12, 64, 28, ring);
        using var tick = Gfx.Stroke(new SKColor(0x3C, 0xB0, 0x4A), 9);
        // Both strokes meet at (44, 72), which must stay equal for the tick to join up.
        k.DrawLine(30, 60, 44, 72, tick);
        k.DrawLine(44, 72, 68, 48, tick);
    }

    private static void MiniWheel(SKCanvas k)
    {
        var rect = new SKRect(10, 10, 86, 86);
        for (var i = 0; i < 8; i++)
        {
            using var wedge = Gfx.Path(b =>
            {
                b.MoveTo(48, 48);
                // The same angles as in Wheel, so the icon shows the segment colours in matching
                // places.
                b.ArcTo(rect, -90 - 22.5f + 45 * i, 45, false);
                b.Close();
            });
            using var fill = Gfx.Fill(Segments[i]);
            k.DrawPath(wedge, fill);
        }
        // Centred on the wedges' outer radius of 38, the 6 wide rim covers their ragged ends from
        // 35 to 41.
        using var rim = Gfx.Stroke(SKColors.White, 6);
        k.DrawCircle(48, 48, 38, rim);
        using var hub = Gfx.Fill(Palette.Gold);
        k.DrawCircle(48, 48, 10, hub);
    }

    private static void Flag(SKCanvas k)
    {
        using var pole = Gfx.Stroke(SKColors.White, 8);
        k.DrawLine(28, 14, 28, 86, pole);
        // The straight side at x = 32 touches the pole's right edge, 28 plus half its width of 8.
        using var flag = Gfx.Path(b => b.AddPoly([new(32, 16), new(82, 30), new(32, 50)], true));
        using var fill = Gfx.Fill(Palette.Gold);
        k.DrawPath(flag, fill);
    }

    private static void PlayMark(SKCanvas k)
    {
        using var screen = Gfx.RoundRect(new SKRect(10, 20, 86, 76), 14);
        using var white = Gfx.Fill(SKColors.White);
        k.DrawPath(screen, white);
        using var play = Gfx.Path(b => b.AddPoly([new(40, 34), new(64, 48), new(40, 62)], true));
        using var fill = Gfx.Fill(new SKColor(0xF0, 0x4C, 0x8C));
        k.DrawPath(play, fill);
    }

    private static void Dot(SKCanvas k)
    {
        using var dot = Gfx.Circle(24, 24, 19);
        Gfx.Glossy(k, dot, new SKColor(0xF0, 0x3C, 0x4C), 3, false, 1f);
    }
}
