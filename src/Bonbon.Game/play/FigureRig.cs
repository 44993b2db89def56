/*
 * Builds a figure from a body sprite and a head sprite and animates it by formula instead of
 * stored keyframes. Build creates the nodes and registers one clip per table entry on an Animator;
 * each clip's callback turns its time into progress and calls Pose. Pose finds the nodes again by
 * the names Build gave them, so those names must match. It keeps no state between calls: the pose
 * follows from clip, progress and size alone.
 */
using System.Numerics;
using Bonbon.Engine.Animation;
using Bonbon.Engine.Nodes;

namespace Bonbon.Game.play;

/// <summary>
/// A figure's two bones, body and head, under one rig node, and the clips that move them. Every clip poses the
/// bones from their rest pose, so a clip cut short leaves nothing behind when the next one starts.
/// </summary>
public static class FigureRig
{
    public const string Rig = "Rig";
    public const string Body = "Body";
    public const string Head = "Head";

    /// <summary>
    /// The head's offset for a figure of size 1; Build and Pose both multiply it by size, so the
    /// two must stay in step.
    /// </summary>
    private static readonly Vector3 HeadRest = new(0, 0.42f, 0);
    private static readonly Color Gloom = Color.FromHex("#A0A8D0");
    private static readonly Color Rage = Color.FromHex("#FF8080");
    private static readonly Color Sting = Color.FromHex("#FF5050");

    /// <summary>Clip names and lengths in seconds; walk, static and ready loop when played so.</summary>
    public static readonly (string name, float seconds)[] Clips =
    [
        ("walk", 0.5f), ("up", 0.6f), ("stop", 0.5f), ("static", 1.6f), ("happy", 0.8f), ("sad", 1.0f),
        ("angry", 0.8f), ("skill", 1.0f), ("ready", 0.8f), ("hit", 0.5f), ("remove", 0.8f),
    ];

    /// <summary>Builds the bones from the figure's art ("Sprites/people/NAME_body" and "_head") with every clip.</summary>
    public static Animator Build(Node figure, string art, float size)
    {
        var rig = new Node(Rig, figure);
        var body = new Node(Body, rig) { Order = 0 };
        Sprite.On(body, figure.World.Resources.TryLoadTexture("Sprites/people/" + art + "_body"), new Vector2(size, size));
        var head = new Node(Head, rig) { Order = 1, LocalPosition = HeadRest * size };
        Sprite.On(head, figure.World.Resources.TryLoadTexture("Sprites/people/" + art + "_head"), new Vector2(size, size));
        var animator = figure.AddComponent<Animator>();
        // A game no one watches keeps every clip's time and events, only without posing the bones.
        var watched = presentation.EffectSpawner.Watched(figure.World);
        foreach (var (name, seconds) in Clips)
        {
            // Dividing by the clip's length gives progress from 0 to 1: 0.25 s into the 0.5 s walk
            // is 0.5.
            animator.Add(new AnimationClip(name, seconds, watched ? (n, t, _) => Pose(n, name, t / seconds, size) : null));
        }
        return animator;
    }

    private static void Pose(Node figure, string clip, float u, float size)
    {
        // A figure that lacks the rig or either bone is left untouched.
        if (figure.Find(Rig) is not { } rig || rig.Find(Body) is not { } body || rig.Find(Head) is not { } head)
        {
            return;
        }
        // Over a clip, wave runs 0, 1, 0, -1, 0 and arch rises from 0 to 1 at the middle and falls
        // back, so motions scaled by them start and end at rest.
        var wave = MathF.Sin(u * MathF.Tau);
        var arch = MathF.Sin(u * MathF.PI);
        // These defaults are the rest pose. A case sets only what it moves, and since all values
        // are written below, whatever the previous clip changed is reset.
        var lift = 0f;
        var rigScale = Vector2.One;
        var rigTurn = 0f;
        var headLift = 0f;
        var headTurn = 0f;
        var alpha = 1f;
        var tint = Color.White;
        switch (clip)
        {
            case "walk":
                lift = MathF.Abs(wave) * 0.08f;
                rigTurn = wave * 6f;
                break;
            case "up":
                // Grows from 0 to 1.15 at progress 0.6, then settles to 1: progress 0.3 gives
                // 0.575 and 0.8 gives 1.075.
                var grow = u < 0.6f ? u / 0.6f * 1.15f : 1.15f - (u - 0.6f) / 0.4f * 0.15f;
                rigScale = new Vector2(grow, grow);
                break;
            case "stop":
                rigScale = new Vector2(1 + arch * 0.15f, 1 - arch * 0.2f);
                break;
            case "static":
                rigScale = new Vector2(1, 1 + wave * 0.03f);
                headLift = wave * 0.02f;
                break;
            case "happy":
                lift = MathF.Abs(MathF.Sin(u * MathF.Tau)) * 0.25f;
                headTurn = wave * 10f;
                break;
            case "sad":
                headLift = -arch * 0.08f;
                headTurn = arch * 12f;
                rigScale = new Vector2(1, 1 - arch * 0.06f);
                tint = Mix(Gloom, arch * 0.6f);
                break;
            case "angry":
                // Six shakes, with arch fading them in and out.
                rigTurn = MathF.Sin(u * MathF.Tau * 6) * 7f * arch;
                tint = Mix(Rage, arch);
                break;
            case "skill":
                // The lean flips at the midpoint, where arch is 1: the turn goes from about -14 to
                // 10 and the scale from (0.9, 1.05) to 1.25.
                rigTurn = u < 0.5f ? -arch * 14f : arch * 10f;
                rigScale = u < 0.5f ? new Vector2(1 - arch * 0.1f, 1 + arch * 0.05f) : new Vector2(1 + arch * 0.25f, 1 + arch * 0.25f);
                break;
            case "ready":
                rigScale = new Vector2(1 + arch * 0.08f, 1 - arch * 0.12f);
                rigTurn = MathF.Sin(u * MathF.Tau * 8) * 2f;
                break;
            case "hit":
                rigTurn = -arch * 14f;
                headLift = arch * 0.06f;
                tint = Mix(Sting, arch);
                break;
            case "remove":
                // Ends at zero scale and zero alpha, so the figure stays invisible until another
                // clip poses it.
                rigTurn = u * 360f;
                rigScale = new Vector2(1 - u, 1 - u);
                alpha = 1 - u;
                break;
        }
        rig.LocalPosition = new Vector3(0, lift * size, 0);
        rig.LocalScale = new Vector3(rigScale, 1);
        rig.Rotation = rigTurn;
        rig.Alpha = alpha;
        head.LocalPosition = HeadRest * size + new Vector3(0, headLift * size, 0);
        head.Rotation = headTurn;
        foreach (var bone in new[] { body, head })
        {
            if (bone.GetComponent<Sprite>() is { } sprite)
            {
                sprite.Tint = tint;
            }
        }
    }

    /// <summary>White turned towards a colour by t (0..1).</summary>
    private static Color Mix(Color to, float t)
    {
        // Moves a channel from 255 towards its target: 160 at t 0.6 gives 255 - 57 = 198. The
        // clamp keeps the byte cast in range.
        byte M(byte b) => (byte)Math.Clamp(MathF.Round(255 + (b - 255) * t), 0, 255);
        return new Color(M(to.R), M(to.G), M(to.B));
    }
}
