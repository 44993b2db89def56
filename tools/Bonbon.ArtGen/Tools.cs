/*
 * Draws the small in-level icons from fixed pixel coordinates and hands them to Output through
 * Generate, which pairs each file name and size with a drawing method. The methods do not depend
 * on one another; they build shapes with Gfx, shade them with Gfx.Glossy and layer them from back
 * to front, so the order of the calls decides what covers what. Tilted tools are laid out upright
 * and turned by the canvas, which is restored before any untilted detail is added.
 */
using SkiaSharp;

namespace Bonbon.ArtGen;

/// <summary>The in-level buttons: the three tools, their lock, the panda power, pause and the free gift.</summary>
public static class Tools
{
    /// <summary>
    /// The coordinates in the methods that use this size are written for 150 pixels, with 75 as the
    /// centre, and do not follow the constant.
    /// </summary>
    private const int Icon = 150;

    public static void Generate(Output output)
    {
        output.Png("Sprites/ui/tool_spoon", Icon, Icon, Spoon);
        output.Png("Sprites/ui/tool_dropper", Icon, Icon, Dropper);
        output.Png("Sprites/ui/tool_brush", Icon, Icon, Brush);
        // The coordinates of this icon are laid out for 96 pixels, so its size and its method
        // change together; the same goes for the entries below with their own sizes.
        output.Png("Sprites/ui/lock", 96, 96, Lock);
        output.Png("Sprites/ui/panda_icon", Icon, Icon, PandaFace);
        output.Png("Sprites/ui/pause", 96, 96, Pause);
        output.Png("Sprites/ui/gift", 120, 120, Gift);
        output.Png("Sprites/ui/badge", 64, 64, Badge);
    }

    private static void Spoon(SKCanvas k)
    {
        k.Save();
        // Turns the upright spoon anticlockwise around the icon's centre, so the bowl ends up at
        // the upper left. The handle is drawn first and runs 16 pixels under the bowl to hide the
        // joint.
        k.RotateDegrees(-40, 75, 75);
        using var handle = Gfx.RoundRect(new SKRect(66, 60, 84, 140), 9);
        Gfx.Glossy(k, handle, new SKColor(0xC8, 0xD0, 0xE0), 3, true, 1f);
        using var bowl = Gfx.Oval(new SKRect(46, 6, 104, 76));
        Gfx.Glossy(k, bowl, new SKColor(0xE4, 0xEA, 0xF4), 4, true, 1f);
        k.Restore();
        // Drawn after Restore, so its position is in plain icon pixels and does not turn with the
        // spoon.
        Gfx.Sparkle(k, 108, 32, 12, SKColors.White);
    }

    private static void Dropper(SKCanvas k)
    {
        k.Save();
        // Leans the bulb to the upper right and brings the middle of the glass tip, (75, 126), to
        // about (46, 117).
        k.RotateDegrees(35, 75, 75);
        using var bulb = Gfx.RoundRect(new SKRect(56, 8, 94, 56), 18);
        Gfx.Glossy(k, bulb, Palette.Candy[1], 4, true, 1f);
        using var glass = Gfx.Path(b => b.AddPoly([new(60, 54), new(90, 54), new(80, 126), new(70, 126)], true));
        Gfx.Glossy(k, glass, new SKColor(0xB8, 0xE8, 0xFF), 3, true, 0.9f);
        k.Restore();
        // The drop is outside the rotation so that it hangs straight down. It is placed by hand
        // near the turned tip, so a new angle means moving it too. Its two curves mirror each
        // other around x 38.
        using var drop = Gfx.Path(b =>
        {
            b.MoveTo(38, 104);
            b.CubicTo(30, 118, 26, 128, 38, 136);
            b.CubicTo(50, 128, 46, 118, 38, 104);
            b.Close();
        });
        Gfx.Glossy(k, drop, Palette.Candy[5], 2, false, 1f);
    }

    private static void Brush(SKCanvas k)
    {
        k.Save();
        // Bristles end up at the upper left and the handle at the lower right. Parts go down from
        // handle to bristles, each overlapping the one before, by 4 and then 2 pixels, so no gap
        // opens between them.
        k.RotateDegrees(-35, 75, 75);
        using var handle = Gfx.RoundRect(new SKRect(66, 66, 84, 144), 8);
        Gfx.Glossy(k, handle, new SKColor(0xC8, 0x86, 0x4A), 3, true, 0.7f);
        using var ferrule = Gfx.RoundRect(new SKRect(62, 50, 88, 70), 4);
        Gfx.Glossy(k, ferrule, new SKColor(0xD0, 0xD8, 0xE4), 3, false, 1f);
        using var bristles = Gfx.Path(b =>
        {
            b.MoveTo(62, 52);
            b.CubicTo(58, 30, 66, 14, 75, 6);
            b.CubicTo(84, 14, 92, 30, 88, 52);
            b.Close();
        });
        Gfx.Glossy(k, bristles, Palette.Candy[6], 3, false, 1f);
        k.Restore();
    }

    private static void PandaFace(SKCanvas k)
    {
        var fur = new SKColor(0x2E, 0x2A, 0x30);
        // Ears come before the head, which then covers their inner parts. Their centres, 34 and
        // 116, mirror around x 75.
        foreach (var x in new[] { 34f, 116f })
        {
            using var ear = Gfx.Circle(x, 36, 24);
            Gfx.Glossy(k, ear, fur, 3, true, 0.5f);
        }
        using var head = Gfx.Oval(new SKRect(14, 22, 136, 138));
        Gfx.Glossy(k, head, new SKColor(0xF6, 0xF4, 0xF0), 4, true, 0.6f);
        using var blush = Gfx.Fill(Palette.Pink.WithAlpha(110));
        blush.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
        foreach (var side in new[] { -1f, 1f })
        {
            // Side is -1 or 1, giving eye centres at 48 and 102; offsets multiplied by side are
            // mirrored, so one body draws both halves.
            var cx = 75 + side * 27;
            // The patches lean outwards and down, which gives the face its gentle look.
            k.Save();
            k.RotateDegrees(side * -28, cx, 76);
            using var patch = Gfx.Oval(new SKRect(cx - 16, 58, cx + 16, 96));
            Gfx.Glossy(k, patch, fur, 0, false, 0.35f);
            // Ends the tilt before the eye is drawn, so that only the patch leans.
            k.Restore();
            using var white = Gfx.Fill(SKColors.White);
            k.DrawCircle(cx + side * 2, 74, 8, white);
            using var pupil = Gfx.Fill(SKColors.Black);
            k.DrawCircle(cx + side * 2, 75, 5, pupil);
            // The shift of -2 is not multiplied by side: both highlights sit to the left of their
            // pupils, as if lit from one direction.
            k.DrawCircle(cx + side * 2 - 2, 72, 2, white);
            k.DrawOval(new SKRect(cx + side * 14 - 11, 100, cx + side * 14 + 11, 110), blush);
        }
        using var nose = Gfx.Oval(new SKRect(64, 94, 86, 108));
        Gfx.Glossy(k, nose, fur, 0, false, 0.8f);
        using var mouth = Gfx.Stroke(fur, 3.5f);
        mouth.StrokeCap = SKStrokeCap.Round;
        // Angles run clockwise from the right, so these arcs are lower halves that curve down. The
        // second mirrors the first around x 75: 10 to 160 degrees becomes 20 to 170.
        k.DrawArc(new SKRect(60, 100, 76, 116), 10, 150, false, mouth);
        k.DrawArc(new SKRect(74, 100, 90, 116), 20, 150, false, mouth);
    }

    private static void Lock(SKCanvas k)
    {
        using var shackle = Gfx.Stroke(new SKColor(0x8A, 0x90, 0xA0), 10);
        // The upper half of the oval ends at y 33, where the two straight legs take over. They run
        // down to 48, and the body, drawn later from 42, hides their ends.
        k.DrawArc(new SKRect(28, 10, 68, 56), 180, 180, false, shackle);
        k.DrawLine(28, 33, 28, 48, shackle);
        k.DrawLine(68, 33, 68, 48, shackle);
        using var body = Gfx.RoundRect(new SKRect(16, 42, 80, 90), 12);
        Gfx.Glossy(k, body, Palette.Gold, 4, true, 1f, inner =>
        {
            using var hole = Gfx.Fill(Palette.Outline);
            inner.DrawCircle(48, 62, 7, hole);
            inner.DrawRect(45, 64, 6, 14, hole);
        });
    }

    private static void Pause(SKCanvas k)
    {
        using var disc = Gfx.Circle(48, 48, 42);
        Gfx.Glossy(k, disc, new SKColor(0x9C, 0x5C, 0xE8), 4, true, 1f, inner =>
        {
            using var bar = Gfx.Fill(SKColors.White);
            // Two bars 12 wide with 8 between them, centred on the disc at x 48.
            inner.DrawRoundRect(new SKRect(32, 28, 44, 68), 4, 4, bar);
            inner.DrawRoundRect(new SKRect(52, 28, 64, 68), 4, 4, bar);
        });
    }

    private static void Gift(SKCanvas k)
    {
        using var box = Gfx.RoundRect(new SKRect(18, 50, 102, 112), 8);
        Gfx.Glossy(k, box, Palette.Candy[1], 4, true, 1f, inner =>
        {
            using var ribbon = Gfx.Fill(Palette.Gold);
            // The ribbon runs the full height of the box, 50 to 112, and the lid repeats it at the
            // same x and width so the two line up. Moving box or lid means moving its ribbon.
            inner.DrawRect(52, 50, 16, 62, ribbon);
        });
        // Overlaps the top 8 pixels of the box and is wider by 8 on each side, so it reads as a
        // lid.
        using var lid = Gfx.RoundRect(new SKRect(10, 36, 110, 58), 8);
        Gfx.Glossy(k, lid, Palette.Lighten(Palette.Candy[1], 0.15f), 4, true, 1f, inner =>
        {
            using var ribbon = Gfx.Fill(Palette.Gold);
            inner.DrawRect(52, 36, 16, 22, ribbon);
        });
        // Both loops are in one path, so they are shaded together; they meet at x 60, the middle
        // of the ribbon.
        using var bow = Gfx.Path(b =>
        {
            b.AddOval(new SKRect(30, 10, 60, 38));
            b.AddOval(new SKRect(60, 10, 90, 38));
        });
        Gfx.Glossy(k, bow, Palette.Gold, 3, false, 1f);
        Gfx.Sparkle(k, 100, 22, 10, SKColors.White);
    }

    private static void Badge(SKCanvas k)
    {
        // Leaves a margin of 4 pixels around the disc.
        using var disc = Gfx.Circle(32, 32, 28);
        Gfx.Glossy(k, disc, new SKColor(0xFF, 0x3C, 0x6A), 3, false, 1f);
    }
}
