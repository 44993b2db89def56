/*
 * Runs the game probe as a separate process, kills it at a random moment and compares the reopened
 * SQLite store with what the probe printed. PlayAndKill returns the printed lines,
 * GameProbeRun.Parse turns them into changes with their outcomes, and CommittedWrites.AllSurvive
 * looks for each committed one in the store. The rounds share one folder, so later rounds play on
 * a store that has already lived through a kill.
 */
using System.Diagnostics;
using System.Text;
using Bonbon.Engine.Store;
using Bonbon.Tests.Shared;

namespace Bonbon.Game.Tests.data;

/// <summary>Kills the game with SIGKILL while it plays and checks that every write it had committed survives.</summary>
public sealed class GameKillTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [Fact]
    public void Every_committed_write_survives_killing_the_game_mid_play()
    {
        // The seed goes into every failure message, so the same random draws can be made again;
        // the exact moment of the kill still varies with the machine.
        var seed = Environment.TickCount;
        var random = new Random(seed);
        // The store gets a subfolder, and the clean-up deletes its parent, which is the temporary
        // folder itself.
        var saves = Path.Combine(Directory.CreateTempSubdirectory("bonbon-kill-").FullName, "saves");
        try
        {
            for (var round = 0; round < 3; round++)
            {
                var context = $"seed {seed}, round {round}";
                var run = GameProbeRun.Parse(PlayAndKill(saves, random.Next(1, 1000), TimeSpan.FromMilliseconds(random.Next(0, 1500))));

                var reopened = SqliteKeyValueStore.Open(saves);
                using var store = reopened.Store;
                Assert.True(reopened.Notice == null, $"{context}: {reopened.Notice}");
                Assert.DoesNotContain(run.Changes, c => c.Outcome == "failed");
                CommittedWrites.AllSurvive(store, run.Changes, $"{context}, {run.Changes.Count} changes");
            }
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(saves)!, recursive: true);
        }
    }

    /// <summary>
    /// Starts the game on the store, lets it play a while after its first committed write and kills it; the whole
    /// lines it printed (a line cut off by the kill is left out).
    /// </summary>
    private static string[] PlayAndKill(string saves, int seed, TimeSpan playFor)
    {
        using var process = Process.Start(ProbeProcess.StartInfo(GameProbeRun.Probe, [saves, "30", seed.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            ?? throw new InvalidOperationException("The game probe did not start.");
        // Error output is read alongside, since a child that fills an unread pipe would block and
        // stop playing.
        var errors = process.StandardError.ReadToEndAsync();
        var output = new StringBuilder();
        using var committed = new ManualResetEventSlim();
        var reader = new Thread(() =>
        {
            var buffer = new char[8192];
            int read;
            while ((read = process.StandardOutput.Read(buffer)) > 0)
            {
                lock (output)
                {
                    output.Append(buffer, 0, read);
                    // The whole text is searched and not just the new piece, because a read may
                    // end in the middle of the "ok" line.
                    if (!committed.IsSet && output.ToString().Contains("\nok\n", StringComparison.Ordinal))
                    {
                        committed.Set();
                    }
                }
            }
            // Signalling at the end of the stream as well keeps a probe that exits early from
            // holding the test for the full Patience.
            committed.Set();
        });
        reader.Start();
        try
        {
            Assert.True(committed.Wait(Patience), "The game did not get going.");
            Thread.Sleep(playFor);
        }
        finally
        {
            // The kill stands in a finally block so that a failed wait leaves no game running.
            process.Kill(entireProcessTree: true);
        }
        // Once the reader thread has ended, nothing else touches the output, so it can be read
        // below without the lock.
        Assert.True(reader.Join(Patience) && process.WaitForExit(Patience), "The killed game did not end.");
        var lines = output.ToString().Split('\n');
        Assert.True(lines.Length > 1, "The game committed nothing: " + errors.Result);
        // Text after the last line feed is either empty or a line cut off by the kill, so dropping
        // the last piece loses no whole line.
        return lines[..^1];
    }
}
