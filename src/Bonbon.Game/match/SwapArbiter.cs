using System.Collections;
using Bonbon.Engine.Routines;
using Bonbon.Engine.Tweens;
using Bonbon.Game.board;
using Bonbon.Game.data;

namespace Bonbon.Game.match;

/// <summary>
/// The swap arbiter: whether a swap of two neighbours stands, the table of special-with-special swaps, and
/// the hand-over of a standing swap's pieces to the removal pass.
/// </summary>
public static class SwapArbiter
{
    /// <summary>The two pieces trade places on screen and in the grid.</summary>
    private static void Exchange(CandySpawner spawner, CandyObj a, CandyObj b)
    {
        var aPos = a.Node.LocalPosition;
        a.MoveTo(b.Node.LocalPosition);
        b.MoveTo(aPos);
        spawner.SwapCandyPosition(a, b);
    }

    /// <summary>The column and the row that a placed at b's cell would line up, column first, a between.</summary>
    private static List<CandyObj> Lines(CandyObj a, CandyObj b)
    {
        var list = a.GetCollumn(b.candy.Position, a.candy.CandyType, null);
        list.Add(a);
        list.AddRange(a.GetRow(b.candy.Position, a.candy.CandyType, null));
        return list;
    }

    /// <summary>The swap arbiter: obj1 is dragged onto obj2; true when the swap stands and costs a move.</summary>
    public static bool RuleChecker(this CandySpawner spawner, CandyObj obj1, CandyObj obj2)
    {
        var board = spawner.board;
        // Armed before anything of this move is removed, so a jelly the move itself hits keeps the jelly still.
        board.Remove.isJelly = true;
        spawner.ClearisQingpingList();
        obj1.candy.isSelect = true;
        obj2.candy.isSelect = false;
        var list1 = Lines(obj1, obj2);
        var list2 = Lines(obj2, obj1);
        spawner.isSwitch = false;
        if (DataManager.Instance.isPlayDebug || (DataManager.Instance.isPanda && DataManager.Instance.iPandaCount == 1))
        {
            Exchange(spawner, obj1, obj2);
            return false;
        }
        if (DataManager.Instance.iPandaCount == 2)
        {
            DataManager.Instance.iPandaCount = 0;
        }
        var bomb1 = CandySpawner.CheckSkillType(obj1, SkillType.C_SKILL);
        var bomb2 = CandySpawner.CheckSkillType(obj2, SkillType.C_SKILL);
        if ((bomb1 && !bomb2 && obj2.candy.CandyType > 6) || (bomb2 && !bomb1 && obj1.candy.CandyType > 6))
        {
            obj1.SetBackAnimation(obj2);
            obj2.SetBackAnimation(obj1);
            return false;
        }
        if (spawner.SkillSwitch(obj1, obj2))
        {
            return true;
        }
        if (spawner.CheckCanRemvoe(obj1, obj2) || spawner.CheckCanRemvoe(obj2, obj1))
        {
            board.Remove.isChange = true;
            Exchange(spawner, obj1, obj2);
            spawner.StartRoutine(spawner.CandyProcess(list1, list2, obj1, obj2));
            spawner.isSwitch = true;
            return true;
        }
        board.Play.Sound("switch_sound_2");
        obj1.SetBackAnimation(obj2);
        obj2.SetBackAnimation(obj1);
        return false;
    }

    /// <summary>True when a, placed at b's cell, completes a line of three or more.</summary>
    public static bool CheckCanRemvoe(this CandySpawner spawner, CandyObj a, CandyObj b)
    {
        var column = a.GetCollumn(b.candy.Position, a.candy.CandyType, null);
        var row = a.GetRow(b.candy.Position, a.candy.CandyType, null);
        if (column.Count < 2 && row.Count < 2)
        {
            return false;
        }
        bool Hundred(CandyObj p) => p.SpecialType == "100";
        return !(Hundred(a) && column.All(Hundred) && row.All(Hundred));
    }

    /// <summary>After the swap animation the removal pass runs on the dragged piece, then on the target.</summary>
    public static IEnumerator CandyProcess(this CandySpawner spawner, List<CandyObj> list1, List<CandyObj> list2, CandyObj obj1, CandyObj obj2)
    {
        var alive1 = !obj1.Node.IsDestroyed;
        var timer = alive1 ? obj1 : !obj2.Node.IsDestroyed ? obj2 : null;
        if (timer != null)
        {
            yield return Wait.Seconds(timer.candyObjAnim.GetOneTime());
        }
        var remove = spawner.board.Remove;
        if (!obj1.Node.IsDestroyed && !obj2.Node.IsDestroyed)
        {
            if (list1.Count > 1)
            {
                remove.CheckObj(obj1);
            }
            if (list2.Count > 1)
            {
                remove.CheckObj(obj2);
            }
        }
        // Cleared even when a piece went missing meanwhile, so the board-wide check never stays suspended.
        remove.isChange = false;
    }

    /// <summary>The table of special-with-special swaps; true when the pair combined and fired.</summary>
    public static bool SkillSwitch(this CandySpawner spawner, CandyObj obj1, CandyObj obj2)
    {
        var board = spawner.board;
        SkillType s1 = obj1.candy.skillType, s2 = obj2.candy.skillType;
        var bomb1 = s1 == SkillType.C_SKILL;
        var bomb2 = s2 == SkillType.C_SKILL;
        if (!bomb1 && !bomb2 && (s1 == SkillType.NONE || s2 == SkillType.NONE))
        {
            return false;
        }
        Exchange(spawner, obj1, obj2);
        if (bomb1 && bomb2)
        {
            obj2.candy.skillType = SkillType.NONE;
            obj2.RemoveBySkillCompound(Ulti.GetPositionByRowCol(obj1.RowCol.row, obj1.RowCol.col));
            obj1.candy.skillType = SkillType.C_C_SKILL;
            obj1.Destroy();
            board.Play.Sound("skill_c_big");
            Later(spawner, 1.8f, "wonderful");
            return true;
        }
        if (bomb1 || bomb2)
        {
            var (bomb, partner) = bomb1 ? (obj1, obj2) : (obj2, obj1);
            var combined = partner.candy.skillType switch
            {
                SkillType.T_SKILL => SkillType.T_C_SKILL,
                SkillType.L_SKILL => SkillType.L_C_SKILL,
                SkillType.H_SKILL or SkillType.V_SKILL => SkillType.RANDOM_C_H_V_SKILL,
                _ => SkillType.C_SKILL,
            };
            bomb.candy.skillType = combined;
            bomb.candy.CandyType = partner.candy.CandyType;
            partner.candy.State = CandyState.NONE;
            partner.candy.isChangeC = true;
            if (combined != SkillType.C_SKILL)
            {
                partner.candy.isUseSkill = true;
                Later(spawner, 1.8f, "colorbomb_idle");
            }
            bomb.Destroy();
            return true;
        }
        obj2.candy.isUseSkill = false;
        obj2.Destroy();
        obj1.candy.skillType = Combine(s1, s2);
        obj1.Destroy();
        return true;
    }

    private static SkillType Combine(SkillType a, SkillType b)
    {
        static bool HV(SkillType s) => s is SkillType.H_SKILL or SkillType.V_SKILL;
        static bool TL(SkillType s) => s is SkillType.T_SKILL or SkillType.L_SKILL;
        if (HV(a) && HV(b))
        {
            return SkillType.CROSS_SKILL;
        }
        if (TL(a) && TL(b))
        {
            return SkillType.CROSS_H3_SKILL;
        }
        if ((HV(a) && b == SkillType.T_SKILL) || (HV(b) && a == SkillType.T_SKILL))
        {
            return SkillType.METER_SKILL;
        }
        var stripe = a is SkillType.L_SKILL ? b : a;
        return stripe == SkillType.H_SKILL ? SkillType.H3_SKILL : SkillType.V3_SKILL;
    }

    private static void Later(CandySpawner spawner, float seconds, string sound) =>
        spawner.Node.Sequence().AppendInterval(seconds).AppendCallback(() => spawner.board.Play.Sound(sound));
}
