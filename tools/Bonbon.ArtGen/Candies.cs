/*
 * Draws the board sweets as square pictures, six per colour, plus a chocolate ball with sprinkles
 * and a pale ball. Generate hands one drawing callback per picture to the output. The variants of
 * a colour are built on Plain, which takes the silhouette from Shape, adds the surface mark from
 * Detail and then runs an optional callback for stripes or a cross. Colours come from
 * Palette.Candy, indexed 1 to 6 by the same number that picks the shape. Random details use fixed
 * seeds, so the pictures repeat from run to run.
 */
using SkiaSharp;

namespace Bonbon.ArtGen;

/// <summary>The six candies (a distinct shape per colour), their four special forms, the colour bomb and the colourless piece.</summary>
public static class Candies
{
    /// <summary>
    /// Shape sizes are literals chosen against this width, and Effects draws on canvases of this
    /// size with literal coordinates around 76. A new value therefore has to be carried into those
    /// numbers too.
    /// </summary>
    public const int Cell = 152;
    private const float C = Cell / 2f;

    public static void Generate(Output output)
    {
        for (var c = 1; c <= 6; c++)
        {
            // A for loop shares one c among its lambdas. The copy keeps each callback on its own
            // colour even if it runs late, when c would already have moved on, up to 7 after the
            // last pass.
            var color = c;
            output.Png($"Sprites/board/candy_{c}", Cell, Cell, k => Plain(k, color, C, C, 1f));
            output.Png($"Sprites/board/candy_{c}_h", Cell, Cell, k => Striped(k, color, horizontal: true));
            output.Png($"Sprites/board/candy_{c}_v", Cell, Cell, k => Striped(k, color, horizontal: false));
            output.Png($"Sprites/board/candy_{c}_wrap", Cell, Cell, k => Wrapped(k, color));
            output.Png($"Sprites/board/candy_{c}_x", Cell, Cell, k => Cross(k, color));
            output.Png($"Sprites/board/candy_{c}_change", Cell, Cell, k => Changer(k, color));
        }
        output.Png("Sprites/board/colorbomb", Cell, Cell, k => ColorBomb(k, C, C, 1f));
        output.Png("Sprites/board/g", Cell, Cell, Colourless);
    }

    /// <summary>The silhouette of a candy of colour c centred on (cx, cy), s = 1 for a full cell.</summary>
    public static SKPath Shape(int c, float cx, float cy, float s)
    {
        // Sizes are pixels at s = 1. The caller owns the returned path and disposes it. Colour 6,
        // like any number outside 1 to 5, falls through to the drop.
        switch (c)
        {
            case 1:
                return Gfx.Circle(cx, cy, 54 * s);
            case 2:
            {
                var p = Gfx.RoundPolygon(0, 0, 62 * s, 6, 0, 14 * s);
                // The hexagon is built around the origin so that the squash to 86 % height happens
                // about its own centre. Scaling after the move would also pull the centre up, from
                // 76 to about 65 in a full cell.
                p.Transform(SKMatrix.CreateScale(1f, 0.86f).PostConcat(SKMatrix.CreateTranslation(cx, cy)));
                return p;
            }
            case 3:
                return Gfx.Star(cx, cy + 5 * s, 66 * s, 34 * s, 5, 9 * s);
            case 4:
                return Gfx.RoundRect(new SKRect(cx - 50 * s, cy - 50 * s, cx + 50 * s, cy + 50 * s), 26 * s);
            case 5:
                return Bean(cx, cy, s);
            default:
                return Drop(cx, cy, s);
        }
    }

    private static SKPath Bean(float cx, float cy, float s)
    {
        // Jelly bean: an oval with a gentle dent on its upper side, tilted.
        var p = Gfx.Path(b =>
        {
            // Coordinates are relative to the bean's middle, with y growing downwards. The last
            // curve returns to this starting point, so Close adds no visible edge.
            b.MoveTo(-62, 6);
            b.CubicTo(-66, -30, -30, -42, -8, -26);
            b.CubicTo(6, -16, 22, -40, 44, -34);
            b.CubicTo(72, -24, 70, 22, 44, 36);
            b.CubicTo(12, 52, -56, 50, -62, 6);
            b.Close();
        });
        // The order matters: scale and tilt work about the origin, so they come before the move.
        // Rotating after it would swing the bean around the canvas corner. The negative angle
        // lifts the right end.
        p.Transform(SKMatrix.CreateScale(s, s).PostConcat(SKMatrix.CreateRotationDegrees(-28)).PostConcat(SKMatrix.CreateTranslation(cx, cy + 2 * s)));
        return p;
    }

    private static SKPath Drop(float cx, float cy, float s)
    {
        var p = Gfx.Path(b =>
        {
            // The left half repeats the right with x negated, so the two must be edited together.
            // The drop spans -64 to 58 in height, with its middle at -3, which the 2 * s shift in
            // the transform brings close to the cell's centre.
            b.MoveTo(0, -64);
            b.CubicTo(14, -40, 50, -14, 50, 16);
            b.CubicTo(50, 44, 28, 58, 0, 58);
            b.CubicTo(-28, 58, -50, 44, -50, 16);
            b.CubicTo(-50, -14, -14, -40, 0, -64);
            b.Close();
        });
        p.Transform(SKMatrix.CreateScale(s, s).PostConcat(SKMatrix.CreateTranslation(cx, cy + 2 * s)));
        return p;
    }

    /// <summary>
    /// Draws the mark before extra, so stripes and bars cover it. c must be a valid index into
    /// Palette.Candy. Pass shadow: false when the candy lies on top of another body, as Wrapped
    /// does.
    /// </summary>
    public static void Plain(SKCanvas k, int c, float cx, float cy, float s, Action<SKCanvas>? extra = null, bool shadow = true)
    {
        using var path = Shape(c, cx, cy, s);
        var color = Palette.Candy[c];
        Gfx.Glossy(k, path, color, 5 * s, shadow, 1f, inner =>
        {
            Detail(inner, c, cx, cy, s, color);
            extra?.Invoke(inner);
        });
    }

    // Each colour gets its own surface mark so the shapes read even in grey.
    private static void Detail(SKCanvas k, int c, float cx, float cy, float s, SKColor color)
    {
        var light = Palette.Lighten(color, 0.5f).WithAlpha(150);
        switch (c)
        {
            case 1:
            {
                using var ring = Gfx.Stroke(light, 6 * s);
                k.DrawCircle(cx, cy + 3 * s, 36 * s, ring);
                break;
            }
            case 2:
            {
                using var facet = Gfx.RoundPolygon(0, 0, 36 * s, 6, 0, 6 * s);
                // The same 0.86 squash as in Shape keeps the facet's edges parallel to the
                // outline.
                facet.Transform(SKMatrix.CreateScale(1f, 0.86f).PostConcat(SKMatrix.CreateTranslation(cx, cy + 3 * s)));
                using var paint = Gfx.Fill(Palette.Lighten(color, 0.25f).WithAlpha(150));
                k.DrawPath(facet, paint);
                break;
            }
            case 3:
            {
                using var inner = Gfx.Star(cx, cy + 7 * s, 34 * s, 17 * s, 5, 5 * s);
                using var paint = Gfx.Fill(Palette.Lighten(color, 0.55f).WithAlpha(170));
                k.DrawPath(inner, paint);
                break;
            }
            case 4:
            {
                // The seed fixes the sugar dots, and s only scales them, so the small candy inside
                // a wrapper shows the same pattern. Each dot takes three numbers in the order x,
                // y, radius; one more call would move the later dots. Along the sides, the reach
                // is 45 + 3.5 = 48.5, just inside the square's 50.
                var rnd = new Random(44);
                using var dot = Gfx.Fill(SKColors.White.WithAlpha(110));
                for (var i = 0; i < 26; i++)
                    k.DrawCircle(cx + (float)(rnd.NextDouble() * 90 - 45) * s, cy + (float)(rnd.NextDouble() * 90 - 45) * s, (float)(1.5 + rnd.NextDouble() * 2) * s, dot);
                break;
            }
            case 5:
            {
                using var streak = Gfx.Stroke(light, 7 * s);
                using var arc = Gfx.Path(b =>
                {
                    // The streak climbs to the right, following the bean's tilt.
                    b.MoveTo(cx - 34 * s, cy + 24 * s);
                    b.QuadTo(cx + 4 * s, cy + 34 * s, cx + 34 * s, cy - 2 * s);
                });
                k.DrawPath(arc, streak);
                break;
            }
            default:
            {
                using var swirl = Gfx.Stroke(light, 6 * s);
                using var spiral = Gfx.Path(b =>
                {
                    // 61 points trace 1.6 turns while the radius grows from 4 to 34, in steps of
                    // 9.6 degrees that are short enough to look curved. Centred 18 below the
                    // middle, the spiral sits in the wide part of the drop.
                    for (var i = 0; i <= 60; i++)
                    {
                        var a = i / 60f * MathF.Tau * 1.6f;
                        var r = (4 + i * 0.5f) * s;
                        var pt = new SKPoint(cx + r * MathF.Cos(a), cy + 18 * s + r * MathF.Sin(a));
                        if (i == 0) b.MoveTo(pt); else b.LineTo(pt);
                    }
                });
                k.DrawPath(spiral, swirl);
                break;
            }
        }
    }

    public static void Striped(SKCanvas k, int c, bool horizontal)
    {
        Plain(k, c, C, C, 1f, inner =>
        {
            using var band = Gfx.Fill(SKColors.White.WithAlpha(215));
            using var edge = Gfx.Stroke(Palette.Darken(Palette.Candy[c], 0.3f).WithAlpha(120), 3);
            for (var i = -2; i <= 2; i++)
            {
                // Five bars 12 thick at offsets -48, -24, 0, 24 and 48 leave gaps of 12. The first
                // horizontal one covers y 22 to 34 before the tilt.
                var off = i * 24f;
                // The bars overrun the cell by 10 at both ends, so the tilt doesn't pull them
                // short: the middle bar still reaches 86 * cos 8° ≈ 85 from the centre, past the
                // cell's edge at 76.
                var r = horizontal
                    ? new SKRect(-10, C + off - 6, Cell + 10, C + off + 6)
                    : new SKRect(C + off - 6, -10, C + off + 6, Cell + 10);
                // Without Save and Restore the tilts would add up, and the second bar would
                // already lie at 16 degrees.
                inner.Save();
                inner.RotateDegrees(horizontal ? -8 : 8, C, C);
                inner.DrawRoundRect(r, 6, 6, band);
                inner.DrawRoundRect(r, 6, 6, edge);
                inner.Restore();
            }
        });
    }

    /// <summary>
    /// Paints from back to front: the twisted ends, the wrapper over their inner points, the small
    /// candy, and last the sheen over both candy and wrapper.
    /// </summary>
    private static void Wrapped(SKCanvas k, int c)
    {
        var color = Palette.Candy[c];
        foreach (var side in new[] { -1f, 1f })
        {
            using var end = Gfx.Path(b =>
            {
                // The inner point, 28 from the centre, is hidden under the wrapper, which reaches
                // 44. The outer corners at 72 stay 4 pixels inside the cell.
                b.MoveTo(C + side * 28, C);
                b.LineTo(C + side * 72, C - 40);
                b.QuadTo(C + side * 62, C, C + side * 72, C + 40);
                b.Close();
            });
            Gfx.Glossy(k, end, Palette.Lighten(color, 0.15f), 4, true, 0.6f, inner =>
            {
                using var fold = Gfx.Stroke(Palette.Darken(color, 0.3f).WithAlpha(140), 3);
                for (var i = -1; i <= 1; i++)
                    inner.DrawLine(C + side * 30, C, C + side * 72, C + i * 24, fold);
            });
        }
        using var wrapper = Gfx.RoundRect(new SKRect(C - 44, C - 44, C + 44, C + 44), 30);
        Gfx.Glossy(k, wrapper, Palette.Lighten(color, 0.1f), 4, true, 0.4f, inner =>
        {
            using var check = Gfx.Fill(SKColors.White.WithAlpha(70));
            for (var y = -3; y <= 3; y++)
            {
                for (var x = -3; x <= 3; x++)
                {
                    // Negative sums are fine here, as the remainder is 0 for even numbers of
                    // either sign; a test for 1 would miss the odd negative ones, which give -1.
                    if ((x + y) % 2 == 0)
                        inner.DrawRect(C + x * 14 - 7, C + y * 14 - 7, 14, 14, check);
                }
            }
        });
        // At 0.55 the circle's radius drops from 54 to about 30, leaving a rim of wrapper around
        // it.
        Plain(k, c, C, C, 0.55f, shadow: false);
        // Cellophane sheen across the whole sweet.
        using var sheen = Gfx.Fill(SKColors.White.WithAlpha(90));
        using var band = Gfx.Path(b => b.AddPoly([new(C - 40, C - 50), new(C - 18, C - 50), new(C + 30, C + 50), new(C + 8, C + 50)], true));
        k.Save();
        // The band runs 50 above and below the centre but the wrapper only 44, so the clip trims
        // the overhang. Save and Restore keep the clip from outliving this one draw.
        k.ClipPath(wrapper, SKClipOperation.Intersect, true);
        k.DrawPath(band, sheen);
        k.Restore();
    }

    private static void Cross(SKCanvas k, int c)
    {
        Plain(k, c, C, C, 1f, inner =>
        {
            using var band = Gfx.Fill(SKColors.White.WithAlpha(220));
            // The Solid style keeps the bars filled and adds a soft halo outside them.
            band.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Solid, 3);
            inner.DrawRoundRect(new SKRect(-10, C - 10, Cell + 10, C + 10), 10, 10, band);
            inner.DrawRoundRect(new SKRect(C - 10, -10, C + 10, Cell + 10), 10, 10, band);
        });
        // Drawn on the canvas after Plain returns, so the sparkles lie over the finished candy.
        Gfx.Sparkle(k, C, C, 26, SKColors.White);
        Gfx.Sparkle(k, C + 34, C - 34, 10, new SKColor(255, 250, 210));
    }

    private static void Changer(SKCanvas k, int c)
    {
        // Shrinking makes room for the arrows: the star's outer radius goes from 66 to about 54,
        // while the white outline of the ring starts at 66 - 7 = 59.
        Plain(k, c, C, C, 0.82f);
        using var rainbow = Gfx.Stroke(SKColors.White, 9);
        // Repeating the first colour at the end closes the sweep without a hard seam at the
        // right-hand side.
        rainbow.Shader = SKShader.CreateSweepGradient(new SKPoint(C, C),
            [Palette.Candy[1], Palette.Candy[2], Palette.Candy[3], Palette.Candy[4], Palette.Candy[5], Palette.Candy[6], Palette.Candy[1]]);
        using var outline = Gfx.Stroke(SKColors.White, 14);
        // Two arcs of 140 degrees, from -70 to 70 and from 110 to 250, leave gaps of 40 degrees
        // for the arrowheads.
        foreach (var start in new[] { -70f, 110f })
        {
            var rect = new SKRect(C - 66, C - 66, C + 66, C + 66);
            using var arc = Gfx.Path(b => b.AddArc(rect, start, 140));
            // The 14 wide white stroke must go first, so that 2.5 of it shows on either side of
            // the 9 wide rainbow.
            k.DrawPath(arc, outline);
            k.DrawPath(arc, rainbow);
            var end = (start + 140) * MathF.PI / 180;
            // This is the middle of the arrowhead's base; its point lies 16 further along the
            // tangent, which runs clockwise like the arc. For start -70 the arc ends at 70
            // degrees, the base is near (98.6, 138) and the point near (83.5, 143.5).
            var tip = new SKPoint(C + 66 * MathF.Cos(end), C + 66 * MathF.Sin(end));
            var tangent = new SKPoint(-MathF.Sin(end), MathF.Cos(end));
            var normal = new SKPoint(MathF.Cos(end), MathF.Sin(end));
            using var head = Gfx.Path(b => b.AddPoly(
                [new(tip.X + tangent.X * 16, tip.Y + tangent.Y * 16), new(tip.X + normal.X * 12, tip.Y + normal.Y * 12), new(tip.X - normal.X * 12, tip.Y - normal.Y * 12)], true));
            using var headPaint = Gfx.Fill(SKColors.White);
            k.DrawPath(head, headPaint);
        }
    }

    public static void ColorBomb(SKCanvas k, float cx, float cy, float s)
    {
        using var ball = Gfx.Circle(cx, cy, 58 * s);
        Gfx.Glossy(k, ball, Palette.Chocolate, 5 * s, true, 0.8f, inner =>
        {
            var rnd = new Random(7);
            for (var i = 0; i < 34; i++)
            {
                var a = rnd.NextDouble() * Math.Tau;
                // The square root spreads the sprinkles evenly over the disc; a plain random
                // radius would crowd them in the middle.
                var r = Math.Sqrt(rnd.NextDouble()) * 50 * s;
                var x = cx + (float)(Math.Cos(a) * r);
                var y = cy + (float)(Math.Sin(a) * r);
                // The six colours take turns, and i = 6, 13, 20 and 27 are replaced by white.
                var color = Palette.Candy[1 + i % 6];
                if (i % 7 == 6) color = SKColors.White;
                using var sprinkle = Gfx.Stroke(Palette.Lighten(color, 0.15f), 6 * s);
                var ang = (float)(rnd.NextDouble() * Math.Tau);
                var len = 7 * s;
                // The sprinkle extends len to both sides of (x, y), so it is 14 long at full size.
                inner.DrawLine(x - len * MathF.Cos(ang), y - len * MathF.Sin(ang), x + len * MathF.Cos(ang), y + len * MathF.Sin(ang), sprinkle);
            }
        });
    }

    private static void Colourless(SKCanvas k)
    {
        using var ball = Gfx.Circle(C, C, 56);
        Gfx.Glossy(k, ball, new SKColor(0xF2, 0xEE, 0xFA), 5, true, 1f, inner =>
        {
            using var sheen = Gfx.Fill(SKColors.White);
            // Five candy colours, without number 2, form a faint ring of tints at alpha 90, so the
            // pale ball shows through. The first returns at the end to hide the seam.
            sheen.Shader = SKShader.CreateSweepGradient(new SKPoint(C, C),
                [Palette.Candy[1].WithAlpha(90), Palette.Candy[3].WithAlpha(90), Palette.Candy[4].WithAlpha(90), Palette.Candy[5].WithAlpha(90), Palette.Candy[6].WithAlpha(90), Palette.Candy[1].WithAlpha(90)]);
            inner.DrawCircle(C, C, 56, sheen);
        });
        Gfx.Sparkle(k, C + 22, C + 18, 16, SKColors.White);
    }
}
