/*
 * Draws the logo, progress bar, buttons, panels and status icons, with Generate handing each to
 * Output under a name and pixel size. Most methods stand alone and layer Gfx shapes from back to
 * front. The bar is a pair: frame and fill are separate pictures that fit together only through
 * the shared Bar constants. Coin and Heart are public and draw in their own 96-pixel square at the
 * canvas origin, so a caller positions or scales the canvas first, as the lives tip does with
 * Heart.
 */
using SkiaSharp;

namespace Bonbon.ArtGen;

/// <summary>Logo, bars, buttons, panels, stars and icons.</summary>
public static class Ui
{
    public static void Generate(Output output)
    {
        output.Png("Sprites/ui/logo", 1000, 460, Logo);
        output.Png("Sprites/ui/bar_frame", BarWidth, BarHeight, BarFrame);
        // The fill is exactly as large as the trough in the frame: 1000 - 20 by 72 - 20, or 980 by
        // 52. It fits when placed BarInset pixels in from the frame's left and top.
        output.Png("Sprites/ui/bar_fill", BarWidth - 2 * BarInset, BarHeight - 2 * BarInset, BarFill);
        output.Png("Sprites/ui/button_green", 440, 150, k => Button(k, new SKColor(0x4C, 0xD0, 0x4A)));
        output.Png("Sprites/ui/button_orange", 440, 150, k => Button(k, new SKColor(0xFF, 0x96, 0x24)));
        output.Png("Sprites/ui/button_round", 150, 150, RoundButton);
        output.Png("Sprites/ui/panel", 1200, 1000, Panel);
        output.Png("Sprites/ui/notice", 1200, 300, Notice);
        output.Png("Sprites/ui/star_on", 120, 120, k => StarIcon(k, true));
        output.Png("Sprites/ui/star_off", 120, 120, k => StarIcon(k, false));
        output.Png("Sprites/ui/gold", 96, 96, Coin);
        output.Png("Sprites/ui/heart", 96, 96, Heart);
    }

    public const int BarWidth = 1000;
    public const int BarHeight = 72;
    public const int BarInset = 10;

    private static void Logo(SKCanvas k)
    {
        const string word = "Bonbon";
        var letters = new List<(SKPath Path, int Colour)>();
        var x = 0f;
        // One palette index per letter; a word longer than this array would fail with an index
        // error.
        var colours = new[] { 1, 2, 3, 4, 5, 6 };
        for (var i = 0; i < word.Length; i++)
        {
            var (path, advance) = Lettering.Letter(word[i], x, 0);
            // A little bounce: letters alternate tilt and height.
            var tilt = SKMatrix.CreateRotationDegrees(i % 2 == 0 ? -5 : 4, x + advance / 2, -80);
            // PostConcat applies the shift after the rotation, so odd letters rise 14 units
            // straight up whatever their tilt. The path is changed in place.
            path.Transform(tilt.PostConcat(SKMatrix.CreateTranslation(0, i % 2 == 0 ? 0 : -14)));
            letters.Add((path, colours[i]));
            x += advance;
        }
        var total = x - 14;
        // Fits total plus the lettering weight into 900 of the 1000 pixels. If they add up to
        // 1800, the scale is 0.5, and stroke widths shrink with it: the 46-unit backing becomes 23
        // pixels.
        var scale = 900f / (total + Lettering.Weight);
        k.Save();
        k.Translate(500 - total * scale / 2 + Lettering.Weight * scale / 2, 330);
        k.Scale(scale);
        // Three passes over the word: dark backings, white borders, then coloured faces. The
        // strokes spread beyond the letters, so finishing one letter at a time would let a
        // letter's backing cover its neighbour's face.
        foreach (var (path, _) in letters)
        {
            using var back = Gfx.Stroke(Palette.Outline, 46);
            Gfx.Shadow(k, path, 18, 10, 110);
            k.DrawPath(path, back);
        }
        foreach (var (path, _) in letters)
        {
            using var white = Gfx.Stroke(SKColors.White, 22);
            k.DrawPath(path, white);
        }
        foreach (var (path, colour) in letters)
            Gfx.Glossy(k, path, Palette.Candy[colour], 5, false, 1f);
        // Back to picture pixels; the sparkles and candies below are placed in the 1000 by 460
        // frame, not in letter units.
        k.Restore();
        Gfx.Sparkle(k, 120, 70, 34, SKColors.White);
        Gfx.Sparkle(k, 900, 380, 26, new SKColor(0xFF, 0xF6, 0xC8));
        Gfx.Sparkle(k, 860, 60, 18, SKColors.White);
        // This method owns the letter paths and releases them only here, since all three passes
        // draw them.
        foreach (var p in letters) p.Path.Dispose();
        // A lollipop and a star candy frame the word.
        Candies.Plain(k, 3, 70, 380, 0.7f);
        Candies.Plain(k, 1, 940, 150, 0.55f);
    }

    private static void BarFrame(SKCanvas k)
    {
        var outer = new SKRect(2, 2, BarWidth - 2, BarHeight - 2);
        using var frame = Gfx.RoundRect(outer, outer.Height / 2);
        Gfx.Glossy(k, frame, new SKColor(0xFF, 0x9C, 0xCC), 4, true, 0.8f);
        // Must stay in step with the size of the fill picture. Its corner radius is half its
        // height, 26, the same as the fill's.
        var inner = new SKRect(BarInset, BarInset, BarWidth - BarInset, BarHeight - BarInset);
        using var trough = Gfx.RoundRect(inner, inner.Height / 2);
        using var fill = Gfx.Fill(new SKColor(0x5A, 0x2A, 0x5A, 220));
        // The gradient replaces the paint's colour and runs from top to bottom, darker at the top,
        // so the trough looks sunken.
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, inner.Top), new SKPoint(0, inner.Bottom),
            [new SKColor(0x3C, 0x14, 0x3C, 230), new SKColor(0x7A, 0x3C, 0x7A, 220)], SKShaderTileMode.Clamp);
        k.DrawPath(trough, fill);
    }

    private static void BarFill(SKCanvas k)
    {
        var w = BarWidth - 2 * BarInset;
        var h = BarHeight - 2 * BarInset;
        using var bar = Gfx.RoundRect(new SKRect(0, 0, w, h), h / 2f);
        Gfx.Glossy(k, bar, new SKColor(0xFF, 0x5C, 0xA8), 0, false, 0.9f, inner =>
        {
            using var stripe = Gfx.Fill(SKColors.White.WithAlpha(60));
            // Each band climbs at 45 degrees, moving h to the right over a height of h. Starting
            // at -h, here -52, puts the first band's top edge at x 0 to 20, so the stripes cover
            // the left end as well. Bands are 20 wide with gaps of 24.
            for (var x = -h; x < w + h; x += 44)
            {
                using var band = Gfx.Path(b => b.AddPoly([new(x, h), new(x + 20, h), new(x + 20 + h, 0), new(x + h, 0)], true));
                inner.DrawPath(band, stripe);
            }
        });
    }

    private static void Button(SKCanvas k, SKColor color)
    {
        var rim = Palette.Darken(color, 0.35f);
        // The darker base has the same width as the top but reaches 12 pixels lower, to 144
        // instead of 132, and shows as a thick lower edge.
        using var baseShape = Gfx.RoundRect(new SKRect(6, 14, 434, 144), 60);
        Gfx.Shadow(k, baseShape, 6, 6, 90);
        using var basePaint = Gfx.Fill(rim);
        k.DrawPath(baseShape, basePaint);
        using var top = Gfx.RoundRect(new SKRect(6, 4, 434, 132), 60);
        Gfx.Glossy(k, top, color, 4, false, 1f);
        using var border = Gfx.Stroke(SKColors.White.WithAlpha(160), 4);
        k.DrawRoundRect(new SKRect(16, 12, 424, 124), 52, 52, border);
    }

    private static void RoundButton(SKCanvas k)
    {
        var color = new SKColor(0x3C, 0xA8, 0xF4);
        // Centred 8 pixels lower than the top disc and 2 larger in radius, so the dark edge is 10
        // pixels thick at the bottom and hidden at the top.
        using var baseShape = Gfx.Circle(75, 80, 66);
        Gfx.Shadow(k, baseShape, 4, 5, 90);
        using var rim = Gfx.Fill(Palette.Darken(color, 0.35f));
        k.DrawPath(baseShape, rim);
        using var top = Gfx.Circle(75, 72, 64);
        Gfx.Glossy(k, top, color, 4, false, 1f);
        using var ring = Gfx.Stroke(SKColors.White.WithAlpha(150), 4);
        k.DrawCircle(75, 72, 54, ring);
    }

    // Plain edges and 160 px corners so the panel stretches cleanly as nine slices.
    private static void Panel(SKCanvas k) => Panels.Board(k, 1200, 1000);

    private static void Notice(SKCanvas k)
    {
        // The radius of 110 is just under half the height of 240, leaving a short straight piece
        // at each end.
        using var strip = Gfx.RoundRect(new SKRect(20, 30, 1180, 270), 110);
        Gfx.Glossy(k, strip, new SKColor(0x9C, 0x5C, 0xE8), 6, true, 0.7f);
        using var stitch = Gfx.Stroke(SKColors.White.WithAlpha(170), 5);
        stitch.PathEffect = SKPathEffect.CreateDash([18, 14], 0);
        k.DrawRoundRect(new SKRect(46, 54, 1154, 246), 90, 90, stitch);
    }

    private static void StarIcon(SKCanvas k, bool on)
    {
        // Both states use the same outline, so switching a star on or off does not move it.
        using var star = Gfx.Star(60, 64, 56, 26, 5, 8);
        if (on)
        {
            Gfx.Glossy(k, star, Palette.Gold, 4, true, 1f);
            Gfx.Sparkle(k, 84, 30, 10, SKColors.White);
        }
        else
        {
            // The unlit star is partly transparent and has no gloss, letting the background show
            // through.
            using var fill = Gfx.Fill(new SKColor(0x6A, 0x5A, 0x7A, 150));
            k.DrawPath(star, fill);
            using var rim = Gfx.Stroke(new SKColor(0x4A, 0x3A, 0x5A, 200), 4);
            k.DrawPath(star, rim);
        }
    }

    public static void Coin(SKCanvas k)
    {
        using var coin = Gfx.Circle(48, 48, 42);
        Gfx.Glossy(k, coin, Palette.Gold, 4, true, 1f, inner =>
        {
            using var ring = Gfx.Stroke(Palette.Darken(Palette.Gold, 0.25f), 4);
            inner.DrawCircle(48, 50, 30, ring);
            using var star = Gfx.Star(48, 52, 20, 9, 5, 3);
            using var emboss = Gfx.Fill(Palette.Lighten(Palette.Gold, 0.5f));
            inner.DrawPath(star, emboss);
        });
    }

    public static void Heart(SKCanvas k)
    {
        // Starts and ends at the bottom tip and passes the notch at (48, 28). The right half
        // mirrors the left around x 48, for example 10 against 86, so a control point must be
        // changed on both sides. A change here also alters the hearts on the lives tip.
        using var heart = Gfx.Path(b =>
        {
            b.MoveTo(48, 86);
            b.CubicTo(10, 60, 4, 36, 16, 22);
            b.CubicTo(28, 8, 44, 14, 48, 28);
            b.CubicTo(52, 14, 68, 8, 80, 22);
            b.CubicTo(92, 36, 86, 60, 48, 86);
            b.Close();
        });
        Gfx.Glossy(k, heart, new SKColor(0xFF, 0x3C, 0x6A), 4, true, 1f);
    }
}
