using Bonbon.Engine.Nodes;
using Bonbon.Engine.Tweens;
using Bonbon.Game.board;
using Bonbon.Game.play;

namespace Bonbon.Game.match;

/// <summary>A score figure that floats up from a cell; the score is added when the bubble is made.</summary>
public static class ScoreBubble
{
    public const float ShowDelay = 0.25f;

    /// <summary>Digits colour per candy colour; colours above 6 use the first.</summary>
    private static readonly Color[] Colours =
    [
        new(235, 60, 60), new(245, 205, 40), new(60, 130, 235), new(70, 190, 80), new(165, 80, 210), new(245, 140, 40),
    ];

    /// <summary>The score counts once at once and once more when the bubble shows.</summary>
    public static void CreateScoreBubble(Board board, int row, int col, int score, int candyType)
    {
        if (score <= 0)
        {
            return;
        }
        PassLevel.AddScore(score);
        var node = new Node("ScoreBubble", board.Root)
        {
            Order = 20,
            LocalPosition = Ulti.GetPositionByRowCol(row, col),
        };
        node.SetActive(false);
        var label = Label.On(node, score.ToString(System.Globalization.CultureInfo.InvariantCulture), 34,
            Colours[candyType is >= 1 and <= 6 ? candyType - 1 : 0]);
        label.OutlineWidth = 0.12f;
        node.Sequence()
            .AppendInterval(ShowDelay)
            .AppendCallback(() =>
            {
                node.SetActive(true);
                PassLevel.AddScore(score);
            })
            .Append(node.MoveLocalTo(node.LocalPosition + new System.Numerics.Vector3(0, 0.5f, 0), 0.6f))
            .AppendCallback(node.Destroy);
    }
}
