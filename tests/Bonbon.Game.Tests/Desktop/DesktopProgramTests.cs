using System.Buffers.Binary;
using System.Diagnostics;
using System.Runtime.Versioning;
using System.Text.RegularExpressions;
using Bonbon.Desktop;
using Bonbon.Engine.Raylib;
using Bonbon.Tests.Shared;

namespace Bonbon.Game.Tests.Desktop;

/// <summary>Runs the built program as a separate process, as a player's shell would.</summary>
public class DesktopProgramTests
{
    private static (int Code, string Out, string Err) RunProgram(bool withDisplay, params string[] args) =>
        RunProgramBehind([], withDisplay, args);

    /// <summary>Runs the program behind a command that sets up its process (see <see cref="ProbeProcess"/>).</summary>
    private static (int Code, string Out, string Err) RunProgramBehind(string[] prefix, bool withDisplay, params string[] args)
    {
        var command = prefix.Append("dotnet").ToList();
        var start = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var part in command.Skip(1))
        {
            start.ArgumentList.Add(part);
        }
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Bonbon.dll"));
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        if (!withDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        start.Environment["BONBON_AUDIO"] = "off";
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(60_000), "the program did not exit");
        return (process.ExitCode, stdout.Result, stderr.Result);
    }

    [Theory]
    [InlineData("--frobnicate")]
    [InlineData("--level", "0")]
    [InlineData("--screenshot", "x.png")]
    public void A_bad_command_line_prints_the_usage_to_stderr_and_exits_2(params string[] args)
    {
        var (code, stdout, stderr) = RunProgram(withDisplay: false, args);

        Assert.Equal(2, code);
        Assert.Contains("usage: Bonbon", stderr);
        Assert.Equal("", stdout);
    }

    [Fact]
    public void Without_a_display_it_says_so_and_exits_1()
    {
        var (code, _, stderr) = RunProgram(withDisplay: false, "--level", "3");

        Assert.Equal(1, code);
        Assert.Equal(DesktopGame.NoDisplayMessage, stderr.Trim());
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_0()
    {
        var (code, stdout, _) = RunProgram(withDisplay: false, "--help");

        Assert.Equal(0, code);
        Assert.Contains("--screenshot FILE --after SECONDS", stdout);
    }

    [Fact]
    public void A_screenshot_run_saves_the_virtual_screen_as_a_png_and_exits_0()
    {
        RequireDisplay();
        var folder = Directory.CreateTempSubdirectory("bonbon-shot-").FullName;
        try
        {
            var shot = Path.Combine(folder, "deep", "shot.png");

            var (code, _, stderr) = RunProgram(withDisplay: true, "--screenshot", shot, "--after", "0.3",
                "--data-dir", Path.Combine(folder, "data"), "--seed", "5");

            Assert.True(code == 0, stderr);
            var header = File.ReadAllBytes(shot).AsSpan(0, 24);
            Assert.True(header[1..4].SequenceEqual("PNG"u8));
            Assert.Equal(720, BinaryPrimitives.ReadInt32BigEndian(header[16..]));
            Assert.Equal(1280, BinaryPrimitives.ReadInt32BigEndian(header[20..]));
            Assert.True(File.Exists(Path.Combine(folder, "data", "store.db")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_benchmark_prints_one_named_figure_per_line()
    {
        RequireDisplay();

        var (code, stdout, stderr) = RunProgram(withDisplay: true, "--bench");

        Assert.True(code == 0, stderr);
        var lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(["start_to_first_frame", "store_write", "store_read"],
            lines.Select(l => Regex.Match(l, @"^(\w+): \d+(\.\d+)? ms$") is { Success: true } m ? m.Groups[1].Value : l));
        var startup = double.Parse(lines[0].Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(startup, 1, 60_000);
    }

    [Fact]
    [SupportedOSPlatform("linux")]
    public void A_save_that_cannot_be_written_lets_the_game_run_and_quit_cleanly_saying_what_was_not_saved()
    {
        RequireDisplay();
        var folder = Directory.CreateTempSubdirectory("bonbon-ro-").FullName;
        var data = Path.Combine(folder, "data");
        try
        {
            var (first, _, firstErr) = RunProgram(withDisplay: true, "--screenshot", Path.Combine(folder, "a.png"), "--after", "0.2", "--data-dir", data);
            Assert.True(first == 0, firstErr);
            var store = Path.Combine(data, "store.db");
            var saved = File.ReadAllBytes(store);
            File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserExecute);

            var (code, _, stderr) = RunProgramBehind(ProbeProcess.RespectingPermissions, withDisplay: true,
                "--screenshot", Path.Combine(folder, "b.png"), "--after", "0.5", "--data-dir", data);

            File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            Assert.True(code == 0, stderr);
            Assert.Matches($@"\d+ changes of this game could not be saved to {Regex.Escape(store)}: the file or its folder is read-only\.", stderr);
            Assert.Equal(saved, File.ReadAllBytes(store));
        }
        finally
        {
            File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_folder_in_place_of_the_save_is_named_and_the_program_exits_1_without_touching_it()
    {
        RequireDisplay();
        var folder = Directory.CreateTempSubdirectory("bonbon-dir-").FullName;
        try
        {
            var store = Path.Combine(folder, "store.db");
            Directory.CreateDirectory(store);

            var (code, _, stderr) = RunProgram(withDisplay: true, "--screenshot", Path.Combine(folder, "x.png"), "--after", "0.2", "--data-dir", folder);

            Assert.Equal(1, code);
            Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, DesktopGame.StoreRefusedMessage, store,
                "a folder of that name is in the way of the save file"), stderr.Trim());
            Assert.Equal([store], Directory.GetFileSystemEntries(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void RequireDisplay() =>
        Assert.True(RaylibHost.HasDisplay(),
            "This test opens a window and needs a display: run it through ./test.sh, which starts Xvfb, or set DISPLAY.");
}
