using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Bonbon.Desktop;

/// <summary>
/// raylib prints its messages on standard output, where they would land between the benchmark figures;
/// here they go to standard error, warnings and worse only.
/// </summary>
public static unsafe partial class RaylibMessages
{
    /// <summary>Before the first raylib call that may log: the window or the sound device.</summary>
    public static void ToStandardError()
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetTraceLogCallback(&Write);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* format, sbyte* args)
    {
        const int size = 1024;
        var buffer = stackalloc byte[size];
        var length = vsnprintf(buffer, size, format, args);
        var text = length < 0 ? Marshal.PtrToStringUTF8((nint)format) : Marshal.PtrToStringUTF8((nint)buffer);
        Console.Error.WriteLine("raylib: " + text);
    }

    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    private static partial int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
