/*
 * Wins at the first swap of five and records when the displayed move count changes, to check the
 * pace of the bonus countdown and that the real move count stays as it was.
 */
using Bonbon.Game.level;

namespace Bonbon.Game.Tests.play;

public sealed class WinBonusTests
{
    [Fact]
    public void The_bonus_counts_the_moves_down_one_number_every_fifth_of_a_second()
    {
        var p = LevelPlay.WonAtFirstSwap(5);
        var shown = new List<(int moves, float at)>();
        Assert.True(p.Run(() =>
        {
            // Adds an entry only when the number differs from the last one, so the list holds one
            // time per number shown.
            if (shown.Count == 0 || shown[^1].moves != p.Hud.ShownMoves)
            {
                shown.Add((p.Hud.ShownMoves, p.M.Host.World.Clock.Time));
            }
            return p.Hud.ShownMoves == 0 && shown.Count > 1;
        }, 20f), p.Why());
        Assert.Equal([4, 3, 2, 1, 0], shown.Select(s => s.moves));
        // Starts at 2 because the first entry is stamped when watching begins, not when its number
        // appeared, so the gap after it is no full step.
        for (var i = 2; i < shown.Count; i++)
        {
            Assert.InRange(shown[i].at - shown[i - 1].at, 0.15f, 0.25f);
        }
        // The bonus only shows the count going down; the moves themselves are not spent.
        Assert.Equal(4, LevelManager.iNowMove);
    }
}
