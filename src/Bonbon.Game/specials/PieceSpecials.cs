/*
 * Turns a removed piece's skillType into a call on the board's SkillController, which does the
 * actual clearing. RemoveSkill picks the pattern, and its return value tells the caller who
 * finishes the piece: itself, or a routine started on the piece. GetRandType supplies a colour to
 * a bomb that has none, and changeflystate is a separate small routine for pieces in flight.
 */
using Bonbon.Engine.Routines;
using Bonbon.Game.board;

namespace Bonbon.Game.specials;

/// <summary>What a piece's special does when the piece is removed.</summary>
public static class PieceSpecials
{
    /// <summary>
    /// Fires the piece's special from its removal. True only when a colour-bomb routine now owns the removal;
    /// otherwise the caller plays the ordinary removal.
    /// </summary>
    public static bool RemoveSkill(this CandyObj piece)
    {
        var c = piece.candy;
        var (row, col) = piece.RowCol;
        // True when the piece's cell holds a barrier with key PDB. The patterns receive it; the
        // colour bombs use it to run PerCellLaying on the pieces they reach.
        var laying = piece.board.Grib.BarrierArray[row, col]?.barrier.Key == "PDB";
        if (c.skillType == SkillType.NONE || !c.isUseSkill || SkillController.Of(piece.board) is not { } skill)
        {
            return false;
        }
        var play = piece.board.Play;
        // The bomb cases leave this out because PDestroyC and PDestroyCC report their own
        // challenge.
        void Tally() => play.AddChallenge?.Invoke("skill");
        switch (c.skillType)
        {
            case SkillType.H_SKILL:
                skill.PDestroyRow(row, col, -1, true, laying, true);
                break;
            case SkillType.V_SKILL:
                skill.PDestroyCollumn(row, col, -1, true, laying, true);
                break;
            case SkillType.CROSS_SKILL:
                Tally();
                skill.PDestroyRow(row, col, -1, true, laying, true);
                skill.PDestroyCollumn(row, col, -1, true, laying, false);
                break;
            case SkillType.METER_SKILL:
                Tally();
                skill.PDestroyRow(row, col, c.CandyType, true, laying, true);
                skill.PDestroyCollumn(row, col, c.CandyType, true, laying, false);
                skill.PDestroyT(row, col, c.CandyType, laying, false);
                break;
            case SkillType.H3_SKILL:
                Tally();
                play.Sound("line_blast");
                skill.PDestroy3H(SkillController.Inside(row, piece.board.Height), col, c.CandyType, laying);
                break;
            case SkillType.V3_SKILL:
                Tally();
                skill.PDestroy3V(row, SkillController.Inside(col, piece.board.Width), c.CandyType, laying);
                break;
            case SkillType.L_SKILL:
                play.Sound("wrapped_explosion");
                presentation.EffectSpawner.PlayExplodeCircle(piece.board, row, col, 2);
                skill.PDestroyL(row, col, -1, laying);
                break;
            case SkillType.T_SKILL:
                play.Sound("striped_cross_1");
                skill.PDestroyT(row, col, -1, laying, true);
                break;
            case SkillType.CROSS_H3_SKILL:
                Tally();
                skill.PDestroy3HV(SkillController.Inside(row, piece.board.Height), SkillController.Inside(col, piece.board.Width), c.CandyType, laying);
                break;
            case SkillType.X_5_SKILL:
                Tally();
                play.Sound("skill_x");
                skill.effects.playImpulse(row, col, "l_x");
                skill.PDestroySmallX(row, col, c.CandyType, laying);
                break;
            case SkillType.C_5_SKILL or SkillType.F_SKILL:
                if (c.skillType == SkillType.C_5_SKILL)
                {
                    Tally();
                }
                play.Sound("skill_x");
                skill.effects.playImpulse(row, col, "l_s");
                skill.PDestroyCL(row, col, c.CandyType, laying);
                break;
            case SkillType.C_SKILL or SkillType.RANDOM_C_H_V_SKILL or SkillType.T_C_SKILL or SkillType.L_C_SKILL:
                play.Sound("skill_c_match");
                // Type 100 must be replaced before the routine starts, because the balls and the
                // final step only take pieces whose CandyType equals the one passed in.
                if (c.CandyType == 100)
                {
                    c.CandyType = piece.GetRandType();
                }
                piece.StartRoutine(skill.PDestroyC(row, col, c.CandyType, c.skillType, laying));
                // Returning here skips the reset below. The routine needs the bomb on the board
                // through its build-up and ball flight, 1.6 + 1.2 = 2.8 seconds, and then clears
                // the special and destroys the piece itself.
                return true;
            case SkillType.C_C_SKILL:
                // Breaks instead of returning true: PDestroyCC skips its own centre cell, so the
                // bomb still has to leave by the caller's ordinary removal.
                piece.StartRoutine(skill.PDestroyCC(row, col, laying));
                break;
        }
        // The special is spent, so another call for the same piece stops at the first check.
        c.skillType = SkillType.NONE;
        return false;
    }

    /// <summary>The colour of a colour bomb that fires without one: the first plain colour from the bottom left.</summary>
    public static int GetRandType(this CandyObj piece)
    {
        var grid = piece.board.Candies.CandyObjArray;
        for (var r = 0; r < piece.board.Height; r++)
        {
            for (var col = 0; col < piece.board.Width; col++)
            {
                // The scan is fixed, not random: row 0 first, then by column. The type comes from
                // the object table, and entries without a numeric type below 7 are passed over.
                // The bomb skips itself because it carries a special.
                if (grid[r, col] is { } p && p.candy.skillType == SkillType.NONE
                    && int.TryParse(piece.board.Tables.ObjOrEmpty(p.candy.Key, "type"), out var type) && type < 7)
                {
                    return type;
                }
            }
        }
        return -1;
    }

    /// <summary>A piece that became a special while flying in stops counting as in flight a moment later.</summary>
    public static System.Collections.IEnumerator changeflystate(this CandyObj piece)
    {
        // As an iterator it clears the flag only when run as a routine; a bare call does nothing.
        yield return Wait.Seconds(0.1f);
        piece.isFly = false;
    }
}
