/*
 * Starts Bonbon.dll through dotnet in a child process and checks what is visible from outside:
 * exit code, the two output streams and the files left behind. The RunProgram overloads and
 * RunProgramBehind narrow down to RunProgramWith, which builds the command and environment, waits
 * for the exit and returns the results. The tests expect 0 for success, 1 when the display,
 * screenshot or save stops the program, and 2 for a bad command line. Tests that open a window
 * call RequireDisplay first. Those that need files work in a temporary folder and pass it as
 * --data-dir, so the saves they check are their own.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Runtime.Versioning;
using System.Text.RegularExpressions;
using Bonbon.Desktop;
using Bonbon.Engine.Raylib;
using Bonbon.Tests.Shared;

namespace Bonbon.Game.Tests.Desktop;

/// <summary>Runs the built program as a separate process, as a player's shell would.</summary>
[Collection(DesktopWindows.Name)]
public class DesktopProgramTests
{
    /// <summary>
    /// False becomes "", which strips the display variables from the child; true becomes null,
    /// which leaves them as they are.
    /// </summary>
    private static (int Code, string Out, string Err) RunProgram(bool withDisplay, params string[] args) =>
        RunProgram(withDisplay ? null : "", args);

    /// <summary>Runs with DISPLAY as given: null keeps this process's display, "" runs with none.</summary>
    private static (int Code, string Out, string Err) RunProgram(string? display, params string[] args) =>
        RunProgramBehind([], display, args);

    /// <summary>Runs the program behind a command that sets up its process (see <see cref="ProbeProcess"/>).</summary>
    private static (int Code, string Out, string Err) RunProgramBehind(string[] prefix, string? display, params string[] args) =>
        RunProgramWith(prefix, display, new Dictionary<string, string> { ["BONBON_AUDIO"] = "off" }, args);

    /// <summary>
    /// The variables in environment are applied last, so they win over inherited ones and over the
    /// display setting. Callers that come here directly do not get BONBON_AUDIO=off.
    /// </summary>
    private static (int Code, string Out, string Err) RunProgramWith(string[] prefix, string? display,
        Dictionary<string, string> environment, params string[] args)
    {
        // The first word is the executable and the rest become arguments. With no prefix that is
        // dotnet itself; with a prefix of "a", "b" it is a, run with b, dotnet, the path of
        // Bonbon.dll and then args.
        var command = prefix.Append("dotnet").ToList();
        var start = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var part in command.Skip(1).Append(Path.Combine(AppContext.BaseDirectory, "Bonbon.dll")).Concat(args))
        {
            // ArgumentList passes each part as one argument, so paths with spaces need no quoting.
            start.ArgumentList.Add(part);
        }
        if (display != null)
        {
            // WAYLAND_DISPLAY goes too, otherwise a Wayland session could stand in for the X
            // display under test.
            start.Environment.Remove("WAYLAND_DISPLAY");
            start.Environment.Remove("DISPLAY");
            if (display.Length > 0)
            {
                start.Environment["DISPLAY"] = display;
            }
        }
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }
        using var process = Process.Start(start)!;
        // Both streams are read while the program runs. A child that fills a pipe nobody reads
        // would block and never exit, and the wait below would time out.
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
        // Run without a display on purpose: exit code 2 instead of 1 shows that the command line
        // is judged before a display is looked for.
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
        // Equality on the whole of stderr means that nothing else, such as a stack trace, may be
        // printed beside the message.
        Assert.Equal(DesktopGame.NoDisplayMessage("DISPLAY is not set."), stderr.Trim());
    }

    [Fact]
    public void A_display_that_does_not_answer_is_named_and_the_program_exits_1()
    {
        // Here DISPLAY is set but leads nowhere, for example ":900", which has to give a different
        // message from DISPLAY not being set.
        var display = UnansweredDisplay();

        var (code, _, stderr) = RunProgram(display, "--level", "3");

        Assert.Equal(1, code);
        Assert.Equal(DesktopGame.NoDisplayMessage($"the X display \"{display}\" cannot be opened."), stderr.Trim());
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
            // The folder "deep" does not exist yet, so the program has to create it.
            var shot = Path.Combine(folder, "deep", "shot.png");

            var (code, _, stderr) = RunProgram(withDisplay: true, "--screenshot", shot, "--after", "0.3",
                "--data-dir", Path.Combine(folder, "data"), "--seed", "5");

            Assert.True(code == 0, stderr);
            // A PNG starts with an 8-byte signature whose bytes 1 to 3 are "PNG", then the 4-byte
            // length and 4-byte type of the IHDR chunk. Width and height follow at offsets 16 and
            // 20 as big-endian integers.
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

    /// <summary>
    /// The saved line holds x, y, width, height and a 0 or 1 for the state. An x of 9000 is off the
    /// screen, so the whole placement is dropped, its state of 1 included. For such defaults x and
    /// y are cut off before comparing: "312 40 540 960 0" would be checked as "540 960 0".
    /// </summary>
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

            // The screenshot only serves to make the program quit by itself, so that the placement
            // it writes can be read back.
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

    [Theory]
    [InlineData("under-a-file")]
    [InlineData("a-folder")]
    public void A_screenshot_that_cannot_be_written_is_refused_before_the_game_starts(string place)
    {
        var folder = Directory.CreateTempSubdirectory("bonbon-shot-").FullName;
        try
        {
            // Two obstacles are laid out: a file used as if it were the parent folder, and a
            // folder that already has the screenshot's name.
            File.WriteAllText(Path.Combine(folder, "note.txt"), "a file where a folder would have to be");
            Directory.CreateDirectory(Path.Combine(folder, "taken.png"));
            var shot = place == "a-folder" ? Path.Combine(folder, "taken.png") : Path.Combine(folder, "note.txt", "shot.png");

            // No display: a refusal that waited for the run would say that there is no display instead.
            var (code, _, stderr) = RunProgram(withDisplay: false, "--screenshot", shot, "--after", "1",
                "--data-dir", Path.Combine(folder, "data"));

            Assert.Equal(1, code);
            Assert.StartsWith($"Bonbon cannot write the screenshot \"{shot}\": ", stderr.Trim());
            // Lines of a .NET stack trace start with "   at ", so this checks that the user gets a
            // message and not a raw exception.
            Assert.DoesNotContain("   at ", stderr);
            Assert.False(Directory.Exists(Path.Combine(folder, "data")), "the game started anyway");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_screenshot_that_fails_when_written_says_so_without_a_stack_trace()
    {
        RequireDisplay();
        var folder = Directory.CreateTempSubdirectory("bonbon-shot-").FullName;
        try
        {
            // Opens for writing like any file, then every write fails: the disk is full.
            var shot = Path.Combine(folder, "full.png");
            // Because opening succeeds, a check made before the game starts cannot catch this; the
            // error comes when the picture is written at the end of the run.
            File.CreateSymbolicLink(shot, "/dev/full");

            var (code, _, stderr) = RunProgram(withDisplay: true, "--screenshot", shot, "--after", "0.1",
                "--data-dir", Path.Combine(folder, "data"));

            Assert.Equal(1, code);
            Assert.Contains($"Bonbon cannot write the screenshot \"{shot}\": ", stderr);
            Assert.DoesNotContain("   at ", stderr);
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
        // A line that fits the pattern is reduced to its name, so "store_read: 1.5 ms" becomes
        // "store_read". One that does not fit is kept whole, so the failure message shows it.
        // Order and count are checked as well.
        Assert.Equal(["start_to_first_frame", "store_write", "store_read"],
            lines.Select(l => Regex.Match(l, @"^(\w+): \d+(\.\d+)? ms$") is { Success: true } m ? m.Groups[1].Value : l));
        // The second word of the first line is the number. It is parsed with the invariant culture
        // because the decimal sign is a point whatever the machine's locale.
        var startup = double.Parse(lines[0].Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(startup, 1, 60_000);
    }

    [Theory]
    [InlineData("pcm.!default { type null }", false)]
    [InlineData("pcm.!default { type hw card 63 }", true)]
    [SupportedOSPlatform("linux")]
    public void With_sound_on_the_benchmark_prints_only_figures_and_raylib_speaks_on_stderr(string alsa, bool noDevice) =>
        InScratchFolder("bonbon-alsa-", folder =>
        {
            RequireDisplay();
            var config = Path.Combine(folder, "asound.conf");
            File.WriteAllText(config, alsa + "\n");

            // Calls RunProgramWith directly because the other helpers switch the sound off.
            // ALSA_CONFIG_PATH makes ALSA read the scratch configuration in place of the system's.
            var (code, stdout, stderr) = RunProgramWith([], null, new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = config }, "--bench");

            Assert.True(code == 0, stderr);
            var lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            // A raylib log line that strayed to stdout would fail this pattern.
            Assert.All(lines, l => Assert.Matches(@"^\w+: \d+(\.\d+)? ms$", l));
            Assert.Equal(3, lines.Length);
            if (noDevice)
            {
                Assert.Contains("raylib: AUDIO: Failed to initialize playback device", stderr);
            }
        });

    [Fact]
    [SupportedOSPlatform("linux")]
    public void A_save_that_cannot_be_written_lets_the_game_run_and_quit_cleanly_saying_what_was_not_saved() =>
        InScratchFolder("bonbon-ro-", folder =>
        {
            RequireDisplay();
            var data = Path.Combine(folder, "data");
            // A first, normal run creates the save, so the second has an existing store whose
            // bytes can be compared.
            var (first, _, firstErr) = RunProgram(withDisplay: true, "--screenshot", Path.Combine(folder, "a.png"), "--after", "0.2", "--data-dir", data);
            Assert.True(first == 0, firstErr);
            var store = Path.Combine(data, "store.db");
            var saved = File.ReadAllBytes(store);
            // Without write permission on the folder, files in it can be read but none can be
            // created, renamed or removed.
            File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserExecute);

            // Root ignores permission bits, so the program is started behind a prefix command that
            // makes them count.
            var (code, _, stderr) = RunProgramBehind(ProbeProcess.RespectingPermissions, null,
                "--screenshot", Path.Combine(folder, "b.png"), "--after", "0.5", "--data-dir", data);

            // Write permission comes back before the assertions, so that the scratch folder can be
            // deleted even when one of them fails.
            File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            Assert.True(code == 0, stderr);
            // The number of lost changes is left open; the path is escaped because its dots would
            // otherwise match any character.
            Assert.Matches($@"\d+ changes of this game could not be saved to {Regex.Escape(store)}: the file or its folder is read-only\.", stderr);
            Assert.Equal(saved, File.ReadAllBytes(store));
        });

    [Fact]
    public void A_folder_in_place_of_the_save_is_named_and_the_program_exits_1_without_touching_it() =>
        InScratchFolder("bonbon-dir-", folder =>
        {
            RequireDisplay();
            // The scratch folder itself is the data folder here, so this directory sits exactly
            // where the save file would go.
            var store = Path.Combine(folder, "store.db");
            Directory.CreateDirectory(store);

            var (code, _, stderr) = RunProgram(withDisplay: true, "--screenshot", Path.Combine(folder, "x.png"), "--after", "0.2", "--data-dir", folder);

            Assert.Equal(1, code);
            Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, DesktopGame.StoreRefusedMessage, store,
                "a folder of that name is in the way of the save file"), stderr.Trim());
            // The folder must hold nothing but the obstacle: no screenshot, no placement file and
            // no replacement save.
            Assert.Equal([store], Directory.GetFileSystemEntries(folder));
        });

    /// <summary>Runs the body with a scratch folder that is removed afterwards, whatever the body left in it.</summary>
    private static void InScratchFolder(string prefix, Action<string> body)
    {
        var folder = Directory.CreateTempSubdirectory(prefix).FullName;
        try
        {
            body(folder);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A local X display number with no server: X servers hold a lock file and a socket per display.</summary>
    private static string UnansweredDisplay()
    {
        // Tries 900 to 999 and takes the first number with neither file; First throws if all are
        // in use.
        var n = Enumerable.Range(900, 100).First(n =>
            !File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}"));
        return $":{n}";
    }

    /// <summary>
    /// Fails the test instead of skipping it, so a run without a display cannot pass unnoticed.
    /// </summary>
    private static void RequireDisplay() =>
        Assert.True(RaylibHost.HasDisplay(),
            "This test opens a window and needs a display: run it through ./test.sh, which starts Xvfb, or set DISPLAY.");
}
