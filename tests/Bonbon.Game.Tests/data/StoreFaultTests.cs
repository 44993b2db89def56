/*
 * Runs the game as a child process against a save folder that has been damaged, locked or filled
 * up. GameProbeRun.Play returns the exit code, what each start showed, the changes it tried to
 * save and the path of a save moved aside. The tests usually play once to make a good save, keep
 * its bytes, apply the fault, play again, take the fault away and then compare the bytes or reopen
 * the store. Break applies the faults made by file mode or size limit and Restore undoes the
 * modes, so Restore has to come before a check that needs normal access.
 */
using Bonbon.Engine.Store;
using Bonbon.Tests.Shared;
using System.Diagnostics;
using System.Runtime.Versioning;
using Microsoft.Data.Sqlite;

namespace Bonbon.Game.Tests.data;

/// <summary>
/// The real game, in a process of its own, on a save that cannot be written, cannot be read or is no save:
/// a save is moved aside only when it is unreadable, and no save failure ends the game. The faults are made
/// with file modes, a file-size limit and root's dropped override, as on the Linux machines the game is tested on.
/// </summary>
[SupportedOSPlatform("linux")]
public sealed class StoreFaultTests : IDisposable
{
    /// <summary>
    /// Reads 1 once the first level has been won, so it shows whether that progress is still in the
    /// save.
    /// </summary>
    private const string ProgressKey = "DB_iNowPassLevelID";
    /// <summary>
    /// The "saves" folder is not created here: the game or the test makes it. Its parent is a fresh
    /// temporary folder for each test, as xUnit builds a new instance per test.
    /// </summary>
    private readonly string saves = Path.Combine(Directory.CreateTempSubdirectory("bonbon-faults-").FullName, "saves");

    private string StoreFile => Path.Combine(saves, SqliteKeyValueStore.FileName);

    public void Dispose()
    {
        // The modes come first, because entries of a folder without write permission cannot be
        // deleted by an ordinary user.
        Restore();
        Directory.Delete(Path.GetDirectoryName(saves)!, recursive: true);
    }

    [Theory]
    [InlineData("read-only file", "read-only")]
    [InlineData("read-only folder", "read-only")]
    [InlineData("full disk", "disk")]
    public void A_save_that_cannot_be_written_stays_as_it_is_and_the_game_plays_on_saying_so_once(string fault, string reason)
    {
        var first = GameProbeRun.Play(saves, 1);
        Assert.True(first.Starts is [{ State: "won" }], first.ToString());
        var saved = File.ReadAllBytes(StoreFile);

        // Break runs before the process starts and needs the file from the first play to exist.
        // Both starts of this run meet the same fault.
        var run = GameProbeRun.Play(saves, 2, Break(fault));
        Restore();

        Assert.True(run.Code == 0 && run.Starts.Count == 2, run.ToString());
        // Swaps above zero show that the level was really played, and each start may give one
        // notice only, however many writes fail.
        Assert.All(run.Starts, start =>
        {
            Assert.True(start.Swaps > 0, run.ToString());
            var notice = Assert.Single(start.Notices);
            Assert.Contains(reason, notice);
            Assert.Contains(StoreFile, notice);
        });
        Assert.Null(run.SetAside);
        Assert.Equal(saved, File.ReadAllBytes(StoreFile));
        Assert.DoesNotContain(Directory.GetFiles(saves), f => f.Contains(".corrupt-", StringComparison.Ordinal));
        // Reopening without a notice shows that the store still accepts the file as a good save,
        // beyond its bytes being equal.
        var reopened = SqliteKeyValueStore.Open(saves);
        using var store = reopened.Store;
        Assert.Null(reopened.Notice);
        Assert.Equal(1, store.GetInt(ProgressKey, 0));
    }

    [Fact]
    public void A_disk_that_fills_during_play_keeps_every_committed_write_and_the_game_plays_on_saying_so_once()
    {
        // This limit leaves room to open the store, unlike the smaller one in Break, so the
        // failure comes in the middle of play. The check for a "failed" change makes sure that the
        // limit was really reached.
        var run = GameProbeRun.Play(saves, 2, ProbeProcess.WithFileSizeLimit(64));

        Assert.True(run.Code == 0 && run.Starts.Count == 2, run.ToString());
        Assert.All(run.Starts, start =>
        {
            Assert.True(start.Swaps > 0, run.ToString());
            Assert.Contains("disk", Assert.Single(start.Notices));
        });
        Assert.Contains(run.Changes, c => c.Outcome == "failed");
        var reopened = SqliteKeyValueStore.Open(saves);
        using var store = reopened.Store;
        Assert.Null(reopened.Notice);
        CommittedWrites.AllSurvive(store, run.Changes, "after the disk filled");
    }

    [MountFact]
    public void A_save_on_a_disk_that_is_really_full_stays_as_it_is_and_the_game_plays_on_saying_so_once()
    {
        var disk = Path.GetDirectoryName(saves)!;
        // The mount covers the parent folder before "saves" exists, so the game creates its save
        // on the small disk.
        Command("mount", "-t", "tmpfs", "-o", "size=1m", "tmpfs", disk);
        try
        {
            Assert.True(GameProbeRun.Play(saves, 1).Starts is [{ State: "won" }]);
            var saved = File.ReadAllBytes(StoreFile);
            var filler = Path.Combine(disk, "filler");
            FillUp(filler);

            var run = GameProbeRun.Play(saves, 1);
            // The filler goes before the checks, so that opening the store below has room to work
            // in.
            File.Delete(filler);

            Assert.True(run.Code == 0 && run.Starts is [{ Swaps: > 0 }], run.ToString());
            Assert.Contains("disk", Assert.Single(run.Starts[0].Notices));
            Assert.Equal(saved, File.ReadAllBytes(StoreFile));
            // This store is closed at the end of the try block, before the finally block runs. An
            // open file would keep the disk busy and make umount fail.
            using var store = SqliteKeyValueStore.Open(saves).Store;
            Assert.Equal(1, store.GetInt(ProgressKey, 0));
        }
        finally
        {
            Command("umount", disk);
        }
    }

    [Fact]
    public void Changes_kept_while_the_folder_was_read_only_are_saved_once_it_may_be_written_again_without_a_restart()
    {
        Assert.True(GameProbeRun.Play(saves, 1).Starts is [{ State: "won" }]);
        File.SetUnixFileMode(saves, ReadOnlyFolder);
        var start = ProbeProcess.StartInfo(GameProbeRun.Probe, [saves, "1", "5", "--pause-on-failure"], ProbeProcess.RespectingPermissions);
        start.RedirectStandardInput = true;
        using var process = Process.Start(start)!;
        var lines = new List<string>();
        // The probe waits for a line of input after a failed write. At the first "failed" the
        // folder is made writable and the line is sent, so the same process goes on with the fault
        // gone. Input is then closed, and later lines are only collected. The loop ends when the
        // probe closes its output.
        while (process.StandardOutput.ReadLine() is { } line)
        {
            lines.Add(line);
            if (line == "failed" && lines.Count(l => l == "failed") == 1)
            {
                Restore();
                process.StandardInput.WriteLine();
                process.StandardInput.Close();
            }
        }
        var errors = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(60_000));
        var run = GameProbeRun.Parse(lines, process.ExitCode, errors);

        Assert.True(run.Code == 0 && run.Starts is [{ State: "won", Notices: [_] }], run.ToString());
        var failed = run.Changes.Where(c => c.Outcome == "failed").ToList();
        Assert.NotEmpty(failed);
        // Only changes after the failed one are searched, since an earlier commit of the same key
        // would not show that the kept change was saved.
        Assert.All(failed, f => Assert.Contains(run.Changes.Skip(run.Changes.IndexOf(f) + 1), c => c.Committed && c.Key == f.Key));
        using var store = SqliteKeyValueStore.Open(saves).Store;
        CommittedWrites.AllSurvive(store, run.Changes, "after the folder could be written again");
    }

    [Fact]
    public void A_folder_in_place_of_the_save_stops_the_start_naming_its_path_and_is_left_alone()
    {
        // Creates "saves", a folder at the save's own path and one inside it. The inner folder
        // shows afterwards that nothing was cleared away.
        Directory.CreateDirectory(Path.Combine(StoreFile, "inside"));

        var run = GameProbeRun.Play(saves, 1);

        Assert.Equal(3, run.Code);
        Assert.StartsWith(StoreFile + ": ", run.Refused);
        Assert.Equal([StoreFile], Directory.GetFileSystemEntries(saves));
        Assert.True(Directory.Exists(Path.Combine(StoreFile, "inside")));
    }

    [Fact]
    public void A_save_that_may_not_be_read_stops_the_start_saying_so_and_is_left_alone()
    {
        Assert.True(GameProbeRun.Play(saves, 1).Starts is [{ State: "won" }]);
        var saved = File.ReadAllBytes(StoreFile);
        File.SetUnixFileMode(StoreFile, UnixFileMode.None);

        // Root can read a file whatever its mode, so the probe has to run with that override
        // dropped for the fault to take hold.
        var run = GameProbeRun.Play(saves, 1, ProbeProcess.RespectingPermissions);
        Restore();

        Assert.Equal(3, run.Code);
        Assert.Equal(StoreFile + ": permission to use it is denied", run.Refused);
        // The save is the folder's only entry: no copy was moved aside and no new store or side
        // file was made.
        Assert.Equal([StoreFile], Directory.GetFileSystemEntries(saves));
        Assert.Equal(saved, File.ReadAllBytes(StoreFile));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("foreign database")]
    public void A_file_that_is_no_save_is_moved_aside_unchanged_and_a_new_game_starts_with_one_notice(string kind)
    {
        Directory.CreateDirectory(saves);
        if (kind == "garbage")
        {
            File.WriteAllText(StoreFile, new string('x', 5000));
        }
        else
        {
            // Without pooling, the connection lets go of the file at the end of this block, so the
            // bytes read below are the finished database. It is valid SQLite, which shows that the
            // format alone does not make a file a save.
            using var foreign = new SqliteConnection($"Data Source={StoreFile};Pooling=False");
            foreign.Open();
            using var create = foreign.CreateCommand();
            create.CommandText = "CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('x', 12);";
            create.ExecuteNonQuery();
        }
        var original = File.ReadAllBytes(StoreFile);

        var run = GameProbeRun.Play(saves, 1);

        Assert.True(run.Code == 0 && run.Starts is [{ Swaps: > 0 }], run.ToString());
        Assert.Equal(SqliteKeyValueStore.SetAsideNotice, Assert.Single(run.Starts[0].Notices));
        Assert.Equal(original, File.ReadAllBytes(run.SetAside!));
        using var store = SqliteKeyValueStore.Open(saves).Store;
        Assert.Equal(1, store.GetInt(ProgressKey, 0));
    }

    /// <summary>
    /// Writes until the disk refuses, so the IOException is the expected end. The flush after each
    /// block hands it to the system at once, so the refusal comes up inside the loop.
    /// </summary>
    private static void FillUp(string path)
    {
        using var file = File.Create(path);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                file.Write(block);
                file.Flush();
            }
        }
        catch (IOException)
        {
        }
    }

    private static void Command(string name, params string[] args)
    {
        using var process = Process.Start(name, args);
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{name} {string.Join(' ', args)} failed");
    }

    /// <summary>
    /// Puts the fault in place and returns what Play needs to launch the probe under it. The two
    /// mode faults change the disk and need Restore; the size limit applies to the probe process
    /// alone.
    /// </summary>
    private string[] Break(string fault)
    {
        switch (fault)
        {
            case "read-only file":
                File.SetUnixFileMode(StoreFile, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
                return ProbeProcess.RespectingPermissions;
            case "read-only folder":
                // The save itself stays writable, but SQLite cannot create its side files next to
                // it.
                File.SetUnixFileMode(saves, ReadOnlyFolder);
                return ProbeProcess.RespectingPermissions;
            default:
                // Too small even for SQLite's index file beside the store: the store cannot be opened for writing.
                return ProbeProcess.WithFileSizeLimit(16);
        }
    }

    /// <summary>
    /// May run at any time and more than once, as both paths are checked first. A folder standing
    /// at the save's path is not a file and keeps its mode.
    /// </summary>
    private void Restore()
    {
        if (Directory.Exists(saves))
        {
            File.SetUnixFileMode(saves, ReadOnlyFolder | UnixFileMode.UserWrite);
        }
        if (File.Exists(StoreFile))
        {
            File.SetUnixFileMode(StoreFile, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        }
    }

    /// <summary>
    /// Execute permission keeps the files inside reachable, while the missing write permission
    /// stops any from being created, renamed or deleted.
    /// </summary>
    private const UnixFileMode ReadOnlyFolder = UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead
        | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;
}
