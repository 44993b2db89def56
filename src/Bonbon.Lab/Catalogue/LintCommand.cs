/*
 * Selects the shipped level files in a number range, runs one shared LevelLint over them through
 * CatalogueProgress, and prints each problem followed by totals. The exit code carries the
 * verdict, so a calling script need not parse the output.
 */
using System.Diagnostics;
using System.Globalization;
using Bonbon.Engine.Resources;
using Bonbon.Game.level;

namespace Bonbon.Lab.Catalogue;

/// <summary>Lints every shipped level file (both variants); fails when any level breaks a rule.</summary>
public static class LintCommand
{
    public const string Help = "[--levels A-B] [--builds B] [--games G] [--seed S] [--jobs J] [--bot hint|lookahead]: checks every shipped level file loads, builds, fills, is reachable and bot-winnable";

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var options = new LabOptions("lint", args, "levels", "builds", "games", "seed", "jobs", "bot");
        var (first, last) = options.Text("levels") is { } range ? CatalogueRange.Parse(range) : (1, int.MaxValue);
        // Each build uses its own seed, counting up from the base: 3 builds from seed 1 try seeds
        // 1, 2 and 3.
        var builds = options.Int("builds", 3);
        // Zero is allowed and skips the bot's games, leaving the load, reach and goal checks.
        var games = options.Int("games", 24, min: 0);
        var seed = options.Long("seed", 1);
        var jobs = options.Int("jobs", Environment.ProcessorCount);
        var root = ResourceStore.FindContentRoot();
        var tables = ElementTables.Load(new ResourceStore(root).LoadText);
        var levels = ShippedLevels.List(root).Where(l => l.number >= first && l.number <= last).ToList();
        var lint = new LevelLint(tables, builds, games, seed, CatalogueBot.FromOptions(options));
        var clock = Stopwatch.StartNew();
        var results = CatalogueProgress.Run("linting levels", levels, jobs, errors, l => (l.name, problems: lint.Check(l.number, l.name, File.ReadAllText(l.path))));
        // Counts files, not problems: a level with three problems prints three lines but adds one
        // here.
        var failed = 0;
        foreach (var (name, problems) in results.Where(r => r.problems.Count > 0))
        {
            failed++;
            foreach (var problem in problems)
            {
                output.WriteLine($"lv{name}: {problem}");
            }
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"lint_levels: {levels.Count} files"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"lint_failed: {failed} files"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"lint_wall: {clock.Elapsed.TotalSeconds:F1} s"));
        // A range that matches no level has no failures, so it returns 0.
        return failed > 0 ? 1 : 0;
    }
}
