/*
 * Runs the autoplay command: options become a plan of (level, seed) pairs, AutoplayWorkers plays
 * them in parallel, and Report writes the results. Records come back in plan order, so the order
 * of the report doesn't depend on which game finished first. The exit code is 1 when at least one
 * record counts as failed, otherwise 0.
 */
using System.Diagnostics;
using System.Globalization;

namespace Bonbon.Lab;

/// <summary>Plays levels many times with the bot and reports per level, plus every game that went wrong.</summary>
public static class AutoplayCommand
{
    public const string Help = "--levels A-B --games N --seed S [--jobs J] [--bot hint|lookahead]: bot games per level; fails on a stuck board or an exception";

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var options = new LabOptions("autoplay", args, "levels", "games", "seed", "jobs", "bot");
        var levels = ParseLevels(options.Required("levels"));
        var games = options.Int("games", 1);
        var seed = options.Long("seed", 1);
        var jobs = options.Int("jobs", Environment.ProcessorCount);
        var mode = ParseBot(options.Text("bot") ?? "hint");
        var clock = Stopwatch.StartNew();
        // Each level gets the same run of seeds: levels 3-4 with 2 games from seed 5 give (3,5),
        // (3,6), (4,5), (4,6). That makes two runs with the same options comparable game by game.
        var plan = levels.SelectMany(l => Enumerable.Range(0, games).Select(g => (l, seed + g))).ToList();
        var records = AutoplayWorkers.Run(plan, jobs, mode);
        Report(records, output);
        var fails = records.Count(r => r.Fails);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"autoplay: {records.Count} games, {records.Sum(r => r.MovesUsed)} moves, {fails} failed, {clock.Elapsed.TotalSeconds:F1} s wall, {Math.Min(jobs, plan.Count)} jobs"));
        return fails > 0 ? 1 : 0;
    }

    public static void Report(IReadOnlyList<GameRecord> records, TextWriter output)
    {
        // Groups keep the order in which levels first appear, and a group holds at least one game,
        // so the averages never divide by zero.
        foreach (var level in records.GroupBy(r => r.Level))
        {
            var list = level.ToList();
            int tools = list.Sum(r => r.ToolsUsed), panda = list.Sum(r => r.PandaSwaps);
            // The tools and panda part is added only when one was used; the hint bot uses neither.
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"level {level.Key}: won {list.Count(r => r.State == LevelReadout.Won)}/{list.Count}, mean moves {list.Average(r => r.MovesUsed):F1}, mean score {list.Average(r => r.Score):F0}, mean stars {list.Average(r => r.Stars):F2}")
                + (tools + panda > 0 ? string.Create(CultureInfo.InvariantCulture, $", tools used {tools}, panda swaps {panda}") : ""));
        }
        foreach (var r in records.Where(r => r.ProblemKind != null))
        {
            output.WriteLine($"{r.ProblemKind!.ToUpperInvariant()} level {r.Level} seed {r.Seed}: {r.Problem}");
            output.WriteLine("  " + r.ReplayLine);
        }
        // A game lists each distinct error once, so the count is a number of games and not of log
        // lines. The first game with the error supplies the replay line.
        foreach (var error in records.SelectMany(r => r.LogErrors.Select(e => (e, r))).GroupBy(x => x.e))
        {
            var first = error.First().r;
            output.WriteLine($"LOG {error.Key} ({error.Count()} games; first level {first.Level} seed {first.Seed})");
            output.WriteLine("  " + first.ReplayLine);
        }
    }

    public static BotMode ParseBot(string text) => text switch
    {
        "hint" => BotMode.Hint,
        "lookahead" => BotMode.Lookahead,
        _ => throw new LabUsageException($"autoplay: \"{text}\" is not a bot (hint, lookahead)"),
    };

    /// <summary>"A-B", "A" or a level file.</summary>
    public static List<LevelChoice> ParseLevels(string text)
    {
        var dash = text.IndexOf('-', StringComparison.Ordinal);
        // NumberStyles.None accepts digits only, so a file name with a dash in it, or a number too
        // large for an int, is no range and falls through to LevelChoice.Parse.
        if (dash > 0 && int.TryParse(text[..dash], NumberStyles.None, CultureInfo.InvariantCulture, out var a)
            && int.TryParse(text[(dash + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var b))
        {
            // Refuses "0-4" and "5-3"; "4-4" is a range of one level.
            if (a < 1 || b < a)
            {
                throw new LabUsageException($"autoplay: \"{text}\" is not a range of levels from 1 up");
            }
            // Both ends count: "3-5" gives 5 - 3 + 1 = 3 levels.
            return Enumerable.Range(a, b - a + 1).Select(n => LevelChoice.Parse(n.ToString(CultureInfo.InvariantCulture))).ToList();
        }
        return [LevelChoice.Parse(text)];
    }
}
