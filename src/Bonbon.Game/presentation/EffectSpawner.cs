using System.Numerics;
using Bonbon.Engine;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Tweens;
using Bonbon.Game.board;
using Bonbon.Game.match;

namespace Bonbon.Game.presentation;

/// <summary>Board effects: the removal bursts of pieces, barriers, pies and cakes, the special and colour-bomb effects, and the hint marker.</summary>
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

    /// <summary>Whether anyone may see this board's effects; the bot's games make none.</summary>
    public static bool Watched(Board board) => Watched(board.World);

    /// <summary>Whether anyone may see the effects of the game running in this world.</summary>
    public static bool Watched(World world) => GameContext.Of(world).Launch.Effects;

    public static void PlayJellyFX(Board board, int row, int col) => Play(board, row, col, BurstStyles.Jelly, 17);

    /// <summary>A colour-changing piece takes its new colour in a swirl of all six.</summary>
    public static void PlaybianseFX(Board board, int row, int col) => Play(board, row, col, BurstStyles.ColourChange, 25);

    /// <summary>The shock ring of a blast: small (type 1) for a special being made, big for an area bomb; with gold sparks.</summary>
    public static void PlayExplodeCircle(Board board, int row, int col, int type)
    {
        if (!Watched(board))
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
        Play(board, row, col, BurstStyles.CandyCompose);
        PlayExplodeCircle(board, row, col, 1);
    }

    public const float ColorRoundSeconds = 1.6f;

    /// <summary>The colour bomb's build-up: a ring turns and swells round the bomb amid sparks of every colour.</summary>
    public static void PlayCCRound(Board board, int row, int col)
    {
        if (!Watched(board))
        {
            return;
        }
        ColourRing.Spawn(board, row, col, ColorRoundSeconds);
        // Its sparks keep to the board as the ring does.
        ParticleBurst.Spawn(board.Root, Ulti.GetPositionByRowCol(row, col), BurstStyles.ColorStart with { Life = ColorRoundSeconds },
            board.World.Cosmetic, clip: BoardArea.Of(board));
    }

    /// <summary>The colour-bomb particles by name; a name the game does not know shows nothing.</summary>
    public static BurstStyle? ParticularStyle(string name) => name switch
    {
        "ColorStart" => BurstStyles.ColorStart,
        "ColorDown" => BurstStyles.ColorDown,
        "ColorTop" => BurstStyles.ColorTop,
        "ColorEnd" => BurstStyles.ColorEnd,
        "ColorTarget" => BurstStyles.ColorTarget,
        "CC" => BurstStyles.CC,
        _ => null,
    };

    /// <summary>A named particle of the colour bombs, living dur seconds; on the cell's corner when type is not 0.</summary>
    public static void PlayParticularParticle(Board board, string name, int row, int col, float dur, int type)
    {
        if (ParticularStyle(name) is not { } style || !Watched(board))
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

    public const float PieSeconds = 1.5f;
    public const float CakeEndSeconds = 2f;
    public const float PopSeconds = 0.4f;
    public const float DoorSeconds = 1f;

    /// <summary>
    /// A pie loses a layer: the slice of its kind (1 and 2 their own, any other the last slice with its jam) pops
    /// off the cell amid crumbs.
    /// </summary>
    public static Node? PieAnimation(Board board, int row, int col, int iType)
    {
        if (!Watched(board))
        {
            return null;
        }
        var at = Ulti.GetPositionByRowCol(row, col);
        var pie = new Node("par_block_pie", board.Root) { LocalPosition = at, Order = 16 };
        var shown = iType switch { 1 => "pie_1", 2 => "pie_2", _ => "pie_3" };
        foreach (var (name, picture) in new[] { ("pie_1", "pie1"), ("pie_2", "pie2"), ("pie_3", "pie3") })
        {
            var slice = new Node(name, pie);
            board.Sprites.Apply(slice.AddComponent<Sprite>(), picture, Board.CellSize * 0.8f);
            slice.SetActive(name == shown);
        }
        var jam = new Node("jam", pie) { Order = 1 };
        var splash = jam.AddComponent<Sprite>();
        splash.Texture = board.World.Resources.TryLoadTexture("Sprites/fx/glow");
        splash.Size = Board.CellSize * 1.2f;
        splash.Tint = Color.FromHex("#D0203C") with { A = 200 };
        jam.SetActive(shown == "pie_3");
        pie.ScaleTo(1.35f, PieSeconds * 0.4f).SetEase(Ease.OutBack);
        pie.Sequence().AppendInterval(PieSeconds * 0.3f).Append(pie.FadeTo(0f, PieSeconds * 0.7f)).AppendCallback(pie.Destroy);
        ParticleBurst.Spawn(board.Root, at, BurstStyles.PieCrumbs, board.World.Cosmetic, order: 17);
        return pie;
    }

    /// <summary>A cake reaches its exit: it rises off the board, shrinking, in a shower of icing and gold.</summary>
    public static Node? GatherCakeAnimation(Board board, int row, int col)
    {
        if (!Watched(board))
        {
            return null;
        }
        var at = Ulti.GetPositionByRowCol(row, col);
        var cake = new Node("par_block_cake_end", board.Root) { LocalPosition = at, Order = 16 };
        board.Sprites.Apply(cake.AddComponent<Sprite>(), "dg", Board.CellSize);
        cake.MoveLocalTo(at + new Vector3(0, 0.9f, 0), CakeEndSeconds * 0.6f).SetEase(Ease.OutCubic);
        cake.ScaleTo(0.2f, CakeEndSeconds * 0.6f).SetEase(Ease.InCubic);
        cake.Sequence().AppendInterval(CakeEndSeconds * 0.4f).Append(cake.FadeTo(0f, CakeEndSeconds * 0.6f)).AppendCallback(cake.Destroy);
        ParticleBurst.Spawn(board.Root, at, BurstStyles.CakeEnd, board.World.Cosmetic, order: 17);
        return cake;
    }

    /// <summary>A candy of one of the six colours pops: a ring of its colour flashes out from the cell.</summary>
    public static Node? PlayPop(Board board, int row, int col, int candyType)
    {
        if (candyType is < 1 or > 6 || !Watched(board))
        {
            return null;
        }
        var pop = new Node("CandyPop", board.Root)
        {
            LocalPosition = Ulti.GetPositionByRowCol(row, col), Order = 16, LocalScale = new Vector3(0.5f, 0.5f, 1),
        };
        var sprite = pop.AddComponent<Sprite>();
        sprite.Texture = board.World.Resources.TryLoadTexture("Sprites/fx/ring");
        sprite.Size = Board.CellSize;
        sprite.Tint = BurstStyles.CandyColours[candyType];
        pop.ScaleTo(1.3f, PopSeconds).SetEase(Ease.OutCubic);
        pop.Sequence().Append(pop.FadeTo(0f, PopSeconds).SetEase(Ease.InQuad)).AppendCallback(pop.Destroy);
        return pop;
    }

    /// <summary>A piece goes through a portal: a swirl at the foot of the entrance (type 1) and at the head of the exit (type 2).</summary>
    public static void PlayDoorEffect(Board board, int row, int col, int type)
    {
        if (!Watched(board))
        {
            return;
        }
        var at = Ulti.GetPositionByRowCol(row, col) + new Vector3(0, type == 2 ? 0.3f : -0.3f, 0);
        ParticleBurst.Spawn(board.Root, at, type == 2 ? BurstStyles.DoorExit : BurstStyles.DoorEntrance, board.World.Cosmetic, order: 17);
    }

    private static void Play(Board board, int row, int col, BurstStyle? style, int order = 15)
    {
        if (style != null && Watched(board))
        {
            ParticleBurst.Spawn(board.Root, Ulti.GetPositionByRowCol(row, col), style, board.World.Cosmetic, order);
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
        var render = piece.render.Node;
        if (!Watched(piece.board))
        {
            // No marker where no one looks, but the rocking's start still ends whatever the picture was playing.
            render.KillTweens();
            render.Rotation = 0;
            return;
        }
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
        render.KillTweens();
        render.Rotation = 0;
        tips.ScaleTo(1.12f, 0.3f).SetEase(Ease.InOutSine).SetLoops(4, LoopType.Yoyo);
        render.Sequence()
            .Append(render.RotateTo(8f, 0.15f))
            .Append(render.RotateTo(-8f, 0.3f))
            .Append(render.RotateTo(6f, 0.25f))
            .Append(render.RotateTo(-4f, 0.2f))
            .Append(render.RotateTo(0f, 0.15f));
    }
}
