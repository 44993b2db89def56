using System.Numerics;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Tweens;
using Bonbon.Game.board;
using Bonbon.Game.match;

namespace Bonbon.Game.presentation;

/// <summary>Board effects; so far the hint marker.</summary>
public static class EffectSpawner
{
    public const float TipSeconds = 1.2f;

    /// <summary>Lights the moving piece of a hint and the piece at its destination; partners show nothing.</summary>
    public static void CandyTip(CandyObj piece, OrientationType direction)
    {
        if (direction == OrientationType.NONE)
        {
            return;
        }
        Light(piece);
        var (r, c) = piece.RowCol;
        var (dr, dc) = RemoveControlle.GetOrientationTypePos(r, c, direction);
        if (piece.board.OnBoard(dr, dc) && piece.board.Candies.CandyObjArray[dr, dc] is { } other)
        {
            Light(other);
        }
    }

    private static void Light(CandyObj piece)
    {
        var tips = piece.Tips;
        if (tips.GetComponent<Sprite>() == null)
        {
            // The glow sits under the candy so the candy itself stays readable.
            tips.Order = 1;
            var glow = tips.AddComponent<Sprite>();
            piece.board.Sprites.Apply(glow, "cell_tip", Board.CellSize);
            glow.Size = Board.CellSize * 1.08f;
        }
        piece.ShowTips(TipSeconds);
        // The wobble: the marker breathes while the piece rocks a little.
        tips.KillTweens();
        tips.LocalScale = Vector3.One;
        tips.ScaleTo(1.12f, 0.3f).SetEase(Ease.InOutSine).SetLoops(4, LoopType.Yoyo);
        var render = piece.render.Node;
        render.KillTweens();
        render.Rotation = 0;
        render.Sequence()
            .Append(render.RotateTo(8f, 0.15f))
            .Append(render.RotateTo(-8f, 0.3f))
            .Append(render.RotateTo(6f, 0.25f))
            .Append(render.RotateTo(-4f, 0.2f))
            .Append(render.RotateTo(0f, 0.15f));
    }
}
