using SkiaSharp;

namespace Bonbon.ArtGen;

/// <summary>Rounded bold letters drawn from stroke skeletons, so the logo needs no installed font.</summary>
public static class Lettering
{
    private const float X = 150;   // x-height
    private const float H = 236;   // ascender height
    public const float Weight = 62;

    /// <summary>Filled outline of one letter with its left edge at x0 and its baseline at y0, and its advance.</summary>
    public static (SKPath Path, float Advance) Letter(char ch, float x0, float y0)
    {
        using var skeleton = Gfx.Path(b =>
        {
            switch (ch)
            {
                case 'B':
                    b.MoveTo(x0, y0); b.LineTo(x0, y0 - H);
                    b.LineTo(x0 + 56, y0 - H);
                    b.CubicTo(x0 + 122, y0 - H, x0 + 122, y0 - H * 0.52f, x0 + 56, y0 - H * 0.52f);
                    b.LineTo(x0, y0 - H * 0.52f);
                    b.MoveTo(x0, y0 - H * 0.52f); b.LineTo(x0 + 66, y0 - H * 0.52f);
                    b.CubicTo(x0 + 138, y0 - H * 0.52f, x0 + 138, y0, x0 + 66, y0);
                    b.LineTo(x0, y0);
                    break;
                case 'o':
                    b.AddOval(new SKRect(x0, y0 - X, x0 + 136, y0));
                    break;
                case 'n':
                    b.MoveTo(x0, y0); b.LineTo(x0, y0 - X);
                    b.MoveTo(x0, y0 - X * 0.5f);
                    b.CubicTo(x0, y0 - X - 14, x0 + 112, y0 - X - 14, x0 + 112, y0 - X * 0.45f);
                    b.LineTo(x0 + 112, y0);
                    break;
                case 'b':
                    b.MoveTo(x0, y0); b.LineTo(x0, y0 - H);
                    b.AddOval(new SKRect(x0, y0 - X, x0 + 130, y0));
                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(ch), ch, "No skeleton for this letter.");
            }
        });
        using var pen = Gfx.Stroke(SKColors.Black, Weight);
        var advance = ch switch { 'B' => 124f, 'o' => 136f, 'n' => 112f, _ => 130f };
        using var outline = pen.GetFillPath(skeleton);
        // Overlapping strokes are merged so the outline shows only around the letter.
        return (outline.Simplify() ?? new SKPath(outline), advance + Weight + 14);
    }
}
