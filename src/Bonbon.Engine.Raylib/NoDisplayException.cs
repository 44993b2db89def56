namespace Bonbon.Engine.Raylib;

/// <summary>Thrown instead of opening a window where there is no display: raylib would crash the process.</summary>
public sealed class NoDisplayException : Exception
{
    public NoDisplayException()
        : base("No graphical display: neither DISPLAY nor WAYLAND_DISPLAY is set.")
    {
    }
}
