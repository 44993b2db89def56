/*
 * Loads a picture through raylib into a managed array, so tests can read single pixels or regions
 * after the native image is gone.
 */
using Color = Bonbon.Engine.Nodes.Color;
using RL = Raylib_cs.Raylib;

namespace Bonbon.Tests.Shared;

/// <summary>A PNG read back as colours, addressed [x, y] from the top-left.</summary>
public sealed class ScreenPixels
{
    /// <summary>
    /// Row by row from the top: with a width of 4, pixel (1, 2) is at 2 * 4 + 1 = 9.
    /// </summary>
    private readonly Color[] colors;

    private ScreenPixels(int width, int height, Color[] colors)
    {
        Width = width;
        Height = height;
        this.colors = colors;
    }

    public int Width { get; }

    public int Height { get; }

    public Color this[int x, int y] => colors[y * Width + x];

    public static ScreenPixels Load(string path)
    {
        Assert.True(File.Exists(path), $"no picture at {path}");
        var image = RL.LoadImage(path);
        // The image lives in native memory the garbage collector does not free, so it is unloaded
        // even if the copy throws.
        try
        {
            var colors = new Color[image.Width * image.Height];
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    var c = RL.GetImageColor(image, x, y);
                    colors[y * image.Width + x] = new Color(c.R, c.G, c.B, c.A);
                }
            }
            return new ScreenPixels(image.Width, image.Height, colors);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    /// <summary>
    /// x1 and y1 are exclusive: (0, 0, 2, 2) gives four pixels, row by row, read as the caller
    /// enumerates.
    /// </summary>
    public IEnumerable<Color> Region(int x0, int y0, int x1, int y1)
    {
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                yield return this[x, y];
            }
        }
    }
}
