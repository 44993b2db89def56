using System.Numerics;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Tweens;
using Bonbon.Game.board;
using Bonbon.Game.data;

namespace Bonbon.Game.specials;

/// <summary>The looks of the specials: sweeping beams, flashes, glows, flying balls, pushed and hopping pieces.</summary>
public sealed class SkillEffects(Board board, Node parent)
{
    public const string Folder = "Sprites/fx/";

    /// <summary>How far a pushed piece moves away from the blast, in board units.</summary>
    public const float PushOffset = 0.15f;

    public const float PushSeconds = 0.25f;

    private static float Cell => DataManager.CandySzie;

    private Node Fx(string name, string picture, Vector3 at, Vector2 size, int order = 12)
    {
        var node = new Node(name, parent) { Order = order, LocalPosition = at };
        var sprite = node.AddComponent<Sprite>();
        sprite.Texture = board.World.Resources.TryLoadTexture(Folder + picture);
        sprite.Size = size;
        if (sprite.Texture == null)
        {
            sprite.Tint = BoardSprites.Placeholder(picture);
        }
        return node;
    }

    /// <summary>The impulse of a firing special by its effect name.</summary>
    public void playImpulse(int row, int col, string name)
    {
        var at = Ulti.GetPositionByRowCol(row, col);
        // A beam grows from its origin until it reaches the far edge of the board, in cells.
        var across = 2 * (Math.Max(col, board.Width - 1 - col) + 0.5f);
        var up = 2 * (Math.Max(row, board.Height - 1 - row) + 0.5f);
        switch (name)
        {
            case "h":
                Sweep("beam_h", at, new Vector3(across, 1, 1), 0.3f);
                break;
            case "v":
                Sweep("beam_v", at, new Vector3(1, up, 1), 0.3f);
                break;
            case "b_h":
                Sweep("beam_h", at, new Vector3(across, 3, 1), 0.35f);
                break;
            case "b_v":
                Sweep("beam_v", at, new Vector3(3, up, 1), 0.35f);
                break;
            case "x":
                var reach = MathF.Max(across, up) * 1.42f;
                foreach (var angle in new[] { 45f, -45f })
                {
                    var beam = Sweep("beam_h", at, new Vector3(reach, 1, 1), 0.3f);
                    beam.Rotation = angle;
                }
                break;
            case "aoe":
                Flash(at, 3.2f, 0.4f);
                break;
            case "l_x" or "l_s":
                Flash(at, 2.2f, 0.3f);
                break;
        }
    }

    /// <summary>A beam stretches out from the origin and fades.</summary>
    private Node Sweep(string picture, Vector3 at, Vector3 scale, float seconds)
    {
        var node = Fx("beam", picture, at, new Vector2(Cell, Cell));
        node.LocalScale = new Vector3(0.2f, 0.2f, 1);
        node.Sequence()
            .Append(node.ScaleTo(scale, seconds * 0.5f).SetEase(Ease.OutQuad))
            .Append(node.FadeTo(0, seconds * 0.5f))
            .AppendCallback(node.Destroy);
        return node;
    }

    /// <summary>A ring that bursts outwards over a glow.</summary>
    private void Flash(Vector3 at, float scale, float seconds)
    {
        var glow = Fx("glow", "glow", at, new Vector2(Cell, Cell), 11);
        glow.Sequence()
            .Append(glow.ScaleTo(scale * 0.8f, seconds * 0.4f))
            .Append(glow.FadeTo(0, seconds * 0.6f))
            .AppendCallback(glow.Destroy);
        var ring = Fx("ring", "ring", at, new Vector2(Cell, Cell));
        ring.LocalScale = new Vector3(0.3f, 0.3f, 1);
        ring.Sequence()
            .Append(ring.ScaleTo(scale, seconds).SetEase(Ease.OutQuad))
            .Join(ring.FadeTo(0, seconds))
            .AppendCallback(ring.Destroy);
    }

    /// <summary>A pushed piece wobbles away from the blast and back; it is busy meanwhile.</summary>
    public void PlayBomb1(CandyObj piece, int row, int col)
    {
        var (r, c) = piece.RowCol;
        piece.candy.State = CandyState.MOVING;
        var home = Ulti.GetPositionByRowCol(r, c);
        var away = home + new Vector3(Math.Sign(c - col) * PushOffset, Math.Sign(r - row) * PushOffset, 0);
        var node = piece.Node;
        node.Sequence()
            .Append(node.MoveLocalTo(away, PushSeconds).SetEase(Ease.OutQuad))
            .AppendInterval(PushSeconds)
            .Append(node.MoveLocalTo(home, PushSeconds).SetEase(Ease.InOutSine))
            .AppendCallback(() =>
            {
                if (piece.candy.State == CandyState.MOVING)
                {
                    piece.candy.State = CandyState.NONE;
                }
            });
    }

    /// <summary>The enlarged special that grows before a triple line; the caller removes it.</summary>
    public Node Enlarged(int row, int col, string picture, int candyType, float seconds)
    {
        var node = Fx("Candy2x", picture, Ulti.GetPositionByRowCol(row, col), new Vector2(Cell, Cell), 13);
        node.GetComponent<Sprite>()!.Tint = candyType is >= 1 and <= 6 ? Tints[candyType - 1] : Color.White;
        node.LocalScale = Vector3.Zero;
        node.ScaleTo(1.5f, seconds).SetEase(Ease.OutBack);
        return node;
    }

    private static readonly Color[] Tints =
    [
        new(255, 120, 120), new(255, 235, 120), new(120, 170, 255), new(130, 230, 140), new(205, 140, 255), new(255, 180, 100),
    ];

    /// <summary>The colour bomb's build-up: the bomb swells and spins while its glow pulses; the glow goes at 1.9 s.</summary>
    public void ColourGlow(CandyObj bomb, string picture)
    {
        var glow = Fx("Candy2c", picture, bomb.Node.LocalPosition, new Vector2(Cell, Cell), 11);
        glow.LocalScale = new Vector3(0.5f, 0.5f, 1);
        glow.Sequence()
            .Append(glow.ScaleTo(3f, 0.8f).SetEase(Ease.OutQuad))
            .Append(glow.ScaleTo(2.2f, 0.8f).SetEase(Ease.InOutSine))
            .AppendInterval(0.3f)
            .AppendCallback(() =>
            {
                bomb.candy.skillType = SkillType.NONE;
                bomb.candy.isSkillRemove = true;
                glow.Destroy();
            });
        var pic = bomb.Node;
        pic.Sequence()
            .Append(pic.ScaleTo(1.25f, 0.4f))
            .Append(pic.ScaleTo(1f, 0.4f))
            .Append(pic.ScaleTo(1.25f, 0.4f))
            .Append(pic.ScaleTo(1f, 0.4f));
    }

    /// <summary>The glow of the double bomb and of the wheel: it appears after the build-up and swells until the blast.</summary>
    public void DoubleGlow(Vector3 at, string picture, float buildUp, float burst)
    {
        var glow = Fx("Candy2c", picture, at, new Vector2(Cell, Cell), 11);
        glow.LocalScale = Vector3.Zero;
        glow.Sequence()
            .AppendInterval(buildUp)
            .Append(glow.ScaleTo(2f, burst * 0.3f).SetEase(Ease.OutBack))
            .Append(glow.ScaleTo(4f, burst * 0.7f).SetEase(Ease.InQuad))
            .Append(glow.FadeTo(0, 0.2f))
            .AppendCallback(glow.Destroy);
    }

    /// <summary>A ball flies from the bomb to its target along an arc, growing as it goes.</summary>
    public void FlyBall(int row, int col, int tr, int tc, string picture, float seconds, Action<Node> arrived)
    {
        var from = Ulti.GetPositionByRowCol(row, col);
        var to = Ulti.GetPositionByRowCol(tr, tc);
        var ball = Fx("caiqiu_flyball", picture, from, new Vector2(Cell * 0.6f, Cell * 0.6f), 14);
        ball.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var side = to - from;
        var lift = new Vector3(-side.Y, side.X, 0) * 0.25f + new Vector3(0, Cell * 0.5f, 0);
        var path = new PolylinePath([from, (from + to) / 2 + lift, to]);
        ball.TweenValue(0, 1, seconds, t => ball.LocalPosition = path.At(t)).SetEase(Ease.InOutSine);
        ball.Sequence()
            .Append(ball.ScaleTo(1f, seconds))
            .AppendCallback(() => arrived(ball));
    }

    /// <summary>A piece reached by a ball hops and shakes.</summary>
    public void Hop(CandyObj piece)
    {
        var pic = piece.render.Node;
        var home = pic.LocalPosition;
        pic.Sequence()
            .Append(pic.ScaleTo(1.3f, 0.12f))
            .Join(pic.MoveLocalTo(home + new Vector3(0, 0.25f, 0), 0.12f))
            .Append(pic.ScaleTo(1f, 0.12f))
            .Join(pic.MoveLocalTo(home, 0.12f))
            .Append(pic.RotateTo(8f, 0.05f))
            .Append(pic.RotateTo(-8f, 0.05f))
            .Append(pic.RotateTo(0f, 0.05f));
        var spark = Fx("ColorTarget", "star", piece.Node.LocalPosition, new Vector2(Cell, Cell), 13);
        spark.Sequence().Append(spark.ScaleTo(1.6f, 0.3f)).Join(spark.FadeTo(0, 0.3f)).AppendCallback(spark.Destroy);
    }
}
