/*
 * Two checks on robustness: a fixed-seed fuzz run on one worker that must report each of its 300
 * inputs, and the time limit given to a board to settle.
 */
namespace Bonbon.Lab.Tests;

public sealed class ReliabilityTests
{
    [Fact]
    public void A_short_fuzz_run_finds_no_crash_and_no_hang()
    {
        var results = new List<FuzzResult>();
        FuzzWorkers.Run(seed: 1, Enumerable.Range(0, 300).ToList(), jobs: 1, results.Add);
        Assert.Equal(300, results.Count);
        Assert.Empty(results.Where(r => r.Fails).Select(r => $"{r.Outcome} input {r.Index} ({r.File}: {r.Mutation}): {r.Detail}"));
        // The inputs reach both the loaders' refusals and real play.
        Assert.Contains(results, r => r.Outcome == FuzzResult.Refused);
        Assert.Contains(results, r => r.Outcome == FuzzResult.Played);
    }

    /// <summary>
    /// 49 and 81 cells both get 60 s; above 81 the limit grows in proportion, so 162 cells get 120
    /// s.
    /// </summary>
    [Theory]
    [InlineData(81, 60f)]
    [InlineData(49, 60f)]
    [InlineData(162, 120f)]
    [InlineData(32 * 32, 60f * 1024 / 81)]
    public void The_settle_limit_grows_with_the_board(int cells, float seconds) =>
        Assert.Equal(seconds, LevelSession.SettleLimitFor(cells), 1);
}
