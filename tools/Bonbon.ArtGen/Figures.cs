/*
 * Draws twelve animal figures as pairs of sprites, a body and a head, from one table of looks.
 * Generate walks the table and gives Output one drawing callback per part; Body and Head then read
 * fur, coat, ears and face from the same Look, so a pair matches. Nothing is kept between
 * drawings. Control inside a part follows paint order, since later shapes cover earlier ones: Head
 * paints ears, skull with coat marks, eyes and face, while Body paints legs, torso, arms and belt.
 */
using SkiaSharp;

namespace Bonbon.ArtGen;

/// <summary>
/// The figures of creature and boss levels: ten animals that wait for their sweets and the two bosses. Each is
/// drawn in two parts, a body and a head, so the game can move them apart (nod, bounce, sway).
/// </summary>
public static class Figures
{
    /// <summary>
    /// Every coordinate below is an offset from C, which is 128 on this square canvas, so changing
    /// Size alone moves the centre but does not scale the figures. The legs already reach C + 110 =
    /// 238 of 256.
    /// </summary>
    private const int Size = 256;
    private const float C = Size / 2f;

    private enum Ears { Round, Floppy, Big, Pointy, Tufts, None, Horns, Tiny }

    private enum Face { Snout, Trunk, Beak, LongJaw, Flat }

    private enum Coat { Plain, Patches, Spots, Stripes, Belly, Mask }

    /// <summary>
    /// Mark changes its meaning with the rest of the look: it colours patches, spots, stripes, a
    /// Belly coat or the face mask, and also floppy ears and the discs round tufted figures' eyes.
    /// Muzzle colours snouts, beaks and jaws, while a trunk takes Fur instead. Fierce adds the belt
    /// and brows and turns the mouth downwards.
    /// </summary>
    private sealed record Look(SKColor Fur, SKColor Muzzle, Ears Ears, Face Face, Coat Coat, SKColor Mark, bool Fierce = false);

    /// <summary>
    /// The name becomes part of both sprite paths, so it has to be unique in this table. A new row
    /// needs no other code as long as it uses existing enum values.
    /// </summary>
    private static readonly (string name, Look look)[] All =
    [
        ("cow", new(new SKColor(0xF6, 0xF2, 0xEE), new SKColor(0xFF, 0xB3, 0xC6), Ears.Horns, Face.Snout, Coat.Patches, new SKColor(0x3A, 0x30, 0x38))),
        ("dog", new(new SKColor(0xC8, 0x8A, 0x52), new SKColor(0xF3, 0xD9, 0xB8), Ears.Floppy, Face.Snout, Coat.Plain, new SKColor(0x6B, 0x3A, 0x1E))),
        ("elephant", new(new SKColor(0xA9, 0xB4, 0xC8), new SKColor(0xC8, 0xD0, 0xDE), Ears.Big, Face.Trunk, Coat.Plain, new SKColor(0xFF, 0xB3, 0xC6))),
        ("leopard", new(new SKColor(0xF2, 0xBF, 0x4A), new SKColor(0xFF, 0xEE, 0xC8), Ears.Round, Face.Snout, Coat.Spots, new SKColor(0x5A, 0x36, 0x1A))),
        ("penguin", new(new SKColor(0x33, 0x3A, 0x55), new SKColor(0xFF, 0xA5, 0x2E), Ears.None, Face.Beak, Coat.Belly, SKColors.White)),
        ("hippo", new(new SKColor(0xB2, 0x8C, 0xC8), new SKColor(0xD8, 0xBE, 0xE6), Ears.Tiny, Face.Flat, Coat.Plain, new SKColor(0x6E, 0x4A, 0x84))),
        ("eagle", new(new SKColor(0x8A, 0x5A, 0x34), new SKColor(0xFF, 0xC8, 0x2E), Ears.None, Face.Beak, Coat.Mask, SKColors.White)),
        ("crocodile", new(new SKColor(0x6C, 0xC2, 0x4A), new SKColor(0xA8, 0xE0, 0x7E), Ears.None, Face.LongJaw, Coat.Spots, new SKColor(0x3E, 0x8A, 0x2C))),
        ("owl", new(new SKColor(0xA8, 0x74, 0x4E), new SKColor(0xFF, 0xB8, 0x30), Ears.Tufts, Face.Beak, Coat.Belly, new SKColor(0xF2, 0xDC, 0xB6))),
        ("sloth", new(new SKColor(0xB8, 0x9C, 0x7C), new SKColor(0xEA, 0xDA, 0xC2), Ears.None, Face.Flat, Coat.Mask, new SKColor(0x5E, 0x44, 0x32))),
        ("tiger", new(new SKColor(0xFF, 0x8C, 0x2A), new SKColor(0xFF, 0xF0, 0xDC), Ears.Round, Face.Snout, Coat.Stripes, new SKColor(0x30, 0x1C, 0x14), Fierce: true)),
        ("wolf", new(new SKColor(0x7C, 0x86, 0xA8), new SKColor(0xD6, 0xDC, 0xEA), Ears.Pointy, Face.Snout, Coat.Belly, new SKColor(0xD6, 0xDC, 0xEA), Fierce: true)),
    ];

    public static void Generate(Output output)
    {
        foreach (var (name, look) in All)
        {
            output.Png("Sprites/people/" + name + "_body", Size, Size, k => Body(k, look));
            output.Png("Sprites/people/" + name + "_head", Size, Size, k => Head(k, look));
        }
    }

    private static void Body(SKCanvas k, Look look)
    {
        // Legs go first so that the torso hides their upper ends. They start at C + 60, but the
        // torso's edge at their middle lies near C + 87, so only about the last 23 pixels show.
        using var legPaint = Gfx.Fill(Palette.Darken(look.Fur, 0.25f));
        k.DrawRoundRect(new SKRect(C - 56, C + 60, C - 22, C + 110), 16, 16, legPaint);
        k.DrawRoundRect(new SKRect(C + 22, C + 60, C + 56, C + 110), 16, 16, legPaint);
        using var body = Gfx.Oval(new SKRect(C - 80, C - 40, C + 80, C + 96));
        // Marks drawn through the callback are clipped to the torso and lie under its gloss, which
        // is why some of them may start outside the oval.
        Gfx.Glossy(k, body, look.Fur, 5, true, 0.5f, inner =>
        {
            switch (look.Coat)
            {
                case Coat.Belly:
                case Coat.Mask:
                    // A masked figure keeps Mark for its face, so its belly is a lighter shade of
                    // the fur; a Belly coat uses Mark directly.
                    using (var belly = Gfx.Fill(look.Coat == Coat.Belly ? look.Mark : Palette.Lighten(look.Fur, 0.45f)))
                        inner.DrawOval(new SKRect(C - 46, C - 10, C + 46, C + 92), belly);
                    break;
                case Coat.Patches:
                    using (var patch = Gfx.Fill(look.Mark))
                    {
                        inner.DrawOval(new SKRect(C - 84, C - 10, C - 30, C + 40), patch);
                        inner.DrawOval(new SKRect(C + 20, C + 30, C + 76, C + 84), patch);
                    }
                    break;
                case Coat.Spots:
                    using (var spot = Gfx.Fill(look.Mark))
                    {
                        foreach (var (x, y) in new[] { (-44, 0), (-10, 30), (30, -6), (52, 40), (-36, 60), (12, 72) })
                            inner.DrawCircle(C + x, C + y, 11, spot);
                    }
                    break;
                case Coat.Stripes:
                    using (var stripe = Gfx.Stroke(look.Mark, 12))
                    {
                        foreach (var y in new[] { -12f, 22f, 56f })
                        {
                            // The stripe starts at 90 from the centre, outside the torso's half
                            // width of 80, so the clip cuts it flush with the silhouette and its
                            // round outer cap never shows. It stops at 50, which leaves the middle
                            // of the belly free.
                            inner.DrawLine(C - 90, C + y, C - 50, C + y + 10, stripe);
                            inner.DrawLine(C + 90, C + y, C + 50, C + y + 10, stripe);
                        }
                    }
                    break;
            }
        });
        // Arms held up to the sweets they wait for.
        foreach (var side in new[] { -1f, 1f })
        {
            // Side is -1 or 1 and mirrors the arm about C. The right arm spans C + 54 to C + 94,
            // so it straddles the torso's edge at 80 and appears attached to it.
            using var arm = Gfx.Oval(new SKRect(C + side * 74 - 20, C + 4, C + side * 74 + 20, C + 56));
            Gfx.Glossy(k, arm, Palette.Darken(look.Fur, 0.1f), 4, false, 0.3f);
        }
        if (look.Fierce)
        {
            // The belt is drawn on the bare canvas without a clip, so its length has to fit the
            // torso by itself. At C + 40 the torso is about 78.7 wide on either side, and the
            // line's 74 plus a round cap of 5 gives 79, which just meets the edge. Widening the
            // belt or lowering it would let the ends stick out.
            using var belt = Gfx.Stroke(new SKColor(0xC8, 0x2A, 0x3A), 10);
            k.DrawLine(C - 74, C + 40, C + 74, C + 40, belt);
            using var buckle = Gfx.Fill(Palette.Gold);
            k.DrawRoundRect(new SKRect(C - 14, C + 30, C + 14, C + 50), 4, 4, buckle);
        }
    }

    private static void Head(SKCanvas k, Look look)
    {
        // The head sits 10 below the canvas middle to leave room for tall ears: cy is 138, and a
        // pointy ear's corner at cy - 116 still lands at 22. All head parts are placed relative to
        // this value.
        var cy = C + 10;
        // Ears come before the skull, which then covers their inner parts, so they need no exact
        // joint with it.
        DrawEars(k, look, cy);
        using var head = Gfx.Circle(C, cy, 78);
        Gfx.Glossy(k, head, look.Fur, 5, true, 0.7f, inner =>
        {
            if (look.Coat == Coat.Stripes)
            {
                // The upper stripes begin at or beyond the skull's radius of 78, and the side ones
                // at 80, so the clip trims them to the edge.
                using var stripe = Gfx.Stroke(look.Mark, 10);
                inner.DrawLine(C, cy - 80, C, cy - 50, stripe);
                inner.DrawLine(C - 30, cy - 76, C - 22, cy - 50, stripe);
                inner.DrawLine(C + 30, cy - 76, C + 22, cy - 50, stripe);
                inner.DrawLine(C - 80, cy, C - 52, cy + 4, stripe);
                inner.DrawLine(C + 80, cy, C + 52, cy + 4, stripe);
            }
            if (look.Coat == Coat.Mask)
            {
                // The mask is wide enough to lie behind both eyes, which are painted over it
                // afterwards by DrawEyes.
                using var mask = Gfx.Fill(look.Mark);
                inner.DrawOval(new SKRect(C - 60, cy - 40, C + 60, cy + 30), mask);
            }
            if (look.Coat == Coat.Patches)
            {
                // Only the right side gets a patch. It ends at cy - 30, two pixels above the top
                // of the right eye at cy - 28, so it frames the eye without running under it.
                using var patch = Gfx.Fill(look.Mark);
                inner.DrawOval(new SKRect(C + 16, cy - 84, C + 76, cy - 30), patch);
            }
            if (look.Coat == Coat.Belly && look.Face != Face.Beak)
            {
                // Beaked figures are left out, so the Belly colour stays on their torso; of the
                // current rows only the wolf gets this lower face. The oval reaches below the chin
                // at cy + 78 and is cut there by the clip.
                using var cheeks = Gfx.Fill(look.Mark);
                inner.DrawOval(new SKRect(C - 60, cy - 4, C + 60, cy + 84), cheeks);
            }
        });
        // Eyes and face are painted after Glossy has finished, so neither the clip nor the
        // highlight of the skull touches them.
        DrawEyes(k, look, cy);
        DrawFace(k, look, cy);
    }

    private static void DrawEars(SKCanvas k, Look look, float cy)
    {
        var inner = Palette.Mix(look.Fur, Palette.Pink, 0.5f);
        foreach (var side in new[] { -1f, 1f })
        {
            switch (look.Ears)
            {
                // The ear's centre is about 82 from the skull's centre, just past the radius of
                // 78, so roughly 30 pixels of it stand out and the rest is hidden. Looks with
                // Ears.None match no case and get nothing.
                case Ears.Round:
                    using (var ear = Gfx.Circle(C + side * 58, cy - 58, 26))
                        Gfx.Glossy(k, ear, look.Fur, 4, false, 0.3f);
                    using (var pink = Gfx.Fill(inner))
                        k.DrawCircle(C + side * 58, cy - 58, 13, pink);
                    break;
                case Ears.Tiny:
                    using (var ear = Gfx.Circle(C + side * 50, cy - 66, 16))
                        Gfx.Glossy(k, ear, look.Fur, 4, false, 0.3f);
                    break;
                // Floppy ears take Mark rather than Fur, and hang from cy - 50 to cy + 40 along
                // the side of the skull.
                case Ears.Floppy:
                    using (var ear = Gfx.Oval(new SKRect(C + side * 80 - 24, cy - 50, C + side * 80 + 24, cy + 40)))
                        Gfx.Glossy(k, ear, look.Mark, 4, false, 0.3f);
                    break;
                case Ears.Big:
                    {
                        using var ear = Gfx.Oval(new SKRect(C + side * 92 - 44, cy - 60, C + side * 92 + 44, cy + 50));
                        Gfx.Glossy(k, ear, look.Fur, 4, false, 0.3f, c =>
                        {
                            // The inner ear is painted inside the callback, so it is clipped to
                            // the ear and gets the same gloss, unlike the pink of round and pointy
                            // ears, which lies flat on top.
                            using var pink = Gfx.Fill(inner);
                            c.DrawOval(new SKRect(C + side * 96 - 28, cy - 40, C + side * 96 + 28, cy + 34), pink);
                        });
                    }
                    break;
                case Ears.Pointy:
                    // Multiplying the x offsets by side reverses the order in which the corners
                    // run round the triangle. RoundPoints accepts either direction, so one list of
                    // points serves both ears.
                    using (var ear = Gfx.RoundPoints([new(C + side * 30, cy - 60), new(C + side * 74, cy - 116), new(C + side * 80, cy - 30)], 6))
                        Gfx.Glossy(k, ear, look.Fur, 4, false, 0.3f);
                    using (var pink = Gfx.RoundPoints([new(C + side * 44, cy - 58), new(C + side * 70, cy - 96), new(C + side * 72, cy - 44)], 4))
                    using (var fill = Gfx.Fill(inner))
                        k.DrawPath(pink, fill);
                    break;
                case Ears.Tufts:
                    using (var tuft = Gfx.RoundPoints([new(C + side * 28, cy - 64), new(C + side * 66, cy - 104), new(C + side * 70, cy - 46)], 6))
                        Gfx.Glossy(k, tuft, Palette.Darken(look.Fur, 0.15f), 4, false, 0.3f);
                    break;
                case Ears.Horns:
                    // This case draws two shapes for each side, a horn and then an ear lower down,
                    // in a fixed horn colour that does not depend on the look.
                    using (var horn = Gfx.RoundPoints([new(C + side * 36, cy - 64), new(C + side * 64, cy - 102), new(C + side * 58, cy - 56)], 5))
                        Gfx.Glossy(k, horn, new SKColor(0xF4, 0xE2, 0xA8), 4, false, 0.5f);
                    using (var ear = Gfx.Oval(new SKRect(C + side * 84 - 22, cy - 40, C + side * 84 + 22, cy - 14)))
                        Gfx.Glossy(k, ear, look.Fur, 4, false, 0.3f);
                    break;
            }
        }
    }

    private static void DrawEyes(SKCanvas k, Look look, float cy)
    {
        // The large eyes are tied to tufted ears, not to a figure's name, so any new row with
        // Ears.Tufts gets them as well.
        var owl = look.Ears == Ears.Tufts;
        var r = owl ? 22f : 14f;
        foreach (var side in new[] { -1f, 1f })
        {
            var ex = C + side * (owl ? 30 : 28);
            var ey = cy - 14;
            if (owl)
            {
                using var disc = Gfx.Fill(look.Mark);
                // Each disc has a radius of 32 around a centre 30 from the middle, so the second
                // one reaches 2 pixels past the middle. The first eye's white ends 8 pixels short
                // of it, so finishing one eye before starting the other covers nothing that
                // matters.
                k.DrawCircle(ex, ey, r + 10, disc);
            }
            using var white = Gfx.Fill(SKColors.White);
            k.DrawCircle(ex, ey, r, white);
            using var pupil = Gfx.Fill(new SKColor(30, 20, 40));
            // The pupil moves outwards with side. With r = 14 it has a radius of 8.4 and a shift
            // of about 2.8, so it stays inside the white.
            k.DrawCircle(ex + side * 2, ey + 2, r * 0.6f, pupil);
            using var glint = Gfx.Fill(SKColors.White);
            // The 4 pixel shift is not multiplied by side, so both glints sit to the right of
            // their pupils, as if lit by one lamp.
            k.DrawCircle(ex + side * 2 + 4, ey - 3, r * 0.22f, glint);
            if (look.Fierce)
            {
                using var brow = Gfx.Stroke(Palette.Darken(look.Fur, 0.6f), 8);
                k.DrawLine(ex - side * 20, ey - r - 12, ex + side * 14, ey - r + 2, brow);
            }
        }
    }

    private static void DrawFace(SKCanvas k, Look look, float cy)
    {
        var dark = new SKColor(60, 20, 40);
        switch (look.Face)
        {
            case Face.Snout:
                using (var snout = Gfx.Oval(new SKRect(C - 38, cy + 8, C + 38, cy + 58)))
                    Gfx.Glossy(k, snout, look.Muzzle, 3, false, 0.5f);
                using (var nose = Gfx.Fill(dark))
                    k.DrawOval(new SKRect(C - 12, cy + 14, C + 12, cy + 30), nose);
                break;
            case Face.Flat:
                using (var snout = Gfx.Oval(new SKRect(C - 52, cy + 4, C + 52, cy + 62)))
                    Gfx.Glossy(k, snout, look.Muzzle, 3, false, 0.5f);
                using (var nostril = Gfx.Fill(Palette.Darken(look.Muzzle, 0.5f)))
                {
                    k.DrawCircle(C - 16, cy + 22, 6, nostril);
                    k.DrawCircle(C + 16, cy + 22, 6, nostril);
                }
                break;
            case Face.Trunk:
                {
                    // The trunk is one closed outline: down its left edge, across the tip and back
                    // up its right edge. It takes the fur colour so that it reads as part of the
                    // head.
                    using var trunk = Gfx.Path(b =>
                    {
                        b.MoveTo(C - 16, cy + 6);
                        b.QuadTo(C - 20, cy + 70, C + 18, cy + 78);
                        b.LineTo(C + 22, cy + 60);
                        b.QuadTo(C + 10, cy + 50, C + 16, cy + 6);
                        b.Close();
                    });
                    Gfx.Glossy(k, trunk, look.Fur, 4, false, 0.4f);
                }
                break;
            case Face.Beak:
                using (var beak = Gfx.RoundPoints([new(C - 16, cy + 6), new(C + 16, cy + 6), new(C, cy + 38)], 4))
                    Gfx.Glossy(k, beak, look.Muzzle, 3, false, 0.6f);
                break;
            case Face.LongJaw:
                using (var jaw = Gfx.RoundRect(new SKRect(C - 44, cy + 6, C + 44, cy + 66), 24))
                    Gfx.Glossy(k, jaw, look.Muzzle, 4, false, 0.5f);
                using (var tooth = Gfx.Fill(SKColors.White))
                {
                    foreach (var x in new[] { -30f, -10f, 10f, 30f })
                    {
                        // Fangs stand with their bases on cy + 40, the height that my uses below
                        // for a long jaw, so the two numbers should change together.
                        using var fang = Gfx.RoundPoints([new(C + x - 6, cy + 40), new(C + x + 6, cy + 40), new(C + x, cy + 52)], 1);
                        k.DrawPath(fang, tooth);
                    }
                }
                break;
        }
        using var mouth = Gfx.Stroke(dark, 4);
        // The mouth's height depends on the face, because it has to sit on whatever shape the
        // switch has just drawn there.
        var my = look.Face == Face.LongJaw ? cy + 40 : look.Face == Face.Trunk ? cy + 50 : cy + 44;
        if (look.Fierce)
        {
            // Skia measures arc angles clockwise from the right, so 200 to 340 degrees is the
            // upper part of the oval and gives a mouth with its corners down. The smile below uses
            // 20 to 160, the lower part. Fierce is tested first; a beak without it gets no mouth
            // line.
            k.DrawArc(new SKRect(C - 18, my - 2, C + 18, my + 14), 200, 140, false, mouth);
        }
        else if (look.Face != Face.Beak)
        {
            k.DrawArc(new SKRect(C - 14, my - 12, C + 14, my + 6), 20, 140, false, mouth);
        }
        using var cheek = Gfx.Fill(Palette.Pink.WithAlpha(140));
        k.DrawCircle(C - 52, cy + 20, 10, cheek);
        k.DrawCircle(C + 52, cy + 20, 10, cheek);
    }
}
