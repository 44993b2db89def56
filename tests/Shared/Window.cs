using Bonbon.Engine.Raylib;

namespace Bonbon.Tests.Shared;

internal static class Window
{
    /// <summary>
    /// Runs the body on a thread of its own, as the GL context belongs to the thread that opened the window;
    /// a failure comes back to the test.
    /// </summary>
    public static void Run(Action body)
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
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failure);
        }
    }
}
