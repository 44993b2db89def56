using System.Collections;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Routines;
using Bonbon.Engine.Tweens;
using Bonbon.Game.board;
using Bonbon.Game.match;

namespace Bonbon.Game.specials;

public sealed partial class SkillController
{
    /// <summary>Reach of the colour bombs and the wheel, in rows and columns.</summary>
    public const int Reach = 9;

    public const float ColourBuildUp = 1.6f;
    public const float BallsFlying = 1.2f;

    /// <summary>Seconds a ball takes to a piece at distance num.</summary>
    public static float BallSeconds(int num) => 0.5f + 0.08f * num;

    private static int Distance(int r1, int c1, int r2, int c2) => Math.Max(Math.Abs(r1 - r2), Math.Abs(c1 - c2));

    /// <summary>
    /// The colour bomb, running on the bomb piece, which stays on the board meanwhile: a build-up, balls flying
    /// to every piece of its colour (turning them into the bomb's special), then all of them leave.
    /// </summary>
    public IEnumerator PDestroyC(int row, int col, int type, SkillType skillType, bool islaying)
    {
        Challenge("usecai");
        if (At(row, col) is { } bomb)
        {
            effects.ColourGlow(bomb, Candy2cPrefab);
            presentation.EffectSpawner.PlayCCRound(board, row, col);
        }
        yield return Wait.Seconds(ColourBuildUp);
        presentation.EffectSpawner.PlayParticularParticle(board, "ColorDown", row, col, BallsFlying, 0);
        for (var num = 0; num <= Reach; num++)
        {
            _PDestroyCEff(row, col, num, type, skillType);
        }
        yield return Wait.Seconds(BallsFlying);
        presentation.EffectSpawner.PlayParticularParticle(board, "ColorTop", row, col, ColourEndSeconds, 0);
        _PDestroyC(row, col, Reach, type, skillType, islaying);
        if (At(row, col) is { } left)
        {
            presentation.EffectSpawner.PlayParticularParticle(board, "ColorEnd", row, col, ColourEndSeconds, 0);
            left.candy.skillType = SkillType.NONE;
            left.candy.isSkillRemove = true;
            left.candy.State = CandyState.NONE;
            left.Destroy();
        }
    }

    /// <summary>Sends a ball to every piece of the colour at distance num that no ball has chosen yet.</summary>
    public void _PDestroyCEff(int row, int col, int num, int type, SkillType skillType)
    {
        for (var r = Math.Max(0, row - num); r <= Math.Min(board.Height - 1, row + num); r++)
        {
            for (var c = Math.Max(0, col - num); c <= Math.Min(board.Width - 1, col + num); c++)
            {
                if ((r == row && c == col) || !CheckRemove(r, c))
                {
                    continue;
                }
                var p = Grid[r, c]!;
                if (p.candy.CandyType != type || p.candy.isSelectC)
                {
                    continue;
                }
                p.candy.isSelectC = true;
                var (tr, tc) = (r, c);
                effects.FlyBall(row, col, tr, tc, caiqiu_flyball, BallSeconds(num),
                    ball => _PDestroyCEff2(tr, tc, type, ball, skillType));
            }
        }
    }

    /// <summary>A ball arrives: a plain piece still of the colour takes the bomb's special.</summary>
    public void _PDestroyCEff2(int row, int col, int type, Node obj, SkillType skillType)
    {
        obj.Sequence().AppendInterval(1f).AppendCallback(obj.Destroy);
        if (At(row, col) is not { } p || p.Node.IsDestroyed || p.candy.CandyType != type)
        {
            return;
        }
        var cover = board.Tops.At(row, col);
        if ((cover == null || board.Tables.TopOrEmpty(cover.top.Key, "iseffect") != "Y") && p.candy.skillType == SkillType.NONE)
        {
            var into = skillType switch
            {
                SkillType.RANDOM_C_H_V_SKILL => board.Rules.Range(1, 10) <= 5 ? SkillType.V_SKILL : SkillType.H_SKILL,
                SkillType.T_C_SKILL => SkillType.T_SKILL,
                SkillType.L_C_SKILL => SkillType.L_SKILL,
                _ => SkillType.NONE,
            };
            if (into != SkillType.NONE)
            {
                p.ChangeToSkill(into, false, false, true);
            }
        }
        p.candy.isChangToSkillByC = true;
        p.candy.isSelectC = true;
        p.candy.RemoveIndex = 1;
        effects.Hop(p);
        presentation.EffectSpawner.PlayParticularParticle(board, "ColorTarget", row, col, ColourTargetSeconds, 0);
        presentation.EffectSpawner.PlayPop(board, row, col, p.candy.CandyType);
    }

    public const float ColourTargetSeconds = 0.8f;
    public const float ColourEndSeconds = 1f;

    /// <summary>The bomb's final step: every piece of its colour in reach leaves; converted specials one by one.</summary>
    public void _PDestroyC(int row, int col, int num, int candytype, SkillType skillType, bool islaying)
    {
        var collected = new List<CandyObj>();
        for (var r = board.Height - 1; r >= 0; r--)
        {
            for (var c = board.Width - 1; c >= 0; c--)
            {
                if ((r == row && c == col) || Distance(r, c, row, col) > num || !CheckRemove(r, c))
                {
                    continue;
                }
                var p = Grid[r, c]!;
                p.candy.isSelectC = false;
                if (p.candy.CandyType != candytype)
                {
                    continue;
                }
                p.candy.RemoveIndex = 1;
                if (islaying)
                {
                    PerCellLaying(p);
                }
                collected.Add(p);
            }
        }
        var score = 0;
        for (var i = 0; i < collected.Count; i++)
        {
            var p = collected[i];
            var c = p.candy;
            if (c.isProtect)
            {
                continue;
            }
            if (c.isChangToSkillByC)
            {
                c.isChangToSkillByC = false;
            }
            else
            {
                c.isSkillRemove = true;
                c.isSkillRemoveC = c.skillType == SkillType.NONE && c.CandyType < 7;
            }
            if (skillType != SkillType.C_SKILL)
            {
                c.RemoveIndex = 2 * i;
            }
            p.Destroy();
            score += Score(KillCandyCombo200);
        }
        Bubble(row, col, score, candytype);
    }

    public const float CCBuildUp = 1f;
    public const float CCBlastSeconds = 1.5f;

    /// <summary>The double bomb's build-up glow, shown while its removal waits.</summary>
    public void CCEffect(int row, int col)
    {
        if (At(row, col) is { } bomb)
        {
            effects.DoubleGlow(bomb.Node.LocalPosition, Candy2cPrefab, CCBuildUp, 3.4f - CCBuildUp);
        }
    }

    /// <summary>The double bomb: every removable piece in reach leaves in rings, its specials without firing.</summary>
    public IEnumerator PDestroyCC(int row, int col, bool islaying)
    {
        Challenge("usecai", 2);
        presentation.EffectSpawner.PlayParticularParticle(board, "CC", row, col, CCBlastSeconds, 0);
        var score = 0;
        for (var num = 0; num <= Reach; num++)
        {
            score += Ring(row - num, row + num, col - num, col + num, (row, col), 3 * num, islaying, []);
        }
        if (At(row, col) is { } bomb)
        {
            Bubble(row, col, score, bomb.candy.CandyType);
        }
        yield return Wait.Seconds(0.1f);
    }

    /// <summary>
    /// One ring step of the double bomb and the wheel: every piece a pattern may take in the rectangle loses its
    /// special; those at rest leave with the ring's stagger. Returns the score of the step.
    /// </summary>
    private int Ring(int r0, int r1, int c0, int c1, (int r, int c) skip, int removeIndex, bool islaying,
        (int r, int c)[] exclude)
    {
        var score = 0;
        for (var r = Math.Max(0, r0); r <= Math.Min(board.Height - 1, r1); r++)
        {
            for (var c = Math.Max(0, c0); c <= Math.Min(board.Width - 1, c1); c++)
            {
                if ((r, c) == skip || Array.IndexOf(exclude, (r, c)) >= 0 || !CheckRemove(r, c))
                {
                    continue;
                }
                var p = Grid[r, c]!;
                p.candy.RemoveIndex = removeIndex;
                if (islaying)
                {
                    PerCellLaying(p);
                }
                p.candy.skillType = SkillType.NONE;
                if (!p.candy.isProtect && p.candy.State == CandyState.NONE)
                {
                    Take(p);
                    score += Score(KillOneCandy);
                }
            }
        }
        return score;
    }
}
