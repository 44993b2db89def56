using SkiaSharp;

namespace Bonbon.ArtGen;

/// <summary>The tutorial's pointing hand; its fingertip sits up and left of the picture's centre.</summary>
public static class GuideArt
{
    private static readonly SKColor Skin = new(0xFF, 0xD8, 0xB4);
    private static readonly SKColor Cuff = new(0x5C, 0xB8, 0xF4);

    public static void Generate(Output output) => output.Png("Sprites/ui/guide_hand", 180, 180, Hand);

    private static void Hand(SKCanvas k)
    {
        k.Save();
        k.RotateDegrees(-22, 90, 90);
        using var cuff = Gfx.RoundRect(new SKRect(58, 150, 128, 178), 8);
        Gfx.Glossy(k, cuff, Cuff, 4, true, 0.8f);
        using var palm = Gfx.RoundRect(new SKRect(50, 78, 134, 158), 26);
        Gfx.Glossy(k, palm, Skin, 4, true, 0.6f);
        // The three folded fingers lie on the palm's top edge, right of the pointing one.
        foreach (var x in new[] { 84f, 104f, 122f })
        {
            using var knuckle = Gfx.RoundRect(new SKRect(x - 10, 70, x + 10, 104), 10);
            Gfx.Glossy(k, knuckle, Skin, 3, false, 0.5f);
        }
        using var thumb = Gfx.RoundRect(new SKRect(30, 100, 66, 124), 12);
        Gfx.Glossy(k, thumb, Skin, 3, false, 0.5f);
        using var finger = Gfx.RoundRect(new SKRect(52, 16, 76, 104), 12);
        Gfx.Glossy(k, finger, Skin, 4, false, 0.7f);
        k.Restore();
    }
}
