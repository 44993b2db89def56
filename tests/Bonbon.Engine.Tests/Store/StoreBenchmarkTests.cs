/*
 * Runs the store benchmark in a temporary folder and checks both its printed lines and the store
 * it leaves behind.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Bonbon.Engine.Store;

namespace Bonbon.Engine.Tests.Store;

public sealed class StoreBenchmarkTests
{
    [Fact]
    public void The_benchmark_prints_one_name_value_unit_line_per_figure_and_leaves_a_readable_store()
    {
        using var dir = new TempFolder();
        var lines = StoreBenchmark.Run(dir.Path).ToList();

        Assert.Equal(["store_write", "store_read"], lines.Select(l => l.Split(':')[0]));
        foreach (var line in lines)
        {
            // Exactly four decimals and a point are required, whatever the culture of the machine.
            // A figure of 0.0000 fits the pattern but fails the check that follows.
            var m = Regex.Match(line, @"^[a-z_]+: (?<value>\d+\.\d{4}) ms$");
            Assert.True(m.Success, line);
            Assert.True(double.Parse(m.Groups["value"].Value, CultureInfo.InvariantCulture) > 0, line);
        }
        using var store = SqliteKeyValueStore.Open(dir.Path).Store;
        // The default -1 would mean that the key was never written.
        Assert.Equal(4999, store.GetInt("bench_99", -1));
    }
}
