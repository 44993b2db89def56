using System.Runtime.InteropServices;

namespace Bonbon.Engine.Raylib;

/// <summary>
/// Says whether a window can open before raylib is asked to: the GLFW inside the bundled raylib speaks only
/// X11, and when it cannot reach an X server it leaves raylib to crash the process. So the check connects to
/// the X display itself, as GLFW would, and hangs up again. A Wayland session is served through Xwayland.
/// </summary>
public static class DisplayProbe
{
    private const string X11Library = "libX11.so.6";

    /// <summary>Null when a window can open here; otherwise why not, as one sentence.</summary>
    public static string? Missing()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "DISPLAY is not set."
                : "DISPLAY is not set; under Wayland the window needs Xwayland.";
        }
        return OpenProblem(display);
    }

    // The library stays loaded: GLFW loads the same one next, and unloading Xlib is not always clean.
    private static unsafe string? OpenProblem(string display)
    {
        if (!NativeLibrary.TryLoad(X11Library, out var library)
            || !NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
        {
            return $"the X11 library ({X11Library}) is not installed.";
        }
        var name = Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            var connection = ((delegate* unmanaged<nint, nint>)open)(name);
            if (connection == 0)
            {
                return $"the X display \"{display}\" cannot be opened.";
            }
            ((delegate* unmanaged<nint, int>)close)(connection);
            return null;
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
    }
}
