using System.Numerics;
using Bonbon.Engine.Input;

namespace Bonbon.Engine.Raylib;

/// <summary>Where the virtual screen sits in a window: as large as fits, centred, bars on the other axis.</summary>
internal readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY)
{
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        var scale = MathF.Min(windowWidth / Camera.ScreenWidth, windowHeight / Camera.ScreenHeight);
        if (scale <= 0)
        {
            return new Letterbox(0, 0, 0);
        }
        return new Letterbox(scale,
            (windowWidth - Camera.ScreenWidth * scale) / 2,
            (windowHeight - Camera.ScreenHeight * scale) / 2);
    }

    public float Width => Camera.ScreenWidth * Scale;

    public float Height => Camera.ScreenHeight * Scale;

    /// <summary>A window point in virtual-screen pixels; points over the bars clamp to the nearest edge.</summary>
    public Vector2 ToVirtual(Vector2 window)
    {
        if (Scale <= 0)
        {
            return Vector2.Zero;
        }
        var p = new Vector2((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);
        return Vector2.Clamp(p, Vector2.Zero, new Vector2(Camera.ScreenWidth, Camera.ScreenHeight));
    }
}
