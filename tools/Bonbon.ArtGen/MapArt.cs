/*
 * Paints the sprites of the level map: five themed pages, level buttons in two states and the
 * smaller pieces around them. Generate first loads the button places into a static list, because
 * every Page call relies on it through Clear when it scatters decorations. A page is built as
 * ground gradient, Texture, accepted Decorations and finally Blend at both edges. The theme number
 * 0 to 4 selects colours, texture and decorations alike. Random generators have fixed seeds, so
 * the scatter does not depend on a time or a changing seed.
 */
using SkiaSharp;

namespace Bonbon.ArtGen;

/// <summary>
/// The world map: five page worlds (meadow, beach, candy factory, snow, night sky), the level buttons, the
/// avatar, the path dots, the clouds over the levels still to come and the widgets' bar. Page decorations keep
/// clear of every button place of "MapBtnConf", so nothing busy sits under a button, its number or its stars.
/// </summary>
public static class MapArt
{
    // Pages are drawn at the virtual screen's own size: five full pages at twice the size would take 70 MB of
    // texture memory for soft shapes that gain nothing from it.
    private const int W = 720;
    private const int H = 1280;

    /// <summary>
    /// Indexed by theme and read together with GroundFar: a page runs from GroundFar at its top to
    /// Ground in the middle and a slightly darker Ground at its foot. Gear and Moon repeat the
    /// colours of themes 2 and 4 as literals, so they need the same change when these entries do.
    /// </summary>
    private static readonly SKColor[] Ground =
    [
        new(0x9A, 0xDB, 0x6E), new(0xF8, 0xDD, 0x9C), new(0xF6, 0xB5, 0xD3), new(0xE4, 0xF0, 0xFA), new(0x2E, 0x2F, 0x72),
    ];

    private static readonly SKColor[] GroundFar =
    [
        new(0xC6, 0xEE, 0x8E), new(0x9C, 0xE2, 0xEE), new(0xFF, 0xD9, 0xEA), new(0xC4, 0xDC, 0xF2), new(0x4A, 0x2F, 0x86),
    ];

    /// <summary>Button places of one page, in page pixels from the top (all four page patterns together).</summary>
    private static List<SKPoint> places = [];

    // Type colours follow the goal kinds: candies, jelly, cookies, ice cream, floor, wolf, cakes, animals, chocolate.
    private static readonly SKColor[] TypeColours =
    [
        new(0xFF, 0x5C, 0x9A), new(0x3F, 0xB6, 0xF0), new(0xF0, 0x9A, 0x3A), new(0x4C, 0xD6, 0xB0), new(0xB0, 0x6C, 0xF0),
        new(0xE8, 0x3A, 0x3A), new(0xFF, 0xC8, 0x2E), new(0x6C, 0xC8, 0x48), new(0x9A, 0x5A, 0x36),
    ];

    public static void Generate(Output output, string contentRoot)
    {
        // This has to come before the pages: with an empty list Clear finds no buttons, and
        // decorations could land anywhere on the page.
        places = ReadPlaces(Path.Combine(contentRoot, "Data", "MapBtnConf.txt"));
        for (var theme = 0; theme < 5; theme++)
        {
            // A for loop has a single variable that its lambdas share, so the copy gives each
            // callback its own theme number even if it runs later.
            var t = theme;
            output.Png("Sprites/map/map" + (t + 1), W, H, k => Page(k, t));
        }
        for (var type = 1; type <= 9; type++)
        {
            // Types count from 1 in the sprite names and from 0 in the table, so the loop's upper
            // end has to match the table's nine entries.
            var c = TypeColours[type - 1];
            output.Png("Sprites/map/level_passed_" + type, 192, 192, k => LevelButton(k, c, true));
            output.Png("Sprites/map/level_locked_" + type, 192, 192, k => LevelButton(k, c, false));
        }
        output.Png("Sprites/map/avatar", 180, 210, Avatar);
        output.Png("Sprites/map/path_dot", 34, 34, k =>
        {
            using var dot = Gfx.Circle(17, 17, 13);
            Gfx.Shadow(k, dot, 2, 2, 70);
            using var fill = Gfx.Fill(SKColors.White);
            k.DrawPath(dot, fill);
        });
        output.Png("Sprites/map/clouds", W, H, Clouds);
        output.Png("Sprites/map/foot", W, 180, Foot);
        output.Png("Sprites/map/icon_settings", 96, 96, k =>
        {
            using var gear = Gfx.Star(48, 48, 40, 31, 8, 5);
            using var fill = Gfx.Fill(SKColors.White);
            k.DrawPath(gear, fill);
            // The hole is a painted blue disc, not a transparent gap, so it keeps this colour on
            // whatever background the icon is shown.
            using var hole = Gfx.Fill(new SKColor(0x3A, 0x8C, 0xE0));
            k.DrawCircle(48, 48, 13, hole);
        });
        output.Png("Sprites/map/soon_sign", 920, 280, Sign);
        output.Png("Sprites/map/select_glow", 300, 300, k =>
        {
            using var glow = Gfx.Fill(SKColors.White);
            // The gradient reaches zero alpha at 150, which is also the circle's radius and half
            // the canvas, so the glow ends without a visible edge.
            glow.Shader = SKShader.CreateRadialGradient(new SKPoint(150, 150), 150,
                [new SKColor(0xFF, 0xF8, 0xC0, 230), new SKColor(0xFF, 0xE0, 0x70, 120), new SKColor(0xFF, 0xE0, 0x70, 0)],
                [0, 0.45f, 1], SKShaderTileMode.Clamp);
            k.DrawCircle(150, 150, 150, glow);
        });
        output.Png("Sprites/map/unlock_ring", 240, 240, k =>
        {
            using var ring = Gfx.Stroke(new SKColor(0xFF, 0xF6, 0xB0), 16);
            // Solid blur keeps the stroke itself opaque and softens only its surroundings. The
            // stroke's outer edge is at 96 + 8 = 104, the radius on which the sparkles are
            // centred; with their own 14 they reach 118, inside the half canvas of 120.
            ring.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Solid, 6);
            k.DrawCircle(120, 120, 96, ring);
            for (var i = 0; i < 8; i++)
            {
                var a = i * MathF.Tau / 8;
                Gfx.Sparkle(k, 120 + 104 * MathF.Cos(a), 120 + 104 * MathF.Sin(a), 14, SKColors.White);
            }
        });
        output.Png("Sprites/map/top_bar", 1440, 260, k =>
        {
            // The bar is larger than its 1440 by 260 canvas at the top and sides, so only the
            // lower edge and parts of its rounded corners are visible. It ends at 240 to leave
            // room for the shadow.
            using var bar = Gfx.RoundRect(new SKRect(-40, -60, 1480, 240), 70);
            Gfx.Shadow(k, bar, 8, 10, 90);
            using var fill = Gfx.Fill(new SKColor(0x8E, 0x4C, 0xC8));
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 240),
                [new SKColor(0xB0, 0x6C, 0xE8, 235), new SKColor(0x7A, 0x3A, 0xB4, 235)], SKShaderTileMode.Clamp);
            k.DrawPath(bar, fill);
            using var rim = Gfx.Stroke(new SKColor(0xFF, 0xD6, 0xF4, 200), 6);
            k.DrawPath(bar, rim);
        });
    }

    private static List<SKPoint> ReadPlaces(string path)
    {
        var list = new List<SKPoint>();
        // Two leading lines are skipped, then fields 1 and 2 are read as x and y, so a row
        // "7,360,900" gives the point (360, 900). Rows that are too short or not numeric are
        // passed over silently, while a missing file throws. File order is kept because Clear
        // links neighbouring entries into a path.
        foreach (var line in File.ReadAllLines(path).Skip(2))
        {
            var f = line.Split(',');
            if (f.Length >= 3 && int.TryParse(f[1], out var x) && int.TryParse(f[2], out var y))
                list.Add(new SKPoint(x, y));
        }
        return list;
    }

    // A decoration of radius r may stand at (x, y) when it keeps clear of every button with its stars, and of
    // the path running between neighbouring buttons.
    private static bool Clear(float x, float y, float r, List<(float X, float Y, float R)> taken)
    {
        for (var i = 0; i < places.Count; i++)
        {
            var p = places[i];
            // The test circle sits 15 below the button's place to take in its stars. A decoration
            // with r = 40 must stay at least 128 away from that point.
            if (Dist(x, y, p.X, p.Y + 15) < r + 88)
                return false;
            var q = places[(i + 1) % places.Count];
            // Places come in groups of 13, one group per page pattern, and the path is not
            // followed from the last place of one group to the first of the next, so i = 12, 25
            // and so on are skipped. A row dropped by ReadPlaces would shift this grouping for all
            // rows after it.
            if (i % 13 != 12 && SegmentDist(x, y, p, q) < r + 30)
                return false;
        }
        // Decorations keep more than 10 pixels between their circles; with none placed yet the
        // test passes.
        return taken.All(t => Dist(x, y, t.X, t.Y) > r + t.R + 10);
    }

    private static float Dist(float x1, float y1, float x2, float y2) => MathF.Sqrt((x1 - x2) * (x1 - x2) + (y1 - y2) * (y1 - y2));

    private static float SegmentDist(float x, float y, SKPoint a, SKPoint b)
    {
        var dx = b.X - a.X;
        var dy = b.Y - a.Y;
        // The factor t is the point's projection on the segment, held to 0 to 1 so that points
        // beyond an end measure to that end. From (0, 0) to (100, 0), the point (130, 40) gives
        // 1.3, becomes 1, and the distance is 50. The two ends must differ, since their squared
        // distance is the divisor.
        var t = Math.Clamp(((x - a.X) * dx + (y - a.Y) * dy) / (dx * dx + dy * dy), 0f, 1f);
        return Dist(x, y, a.X + t * dx, a.Y + t * dy);
    }

    private static void Page(SKCanvas k, int theme)
    {
        var next = (theme + 1) % 5;
        // Adding 4 instead of subtracting 1 keeps the remainder from going negative: theme 0 has
        // theme 4 before it and theme 1 after it.
        var prev = (theme + 4) % 5;
        using (var fill = Gfx.Fill(Ground[theme]))
        {
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, H),
                [GroundFar[theme], Ground[theme], Palette.Darken(Ground[theme], 0.08f)], [0, 0.5f, 1], SKShaderTileMode.Clamp);
            k.DrawRect(0, 0, W, H, fill);
        }
        // One generator serves the texture and the decorations of a page, so the order and number
        // of draws matter. One more tuft in Texture, for example, moves every tree that follows.
        var rnd = new Random(100 + theme);
        Texture(k, theme, rnd);
        var taken = new List<(float, float, float)>();
        // Positions are drawn at random and thrown away when they do not fit. The limit on tries
        // ends the loop on a crowded page, which then simply has fewer than 22 decorations.
        for (var tries = 0; tries < 4000 && taken.Count < 22; tries++)
        {
            var r = 26 + (float)rnd.NextDouble() * 34;
            var x = r + (float)rnd.NextDouble() * (W - 2 * r);
            // The radius runs from 26 to 60, and the ranges keep the whole circle inside the page,
            // with 90 more pixels free at the top and the bottom, where the pages meet.
            var y = 90 + r + (float)rnd.NextDouble() * (H - 180 - 2 * r);
            if (!Clear(x, y, r, taken))
                continue;
            taken.Add((x, y, r));
            Decoration(k, theme, x, y, r, rnd);
        }
        // Each edge melts into the colour halfway to the neighbouring world, so pages of two worlds meet softly.
        Blend(k, 0, Palette.Mix(GroundFar[theme], Ground[next], 0.5f), true);
        // Blending comes last so that it also veils texture and decorations near the edges. On
        // theme 0 this foot colour mixes with GroundFar[4], and Foot repeats the same formula for
        // the strip below.
        Blend(k, H, Palette.Mix(Palette.Darken(Ground[theme], 0.08f), GroundFar[prev], 0.5f), false);
    }

    private static void Blend(SKCanvas k, float edge, SKColor colour, bool top)
    {
        const float band = 150;
        using var fade = Gfx.Fill(colour);
        var from = new SKPoint(0, edge);
        var to = new SKPoint(0, top ? edge + band : edge - band);
        // The fade runs inwards from the edge, downwards from 0 or upwards from H, and ends in the
        // same colour with zero alpha, so the page shows through evenly without a tint of another
        // hue.
        fade.Shader = SKShader.CreateLinearGradient(from, to, [colour, colour.WithAlpha(0)], SKShaderTileMode.Clamp);
        k.DrawRect(0, top ? 0 : H - band, W, band, fade);
    }

    private static void Texture(SKCanvas k, int theme, Random rnd)
    {
        switch (theme)
        {
            case 0:
                using (var tuft = Gfx.Stroke(new SKColor(0x6C, 0xB8, 0x4A, 150), 3))
                {
                    for (var i = 0; i < 160; i++)
                    {
                        // A tuft takes two random numbers and gives two blades that lean apart
                        // from nearly the same foot.
                        var x = (float)rnd.NextDouble() * W;
                        var y = (float)rnd.NextDouble() * H;
                        k.DrawLine(x, y, x - 4, y - 10, tuft);
                        k.DrawLine(x + 5, y, x + 7, y - 12, tuft);
                    }
                }
                Patches(k, rnd, new SKColor(0xD8, 0xF8, 0xA8, 120), 10);
                break;
            case 1:
                // The sea along the left edge, with foam.
                using (var sea = Gfx.Path(b =>
                {
                    b.MoveTo(0, 0);
                    // The shoreline swings between 48 and 92 pixels from the left. The step of 20
                    // divides the height of 1280 evenly, so the last point lies exactly on the
                    // bottom edge.
                    for (var y = 0; y <= H; y += 20)
                        b.LineTo(70 + 22 * MathF.Sin(y / 90f), y);
                    b.LineTo(0, H);
                    b.Close();
                }))
                {
                    using var water = Gfx.Fill(new SKColor(0x4C, 0xC4, 0xE8));
                    water.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(100, 0),
                        [new SKColor(0x2A, 0x9C, 0xD8), new SKColor(0x7C, 0xDC, 0xF0)], SKShaderTileMode.Clamp);
                    k.DrawPath(sea, water);
                    using var foam = Gfx.Stroke(SKColors.White.WithAlpha(220), 6);
                    k.DrawPath(sea, foam);
                }
                using (var grain = Gfx.Fill(new SKColor(0xE0, 0xB8, 0x70, 110)))
                {
                    for (var i = 0; i < 260; i++)
                        k.DrawCircle((float)rnd.NextDouble() * W, (float)rnd.NextDouble() * H, 1.5f + (float)rnd.NextDouble() * 2, grain);
                }
                break;
            case 2:
                // Factory floor tiles.
                using (var tile = Gfx.Fill(new SKColor(0xFF, 0xFF, 0xFF, 45)))
                {
                    for (var y = 0; y < H; y += 80)
                    {
                        // The start alternates between 0 and 80 from row to row, which makes a
                        // chequerboard: y = 160 is row 2 and starts at 0, y = 240 is row 3 and
                        // starts at 80. The integer division is what yields the row number.
                        for (var x = (y / 80) % 2 * 80; x < W; x += 160)
                            k.DrawRect(x, y, 80, 80, tile);
                    }
                }
                Patches(k, rnd, new SKColor(0xFF, 0xE8, 0xF4, 100), 8);
                break;
            case 3:
                Patches(k, rnd, new SKColor(0xFF, 0xFF, 0xFF, 170), 14);
                for (var i = 0; i < 70; i++)
                    Gfx.Sparkle(k, (float)rnd.NextDouble() * W, (float)rnd.NextDouble() * H, 4 + (float)rnd.NextDouble() * 5, SKColors.White.WithAlpha(200));
                break;
            default:
                for (var i = 0; i < 140; i++)
                {
                    // The upper bound of Next is exclusive, so alpha runs from 120 to 254 and the
                    // stars differ in brightness.
                    var a = (byte)rnd.Next(120, 255);
                    using var star = Gfx.Fill(SKColors.White.WithAlpha(a));
                    k.DrawCircle((float)rnd.NextDouble() * W, (float)rnd.NextDouble() * H, 0.8f + (float)rnd.NextDouble() * 1.8f, star);
                }
                Patches(k, rnd, new SKColor(0x9A, 0x6C, 0xE8, 60), 6);
                break;
        }
    }

    private static void Patches(SKCanvas k, Random rnd, SKColor c, int count)
    {
        // Each patch takes three random numbers, and its centre may lie near an edge, where the
        // page simply cuts it. The gradient fades to zero at the circle's own radius, so
        // overlapping patches show no rims.
        for (var i = 0; i < count; i++)
        {
            var x = (float)rnd.NextDouble() * W;
            var y = (float)rnd.NextDouble() * H;
            var r = 80 + (float)rnd.NextDouble() * 120;
            using var patch = Gfx.Fill(c);
            patch.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r, [c, c.WithAlpha(0)], SKShaderTileMode.Clamp);
            k.DrawCircle(x, y, r, patch);
        }
    }

    private static void Decoration(SKCanvas k, int theme, float x, float y, float r, Random rnd)
    {
        // The kind is drawn once, before the switch, and every guard tests the same number. A case
        // without a guard takes what is left of its theme, so it has to stay after the guarded
        // ones. Colours come from 1 + Next(6), entries 1 to 6, so Palette.Candy needs at least
        // seven entries; only some kinds take this extra draw, which affects all later positions.
        var pick = rnd.Next(3);
        switch (theme)
        {
            case 0 when pick == 0: Tree(k, x, y, r); break;
            case 0 when pick == 1: Flower(k, x, y, r * 0.6f, Palette.Candy[1 + rnd.Next(6)]); break;
            case 0: Bush(k, x, y, r); break;
            case 1 when pick == 0: Palm(k, x, y, r); break;
            case 1 when pick == 1: Starfish(k, x, y, r * 0.6f); break;
            case 1: Shell(k, x, y, r * 0.6f); break;
            case 2 when pick == 0: Lollipop(k, x, y, r, Palette.Candy[1 + rnd.Next(6)]); break;
            case 2 when pick == 1: Cupcake(k, x, y, r * 0.8f, Palette.Candy[1 + rnd.Next(6)]); break;
            case 2: Gear(k, x, y, r * 0.7f); break;
            case 3 when pick == 0: Pine(k, x, y, r); break;
            case 3 when pick == 1: Snowman(k, x, y, r * 0.8f); break;
            case 3: Pine(k, x, y, r * 0.7f); break;
            case 4 when pick == 0: Planet(k, x, y, r * 0.7f, Palette.Candy[1 + rnd.Next(6)]); break;
            case 4 when pick == 1: Gfx.Sparkle(k, x, y, r * 0.6f, new SKColor(0xFF, 0xF0, 0xA0)); break;
            default: Moon(k, x, y, r * 0.6f); break;
        }
    }

    private static void Tree(SKCanvas k, float x, float y, float r)
    {
        using var trunk = Gfx.Fill(new SKColor(0x8A, 0x5A, 0x34));
        k.DrawRoundRect(new SKRect(x - r * 0.14f, y, x + r * 0.14f, y + r * 0.9f), 4, 4, trunk);
        // The crown covers the trunk down to y + 0.65r, and since the trunk ends at y + 0.9r, a
        // quarter of r stays visible.
        using var crown = Gfx.Circle(x, y - r * 0.1f, r * 0.75f);
        Gfx.Glossy(k, crown, new SKColor(0x4C, 0xB0, 0x3C), 3, true, 0.5f);
    }

    private static void Bush(SKCanvas k, float x, float y, float r)
    {
        using var bush = Gfx.Path(b =>
        {
            b.AddCircle(x - r * 0.4f, y, r * 0.45f);
            b.AddCircle(x + r * 0.4f, y, r * 0.45f);
            b.AddCircle(x, y - r * 0.25f, r * 0.55f);
        });
        // Simplify merges the three circles into one outline; otherwise Glossy would stroke the
        // arcs where they overlap inside the bush. If it returns null, a copy is used, so bush and
        // simple are separate objects and each is disposed once.
        using var simple = bush.Simplify() ?? new SKPath(bush);
        Gfx.Glossy(k, simple, new SKColor(0x5C, 0xC0, 0x48), 3, true, 0.4f);
        using var berry = Gfx.Fill(new SKColor(0xFF, 0x4A, 0x6A));
        k.DrawCircle(x - r * 0.2f, y - r * 0.2f, r * 0.09f, berry);
        k.DrawCircle(x + r * 0.3f, y, r * 0.09f, berry);
    }

    private static void Flower(SKCanvas k, float x, float y, float r, SKColor c)
    {
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.Tau / 5;
            // Petals are 72 degrees apart and reach 0.55 + 0.42 = 0.97 of r, so the flower stays
            // within its radius. The heart is drawn after them and hides where they meet.
            using var petal = Gfx.Circle(x + r * 0.55f * MathF.Cos(a), y + r * 0.55f * MathF.Sin(a), r * 0.42f);
            Gfx.Glossy(k, petal, c, 2, false, 0.4f);
        }
        using var heart = Gfx.Circle(x, y, r * 0.3f);
        Gfx.Glossy(k, heart, new SKColor(0xFF, 0xD8, 0x3A), 2, false, 0.6f);
    }

    private static void Palm(SKCanvas k, float x, float y, float r)
    {
        using var trunk = Gfx.Stroke(new SKColor(0xA8, 0x74, 0x40), r * 0.2f);
        k.DrawLine(x, y + r, x + r * 0.2f, y - r * 0.3f, trunk);
        using var leaf = Gfx.Fill(new SKColor(0x3C, 0xA8, 0x48));
        for (var i = 0; i < 5; i++)
        {
            // Five fronds fan out around straight up, 0.6 radians apart, from -1.2 to 1.2 to
            // either side.
            var a = -MathF.PI / 2 + (i - 2) * 0.6f;
            using var frond = Gfx.Oval(new SKRect(-r * 0.7f, -r * 0.16f, r * 0.7f, r * 0.16f));
            k.Save();
            // The frond is built around the origin, so it turns about its own middle only when the
            // move is set before the rotation. Its middle lies 0.5r from the trunk's top and its
            // half length is 0.7r, so the inner ends overlap there and close the crown.
            k.Translate(x + r * 0.2f + MathF.Cos(a) * r * 0.5f, y - r * 0.3f + MathF.Sin(a) * r * 0.5f);
            k.RotateRadians(a);
            k.DrawPath(frond, leaf);
            k.Restore();
        }
    }

    private static void Starfish(SKCanvas k, float x, float y, float r)
    {
        using var star = Gfx.Star(x, y, r, r * 0.45f, 5, r * 0.15f);
        Gfx.Glossy(k, star, new SKColor(0xFF, 0x8A, 0x5C), 2, true, 0.5f);
    }

    private static void Shell(SKCanvas k, float x, float y, float r)
    {
        using var shell = Gfx.Path(b =>
        {
            b.MoveTo(x, y + r * 0.7f);
            // The arc is the upper half of the oval, from left to right. Because no new contour is
            // forced, a line joins the hinge at the bottom to the arc's start, and Close leads
            // back to the hinge.
            b.ArcTo(new SKRect(x - r, y - r * 0.8f, x + r, y + r * 1.2f), 180, 180, false);
            b.Close();
        });
        Gfx.Glossy(k, shell, new SKColor(0xFF, 0xC8, 0xD8), 2, true, 0.5f);
        using var rib = Gfx.Stroke(new SKColor(0xE0, 0x8C, 0xA8), 2);
        // The ribs spread from the same hinge point, and the outermost ones end at 0.76r to the
        // side, still inside the arc.
        for (var i = -2; i <= 2; i++)
            k.DrawLine(x, y + r * 0.7f, x + i * r * 0.38f, y - r * 0.4f, rib);
    }

    private static void Lollipop(SKCanvas k, float x, float y, float r, SKColor c)
    {
        using var stick = Gfx.Stroke(new SKColor(0xFF, 0xF8, 0xF0), r * 0.14f);
        k.DrawLine(x, y, x, y + r, stick);
        using var disc = Gfx.Circle(x, y - r * 0.2f, r * 0.6f);
        Gfx.Glossy(k, disc, c, 3, true, 0.8f, inner =>
        {
            // The ring is drawn through the callback, so the disc's gloss lies over it, and its
            // middle has to repeat that of the disc.
            using var swirl = Gfx.Stroke(SKColors.White.WithAlpha(200), r * 0.1f);
            inner.DrawCircle(x, y - r * 0.2f, r * 0.3f, swirl);
        });
    }

    private static void Cupcake(SKCanvas k, float x, float y, float r, SKColor c)
    {
        using var cup = Gfx.Path(b =>
        {
            b.MoveTo(x - r * 0.6f, y);
            b.LineTo(x + r * 0.6f, y);
            b.LineTo(x + r * 0.45f, y + r * 0.8f);
            b.LineTo(x - r * 0.45f, y + r * 0.8f);
            b.Close();
        });
        Gfx.Glossy(k, cup, new SKColor(0x6E, 0xC8, 0xF0), 2, true, 0.3f);
        using var cream = Gfx.Path(b =>
        {
            b.AddCircle(x - r * 0.35f, y - r * 0.05f, r * 0.35f);
            b.AddCircle(x + r * 0.35f, y - r * 0.05f, r * 0.35f);
            b.AddCircle(x, y - r * 0.35f, r * 0.42f);
        });
        // As with the bush, the circles are merged so that the cream gets a single outline. It is
        // drawn after the cup and hangs over the rim at y down to y + 0.3r. The colour passed in
        // goes only to the cherry.
        using var simple = cream.Simplify() ?? new SKPath(cream);
        Gfx.Glossy(k, simple, new SKColor(0xFF, 0xF0, 0xF6), 2, false, 0.6f);
        using var cherry = Gfx.Circle(x, y - r * 0.8f, r * 0.16f);
        Gfx.Glossy(k, cherry, c, 2, false, 0.8f);
    }

    private static void Gear(SKCanvas k, float x, float y, float r)
    {
        using var gear = Gfx.Star(x, y, r, r * 0.78f, 9, r * 0.08f);
        Gfx.Glossy(k, gear, new SKColor(0xC8, 0xA0, 0xE0), 2, true, 0.4f);
        // The hole is a disc in the ground colour of theme 2, the theme that uses gears, and not a
        // real opening.
        using var hole = Gfx.Fill(new SKColor(0xF6, 0xB5, 0xD3));
        k.DrawCircle(x, y, r * 0.3f, hole);
    }

    private static void Pine(SKCanvas k, float x, float y, float r)
    {
        using var trunk = Gfx.Fill(new SKColor(0x7A, 0x52, 0x34));
        k.DrawRect(x - r * 0.1f, y + r * 0.5f, r * 0.2f, r * 0.4f, trunk);
        for (var i = 0; i < 3; i++)
        {
            // The tiers are 0.65r high but only 0.45r apart, so each lower one covers 0.2r of the
            // one above. Their half widths grow from 0.4r to 0.8r, and only the lowest casts a
            // shadow, which keeps the upper tiers from darkening one another.
            var top = y - r + i * r * 0.45f;
            var half = r * (0.4f + i * 0.2f);
            using var tier = Gfx.RoundPoints([new SKPoint(x, top), new SKPoint(x + half, top + r * 0.65f), new SKPoint(x - half, top + r * 0.65f)], 4);
            Gfx.Glossy(k, tier, new SKColor(0x2E, 0x8C, 0x5C), 2, i == 2, 0.3f);
            using var snow = Gfx.Fill(SKColors.White.WithAlpha(230));
            k.DrawOval(new SKRect(x - half * 0.4f, top + r * 0.02f, x + half * 0.4f, top + r * 0.2f), snow);
        }
    }

    private static void Snowman(SKCanvas k, float x, float y, float r)
    {
        using var body = Gfx.Circle(x, y + r * 0.35f, r * 0.5f);
        Gfx.Glossy(k, body, new SKColor(0xFA, 0xFC, 0xFF), 2, true, 0.3f);
        using var head = Gfx.Circle(x, y - r * 0.35f, r * 0.34f);
        Gfx.Glossy(k, head, new SKColor(0xFA, 0xFC, 0xFF), 2, false, 0.3f);
        using var eye = Gfx.Fill(new SKColor(0x30, 0x20, 0x30));
        k.DrawCircle(x - r * 0.12f, y - r * 0.4f, r * 0.05f, eye);
        k.DrawCircle(x + r * 0.12f, y - r * 0.4f, r * 0.05f, eye);
        using var nose = Gfx.Fill(new SKColor(0xFF, 0x8A, 0x2A));
        k.DrawCircle(x, y - r * 0.3f, r * 0.06f, nose);
        // The scarf is drawn last, at y - 0.06r, over the place where the head overlaps the body.
        using var scarf = Gfx.Stroke(new SKColor(0xE8, 0x3A, 0x5A), r * 0.12f);
        k.DrawLine(x - r * 0.3f, y - r * 0.06f, x + r * 0.3f, y - r * 0.06f, scarf);
    }

    private static void Planet(SKCanvas k, float x, float y, float r, SKColor c)
    {
        using var ball = Gfx.Circle(x, y, r);
        Gfx.Glossy(k, ball, c, 2, false, 0.6f);
        using var ring = Gfx.Stroke(new SKColor(0xFF, 0xE8, 0xA0, 220), r * 0.14f);
        k.DrawOval(new SKRect(x - r * 1.6f, y - r * 0.35f, x + r * 1.6f, y + r * 0.35f), ring);
    }

    private static void Moon(SKCanvas k, float x, float y, float r)
    {
        using var moon = Gfx.Circle(x, y, r);
        using var glow = Gfx.Fill(new SKColor(0xFF, 0xF4, 0xC0, 90));
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.5f);
        k.DrawCircle(x, y, r * 1.2f, glow);
        using var face = Gfx.Fill(new SKColor(0xFF, 0xF0, 0xB8));
        k.DrawPath(moon, face);
        // The crescent comes from painting over part of the full face, and of the glow behind it,
        // with the ground colour of theme 4. It works only on a ground of about that colour.
        using var bite = Gfx.Fill(new SKColor(0x2E, 0x2F, 0x72));
        k.DrawCircle(x + r * 0.45f, y - r * 0.3f, r * 0.85f, bite);
    }

    private static void LevelButton(SKCanvas k, SKColor c, bool passed)
    {
        var body = passed ? c : Palette.Mix(c, new SKColor(0xA8, 0xA0, 0xB8), 0.75f);
        // The centre is 4 above the canvas middle to make room for the shadow: the ring ends at
        // 176, and its shadow lies about 10 lower, at 186 of 192.
        using var ring = Gfx.Circle(96, 92, 84);
        Gfx.Glossy(k, ring, passed ? new SKColor(0xFF, 0xF4, 0xFA) : new SKColor(0xE0, 0xDA, 0xE8), 5, true, 0.5f);
        using var disc = Gfx.Circle(96, 92, 66);
        Gfx.Glossy(k, disc, body, 4, false, passed ? 1f : 0.5f);
    }

    private static void Avatar(SKCanvas k)
    {
        using var shadow = Gfx.Fill(new SKColor(40, 10, 40, 80));
        shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
        k.DrawOval(new SKRect(50, 186, 130, 204), shadow);
        using var body = Gfx.Path(b =>
        {
            // A circle and a triangle together form a map pin whose tip is at (90, 194), close to
            // the middle of the ground shadow drawn above. Simplify then removes the inner edges
            // between them before the outline is stroked.
            b.AddCircle(90, 96, 66);
            b.MoveTo(62, 150);
            b.LineTo(90, 194);
            b.LineTo(118, 150);
            b.Close();
        });
        using var simple = body.Simplify() ?? new SKPath(body);
        Gfx.Glossy(k, simple, new SKColor(0xFF, 0x6E, 0x9E), 5, true, 0.9f);
        using var face = Gfx.Circle(90, 98, 44);
        using var skin = Gfx.Fill(new SKColor(0xFF, 0xF0, 0xE4));
        k.DrawPath(face, skin);
        using var eye = Gfx.Fill(new SKColor(0x3A, 0x1E, 0x3A));
        k.DrawCircle(74, 94, 7, eye);
        k.DrawCircle(106, 94, 7, eye);
        using var shine = Gfx.Fill(SKColors.White);
        k.DrawCircle(76, 91, 2.5f, shine);
        k.DrawCircle(108, 91, 2.5f, shine);
        using var smile = Gfx.Stroke(new SKColor(0xC8, 0x3A, 0x5A), 4);
        k.DrawArc(new SKRect(78, 100, 102, 118), 20, 140, false, smile);
        using var cheek = Gfx.Fill(new SKColor(0xFF, 0x9A, 0xB8, 160));
        k.DrawCircle(64, 110, 7, cheek);
        k.DrawCircle(116, 110, 7, cheek);
        using var bow = Gfx.Path(b =>
        {
            // Two separately closed triangles share the corner at (90, 34), which forms the knot
            // of the bow.
            b.MoveTo(90, 34);
            b.LineTo(60, 18);
            b.LineTo(62, 50);
            b.Close();
            b.MoveTo(90, 34);
            b.LineTo(120, 18);
            b.LineTo(118, 50);
            b.Close();
        });
        Gfx.Glossy(k, bow, new SKColor(0xFF, 0xD2, 0x2E), 3, false, 0.7f);
    }

    private static void Clouds(SKCanvas k)
    {
        var rnd = new Random(77);
        using var mass = Gfx.Fill(SKColors.White);
        mass.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, H),
            [new SKColor(0xF4, 0xEC, 0xFF), SKColors.White], SKShaderTileMode.Clamp);
        // The solid cover ends at 1160 and the puffs continue it. Their lowest possible edge is
        // 1170 + 110 = 1280, exactly the canvas height, so none of them is cut flat; between and
        // below them the picture stays transparent.
        k.DrawRect(0, 0, W, H - 120, mass);
        // A puffy lower edge, with shadowed puffs scattered over the cover.
        for (var i = 0; i < 9; i++)
        {
            using var puff = Gfx.Circle(i * 90 + (float)rnd.NextDouble() * 20, H - 140 + (float)rnd.NextDouble() * 30, 80 + (float)rnd.NextDouble() * 30);
            Gfx.Shadow(k, puff, 8, 10, 40);
            // The gradient is fixed to the canvas and not to the shape, so a puff takes the
            // cover's colour at its place and only its shadow sets it apart.
            k.DrawPath(puff, mass);
        }
        for (var i = 0; i < 26; i++)
        {
            var x = (float)rnd.NextDouble() * W;
            // Keeping the centres above H - 300 = 980 leaves the largest puff ending at 1090, well
            // inside the solid cover.
            var y = (float)rnd.NextDouble() * (H - 300);
            using var puff = Gfx.Circle(x, y, 50 + (float)rnd.NextDouble() * 60);
            Gfx.Shadow(k, puff, 6, 14, 24);
            k.DrawPath(puff, mass);
        }
    }

    // Under the first page: the ground the map starts from, in the colour the first page's foot melts into.
    private static void Foot(SKCanvas k)
    {
        // This has to equal the colour that Page blends to at the foot of theme 0, or a seam would
        // show where the two pictures meet.
        var top = Palette.Mix(Palette.Darken(Ground[0], 0.08f), GroundFar[4], 0.5f);
        using var ground = Gfx.Fill(top);
        ground.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 180),
            [top, Palette.Darken(Ground[0], 0.3f)], SKShaderTileMode.Clamp);
        k.DrawRect(0, 0, W, 180, ground);
        var rnd = new Random(5);
        for (var i = 0; i < 9; i++)
            Flower(k, 40 + i * 80 + (float)rnd.NextDouble() * 20, 60 + (float)rnd.NextDouble() * 80, 12, Palette.Candy[1 + rnd.Next(6)]);
    }

    private static void Sign(SKCanvas k)
    {
        using var board = Gfx.RoundRect(new SKRect(20, 20, 900, 250), 90);
        Gfx.Glossy(k, board, new SKColor(0xE8, 0x3A, 0x8A), 6, true, 0.7f, inner =>
        {
            using var stripe = Gfx.Stroke(SKColors.White.WithAlpha(60), 36);
            // The stripes lean 200 pixels to the right on their way up, so the first one starts at
            // -200 to fill the left end too. The clip trims whatever passes the board's rounded
            // shape.
            for (var x = -200; x < 1100; x += 110)
                inner.DrawLine(x, 260, x + 200, 0, stripe);
        });
        // The sparkles alternate between the upper edge at 40 and the lower one at 232, from x =
        // 60 to x = 860.
        for (var i = 0; i < 6; i++)
            Gfx.Sparkle(k, 60 + i * 160, i % 2 == 0 ? 40 : 232, 18, new SKColor(0xFF, 0xF4, 0xB0));
    }
}
