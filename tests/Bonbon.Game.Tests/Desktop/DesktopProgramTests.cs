using System.Buffers.Binary;
using System.Diagnostics;
using System.Text.RegularExpressions;
using Bonbon.Desktop;
using Bonbon.Engine.Raylib;

namespace Bonbon.Game.Tests.Desktop;

/// <summary>Runs the built program as a separate process, as a player's shell would.</summary>
public class DesktopProgramTests
{
    private static (int Code, string Out, string Err) RunProgram(bool withDisplay, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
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

    [Theory]
    [InlineData("100 60 450 800 0", "100 60 450 800 0")]
    [InlineData("100 60 450 800 1", "100 60 450 800 1")]
    [InlineData("9000 60 450 800 1", "540 960 0")]
    [InlineData("not a placement", "540 960 0")]
    public void The_window_comes_back_where_it_was_unless_that_no_longer_fits(string saved, string expected)
    {
        RequireDisplay();
        var folder = Directory.CreateTempSubdirectory("bonbon-placement-").FullName;
        try
        {
            var data = Path.Combine(folder, "data");
            Directory.CreateDirectory(data);
            var file = Path.Combine(data, WindowPlacementFile.FileName);
            File.WriteAllText(file, saved);

            var (code, _, stderr) = RunProgram(withDisplay: true, "--screenshot", Path.Combine(folder, "shot.png"), "--after", "0.1",
                "--data-dir", data);

            Assert.True(code == 0, stderr);
            var fields = File.ReadAllText(file).Trim().Split(' ');
            // A default window is placed by the system; only its size and state are known beforehand.
            var written = expected.Split(' ').Length == 3 ? string.Join(' ', fields[2..]) : string.Join(' ', fields);
            Assert.Equal(expected, written);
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

    private static void RequireDisplay() =>
        Assert.True(RaylibHost.HasDisplay(),
            "This test opens a window and needs a display: run it through ./test.sh, which starts Xvfb, or set DISPLAY.");
}
