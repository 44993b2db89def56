using System.Runtime.InteropServices;

namespace Bonbon.Engine.Raylib;

/// <summary>
/// Says whether a window can open before raylib is asked to: the GLFW inside the bundled raylib speaks only
/// X11, and when it cannot reach an X server raylib crashes the process. So the probe connects to the X
/// display itself, as GLFW would. A Wayland session is served through Xwayland.
/// </summary>
/// <remarks>
/// Keep the probe until the window is open: an X server whose last client hangs up resets itself and turns
/// away whoever connects in that moment, and that would be raylib.
/// </remarks>
public sealed class DisplayProbe : IDisposable
{
    private const string X11Library = "libX11.so.6";

    private readonly nint closeDisplay;
    private nint connection;

    private DisplayProbe(string? missing, nint connection = 0, nint closeDisplay = 0)
    {
        Missing = missing;
        this.connection = connection;
        this.closeDisplay = closeDisplay;
    }

    /// <summary>Null when a window can open here; otherwise why not, as one sentence.</summary>
    public string? Missing { get; }

    public static DisplayProbe Open()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return new DisplayProbe(null);
        }
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return new DisplayProbe(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "DISPLAY is not set."
                : "DISPLAY is not set; under Wayland the window needs Xwayland.");
        }
        return Connect(display);
    }

    public unsafe void Dispose()
    {
        if (connection != 0)
        {
            ((delegate* unmanaged<nint, int>)closeDisplay)(connection);
            connection = 0;
        }
    }

    // The library stays loaded: GLFW loads the same one next, and unloading Xlib is not always clean.
    private static unsafe DisplayProbe Connect(string display)
    {
        if (!NativeLibrary.TryLoad(X11Library, out var library)
            || !NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
        {
            return new DisplayProbe($"the X11 library ({X11Library}) is not installed.");
        }
        var name = Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            var connection = ((delegate* unmanaged<nint, nint>)open)(name);
            return connection == 0
                ? new DisplayProbe($"the X display \"{display}\" cannot be opened.")
                : new DisplayProbe(null, connection, close);
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
    }
}
