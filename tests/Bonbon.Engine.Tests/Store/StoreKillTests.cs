/*
 * Each of three rounds starts the probe process on the same folder, reads the keys it prints,
 * kills it and reopens the store to look up each key. The probe is expected to print a key only
 * after its write has returned, so a printed key is a promise that must hold after the kill.
 */
using System.Diagnostics;
using Bonbon.Engine.Store;
using Bonbon.Tests.Shared;

namespace Bonbon.Engine.Tests.Store;

/// <summary>Kills a process that is writing to the store and checks that no reported write was lost.</summary>
public sealed class StoreKillTests
{
    private const string ProbeName = "Bonbon.StoreKillProbe";
    private static readonly TimeSpan LineTimeout = TimeSpan.FromSeconds(30);

    [Fact]
    public async Task Every_write_the_probe_reported_survives_killing_it_mid_stream()
    {
        // The seed differs per run but appears in each failure message, so the kill points drawn
        // from it can be looked up again.
        var seed = Environment.TickCount;
        var random = new Random(seed);
        using var dir = new TempFolder();
        for (var round = 0; round < 3; round++)
        {
            // Values start at 1,000,000, 2,000,000 and 3,000,000, so one left from an earlier
            // round cannot pass: in the second round k5 must hold 2,000,005.
            var valueBase = (round + 1) * 1_000_000;
            var killAfter = random.Next(20, 600);
            var keys = await RunAndKill(dir.Path, valueBase, killAfter, TimeSpan.FromMilliseconds(random.Next(0, 4)));
            var context = $"seed {seed}, round {round}, {keys.Count} keys reported";

            Assert.True(keys.Count >= killAfter, context);
            var opened = SqliteKeyValueStore.Open(dir.Path);
            using var store = opened.Store;
            Assert.True(opened.Notice == null, context + ": " + opened.Notice);
            for (var i = 0; i < keys.Count; i++)
            {
                Assert.True(keys[i] == "k" + i, $"{context}: line {i} was '{keys[i]}'");
                Assert.True(store.GetInt(keys[i], -1) == valueBase + i, $"{context}: {keys[i]} lost its value");
            }
        }
    }

    private static async Task<List<string>> RunAndKill(string directory, int valueBase, int killAfter, TimeSpan lastWait)
    {
        var start = ProbeProcess.StartInfo(ProbeName, [directory, valueBase.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The probe did not start.");
        // Errors are read in the background from the start, because a full error pipe would block
        // the probe.
        var errors = process.StandardError.ReadToEndAsync();
        var keys = new List<string>();
        try
        {
            while (keys.Count < killAfter)
            {
                var line = await process.StandardOutput.ReadLineAsync().WaitAsync(LineTimeout)
                    ?? throw new InvalidOperationException("The probe stopped early: " + await errors);
                keys.Add(line);
            }
            // Waits 0 to 3 milliseconds more, so the kill falls at varying points within a write.
            await Task.Delay(lastWait);
        }
        finally
        {
            // Runs after a timeout or an early stop too, so no probe outlives the test.
            process.Kill(entireProcessTree: true);
        }
        await process.WaitForExitAsync().WaitAsync(LineTimeout);
        // Lines still in the pipe were printed after their write returned too; a cut-off last line is not.
        var rest = (await process.StandardOutput.ReadToEndAsync()).Split('\n');
        // Drops the piece after the last line break: k20, k21 and a torn k2 give just the first
        // two. When the output ends in a line break, that piece is empty.
        keys.AddRange(rest[..^1]);
        return keys;
    }
}
