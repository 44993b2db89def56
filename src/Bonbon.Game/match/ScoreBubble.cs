using System.Numerics;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Tweens;
using Bonbon.Game.board;
using Bonbon.Game.play;
using Bonbon.Game.presentation;

namespace Bonbon.Game.match;

/// <summary>A score figure in the piece's colour that pops up from a cell; the score is added when the bubble is made.</summary>
public static class ScoreBubble
{
    public const float ShowDelay = 0.25f;

    /// <summary>How long a shown bubble stays.</summary>
    public const float Life = 2f;

    /// <summary>Scores above this show no digits, but count all the same.</summary>
    public const int MaxShown = 9999;

    public const string DigitFolder = "Sprites/fx/digit_";

    /// <summary>Horizontal places of the digits, by how many there are.</summary>
    private static readonly float[][] Places = [[], [], [-0.17f, 0.17f], [-0.34f, 0f, 0.34f], [-0.51f, -0.17f, 0.17f, 0.51f]];

    /// <summary>The digits shown for <paramref name="score"/> and their horizontal places, left to right.</summary>
    public static (int Digit, float X)[] Digits(int score)
    {
        if (score is <= 0 or > MaxShown)
        {
            return [];
        }
        // Below 100 always two digits: a score of 5 reads "05".
        var count = Math.Max(2, score.ToString(System.Globalization.CultureInfo.InvariantCulture).Length);
        var digits = new (int, float)[count];
        for (int i = count - 1, rest = score; i >= 0; i--, rest /= 10)
        {
            digits[i] = (rest % 10, Places[count][i]);
        }
        return digits;
    }

    /// <summary>The digit colour of a piece colour; colours beyond the six candies use the first.</summary>
    public static int Colour(int candyType) => candyType is >= 1 and <= 6 ? candyType : 1;

    /// <summary>The score counts once at once and once more when the bubble shows.</summary>
    public static void CreateScoreBubble(Board board, int row, int col, int score, int candyType)
    {
        if (score <= 0)
        {
            return;
        }
        PassLevel.AddScore(score);
        // In a game no one watches the bubble is only the timer of its second count, and the board can own that
        // timer itself: a bubble goes only with the board, so the count is dropped exactly when it would have been.
        var shown = EffectSpawner.Watched(board);
        if (!shown && !board.Root.IsDestroyed)
        {
            board.Root.Sequence().AppendInterval(ShowDelay).AppendCallback(() => PassLevel.AddScore(score));
            return;
        }
        var node = shown ? Build(board.Root, Ulti.GetPositionByRowCol(row, col), score, candyType) : new Node("Score_bubble", board.Root);
        node.Sequence()
            .AppendInterval(ShowDelay)
            .AppendCallback(() =>
            {
                PassLevel.AddScore(score);
                if (shown)
                {
                    Show(node);
                }
            })
            .AppendInterval(Life)
            .AppendCallback(node.Destroy);
    }

    /// <summary>The bubble of a score, hidden until <see cref="Show"/>: a holder of digit pictures in the piece's colour.</summary>
    public static Node Build(Node parent, Vector3 at, int score, int candyType)
    {
        var node = new Node("Score_bubble", parent) { Order = 20, LocalPosition = at };
        node.SetActive(false);
        var holder = new Node("num", node);
        var colour = Colour(candyType);
        foreach (var (digit, x) in Digits(score))
        {
            var picture = new Node("digit", holder) { LocalPosition = new Vector3(x, 0, 0) };
            picture.AddComponent<Sprite>().Texture = parent.World.Resources.TryLoadTexture(DigitFolder + colour + "_" + digit);
        }
        return node;
    }

    /// <summary>Shows a built bubble and plays its "up" motion: it pops out, rises and fades in its last half second.</summary>
    public static void Show(Node bubble)
    {
        bubble.SetActive(true);
        var holder = bubble.Require("num");
        holder.LocalScale = new Vector3(0.4f, 0.4f, 1);
        holder.Sequence()
            .Append(holder.ScaleTo(1.15f, 0.12f).SetEase(Ease.OutQuad))
            .Append(holder.ScaleTo(1f, 0.1f).SetEase(Ease.InOutSine));
        holder.MoveLocalTo(new Vector3(0, 0.6f, 0), 1.2f).SetEase(Ease.OutCubic);
        holder.Sequence().AppendInterval(Life - 0.5f).Append(holder.FadeTo(0f, 0.5f));
    }
}
