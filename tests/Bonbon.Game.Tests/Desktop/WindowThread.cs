using Bonbon.Engine.Raylib;

namespace Bonbon.Game.Tests.Desktop;

/// <summary>
/// Runs a window test's body on a thread of its own, as the GL context belongs to the thread that opened the
/// window; a failure comes back to the test with what was being done.
/// </summary>
internal static class WindowThread
{
    public static void Run(Action body, string what)
    {
        Assert.True(RaylibHost.HasDisplay(),
            "This test opens a window and needs a display: run it through ./test.sh, which starts Xvfb, or set DISPLAY.");
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                body();
            }
            catch (Exception e)
            {
                failure = e;
            }
        });
        thread.Start();
        thread.Join();
        if (failure != null)
        {
            throw new Xunit.Sdk.XunitException(what + " failed: " + failure);
        }
    }
}
