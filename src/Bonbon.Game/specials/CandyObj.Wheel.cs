using System.Collections;
using Bonbon.Engine.Animation;
using Bonbon.Engine.Routines;
using Bonbon.Engine.Tweens;
using Bonbon.Game.specials;

namespace Bonbon.Game.board;

public sealed partial class CandyObj
{
    /// <summary>The two segments of each quadrant, numbered from 1.</summary>
    private static readonly int[][] QuadrantSegments = [[1, 2], [3, 4], [7, 8], [5, 6]];

    /// <summary>
    /// One hit on a part of the clear-board wheel. A quadrant lights at most one segment per move; the eighth
    /// lit segment starts the wheel.
    /// </summary>
    public void qingPing(int _index)
    {
        if (isUseQP)
        {
            return;
        }
        candy.isProtect = false;
        if (Wheel == null)
        {
            var (row, col) = RowCol;
            var (ar, ac) = index switch
            {
                1 => (row, col - 1),
                2 => (row + 1, col),
                3 => (row + 1, col - 1),
                _ => (row, col),
            };
            if (PieceAt(ar, ac) is { Wheel: not null } anchor)
            {
                anchor.qingPing(index);
            }
            return;
        }
        var quadrant = Math.Clamp(_index, 0, WheelQuadrants - 1);
        if (!isQingpingList[quadrant])
        {
            isQingpingList[quadrant] = true;
            foreach (var k in QuadrantSegments[quadrant])
            {
                if (!isQingping[k - 1])
                {
                    isQingping[k - 1] = true;
                    Wheel.GetComponent<Animator>()?.Play("color" + k);
                    Node.Sequence().AppendInterval(0.3f).AppendCallback(() => board.Play.Sound("circle_candy_grow"));
                    break;
                }
            }
        }
        if (Array.TrueForAll(isQingping, b => b) && !isUseQP)
        {
            isUseQP = true;
            board.Play.QP?.Invoke(this);
        }
    }

    /// <summary>
    /// The full wheel waits for a quiet board, then clears it, in play or in the end phase. Its <see cref="isUseQP"/> keeps input closed;
    /// the anchor stays at rest, since a piece marked for removal would be taken by the next removal pass.
    /// </summary>
    public IEnumerator QP()
    {
        yield return Wait.Seconds(0.5f);
        var play = board.Play;
        // A win while it waits does not hold it back: the win waits for the wheel, so the wheel fires as a
        // leftover special once the board is quiet.
        while (!(play.isCanUseSkill() && !play.isRestChange))
        {
            yield return Wait.Seconds(0.1f);
        }
        Wheel?.GetComponent<Animator>()?.Play("remove");
        var (row, col) = RowCol;
        SkillController.Of(board)?.QPEffect(row, col);
        Node.Sequence().AppendInterval(0.3f).AppendCallback(() => play.Sound("circle_candy_wheel"));
    }
}
