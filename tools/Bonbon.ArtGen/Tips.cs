/*
 * Draws four loading tip cards and hands each to Output as a named PNG size with a drawing
 * callback. The callback runs Card with a glow colour and a subject method; Card paints the
 * background first and calls the subject last, so the subject lies on top. Subjects place their
 * art around the centre point Cx, Cy, using candies from Candies and hearts from Ui. Nothing is
 * stored between pictures, but the canvas transform and clip carry over from step to step within
 * one, so code that changes them wraps the change in Save and Restore.
 */
using SkiaSharp;

namespace Bonbon.ArtGen;

/// <summary>
/// Pictures for the loading-screen tips. 1120 x 840 is the 5.6 x 4.2 units the loading screen shows them at,
/// so they are drawn pixel for pixel.
/// </summary>
public static class Tips
{
    /// <summary>
    /// The subjects use fixed pixel offsets from the centre, so a new size moves them with the
    /// centre but does not rescale them.
    /// </summary>
    private const int W = 1120;
    private const int H = 840;
    private const float Cx = W / 2f;
    private const float Cy = H / 2f;

    public static void Generate(Output output)
    {
        output.Png("Sprites/ui/tip_1", W, H, k => Card(k, new SKColor(0xFF, 0xD6, 0xE8), Swap));
        output.Png("Sprites/ui/tip_2", W, H, k => Card(k, new SKColor(0xFF, 0xEC, 0xB0), Stripe));
        output.Png("Sprites/ui/tip_3", W, H, k => Card(k, new SKColor(0xC8, 0xEA, 0xFF), Bomb));
        output.Png("Sprites/ui/tip_4", W, H, k => Card(k, new SKColor(0xD4, 0xF4, 0xCC), Lives));
    }

    // A cream card with a soft coloured glow behind the subject, so it reads on any loading sky.
    private static void Card(SKCanvas k, SKColor glow, Action<SKCanvas> subject)
    {
        using var card = Gfx.RoundRect(new SKRect(24, 20, W - 24, H - 36), 80);
        Gfx.Shadow(k, card, 12, 14, 100);
        using (var fill = Gfx.Fill(Palette.Cream))
        {
            k.DrawPath(card, fill);
        }
        // The halo's radius of 460 reaches from y -40 to 880, past the card's 20 to 804, so it is
        // clipped to the card. The clip is lifted before the rim is drawn, because the outer half
        // of that 12-pixel stroke lies outside the path.
        k.Save();
        k.ClipPath(card, SKClipOperation.Intersect, true);
        using (var halo = Gfx.Fill(SKColors.White))
        {
            halo.Shader = SKShader.CreateRadialGradient(new SKPoint(Cx, Cy), 460, [glow, glow.WithAlpha(0)], SKShaderTileMode.Clamp);
            k.DrawRect(0, 0, W, H, halo);
        }
        k.Restore();
        using (var rim = Gfx.Stroke(new SKColor(0xE8, 0x5C, 0x9C), 12))
        {
            k.DrawPath(card, rim);
        }
        using (var stitch = Gfx.Stroke(SKColors.White.WithAlpha(200), 5))
        {
            stitch.PathEffect = SKPathEffect.CreateDash([20, 16], 0);
            k.DrawRoundRect(new SKRect(52, 48, W - 52, H - 64), 58, 58, stitch);
        }
        subject(k);
    }

    // Draws a one-cell picture scaled up around a point.
    private static void Scaled(SKCanvas k, float cx, float cy, float s, Action<SKCanvas> cell)
    {
        k.Save();
        // The offset is scaled by s because the translation is applied outside the scale: the
        // cell's middle, Cell / 2, becomes Cell / 2 * s and lands exactly on cx, cy.
        k.Translate(cx - Candies.Cell / 2f * s, cy - Candies.Cell / 2f * s);
        k.Scale(s);
        cell(k);
        k.Restore();
    }

    private static void Swap(SKCanvas k)
    {
        Candies.Plain(k, 1, Cx - 190, Cy, 2.3f);
        Candies.Plain(k, 5, Cx + 190, Cy, 2.3f);
        // The bow is added to y, which grows downwards, so -110 arches the upper arrow up and 110
        // sags the lower one. The upper arrow's control point is at y 140, and the curve peaks
        // halfway to it from 250, at 195.
        Arrow(k, new SKPoint(Cx - 170, Cy - 170), new SKPoint(Cx + 170, Cy - 170), -110);
        Arrow(k, new SKPoint(Cx + 170, Cy + 170), new SKPoint(Cx - 170, Cy + 170), 110);
    }

    // A curved arrow from a to b, bowed by the given amount, with a rounded head.
    private static void Arrow(SKCanvas k, SKPoint a, SKPoint b, float bow)
    {
        var control = new SKPoint((a.X + b.X) / 2, (a.Y + b.Y) / 2 + bow);
        using var curve = Gfx.Path(p =>
        {
            p.MoveTo(a);
            p.QuadTo(control, b);
        });
        using var outline = Gfx.Stroke(Palette.Outline, 38);
        using var body = Gfx.Stroke(Palette.Gold, 24);
        // A quadratic curve ends in the direction from its control point to b, so the head follows
        // that line. For the upper arrow this is (170, 110) with length about 202, giving a unit
        // vector of about (0.84, 0.54). The control point must differ from b, or the division
        // yields no direction.
        var dir = new SKPoint(b.X - control.X, b.Y - control.Y);
        var len = MathF.Sqrt(dir.X * dir.X + dir.Y * dir.Y);
        var ux = dir.X / len;
        var uy = dir.Y / len;
        // The tip lies 44 pixels beyond b; the two back corners lie 40 to either side and 10
        // behind it.
        using var head = Gfx.RoundPoints(
        [
            new SKPoint(b.X + ux * 44, b.Y + uy * 44),
            new SKPoint(b.X - uy * 40 - ux * 10, b.Y + ux * 40 - uy * 10),
            new SKPoint(b.X + uy * 40 - ux * 10, b.Y - ux * 40 - uy * 10),
        ], 8);
        using var headOutline = Gfx.Stroke(Palette.Outline, 14);
        // Both outlines go down before both gold parts, so no dark seam is left where shaft meets
        // head. The borders match: (38 - 24) / 2 is 7 pixels on the shaft, and half of the
        // 14-pixel head stroke shows outside the fill.
        k.DrawPath(curve, outline);
        k.DrawPath(head, headOutline);
        k.DrawPath(curve, body);
        using var headFill = Gfx.Fill(Palette.Gold);
        k.DrawPath(head, headFill);
        using var shine = Gfx.Stroke(SKColors.White.WithAlpha(150), 7);
        // Works on a copy because Transform changes the path in place.
        using var shineCurve = new SKPath(curve);
        shineCurve.Transform(SKMatrix.CreateTranslation(0, -5));
        k.DrawPath(shineCurve, shine);
    }

    private static void Stripe(SKCanvas k)
    {
        // Beams leave both sides of the candy, fading towards the card's edge.
        foreach (var side in new[] { -1, 1 })
        {
            // On the left, x0 is 440 and x1 is 60; on the right, 680 and 1060. The gradient needs
            // that order to fade outwards, while the rectangle needs its smaller x first, hence
            // Min and Max below.
            var x0 = Cx + side * 120;
            var x1 = Cx + side * 500;
            using var beam = Gfx.Fill(SKColors.White);
            beam.Shader = SKShader.CreateLinearGradient(new SKPoint(x0, 0), new SKPoint(x1, 0),
                [Palette.Lighten(Palette.Candy[1], 0.5f), Palette.Lighten(Palette.Candy[1], 0.7f).WithAlpha(0)], SKShaderTileMode.Clamp);
            k.DrawRoundRect(new SKRect(Math.Min(x0, x1), Cy - 46, Math.Max(x0, x1), Cy + 46), 46, 46, beam);
            using var core = Gfx.Fill(SKColors.White);
            core.Shader = SKShader.CreateLinearGradient(new SKPoint(x0, 0), new SKPoint(x1, 0),
                [SKColors.White, SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp);
            k.DrawRoundRect(new SKRect(Math.Min(x0, x1), Cy - 14, Math.Max(x0, x1), Cy + 14), 14, 14, core);
            Gfx.Sparkle(k, Cx + side * 330, Cy - 90, 26, SKColors.White);
            Gfx.Sparkle(k, Cx + side * 420, Cy + 80, 18, SKColors.White);
        }
        // Comes after the beams so that the candy covers them where they overlap.
        Scaled(k, Cx, Cy, 2.5f, kk => Candies.Striped(kk, 1, horizontal: true));
    }

    private static void Bomb(SKCanvas k)
    {
        // Rainbow rays behind the bomb, one per candy colour.
        for (var i = 0; i < 12; i++)
        {
            var a0 = i * MathF.Tau / 12;
            // Rays start every 30 degrees and are 15 wide, so the gaps equal the rays. Colours
            // repeat after six, which gives opposite rays the same one.
            var a1 = a0 + MathF.Tau / 24;
            using var ray = Gfx.Path(p =>
            {
                p.MoveTo(Cx, Cy);
                p.LineTo(Cx + 420 * MathF.Cos(a0), Cy + 420 * MathF.Sin(a0));
                p.LineTo(Cx + 420 * MathF.Cos(a1), Cy + 420 * MathF.Sin(a1));
                p.Close();
            });
            var colour = Palette.Candy[1 + i % 6];
            using var fill = Gfx.Fill(colour);
            // The fade reaches zero at 380, short of the ray's straight outer edge at 416 or more,
            // so that edge does not show.
            fill.Shader = SKShader.CreateRadialGradient(new SKPoint(Cx, Cy), 380,
                [colour.WithAlpha(150), colour.WithAlpha(0)], SKShaderTileMode.Clamp);
            k.DrawPath(ray, fill);
        }
        for (var c = 1; c <= 6; c++)
        {
            // Starts at the top and goes clockwise in 60-degree steps, since y points down; candy
            // 4 lands at the bottom, at (560, 690).
            var a = -MathF.PI / 2 + (c - 1) * MathF.Tau / 6;
            Candies.Plain(k, c, Cx + 300 * MathF.Cos(a), Cy + 270 * MathF.Sin(a), 0.8f);
        }
        Candies.ColorBomb(k, Cx, Cy, 2.6f);
        Gfx.Sparkle(k, Cx + 120, Cy - 120, 30, SKColors.White);
    }

    private static void Lives(SKCanvas k)
    {
        // Heart art is drawn in a 96-pixel square.
        var big = 3.4f;
        k.Save();
        // Puts the heart's point (48, 50) at (560, 360), leaving room below for the row of small
        // hearts.
        k.Translate(Cx - 48 * big, Cy - 60 - 50 * big);
        k.Scale(big);
        Ui.Heart(k);
        k.Restore();
        Gfx.Sparkle(k, Cx + 130, Cy - 210, 30, SKColors.White);
        Gfx.Sparkle(k, Cx - 160, Cy - 10, 20, SKColors.White);
        for (var i = 0; i < 5; i++)
        {
            // Centres run from 320 to 800 in steps of 120, leaving 24 pixels between the 96-pixel
            // squares.
            var x = Cx + (i - 2) * 120;
            k.Save();
            k.Translate(x - 48, Cy + 230 - 48);
            Ui.Heart(k);
            k.Restore();
        }
    }
}
