using SkiaSharp;

namespace Bonbon.ArtGen;

/// <summary>Small pictures for board effects: sparks, glows, beams, rings and the hint highlight.</summary>
public static class Effects
{
    public static void Generate(Output output)
    {
        output.Png("Sprites/fx/spark", 64, 64, k => Gfx.Sparkle(k, 32, 32, 28, SKColors.White));
        output.Png("Sprites/fx/star", 48, 48, k =>
        {
            using var star = Gfx.Star(24, 25, 22, 10, 5, 3);
            Gfx.Glossy(k, star, Palette.Gold, 2, false, 1f);
        });
        output.Png("Sprites/fx/glow", 256, 256, k =>
        {
            using var glow = Gfx.Fill(SKColors.White);
            glow.Shader = SKShader.CreateRadialGradient(new SKPoint(128, 128), 128,
                [SKColors.White, SKColors.White.WithAlpha(120), SKColors.White.WithAlpha(0)], [0, 0.35f, 1], SKShaderTileMode.Clamp);
            k.DrawCircle(128, 128, 128, glow);
        });
        output.Png("Sprites/fx/ring", 304, 304, k =>
        {
            using var ring = Gfx.Stroke(SKColors.White.WithAlpha(230), 18);
            ring.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
            k.DrawCircle(152, 152, 124, ring);
            using var core = Gfx.Stroke(SKColors.White, 6);
            k.DrawCircle(152, 152, 124, core);
        });
        // Beams are white so the game can tint them with the striped candy's colour.
        output.Png("Sprites/fx/beam_h", 1520, 76, k => Beam(k, 1520, 76));
        output.Png("Sprites/fx/beam_v", 76, 1520, k =>
        {
            k.Translate(76, 0);
            k.RotateDegrees(90);
            Beam(k, 1520, 76);
        });
        output.Png("Sprites/board/cell_tip", Candies.Cell, Candies.Cell, k =>
        {
            using var frame = Gfx.RoundRect(new SKRect(8, 8, 144, 144), 24);
            Gfx.Glow(k, frame, new SKColor(0xFF, 0xF6, 0xA0, 200), 10);
            using var line = Gfx.Stroke(new SKColor(0xFF, 0xF8, 0xD0), 6);
            k.DrawPath(frame, line);
        });
    }

    private static void Beam(SKCanvas k, float length, float thickness)
    {
        var mid = thickness / 2;
        using var soft = Gfx.Fill(SKColors.White);
        soft.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, thickness),
            [SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(170), SKColors.White, SKColors.White.WithAlpha(170), SKColors.White.WithAlpha(0)],
            [0, 0.3f, 0.5f, 0.7f, 1], SKShaderTileMode.Clamp);
        // Fade the two ends so the beam has no hard cut.
        using var fade = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(length, 0),
            [SKColors.White.WithAlpha(0), SKColors.White, SKColors.White, SKColors.White.WithAlpha(0)], [0, 0.06f, 0.94f, 1], SKShaderTileMode.Clamp);
        soft.Shader = SKShader.CreateCompose(soft.Shader, fade, SKBlendMode.DstIn);
        k.DrawRect(0, 0, length, thickness, soft);
        using var core = Gfx.Stroke(SKColors.White, thickness * 0.12f);
        k.DrawLine(length * 0.04f, mid, length * 0.96f, mid, core);
    }
}
