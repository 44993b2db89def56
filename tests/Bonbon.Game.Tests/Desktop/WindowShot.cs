/*
 * Loads an image file through raylib and copies its pixels into a managed array in the
 * constructor, so the native image is already unloaded when At and Count read. The array runs row
 * by row from the top left, which puts pixel (x, y) at y * width + x.
 */
using System.Numerics;
using Bonbon.Engine.Nodes;
using RL = Raylib_cs.Raylib;

namespace Bonbon.Game.Tests.Desktop;

/// <summary>A saved screenshot read back as pixels.</summary>
internal sealed class WindowShot
{
    private readonly Color[] colors;
    private readonly int width;

    public WindowShot(string path)
    {
        var image = RL.LoadImage(path);
        try
        {
            width = image.Width;
            colors = new Color[image.Width * image.Height];
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    var c = RL.GetImageColor(image, x, y);
                    colors[y * width + x] = new Color(c.R, c.G, c.B, c.A);
                }
            }
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    /// <summary>The colour of the pixel at a virtual-screen point.</summary>
    public Color At(Vector2 screen) => colors[(int)screen.Y * width + (int)screen.X];

    /// <summary>
    /// The box excludes x1 and y1, so (0, 0, 2, 2) tests four pixels. It is clipped to the image,
    /// and an inverted box or one wholly outside counts 0.
    /// </summary>
    public int Count((int x0, int y0, int x1, int y1) box, Func<Color, bool> test)
    {
        var n = 0;
        for (var y = Math.Max(0, box.y0); y < Math.Min(colors.Length / width, box.y1); y++)
        {
            for (var x = Math.Max(0, box.x0); x < Math.Min(width, box.x1); x++)
            {
                n += test(colors[y * width + x]) ? 1 : 0;
            }
        }
        return n;
    }
}
