/*
 * Feeds CatalogueReport made-up figures for the plans of levels 99 to 102 and reads back what it
 * writes to a fresh temporary folder. No game is played. CSV cells are found by header name, so
 * the order of columns does not matter, while the charts are checked only for size and the PNG
 * letters.
 */
using Bonbon.Lab.Catalogue;

namespace Bonbon.Lab.Tests.Catalogue;

public sealed class CatalogueReportTests
{
    [Fact]
    public void The_report_writes_a_row_per_level_with_its_interval_and_the_three_charts()
    {
        var plans = CataloguePlanner.Plan(1).Where(p => p.Number is >= 99 and <= 102).ToList();
        // The index gives row i a record of i + 1 wins in 8, so the first plan gets 1 / 8 = 0.125
        // and the others differ from it.
        var figures = plans.Select((p, i) => new LevelFigures(p.Number, p.Name, p, 25, 1000, 2000, 3000, new WinRate(i + 1, 8), 20.5, 0.5, 0.25, 0.125, "")).ToList();
        var folder = Directory.CreateTempSubdirectory("catalogue-report").FullName;
        CatalogueReport.Write(folder, figures);
        var lines = File.ReadAllLines(Path.Combine(folder, CatalogueReport.CsvName));
        Assert.Equal(1 + plans.Count, lines.Length);
        // Level 99 ships two variants and comes first; its "_1" row is the one with one win in eight.
        var first = lines[1].Split(',');
        var header = lines[0].Split(',');
        // A column missing from the header gives index -1, and the lookup then throws instead of
        // comparing a wrong cell.
        string Field(string[] row, string name) => row[Array.IndexOf(header, name)];
        Assert.Equal(("99", "99_1", "0.125"), (Field(first, "level"), Field(first, "name"), Field(first, "win_rate")));
        var (low, high) = new WinRate(1, 8).Interval;
        Assert.Equal((low, high), (double.Parse(Field(first, "win_rate_low"), System.Globalization.CultureInfo.InvariantCulture),
            double.Parse(Field(first, "win_rate_high"), System.Globalization.CultureInfo.InvariantCulture)), new Tolerance());
        foreach (var chart in new[] { CatalogueReport.WinRateChart, CatalogueReport.MovesChart, CatalogueReport.ChapterChart })
        {
            var png = File.ReadAllBytes(Path.Combine(folder, chart));
            Assert.True(png.Length > 10_000 && png[1] == 'P' && png[2] == 'N' && png[3] == 'G', chart);
        }
        Directory.Delete(folder, recursive: true);
    }

    private sealed class Tolerance : IEqualityComparer<(double, double)>
    {
        public bool Equals((double, double) a, (double, double) b) => Math.Abs(a.Item1 - b.Item1) < 0.001 && Math.Abs(a.Item2 - b.Item2) < 0.001;

        /// <summary>
        /// A constant hash keeps the contract: two pairs that count as equal within the tolerance
        /// must not hash differently.
        /// </summary>
        public int GetHashCode((double, double) obj) => 0;
    }
}
