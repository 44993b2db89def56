/*
 * Runs one session of the desktop program and turns its outcome into an exit code of 0 or 1. Run
 * rules out an unwritable screenshot file and a missing display, then Start builds the world on a
 * worker task while the calling thread opens the window. Once both are ready, the host goes to one
 * of three drivers: benchmark, screenshot or plain play. The save store is made on the worker and
 * passes to Start with the world, so either side may have to close it if starting fails. Messages
 * about failures go to standard error, which leaves standard output to the benchmark figures.
 */
using System.Diagnostics;
using System.Globalization;
using Bonbon.Engine;
using Bonbon.Engine.Audio;
using Bonbon.Engine.Files;
using Bonbon.Engine.Raylib;
using Bonbon.Engine.Resources;
using Bonbon.Engine.Store;
using Bonbon.Engine.Time;
using Bonbon.Game;
using Bonbon.Game.level;

namespace Bonbon.Desktop;

/// <summary>Starts the game in a window as the command line asks and runs it until it closes.</summary>
public static class DesktopGame
{
    public static string NoDisplayMessage(string reason) => "Bonbon needs a graphical display: " + reason;

    /// <summary>The save cannot be used at all ({0} the path, {1} why); it is left untouched.</summary>
    public const string StoreRefusedMessage = "Bonbon cannot use its save file {0}: {1}. Nothing was changed.";

    /// <summary>Changes of this run that could not be saved before quitting ({0} how many, {1} the path, {2} why).</summary>
    public const string UnsavedMessage = "{0} changes of this game could not be saved to {1}: {2}.";

    public static int Run(DesktopOptions options)
    {
        // The target is tested only when a path was given, and before the display, so a bad path
        // is reported without opening anything.
        if (options.ScreenshotPath is { } shot && ScreenshotTarget.Problem(shot) is { } unwritable)
        {
            Console.Error.WriteLine(ScreenshotTarget.CannotWrite(shot, unwritable));
            return 1;
        }
        // Held for the whole run, so the X server never sees its last client leave before the window opens.
        using var display = DisplayProbe.Open();
        if (display.Missing is { } missing)
        {
            Console.Error.WriteLine(NoDisplayMessage(missing));
            return 1;
        }
        // The benchmark must not touch the player's saves.
        var scratch = options.Bench ? Directory.CreateTempSubdirectory("bonbon-bench-").FullName : null;
        // Start disposes the store before it returns, so the scratch folder is deleted only after
        // its save has been closed.
        try
        {
            return Start(options, scratch);
        }
        finally
        {
            if (scratch != null)
            {
                Directory.Delete(scratch, recursive: true);
            }
        }
    }

    private static int Start(DesktopOptions options, string? scratch)
    {
        // Declared outside the try because the catch blocks and the second try need them; both
        // catches return, so past them each one is set.
        RetryingKeyValueStore saves;
        IAudioDevice? audio = null;
        Task<StartedWorld>? starting = null;
        RaylibHost host;
        World world;
        string dataDir;
        try
        {
            var contentRoot = ResourceStore.FindContentRoot();
            // A benchmark ignores --data-dir and plays in "game" under the scratch folder.
            dataDir = scratch != null ? Path.Combine(scratch, "game")
                : options.DataDir ?? SqliteKeyValueStore.DefaultDataDirectory();
            RaylibMessages.ToStandardError();
            var device = options.Mute || RaylibAudioDevice.DisabledByEnvironment() ? new SilentAudioDevice() : (IAudioDevice)new RaylibAudioDevice();
            audio = device;
#pragma warning disable RS0030 // A fresh seed for each start is the one unseeded draw; every rule then runs on that seed.
            // The upper bound is exclusive and the lower is 1, so a drawn seed is positive; --seed
            // may also give zero or a negative number.
            var seed = options.Seed ?? Random.Shared.NextInt64(1, long.MaxValue);
#pragma warning restore RS0030
            // Opening the save and building the first scene take as long as the window; they run beside it.
            starting = Task.Run(() => StartWorld(options, contentRoot, dataDir, seed, device));
            // The host is given a task, not a finished world, so its construction can begin while
            // StartWorld is still running.
            host = new RaylibHost(WorldOf(starting), contentRoot,
                new RaylibHostOptions { Placement = WindowPlacementFile.Load(dataDir) });
            (world, saves) = starting.Result;
        }
        catch (StoreFailureException e)
        {
            (audio as IDisposable)?.Dispose();
            Console.Error.WriteLine(string.Format(CultureInfo.InvariantCulture, StoreRefusedMessage, e.Path, e.Reason));
            return 1;
        }
        catch (Exception e)
        {
            (audio as IDisposable)?.Dispose();
            // This waits for the worker to finish, so a save opened after the window failed is
            // still closed.
            SavesOf(starting)?.Dispose();
            Console.Error.WriteLine(e is NoDisplayException none ? NoDisplayMessage(none.Reason) : $"Bonbon could not start: {e.Message}");
            return 1;
        }

        try
        {
            // The null-forgiving marks rest on earlier checks: Run makes a scratch folder whenever
            // Bench is set, and TryParse accepts a screenshot path only together with its time.
            return options.Bench ? Bench(host, scratch!)
                : options.ScreenshotPath is { } shot ? Screenshot(host, world, shot, options.ScreenshotAfter!.Value)
                : PlayUntilClosed(host);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"Bonbon stopped on an error: {e}");
            return 1;
        }
        finally
        {
            // The placement is read from the host, so it is saved before the host is disposed.
            SavePlacement(host, dataDir);
            host.Dispose();
            (audio as IDisposable)?.Dispose();
            saves.Dispose();
            // Read after Dispose, so the report covers the state the store was closed in. It does
            // not alter the exit code.
            if (saves.Failure is { } failure)
            {
                Console.Error.WriteLine(string.Format(CultureInfo.InvariantCulture, UnsavedMessage,
                    saves.UnsavedChanges, failure.Path, failure.Reason));
            }
        }
    }

    /// <summary>
    /// Lets a single task deliver the world together with the store that Start must later dispose.
    /// </summary>
    private readonly record struct StartedWorld(World World, RetryingKeyValueStore Saves);

    /// <summary>
    /// Runs on a worker thread. On success the caller owns the returned store; on an exception it
    /// is closed here, since the caller never receives it.
    /// </summary>
    private static StartedWorld StartWorld(DesktopOptions options, string contentRoot, string dataDir, long seed, IAudioDevice audio)
    {
        var opened = SqliteKeyValueStore.Open(dataDir);
        var saves = new RetryingKeyValueStore(opened.Store);
        try
        {
            var world = new World(new WorldOptions
            {
                ContentRoot = contentRoot,
                Store = saves,
                DataFiles = new FolderDataFiles(dataDir),
                Seed = seed,
                AudioDevice = audio,
            });
            // Set before the game starts, so what is logged during the start is shown too.
            world.Log.Sink = Console.Error.WriteLine;
            // Choosing the editor also turns developer mode on, and the seed is the same one the
            // world was given.
            GameEntry.Start(world, new GameLaunch(options.Level, seed, opened.Notice, Panel: options.Panel,
                Editor: options.Editor, Developer: options.Developer || options.Editor,
                EditorFolder: options.LevelFolder ?? EditorLevelFolder.DefaultUnder(dataDir), EditorBot: new Lab.EditorBot()));
            return new StartedWorld(world, saves);
        }
        catch
        {
            saves.Dispose();
            throw;
        }
    }

    /// <summary>
    /// The await rethrows a failed start's own exception, where reading Result would wrap it in an
    /// AggregateException.
    /// </summary>
    private static async Task<World> WorldOf(Task<StartedWorld> starting) => (await starting).World;

    // The window may fail while the world is still starting; its save is closed once it has opened.
    private static RetryingKeyValueStore? SavesOf(Task<StartedWorld>? starting)
    {
        // Null means that starting failed before the worker was launched, for instance while
        // finding the content folder.
        if (starting == null)
        {
            return null;
        }
        // WaitAny returns even when the task has failed, where Wait would throw from inside the
        // caller's catch block.
        Task.WaitAny(starting);
        return starting.IsCompletedSuccessfully ? starting.Result.Saves : null;
    }

    private static void SavePlacement(RaylibHost host, string dataDir)
    {
        // Called from Start's finally block, where an escaping write error would skip the
        // disposals that follow.
        try
        {
            WindowPlacementFile.Save(dataDir, host.Placement);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only the window's place is lost; the game itself is saved already.
            Console.Error.WriteLine($"The window's size and place could not be saved: {e.Message}");
        }
    }

    private static int PlayUntilClosed(RaylibHost host)
    {
        while (host.RunFrame())
        {
        }
        return 0;
    }

    private static int Screenshot(RaylibHost host, World world, string path, double after)
    {
        while (host.RunFrame())
        {
            // Game time is compared after each frame, so the first frame at or past the mark is
            // saved: for 2 seconds, with frames at 1.99 and 2.01, the second.
            if (world.Clock.TimeExact >= after)
            {
                try
                {
                    host.SaveScreenshot(path);
                }
                catch (Exception e) when (ScreenshotTarget.IsWriteFailure(e))
                {
                    Console.Error.WriteLine(ScreenshotTarget.CannotWrite(path, e.Message));
                    return 1;
                }
                return 0;
            }
        }
        Console.Error.WriteLine("The window closed before the screenshot was taken.");
        return 1;
    }

    private static int Bench(RaylibHost host, string scratch)
    {
        host.RunFrame();
        // Counted from the start of the process, so loading the runtime and opening the window are
        // included; both times are in UTC.
        var startup = new SystemWallClock().UtcNow - Process.GetCurrentProcess().StartTime.ToUniversalTime();
        Console.WriteLine(FormattableString.Invariant($"start_to_first_frame: {startup.TotalMilliseconds:0.0} ms"));
        // The store is timed in a folder of its own, apart from the "game" folder whose save is
        // still open.
        foreach (var line in StoreBenchmark.Run(Path.Combine(scratch, "store")))
        {
            Console.WriteLine(line);
        }
        return 0;
    }
}
