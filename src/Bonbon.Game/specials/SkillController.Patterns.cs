/*
 * Clears board cells in the shapes that special candies fire: row and column beams, diagonals,
 * small crosses, a 3 x 3 blast and triple lines. A pattern settles its colour, gathers the pieces
 * it may take into a list, and only then removes and scores them, so those removals cannot disturb
 * the scan. Row and column calls meet in Beam and Walk, the two crosses in SmallCross, and the
 * blast scans through Square. Triple lines are coroutines that wait, then fire three ordinary
 * beams per direction. The passes share state through the pieces' own fields, such as State,
 * RemoveIndex and islaying.
 */
using System.Collections;
using Bonbon.Engine.Routines;
using Bonbon.Game.board;

namespace Bonbon.Game.specials;

public sealed partial class SkillController
{
    /// <summary>Row beam: the whole row both ways from the origin.</summary>
    public void PDestroyRow(int row, int col, int candyType, bool isPlayEffect, bool islaying, bool showscore) =>
        Beam(row, col, candyType, isPlayEffect, islaying, showscore, 0, 1, "h");

    /// <summary>Column beam: the whole column both ways from the origin.</summary>
    public void PDestroyCollumn(int row, int col, int candyType, bool isPlayEffect, bool islaying, bool showscore) =>
        Beam(row, col, candyType, isPlayEffect, islaying, showscore, 1, 0, "v");

    /// <summary>
    /// The step (dr, dc) gives the direction: (0, 1) runs along a row and (1, 0) along a column,
    /// and the negated step covers the other side. Both walks start one cell away, so the origin is
    /// handled separately and adds no score.
    /// </summary>
    private void Beam(int row, int col, int t, bool isPlayEffect, bool islaying, bool showscore, int dr, int dc, string effect)
    {
        board.Play.Sound("line_blast");
        if (isPlayEffect)
        {
            effects.playImpulse(row, col, effect);
        }
        // A colour of -1 means "use the origin's colour", so it is read before the origin can be
        // destroyed below.
        t = OriginType(row, col, t);
        var origin = At(row, col);
        if (islaying && origin != null)
        {
            origin.candy.islaying = true;
        }
        // Only a plain origin is removed here; one that still carries a skill stays in place.
        if (origin != null && origin.candy.skillType == SkillType.NONE)
        {
            origin.Destroy();
        }
        var collected = new List<CandyObj>();
        Walk(row, col, -dr, -dc, islaying, collected);
        Walk(row, col, dr, dc, islaying, collected);
        var score = 0;
        foreach (var p in collected)
        {
            // CheckRemove lets a MOVING piece through, for example one pushed by PlayBomb1.
            // Resetting it to NONE also makes the push's closing callback leave the state alone.
            p.candy.State = CandyState.NONE;
            if (p.candy.isProtect)
            {
                p.candy.RemoveIndex = 0;
                continue;
            }
            // Types 2 to 6 give "B" to "F"; any other value, -1 included, gives "A".
            p.removeBySkillKey = getKeyByTyep(t);
            Retype(p, t);
            Take(p);
            score += Score(SkillKillOneCandy);
        }
        // This governs the bubble only. Score has already added the points to the level piece by
        // piece.
        if (showscore)
        {
            Bubble(row, col, score, t);
        }
    }

    /// <summary>One side of a beam: empty and blocked cells add no delay and do not stop it; a stone does.</summary>
    private void Walk(int row, int col, int dr, int dc, bool islaying, List<CandyObj> collected)
    {
        var k = 0;
        // The laying flag is local to one side, so a cell that refuses the carpet on the left does
        // not end the laying on the right.
        var flag = islaying;
        for (int r = row + dr, c = col + dc; board.OnBoard(r, c); r += dr, c += dc)
        {
            if (!CheckRemove(r, c))
            {
                BreakTop(r, c);
                continue;
            }
            var p = Grid[r, c]!;
            // Counts taken pieces, not distance: with the second cell empty, the first and third
            // cells get 1 and 2.
            p.candy.RemoveIndex = ++k;
            collected.Add(p);
            flag = Chain(p, flag);
            if (StopsBeam(p))
            {
                break;
            }
        }
    }

    /// <summary>Both diagonals through the origin, the origin itself untouched.</summary>
    public void PDestroyT(int row, int col, int candyType, bool islaying, bool showscore)
    {
        effects.playImpulse(row, col, "x");
        var t = OriginType(row, col, candyType);
        var collected = new List<CandyObj>();
        foreach (var (dr, dc) in new[] { (-1, -1), (-1, 1), (1, -1), (1, 1) })
        {
            var flag = islaying;
            for (var d = 1; board.OnBoard(row + d * dr, col + d * dc); d++)
            {
                var (r, c) = (row + d * dr, col + d * dc);
                // Stricter than Walk: a piece that is not at rest is passed over like a blocked
                // cell. The null-forgiving access holds because CheckRemove has already refused
                // empty cells.
                if (!CheckRemove(r, c) || Grid[r, c]!.candy.State != CandyState.NONE)
                {
                    BreakTop(r, c);
                    continue;
                }
                var p = Grid[r, c]!;
                // The index here is the distance from the origin, so a skipped cell leaves a gap:
                // with the second cell empty, the first and third get 1 and 3.
                p.candy.RemoveIndex = d;
                collected.Add(p);
                flag = Chain(p, flag);
                if (StopsBeam(p))
                {
                    break;
                }
            }
        }
        var score = 0;
        foreach (var p in collected)
        {
            // Checked again because the Destroy calls of earlier pieces run between the scan and
            // this point.
            if (p.candy.isProtect || p.candy.State != CandyState.NONE)
            {
                p.candy.RemoveIndex = 0;
                continue;
            }
            p.removeBySkillKey = getKeyByTyep(t);
            Retype(p, t);
            Take(p);
            score += Score(SkillKillOneCandy);
        }
        if (showscore)
        {
            Bubble(row, col, score, t);
        }
    }

    /// <summary>The four diagonal neighbours.</summary>
    public void PDestroySmallX(int row, int col, int candyType, bool islaying)
    {
        var t = OriginType(row, col, candyType);
        var score = SmallCross(row, col, t, islaying, false, [(-1, -1), (-1, 1), (1, -1), (1, 1)], KillCandyCombo200);
        Bubble(row, col, score, t);
    }

    /// <summary>The four side neighbours; they score nothing.</summary>
    public void PDestroyCL(int row, int col, int candyType, bool islaying)
    {
        var t = OriginType(row, col, candyType);
        SmallCross(row, col, t, islaying, true, [(-1, 0), (0, -1), (0, 1), (1, 0)], 0);
    }

    /// <summary>
    /// With restingOnly false, a moving piece is still gathered and numbered, then dropped in the
    /// second pass. If the second of three pieces is moving, the indexes end as 1, 0, 3; with
    /// restingOnly true they are 1, 2.
    /// </summary>
    private int SmallCross(int row, int col, int t, bool islaying, bool restingOnly, (int dr, int dc)[] cells, int points)
    {
        var collected = new List<CandyObj>();
        foreach (var (dr, dc) in cells)
        {
            var (r, c) = (row + dr, col + dc);
            // CheckRemove also refuses cells off the board, so no separate bounds test is needed.
            // Wrap tops on refused cells are left unbroken here, unlike in the beams.
            if (!CheckRemove(r, c) || (restingOnly && Grid[r, c]!.candy.State != CandyState.NONE))
            {
                continue;
            }
            var p = Grid[r, c]!;
            collected.Add(p);
            p.candy.RemoveIndex = collected.Count;
            if (islaying)
            {
                PerCellLaying(p);
            }
        }
        var score = 0;
        foreach (var p in collected)
        {
            if (p.candy.isProtect || p.candy.State != CandyState.NONE)
            {
                p.candy.RemoveIndex = 0;
                continue;
            }
            Retype(p, t);
            Take(p);
            score += points > 0 ? Score(points) : 0;
        }
        return score;
    }

    /// <summary>The 3 x 3 blast: the eight around the origin leave, the ring around them is only pushed.</summary>
    public void PDestroyL(int row, int col, int candyType, bool islaying)
    {
        effects.playImpulse(row, col, "aoe");
        var t = OriginType(row, col, candyType);
        var inner = new List<CandyObj>();
        // One flag serves the whole scan. If all eight neighbours can be taken and the third
        // visited refuses the carpet, the first three are marked and the other five are not.
        var flag = islaying;
        Square(row, col, 1, p =>
        {
            inner.Add(p);
            flag = Chain(p, flag);
        });
        var outer = new List<CandyObj>();
        Square(row, col, 2, p =>
        {
            // The wider scan visits the inner cells again, so pieces already due to leave are
            // filtered out before the push.
            if (inner.Contains(p))
            {
                return;
            }
            outer.Add(p);
            if (islaying)
            {
                PerCellLaying(p);
            }
        });
        foreach (var p in outer)
        {
            if (p.candy.State != CandyState.NONE)
            {
                break;
            }
            // PlayBomb1 keeps the piece MOVING until it is back home; meanwhile PDestroyT passes
            // it over, but a beam can still take it.
            effects.PlayBomb1(p, row, col);
        }
        var score = 0;
        foreach (var p in inner)
        {
            if (p.candy.isProtect || p.candy.State != CandyState.NONE)
            {
                continue;
            }
            Retype(p, t);
            Take(p);
            score += Score(KillCandyCombo200);
        }
        Bubble(row, col, score, t);
    }

    /// <summary>Scans the square of the given reach from the bottom row and the left; a stone ends its row.</summary>
    private void Square(int row, int col, int reach, Action<CandyObj> collect)
    {
        for (var r = row - reach; r <= row + reach; r++)
        {
            for (var c = col - reach; c <= col + reach; c++)
            {
                if (!board.OnBoard(r, c))
                {
                    continue;
                }
                // This comes before the origin test, so an origin that cannot be taken may still
                // lose its wrap top.
                if (!CheckRemove(r, c))
                {
                    BreakTop(r, c);
                    continue;
                }
                if (r == row && c == col)
                {
                    continue;
                }
                var p = Grid[r, c]!;
                collect(p);
                // The stone has been collected by now. With reach 1 around (4, 4), a stone at (4,
                // 3) keeps (4, 5) from being visited, while row 5 is still scanned.
                if (StopsBeam(p))
                {
                    break;
                }
            }
        }
    }

    /// <summary>Seconds the enlarged special grows before a triple line fires.</summary>
    public const float TripleGrowSeconds = 0.6f;

    public void PDestroy3H(int row, int col, int candyType, bool islaying) =>
        StartRoutine(Triple(row, col, candyType, islaying, rows: true, columns: false));

    public void PDestroy3V(int row, int col, int candyType, bool islaying) =>
        StartRoutine(Triple(row, col, candyType, islaying, rows: false, columns: true));

    public void PDestroy3HV(int row, int col, int candyType, bool islaying) =>
        StartRoutine(Triple(row, col, candyType, islaying, rows: true, columns: true));

    /// <summary>Triple lines hold the board still while the enlarged special grows, then fire three beams each.</summary>
    private IEnumerator Triple(int row, int col, int t, bool islaying, bool rows, bool columns)
    {
        SetGameState(GameState.WAITREMOVE);
        var grown = new List<Bonbon.Engine.Nodes.Node>();
        if (rows)
        {
            grown.Add(effects.Enlarged(row, col, Candy2xPrefab, t, TripleGrowSeconds));
            yield return Wait.Seconds(TripleGrowSeconds);
            effects.playImpulse(row, col, "b_h");
            // When columns follow, the hold must last through the second growth, about 2 x 0.6 =
            // 1.2 seconds in all.
            if (!columns)
            {
                SetGameState(GameState.NONE);
            }
            // The wide "b_h" sweep stands for all three beams, so their own effects are off, and
            // only this first beam may show a bubble. At row 0 it starts from row -1, finds no
            // cells and takes nothing.
            PDestroyRow(row - 1, col, t, false, islaying, true);
            PDestroyRow(row, col, t, false, islaying, false);
            PDestroyRow(row + 1, col, t, false, islaying, false);
        }
        if (columns)
        {
            grown.Add(effects.Enlarged(row, col, Candy2xPrefab, t, TripleGrowSeconds));
            yield return Wait.Seconds(TripleGrowSeconds);
            effects.playImpulse(row, col, "b_v");
            SetGameState(GameState.NONE);
            PDestroyCollumn(row, col - 1, t, false, islaying, true);
            PDestroyCollumn(row, col, t, false, islaying, false);
            PDestroyCollumn(row, col + 1, t, false, islaying, false);
        }
        // Enlarged leaves removal to its caller, so the nodes are kept until the last beam has
        // fired; with both directions the first one stays through the second wait.
        foreach (var n in grown)
        {
            n.Destroy();
        }
    }

    private void SetGameState(GameState state)
    {
        // Attach accepts a null logic; triple lines then run without holding the game state.
        if (logic != null)
        {
            logic.mGameState = state;
        }
    }

    /// <summary>The centre of a triple line moved inside the board.</summary>
    public static int Inside(int value, int size) => Math.Clamp(value, 1, Math.Max(1, size - 2));
}
