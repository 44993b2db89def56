/*
 * Draws the board's obstacle sprites as layered vector shapes and hands them to Output under their
 * sprite paths. Generate is the entry point: it pairs each path with an image size and a drawing
 * callback, and the callback paints on the canvas it is given. The drawing methods keep no state
 * between calls and work in cell pixels, with C as the middle of the cell. Where a method takes a
 * level, that number picks colours and how many marks appear. Calls inside a method run from back
 * to front, so moving one changes what covers what.
 */
using SkiaSharp;

namespace Bonbon.ArtGen;

/// <summary>Barriers, covers, locks, walls, fleas, portals, the cake exit and the special pieces, named after their element keys.</summary>
public static class Blockers
{
    private const int Cell = Candies.Cell;
    private const float C = Cell / 2f;

    public static void Generate(Output output)
    {
        for (var level = 1; level <= 3; level++)
        {
            // A for loop has one variable for all its passes, so a lambda that captured level
            // itself would see 4 if it ran after the loop. The copy gives each lambda its own
            // number.
            var l = level;
            output.Png($"Sprites/board/ice_{l}", Cell, Cell, k => IceBlock(k, l));
            output.Png($"Sprites/board/bgdj{l}", Cell, Cell, k => CreamCover(k, l));
            output.Png($"Sprites/board/cookie_{l}", Cell, Cell, k => Cookie(k, l));
        }
        for (var level = 1; level <= 2; level++)
        {
            var l = level;
            output.Png($"Sprites/board/floor_{l}", Cell, Cell, k => JellyFloor(k, l));
            output.Png($"Sprites/board/x{l}", Cell, Cell, k => Cage(k, l));
        }
        output.Png("Sprites/board/pdb", Cell, Cell, LaidFloor);
        // Same drawing as cookie_1 under a second key, so a change to the level 1 cookie alters
        // both images.
        output.Png("Sprites/board/co1", Cell, Cell, k => Cookie(k, 1));
        output.Png("Sprites/board/stone", Cell, Cell, Stone);
        output.Png("Sprites/board/z", Cell, Cell, Bubble);
        output.Png("Sprites/board/t", Cell, Cell, k => Creatures.Flea(k, C, C, 1f, false));
        output.Png("Sprites/board/t2", Cell, Cell, k => Creatures.Flea(k, C, C, 1f, true));
        output.Png("Sprites/board/i", Cell, Cell, k => Portal(k, entrance: true));
        output.Png("Sprites/board/o", Cell, Cell, k => Portal(k, entrance: false));
        output.Png("Sprites/board/s", Cell, Cell, CakeExit);

        (string Key, SKColor Color, int Level)[] walls =
        [
            ("sz1", new SKColor(0xFF, 0x9C, 0xC8), 1), ("sz2", new SKColor(0xFF, 0x8A, 0x3C), 2),
            ("sz3", new SKColor(0xB0, 0x5C, 0xE6), 3), ("sz4", new SKColor(0xD8, 0x2A, 0x4A), 4),
            ("szb", new SKColor(0x8C, 0x96, 0xA8), 0),
        ];
        // The order must match the switch on s below: the index picks the name here and the
        // rectangle there.
        string[] sides = ["top", "bottom", "left", "right"];
        // The level in the table is the number of pips painted on the bar; 0 selects the rivet
        // look instead. Each wall yields six images: two narrow strips and one full cell per side.
        foreach (var (key, color, level) in walls)
        {
            // The strip is 28 thick and holds a bar 24 thick (2 to 26), the same thickness as in
            // the full-cell images below, so both sets look alike.
            output.Png($"Sprites/board/{key}_h", Cell, 28, k => WallBar(k, new SKRect(2, 2, Cell - 2, 26), color, level));
            output.Png($"Sprites/board/{key}_v", 28, Cell, k => WallBar(k, new SKRect(2, 2, 26, Cell - 2), color, level));
            for (var s = 0; s < 4; s++)
            {
                // Places a bar 24 thick flush against one edge of the cell, 2 short of the corners
                // at each end. It is declared inside the loop, so every lambda captures its own
                // rectangle.
                var rect = s switch
                {
                    0 => new SKRect(2, 0, Cell - 2, 24),
                    1 => new SKRect(2, Cell - 24, Cell - 2, Cell),
                    2 => new SKRect(0, 2, 24, Cell - 2),
                    _ => new SKRect(Cell - 24, 2, Cell, Cell - 2),
                };
                output.Png($"Sprites/board/{key}_{sides[s]}", Cell, Cell, k => WallBar(k, rect, color, level));
            }
        }

        // The special pieces are produced from here, so a caller of this method gets them without
        // a separate call.
        Pieces.Generate(output);
    }

    /// <summary>
    /// Paints a translucent gradient block, a rim and a frosted inner line, then one more line per
    /// extra level, and puts the highlights on top.
    /// </summary>
    private static void IceBlock(SKCanvas k, int level)
    {
        var inset = 6f;
        using var block = Gfx.RoundRect(new SKRect(inset, inset, Cell - inset, Cell - inset), 20);
        using var fill = Gfx.Fill(SKColors.White);
        // Higher levels are more opaque: 130, 170 and 210 for levels 1 to 3. Level 4 would give
        // 250, but level 5 gives 290, which does not fit a byte.
        var alpha = (byte)(90 + level * 40);
        // The shader takes the place of the paint's colour but is still scaled by the paint's
        // alpha. That is why the paint starts as opaque white and the stops carry the
        // transparency.
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(Cell, Cell),
            [new SKColor(0xEE, 0xFB, 0xFF, alpha), new SKColor(0xA8, 0xE2, 0xFF, alpha), new SKColor(0x7C, 0xC8, 0xF2, alpha)], SKShaderTileMode.Clamp);
        k.DrawPath(block, fill);
        using var rim = Gfx.Stroke(new SKColor(0x5E, 0xB4, 0xE8), 4);
        k.DrawPath(block, rim);
        using var frost = Gfx.Stroke(SKColors.White.WithAlpha(200), 5);
        k.DrawRoundRect(new SKRect(14, 14, Cell - 14, Cell - 14), 14, 14, frost);
        // Extra layers show as stacked rims.
        for (var i = 1; i < level; i++)
        {
            using var layer = Gfx.Stroke(new SKColor(0x8A, 0xD0, 0xF8, 200), 4);
            // Each line sits 10 further in than the last, starting from the frost line at 14:
            // level 2 adds one at 24, level 3 adds 24 and 34, and level 1 adds none.
            var d = 14 + i * 10;
            k.DrawRoundRect(new SKRect(d, d, Cell - d, Cell - d), 12, 12, layer);
        }
        using var shine = Gfx.Fill(SKColors.White.WithAlpha(150));
        using var streak = Gfx.Path(b => b.AddPoly([new(24, 20), new(54, 20), new(20, 62), new(20, 40)], true));
        k.DrawPath(streak, shine);
        Gfx.Sparkle(k, Cell - 34, Cell - 36, 10, SKColors.White);
    }

    /// <summary>
    /// Levels differ in three ways: level 2 has a stronger, less transparent colour, a thicker rim
    /// (7 against 4) and an extra white inner line.
    /// </summary>
    private static void JellyFloor(SKCanvas k, int level)
    {
        var color = level == 1 ? new SKColor(0xFF, 0x8C, 0xC6, 150) : new SKColor(0xE8, 0x3C, 0x8E, 190);
        using var tile = Gfx.RoundRect(new SKRect(3, 3, Cell - 3, Cell - 3), 22);
        using var fill = Gfx.Fill(color);
        // The gradient centre lies up and left of the middle, on the same side as the oval
        // highlight. The lighter stop is given the base colour's alpha, so both stops are equally
        // transparent.
        fill.Shader = SKShader.CreateRadialGradient(new SKPoint(C * 0.7f, C * 0.6f), Cell * 0.8f,
            [Palette.Lighten(color, 0.35f).WithAlpha(color.Alpha), color], SKShaderTileMode.Clamp);
        k.DrawPath(tile, fill);
        using var rim = Gfx.Stroke(Palette.Darken(color, 0.25f).WithAlpha(220), level == 1 ? 4 : 7);
        k.DrawPath(tile, rim);
        if (level == 2)
        {
            using var inner = Gfx.Stroke(SKColors.White.WithAlpha(120), 3);
            k.DrawRoundRect(new SKRect(16, 16, Cell - 16, Cell - 16), 14, 14, inner);
        }
        using var shine = Gfx.Fill(SKColors.White.WithAlpha(110));
        k.DrawOval(new SKRect(18, 12, 70, 30), shine);
    }

    private static void LaidFloor(SKCanvas k)
    {
        var honey = new SKColor(0xFF, 0xC8, 0x4A, 200);
        using var tile = Gfx.RoundRect(new SKRect(4, 4, Cell - 4, Cell - 4), 18);
        using var fill = Gfx.Fill(honey);
        k.DrawPath(tile, fill);
        using var rim = Gfx.Stroke(new SKColor(0xD9, 0x8A, 0x1A), 4);
        k.DrawPath(tile, rim);
        using var petal = Gfx.Fill(new SKColor(0xFF, 0xF0, 0xC0, 220));
        for (var i = 0; i < 6; i++)
        {
            // Six petals stand 60 degrees apart on a circle of radius 26. Neighbouring centres are
            // therefore also 26 apart, less than the petal diameter of 28, so the petals just
            // overlap and close the ring.
            var a = i * MathF.Tau / 6;
            k.DrawCircle(C + 26 * MathF.Cos(a), C + 26 * MathF.Sin(a), 14, petal);
        }
        using var heart = Gfx.Fill(new SKColor(0xFF, 0x9C, 0x2A));
        // Drawn last so that it covers the inner edges of the petals: the two radii add up to 28,
        // while the centres are 26 apart.
        k.DrawCircle(C, C, 14, heart);
    }

    /// <summary>
    /// Builds a scalloped outline, fills it through Gfx.Glossy with rings inside, and marks the
    /// level with dots. Level must be 1 to 3, because it indexes the colour array directly.
    /// </summary>
    private static void CreamCover(SKCanvas k, int level)
    {
        var colors = new[] { new SKColor(0xFF, 0xF6, 0xEC), new SKColor(0xFF, 0xD6, 0xE6), new SKColor(0xC9, 0x8A, 0x5A) };
        var color = colors[level - 1];
        using var body = Gfx.Path(b =>
        {
            // Scalloped dollop of cream covering the cell.
            var pts = 10;
            // The loop runs pts + 1 times: the first pass only moves to the top point, and the
            // other ten each add one scallop. The last one ends a full turn later, back at the
            // start, so Close adds no visible edge.
            for (var i = 0; i <= pts; i++)
            {
                var a = i * MathF.Tau / pts - MathF.PI / 2;
                var p = new SKPoint(C + 66 * MathF.Cos(a), C + 66 * MathF.Sin(a));
                if (i == 0)
                {
                    b.MoveTo(p);
                }
                else
                {
                    // Halfway between the previous point and this one, 18 degrees back for ten
                    // scallops. With the control point at radius 80 and the ends at 66, the curve
                    // bulges to a radius of about 71.
                    var mid = a - MathF.PI / pts;
                    b.QuadTo(C + 80 * MathF.Cos(mid), C + 80 * MathF.Sin(mid), p.X, p.Y);
                }
            }
            b.Close();
        });
        Gfx.Glossy(k, body, color, 4, true, 0.7f, inner =>
        {
            using var swirl = Gfx.Stroke(Palette.Darken(color, 0.12f).WithAlpha(160), 6);
            // One ring more than the level: radii 16 and 32 at level 1, up to 16, 32, 48 and 64 at
            // level 3.
            for (var i = 0; i < level + 1; i++)
                inner.DrawCircle(C, C + 6, 16 + i * 16, swirl);
        });
        if (level == 3)
        {
            using var drizzle = Gfx.Stroke(Palette.Chocolate, 7);
            using var path = Gfx.Path(b =>
            {
                b.MoveTo(24, 50);
                b.CubicTo(60, 20, 80, 90, 128, 56);
                b.MoveTo(26, 100);
                b.CubicTo(64, 70, 86, 130, 126, 100);
            });
            k.DrawPath(path, drizzle);
        }
        for (var i = 0; i < level; i++)
        {
            // Multiplication and remainder run left to right before the addition, so i = 0, 1, 2
            // picks colours 1, 3 and 5. The number of dots equals the level.
            using var dot = Gfx.Fill(Palette.Candy[1 + i * 2 % 6]);
            k.DrawCircle(C - 16 + i * 16, 30, 6, dot);
        }
    }

    /// <summary>
    /// Levels 1 and 2 are a single disc, with icing added at level 2. Level 3 is a sandwich built
    /// from the bottom up: lower disc, cream, then an upper disc raised by 8 so that the layers
    /// below show.
    /// </summary>
    private static void Cookie(SKCanvas k, int level)
    {
        var dough = new SKColor(0xE0, 0xA2, 0x5C);
        if (level == 3)
        {
            using var lower = Gfx.Circle(C, C + 10, 58);
            Gfx.Glossy(k, lower, Palette.Chocolate, 4, true, 0.4f);
            using var cream = Gfx.Fill(Palette.Cream);
            k.DrawOval(new SKRect(C - 60, C - 10, C + 60, C + 14), cream);
        }
        using var cookie = Gfx.Circle(C, level == 3 ? C - 8 : C, 58);
        Gfx.Glossy(k, cookie, level == 3 ? Palette.Chocolate : dough, 4, level != 3, 0.45f, inner =>
        {
            // The seed is fixed per level, so repeated runs scatter the chips the same way. Each
            // chip uses two numbers, x then y; an extra draw from rnd in between would move the
            // chips that follow.
            var rnd = new Random(level * 31);
            using var chip = Gfx.Fill(level == 3 ? Palette.Cream : Palette.Darken(Palette.Chocolate, 0.2f));
            for (var i = 0; i < 9; i++)
                inner.DrawOval(C - 40 + (float)rnd.NextDouble() * 80, C - 40 + (float)rnd.NextDouble() * 80, 7, 5, chip);
            if (level == 2)
            {
                using var icing = Gfx.Stroke(Palette.Pink, 8);
                // Four parallel stripes 30 apart, each leaning 20 to the right on its way down.
                for (var i = 0; i < 4; i++)
                    inner.DrawLine(C - 50 + i * 30, C - 40, C - 30 + i * 30, C + 40, icing);
            }
        });
    }

    private static void Cage(SKCanvas k, int level)
    {
        var metal = level == 1 ? new SKColor(0xFF, 0x8F, 0xC0) : new SKColor(0xB4, 0x6A, 0x3A);
        using var frame = Gfx.RoundRect(new SKRect(8, 8, Cell - 8, Cell - 8), 18);
        using var frameStroke = Gfx.Stroke(metal, 10);
        Gfx.Shadow(k, frame, 3, 3, 70);
        k.DrawPath(frame, frameStroke);
        using var bar = Gfx.Stroke(metal, 8);
        using var barShine = Gfx.Stroke(Palette.Lighten(metal, 0.6f), 3);
        var bars = level == 1 ? 3 : 4;
        for (var i = 1; i <= bars; i++)
        {
            // Divides the space between the frame lines into bars + 1 equal gaps. Three bars fall
            // on the quarters, the second at C; four fall on the fifths. The float divisor keeps
            // the fraction that integer division would drop.
            var x = 8 + i * (Cell - 16) / (bars + 1f);
            k.DrawLine(x, 10, x, Cell - 10, bar);
            k.DrawLine(x - 2, 14, x - 2, Cell - 14, barShine);
        }
        // The crossbar comes after the upright bars so that it lies over them.
        if (level == 2)
        {
            k.DrawLine(10, C, Cell - 10, C, bar);
            k.DrawLine(14, C - 2, Cell - 14, C - 2, barShine);
        }
        using var padlock = Gfx.RoundRect(new SKRect(C - 20, Cell - 52, C + 20, Cell - 18), 8);
        using var shackle = Gfx.Stroke(new SKColor(0xB0, 0xB8, 0xC8), 6);
        // Starting at 180 and sweeping 180 draws the upper half of the oval. Its ends are at Cell
        // - 53, one above the top of the padlock body, which is painted next.
        k.DrawArc(new SKRect(C - 13, Cell - 66, C + 13, Cell - 40), 180, 180, false, shackle);
        Gfx.Glossy(k, padlock, Palette.Gold, 3, true, 0.8f);
        using var hole = Gfx.Fill(Palette.Darken(Palette.Gold, 0.6f));
        k.DrawCircle(C, Cell - 37, 4, hole);
    }

    private static void Stone(SKCanvas k)
    {
        using var rock = Gfx.RoundPolygon(C, C + 4, 62, 7, 0.3f, 16);
        Gfx.Glossy(k, rock, new SKColor(0x9C, 0xA4, 0xB8), 5, true, 0.5f, inner =>
        {
            using var crack = Gfx.Stroke(new SKColor(0x6A, 0x70, 0x84), 3);
            // Three cracks branch out from the cell centre, so moving that point means changing
            // all three lines.
            inner.DrawLine(C - 20, C - 30, C, C, crack);
            inner.DrawLine(C, C, C - 6, C + 30, crack);
            inner.DrawLine(C, C, C + 26, C + 10, crack);
        });
    }

    private static void Bubble(SKCanvas k)
    {
        using var ball = Gfx.Circle(C, C, 66);
        using var fill = Gfx.Fill(SKColors.White);
        // Nearly clear in the middle and denser towards the rim, so whatever lies under the bubble
        // stays visible. The middle stop falls at about 50 of the 66 radius.
        fill.Shader = SKShader.CreateRadialGradient(new SKPoint(C, C), 66,
            [SKColors.White.WithAlpha(20), new SKColor(0xE0, 0xF4, 0xFF, 60), new SKColor(0xC0, 0xA0, 0xFF, 150)], [0, 0.75f, 1], SKShaderTileMode.Clamp);
        k.DrawPath(ball, fill);
        using var rim = Gfx.Stroke(SKColors.White, 4);
        // Five colours without positions are spread evenly, one per quarter turn. Pink is both
        // first and last, so no seam shows where the sweep closes.
        rim.Shader = SKShader.CreateSweepGradient(new SKPoint(C, C),
            [Palette.Pink, Palette.Sky, Palette.Mint, Palette.Gold, Palette.Pink]);
        k.DrawPath(ball, rim);
        using var shine = Gfx.Fill(SKColors.White.WithAlpha(200));
        k.DrawOval(new SKRect(C - 40, C - 52, C - 6, C - 34), shine);
        k.DrawCircle(C + 36, C + 30, 6, shine);
    }

    private static void Portal(SKCanvas k, bool entrance)
    {
        // The entrance swallows pieces at the cell's bottom edge; the exit releases them at the top edge.
        var y = entrance ? Cell - 16f : 16f;
        var inner = entrance ? new SKColor(0x6A, 0x2C, 0xC8) : new SKColor(0x2C, 0x9C, 0xE8);
        var outer = entrance ? new SKColor(0xE0, 0x7C, 0xFF) : new SKColor(0x8C, 0xF0, 0xFF);
        // The oval is 36 high around a centre 16 from the edge, so 2 of it fall outside the image
        // and the hole looks cut by the cell border.
        var rect = new SKRect(10, y - 18, Cell - 10, y + 18);
        using var glowPath = Gfx.Oval(new SKRect(rect.Left - 6, rect.Top - 6, rect.Right + 6, rect.Bottom + 6));
        Gfx.Glow(k, glowPath, outer.WithAlpha(180), 8);
        using var hole = Gfx.Fill(inner);
        // The gradient is a circle of radius 70, while the oval reaches only 18 up and down.
        // Vertically it stays dark; the outer colour appears towards the left and right ends.
        hole.Shader = SKShader.CreateRadialGradient(new SKPoint(C, y), 70, [SKColors.Black.WithAlpha(230), inner, outer], [0, 0.6f, 1], SKShaderTileMode.Clamp);
        k.DrawOval(rect, hole);
        using var ring = Gfx.Stroke(SKColors.White.WithAlpha(220), 4);
        k.DrawOval(rect, ring);
        using var swirl = Gfx.Stroke(outer.WithAlpha(200), 3);
        k.DrawOval(new SKRect(rect.Left + 20, rect.Top + 6, rect.Right - 20, rect.Bottom - 6), swirl);
        for (var i = 0; i < 3; i++)
            Gfx.Sparkle(k, 34 + i * 42, entrance ? y - 30 - i % 2 * 10 : y + 30 + i % 2 * 10, 7, SKColors.White);
    }

    private static void CakeExit(SKCanvas k)
    {
        for (var i = 0; i < 2; i++)
        {
            var y = Cell - 56 + i * 22;
            // Six points form a thick V pointing down: the outer edge runs through the tip at y +
            // 24, and the inner edge returns through the notch at y + 10. With a step of 22, the
            // upper tip ends 8 above the lower notch.
            using var arrow = Gfx.Path(b => b.AddPoly([new(C - 34, y), new(C, y + 24), new(C + 34, y), new(C + 24, y - 6), new(C, y + 10), new(C - 24, y - 6)], true));
            Gfx.Glossy(k, arrow, Palette.Gold, 3, true, 0.7f);
        }
    }

    /// <summary>
    /// Takes its direction from the shape of rect, so one method serves both upright and flat
    /// walls. Positions t are measured along the longer side, and a square would count as upright.
    /// </summary>
    private static void WallBar(SKCanvas k, SKRect rect, SKColor color, int level)
    {
        // Half the thinner side gives fully rounded ends, 12 for the bars made here.
        var radius = Math.Min(rect.Width, rect.Height) / 2;
        using var bar = Gfx.RoundRect(rect, radius);
        Gfx.Glossy(k, bar, color, 3, true, 0.8f, inner =>
        {
            // Candy-cane stripes for breakable walls, rivets for the unbreakable one.
            var horizontal = rect.Width > rect.Height;
            var length = horizontal ? rect.Width : rect.Height;
            if (level == 0)
            {
                using var rivet = Gfx.Fill(SKColors.White.WithAlpha(180));
                for (var t = 14f; t < length; t += 28)
                    inner.DrawCircle(horizontal ? rect.Left + t : rect.MidX, horizontal ? rect.MidY : rect.Top + t, 3.5f, rivet);
                // Leaves the callback early, so a level 0 wall gets neither stripes nor pips.
                return;
            }
            using var stripe = Gfx.Stroke(SKColors.White.WithAlpha(190), 6);
            // Begins before the bar and runs past its end because each stripe leans 14 along it;
            // starting at 0 would leave a bare wedge at the first end.
            for (var t = -20f; t < length + 20; t += 22)
            {
                if (horizontal) inner.DrawLine(rect.Left + t, rect.Bottom, rect.Left + t + 14, rect.Top, stripe);
                else inner.DrawLine(rect.Left, rect.Top + t, rect.Right, rect.Top + t + 14, stripe);
            }
            using var pip = Gfx.Fill(Palette.Darken(color, 0.5f));
            for (var i = 0; i < level; i++)
            {
                // Centres the pips on the bar, 12 apart: level 1 sits in the middle, level 2 at -6
                // and +6, level 4 at -18, -6, 6 and 18. Dividing by 2f matters, since integer
                // division would shift even counts by 6.
                var t = length / 2 + (i - (level - 1) / 2f) * 12;
                inner.DrawCircle(horizontal ? rect.Left + t : rect.MidX, horizontal ? rect.MidY : rect.Top + t, 4, pip);
            }
        });
    }
}
