namespace Bonbon.Lab;

/// <summary>
/// Plays a level with a seed and a list of swaps and prints the board after the build and after each swap
/// has come to rest, one JSON object per line.
/// </summary>
public static class ReplayCommand
{
    public const string Help = "--level L --seed S --swaps \"ROW,COL,DIR ...\": play swaps and print each settled board as JSON;"
        + " or --from-log FILE --attempt N: play attempt N of a player's event log again and check it ends as it did";

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var options = new LabOptions("replay", args, "level", "seed", "swaps", "from-log", "attempt");
        if (options.Text("from-log") is { } log)
        {
            options.Required("attempt");
            var attempt = EventLogFile.Read(log).Attempt(options.Int("attempt", 1), log);
            if (LoggedReplay.Play(attempt, output.WriteLine) is { } differs)
            {
                errors.WriteLine(differs);
                return 1;
            }
            return 0;
        }
        var level = LevelChoice.Parse(options.Required("level"));
        var seed = options.Long("seed", 1);
        var swaps = SwapRequest.ParseList(options.Text("swaps") ?? "");
        if (Play(level, seed, swaps, output.WriteLine) is { } stuck)
        {
            errors.WriteLine(stuck);
            return 1;
        }
        return 0;
    }

    /// <summary>Writes one line per board; when a board never came to rest the last line says so and the reason is returned.</summary>
    public static string? Play(LevelChoice level, long seed, IReadOnlyList<SwapRequest> swaps, Action<string> line)
    {
        var session = LevelSession.Start(level, seed);
        line(BoardJson.Line(session, 0, null, "built"));
        for (var i = 0; i < swaps.Count; i++)
        {
            var outcome = session.Swap(swaps[i]);
            line(BoardJson.Line(session, i + 1, swaps[i], Result(outcome)));
            if (outcome == SwapOutcome.Stuck)
            {
                return $"swap {i + 1} ({swaps[i]}) did not come to rest within {session.SettleLimit} s: {InputGates.Describe(session)}";
            }
        }
        return null;
    }

    public static string Result(SwapOutcome outcome) => outcome switch
    {
        SwapOutcome.Stood => "stood",
        SwapOutcome.Refused => "refused",
        _ => "stuck",
    };
}
