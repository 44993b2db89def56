/*
 * Checks the arithmetic that turns bot games into a move budget, star scores and a win-rate
 * interval. The budget rule is tested first on bare numbers, then on a tiny level that is
 * calibrated and played again with the chosen budget. That second check needs the same seed and
 * number of games in both rounds, because it expects the same games to come back.
 */
using Bonbon.Game.level;
using Bonbon.Lab.Catalogue;

namespace Bonbon.Lab.Tests.Catalogue;

public sealed class BalancerTests
{
    /// <summary>
    /// With five games a share of 0.6 needs three wins, and the third smallest count is 9. A share
    /// of 0.81 needs 4.05, so five wins, but only four games were won and there is no budget. A
    /// share of 0 still takes the cheapest win, 3.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5, 7, 9, 0, 12 }, 0.6, 9)]
    [InlineData(new[] { 5, 7, 9, 0, 12 }, 0.8, 12)]
    [InlineData(new[] { 5, 7, 9, 0, 12 }, 0.81, null)]
    [InlineData(new[] { 8, 3 }, 0.0, 3)]
    [InlineData(new[] { 0, 0 }, 0.5, null)]
    public void The_budget_is_the_fewest_moves_that_win_the_planned_share(int[] needed, double target, int? budget)
    {
        // 0 stands for a game not won within the calibration budget.
        var games = needed.Select(n => n == 0 ? (int?)null : n).ToList();
        Assert.Equal(budget, Balancer.Budget(games, target));
    }

    [Fact]
    public void On_a_small_level_the_chosen_budget_wins_the_planned_share_and_one_move_less_does_not()
    {
        const int games = 8;
        const double target = 0.75;
        var balancer = new Balancer(CatalogueFixture.Tables, games, 11, new CatalogueBot(BotMode.Hint));
        var state = CatalogueFixture.Small(5, 5, "ABCD", "A", 14, Balancer.CalibrationMoves);
        var moves = Balancer.Budget(balancer.MovesToWin(1, LevelFileWriter.Write(state), 11, games), target);
        Assert.NotNull(moves);
        int Wins(int budget)
        {
            // Changes the shared level state, so each call writes the level anew with its own
            // budget before playing.
            state.move = budget;
            return balancer.Play(1, LevelFileWriter.Write(state), 11).Count(r => r.State == LevelReadout.Won);
        }
        // The bot's moves do not depend on the moves left, so the calibrating games predict the real ones exactly.
        Assert.True(Wins(moves!.Value) >= target * games);
        Assert.True(Wins(moves.Value - 1) < target * games);
    }

    [Fact]
    public void Star_scores_give_one_star_to_every_win_and_rise_strictly()
    {
        var (one, two, three) = Balancer.StarScores([40_000, 52_000, 61_000, 75_000, 90_000, 120_000]);
        Assert.True(one <= 40_000 && one < two && two < three && three <= 120_000, $"{one} {two} {three}");
        // With six sorted scores the second star falls on the third score and the third star on
        // the fifth.
        Assert.Equal((61_000, 90_000), (two, three));
        // Equal scores give no spread to work with, yet the thresholds must still rise strictly.
        var tied = Balancer.StarScores([50_000, 50_000, 50_000]);
        Assert.True(tied.one < tied.two && tied.two < tied.three);
    }

    [Fact]
    public void The_win_rate_interval_holds_the_rate_and_narrows_with_more_games()
    {
        var few = new WinRate(6, 10).Interval;
        var many = new WinRate(60, 100).Interval;
        Assert.True(few.low < 0.6 && 0.6 < few.high && many.low < 0.6 && 0.6 < many.high);
        // Ten times the games at the same rate must cut the width to less than half.
        Assert.True(many.high - many.low < (few.high - few.low) / 2);
        Assert.InRange(WinRate.HalfWidth(32), 0.17, 0.18);
        Assert.InRange(new WinRate(16, 32).Interval.high - 0.5, 0.15, WinRate.HalfWidth(32));
    }
}
