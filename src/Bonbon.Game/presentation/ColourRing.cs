using System.Numerics;
using Bonbon.Engine.Nodes;
using Bonbon.Game.board;

namespace Bonbon.Game.presentation;

/// <summary>
/// The colour bomb's turning ring, a circle of glowing beads that swells round the bomb and fades. A bead
/// outside the board is not drawn, so a bomb at an edge or in a corner keeps its ring on the board.
/// </summary>
public sealed class ColourRing : Behaviour
{
    public const int Beads = 28;
    private const float StartRadius = 0.35f;
    private const float EndRadius = 1f;
    private const float Turn = 360f;

    private readonly Node[] beads = new Node[Beads];
    private Vector2 centre;
    private BoardArea area;
    private float life;
    private float age;

    public static ColourRing Spawn(Board board, int row, int col, float life)
    {
        var at = Ulti.GetPositionByRowCol(row, col);
        var node = new Node("ColorRound", board.Root) { LocalPosition = at, Order = 16 };
        var ring = node.AddComponent<ColourRing>();
        ring.life = life;
        ring.centre = new Vector2(at.X, at.Y);
        ring.area = BoardArea.Of(board);
        var spark = board.World.Resources.TryLoadTexture("Sprites/fx/spark");
        var star = board.World.Resources.TryLoadTexture("Sprites/fx/star");
        for (var i = 0; i < Beads; i++)
        {
            var bead = new Node("bead", node);
            var sprite = bead.AddComponent<Sprite>();
            // Gold sparks between stars of the six colours.
            sprite.Texture = i % 2 == 0 ? spark : star;
            sprite.Size = new Vector2(i % 2 == 0 ? 0.22f : 0.2f);
            sprite.Tint = i % 2 == 0 ? Color.FromHex("#FFE27A") : BurstStyles.CandyColours[1 + i / 2 % 6];
            ring.beads[i] = bead;
        }
        ring.Place();
        return ring;
    }

    protected override void Update()
    {
        age += World.Clock.DeltaTime;
        if (age >= life)
        {
            Node.Destroy();
            return;
        }
        Place();
    }

    private void Place()
    {
        var t = age / life;
        // Swells over the first three quarters, then fades where it stands.
        var grow = Math.Min(1f, t / 0.75f);
        var radius = StartRadius + (EndRadius - StartRadius) * (1f - (1f - grow) * (1f - grow) * (1f - grow));
        var alpha = t < 0.75f ? 1f : 1f - (t - 0.75f) / 0.25f;
        var spin = Turn * t * MathF.PI / 180f;
        for (var i = 0; i < Beads; i++)
        {
            var angle = spin + i * MathF.Tau / Beads;
            var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            var at = centre + offset;
            var bead = beads[i];
            bead.LocalPosition = new Vector3(offset, 0);
            bead.Alpha = area.Contains(at) ? alpha : 0f;
        }
    }
}
