using System.Collections;
using System.Numerics;
using Bonbon.Engine.Routines;
using Bonbon.Engine.Tweens;
using Bonbon.Game.board;
using Bonbon.Game.data;

namespace Bonbon.Game.specials;

public sealed partial class SkillController
{
    public const float WheelBuildUp = 1f;
    public const float WheelBurst = 4.4f;

    /// <summary>The controller of a board, or null on a board without specials.</summary>
    public static SkillController? Of(Board board) => board.Root.Find("SkillController")?.GetComponent<SkillController>();

    /// <summary>The wheel's burst: a glow over the 2 x 2 block, then the board clears in rings.</summary>
    public void QPEffect(int row, int col) => StartRoutine(WheelBurstRoutine(row, col));

    private IEnumerator WheelBurstRoutine(int row, int col)
    {
        var half = DataManager.CandySzie / 2;
        var centre = Ulti.GetPositionByRowCol(row, col) + new Vector3(half, -half, 0);
        effects.DoubleGlow(centre, Candy2cPrefab, WheelBuildUp, WheelBurst);
        yield return Wait.Seconds(WheelBuildUp);
        board.Candies.Node.Sequence().AppendInterval(0.3f).AppendCallback(() => board.Play.Sound("skill_c_big"));
        yield return Wait.Seconds(WheelBurst);
        yield return PDestroyQP(row, col, false);
    }

    /// <summary>Clears the board around the wheel in rings, then takes the wheel's four parts off the board.</summary>
    public IEnumerator PDestroyQP(int row, int col, bool islaying)
    {
        var anchor = At(row, col);
        var parts = new[] { (row, col), (row, col + 1), (row - 1, col), (row - 1, col + 1) };
        var score = 0;
        for (var num = 0; num <= Reach; num++)
        {
            score += _PDestroyQP(row, col, num, islaying, parts);
        }
        Bubble(row, col, score, anchor?.candy.CandyType ?? 1);
        foreach (var (r, c) in parts)
        {
            if (At(r, c) is { } part && part.SpecialType == "205")
            {
                part.RemoveFromList(r, c);
                part.DespawnCandy();
            }
        }
        yield return Wait.Seconds(0.1f);
    }

    /// <summary>One ring of the wheel's clearing; the wheel's own parts are never collected.</summary>
    public int _PDestroyQP(int row, int col, int num, bool islaying, (int r, int c)[] parts) =>
        Ring(row - 1 - num, row + num, col - num, col + 1 + num, (row, col), 3 * num, islaying, parts);
}
