using System.Runtime.InteropServices;

namespace Bonbon.Engine.Tests.Raylib;

/// <summary>Makes the X server itself press and release the mouse, as a touchpad tap does: both at once.</summary>
internal static partial class XTestInput
{
    public static void QuickClick()
    {
        var display = XOpenDisplay(0);
        Assert.True(display != 0, "no X display to send the click to");
        try
        {
            Assert.True(XTestFakeButtonEvent(display, 1, 1, 0) != 0, "the XTEST extension is missing");
            XTestFakeButtonEvent(display, 1, 0, 0);
            XSync(display, 0);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(nint display, uint button, int isPress, nuint delay);
}
