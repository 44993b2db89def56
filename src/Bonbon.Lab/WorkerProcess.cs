/*
 * Launches the running assembly a second time with a command as its argument and its three
 * standard streams piped to the caller. Start builds on ChildStart, which picks how to launch, and
 * Last cuts captured error text down to one line.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Bonbon.Lab;

/// <summary>This program started again as a worker of one command, talking through its standard streams.</summary>
public static class WorkerProcess
{
    public static readonly JsonSerializerOptions Json = new() { WriteIndented = false };

    public static Process Start(string command)
    {
        var start = ChildStart();
        start.ArgumentList.Add(command);
        // Redirecting needs UseShellExecute off, as ChildStart leaves it. A child blocks when an
        // output pipe fills up, so the caller has to keep reading.
        start.RedirectStandardInput = true;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        return Process.Start(start) ?? throw new LabRunException($"the {command} process did not start");
    }

    private static ProcessStartInfo ChildStart()
    {
        var dll = typeof(WorkerProcess).Assembly.Location;
        // App.dll becomes App.exe on Windows and App elsewhere, as a null extension strips the old
        // one.
        var apphost = Path.ChangeExtension(dll, OperatingSystem.IsWindows() ? ".exe" : null);
        if (File.Exists(apphost))
        {
            return new ProcessStartInfo(apphost) { UseShellExecute = false };
        }
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false };
        start.ArgumentList.Add(dll);
        return start;
    }

    /// <summary>The last line a worker wrote to its error stream.</summary>
    public static string Last(string text) =>
        text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault() ?? "no message";
}
