using System.Numerics;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Tweens;
using Bonbon.Game.board;
using Bonbon.Game.match;

namespace Bonbon.Game.presentation;

/// <summary>Board effects: the removal bursts of pieces and barriers, and the hint marker.</summary>
public static class EffectSpawner
{
    public const float TipSeconds = 1.2f;

    /// <summary>The burst of a removed piece by its piece code; codes without one show nothing.</summary>
    public static BurstStyle? RemovalStyle(int candyType) => candyType switch
    {
        >= 1 and <= 7 => BurstStyles.Candy[candyType],
        >= 8 and <= 11 => BurstStyles.Cake,
        >= 12 and <= 18 => BurstStyles.Chocolate,
        >= 19 and <= 22 => BurstStyles.Pie,
        54 => BurstStyles.Resist,
        >= 58 and <= 67 => BurstStyles.Chain,
        _ => null,
    };

    /// <summary>The burst of a hit barrier: sugar glass below type 5, cookie from 5 to 8, none above.</summary>
    public static BurstStyle? BarrierStyle(int barrierType) => barrierType switch
    {
        < 5 => BurstStyles.Ice,
        <= 8 => BurstStyles.Cookie,
        _ => null,
    };

    public static void PlayRemoveEffect(Board board, int row, int col, int candyType) =>
        Play(board, row, col, RemovalStyle(candyType));

    public static void PlayBarrierRemoveEffect(Board board, int row, int col, int barrierType) =>
        Play(board, row, col, BarrierStyle(barrierType));

    public static void PlayJellyFX(Board board, int row, int col) =>
        ParticleBurst.Spawn(board.Root, Ulti.GetPositionByRowCol(row, col), BurstStyles.Jelly, board.World.Cosmetic, order: 17);

    /// <summary>A colour-changing piece takes its new colour in a swirl of all six.</summary>
    public static void PlaybianseFX(Board board, int row, int col) =>
        ParticleBurst.Spawn(board.Root, Ulti.GetPositionByRowCol(row, col), BurstStyles.ColourChange, board.World.Cosmetic, order: 25);

    /// <summary>The shock ring of a blast: small (type 1) for a special being made, big for an area bomb; with gold sparks.</summary>
    public static void PlayExplodeCircle(Board board, int row, int col, int type)
    {
        if (!board.World.CosmeticEffects)
        {
            return;
        }
        var at = Ulti.GetPositionByRowCol(row, col);
        var ring = new Node("ExplodeCircle", board.Root) { LocalPosition = at, Order = 16, LocalScale = new Vector3(0.3f, 0.3f, 1) };
        var sprite = ring.AddComponent<Sprite>();
        sprite.Texture = board.World.Resources.TryLoadTexture("Sprites/fx/ring");
        var reach = type == 1 ? 1.3f : 2.8f;
        ring.ScaleTo(reach, ExplodeCircleSeconds).SetEase(Ease.OutCubic);
        ring.Sequence().Append(ring.FadeTo(0f, ExplodeCircleSeconds).SetEase(Ease.InQuad)).AppendCallback(ring.Destroy);
        ParticleBurst.Spawn(board.Root, at, BurstStyles.Compose, board.World.Cosmetic);
    }

    public const float ExplodeCircleSeconds = 0.45f;

    /// <summary>A special is made on its cell: a gold flash, then the small shock ring.</summary>
    public static void PlayCompose(Board board, int row, int col)
    {
        ParticleBurst.Spawn(board.Root, Ulti.GetPositionByRowCol(row, col), BurstStyles.CandyCompose, board.World.Cosmetic);
        PlayExplodeCircle(board, row, col, 1);
    }

    public const float ColorRoundSeconds = 1.6f;

    /// <summary>The colour bomb's build-up: a ring turns and swells round the bomb amid sparks of every colour.</summary>
    public static void PlayCCRound(Board board, int row, int col)
    {
        if (!board.World.CosmeticEffects)
        {
            return;
        }
        var at = Ulti.GetPositionByRowCol(row, col);
        var ring = new Node("ColorRound", board.Root) { LocalPosition = at, Order = 16, LocalScale = new Vector3(0.6f, 0.6f, 1) };
        var sprite = ring.AddComponent<Sprite>();
        sprite.Texture = board.World.Resources.TryLoadTexture("Sprites/fx/ring");
        sprite.Tint = Color.FromHex("#FFF0A0");
        ring.RotateTo(360f, ColorRoundSeconds);
        ring.Sequence()
            .Append(ring.ScaleTo(1.6f, ColorRoundSeconds * 0.75f).SetEase(Ease.OutCubic))
            .Append(ring.FadeTo(0f, ColorRoundSeconds * 0.25f))
            .AppendCallback(ring.Destroy);
        ParticleBurst.Spawn(board.Root, at, BurstStyles.ColorStart, board.World.Cosmetic);
    }

    /// <summary>A named particle of the colour bombs, living dur seconds; on the cell's corner when type is not 0.</summary>
    public static void PlayParticularParticle(Board board, string name, int row, int col, float dur, int type)
    {
        var style = name switch
        {
            "ColorTarget" => BurstStyles.ColorTarget,
            _ => null,
        };
        if (style == null)
        {
            return;
        }
        var at = Ulti.GetPositionByRowCol(row, col);
        if (type != 0)
        {
            at += new Vector3(Board.CellSize.X / 2, -Board.CellSize.Y / 2, 0);
        }
        ParticleBurst.Spawn(board.Root, at, style with { Life = dur }, board.World.Cosmetic);
    }

    private static void Play(Board board, int row, int col, BurstStyle? style)
    {
        if (style != null)
        {
            ParticleBurst.Spawn(board.Root, Ulti.GetPositionByRowCol(row, col), style, board.World.Cosmetic);
        }
    }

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
        var render = piece.render.Node;
        render.KillTweens();
        render.Rotation = 0;
        if (!piece.board.World.CosmeticEffects)
        {
            return;
        }
        tips.ScaleTo(1.12f, 0.3f).SetEase(Ease.InOutSine).SetLoops(4, LoopType.Yoyo);
        render.Sequence()
            .Append(render.RotateTo(8f, 0.15f))
            .Append(render.RotateTo(-8f, 0.3f))
            .Append(render.RotateTo(6f, 0.25f))
            .Append(render.RotateTo(-4f, 0.2f))
            .Append(render.RotateTo(0f, 0.15f));
    }
}
