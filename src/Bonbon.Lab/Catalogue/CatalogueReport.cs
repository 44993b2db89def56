/*
 * Turns measured level figures into a CSV table and three PNG charts. Write sorts the rows once by
 * level, and that order carries through to the table and to the charts, whose lines join points in
 * the order given. Each chart first passes the rows through Played to keep one variant per level,
 * then adds its curves with Series and finishes in Save. Csv touches no disk, so the table can be
 * had without a folder.
 */
using System.Globalization;
using System.Text;
using ScottPlot;

namespace Bonbon.Lab.Catalogue;

/// <summary>
/// Writes the catalogue's figures for a designer: catalogue.csv with one row per level, and charts of the bot's
/// win rate (with the planned curve) and the moves along the level number, and the win rate by chapter step.
/// </summary>
public static class CatalogueReport
{
    public const string CsvName = "catalogue.csv";
    public const string WinRateChart = "win-rate.png";
    public const string MovesChart = "moves.png";
    public const string ChapterChart = "chapters.png";

    /// <summary>
    /// The 22 names stand in the order in which Csv joins its values, so a column added, dropped or
    /// moved here needs the same change there.
    /// </summary>
    private const string Header = "level,name,chapter,step,role,elements,goal,target_win_rate,moves,star1,star2,star3,games,wins,win_rate,win_rate_low,win_rate_high,mean_moves,one_star_rate,two_star_rate,three_star_rate,note";

    public static void Write(string folder, IReadOnlyList<LevelFigures> figures)
    {
        Directory.CreateDirectory(folder);
        // False sorts before true, so within a level the row whose name ends in the second-variant
        // suffix comes first.
        var rows = figures.OrderBy(f => f.Number).ThenBy(f => !f.Name.EndsWith(CataloguePlanner.SecondVariant, StringComparison.Ordinal)).ToList();
        File.WriteAllText(Path.Combine(folder, CsvName), Csv(rows));
        WinRates(rows, Path.Combine(folder, WinRateChart));
        Moves(rows, Path.Combine(folder, MovesChart));
        Chapters(rows, Path.Combine(folder, ChapterChart));
    }

    public static string Csv(IEnumerable<LevelFigures> rows)
    {
        var text = new StringBuilder(Header).Append('\n');
        foreach (var f in rows)
        {
            var (low, high) = f.Wins.Interval;
            // A row without a plan leaves role, elements, goal and target empty but keeps their
            // commas, so later columns stay in place. Values are not quoted, which is why families
            // are joined with '+' and commas in the note become semicolons. Chapter and step count
            // from 0: level 14 is written as chapter 1, step 0.
            var plan = f.Plan;
            text.Append(string.Join(',',
                f.Number.ToString(CultureInfo.InvariantCulture), f.Name,
                DifficultyCurve.Chapter(f.Number).ToString(CultureInfo.InvariantCulture), DifficultyCurve.Step(f.Number).ToString(CultureInfo.InvariantCulture),
                plan?.Role.ToString() ?? "", plan == null ? "" : string.Join('+', plan.Families), plan?.Goal.ToString() ?? "",
                plan == null ? "" : F(plan.TargetWinRate), f.Moves.ToString(CultureInfo.InvariantCulture),
                f.Star1.ToString(CultureInfo.InvariantCulture), f.Star2.ToString(CultureInfo.InvariantCulture), f.Star3.ToString(CultureInfo.InvariantCulture),
                f.Wins.Games.ToString(CultureInfo.InvariantCulture), f.Wins.Wins.ToString(CultureInfo.InvariantCulture),
                F(f.Wins.Rate), F(low), F(high), F(f.MeanMoves), F(f.OneStarRate), F(f.TwoStarRate), F(f.ThreeStarRate), f.Note.Replace(',', ';')))
                .Append('\n');
        }
        return text.ToString();
    }

    /// <summary>
    /// Keeps at most three decimals and drops trailing zeros, 0.98765 giving 0.988; the invariant
    /// dot keeps a decimal comma from splitting a column.
    /// </summary>
    private static string F(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>The variant players get: "_1" where a level has two.</summary>
    private static List<LevelFigures> Played(IReadOnlyList<LevelFigures> rows) =>
        rows.GroupBy(r => r.Number).Select(g => g.OrderByDescending(r => r.Name.EndsWith(CataloguePlanner.SecondVariant, StringComparison.Ordinal)).First()).ToList();

    private static void WinRates(IReadOnlyList<LevelFigures> rows, string path)
    {
        var played = Played(rows);
        var plot = new Plot();
        var x = played.Select(r => (double)r.Number).ToArray();
        // Levels without a plan drop out of the planned curve, which therefore needs its own x
        // values to match its y values in number.
        var planned = played.Where(r => r.Plan != null).ToList();
        Series(plot, x, played.Select(r => r.Wins.Rate), "bot win rate", marker: 5, line: 0);
        Series(plot, planned.Select(r => (double)r.Number).ToArray(), planned.Select(r => r.Plan!.TargetWinRate), "planned", marker: 0, line: 1);
        // The window is 39 entries, so a point well inside the catalogue averages itself and 19
        // neighbours on each side.
        Series(plot, x, Moving(played.Select(r => r.Wins.Rate).ToArray(), 3 * DifficultyCurve.ChapterLength), "bot, 3-chapter mean", marker: 0, line: 3);
        Save(plot, "Bot win rate along the catalogue", "level", "win rate", rate: true, path, 2400, 900);
    }

    private static void Moves(IReadOnlyList<LevelFigures> rows, string path)
    {
        var played = Played(rows);
        var plot = new Plot();
        var x = played.Select(r => (double)r.Number).ToArray();
        Series(plot, x, played.Select(r => (double)r.Moves), "moves budget", marker: 5, line: 0);
        Series(plot, x, played.Select(r => r.MeanMoves), "bot's mean moves", marker: 5, line: 0);
        Save(plot, "Moves along the catalogue", "level", "moves", rate: false, path, 2400, 900);
    }

    /// <summary>The shape of a chapter: the mean win rate at each of its 13 steps, measured and planned.</summary>
    private static void Chapters(IReadOnlyList<LevelFigures> rows, string path)
    {
        var played = Played(rows).Where(r => r.Plan != null).ToList();
        var steps = Enumerable.Range(0, DifficultyCurve.ChapterLength).ToArray();
        var x = steps.Select(s => s + 1.0).ToArray();
        // Average would throw on a step that no planned level has; DefaultIfEmpty makes it 0.
        // Steps are matched from 0, and only the x values add 1.
        double Mean(int step, Func<LevelFigures, double> value) => played.Where(r => r.Plan!.Step == step).Select(value).DefaultIfEmpty(0).Average();
        var plot = new Plot();
        Series(plot, x, steps.Select(s => Mean(s, r => r.Wins.Rate)), "bot win rate", marker: 5, line: 2);
        Series(plot, x, steps.Select(s => Mean(s, r => r.Plan!.TargetWinRate)), "planned", marker: 0, line: 2).LinePattern = LinePattern.Dashed;
        Save(plot, "Win rate by place in the chapter (all generated chapters)", "level of the chapter (1-13)", "mean win rate", rate: true, path, 1200, 800);
    }

    private static ScottPlot.Plottables.Scatter Series(Plot plot, double[] x, IEnumerable<double> y, string legend, float marker, float line)
    {
        var series = plot.Add.Scatter(x, y.ToArray());
        series.MarkerSize = marker;
        series.LineWidth = line;
        series.LegendText = legend;
        return series;
    }

    private static void Save(Plot plot, string title, string xLabel, string yLabel, bool rate, string path, int width, int height)
    {
        plot.Title(title);
        plot.XLabel(xLabel);
        plot.YLabel(yLabel);
        if (rate)
        {
            plot.Axes.SetLimitsY(0, 1.05);
        }
        plot.ShowLegend();
        plot.SavePng(path, width, height);
    }

    /// <summary>
    /// A centred mean whose window shrinks at both ends, the sum being divided by the entries
    /// really inside: a window of 3 over 1, 2, 6 gives 1.5, 3, 4.
    /// </summary>
    private static double[] Moving(double[] values, int window)
    {
        var result = new double[values.Length];
        for (var i = 0; i < values.Length; i++)
        {
            var from = Math.Max(0, i - window / 2);
            var to = Math.Min(values.Length - 1, i + window / 2);
            var sum = 0.0;
            for (var j = from; j <= to; j++)
            {
                sum += values[j];
            }
            result[i] = sum / (to - from + 1);
        }
        return result;
    }
}
