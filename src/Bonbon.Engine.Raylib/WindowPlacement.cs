namespace Bonbon.Engine.Raylib;

/// <summary>Where the window stood and how large it was when not full screen, and whether it was full screen.</summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen)
{
    /// <summary>The whole window lies on one of the monitors, each given as (x, y, width, height).</summary>
    public bool FitsOn(IEnumerable<(int X, int Y, int Width, int Height)> monitors) =>
        Width > 0 && Height > 0
        && monitors.Any(m => X >= m.X && Y >= m.Y && X + Width <= m.X + m.Width && Y + Height <= m.Y + m.Height);
}
