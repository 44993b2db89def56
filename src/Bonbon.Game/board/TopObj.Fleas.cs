/*
 * Moves a flea to a neighbouring cell in two steps. jump picks a random target, puts a hidden,
 * locked flea there and sends a separate flight node across; jumpEnd then reveals the new flea and
 * removes this one.
 */
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Tweens;

namespace Bonbon.Game.board;

public sealed partial class TopObj
{
    public const float JumpDelay = 0.25f;
    public const float JumpFlight = 0.25f;

    /// <summary>The turn-end move of a flea onto a neighbouring plain piece without a cover.</summary>
    public void jump()
    {
        // Skips one jump only, as the flag is used up here.
        if (noJump)
        {
            noJump = false;
            return;
        }
        if (top.Key is not ("T" or "T2") || isRemove || isJump)
        {
            return;
        }
        var (row, col) = RowCol;
        var candidates = board.Tops.FleaTargets(row, col);
        if (candidates.Count == 0)
        {
            isJump = false;
            return;
        }
        var (tr, tc) = candidates[board.Rules.Range(0, candidates.Count)];
        tiaosao?.Destroy();
        tiaosao = null;
        board.Play.Sound("flea_jump_to_candy", 300);
        jumpobj = board.Tops.NewFlight(Node.LocalPosition, top.Key);
        isJump = true;
        var landing = board.Tops.NewTop(tr, tc, top.Key)!;
        // Hidden and locked until jumpEnd, so CheckRemove and CheckByGroundRemove refuse hits
        // during the flight.
        landing.tiaosao?.SetActive(false);
        landing.LockTop = true;
        // The callback keeps its own reference, so it destroys this flight even if the field
        // changes.
        var flight = jumpobj;
        // Lands after 0.25 s of delay and 0.25 s of flight, 0.5 s in all.
        flight.MoveLocalTo(Ulti.GetPositionByRowCol(tr, tc), JumpFlight).SetEase(Ease.Linear).SetDelay(JumpDelay)
            .OnComplete(() => jumpEnd(landing, flight));
    }

    /// <summary>The flea lands: the target shows it, this object leaves the board.</summary>
    public void jumpEnd(TopObj landing, Node flight)
    {
        landing.tiaosao?.SetActive(true);
        landing.LockTop = false;
        isJump = false;
        ClearGrid();
        flight.Destroy();
        Node.Destroy();
    }
}
