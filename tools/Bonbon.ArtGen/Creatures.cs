/*
 * Draws one six-legged insect around a given centre, in purple with yellow stripes when big is set
 * and in plain green otherwise. Lengths are multiplied by s, so it scales as a whole. The parts
 * are painted from back to front, and that order makes the body cover the roots of legs and
 * antennae.
 */
using SkiaSharp;

namespace Bonbon.ArtGen;

/// <summary>Friendly critters that sit on the board.</summary>
public static class Creatures
{
    public static void Flea(SKCanvas k, float cx, float cy, float s, bool big)
    {
        var body = big ? new SKColor(0x8E, 0x4C, 0xD8) : new SKColor(0x5C, 0xB8, 0x3C);
        using var leg = Gfx.Stroke(Palette.Darken(body, 0.5f), 5 * s);
        // The factor -1 or 1 mirrors x about cx, so one set of numbers serves both sides.
        foreach (var side in new[] { -1f, 1f })
        {
            for (var i = 0; i < 3; i++)
            {
                var y = cy + (8 + i * 12) * s;
                using var path = Gfx.Path(b =>
                {
                    // Legs start 24 from the centre, inside the belly's half-width of 36, so the
                    // belly painted later hides the joints.
                    b.MoveTo(cx + side * 24 * s, y);
                    b.QuadTo(cx + side * 48 * s, y - 14 * s, cx + side * 54 * s, y + 10 * s);
                });
                k.DrawPath(path, leg);
            }
        }
        using var antenna = Gfx.Stroke(Palette.Darken(body, 0.5f), 4 * s);
        foreach (var side in new[] { -1f, 1f })
        {
            using var path = Gfx.Path(b =>
            {
                b.MoveTo(cx + side * 10 * s, cy - 40 * s);
                b.QuadTo(cx + side * 18 * s, cy - 62 * s, cx + side * 30 * s, cy - 60 * s);
            });
            k.DrawPath(path, antenna);
            using var tip = Gfx.Fill(Palette.Pink);
            k.DrawCircle(cx + side * 30 * s, cy - 60 * s, 6 * s, tip);
        }
        using var belly = Gfx.Oval(new SKRect(cx - 36 * s, cy - 14 * s, cx + 36 * s, cy + 50 * s));
        Gfx.Glossy(k, belly, body, 4 * s, true, 0.8f, inner =>
        {
            // This leaves only the callback: the small flea keeps its belly but gets no stripes.
            if (!big) return;
            using var stripe = Gfx.Stroke(new SKColor(0xFF, 0xD2, 0x3C), 7 * s);
            for (var i = 0; i < 3; i++)
                inner.DrawLine(cx - 40 * s, cy + (6 + i * 14) * s, cx + 40 * s, cy + (6 + i * 14) * s, stripe);
        });
        using var head = Gfx.Circle(cx, cy - 24 * s, 26 * s);
        Gfx.Glossy(k, head, Palette.Lighten(body, 0.15f), 4 * s, false, 0.8f);
        foreach (var side in new[] { -1f, 1f })
        {
            using var white = Gfx.Fill(SKColors.White);
            k.DrawCircle(cx + side * 11 * s, cy - 28 * s, 9 * s, white);
            using var pupil = Gfx.Fill(new SKColor(30, 20, 40));
            // The 2 * s is not multiplied by side, so both pupils look the same way instead of
            // being mirrored.
            k.DrawCircle(cx + side * 11 * s + 2 * s, cy - 27 * s, 5 * s, pupil);
            using var glint = Gfx.Fill(SKColors.White);
            k.DrawCircle(cx + side * 11 * s + 3.5f * s, cy - 29 * s, 1.8f * s, glint);
        }
        using var smile = Gfx.Stroke(new SKColor(60, 20, 40), 3 * s);
        // Angles run clockwise from the right, so 20 to 160 degrees is the lower part of the oval,
        // a smile.
        k.DrawArc(new SKRect(cx - 8 * s, cy - 22 * s, cx + 8 * s, cy - 10 * s), 20, 140, false, smile);
        using var cheek = Gfx.Fill(Palette.Pink.WithAlpha(150));
        k.DrawCircle(cx - 18 * s, cy - 16 * s, 4 * s, cheek);
        k.DrawCircle(cx + 18 * s, cy - 16 * s, 4 * s, cheek);
    }
}
