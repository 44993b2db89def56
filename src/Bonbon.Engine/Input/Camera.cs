using System.Numerics;

namespace Bonbon.Engine.Input;

/// <summary>Maps world units (y up) to the 720 x 1280 virtual screen (y down); one unit is 100 pixels at zoom 1.</summary>
public sealed class Camera
{
    public const float ScreenWidth = 720f;
    public const float ScreenHeight = 1280f;
    public const float PixelsPerUnit = 100f;

    /// <summary>World point at the centre of the screen.</summary>
    public Vector2 Position { get; set; }

    public float Zoom { get; set; } = 1f;

    public Vector2 WorldToScreen(Vector2 world, bool canvas = false)
    {
        var p = canvas ? world : (world - Position) * Zoom;
        return new Vector2(ScreenWidth / 2 + p.X * PixelsPerUnit, ScreenHeight / 2 - p.Y * PixelsPerUnit);
    }

    public Vector2 ScreenToWorld(Vector2 screen, bool canvas = false)
    {
        var p = new Vector2((screen.X - ScreenWidth / 2) / PixelsPerUnit, (ScreenHeight / 2 - screen.Y) / PixelsPerUnit);
        return canvas ? p : p / Zoom + Position;
    }

    public float Scale(bool canvas) => canvas ? PixelsPerUnit : PixelsPerUnit * Zoom;
}
