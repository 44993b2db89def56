using System.Globalization;
using Bonbon.Engine.Resources;
using Bonbon.Game.level;

namespace Bonbon.Lab.Catalogue;

/// <summary>Plays every shipped level file as it stands and writes the catalogue report: the CSV and the charts.</summary>
public static class ReportCommand
{
    public const string Help = "[--levels A-B] --games N [--seed S] [--plan-seed P] [--jobs J] [--bot hint|lookahead] [--report DIR]: bot games on every shipped level file; writes catalogue.csv and the charts";

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var options = new LabOptions("report", args, "levels", "games", "seed", "plan-seed", "jobs", "report", "bot");
        var (first, last) = options.Text("levels") is { } range ? CatalogueRange.Parse(range) : (1, int.MaxValue);
        var games = options.Int("games", 40);
        var seed = options.Long("seed", 1);
        var jobs = options.Int("jobs", Environment.ProcessorCount);
        var folder = options.Text("report") ?? "catalogue-report";
        var root = ResourceStore.FindContentRoot();
        var tables = ElementTables.Load(new ResourceStore(root).LoadText);
        // The plan of the generated levels names their elements and targets in the report.
        var plans = CataloguePlanner.Plan(options.Long("plan-seed", 1)).ToDictionary(p => p.Name);
        var levels = ShippedLevels.List(root).Where(l => l.number >= first && l.number <= last).ToList();
        var balancer = new Balancer(tables, games, seed, CatalogueBot.FromOptions(options));
        var figures = CatalogueProgress.Run("playing levels", levels, jobs, errors, l =>
        {
            var text = File.ReadAllText(l.path);
            var records = balancer.Play(l.number, text, seed);
            // Read in the context the games left on this thread, as the editor reads in its own.
            var state = LevelEditorState.Read(text, l.name, tables);
            return Balancer.Figures(l.number, l.name, plans.GetValueOrDefault(l.name), state, records, "");
        });
        CatalogueReport.Write(folder, figures);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"report_levels: {figures.Length} files"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"report_games: {figures.Sum(f => f.Wins.Games)} games"));
        output.WriteLine($"report: {Path.GetFullPath(folder)}");
        return 0;
    }
}
