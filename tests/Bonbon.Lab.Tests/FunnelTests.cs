/*
 * Gives the funnel and replay commands hand-written event logs and checks their exit codes and
 * text. Start and End each build one JSON line, and a test writes such lines to a temporary file,
 * passes its path to LabCommands.Run and deletes it in a finally block.
 */
namespace Bonbon.Lab.Tests;

public sealed class FunnelTests
{
    private static string Start(int attempt, int level) =>
        $"{{\"v\":1,\"t\":1,\"event\":\"attempt_start\",\"attempt\":{attempt},\"level\":{level},\"file\":\"lv{level}\",\"seed\":1,\"rules\":\"0123456789abcdef0123456789abcdef\",\"moves\":25,\"boosters\":[]}}";

    private static string End(int attempt, int level, string result, int moves) =>
        $"{{\"v\":1,\"t\":2,\"event\":\"attempt_end\",\"attempt\":{attempt},\"level\":{level},\"result\":\"{result}\",\"moves\":{moves},\"score\":100,\"stars\":0}}";

    [Fact]
    public void The_funnel_counts_starts_wins_losses_and_quits_per_level_and_averages_the_moves_of_ended_attempts()
    {
        // Level 3 has three starts and one each of win, loss and quit. Its mean is (20 + 13) / 2 =
        // 16.5, so the quit's 4 moves are left out. Attempt 4 never ends and counts as a quit with
        // no mean. The version 2 start is not counted, nor is the win of attempt 9, which has no
        // start. Attempt 6 keeps its first end, so level 12 shows one win and a mean of 7.0.
        string[] log =
        [
            Start(1, 3), "{\"v\":1,\"t\":1,\"event\":\"swap\",\"attempt\":1,\"frame\":80,\"row\":1,\"col\":2,\"dir\":\"up\"}", End(1, 3, "lose", 20),
            Start(2, 3), End(2, 3, "win", 13),
            Start(3, 3), End(3, 3, "quit", 4),
            "{\"v\":1,\"t\":3,\"event\":\"attempt_sta",
            Start(4, 5),
            Start(5, 3).Replace("\"v\":1", "\"v\":2", StringComparison.Ordinal),
            End(9, 3, "win", 1),
            Start(6, 12), End(6, 12, "win", 7), End(6, 12, "lose", 30),
        ];
        var file = Path.GetTempFileName();
        try
        {
            File.WriteAllLines(file, log);
            var output = new StringWriter();
            var errors = new StringWriter();
            // Lines that cannot be used are mentioned in the error text but do not fail the
            // command, so the exit code stays 0.
            Assert.Equal(0, LabCommands.Run(["funnel", "--from-log", file], output, errors));
            Assert.Equal(
            [
                "level  starts  wins  losses  quits  mean_moves",
                "    3       3     1       1      1        16.5",
                "    5       1     0       0      1           -",
                "   12       1     1       0      0         7.0",
            ], output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("2 lines", errors.ToString(), StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_replay_of_an_attempt_the_log_does_not_hold_is_refused_with_its_number()
    {
        var file = Path.GetTempFileName();
        try
        {
            File.WriteAllLines(file, [Start(1, 3)]);
            var errors = new StringWriter();
            // The log holds attempt 1 alone, so asking for attempt 4 ends with exit code 2.
            Assert.Equal(2, LabCommands.Run(["replay", "--from-log", file, "--attempt", "4"], new StringWriter(), errors));
            Assert.Contains("holds no attempt 4", errors.ToString(), StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
