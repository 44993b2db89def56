using System.Numerics;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Time;

namespace Bonbon.Game.presentation;

/// <summary>
/// A burst of small pictures thrown out from a cell: they fly, fall, spin, shrink and fade, and the burst is gone
/// at the end of its life. One behaviour moves them all, so a board-wide blast stays a few hundred quads.
/// </summary>
public sealed class ParticleBurst : Behaviour
{
    private Node[] parts = [];
    private Vector2[] velocity = [];
    private float[] spin = [];
    private float[] size = [];
    private Sprite? flash;
    private BurstStyle style = null!;
    private float age;
    private BoardArea? clip;

    /// <summary>
    /// Pictures are drawn by the cosmetic stream only: a burst never moves a rule's draw. With a clip, in the
    /// parent's frame, a picture that flies out of it is not drawn.
    /// </summary>
    public static ParticleBurst Spawn(Node parent, Vector3 at, BurstStyle style, SeededRandom random, int order = 15, BoardArea? clip = null)
    {
        var node = new Node(style.Name, parent) { LocalPosition = at, Order = order };
        var burst = node.AddComponent<ParticleBurst>();
        burst.style = style;
        burst.clip = clip;
        var resources = parent.World.Resources;
        if (style.Flash is { } glow)
        {
            var flashNode = new Node("flash", node);
            burst.flash = flashNode.AddComponent<Sprite>();
            burst.flash.Texture = resources.TryLoadTexture("Sprites/fx/glow");
            burst.flash.Size = new Vector2(style.FlashSize);
            burst.flash.Tint = glow;
        }
        var n = style.Count;
        burst.parts = new Node[n];
        burst.velocity = new Vector2[n];
        burst.spin = new float[n];
        burst.size = new float[n];
        for (var i = 0; i < n; i++)
        {
            // Evenly round the circle with a little wobble, so no burst comes out lopsided.
            var angle = (i + random.Range(-0.35f, 0.35f)) / n * MathF.Tau;
            var speed = random.Range(style.MinSpeed, style.MaxSpeed);
            burst.velocity[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed + new Vector2(0, style.Lift);
            burst.spin[i] = random.Range(-540f, 540f);
            burst.size[i] = random.Range(style.MinSize, style.MaxSize);
            var part = new Node("p", node) { Rotation = random.Range(0f, 360f), Order = 1 };
            var sprite = part.AddComponent<Sprite>();
            var picture = style.Pictures[i % style.Pictures.Length];
            sprite.Texture = resources.TryLoadTexture(picture);
            sprite.Size = new Vector2(burst.size[i]);
            sprite.Tint = style.Tints[random.Range(0, style.Tints.Length)];
            burst.parts[i] = part;
        }
        return burst;
    }

    protected override void Update()
    {
        var dt = World.Clock.DeltaTime;
        age += dt;
        var t = age / style.Life;
        if (t >= 1f)
        {
            Node.Destroy();
            return;
        }
        var fade = 1f - t * t;
        for (var i = 0; i < parts.Length; i++)
        {
            velocity[i].Y -= style.Gravity * dt;
            velocity[i] *= 1f - style.Drag * dt;
            var part = parts[i];
            part.LocalPosition += new Vector3(velocity[i], 0) * dt;
            part.Rotation += spin[i] * dt;
            var scale = 1f - 0.5f * t;
            part.LocalScale = new Vector3(scale, scale, 1);
            part.Alpha = clip is { } area && !area.Contains(new Vector2(Node.LocalPosition.X + part.LocalPosition.X, Node.LocalPosition.Y + part.LocalPosition.Y)) ? 0f : fade;
        }
        if (flash != null)
        {
            // The flash swells and is gone within the first third of the burst.
            var f = Math.Min(1f, t * 3f);
            flash.Node.LocalScale = new Vector3(0.6f + 0.8f * f, 0.6f + 0.8f * f, 1);
            flash.Alpha = 1f - f;
        }
    }
}
