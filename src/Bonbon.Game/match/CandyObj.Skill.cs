/*
 * Turns a piece into a special one and, for an F_SKILL, sets it off later. ChangeToSkill first
 * settles barrier, score, ground and top, then lets ShowSkill change the look and, for some
 * skills, the Key and CandyType, and only then reports to removeObj. That order matters because
 * the report tests the Key ShowSkill leaves behind. An F_SKILL piece is handed to WaitRemove,
 * which keeps it waiting until the board is still and then destroys it.
 */
using System.Collections;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Routines;
using Bonbon.Game.match;

namespace Bonbon.Game.board;

public sealed partial class CandyObj
{
    /// <summary>Turns this piece into a special, with its score, damage, sound and look.</summary>
    public void ChangeToSkill(SkillType skillType, bool isCheckNearbyRemove, bool isOver, bool isAddtarget)
    {
        var c = candy;
        var (row, col) = RowCol;
        // Kept before anything below rewrites Key, since the report to removeObj needs the key the
        // piece had on entry.
        var formerKey = c.Key;
        if (SpecialType == "300" && ColourKey(c.CandyType) is { Length: > 0 } plain)
        {
            c.Key = plain;
        }
        if (c.islaying && board.Grib.BarrierArray[row, col] == null)
        {
            board.Grib.NewBarrier(row, col, "PDB");
        }
        ScoreBubble.CreateScoreBubble(board, row, col, isOver ? CalcScore.Instance.iSurplusMoveNumber : CalcScore.Instance.iCreateSkill, c.CandyType);
        if (isCheckNearbyRemove)
        {
            board.Remove.CheckCandyGroundRemove(this);
            checkNearbyRemove();
        }
        CheckRemoveTop();
        board.Play.Sound(skillType switch
        {
            SkillType.C_SKILL => "candy_compose_c",
            SkillType.L_SKILL => "wcc",
            _ => isOver ? "candy_count" : "striped_created",
        });
        ShowSkill(skillType);
        c.skillType = skillType;
        // Key is read after ShowSkill, so a piece that has just become a G is reported even when
        // the nearby check was not asked for.
        if (isAddtarget && skillType != SkillType.NONE && (isCheckNearbyRemove || c.Key == "G"))
        {
            board.Play.removeObj?.Invoke(ObjType.CANDY, this, c.Key == "G" ? formerKey : "");
        }
        // Leaving here skips the reset to NONE below, which would undo the WAITREMOVE state that
        // the routine sets.
        if (skillType == SkillType.F_SKILL)
        {
            StartRoutine(WaitRemove());
            return;
        }
        c.State = CandyState.NONE;
    }

    private void ShowSkill(SkillType skillType)
    {
        var type = candy.CandyType;
        switch (skillType)
        {
            case SkillType.H_SKILL or SkillType.V_SKILL or SkillType.T_SKILL:
                SetPicture(BoardSprites.Piece(type, candy.Key, skillType));
                break;
            case SkillType.F_SKILL:
                // Type 3 shows candy_3_wrap; a type outside 1 to 6 falls back to its ordinary
                // picture.
                ShowOverlay(CandyBombObj, type is >= 1 and <= 6 ? $"candy_{type}_wrap" : BoardSprites.Piece(type, candy.Key, SkillType.NONE));
                break;
            case SkillType.L_SKILL:
                ShowOverlay(skill_ballObj, type is >= 1 and <= 6 ? $"candy_{type}_x" : BoardSprites.Piece(type, candy.Key, SkillType.NONE));
                break;
            case SkillType.X_5_SKILL or SkillType.C_5_SKILL:
                SetPicture(skillType == SkillType.X_5_SKILL ? "g" : "colorbomb");
                candy.Key = "G";
                break;
            case SkillType.C_SKILL:
                render.Enabled = false;
                Skill_cc ??= new Node("Skill_cc", Node) { Order = 2 };
                board.Sprites.Apply(Skill_cc.GetOrAddComponent<Sprite>(), "colorbomb", Board.CellSize);
                // The line scan compares CandyType, so 100 takes the piece out of lines of its
                // former colour.
                candy.CandyType = 100;
                candy.Key = "G";
                break;
        }
    }

    private void ShowOverlay(Node overlay, string picture)
    {
        render.Enabled = false;
        overlay.SetActive(true);
        board.Sprites.Apply(overlay.GetOrAddComponent<Sprite>(), picture, Board.CellSize);
    }

    /// <summary>A bomb that fires by itself once the board has stopped moving.</summary>
    private IEnumerator WaitRemove()
    {
        candy.State = CandyState.WAITREMOVE;
        candy.isShake = true;
        yield return Wait.Seconds(1f);
        // WAITREMOVE is not among these states, so two waiting bombs do not hold each other up.
        while (board.Candies.AnyPiece(p => p.candy.State is CandyState.MOVE or CandyState.MOVING or CandyState.REMOVE
                   or CandyState.REMOVING or CandyState.WAIT))
        {
            yield return Wait.Seconds(0.2f);
        }
        candy.isShake = false;
        candy.State = CandyState.NONE;
        Destroy();
    }
}
