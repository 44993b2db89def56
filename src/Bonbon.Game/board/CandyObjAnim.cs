using System.Numerics;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Tweens;

using Bonbon.Game.data;

namespace Bonbon.Game.board;

/// <summary>Times a piece's falls, landing bounce and removal, and calls the piece back when they end.</summary>
public sealed class CandyObjAnim : Behaviour
{
    public AnimationStyle animationStyle = AnimationStyle.StyleC;
    public CandyStyle candyStyle;
    public CandyObj candyObjScript = null!;
    public float speed;
    public float delayTime = 0.05f;
    public MoveType mMoveType;
    public bool onShaking;
    public bool isHighFall;
    // The piece keeps the shake flags: the board scans ask them of every piece each tick and then read one object less.
    public bool IsHighShaking
    {
        get => candyObjScript.highShaking;
        set => candyObjScript.highShaking = value;
    }

    public bool IsFouronShaking
    {
        get => candyObjScript.fouronShaking;
        set => candyObjScript.fouronShaking = value;
    }
    public bool isUse = true;
    public float RemvoeEffectTime = 1.0f;
    public float fourShakeOffset = 0.03f;
    public float fourShakeDur = 0.03f;

    protected override void Awake() => speed = animationStyle == AnimationStyle.StyleA ? 4 : 6;

    /// <summary>Distance between the centres of two neighbouring cells.</summary>
    public static float Unit => DataManager.CandySzie;

    /// <summary>The swap travel time.</summary>
    public float GetOneTime() => Unit / speed - 0.02f;

    /// <summary>Steps of a straight fall over distance d.</summary>
    public static int FallSteps(float d) => d switch
    {
        < 1 => 1,
        < 2 => 2,
        < 3 => 3,
        < 3.5f => 4,
        < 4 => 5,
        < 5 => 6,
        < 5.5f => 7,
        < 6.5f => 8,
        _ => 9,
    };

    /// <summary>Duration and ease of a fall of a kind over distance d.</summary>
    public static (float seconds, Ease ease) FallTime(int kind, float d)
    {
        float Short(float dd) => dd < Unit + 0.08f ? dd * 1.2f : dd;
        return kind switch
        {
            1 => (0.234f * MathF.Sqrt(FallSteps(d)), Ease.InSine),
            2 => (0.126f * Short(1.05f * d), Ease.Linear),
            3 => (0.162f * Short(d), Ease.Linear),
            4 => (0.162f * Short(0.9f * d), Ease.Linear),
            6 => (0.4968f * d, Ease.Linear),
            _ => (0.12075f, Ease.OutQuad),
        };
    }

    /// <summary>The fall into the piece's cell; the grid was written before it started.</summary>
    public void IEDrop(Vector3 NewPos, MoveType moveType, int type, int type2)
    {
        var piece = candyObjScript;
        isHighFall = false;
        mMoveType = moveType;
        piece.render.Node.LocalScale = Vector3.One;
        piece.Node.PauseTweens(true);
        piece.SetTouch(false);
        var d = Vector3.Distance(piece.Node.LocalPosition, NewPos);
        var (seconds, ease) = FallTime(type, d);
        if (type == 1 && FallSteps(d) >= 6 && !piece.board.Play.isWinFlag)
        {
            isHighFall = true;
        }
        piece.Node.MoveLocalTo(NewPos, seconds).SetEase(ease).OnComplete(piece.Landing);
    }

    public void SetDirection(Vector2 endPos, Vector2 lastPos)
    {
        if (endPos.X == lastPos.X)
        {
            mMoveType = endPos.Y <= lastPos.Y ? MoveType.UP : MoveType.DOWN;
        }
        else if (endPos.Y == lastPos.Y)
        {
            mMoveType = endPos.X <= lastPos.X ? MoveType.lEFT : MoveType.RIGHT;
        }
        else
        {
            World.Log.Info("找不到方向");
        }
    }

    private const float SquashSeconds = 0.06f;
    private const float SpringSeconds = 0.08f;

    /// <summary>The landing bounce; a hard piece squashes less than a soft one.</summary>
    public void MoveEndStyle()
    {
        onShaking = true;
        var squash = candyStyle == CandyStyle.Soft ? 0.8f : 0.9f;
        var pic = candyObjScript.render.Node;
        var bounce = pic.Sequence();
        if (presentation.EffectSpawner.Watched(candyObjScript.board))
        {
            bounce.Append(pic.ScaleTo(new Vector3(1.1f, squash, 1), SquashSeconds)).Append(pic.ScaleTo(Vector3.One, SpringSeconds));
        }
        else
        {
            // Where nobody watches only the bounce's time is kept: the piece lands when it ends.
            bounce.AppendInterval(SquashSeconds).AppendInterval(SpringSeconds);
        }
        bounce.AppendCallback(bounced ??= Bounced);
    }

    // A piece lands many times in its life; its callback is made once.
    private Action? bounced;

    private void Bounced()
    {
        onShaking = false;
        candyObjScript.DropEndAnimChangeState(true);
    }

    public void PlayRemove()
    {
        var piece = candyObjScript;
        piece.Node.Sequence()
            .Append(piece.Node.ScaleTo(1, 0.01f).SetEase(Ease.OutBack))
            .AppendCallback(piece.RemoveAnimEnd);
        PlayRemoveBursts();
    }

    /// <summary>What a leaving piece leaves behind on its cell: the removal mark, its burst, and its jelly's splash.</summary>
    public void PlayRemoveBursts()
    {
        var piece = candyObjScript;
        var (row, col) = piece.RowCol;
        piece.board.Grib.CellObjArray[row, col]?.ShowRemove();
        if (!piece.candy.isRemoveMove && !IsChocolateRoomPiece(piece))
        {
            presentation.EffectSpawner.PlayRemoveEffect(piece.board, row, col, piece.candy.CandyType);
        }
        if (piece.candyJellyObj != null)
        {
            presentation.EffectSpawner.PlayJellyFX(piece.board, row, col);
        }
    }

    // On a one-goal chocolate level the chocolate flies to its counter instead of bursting.
    private static bool IsChocolateRoomPiece(CandyObj piece)
    {
        var level = piece.board.Level;
        return level.isSingleRoom && level.ObjTarget.Count > 0 && level.ObjTarget[0].key == "CHO" && piece.candy.Key == "CHO";
    }

    public void Reset()
    {
        onShaking = false;
        IsHighShaking = false;
        IsFouronShaking = false;
        var pic = candyObjScript.render.Node;
        pic.LocalScale = Vector3.One;
        pic.LocalPosition = Vector3.Zero;
        candyObjScript.Node.LocalScale = Vector3.One;
    }
}
