/*
 * Reads the PNG files directly inside one folder, scales each into a square tile with its file
 * name below, and saves the grid as a single PNG.
 */
using SkiaSharp;

namespace Bonbon.ArtGen;

/// <summary>Lays the generated pictures of one folder out on a labelled grid for review.</summary>
public static class ContactSheet
{
    public static void Write(string folder, string file, int tile = 160, int columns = 10)
    {
        // Ordinal order keeps the layout the same under any culture.
        var pictures = Directory.GetFiles(folder, "*.png").Order(StringComparer.Ordinal).ToArray();
        // Rounds up: 23 pictures in 10 columns give 32 / 10 = 3 rows.
        var rows = (pictures.Length + columns - 1) / columns;
        var cellH = tile + 22;
        // An empty folder still gets one blank row, since a surface can't have zero height.
        var info = new SKImageInfo(columns * tile, Math.Max(1, rows) * cellH);
        using var surface = SKSurface.Create(info);
        var k = surface.Canvas;
        using (var bg = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, info.Height), [new SKColor(0xFF, 0xC9, 0xE0), new SKColor(0x9E, 0xD8, 0xFF)], SKShaderTileMode.Clamp) })
            k.DrawRect(0, 0, info.Width, info.Height, bg);
        using var font = new SKFont(SKTypeface.Default, 12);
        using var text = Gfx.Fill(new SKColor(40, 20, 50));
        for (var i = 0; i < pictures.Length; i++)
        {
            using var image = SKImage.FromEncodedData(pictures[i]);
            var x = i % columns * tile;
            var y = i / columns * cellH;
            // The smaller ratio makes both sides fit with a margin of 4. A 1520 by 76 picture in a
            // 160 tile scales by 0.1 to 152 by 7.6.
            var scale = Math.Min((tile - 8f) / image.Width, (tile - 8f) / image.Height);
            var w = image.Width * scale;
            var h = image.Height * scale;
            k.DrawImage(image, new SKRect(x + (tile - w) / 2, y + (tile - h) / 2, x + (tile + w) / 2, y + (tile + h) / 2), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            k.DrawText(Path.GetFileNameWithoutExtension(pictures[i]), x + 4, y + tile + 14, SKTextAlign.Left, font, text);
        }
        using var png = surface.Snapshot().Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, png.ToArray());
    }
}
