using System.Runtime.InteropServices;

namespace Bonbon.Engine.Raylib;

/// <summary>
/// Hands memory that native code has freed back to the system. The GNU C library keeps freed blocks for
/// reuse, so the tens of megabytes of a left scene's pictures would stay with the process.
/// </summary>
internal static partial class FreedMemory
{
    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    public static void ReturnToSystem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            MallocTrim(0);
        }
        catch (EntryPointNotFoundException)
        {
            // Other C libraries give freed memory back on their own.
        }
    }
}
