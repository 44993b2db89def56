using System.Globalization;

namespace Bonbon.Lab;

/// <summary>
/// The level designer's funnel from a player's event log: per level, the attempts started, won, lost and quit,
/// and the mean moves of the attempts that ended. An attempt with no end in the log (the game was closed or
/// killed in the level) counts as quit.
/// </summary>
public static class FunnelCommand
{
    public const string Help = "--from-log FILE: per level, attempts started, won, lost, quit and the mean moves used";

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var options = new LabOptions("funnel", args, "from-log");
        var path = options.Required("from-log");
        var log = EventLogFile.Read(path);
        output.WriteLine("level  starts  wins  losses  quits  mean_moves");
        foreach (var row in Rows(log.Attempts()))
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{row.Level,5}  {row.Starts,6}  {row.Wins,4}  {row.Losses,6}  {row.Quits,5}  {(row.MeanMoves is { } m ? m.ToString("0.0", CultureInfo.InvariantCulture) : "-"),10}"));
        }
        if (log.Skipped > 0)
        {
            errors.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{log.Skipped} lines of \"{path}\" were not events of this version and were skipped"));
        }
        return 0;
    }

    /// <summary>One level's figures; MeanMoves is over the attempts won or lost, null when none ended so.</summary>
    public sealed record Row(int Level, int Starts, int Wins, int Losses, int Quits, double? MeanMoves);

    public static IReadOnlyList<Row> Rows(IEnumerable<LoggedAttempt> attempts) =>
        attempts.GroupBy(a => a.Start.Level).OrderBy(g => g.Key).Select(g =>
        {
            var ended = g.Select(a => a.End).Where(e => e is { Result: "win" or "lose" }).ToList();
            return new Row(g.Key, g.Count(), ended.Count(e => e!.Result == "win"), ended.Count(e => e!.Result == "lose"),
                g.Count() - ended.Count, ended.Count > 0 ? ended.Average(e => e!.Moves) : null);
        }).ToList();
}
