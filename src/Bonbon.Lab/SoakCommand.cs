/*
 * Lists the level files under the content root, pairs each with a run of consecutive seeds, and
 * hands the whole plan to AutoplayWorkers, with the processor count as the default number of jobs.
 * The returned records feed the report, the totals and the exit code, which is 1 as soon as one
 * record fails.
 */
using System.Diagnostics;
using System.Globalization;
using Bonbon.Engine.Resources;

namespace Bonbon.Lab;

/// <summary>Bot games over every shipped level file, both variants of the levels that have two; fails on a stuck board or an exception.</summary>
public static class SoakCommand
{
    public const string Help = "--games N --seed S [--jobs J]: bot games on every shipped level file; fails on a stuck board or an exception";

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var options = new LabOptions("soak", args, "games", "seed", "jobs");
        var games = options.Int("games", 20);
        var seed = options.Long("seed", 1);
        var jobs = options.Int("jobs", Environment.ProcessorCount);
        var content = new ResourceStore(ResourceStore.FindContentRoot());
        // Ordinal order keeps the plan the same whatever order the file system or culture would
        // give.
        var files = content.ListFiles("Data/level", "lv*.txt").Order(StringComparer.Ordinal)
            .Select(f => LevelChoice.Parse(Path.Combine(content.Root, f))).ToList();
        var clock = Stopwatch.StartNew();
        // With --seed 5 and --games 3 each file is paired with seeds 5, 6 and 7.
        var plan = files.SelectMany(l => Enumerable.Range(0, games).Select(g => (l, seed + g))).ToList();
        var records = AutoplayWorkers.Run(plan, jobs);
        AutoplayCommand.Report(records, output);
        var fails = records.Count(r => r.Fails);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"soak_games: {records.Count} games"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"soak_levels: {files.Count} levels"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"soak_moves: {records.Sum(r => r.MovesUsed)} moves"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"soak_failed: {fails} games"));
        // The elapsed time takes in planning and reporting as well as the games.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"soak_wall: {clock.Elapsed.TotalSeconds:F1} s"));
        return fails > 0 ? 1 : 0;
    }
}
