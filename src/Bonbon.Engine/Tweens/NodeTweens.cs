/*
 * Creates tweens for a node and adds each to the tweens of the node's world with the node as
 * owner, which is the key the kill, pause and query calls pass later. Vector and float channels go
 * through two private helpers, while free values and paths are driven by a callback.
 */
using System.Numerics;
using Bonbon.Engine.Nodes;

namespace Bonbon.Engine.Tweens;

/// <summary>The tweens a node offers on itself; each is owned by (and dies with) the node.</summary>
public static class NodeTweens
{
    private static VectorTween V3(Node n, NodeVector channel, Vector3 to, float d, bool relative = false) =>
        n.World.Tweens.Add(new VectorTween(n, channel, to, d, relative), n);

    /// <summary>
    /// No start is passed, so the tween reads the node's current value when it begins, not when
    /// this is called.
    /// </summary>
    private static FloatTween F(Node n, NodeFloat channel, float to, float d) =>
        n.World.Tweens.Add(new FloatTween(n, channel, to, d), n);

    public static VectorTween MoveTo(this Node n, Vector3 to, float duration) => V3(n, NodeVector.Position, to, duration);

    public static VectorTween MoveLocalTo(this Node n, Vector3 to, float duration) => V3(n, NodeVector.LocalPosition, to, duration);

    /// <summary>
    /// The offset applies to the local position, whereas MoveTo drives Position.
    /// </summary>
    public static VectorTween MoveBy(this Node n, Vector3 by, float duration) =>
        V3(n, NodeVector.LocalPosition, by, duration, relative: true);

    public static VectorTween ScaleTo(this Node n, Vector3 to, float duration) => V3(n, NodeVector.LocalScale, to, duration);

    /// <summary>
    /// Z is fixed at 1: a factor of 2 targets (2, 2, 1).
    /// </summary>
    public static VectorTween ScaleTo(this Node n, float to, float duration) =>
        n.ScaleTo(new Vector3(to, to, 1), duration);

    public static FloatTween RotateTo(this Node n, float degrees, float duration) => F(n, NodeFloat.Rotation, degrees, duration);

    public static FloatTween FadeTo(this Node n, float alpha, float duration) => F(n, NodeFloat.Alpha, alpha, duration);

    /// <summary>A free value tween owned by the node.</summary>
    public static FloatTween TweenValue(this Node n, float from, float to, float duration, Action<float> set) =>
        n.World.Tweens.Add(new FloatTween(n, NodeFloat.Value, to, duration, set, from), n);

    /// <summary>Moves through the points in order at an even speed along the polyline.</summary>
    public static FloatTween MovePath(this Node n, IReadOnlyList<Vector3> points, float duration)
    {
        var path = new PolylinePath(points);
        // Because a start value is given, the tween writes 0 as it begins, which puts the node at
        // path.At(0) wherever it stood before.
        return n.TweenValue(0, 1, duration, t => n.Position = path.At(t));
    }

    public static Sequence Sequence(this Node n) => n.World.Tweens.Add(new Sequence(), n);

    public static void KillTweens(this Node n, bool complete = false) => n.World.Tweens.KillOwnedBy(n, complete);

    public static void PauseTweens(this Node n, bool paused) => n.World.Tweens.SetPausedOwnedBy(n, paused);

    public static bool IsTweening(this Node n) => n.World.Tweens.IsTweening(n);
}
