/*
 * Supplies the paints, paths and finished shapes that the art generators draw with. Callers build
 * a path with Path or one of the shape helpers and pass it to Glossy, which layers shadow, body,
 * inner marks, light and outline. The polygon helpers only compute corners and leave the rounding
 * to RoundPoints. No state is kept here; every returned paint or path is new and belongs to the
 * caller, who disposes it.
 */
using SkiaSharp;

namespace Bonbon.ArtGen;

/// <summary>Drawing helpers shared by every family: glossy fills, shadows, highlights, shapes.</summary>
public static class Gfx
{
    public static SKPaint Fill(SKColor c) => new() { IsAntialias = true, Color = c, Style = SKPaintStyle.Fill };

    /// <summary>
    /// Round caps add half the width beyond either end of a line, so a stroke 10 wide reaches 5
    /// pixels past its end points.
    /// </summary>
    public static SKPaint Stroke(SKColor c, float width) => new()
    {
        IsAntialias = true, Color = c, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
    };

    public static void Shadow(SKCanvas canvas, SKPath path, float dy, float blur, byte alpha)
    {
        using var paint = Fill(new SKColor(40, 10, 40, alpha));
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        // Save and Restore confine the offset to the shadow; without them everything drawn later
        // would slip down by dy too.
        canvas.Save();
        canvas.Translate(0, dy);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    public static void Glow(SKCanvas canvas, SKPath path, SKColor color, float blur)
    {
        using var paint = Fill(color);
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        canvas.DrawPath(path, paint);
    }

    /// <summary>A candy-like body: shadow, lit gradient, dark rim, inner bevel and a glossy top highlight.</summary>
    public static void Glossy(SKCanvas canvas, SKPath path, SKColor baseColor, float outline = 5f, bool shadow = true, float gloss = 1f, Action<SKCanvas>? inside = null)
    {
        // Shadow, gradient, rim and highlight scale with these bounds, so one recipe fits a berry
        // and a signboard alike. A shape 100 high gets a shadow 6 lower with a blur of 4.
        var b = path.Bounds;
        if (shadow)
            Shadow(canvas, path, b.Height * 0.06f, b.Height * 0.04f, 90);

        using (var body = Fill(baseColor))
        {
            body.Shader = SKShader.CreateRadialGradient(
                new SKPoint(b.Left + b.Width * 0.38f, b.Top + b.Height * 0.32f), Math.Max(b.Width, b.Height) * 0.85f,
                [Palette.Lighten(baseColor, 0.45f), baseColor, Palette.Darken(baseColor, 0.35f)],
                [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawPath(path, body);
        }

        canvas.Save();
        // The clip holds for the caller's marks, the rim light and the gloss, in that order, so
        // marks end up under the light. It is lifted again before the outline, whose outer half
        // would otherwise be cut away.
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        inside?.Invoke(canvas);
        // Reflected light along the lower rim.
        using (var rim = Stroke(Palette.Lighten(baseColor, 0.35f).WithAlpha(120), b.Width * 0.05f))
        {
            rim.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, b.Width * 0.02f);
            canvas.Save();
            // Moving the stroke up pulls its lower part into the shape and pushes its upper part
            // towards or past the clipped edge.
            canvas.Translate(0, -b.Height * 0.04f);
            canvas.DrawPath(path, rim);
            canvas.Restore();
        }
        if (gloss > 0)
        {
            // The highlight is the shape itself, shrunk towards its upper part, so it follows any silhouette.
            var cx = b.MidX;
            var cy = b.MidY;
            using var hl = new SKPath(path);
            // The steps apply in reading order: centre on the origin, shrink, move back a little
            // higher. For a shape 100 high the copy is 62 high and spans 2 to 64 from the top,
            // while the gradient has already faded out at 55.
            var m = SKMatrix.CreateTranslation(-cx, -cy)
                .PostConcat(SKMatrix.CreateScale(0.8f, 0.62f))
                .PostConcat(SKMatrix.CreateTranslation(cx, cy - b.Height * 0.17f));
            hl.Transform(in m);
            using var shine = Fill(SKColors.White);
            // Gloss is a factor from 0 to 1; a larger one can push these products past 255, which
            // a byte cannot hold.
            shine.Shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Top + b.Height * 0.55f),
                [SKColors.White.WithAlpha((byte)(210 * gloss)), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp);
            canvas.DrawPath(hl, shine);
            using var spot = Fill(SKColors.White.WithAlpha((byte)(235 * gloss)));
            spot.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, b.Width * 0.012f);
            canvas.DrawOval(new SKRect(b.Left + b.Width * 0.26f, b.Top + b.Height * 0.17f, b.Left + b.Width * 0.42f, b.Top + b.Height * 0.27f), spot);
        }
        canvas.Restore();
        if (outline > 0)
        {
            using var rimLine = Stroke(Palette.Darken(baseColor, 0.55f), outline);
            canvas.DrawPath(path, rimLine);
        }
    }

    public static SKPath Path(Action<SKPathBuilder> build)
    {
        using var b = new SKPathBuilder();
        build(b);
        // Detach hands the finished path over, so it outlives the builder that is disposed here.
        return b.Detach();
    }

    public static SKPath RoundRect(SKRect r, float radius) => Path(b => b.AddRoundRect(r, radius, radius));

    public static SKPath Circle(float cx, float cy, float r) => Path(b => b.AddCircle(cx, cy, r));

    public static SKPath Oval(SKRect r) => Path(b => b.AddOval(r));

    /// <summary>Regular polygon with rounded corners (corner radius given in pixels).</summary>
    public static SKPath RoundPolygon(float cx, float cy, float r, int sides, float rotation, float corner)
    {
        var pts = new SKPoint[sides];
        for (var i = 0; i < sides; i++)
        {
            var a = rotation + i * MathF.Tau / sides;
            pts[i] = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return RoundPoints(pts, corner);
    }

    public static SKPath Star(float cx, float cy, float outer, float inner, int points, float corner)
    {
        var pts = new SKPoint[points * 2];
        for (var i = 0; i < points * 2; i++)
        {
            // Starting at minus a quarter turn puts the first tip at the top. Five points give ten
            // corners 36 degrees apart, outer and inner by turns.
            var a = -MathF.PI / 2 + i * MathF.PI / points;
            var r = i % 2 == 0 ? outer : inner;
            pts[i] = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return RoundPoints(pts, corner);
    }

    /// <summary>Closed polygon through the points with every corner rounded by an arc.</summary>
    public static SKPath RoundPoints(SKPoint[] pts, float corner)
    {
        var n = pts.Length;
        return Path(p =>
        {
            // Starting halfway along the last side gives the first corner a straight run-in like
            // the others, and Close ends there. The array must not be empty, since pts[n - 1] is
            // read at once.
            p.MoveTo(Mid(pts[n - 1], pts[0]));
            for (var i = 0; i < n; i++)
                p.ArcTo(pts[i], pts[(i + 1) % n], corner);
            p.Close();
        });
    }

    public static SKPoint Mid(SKPoint a, SKPoint b) => new((a.X + b.X) / 2, (a.Y + b.Y) / 2);

    /// <summary>Soft four-point sparkle.</summary>
    public static void Sparkle(SKCanvas canvas, float cx, float cy, float r, SKColor color)
    {
        using var path = Path(p =>
        {
            p.MoveTo(cx, cy - r);
            // Using the centre as control point bends each side inwards, which gives the thin
            // tips.
            p.QuadTo(cx, cy, cx + r, cy);
            p.QuadTo(cx, cy, cx, cy + r);
            p.QuadTo(cx, cy, cx - r, cy);
            p.QuadTo(cx, cy, cx, cy - r);
            p.Close();
        });
        // The glow goes first so that the sharp shape stays on top; its alpha is set to 160
        // whatever alpha the colour had.
        Glow(canvas, path, color.WithAlpha(160), r * 0.25f);
        using var paint = Fill(color);
        canvas.DrawPath(path, paint);
    }
}
