/*
 * Makes the pictures for sparks, glows, beams, breaking pieces and a highlighted cell frame.
 * Generate draws the simple ones inline and passes the rest to a method each. Beam serves both
 * directions, and Chips adds the loose splinters to the three breaking pictures. The methods for
 * cell-sized pictures use literal coordinates for a 152 pixel cell centred on 76. Seeds are fixed,
 * so the scattered pieces fall in the same places on each run.
 */
using SkiaSharp;

namespace Bonbon.ArtGen;

/// <summary>Small pictures for board effects: sparks, glows, beams, rings and the hint highlight.</summary>
public static class Effects
{
    public static void Generate(Output output)
    {
        output.Png("Sprites/fx/spark", 64, 64, k => Gfx.Sparkle(k, 32, 32, 28, SKColors.White));
        output.Png("Sprites/fx/star", 48, 48, k =>
        {
            using var star = Gfx.Star(24, 25, 22, 10, 5, 3);
            Gfx.Glossy(k, star, Palette.Gold, 2, false, 1f);
        });
        output.Png("Sprites/fx/glow", 256, 256, k =>
        {
            using var glow = Gfx.Fill(SKColors.White);
            // Alpha reaches zero at the radius of the circle drawn below, so the glow ends without
            // a visible rim.
            glow.Shader = SKShader.CreateRadialGradient(new SKPoint(128, 128), 128,
                [SKColors.White, SKColors.White.WithAlpha(120), SKColors.White.WithAlpha(0)], [0, 0.35f, 1], SKShaderTileMode.Clamp);
            k.DrawCircle(128, 128, 128, glow);
        });
        output.Png("Sprites/fx/ring", 304, 304, k =>
        {
            using var ring = Gfx.Stroke(SKColors.White.WithAlpha(230), 18);
            ring.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
            // The blurred ring reaches 124 + 9 = 133 from the centre, which leaves 19 pixels for
            // its soft edge before the picture ends at 152. The thin core then gives it a sharp
            // line.
            k.DrawCircle(152, 152, 124, ring);
            using var core = Gfx.Stroke(SKColors.White, 6);
            k.DrawCircle(152, 152, 124, core);
        });
        // Beams are white so the game can tint them with the striped candy's colour.
        output.Png("Sprites/fx/beam_h", 1520, 76, k => Beam(k, 1520, 76));
        output.Png("Sprites/fx/beam_v", 76, 1520, k =>
        {
            // Together with the quarter turn this sends a point (x, y) to (76 - y, x), so the long
            // beam runs down the tall picture. Without the shift it would land left of the canvas.
            k.Translate(76, 0);
            k.RotateDegrees(90);
            Beam(k, 1520, 76);
        });
        output.Png("Sprites/fx/cell_flash", Candies.Cell, Candies.Cell, CellFlash);
        output.Png("Sprites/fx/lock_break", Candies.Cell, Candies.Cell, LockBreak);
        output.Png("Sprites/fx/layer_break", Candies.Cell, Candies.Cell, LayerBreak);
        output.Png("Sprites/fx/wall_break", Candies.Cell, Candies.Cell, WallBreak);
        output.Png("Sprites/board/cell_tip", Candies.Cell, Candies.Cell, k =>
        {
            using var frame = Gfx.RoundRect(new SKRect(8, 8, 144, 144), 24);
            Gfx.Glow(k, frame, new SKColor(0xFF, 0xF6, 0xA0, 200), 10);
            using var line = Gfx.Stroke(new SKColor(0xFF, 0xF8, 0xD0), 6);
            k.DrawPath(frame, line);
        });
    }

    private static void Beam(SKCanvas k, float length, float thickness)
    {
        var mid = thickness / 2;
        using var soft = Gfx.Fill(SKColors.White);
        soft.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, thickness),
            [SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(170), SKColors.White, SKColors.White.WithAlpha(170), SKColors.White.WithAlpha(0)],
            [0, 0.3f, 0.5f, 0.7f, 1], SKShaderTileMode.Clamp);
        // Fade the two ends so the beam has no hard cut.
        using var fade = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(length, 0),
            [SKColors.White.WithAlpha(0), SKColors.White, SKColors.White, SKColors.White.WithAlpha(0)], [0, 0.06f, 0.94f, 1], SKShaderTileMode.Clamp);
        // DstIn keeps the colour of the cross gradient and multiplies it by the alpha of fade. At
        // 3 % of the length fade is at half, so the middle line drops from alpha 255 to about 128.
        soft.Shader = SKShader.CreateCompose(soft.Shader, fade, SKBlendMode.DstIn);
        k.DrawRect(0, 0, length, thickness, soft);
        // The core has no fade of its own, so it starts and stops 4 % in from the ends, where the
        // soft part is already two thirds visible.
        using var core = Gfx.Stroke(SKColors.White, thickness * 0.12f);
        k.DrawLine(length * 0.04f, mid, length * 0.96f, mid, core);
    }

    // Brightest in the middle, fading before the tile's edge so neighbouring flashes don't form a grid.
    private static void CellFlash(SKCanvas k)
    {
        using var square = Gfx.RoundRect(new SKRect(14, 14, 138, 138), 30);
        Gfx.Glow(k, square, SKColors.White.WithAlpha(200), 10);
        using var core = Gfx.Fill(SKColors.White);
        // The gradient is transparent from 66 outwards, and Clamp carries that on, so the
        // full-cell rectangle below shows no edge.
        core.Shader = SKShader.CreateRadialGradient(new SKPoint(76, 76), 66,
            [SKColors.White, SKColors.White.WithAlpha(150), SKColors.White.WithAlpha(0)], [0, 0.5f, 1], SKShaderTileMode.Clamp);
        k.DrawRect(0, 0, 152, 152, core);
    }

    // The padlock split in two with its shackle snapped off, plus a few chips: a single frame that the game
    // moves apart and fades.
    private static void LockBreak(SKCanvas k)
    {
        var metal = new SKColor(0xF4, 0xF4, 0xFA);
        using var shackle = Gfx.Stroke(new SKColor(0xD8, 0xDC, 0xE8), 9);
        // Two arcs of 80 degrees, the left one from 170 and the right one from 290, sit at
        // different heights, so the shackle looks snapped.
        k.DrawArc(new SKRect(38, 18, 78, 58), 170, 80, false, shackle);
        k.DrawArc(new SKRect(76, 10, 116, 50), 290, 80, false, shackle);
        using var left = Gfx.Path(b =>
        {
            b.MoveTo(36, 64);
            b.LineTo(72, 62);
            b.LineTo(64, 82);
            b.LineTo(74, 98);
            b.LineTo(66, 120);
            b.LineTo(40, 122);
            b.Close();
        });
        // The jagged side follows that of the left half 10 to 12 pixels further right, so the
        // halves look as if they once fitted. Change the break in both outlines.
        using var right = Gfx.Path(b =>
        {
            b.MoveTo(82, 60);
            b.LineTo(118, 62);
            b.LineTo(120, 118);
            b.LineTo(78, 120);
            b.LineTo(86, 100);
            b.LineTo(74, 82);
            b.Close();
        });
        k.Save();
        // Each half turns about a point near its own middle, and their tops lean apart. Restore is
        // needed before the second turn, or the right half would inherit the first.
        k.RotateDegrees(-12, 54, 92);
        Gfx.Glossy(k, left, metal, 3, true, 0.8f);
        k.Restore();
        k.Save();
        k.RotateDegrees(10, 100, 90);
        Gfx.Glossy(k, right, metal, 3, true, 0.8f);
        k.Restore();
        Chips(k, 5, 8);
    }

    // Shards thrown outwards from the middle, for a cover or ice layer coming off.
    private static void LayerBreak(SKCanvas k)
    {
        var rnd = new Random(31);
        for (var i = 0; i < 9; i++)
        {
            // Nine shards stand 40 degrees apart with up to 0.4 radians, about 23 degrees, of
            // jitter. That is less than one step, so they keep their order around the circle.
            var a = i * MathF.Tau / 9 + (float)rnd.NextDouble() * 0.4f;
            var d = 34 + (float)rnd.NextDouble() * 24;
            var size = 12 + (float)rnd.NextDouble() * 10;
            var x = 76 + d * MathF.Cos(a);
            var y = 76 + d * MathF.Sin(a);
            using var shard = Gfx.Path(b =>
            {
                // The longest corner points straight away from the middle; the other two, 126 and
                // 206 degrees round from it, form the blunt inner side.
                b.MoveTo(x + size * MathF.Cos(a), y + size * MathF.Sin(a));
                b.LineTo(x + size * 0.6f * MathF.Cos(a + 2.2f), y + size * 0.6f * MathF.Sin(a + 2.2f));
                b.LineTo(x + size * 0.5f * MathF.Cos(a + 3.6f), y + size * 0.5f * MathF.Sin(a + 3.6f));
                b.Close();
            });
            Gfx.Glossy(k, shard, new SKColor(0xF6, 0xF8, 0xFF), 2, false, 0.7f);
        }
        using var puff = Gfx.Stroke(SKColors.White.WithAlpha(150), 8);
        puff.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
        k.DrawCircle(76, 76, 30, puff);
        Chips(k, 32, 10);
    }

    // Two stubs of a snapped bar tumbling apart, with splinters.
    private static void WallBreak(SKCanvas k)
    {
        var bar = new SKColor(0xF2, 0xF2, 0xF8);
        using var a = Gfx.Path(b =>
        {
            b.AddRoundRect(new SKRect(8, 64, 60, 88), 12, 12);
        });
        using var aEnd = Gfx.Path(b =>
        {
            b.MoveTo(52, 64);
            b.LineTo(70, 66);
            b.LineTo(62, 74);
            b.LineTo(72, 80);
            b.LineTo(58, 88);
            b.Close();
        });
        // Merging bar and broken end gives Glossy one outline with no line at the joint. Op
        // returns null when it fails, and the plain bar stands in; it is copied so that each using
        // disposes a path of its own.
        using var left = a.Op(aEnd, SKPathOp.Union) ?? new SKPath(a);
        k.Save();
        k.RotateDegrees(-14, 40, 76);
        Gfx.Glossy(k, left, bar, 3, true, 0.8f);
        k.Restore();
        using var right = new SKPath(left);
        // Mirrors about x = 76, so x becomes 152 - x: the end at 8 goes to 144 and the break faces
        // the other stub. It works on a copy, leaving left as it was.
        right.Transform(SKMatrix.CreateScale(-1, 1, 76, 76));
        k.Save();
        // The pivot mirrors the left one, 152 - 40 = 112, but the angle differs so the stubs don't
        // look symmetrical.
        k.RotateDegrees(18, 112, 76);
        Gfx.Glossy(k, right, bar, 3, true, 0.8f);
        k.Restore();
        Chips(k, 47, 7);
    }

    /// <summary>
    /// Callers pass their own seed to get different scatters. The random calls come in a fixed
    /// order per chip, so adding or moving one changes the picture.
    /// </summary>
    private static void Chips(SKCanvas k, int seed, int count)
    {
        var rnd = new Random(seed);
        using var chip = Gfx.Fill(SKColors.White);
        using var edge = Gfx.Stroke(new SKColor(0xB8, 0xBC, 0xCC), 1.5f);
        for (var i = 0; i < count; i++)
        {
            var x = 20 + (float)rnd.NextDouble() * 112;
            var y = 16 + (float)rnd.NextDouble() * 120;
            var r = 3 + (float)rnd.NextDouble() * 4;
            // Next(2) gives 0 or 1, so chips have three or four sides. Centres stay within x 20 to
            // 132 and y 16 to 136, and with a radius below 7 no chip is cut by the cell's edge.
            using var bit = Gfx.RoundPolygon(x, y, r, 3 + rnd.Next(2), (float)rnd.NextDouble() * 3, 1);
            k.DrawPath(bit, chip);
            k.DrawPath(bit, edge);
        }
    }
}
