/*
 * Turns a piece already on the board into a special candy in place. ChangeToSkill does the
 * scoring, ground and top removal and sound while the piece still has its old type, then ShowSkill
 * swaps the picture and may rewrite the piece's CandyType and Key. Only after that are the skill
 * stored and the objective told. An F_SKILL piece ends in the WaitRemove routine, which destroys
 * it; other pieces go back to rest.
 */
using System.Collections;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Routines;
using Bonbon.Game.board;

namespace Bonbon.Game.match;

/// <summary>Conversion of a piece into a special candy.</summary>
public static class PieceConversion
{
    /// <summary>Turns the piece into a special, with its score, damage, sound and look.</summary>
    public static void ChangeToSkill(this CandyObj piece, SkillType skillType, bool isCheckNearbyRemove, bool isOver, bool isAddtarget)
    {
        var c = piece.candy;
        var (row, col) = piece.RowCol;
        // Kept because ShowSkill may overwrite Key with "G", and the objective must still be
        // credited with the key the piece came in with.
        var formerKey = c.Key;
        if (piece.SpecialType == "300" && CandyObj.ColourKey(c.CandyType) is { Length: > 0 } plain)
        {
            c.Key = plain;
        }
        if (c.islaying && piece.board.Grib.BarrierArray[row, col] == null)
        {
            piece.board.Grib.NewBarrier(row, col, "PDB");
        }
        // Must run before ShowSkill, which sets CandyType to 100 for C_SKILL and would lose the
        // colour passed here.
        ScoreBubble.CreateScoreBubble(piece.board, row, col, isOver ? CalcScore.Instance.iSurplusMoveNumber : CalcScore.Instance.iCreateSkill, c.CandyType);
        if (isCheckNearbyRemove)
        {
            piece.board.Remove.CheckCandyGroundRemove(piece);
            piece.checkNearbyRemove();
        }
        piece.CheckRemoveTop();
        piece.board.Play.Sound(skillType switch
        {
            SkillType.C_SKILL => "candy_compose_c",
            SkillType.L_SKILL => "wcc",
            _ => isOver ? "candy_count" : "striped_created",
        });
        ShowSkill(piece, skillType);
        if (skillType != SkillType.NONE)
        {
            presentation.EffectSpawner.PlayCompose(piece.board, row, col);
        }
        c.skillType = skillType;
        // Key is read after ShowSkill, so "G" specials report even without the nearby check: an
        // "A" piece made C_SKILL reports "A", while one made H_SKILL with isCheckNearbyRemove
        // false reports nothing.
        if (isAddtarget && skillType != SkillType.NONE && (isCheckNearbyRemove || c.Key == "G"))
        {
            piece.board.Play.removeObj?.Invoke(ObjType.CANDY, piece, c.Key == "G" ? formerKey : "");
        }
        if (skillType == SkillType.F_SKILL)
        {
            // The routine owns State from here; falling through to NONE would let the waiting bomb
            // be picked up and swapped.
            piece.StartRoutine(WaitRemove(piece));
            return;
        }
        c.State = CandyState.NONE;
    }

    private static void ShowSkill(CandyObj piece, SkillType skillType)
    {
        var type = piece.candy.CandyType;
        switch (skillType)
        {
            case SkillType.H_SKILL or SkillType.V_SKILL or SkillType.T_SKILL:
                piece.SetPicture(BoardSprites.Piece(type, piece.candy.Key, skillType));
                break;
            case SkillType.F_SKILL:
                ShowOverlay(piece, piece.CandyBombObj, type is >= 1 and <= 6 ? BoardSprites.Wrapped(type) : BoardSprites.Piece(type, piece.candy.Key, SkillType.NONE));
                break;
            case SkillType.L_SKILL:
                ShowOverlay(piece, piece.skill_ballObj, type is >= 1 and <= 6 ? BoardSprites.Ball(type) : BoardSprites.Piece(type, piece.candy.Key, SkillType.NONE));
                break;
            case SkillType.X_5_SKILL or SkillType.C_5_SKILL:
                piece.SetPicture(skillType == SkillType.X_5_SKILL ? "g" : "colorbomb");
                piece.candy.Key = "G";
                break;
            case SkillType.C_SKILL:
                piece.render.Enabled = false;
                piece.Skill_cc ??= new Node("Skill_cc", piece.Node) { Order = 2 };
                piece.board.Sprites.Apply(piece.Skill_cc.GetOrAddComponent<Sprite>(), "colorbomb", Board.CellSize);
                // Line scans compare CandyType, so at 100 the piece stops extending lines of its
                // former colour.
                piece.candy.CandyType = 100;
                piece.candy.Key = "G";
                break;
        }
    }

    private static void ShowOverlay(CandyObj piece, Node overlay, string picture)
    {
        piece.render.Enabled = false;
        overlay.SetActive(true);
        piece.board.Sprites.Apply(overlay.GetOrAddComponent<Sprite>(), picture, Board.CellSize);
    }

    /// <summary>A bomb that fires by itself once the board has stopped moving.</summary>
    private static IEnumerator WaitRemove(CandyObj piece)
    {
        piece.candy.State = CandyState.WAITREMOVE;
        piece.candy.isShake = true;
        yield return Wait.Seconds(1f);
        // WAITREMOVE is not among the awaited states: this piece holds it itself, so waiting on it
        // would never end, and two bombs would block each other.
        while (piece.board.Candies.AnyPiece(p => p.candy.State is CandyState.MOVE or CandyState.MOVING or CandyState.REMOVE
                   or CandyState.REMOVING or CandyState.WAIT))
        {
            yield return Wait.Seconds(0.2f);
        }
        piece.candy.isShake = false;
        piece.candy.State = CandyState.NONE;
        piece.Destroy();
    }
}
