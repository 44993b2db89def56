using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using Bonbon.Engine.Hosting;

namespace Bonbon.Lab;

/// <summary>
/// Memory of one running game that plays level after level with the bot, each time back to the map and on
/// to the next level as a player goes. Measured at the map, where nothing of the level just left should remain:
/// the managed heap after full collections, and the process's working set once the collector has handed its
/// spare memory back (its budget for new objects grows over the first levels and is not the game's).
/// </summary>
public static class MemoryBench
{
    public const string Help = "[--games N] [--levels A-B] [--seed S]: bot levels in a row in one game (level 1 a hundred times by default); prints memory_after_first_level and memory_after_N_levels";

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var options = new LabOptions("bench-memory", args, "games", "levels", "seed");
        var games = options.Int("games", 100, min: 2);
        var levels = AutoplayCommand.ParseLevels(options.Text("levels") ?? "1");
        var seed = options.Long("seed", 1);
        HeadlessHost? host = null;
        Footprint? first = null;
        for (var game = 0; game < games; game++)
        {
            host = PlayToMap(host, levels[game % levels.Count], seed, game);
            if (game == 0)
            {
                first = Footprint.Take();
            }
        }
        var last = Footprint.Take();
        GC.KeepAlive(host);
        output.WriteLine(Line("memory_after_first_level", first!.ManagedMb, "MB"));
        output.WriteLine(Line($"memory_after_{games}_levels", last.ManagedMb, "MB"));
        output.WriteLine(Line("working_set_after_first_level", first.WorkingSetMb, "MB"));
        output.WriteLine(Line($"working_set_after_{games}_levels", last.WorkingSetMb, "MB"));
        return 0;
    }

    // Apart, so that nothing of the level is still held by the caller when the memory is taken at the map.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static HeadlessHost PlayToMap(HeadlessHost? running, LevelChoice level, long seed, int game)
    {
        var record = AutoplayBot.Play(level, seed,
            () => running == null ? LevelSession.Start(level, seed) : LevelSession.FromMap(running, level, seed), out var session);
        if (record.ProblemKind != null || session == null)
        {
            throw new LabRunException($"level {level.Argument} (game {game + 1} in a row) went wrong: {record.Problem}");
        }
        return session.LeaveToMap();
    }

    private static string Line(string name, double value, string unit) =>
        string.Create(CultureInfo.InvariantCulture, $"{name}: {value:F2} {unit}");

    /// <summary>The managed heap after full collections, and the process's resident memory.</summary>
    private sealed record Footprint(double ManagedMb, double WorkingSetMb)
    {
        public static Footprint Take()
        {
            for (var i = 0; i < 3; i++)
            {
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
                GC.WaitForPendingFinalizers();
            }
            var managed = GC.GetTotalMemory(forceFullCollection: true);
            using var process = Process.GetCurrentProcess();
            return new Footprint(managed / 1048576.0, process.WorkingSet64 / 1048576.0);
        }
    }
}
