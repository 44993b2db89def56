/*
 * Draws the board pieces that fill one or more cells and writes each state or size as its own PNG.
 * Generate walks through charges, colours, wheel segments and ice cream footprints and passes each
 * to a drawing method as a parameter. The methods layer shapes from back to front, mostly through
 * Gfx.Glossy, whose callback adds details to the shape being painted. Cell sets the picture sizes,
 * and the only randomness, in Machine, has a fixed seed.
 */
using SkiaSharp;

namespace Bonbon.ArtGen;

/// <summary>Pieces of the piece layer that are not plain candies: cake, jelly, machines, launchers, the wheel and ice creams.</summary>
public static class Pieces
{
    /// <summary>
    /// Coordinates here mix plain numbers, measured from the left or top, with ones taken from Cell
    /// or C, measured from the far edge or the middle. A new cell size therefore moves some points
    /// and not others, and the shapes would need redrawing rather than scale along.
    /// </summary>
    private const int Cell = Candies.Cell;
    private const float C = Cell / 2f;

    public static void Generate(Output output)
    {
        output.Png("Sprites/board/dg", Cell, Cell, Cake);
        output.Png("Sprites/board/gd", Cell, Cell, k => Jelly(k, 1));
        output.Png("Sprites/board/gd2", Cell, Cell, k => Jelly(k, 2));
        output.Png("Sprites/board/gdfsq", Cell, Cell, JellyMachine);
        for (var charge = 0; charge <= 3; charge++)
        {
            // A for variable is shared by all lambdas made in the loop, so each gets its own copy.
            // Output.Png runs the lambda before it returns, but the copy keeps the picture right
            // even if drawing were put off. The colour and segment loops below do the same.
            var c = charge;
            output.Png($"Sprites/board/launcher_{c}", Cell, Cell, k => Launcher(k, c, Palette.Candy[2]));
            output.Png($"Sprites/board/jnfsq_{c}", Cell, Cell, k => Launcher(k, c, new SKColor(0x3C, 0xB4, 0xD8)));
        }
        output.Png("Sprites/board/machine", Cell * 2, Cell * 2, Machine);
        for (var colour = 1; colour <= 6; colour++)
        {
            var c = colour;
            output.Png($"Sprites/board/product_{c}", Cell, Cell, k => Product(k, c));
        }
        output.Png("Sprites/board/qp", Cell * 2, Cell * 2, k => Wheel(k, 0));
        for (var seg = 1; seg <= 4; seg++)
        {
            var s = seg;
            output.Png($"Sprites/board/qp_segment_{s}", Cell * 2, Cell * 2, k => Wheel(k, s));
        }
        (int Rows, int Cols)[] footprints = [(1, 1), (2, 1), (1, 2), (2, 2), (3, 2), (2, 3), (4, 2), (2, 4), (4, 3), (3, 4)];
        // The name gives rows first while the picture size takes width first: 2x1 is one cell wide
        // and two cells high.
        foreach (var (rows, cols) in footprints)
            output.Png($"Sprites/board/icecream_{rows}x{cols}", cols * Cell, rows * Cell, k => IceCream(k, rows, cols));
    }

    private static void Cake(SKCanvas k)
    {
        using var plate = Gfx.Oval(new SKRect(14, Cell - 40, Cell - 14, Cell - 12));
        Gfx.Glossy(k, plate, new SKColor(0xF4, 0xF0, 0xFF), 3, true, 0.5f);
        using var sponge = Gfx.RoundRect(new SKRect(26, 58, Cell - 26, Cell - 26), 16);
        // The jam strip starts at x = 20 and ends at Cell - 20, six units past the sponge on both
        // sides, so it meets the edges without a gap.
        Gfx.Glossy(k, sponge, new SKColor(0xFF, 0xD8, 0x9C), 4, false, 0.3f, inner =>
        {
            using var jam = Gfx.Fill(Palette.Candy[1]);
            inner.DrawRect(20, 88, Cell - 40, 10, jam);
        });
        using var icing = Gfx.Path(b =>
        {
            b.MoveTo(22, 66);
            b.QuadTo(22, 40, C, 40);
            b.QuadTo(Cell - 22, 40, Cell - 22, 66);
            // The path has gone over the top from left to right and now returns along the bottom.
            // Each round draws two drips and moves 27 to the left, ending where the next begins,
            // so four rounds cover 108 units. Close then draws the straight line back to the start
            // at (22, 66).
            for (var i = 0; i < 4; i++)
            {
                var x = Cell - 22 - i * 27f;
                b.QuadTo(x - 6, 86, x - 13, 70);
                b.QuadTo(x - 20, 82, x - 27, 66);
            }
            b.Close();
        });
        Gfx.Glossy(k, icing, new SKColor(0xFF, 0xB8, 0xD8), 4, false, 0.9f);
        using var cherry = Gfx.Circle(C, 34, 14);
        Gfx.Glossy(k, cherry, Palette.Candy[1], 3, true, 1f);
        using var stem = Gfx.Stroke(new SKColor(0x4C, 0x8C, 0x2C), 3);
        k.DrawLine(C + 2, 22, C + 12, 8, stem);
    }

    private static void Jelly(SKCanvas k, int level)
    {
        var color = level == 1 ? new SKColor(0xFF, 0x5C, 0x9C) : new SKColor(0xC8, 0x1E, 0x6C);
        // The second level puts a darker slab behind the dome, which is translucent and lets it
        // show through; the dome's own colour is deeper as well.
        if (level == 2)
        {
            using var back = Gfx.RoundRect(new SKRect(18, 30, Cell - 18, Cell - 12), 30);
            Gfx.Glossy(k, back, Palette.Darken(color, 0.2f), 4, true, 0.3f);
        }
        using var dome = Gfx.Path(b =>
        {
            b.MoveTo(22, Cell - 26);
            b.CubicTo(16, 40, 40, 22, C, 22);
            b.CubicTo(Cell - 40, 22, Cell - 16, 40, Cell - 22, Cell - 26);
            b.QuadTo(C, Cell - 12, 22, Cell - 26);
            b.Close();
        });
        using var fill = Gfx.Fill(color.WithAlpha(215));
        Gfx.Shadow(k, dome, 6, 5, 80);
        // Skia multiplies a shader by the paint's alpha, so the 215 given to the fill still
        // counts: the middle stop's 215 comes out near 181 (215 * 215 / 255). Past the radius of
        // 90, Clamp holds the darkest stop to the edge of the dome.
        fill.Shader = SKShader.CreateRadialGradient(new SKPoint(C - 16, 54), 90,
            [Palette.Lighten(color, 0.5f).WithAlpha(220), color.WithAlpha(215), Palette.Darken(color, 0.3f).WithAlpha(235)], [0, 0.55f, 1], SKShaderTileMode.Clamp);
        k.DrawPath(dome, fill);
        using var rim = Gfx.Stroke(Palette.Darken(color, 0.45f), 4);
        k.DrawPath(dome, rim);
        using var shine = Gfx.Fill(SKColors.White.WithAlpha(190));
        k.DrawOval(new SKRect(40, 36, 74, 52), shine);
        k.DrawCircle(84, 44, 5, shine);
        using var bubble = Gfx.Stroke(SKColors.White.WithAlpha(120), 2);
        k.DrawCircle(96, 96, 7, bubble);
        k.DrawCircle(60, 104, 5, bubble);
    }

    private static void JellyMachine(SKCanvas k)
    {
        using var pot = Gfx.Path(b =>
        {
            b.MoveTo(24, 62);
            b.LineTo(Cell - 24, 62);
            b.QuadTo(Cell - 24, Cell - 16, C, Cell - 16);
            b.QuadTo(24, Cell - 16, 24, 62);
            b.Close();
        });
        Gfx.Glossy(k, pot, new SKColor(0x5C, 0x6C, 0xD8), 4, true, 0.8f);
        // Six units wider than the pot on each side and drawn after it, so the jelly hangs over
        // the rim. The three curves after the first form its wavy lower edge, from right to left.
        using var spill = Gfx.Path(b =>
        {
            b.MoveTo(18, 64);
            b.CubicTo(18, 24, Cell - 18, 24, Cell - 18, 64);
            b.QuadTo(Cell - 30, 84, Cell - 44, 68);
            b.QuadTo(C, 92, 50, 70);
            b.QuadTo(30, 84, 18, 64);
            b.Close();
        });
        Gfx.Glossy(k, spill, new SKColor(0xFF, 0x5C, 0x9C), 3, false, 1f);
        using var band = Gfx.Stroke(Palette.Gold, 6);
        k.DrawLine(34, 96, Cell - 34, 96, band);
    }

    private static void Launcher(SKCanvas k, int charge, SKColor color)
    {
        // Drawn before the body, whose circle reaches up to y = 50 and so covers the barrel's
        // lower end at 80.
        using var barrel = Gfx.RoundRect(new SKRect(C - 20, 14, C + 20, 80), 14);
        Gfx.Glossy(k, barrel, Palette.Lighten(color, 0.2f), 4, true, 0.8f, inner =>
        {
            using var ring = Gfx.Stroke(SKColors.White.WithAlpha(160), 5);
            inner.DrawLine(C - 30, 30, C + 30, 30, ring);
        });
        using var body = Gfx.Circle(C, 96, 46);
        Gfx.Glossy(k, body, color, 4, true, 1f);
        for (var i = 0; i < 3; i++)
        {
            // Lamps light from the left: charge 2 lights the first two and leaves the third dark,
            // and charge 0 lights none. Only the full charge of 3 adds the sparkle at the muzzle.
            var lit = i < charge;
            using var lamp = Gfx.Circle(C - 24 + i * 24, 104, 9);
            Gfx.Glossy(k, lamp, lit ? new SKColor(0xFF, 0xF0, 0x60) : new SKColor(0x70, 0x60, 0x80), 2, false, 0.8f);
            if (lit) Gfx.Glow(k, lamp, new SKColor(0xFF, 0xF0, 0x60, 120), 6);
        }
        if (charge == 3) Gfx.Sparkle(k, C + 30, 30, 16, SKColors.White);
    }

    private static void Machine(SKCanvas k)
    {
        var w = Cell * 2f;
        using var stand = Gfx.RoundRect(new SKRect(60, w - 120, w - 60, w - 16), 22);
        Gfx.Glossy(k, stand, Palette.Candy[1], 5, true, 0.8f, inner =>
        {
            using var slot = Gfx.Fill(new SKColor(60, 20, 30));
            inner.DrawRoundRect(new SKRect(w / 2 - 26, w - 70, w / 2 + 26, w - 40), 10, 10, slot);
        });
        using var globe = Gfx.Circle(w / 2, 122, 108);
        using var glass = Gfx.Fill(new SKColor(0xE8, 0xF8, 0xFF, 110));
        Gfx.Shadow(k, globe, 6, 6, 60);
        k.DrawPath(globe, glass);
        // The balls may stick out past the globe, so they are clipped to it. Restore has to come
        // before the rim and the cap, or the clip would cut off whatever lies outside the globe.
        k.Save();
        k.ClipPath(globe, SKClipOperation.Intersect, true);
        // The fixed seed repeats the same heap on each run. Every ball takes x first and then y
        // from the one sequence, so an extra call to rnd would rearrange those after it. Centres
        // fall between y = 130 and 210, which gathers the balls in the lower part of the globe,
        // and later ones cover earlier ones.
        var rnd = new Random(5);
        for (var i = 0; i < 26; i++)
        {
            var x = w / 2 + (float)(rnd.NextDouble() * 180 - 90);
            var y = 150 + (float)(rnd.NextDouble() * 80 - 20);
            using var ball = Gfx.Circle(x, y, 20);
            Gfx.Glossy(k, ball, Palette.Candy[1 + i % 6], 2, false, 0.8f);
        }
        k.Restore();
        using var rim = Gfx.Stroke(new SKColor(0x90, 0xC8, 0xE8), 5);
        k.DrawPath(globe, rim);
        using var shine = Gfx.Fill(SKColors.White.WithAlpha(170));
        k.DrawOval(new SKRect(w / 2 - 70, 40, w / 2 - 20, 70), shine);
        using var cap = Gfx.RoundRect(new SKRect(w / 2 - 40, 4, w / 2 + 40, 28), 10);
        Gfx.Glossy(k, cap, Palette.Candy[1], 4, false, 0.8f);
    }

    // What the machine hands out: a candy of its colour in the machine's glass capsule.
    private static void Product(SKCanvas k, int colour)
    {
        using var capsule = Gfx.Circle(C, C, C - 10);
        using var glass = Gfx.Fill(new SKColor(0xE8, 0xF8, 0xFF, 150));
        Gfx.Shadow(k, capsule, 5, 5, 70);
        k.DrawPath(capsule, glass);
        Candies.Plain(k, colour, C, C + 4, 0.62f, null, false);
        // Skia measures angles clockwise from three o'clock, so 10 to 170 degrees passes through
        // the bottom. Closing the arc with a straight chord makes a bowl on the capsule's own
        // circle, which tints the lower part of the candy too.
        using var lower = Gfx.Path(b => { b.AddArc(new SKRect(10, 10, Cell - 10, Cell - 10), 10, 160); b.Close(); });
        using var tint = Gfx.Fill(Palette.Candy[colour].WithAlpha(90));
        k.DrawPath(lower, tint);
        using var rim = Gfx.Stroke(new SKColor(0x90, 0xC8, 0xE8), 5);
        k.DrawPath(capsule, rim);
        using var shine = Gfx.Fill(SKColors.White.WithAlpha(180));
        k.DrawOval(new SKRect(C - 44, 26, C - 12, 44), shine);
    }

    // segment 0 draws the whole wheel unlit; 1..4 draw just that lit quadrant as an overlay.
    private static void Wheel(SKCanvas k, int segment)
    {
        var w = Cell * 2f;
        var rect = new SKRect(22, 22, w - 22, w - 22);
        if (segment == 0)
        {
            using var disc = Gfx.Circle(w / 2, w / 2, w / 2 - 16);
            Gfx.Glossy(k, disc, new SKColor(0xFF, 0xE8, 0xF4), 6, true, 0.5f);
            for (var q = 0; q < 4; q++)
            {
                // Slices start at twelve o'clock and go clockwise. Each covers 84 of its 90
                // degrees, shifted by 3, which leaves gaps of 6 between neighbours: q = 1 runs
                // from 3 to 87 degrees, the lower right quarter.
                using var slice = Gfx.Path(b => { b.MoveTo(w / 2, w / 2); b.ArcTo(rect, -90 + q * 90 + 3, 84, false); b.Close(); });
                using var fill = Gfx.Fill(new SKColor(0xD8, 0xC8, 0xE8, 200));
                k.DrawPath(slice, fill);
                using var line = Gfx.Stroke(new SKColor(0xB0, 0x90, 0xC8), 3);
                k.DrawPath(slice, line);
            }
            using var hub = Gfx.Circle(w / 2, w / 2, 36);
            Gfx.Glossy(k, hub, Palette.Gold, 4, true, 1f);
            Gfx.Sparkle(k, w / 2, w / 2, 18, SKColors.White);
            return;
        }
        var colors = new[] { Palette.Candy[1], Palette.Candy[3], Palette.Candy[4], Palette.Candy[5] };
        // Uses the same rectangle and angles as slice segment - 1 of the unlit wheel, so the
        // overlay falls exactly on it; change both together. A segment above 4 would run past the
        // end of colors.
        using var lit = Gfx.Path(b => { b.MoveTo(w / 2, w / 2); b.ArcTo(rect, -90 + (segment - 1) * 90 + 3, 84, false); b.Close(); });
        Gfx.Glossy(k, lit, colors[segment - 1], 3, false, 0.8f);
    }

    // One cone per column of the footprint (lying footprints are drawn upright and turned), scoops stacked to fill the rows.
    private static void IceCream(SKCanvas k, int rows, int cols)
    {
        var w = cols * (float)Cell;
        var h = rows * (float)Cell;
        k.Save();
        if (rows < cols)
        {
            // Maps an upright point (x, y) to (w - y, x), so the cone's tip ends up on the left
            // and the scoops on the right. The shift needs the picture's real width, hence it
            // comes before w and h are swapped. After the swap w is the shorter side.
            k.Translate(w, 0);
            k.RotateDegrees(90);
            (w, h) = (h, w);
        }
        // Counted after the swap: a 3x4 footprint gives three lying cones, each four cells long,
        // and 4x3 gives three standing ones.
        var cones = (int)Math.Round(w / Cell);
        for (var i = 0; i < cones; i++)
            Cone(k, Cell * (i + 0.5f), h, i);
        k.Restore();
    }

    private static void Cone(SKCanvas k, float cx, float h, int index)
    {
        // Sizes follow from the height. With h = 400 the radius is capped at 52, the cone starts
        // at y = 232, and 212 / 62.4 gives 3 scoops. The clamp keeps at least one scoop on a short
        // cone and at most four on a tall one.
        var r = Math.Min(52f, h * 0.3f);
        var coneHeight = h * 0.42f;
        var coneTop = h - coneHeight;
        var scoops = Math.Clamp((int)((coneTop - 20) / (r * 1.2f)), 1, 4);
        using var cone = Gfx.Path(b =>
        {
            b.MoveTo(cx - r * 0.95f, coneTop);
            b.LineTo(cx + r * 0.95f, coneTop);
            b.LineTo(cx + 6, h - 8);
            b.LineTo(cx - 6, h - 8);
            b.Close();
        });
        Gfx.Glossy(k, cone, new SKColor(0xE8, 0xA8, 0x5C), 4, true, 0.5f, inner =>
        {
            using var grid = Gfx.Stroke(new SKColor(0xB8, 0x74, 0x34, 180), 3);
            // Two sets of 45 degree lines make the waffle. They start well outside the cone
            // because a line moves sideways as far as it drops; the range -h to 2h covers a cone
            // at any column, as the upright width never exceeds h.
            for (var t = -h; t < h * 2; t += 22)
            {
                inner.DrawLine(t, coneTop, t + h, coneTop + h, grid);
                inner.DrawLine(t, coneTop, t - h, coneTop + h, grid);
            }
        });
        var flavours = new[] { new SKColor(0xFF, 0xB8, 0xD0), new SKColor(0xFF, 0xF2, 0xC8), new SKColor(0x9C, 0xE8, 0xC0), new SKColor(0xC8, 0xA0, 0x78) };
        var lowest = coneTop - r * 0.5f;
        var highest = r + 22;
        // Spreads the scoops evenly between the lowest and highest centres: with h = 400 they sit
        // at y = 206, 140 and 74. A single scoop stays at lowest, and the test avoids dividing by
        // zero.
        var gap = scoops > 1 ? (lowest - highest) / (scoops - 1) : 0;
        for (var i = 0; i < scoops; i++)
        {
            var cy = lowest - i * gap;
            // Adding the cone's index shifts the order, so scoops side by side in neighbouring
            // cones differ in flavour.
            var flavour = flavours[(i + index) % flavours.Length];
            using var scoop = Gfx.Circle(cx, cy, r);
            Gfx.Glossy(k, scoop, flavour, 4, true, 0.9f, inner =>
            {
                using var drip = Gfx.Fill(Palette.Darken(flavour, 0.1f));
                for (var d = 0; d < 4; d++)
                    inner.DrawCircle(cx - r * 0.75f + d * r * 0.5f, cy + r * 0.85f, r * 0.2f, drip);
            });
        }
        // Placed near the top of the last scoop, whose centre is worked out as in the loop above.
        using var cherry = Gfx.Circle(cx, lowest - (scoops - 1) * gap - r * 0.95f, 14);
        Gfx.Glossy(k, cherry, Palette.Candy[1], 3, true, 1f);
    }
}
