using System.Runtime.InteropServices;

namespace Bonbon.Lab;

/// <summary>
/// The processor time of the calling thread, in milliseconds: a frame's own work, without the time a loaded
/// machine kept the thread waiting for a core. Linux only; elsewhere it is not known.
/// </summary>
internal static partial class ThreadClock
{
    private const int ThreadCpuTime = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    public static bool Known => OperatingSystem.IsLinux();

    public static double Milliseconds()
    {
        if (!Known || ClockGetTime(ThreadCpuTime, out var t) != 0)
        {
            return double.NaN;
        }
        return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
    }
}
