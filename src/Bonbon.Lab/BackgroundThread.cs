using System.Runtime.InteropServices;

namespace Bonbon.Lab;

/// <summary>
/// Puts the calling thread behind the frame's thread for the processor. .NET sets no thread priority on Linux
/// (a thread made "below normal" runs as any other), so there the thread's own nice value is raised.
/// </summary>
internal static partial class BackgroundThread
{
    private const int PrioProcess = 0;

    /// <summary>Nice 10: a busy thread of it gets about a tenth of a core beside one of nice 0.</summary>
    public const int Nice = 10;

    [LibraryImport("libc", EntryPoint = "setpriority")]
    private static partial int SetPriority(int which, int who, int prio);

    [LibraryImport("libc", EntryPoint = "gettid")]
    private static partial int GetThreadId();

    public static void YieldToFrames()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            _ = SetPriority(PrioProcess, GetThreadId(), Nice);
        }
        catch (EntryPointNotFoundException)
        {
            // A C library without gettid: the thread keeps its priority.
        }
    }
}
