/*
 * Wins a four by four level with budgets from 5 to 100,000 moves and checks that the bonus after
 * the win keeps its expected pace and still ends in bounded time.
 */
using Bonbon.Game.level;
using Bonbon.Game.play;
using Bonbon.Game.Tests.board;

namespace Bonbon.Game.Tests.play;

public sealed class BonusTests
{
    [Theory]
    [InlineData(5, 0.2f)]
    [InlineData(100, 0.2f)]
    [InlineData(LevelManager.MaxMoves, PassLevel.MaxBonusSeconds / LevelManager.MaxMoves)]
    [InlineData(100_000, PassLevel.MaxBonusSeconds / 100_000)]
    public void The_bonus_keeps_its_pace_for_ordinary_budgets_and_ends_in_bounded_time_for_any(int moves, float pace)
    {
        var p = LevelPlay.Start(new TinyLevel(4, 4), moves, LevelRulesTests.LineOfThree, LevelPlay.Wants(("A", 3)));
        Assert.Equal(pace, p.Level.BonusPace(moves), 6);
        p.M.Swap(1, 2, 0, 2);
        Assert.True(p.Run(() => PassLevel.isWinFlag, 10f), p.Why());
        // Thirty seconds on top of MaxBonusSeconds leave room for what runs around the bonus
        // itself.
        Assert.True(p.RunToEnd(PassLevel.MaxBonusSeconds + 30f), "the bonus did not end: " + p.Why());
        Assert.Equal(PlayState.Won, p.Level.State);
    }
}
