using System.Runtime.InteropServices;

namespace Bonbon.Engine.Tests.Raylib;

/// <summary>
/// Makes the X server itself press and release the mouse and keys, as the player's hand would. The game's
/// window tests share this file.
/// </summary>
internal static partial class XTestInput
{
    private const ulong EscapeKeysym = 0xff1b;
    private const int RevertToParent = 2;

    /// <summary>Press and release at once, as a touchpad tap does.</summary>
    public static void QuickClick() => WithDisplay(d =>
    {
        var sent = XTestFakeButtonEvent(d, 1, 1, 0);
        XTestFakeButtonEvent(d, 1, 0, 0);
        return sent;
    });

    public static void Button(bool down) => WithDisplay(d => XTestFakeButtonEvent(d, 1, down ? 1 : 0, 0));

    /// <summary>One notch of the wheel, away from the player (up) or towards them.</summary>
    public static void Wheel(bool up) => WithDisplay(d =>
    {
        var button = up ? 4u : 5u;
        var sent = XTestFakeButtonEvent(d, button, 1, 0);
        XTestFakeButtonEvent(d, button, 0, 0);
        return sent;
    });

    public static void Escape(bool down) => WithDisplay(d => XTestFakeKeyEvent(d, XKeysymToKeycode(d, EscapeKeysym), down ? 1 : 0, 0));

    /// <summary>
    /// Gives the keyboard to the window under the pointer. Xvfb runs no window manager, so nothing else does,
    /// and focus left to the pointer comes and goes.
    /// </summary>
    public static void FocusUnderPointer() => WithDisplay(d =>
    {
        XQueryPointer(d, XDefaultRootWindow(d), out _, out var child, out _, out _, out _, out _, out _);
        if (child != 0)
        {
            XSetInputFocus(d, child, RevertToParent, 0);
        }
        return 1;
    });

    private static void WithDisplay(Func<nint, int> act)
    {
        var display = XOpenDisplay(0);
        Assert.True(display != 0, "no X display to send the input to");
        try
        {
            Assert.True(act(display) != 0, "the XTEST extension is missing");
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

    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryPointer(nint display, nint window, out nint root, out nint child, out int rootX, out int rootY,
        out int winX, out int winY, out uint mask);

    [LibraryImport("libX11.so.6")]
    private static partial int XSetInputFocus(nint display, nint window, int revertTo, nuint time);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(nint display, ulong keysym);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(nint display, uint button, int isPress, nuint delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(nint display, uint keycode, int isPress, nuint delay);
}
