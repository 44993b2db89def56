/*
 * Checks how Letterbox.Fit places the 720 x 1280 virtual screen in a window and how ToVirtual
 * carries window points back through that placement. The expected values of both rest on the same
 * sum: the scale is the smaller of w / 720 and h / 1280, and each offset is half of the space left
 * over on its axis.
 */
using System.Numerics;
using Bonbon.Engine.Raylib;

namespace Bonbon.Engine.Tests.Raylib;

public class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0.75f, 0f, 0f)]
    [InlineData(720, 1280, 1f, 0f, 0f)]
    [InlineData(800, 600, 0.46875f, 231.25f, 0f)]
    [InlineData(720, 1600, 1f, 0f, 160f)]
    [InlineData(1920, 1080, 0.84375f, 656.25f, 0f)]
    public void Fits_the_virtual_screen_centred_with_bars_on_the_spare_axis(int w, int h, float scale, float offsetX, float offsetY)
    {
        // For 800 x 600 the scale is min(1.111, 0.46875), the width 720 * 0.46875 = 337.5, and the
        // offset (800 - 337.5) / 2 = 231.25.
        var box = Letterbox.Fit(w, h);

        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(offsetX, box.OffsetX, 2);
        Assert.Equal(offsetY, box.OffsetY, 2);
        Assert.True(box.Width <= w + 0.01f && box.Height <= h + 0.01f);
    }

    [Theory]
    [InlineData(800, 600, 231.25f, 0f, 0f, 0f)]
    [InlineData(800, 600, 400f, 300f, 360f, 640f)]
    [InlineData(800, 600, 568.75f, 600f, 720f, 1280f)]
    [InlineData(720, 1600, 360f, 160f, 360f, 0f)]
    [InlineData(540, 960, 135f, 480f, 180f, 640f)]
    public void Maps_window_points_to_virtual_pixels(int w, int h, float wx, float wy, float vx, float vy)
    {
        var p = Letterbox.Fit(w, h).ToVirtual(new Vector2(wx, wy));

        Assert.Equal(vx, p.X, 2);
        Assert.Equal(vy, p.Y, 2);
    }

    [Theory]
    [InlineData(10f, 300f, 0f, 640f)]
    [InlineData(790f, 300f, 720f, 640f)]
    [InlineData(400f, -50f, 360f, 0f)]
    public void Points_over_the_bars_clamp_to_the_nearest_edge(float wx, float wy, float vx, float vy)
    {
        // For x = 10, (10 - 231.25) / 0.46875 = -472, which clamps to 0.
        var p = Letterbox.Fit(800, 600).ToVirtual(new Vector2(wx, wy));

        Assert.Equal(new Vector2(vx, vy), p);
    }

    [Fact]
    public void A_window_with_no_area_maps_everything_to_the_origin()
    {
        var box = Letterbox.Fit(0, 600);

        Assert.Equal(0f, box.Scale);
        // Dividing by the zero scale would give infinity or NaN, so this case needs its own
        // answer.
        Assert.Equal(Vector2.Zero, box.ToVirtual(new Vector2(5, 5)));
    }
}
