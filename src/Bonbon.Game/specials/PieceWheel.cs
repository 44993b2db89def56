using System.Collections;
using Bonbon.Engine.Animation;
using Bonbon.Engine.Routines;
using Bonbon.Engine.Tweens;
using Bonbon.Game.board;

namespace Bonbon.Game.specials;

/// <summary>The clear-board wheel: its segments light up one hit at a time, and the full wheel clears the board.</summary>
public static class PieceWheel
{
    /// <summary>The two segments of each quadrant, numbered from 1.</summary>
    private static readonly int[][] QuadrantSegments = [[1, 2], [3, 4], [7, 8], [5, 6]];

    /// <summary>
    /// One hit on a part of the clear-board wheel. A quadrant lights at most one segment per move; the eighth
    /// lit segment starts the wheel.
    /// </summary>
    public static void qingPing(this CandyObj piece, int _index)
    {
        if (piece.isUseQP)
        {
            return;
        }
        piece.candy.isProtect = false;
        if (piece.Wheel == null)
        {
            var (row, col) = piece.RowCol;
            var (ar, ac) = piece.index switch
            {
                1 => (row, col - 1),
                2 => (row + 1, col),
                3 => (row + 1, col - 1),
                _ => (row, col),
            };
            if (piece.PieceAt(ar, ac) is { Wheel: not null } anchor)
            {
                anchor.qingPing(piece.index);
            }
            return;
        }
        var quadrant = Math.Clamp(_index, 0, CandyObj.WheelQuadrants - 1);
        if (!piece.isQingpingList[quadrant])
        {
            piece.isQingpingList[quadrant] = true;
            foreach (var k in QuadrantSegments[quadrant])
            {
                if (!piece.isQingping[k - 1])
                {
                    piece.isQingping[k - 1] = true;
                    piece.Wheel.GetComponent<Animator>()?.Play("color" + k);
                    piece.Node.Sequence().AppendInterval(0.3f).AppendCallback(() => piece.board.Play.Sound("circle_candy_grow"));
                    break;
                }
            }
        }
        if (Array.TrueForAll(piece.isQingping, b => b) && !piece.isUseQP)
        {
            piece.isUseQP = true;
            piece.board.Play.QP?.Invoke(piece);
        }
    }

    /// <summary>
    /// The full wheel waits for a quiet board, then clears it, in play or in the end phase. Its <see cref="CandyObj.isUseQP"/> keeps input closed;
    /// the anchor stays at rest, since a piece marked for removal would be taken by the next removal pass.
    /// </summary>
    public static IEnumerator QP(this CandyObj piece)
    {
        yield return Wait.Seconds(0.5f);
        var play = piece.board.Play;
        // A win while it waits does not hold it back: the win waits for the wheel, so the wheel fires as a
        // leftover special once the board is quiet.
        while (!(play.isCanUseSkill() && !play.isRestChange))
        {
            yield return Wait.Seconds(0.1f);
        }
        piece.Wheel?.GetComponent<Animator>()?.Play("remove");
        var (row, col) = piece.RowCol;
        SkillController.Of(piece.board)?.QPEffect(row, col);
        piece.Node.Sequence().AppendInterval(0.3f).AppendCallback(() => play.Sound("circle_candy_wheel"));
    }
}
