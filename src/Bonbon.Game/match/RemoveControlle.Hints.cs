using System.Numerics;
using Bonbon.Game.board;
using Bonbon.Game.data;
using Bonbon.Game.level;
using Bonbon.Game.play;
using Bonbon.Game.presentation;

namespace Bonbon.Game.match;

public sealed partial class RemoveControlle
{
    /// <summary>The last hint shown, for tools and tests.</summary>
    public Dictionary<Vector2, OrientationType>? LastTip { get; private set; }

    private static readonly (int dr, int dc, OrientationType d)[] TowardsSpecial =
    [
        (1, 0, OrientationType.Down), (-1, 0, OrientationType.Up), (0, -1, OrientationType.Right), (0, 1, OrientationType.Left),
    ];

    private static readonly (int dr, int dc, OrientationType d)[] BombMoves =
    [
        (0, 1, OrientationType.Right), (-1, 0, OrientationType.Down), (0, -1, OrientationType.Left), (1, 0, OrientationType.Up),
    ];

    private bool TopsMoving()
    {
        foreach (var t in board.Tops.NonePlaced ? NoTops : board.Tops.TopObjArray)
        {
            if (t != null && (t.isJump || t.isRemove))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The stalemate check (bshuffle, at every settled check) and the hint (from the idle timer): a stuck board
    /// is shuffled or, with no moves left, goes to the result check; the hint shows the best swap by preference.
    /// </summary>
    public void CheckStalemateGoIEnumerator(bool bshuffle)
    {
        var passLevel = logic?.passLevel;
        if (TopsMoving() || board.Play.isWinFlag || PassLevel.isLoseFlag || !DataManager.Instance.bRemindSwitch || DataManager.Instance.isPanda
            || board.Play.isRestChange || board.Candies.CandyObjArray.Length == 0)
        {
            return;
        }
        Dictionary<Vector2, OrientationType>? s = null;
        var stuck = false;
        // The searches only read the board; what they lead to (a shuffle, the result check) starts after them.
        using (SearchScope())
        {
            if (bshuffle)
            {
                // Only whether a move is left matters, and the plain search, stopping at its first, mostly tells.
                stuck = NoMove(CheckStalemate(false, false, false))
                    && CheckStalemateTipSkillToSkill_Precedence() == null && CheckSkillForCai() == null;
            }
            else
            {
                s = CheckStalemateTipSkillToSkill_Precedence() ?? CheckSkillForCai();
                Dictionary<Vector2, OrientationType>? anyMove = null;
                if (s == null)
                {
                    anyMove = CheckStalemate(false, false, false);
                    stuck = NoMove(anyMove);
                }
                // The hint's last resort is the plain search the stuck test just ran on the same board.
                if (!stuck)
                {
                    s ??= CheckStalemateTipReleaseSkill_Precedence() ?? CheckStalemateTipCreateSkill_Precedence()
                        ?? CheckStalemate(true, false, false) ?? CheckStalemate(false, false, true)
                        ?? CheckStalemate(false, true, false) ?? anyMove;
                }
            }
        }
        if (stuck)
        {
            if (passLevel == null)
            {
                return;
            }
            if (LevelManager.iNowMove < 1)
            {
                DataManager.Instance.bSkillIng = false;
                passLevel.StartResultCheck();
            }
            else
            {
                passLevel.StartCheckStalemate(true);
            }
            return;
        }
        if (bshuffle)
        {
            return;
        }
        if (s == null || !DataManager.Instance.bRemindSwitch)
        {
            return;
        }
        LastTip = s;
        if (passLevel != null)
        {
            passLevel.TipCount++;
        }
        foreach (var (cell, d) in s)
        {
            var (r, c) = BoardConst.RowCol(cell);
            if (board.Candies.CandyObjArray[r, c] is { } piece)
            {
                EffectSpawner.CandyTip(piece, d);
            }
        }
    }

    // A won board answers the plain search with a single marker entry, not a move.
    private static bool NoMove(Dictionary<Vector2, OrientationType>? move) => move == null || move.Count == 1;

    private bool MovablePiece(int r, int c) => CheckCandyNull(r, c, false) && !isLockMove(r, c);

    private int SkillAt(int r, int c) => board.OnBoard(r, c) && board.Candies.CandyObjArray[r, c] is { } p ? (int)p.candy.skillType : 0;

    /// <summary>Two neighbouring specials, the pair of greatest total first.</summary>
    public Dictionary<Vector2, OrientationType>? CheckStalemateTipSkillToSkill_Precedence()
    {
        Dictionary<Vector2, OrientationType>? best = null;
        var bestWeight = 0;
        for (var c = 0; c < board.Width; c++)
        {
            for (var r = 0; r < board.Height; r++)
            {
                // Most cells hold no special; that is the cheap question, and it rules the cell out either way.
                if (SkillAt(r, c) == 0 || !MovablePiece(r, c) || CheckRoundSkill(r, c) is not { } found)
                {
                    continue;
                }
                var w = getWeightForData(found);
                if (best == null || w > bestWeight)
                {
                    best = found;
                    bestWeight = w;
                }
            }
        }
        return best;
    }

    /// <summary>The best special next to the special at (r, c) that can move onto it.</summary>
    public Dictionary<Vector2, OrientationType>? CheckRoundSkill(int r, int c)
    {
        if (SkillAt(r, c) == 0)
        {
            return null;
        }
        var bestSkill = 0;
        Dictionary<Vector2, OrientationType>? best = null;
        foreach (var (dr, dc, d) in TowardsSpecial)
        {
            int nr = r + dr, nc = c + dc;
            if (!MovablePiece(nr, nc) || CheckOrientationMove(nr, nc, d))
            {
                continue;
            }
            var skill = SkillAt(nr, nc);
            if (skill > bestSkill)
            {
                bestSkill = skill;
                best = new Dictionary<Vector2, OrientationType>
                {
                    [BoardConst.Cell(r, c)] = OrientationType.NONE,
                    [BoardConst.Cell(nr, nc)] = d,
                };
            }
        }
        return best;
    }

    /// <summary>A colour bomb that can move onto any candy.</summary>
    public Dictionary<Vector2, OrientationType>? CheckSkillForCai()
    {
        for (var c = 0; c < board.Width; c++)
        {
            for (var r = 0; r < board.Height; r++)
            {
                if (SkillAt(r, c) != (int)SkillType.C_SKILL || isLockMove(r, c))
                {
                    continue;
                }
                foreach (var (dr, dc, d) in BombMoves)
                {
                    if (CheckCandyNull(r + dr, c + dc, true) && !CheckOrientationMove(r, c, d))
                    {
                        return new Dictionary<Vector2, OrientationType>
                        {
                            [BoardConst.Cell(r, c)] = d,
                            [BoardConst.Cell(r + dr, c + dc)] = OrientationType.NONE,
                        };
                    }
                }
            }
        }
        return null;
    }

    /// <summary>The line move whose three pieces carry the most specials; only moves with some special count.</summary>
    public Dictionary<Vector2, OrientationType>? CheckStalemateTipReleaseSkill_Precedence()
    {
        Dictionary<Vector2, OrientationType>? best = null;
        var bestWeight = 0;
        for (var c = 0; c < board.Width; c++)
        {
            for (var r = 0; r < board.Height; r++)
            {
                if (!CheckCandyNull(r, c, false))
                {
                    continue;
                }
                Rate(r, c, (r, c + 1), HorizontalPair, ref best, ref bestWeight);
                Rate(r, c, (r + 1, c), VerticalPair, ref best, ref bestWeight);
                Rate(r, c, (r + 2, c), VerticalGap, ref best, ref bestWeight);
                Rate(r, c, (r, c + 2), HorizontalGap, ref best, ref bestWeight);
            }
        }
        return best;
    }

    private void Rate(int r, int c, (int r, int c) second, (int dr, int dc, OrientationType d)[] candidates,
        ref Dictionary<Vector2, OrientationType>? best, ref int bestWeight)
    {
        var t = Colour(r, c);
        if (t == NoMatch || t != Colour(second.r, second.c))
        {
            return;
        }
        foreach (var (dr, dc, d) in candidates)
        {
            int cr = r + dr, cc = c + dc;
            if (Colour(cr, cc) != t || isLockMove(cr, cc) || CheckOrientationMove(cr, cc, d))
            {
                continue;
            }
            _ReleaseSkill_Precedence((r, c), second, (cr, cc), d, ref best, ref bestWeight);
        }
    }

    public void _ReleaseSkill_Precedence((int r, int c) first, (int r, int c) second, (int r, int c) candidate,
        OrientationType d, ref Dictionary<Vector2, OrientationType>? best, ref int bestWeight)
    {
        var weight = SkillAt(first.r, first.c) + SkillAt(second.r, second.c) + SkillAt(candidate.r, candidate.c);
        if (weight <= bestWeight)
        {
            return;
        }
        bestWeight = weight;
        best = new Dictionary<Vector2, OrientationType>
        {
            [BoardConst.Cell(first.r, first.c)] = OrientationType.NONE,
            [BoardConst.Cell(second.r, second.c)] = OrientationType.NONE,
            [BoardConst.Cell(candidate.r, candidate.c)] = d,
        };
    }

    /// <summary>A ready line of three, or three of a colour in an L inside a 2 × 2 square.</summary>
    public bool CheckThreeRemove()
    {
        for (var c = 0; c < board.Width; c++)
        {
            for (var r = 0; r < board.Height; r++)
            {
                var t = Colour(r, c);
                if (t is NoMatch or Covered)
                {
                    continue;
                }
                if ((t == Colour(r, c + 1) && t == Colour(r, c + 2))
                    || (t == Colour(r + 1, c) && t == Colour(r + 2, c))
                    || (t == Colour(r + 1, c) && t == Colour(r, c + 1)))
                {
                    return true;
                }
            }
        }
        return false;
    }
}
