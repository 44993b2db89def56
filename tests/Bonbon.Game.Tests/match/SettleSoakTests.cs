/*
 * Plays up to 200 random legal swaps per shipped level with real drags, and after each drag wants
 * the board at rest and the move counter down by exactly one. SwapFinder.StandingSwaps lists the
 * swaps afresh each round, because the last one changed the board. The row's seed feeds both the
 * board and the choice of swaps. A run ends early when no legal swap is left, but only after at
 * least 20.
 */
using Bonbon.Game.board;
using Bonbon.Game.level;
using Bonbon.Game.match;

namespace Bonbon.Game.Tests.match;

/// <summary>Long runs of legal swaps on shipped levels: every swap must come to rest.</summary>
public sealed class SettleSoakTests
{
    public const int Swaps = 200;

    /// <summary>
    /// Puts the piece in the grid beside the piece a touch at the same screen point finds, so a
    /// failure message shows when the two disagree.
    /// </summary>
    private static string Cell(MatchBoard m, int r, int c) =>
        $"{m.At(r, c)?.candy.Key}/{m.At(r, c)?.candy.skillType}/{m.At(r, c)?.candy.CandyType} top={m.Board.Tops.At(r, c)?.top.Key} picked={m.Board.Candies.CandyTouchChecker(m.Screen(r, c))?.GetComponent<CandyObj>()?.RowCol} at {m.Screen(r, c)} node={m.At(r, c)?.Node.LocalPosition}";

    [Theory]
    [InlineData("lv10_1", 11)]
    [InlineData("lv16_1", 12)]
    [InlineData("lv17_1", 13)]
    [InlineData("lv26", 14)]
    [InlineData("lv28", 15)]
    [InlineData("lv29", 16)]
    [InlineData("lv22_1", 17)]
    public void Random_legal_swaps_always_come_to_rest(string levelName, int seed)
    {
        var m = MatchBoard.ShippedLevel(levelName, seed, Swaps + 10);
        var pick = new Random(seed);
        Assert.True(m.Settle(), $"{levelName}: the start board never settled");
        var made = 0;
        for (; made < Swaps; made++)
        {
            var legal = SwapFinder.StandingSwaps(m.Board);
            if (legal.Count == 0)
            {
                break;
            }
            var movesBefore = LevelManager.iNowMove;
            var (r1, c1, r2, c2) = legal[pick.Next(legal.Count)];
            m.Host.Drag(m.Screen(r1, c1), m.Screen(r2, c2));
            Assert.True(m.Settle(), $"{levelName}: swap {made + 1} ({r1},{c1})->({r2},{c2}) did not settle within 60 s: {m.Describe()}");
            Assert.True(movesBefore - 1 == LevelManager.iNowMove, $"{levelName}: swap {made + 1} ({r1},{c1})->({r2},{c2}) left {LevelManager.iNowMove} moves of {movesBefore}: {Cell(m, r1, c1)} {Cell(m, r2, c2)}");
        }
        // A board without a move waits for the shuffle; every level here must give at least a long run first.
        Assert.True(made >= 20, $"{levelName}: only {made} swaps before the board ran out of moves");
    }
}
