using SkiaSharp;

namespace Bonbon.ArtGen;

/// <summary>The digits of the score bubbles: one set per piece colour, chunky, with a light rim and a dark outline.</summary>
public static class ScoreDigits
{
    public const int Width = 72;
    public const int Height = 88;

    public static void Generate(Output output, string fontFile)
    {
        using var typeface = SKTypeface.FromFile(fontFile);
        // In the colour of the candy picture of the same number, so a score reads as the colour that made it.
        for (var c = 1; c < Palette.Candy.Length; c++)
        {
            for (var d = 0; d <= 9; d++)
            {
                var colour = Palette.Candy[c];
                var digit = (char)('0' + d);
                output.Png($"Sprites/fx/digit_{c}_{d}", Width, Height, k => Draw(k, typeface, digit, colour));
            }
        }
    }

    private static void Draw(SKCanvas k, SKTypeface typeface, char digit, SKColor colour)
    {
        using var font = new SKFont(typeface, 78) { Embolden = true, Edging = SKFontEdging.Antialias };
        using var path = font.GetTextPath(digit.ToString(), new SKPoint(0, 0));
        var bounds = path.Bounds;
        path.Transform(SKMatrix.CreateTranslation(Width / 2f - bounds.MidX, Height / 2f - bounds.MidY));
        using var outline = Gfx.Stroke(Palette.Outline, 14);
        outline.StrokeJoin = SKStrokeJoin.Round;
        k.DrawPath(path, outline);
        using var rim = Gfx.Stroke(SKColors.White, 6);
        rim.StrokeJoin = SKStrokeJoin.Round;
        k.DrawPath(path, rim);
        using var fill = Gfx.Fill(colour);
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 8), new SKPoint(0, Height - 8),
            [Palette.Mix(colour, SKColors.White, 0.45f), colour, Palette.Mix(colour, SKColors.Black, 0.2f)], [0, 0.55f, 1], SKShaderTileMode.Clamp);
        k.DrawPath(path, fill);
    }
}
