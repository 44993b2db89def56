/*
 * Runs the bench-eventlog command in process and holds its output to two named lines in a fixed
 * order, each with three decimals; how long the append took is not judged.
 */
using System.Text.RegularExpressions;

namespace Bonbon.Lab.Tests;

public sealed class EventLogBenchTests
{
    [Fact]
    public void The_play_log_bench_prints_its_two_figures_in_milliseconds()
    {
        var output = new StringWriter();
        Assert.Equal(0, LabCommands.Run(["bench-eventlog"], output, new StringWriter()));
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(["event_log_append", "event_log_append_worst"], lines.Select(l => l.Split(':')[0]));
        Assert.All(lines, l => Assert.Matches(new Regex(@"^[a-z_]+: [0-9]+\.[0-9]{3} ms$"), l));
    }
}
