/*
 * Decides what happens when one piece is dragged onto another, and carries it out. RuleChecker
 * collects the lines both pieces would join while the grid is still unchanged, then tries the free
 * exchange, the refused bomb pair, the special pair in SkillSwitch and the plain match in
 * CheckCanRemvoe, in that order. Only a plain match starts CandyProcess, which waits for the
 * animation before the removal pass; special pairs fire at once. A swap that fits no case plays
 * the back animation and leaves the grid alone.
 */
using System.Collections;
using System.Numerics;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Routines;
using Bonbon.Engine.Tweens;
using Bonbon.Game.data;

namespace Bonbon.Game.board;

public sealed partial class CandySpawner
{
    /// <summary>The swap in progress stands.</summary>
    [ThreadStatic]
    public static bool isSwitch;

    /// <summary>The piece display under a virtual-screen point, or null.</summary>
    public Node? CandyTouchChecker(Vector2 screenPoint) =>
        World.TopmostColliderAt(screenPoint, c => c.Node.GetComponent<CandyObj>() != null)?.Node;

    /// <summary>
    /// Pieces one step apart in a row or column pass; a diagonal step is about 1.41 away and fails.
    /// Distance 0 passes too, so a piece counts as near itself.
    /// </summary>
    public bool DistanceChecker(CandyObj obj1, CandyObj obj2) => Vector2.Distance(obj1.candy.Position, obj2.candy.Position) <= 1.0f;

    public static bool CheckSkillHV(CandyObj piece) => piece.candy.skillType is SkillType.H_SKILL or SkillType.V_SKILL;

    public static bool CheckSkillType(CandyObj piece, SkillType type) => piece.candy.skillType == type;

    public void SwapCandyPosition(CandyObj a, CandyObj b)
    {
        // Both cells are read before the positions trade, so the grid writes below use the old
        // cells. Nothing moves on screen here; Exchange does that.
        var (ar, ac) = a.RowCol;
        var (br, bc) = b.RowCol;
        (a.candy.Position, b.candy.Position) = (b.candy.Position, a.candy.Position);
        CandyObjArray[ar, ac] = b;
        CandyObjArray[br, bc] = a;
    }

    public void ClearisQingpingList()
    {
        foreach (var p in CandyObjArray)
        {
            if (p != null && p.candy.Key == "QP")
            {
                // Resets the entries in place, so the array keeps its length.
                Array.Clear(p.isQingpingList);
            }
        }
    }

    /// <summary>True when any piece on the board passes the test.</summary>
    public bool AnyPiece(Func<CandyObj, bool> test)
    {
        foreach (var p in CandyObjArray)
        {
            // Empty cells are skipped before the test runs, so test never receives null; a board
            // without pieces gives false.
            if (p != null && test(p))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The two pieces trade places on screen and in the grid.</summary>
    private void Exchange(CandyObj a, CandyObj b)
    {
        // Saved first, because b must go to the place a had before its own move began.
        var aPos = a.Node.LocalPosition;
        a.MoveTo(b.Node.LocalPosition);
        b.MoveTo(aPos);
        SwapCandyPosition(a, b);
    }

    /// <summary>The column and the row that a placed at b's cell would line up, column first, a between.</summary>
    private static List<CandyObj> Lines(CandyObj a, CandyObj b)
    {
        // With no bonus passed, neither line contains a, so a is added once here and the list has
        // at least one entry. Two neighbours in the column and none in the row give a count of 3.
        var list = a.GetCollumn(b.candy.Position, a.candy.CandyType, null);
        list.Add(a);
        list.AddRange(a.GetRow(b.candy.Position, a.candy.CandyType, null));
        return list;
    }

    /// <summary>The swap arbiter: obj1 is dragged onto obj2; true when the swap stands and costs a move.</summary>
    public bool RuleChecker(CandyObj obj1, CandyObj obj2)
    {
        // Armed before anything of this move is removed, so a jelly the move itself hits keeps the jelly still.
        board.Remove.isJelly = true;
        ClearisQingpingList();
        obj1.candy.isSelect = true;
        obj2.candy.isSelect = false;
        // Must run before Exchange: the lines are looked up at the other piece's position, which
        // after the exchange would be the piece's own old cell.
        var list1 = Lines(obj1, obj2);
        var list2 = Lines(obj2, obj1);
        // Set again only by the plain match below, so it stays false for a special pair even
        // though that swap also returns true.
        isSwitch = false;
        // The pieces trade places without any match test, and false means the swap costs no move.
        if (DataManager.isPlayDebug || (DataManager.isPanda && DataManager.iPandaCount == 1))
        {
            Exchange(obj1, obj2);
            return false;
        }
        if (DataManager.iPandaCount == 2)
        {
            DataManager.iPandaCount = 0;
        }
        var bomb1 = CheckSkillType(obj1, SkillType.C_SKILL);
        var bomb2 = CheckSkillType(obj2, SkillType.C_SKILL);
        // The bomb test on the other piece comes first because ShowSkill gives a bomb type 100,
        // which is above 6; without it two bombs would be refused instead of combined.
        if ((bomb1 && !bomb2 && obj2.candy.CandyType > 6) || (bomb2 && !bomb1 && obj1.candy.CandyType > 6))
        {
            obj1.SetBackAnimation(obj2);
            obj2.SetBackAnimation(obj1);
            return false;
        }
        // SkillSwitch does its own Exchange when it returns true and changes nothing when it
        // returns false, so the tests below still see the old grid.
        if (SkillSwitch(obj1, obj2))
        {
            return true;
        }
        // Either piece may make the line, so the swap also stands when only the target matches in
        // the dragged piece's old cell.
        if (CheckCanRemvoe(obj1, obj2) || CheckCanRemvoe(obj2, obj1))
        {
            // Stays set until CandyProcess ends, so any path that sets it must also start that
            // routine.
            board.Remove.isChange = true;
            Exchange(obj1, obj2);
            StartRoutine(CandyProcess(list1, list2, obj1, obj2));
            isSwitch = true;
            return true;
        }
        board.Play.Sound("switch_sound_2");
        obj1.SetBackAnimation(obj2);
        obj2.SetBackAnimation(obj1);
        return false;
    }

    /// <summary>True when a, placed at b's cell, completes a line of three or more.</summary>
    public bool CheckCanRemvoe(CandyObj a, CandyObj b)
    {
        var column = a.GetCollumn(b.candy.Position, a.candy.CandyType, null);
        var row = a.GetRow(b.candy.Position, a.candy.CandyType, null);
        // Two others plus the piece itself make three in a line. One neighbour in the column and
        // one in the row do not add up to a match.
        if (column.Count < 2 && row.Count < 2)
        {
            return false;
        }
        bool Hundred(CandyObj p) => p.SpecialType == "100";
        // A match made wholly of SpecialType 100 pieces is refused. All is true for an empty list,
        // so an empty row leaves the column to decide.
        return !(Hundred(a) && column.All(Hundred) && row.All(Hundred));
    }

    /// <summary>After the swap animation the removal pass runs on the dragged piece, then on the target.</summary>
    public IEnumerator CandyProcess(List<CandyObj> list1, List<CandyObj> list2, CandyObj obj1, CandyObj obj2)
    {
        var alive1 = !obj1.Node.IsDestroyed;
        // The wait follows whichever piece still exists, the dragged one first; with both gone
        // there is no wait.
        var timer = alive1 ? obj1 : !obj2.Node.IsDestroyed ? obj2 : null;
        if (timer != null)
        {
            yield return Wait.Seconds(timer.candyObjAnim.GetOneTime());
        }
        var remove = board.Remove;
        if (!obj1.Node.IsDestroyed && !obj2.Node.IsDestroyed)
        {
            // The count includes the piece itself, so 1 means it had no neighbour of its type and
            // needs no pass.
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
    public bool SkillSwitch(CandyObj obj1, CandyObj obj2)
    {
        // Copied up front because the skills are overwritten below, while Combine needs the values
        // from before the swap.
        SkillType s1 = obj1.candy.skillType, s2 = obj2.candy.skillType;
        var bomb1 = s1 == SkillType.C_SKILL;
        var bomb2 = s2 == SkillType.C_SKILL;
        // Without a bomb both pieces must be special; a bomb also pairs with a plain piece.
        if (!bomb1 && !bomb2 && (s1 == SkillType.NONE || s2 == SkillType.NONE))
        {
            return false;
        }
        Exchange(obj1, obj2);
        if (bomb1 && bomb2)
        {
            // Only obj1 carries the combined skill; obj2 gives up its own before it is removed.
            obj2.candy.skillType = SkillType.NONE;
            obj2.RemoveBySkillCompound(Ulti.GetPositionByRowCol(obj1.RowCol.row, obj1.RowCol.col));
            obj1.candy.skillType = SkillType.C_C_SKILL;
            obj1.Destroy();
            board.Play.Sound("skill_c_big");
            Later(1.8f, "wonderful");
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
            // The bomb takes its partner's colour before it is destroyed: with an H_SKILL of type
            // 3 it becomes a RANDOM_C_H_V_SKILL of type 3 instead of 100.
            bomb.candy.CandyType = partner.candy.CandyType;
            partner.candy.State = CandyState.NONE;
            partner.candy.isChangeC = true;
            if (combined != SkillType.C_SKILL)
            {
                partner.candy.isUseSkill = true;
                Later(1.8f, "colorbomb_idle");
            }
            bomb.Destroy();
            return true;
        }
        // obj2 goes first with its own skill switched off, then obj1 fires the combination from
        // the cell it was dragged to.
        obj2.candy.isUseSkill = false;
        obj2.Destroy();
        obj1.candy.skillType = Combine(s1, s2);
        obj1.Destroy();
        return true;
    }

    /// <summary>
    /// The order of the two arguments does not change the result for stripes, T_SKILL and L_SKILL.
    /// </summary>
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
        // For an L_SKILL with a stripe the stripe decides the direction: L_SKILL with H_SKILL
        // gives H3_SKILL, V_SKILL with L_SKILL gives V3_SKILL.
        var stripe = a is SkillType.L_SKILL ? b : a;
        return stripe == SkillType.H_SKILL ? SkillType.H3_SKILL : SkillType.V3_SKILL;
    }

    /// <summary>
    /// Returns at once and the sound follows on its own, so the caller's removals are not held up.
    /// </summary>
    private void Later(float seconds, string sound) =>
        Node.Sequence().AppendInterval(seconds).AppendCallback(() => board.Play.Sound(sound));
}
