/*
 * Checks what two special pieces do when one is swapped onto the other in the middle row of a 7 x
 * 7 filler board. Each case gives both tokens and a set of cells whose pieces must leave, and the
 * pieces are recorded before the swap, so a cell means where a piece stood before anything fell. A
 * second test samples the game state to time how long triple lines hold the board.
 */
using Bonbon.Game.level;

namespace Bonbon.Game.Tests.specials;

public sealed class CombinedSpecialTests
{
    private static readonly (int r, int c)[] Cross = [(3, 0), (3, 6), (0, 3), (6, 3)];
    private static readonly (int r, int c)[] Diagonals = [(0, 0), (6, 6), (0, 6), (6, 0)];
    /// <summary>
    /// Samples of the cleared area, not a full list: cells from rows 2, 3 and 4 show that three
    /// rows go, not one.
    /// </summary>
    private static readonly (int r, int c)[] ThreeRows = [(2, 0), (4, 6), (3, 0), (2, 6), (4, 0)];
    private static readonly (int r, int c)[] ThreeColumns = [(0, 2), (6, 4), (0, 3), (6, 2), (0, 4)];

    /// <summary>Off every row, column and diagonal a combination centred on (3, 3) can reach.</summary>
    private static readonly (int r, int c)[] Untouched = [(0, 1), (5, 0), (1, 6)];

    public static TheoryData<string, string, (int r, int c)[]> Pairs => new()
    {
        { "A:h", "B:v", Cross },
        { "A:v", "B:v", Cross },
        { "A:h", "B:t", [.. Cross, .. Diagonals] },
        { "A:t", "B:v", [.. Cross, .. Diagonals] },
        { "A:h", "B:l", ThreeRows },
        { "A:l", "B:h", ThreeRows },
        { "A:v", "B:l", ThreeColumns },
        { "A:t", "B:t", [.. ThreeRows, .. ThreeColumns] },
        { "A:l", "B:l", [.. ThreeRows, .. ThreeColumns] },
        { "A:t", "B:l", [.. ThreeRows, .. ThreeColumns] },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Two_swapped_specials_fire_their_combination_on_the_target_cell(string dragged, string target, (int r, int c)[] cleared)
    {
        var rows = Enumerable.Range(0, 7).Select(_ => ". . . . . . .").ToArray();
        rows[3] = $". . {dragged} {target} . . .";
        var s = SpecialsBoard.Build(7, 7, rows);
        var pieces = s.Pieces();
        s.Swap(3, 2, 3, 3);
        Assert.True(s.M.Host.RunUntil(() => cleared.All(cell => SpecialsBoard.Leaving(pieces[cell])), 3f));
        Assert.All(Untouched, cell => Assert.False(SpecialsBoard.Leaving(pieces[cell]), $"{cell}"));
        Assert.Equal(9, LevelManager.iNowMove);
        s.AssertSettled();
    }

    [Fact]
    public void A_combination_that_fires_triple_lines_holds_the_board_for_both_growths()
    {
        var rows = Enumerable.Range(0, 7).Select(_ => ". . . . . . .").ToArray();
        rows[3] = ". . A:t B:l . . .";
        var s = SpecialsBoard.Build(7, 7, rows);
        var stood = s.Swap(3, 2, 3, 3);
        var held = new List<float>();
        // The 0.2 s minimum stops the wait from ending on a NONE state seen just after the swap,
        // before the hold has begun.
        Assert.True(s.M.Host.RunUntil(() =>
        {
            if (s.M.Logic.mGameState == GameState.WAITREMOVE)
            {
                held.Add(s.Now);
            }
            return s.M.Logic.mGameState == GameState.NONE && s.Now - stood > 0.2f;
        }, 3f));
        // The last held sample must fall about 1.2 s after the swap stood, roughly twice the
        // single hold that PatternTests brackets between 0.5 and 0.65 s.
        Assert.InRange(held.Max() - stood, 1.2f - 0.05f, 1.2f + 0.02f);
        s.AssertSettled();
    }
}
