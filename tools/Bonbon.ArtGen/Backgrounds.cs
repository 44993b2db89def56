/*
 * Draws five background pictures of 1440 by 2560 and hands them to the output. Three share Scene,
 * which paints sky, sun or stars, clouds and hills from back to front; Game and Map compose their
 * own from the same helpers. Positions come from Random instances with fixed seeds, so the order
 * of the random draws is part of each picture: a draw added or removed shifts everything drawn
 * later from the same instance. Map must also tile vertically, so its shapes are repeated one
 * height up and down.
 */
using SkiaSharp;

namespace Bonbon.ArtGen;

/// <summary>Full-screen backgrounds: candy skies over rolling sweet hills.</summary>
public static class Backgrounds
{
    private const int W = 1440;
    private const int H = 2560;

    public static void Generate(Output output)
    {
        output.Png("Sprites/ui/bg_boot", W, H, k => Scene(k, new SKColor(0xFF, 0xB8, 0x7C), new SKColor(0xFF, 0xE6, 0xF0), seed: 1, sun: true, stars: false));
        output.Png("Sprites/ui/bg_loading", W, H, k => Scene(k, new SKColor(0x7C, 0x5C, 0xD8), new SKColor(0xFF, 0xB0, 0xDA), seed: 2, sun: false, stars: true));
        output.Png("Sprites/ui/bg_title", W, H, k => Scene(k, new SKColor(0x6C, 0xC8, 0xFF), new SKColor(0xFF, 0xD8, 0xEE), seed: 3, sun: true, stars: false));
        output.Png("Sprites/ui/bg_game", W, H, Game);
        output.Png("Sprites/ui/bg_map", W, H, Map);
    }

    /// <summary>
    /// The gradient ends at three quarters of the height, y 1920. Clamp keeps the bottom colour
    /// from there down.
    /// </summary>
    private static void Sky(SKCanvas k, SKColor top, SKColor bottom)
    {
        using var sky = Gfx.Fill(top);
        sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, H * 0.75f), [top, bottom], SKShaderTileMode.Clamp);
        k.DrawRect(0, 0, W, H, sky);
    }

    private static void Scene(SKCanvas k, SKColor top, SKColor bottom, int seed, bool sun, bool stars)
    {
        Sky(k, top, bottom);
        // One generator serves stars, clouds and hills in turn. Turning stars on uses up draws, so
        // with the same seed the clouds and hills would then land elsewhere.
        var rnd = new Random(seed);
        if (sun)
        {
            using var glow = Gfx.Fill(SKColors.White);
            // The last colour stop has alpha 0 at the circle's own radius, so the glow fades out
            // with no visible rim.
            glow.Shader = SKShader.CreateRadialGradient(new SKPoint(1060, 560), 520,
                [new SKColor(0xFF, 0xFC, 0xE8, 240), new SKColor(0xFF, 0xF0, 0xC0, 90), new SKColor(0xFF, 0xF0, 0xC0, 0)], [0, 0.35f, 1], SKShaderTileMode.Clamp);
            k.DrawCircle(1060, 560, 520, glow);
        }
        if (stars)
        {
            // Stars keep to the top 55 percent, above y 1408, so they stay clear of the hills,
            // which begin lower.
            for (var i = 0; i < 60; i++)
                Gfx.Sparkle(k, (float)rnd.NextDouble() * W, (float)rnd.NextDouble() * H * 0.55f, 6 + (float)rnd.NextDouble() * 14, SKColors.White.WithAlpha((byte)rnd.Next(140, 255)));
        }
        // Clouds alternate sides down the sky so they never pile up.
        for (var i = 0; i < 6; i++)
            Cloud(k, W * (i % 2 == 0 ? 0.26f : 0.74f) + (float)(rnd.NextDouble() - 0.5) * 300, 220 + i * 210 + (float)rnd.NextDouble() * 80, 0.7f + (float)rnd.NextDouble() * 0.7f);
        Hills(k, rnd);
    }

    /// <summary>
    /// x and y are the centre of the middle puff and s scales everything. The cloud reaches from y
    /// - 90s to y + 100s, the same span as its gradient.
    /// </summary>
    private static void Cloud(SKCanvas k, float x, float y, float s)
    {
        using var cloud = Gfx.Path(b =>
        {
            b.AddCircle(x, y, 90 * s);
            b.AddCircle(x - 110 * s, y + 30 * s, 70 * s);
            b.AddCircle(x + 110 * s, y + 26 * s, 76 * s);
            b.AddRoundRect(new SKRect(x - 180 * s, y + 20 * s, x + 190 * s, y + 100 * s), 40 * s, 40 * s);
        });
        // Merges the three circles and the bar into one outline for the shadow and the fill. If
        // that fails, a copy is used rather than the path itself, because both variables are
        // disposed at the end of the method.
        using var simple = cloud.Simplify() ?? new SKPath(cloud);
        Gfx.Shadow(k, simple, 14 * s, 16 * s, 40);
        using var fill = Gfx.Fill(SKColors.White);
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, y - 90 * s), new SKPoint(0, y + 100 * s),
            [SKColors.White.WithAlpha(250), new SKColor(0xF4, 0xE8, 0xFF, 235)], SKShaderTileMode.Clamp);
        k.DrawPath(simple, fill);
    }

    private static void Hills(SKCanvas k, Random rnd, bool props = true)
    {
        SKColor[] colours = [new(0xB8, 0xE8, 0x9C), new(0xFF, 0xB8, 0xD4), new(0x9C, 0xE0, 0xC8), new(0xFF, 0xD8, 0xA0)];
        // Layers go from back to front, each 220 lower than the last with a wave 20 higher, so
        // nearer hills cover the feet of those behind.
        for (var layer = 0; layer < 4; layer++)
        {
            var baseY = 1700 + layer * 220f;
            var amp = 90 + layer * 20f;
            var phase = (float)rnd.NextDouble() * MathF.Tau;
            // Between 1.5 and 2.5, and halved in the sine, so a hill shows 0.75 to 1.25 waves
            // across the width.
            var freq = 1.5f + (float)rnd.NextDouble();
            using var hill = Gfx.Path(b =>
            {
                b.MoveTo(0, H);
                // 1440 is a multiple of 24, so the last point falls exactly on the right edge.
                // Another width or step could leave a slanted end there.
                for (var x = 0; x <= W; x += 24)
                    b.LineTo(x, baseY - amp * MathF.Sin(phase + x / (float)W * MathF.Tau * freq * 0.5f));
                b.LineTo(W, H);
                b.Close();
            });
            var c = colours[layer];
            Gfx.Shadow(k, hill, -10, 20, 40);
            using var fill = Gfx.Fill(c);
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, baseY - amp), new SKPoint(0, baseY + 500),
                [Palette.Lighten(c, 0.35f), c, Palette.Darken(c, 0.12f)], [0, 0.3f, 1], SKShaderTileMode.Clamp);
            k.DrawPath(hill, fill);
            k.Save();
            // The dots are scattered over a plain rectangle 800 high, so the clip is what keeps
            // them on the hill. It must be undone before the props are drawn, or the parts
            // standing above the crest would be cut off.
            k.ClipPath(hill, SKClipOperation.Intersect, true);
            // Sugar dots on each hill.
            using var dot = Gfx.Fill(SKColors.White.WithAlpha(90));
            for (var i = 0; i < 40; i++)
                k.DrawCircle((float)rnd.NextDouble() * W, baseY - amp + (float)rnd.NextDouble() * 800, 6 + (float)rnd.NextDouble() * 8, dot);
            k.Restore();
            // The front hill gets no props. Those on the other three are drawn before the next
            // layer, so a nearer hill can cover part of them.
            if (props && layer < 3)
            {
                for (var i = 0; i < 2; i++)
                {
                    var x = 120 + (float)rnd.NextDouble() * (W - 240);
                    // The same wave as the outline, so the prop stands on the crest at its x; the
                    // extra 20 sinks its foot a little into the hill. A change to one formula
                    // needs the same change in the other.
                    var y = baseY - amp * MathF.Sin(phase + x / W * MathF.Tau * freq * 0.5f) + 20;
                    // One lollipop and one cane on each hill, at scales 0.7, 0.95 and 1.2 from
                    // back to front, so nearer ones look larger.
                    if (i == 0) Lollipop(k, x, y, 0.7f + layer * 0.25f, 1 + rnd.Next(6));
                    else Cane(k, x, y, 0.7f + layer * 0.25f);
                }
            }
        }
    }

    /// <summary>
    /// (x, y) is the foot of the stick. The disc's centre is 320s above it and its top 410s, which
    /// matters when judging how far it reaches over an edge.
    /// </summary>
    private static void Lollipop(SKCanvas k, float x, float y, float s, int colour)
    {
        using var stick = Gfx.Stroke(new SKColor(0xFF, 0xF8, 0xF0), 18 * s);
        k.DrawLine(x, y, x, y - 260 * s, stick);
        using var disc = Gfx.Circle(x, y - 320 * s, 90 * s);
        var color = Palette.Candy[colour];
        Gfx.Glossy(k, disc, color, 6 * s, true, 0.9f, inner =>
        {
            using var swirl = Gfx.Stroke(SKColors.White.WithAlpha(200), 16 * s);
            using var spiral = Gfx.Path(b =>
            {
                // The angle and the radius grow together, giving a spiral of 2.4 turns. It ends at
                // 84s, inside the disc's radius of 90s.
                for (var i = 0; i <= 90; i++)
                {
                    var a = i / 90f * MathF.Tau * 2.4f;
                    var r = i / 90f * 84 * s;
                    var p = new SKPoint(x + r * MathF.Cos(a), y - 320 * s + r * MathF.Sin(a));
                    if (i == 0) b.MoveTo(p); else b.LineTo(p);
                }
            });
            inner.DrawPath(spiral, swirl);
        });
    }

    private static void Cane(SKCanvas k, float x, float y, float s)
    {
        using var cane = Gfx.Path(b =>
        {
            b.MoveTo(x, y);
            b.LineTo(x, y - 260 * s);
            // Half an ellipse from the left side over the top to the right side, 120s across. With
            // false the arc joins the shaft by a line instead of starting a new contour, so the
            // dashes run on along the hook.
            b.ArcTo(new SKRect(x, y - 330 * s, x + 120 * s, y - 210 * s), 180, 180, false);
            b.LineTo(x + 120 * s, y - 240 * s);
        });
        using var body = Gfx.Stroke(SKColors.White, 34 * s);
        body.StrokeCap = SKStrokeCap.Round;
        // Drawn first and 8s wider than the body, which leaves a border of 4s on each side.
        using var outline = Gfx.Stroke(new SKColor(0xB0, 0x20, 0x40), 42 * s);
        k.DrawPath(cane, outline);
        k.DrawPath(cane, body);
        using var stripe = Gfx.Stroke(Palette.Candy[1], 34 * s);
        // Round caps would lengthen each dash by 17s at both ends and close the 24s gaps, turning
        // the stripes into a solid line.
        stripe.StrokeCap = SKStrokeCap.Butt;
        stripe.PathEffect = SKPathEffect.CreateDash([24 * s, 24 * s], 0);
        k.DrawPath(cane, stripe);
    }

    // Soft and low-contrast so the board reads on top of it. The board fills about y 600..2050 at full width,
    // so clouds stay above it and the only props stand on the front hill below it, clear of the centre button.
    private static void Game(SKCanvas k)
    {
        Sky(k, new SKColor(0xC8, 0xB4, 0xFF), new SKColor(0xFF, 0xD0, 0xE8));
        var rnd = new Random(9);
        // Soft white discs that fade from alpha 50 to nothing, so they add light without edges
        // that compete with the board.
        for (var i = 0; i < 26; i++)
        {
            var x = (float)rnd.NextDouble() * W;
            var y = (float)rnd.NextDouble() * H;
            var r = 60 + (float)rnd.NextDouble() * 180;
            using var bokeh = Gfx.Fill(SKColors.White);
            bokeh.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r, [SKColors.White.WithAlpha(50), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp);
            k.DrawCircle(x, y, r, bokeh);
        }
        for (var i = 0; i < 4; i++)
            Cloud(k, W * (i % 2 == 0 ? 0.22f : 0.78f) + (float)(rnd.NextDouble() - 0.5) * 200, 110 + i * 110, 0.6f);
        // The hills have their own generator, so changing the discs or clouds above does not move
        // them. Props are off because the three below are placed by hand.
        Hills(k, new Random(12), props: false);
        Lollipop(k, 170, 2520, 0.55f, 6);
        Cane(k, 1230, 2520, 0.6f);
        Lollipop(k, 1340, 2540, 0.42f, 4);
    }

    // Repeats vertically: every decoration that crosses an edge is drawn again one height away.
    private static void Map(SKCanvas k)
    {
        using var ground = Gfx.Fill(new SKColor(0xB4, 0xEC, 0xA8));
        k.DrawRect(0, 0, W, H, ground);
        var rnd = new Random(21);
        for (var i = 0; i < 18; i++)
        {
            var x = (float)rnd.NextDouble() * W;
            var y = (float)rnd.NextDouble() * H;
            var r = 160 + (float)rnd.NextDouble() * 200;
            var c = rnd.Next(2) == 0 ? new SKColor(0xFF, 0xD4, 0xE6, 150) : new SKColor(0xD4, 0xF8, 0xC4, 170);
            // A patch at y 2500 with radius 200 runs past the bottom at 2560. Its copy at y -60
            // paints the missing part at the top, so the two edges meet when the picture repeats.
            foreach (var dy in new[] { -H, 0, H })
            {
                using var patch = Gfx.Fill(c);
                patch.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y + dy), r, [c, c.WithAlpha(0)], SKShaderTileMode.Clamp);
                k.DrawCircle(x, y + dy, r, patch);
            }
        }
        using var path = Gfx.Path(b =>
        {
            // Starts and ends 40 beyond the canvas, so the ends of the strokes are not seen.
            for (var y = -40; y <= H + 40; y += 16)
            {
                // Two full waves over the height, so x is the same at y 0 and y 2560 and the road
                // joins itself. A number of waves that is not whole would break it at the seam.
                var x = W / 2f + 360 * MathF.Sin(y / (float)H * MathF.Tau * 2);
                if (y == -40) b.MoveTo(x, y); else b.LineTo(x, y);
            }
        });
        // Drawn under the road and 26 wider, so 13 shows as a border on each side.
        using var edge = Gfx.Stroke(new SKColor(0xE8, 0xB0, 0x7C), 150);
        k.DrawPath(path, edge);
        using var road = Gfx.Stroke(new SKColor(0xFF, 0xEC, 0xC8), 124);
        k.DrawPath(path, road);
        using var dash = Gfx.Stroke(SKColors.White, 14);
        dash.PathEffect = SKPathEffect.CreateDash([40, 40], 0);
        k.DrawPath(path, dash);
        for (var i = 0; i < 14; i++)
        {
            var y = (float)rnd.NextDouble() * H;
            // The same curve as the road, so the decoration is placed relative to the road's
            // centre at its own height.
            var roadX = W / 2f + 360 * MathF.Sin(y / H * MathF.Tau * 2);
            var side = rnd.Next(2) == 0 ? -1 : 1;
            // At least 220 from the centre, clear of the road's half width of 75. The clamp keeps
            // that: where the road is furthest right, at 1080, the limit of 1360 is still 280
            // away.
            var x = Math.Clamp(roadX + side * (220 + (float)rnd.NextDouble() * 200), 80, W - 80);
            // Kind and colour are drawn before the loop over the copies, so the copies match and
            // the seam does not show.
            var kind = rnd.Next(3);
            var colour = 1 + rnd.Next(6);
            foreach (var dy in new[] { -H, 0, H })
            {
                // Skips copies too far out to be seen. At y 1000 both copies are dropped; at y
                // 2400 the one at -160 is kept. The margin of 500 exceeds a lollipop's height of
                // 328 at this scale.
                if (y + dy < -500 || y + dy > H + 500) continue;
                switch (kind)
                {
                    case 0: Lollipop(k, x, y + dy, 0.8f, colour); break;
                    case 1: Cane(k, x, y + dy, 0.8f); break;
                    default: Candies.Plain(k, colour, x, y + dy, 1.2f); break;
                }
            }
        }
    }
}
