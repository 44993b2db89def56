using System.Diagnostics;

namespace Bonbon.Tests.Shared;

/// <summary>
/// Starts one of the helper programs built beside the tests (tests/NAME) in a process of its own, under the
/// same dotnet host and build configuration as the tests, optionally behind a command that sets it up.
/// </summary>
internal static class ProbeProcess
{
    /// <summary>Drops root's power to ignore file permissions, so read-only files and folders stop it as they stop a player.</summary>
    public static readonly string[] AsOwnerWithoutOverride =
        ["setpriv", "--inh-caps=-dac_override,-dac_read_search", "--bounding-set=-dac_override,-dac_read_search"];

    /// <summary>Runs the probe as-is for a user, and without root's permission override for root.</summary>
    public static string[] RespectingPermissions => Environment.IsPrivilegedProcess ? AsOwnerWithoutOverride : [];

    /// <summary>
    /// Lets no file of the process grow past the size (KiB), as a full disk would. The runtime's double-mapped
    /// code pages would count as file writes, so they are turned off.
    /// </summary>
    public static string[] WithFileSizeLimit(int kibibytes) =>
        ["env", "DOTNET_EnableWriteXorExecute=0", "bash", "-c", $"trap '' XFSZ; ulimit -f {kibibytes}; exec \"$@\"", "bash"];

    public static ProcessStartInfo StartInfo(string probeName, IEnumerable<string> args, IReadOnlyList<string>? prefix = null)
    {
        var command = new List<string>(prefix ?? []) { DotnetHost(), PathOf(probeName) };
        command.AddRange(args);
        var start = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in command.Skip(1))
        {
            start.ArgumentList.Add(arg);
        }
        return start;
    }

    /// <summary>Runs the probe to its end; its exit code and what it printed.</summary>
    public static (int Code, string Out, string Err) Run(string probeName, IEnumerable<string> args,
        IReadOnlyList<string>? prefix = null, int timeoutSeconds = 120)
    {
        using var process = Process.Start(StartInfo(probeName, args, prefix))
            ?? throw new InvalidOperationException($"{probeName} did not start.");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{probeName} did not finish within {timeoutSeconds} s.");
        }
        return (process.ExitCode, stdout.Result, stderr.Result);
    }

    // The test host itself usually runs under the dotnet launcher; failing that, the one the build used or the PATH's.
    public static string DotnetHost()
    {
        if (Environment.ProcessPath is { } self && Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            return self;
        }
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
    }

    // The probe is built beside the test project with the same configuration and framework.
    public static string PathOf(string probeName)
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = output.Name;
        var configuration = output.Parent?.Name ?? "";
        for (var dir = output.Parent; dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, probeName, "bin", configuration, framework, probeName + ".dll");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        throw new FileNotFoundException($"{probeName}.dll was not found beside the test build; build the solution first.");
    }
}
