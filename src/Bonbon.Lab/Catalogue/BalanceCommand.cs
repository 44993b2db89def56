/*
 * Runs the balancing from the command line: it reads the options, loads the element tables, tunes
 * the planned levels and prints the run's figures. Run builds one Balancer and passes it to
 * Balance, which shares it between the jobs; its game and move counters are updated with
 * interlocked operations. Each job writes its own level file, and the "levelSelect" table follows
 * once the results are in. The report and the printed figures come from the list Balance returns.
 */
using System.Diagnostics;
using System.Globalization;
using Bonbon.Engine.Resources;
using Bonbon.Game.level;

namespace Bonbon.Lab.Catalogue;

/// <summary>
/// Composes and balances the generated levels: writes each level file with its tuned moves and star scores,
/// the "levelSelect" rows, and the catalogue report from the balancing's own verification games.
/// </summary>
public static class BalanceCommand
{
    public const string Help = "--seed S --games N [--levels A-B] [--jobs J] [--bot hint|lookahead] [--content DIR] [--report DIR]: generates and balances levels 44-2124, then writes the report";

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var options = new LabOptions("balance", args, "seed", "games", "levels", "jobs", "content", "report", "bot");
        var seed = options.Long("seed", 1);
        // The size of one set of games, not a level's total: 40 means at least 40 calibrating and
        // 40 verification games, and more when a level is composed again.
        var games = options.Int("games", 40);
        var jobs = options.Int("jobs", Environment.ProcessorCount);
        var content = options.Text("content") ?? ResourceStore.FindContentRoot();
        var report = options.Text("report") ?? "catalogue-report";
        var (first, last) = CatalogueRange.Parse(options.Text("levels"));
        var clock = Stopwatch.StartNew();
        var tables = ElementTables.Load(new ResourceStore(content).LoadText);
        var balancer = new Balancer(tables, games, seed, CatalogueBot.FromOptions(options));
        var figures = Balance(balancer, seed, first, last, jobs, content, errors);
        CatalogueReport.Write(report, figures);
        var seconds = clock.Elapsed.TotalSeconds;
        // Only figures with a plan have a target to compare with; an empty list is handled below
        // because Average throws on one.
        var rates = figures.Where(f => f.Plan != null).ToList();
        // Counts level files, not level numbers: levels up to 100 have two variants, so 44 to 45
        // gives 4.
        output.WriteLine(Line("balance_levels", figures.Count, "files"));
        output.WriteLine(Line("balance_games", balancer.GamesPlayed, "games"));
        output.WriteLine(Line("balance_moves", balancer.MovesPlayed, "moves"));
        output.WriteLine(Line("balance_wall", seconds, "s"));
        output.WriteLine(Line("balance_moves_per_second", balancer.MovesPlayed / seconds, "moves/s"));
        output.WriteLine(Line("balance_jobs", jobs, "jobs"));
        output.WriteLine(Line("balance_games_per_level", games, "games"));
        output.WriteLine(Line("balance_interval_at_one_half", WinRate.HalfWidth(games), "win rate"));
        output.WriteLine(Line("balance_mean_gap_to_target", rates.Count == 0 ? 0 : rates.Average(f => Math.Abs(f.Wins.Rate - f.Plan!.TargetWinRate)), ""));
        // Relies on the wording Balancer puts in the note ("short of its target even at"), so
        // changing that text changes this count.
        output.WriteLine(Line("balance_short_of_target", figures.Count(f => f.Note.Contains("short", StringComparison.Ordinal)), "levels"));
        output.WriteLine($"report: {Path.GetFullPath(report)}");
        return 0;
    }

    /// <summary>
    /// The whole catalogue is planned before the range is cut out, because the planner draws from
    /// one random sequence and carries taught elements forward; a level thus gets the same plan
    /// whether it is balanced alone or with others.
    /// </summary>
    public static List<LevelFigures> Balance(Balancer balancer, long seed, int first, int last, int jobs, string content, TextWriter errors)
    {
        // The later levels take longest: started first, they leave no long tail at the end of the run.
        var plans = CataloguePlanner.Plan(seed).Where(p => p.Number >= first && p.Number <= last).OrderByDescending(p => p.Number).ToList();
        var results = CatalogueProgress.Run("balancing levels", plans, jobs, errors, plan =>
        {
            var (state, figures) = balancer.Balance(plan);
            File.WriteAllText(CatalogueFiles.LevelPath(content, plan.Name), LevelFileWriter.Write(state));
            return (figures, count: GenerateCommand.GoalCount(state));
        });
        // Uses the plan in the figures, not the one first handed in, since tuning may have changed
        // the goal that decides the button type. The order of the results does not matter here, as
        // the rows are sorted by level number.
        CatalogueFiles.WriteLevelSelect(content, results.Select(r => (r.figures.Plan!, r.count)), first, last);
        return results.Select(r => r.figures).ToList();
    }

    /// <summary>
    /// Rounds to at most three decimals with a point in every locale, so 0.04178 prints as 0.042;
    /// the trim removes the space left by an empty unit.
    /// </summary>
    private static string Line(string name, double value, string unit) =>
        string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.###} {unit}").TrimEnd();
}
