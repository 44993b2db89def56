using System.Numerics;
using Bonbon.Engine.Nodes;

namespace Bonbon.Engine.Tweens;

/// <summary>The tweens a node offers on itself; each is owned by (and dies with) the node.</summary>
public static class NodeTweens
{
    // A lambda, not the method group: the lambda gets Lerp inlined, the group calls the framework's precompiled
    // Lerp through a thunk at five times the cost (same results, bit for bit).
    private static Tweener<Vector3> V3(Node n, Func<Vector3> get, Action<Vector3> set, Vector3 to, float d,
        bool relative = false) =>
        n.World.Tweens.Add(
            new Tweener<Vector3>(get, set, to, d, (a, b, t) => Vector3.Lerp(a, b, t), relative ? (a, b) => a + b : null), n);

    private static Tweener<float> F(Node n, Func<float> get, Action<float> set, float to, float d) =>
        n.World.Tweens.Add(new Tweener<float>(get, set, to, d, (a, b, t) => a + (b - a) * t), n);

    public static Tweener<Vector3> MoveTo(this Node n, Vector3 to, float duration) =>
        V3(n, () => n.Position, v => n.Position = v, to, duration);

    public static Tweener<Vector3> MoveLocalTo(this Node n, Vector3 to, float duration) =>
        V3(n, () => n.LocalPosition, v => n.LocalPosition = v, to, duration);

    public static Tweener<Vector3> MoveBy(this Node n, Vector3 by, float duration) =>
        V3(n, () => n.LocalPosition, v => n.LocalPosition = v, by, duration, relative: true);

    public static Tweener<Vector3> ScaleTo(this Node n, Vector3 to, float duration) =>
        V3(n, () => n.LocalScale, v => n.LocalScale = v, to, duration);

    public static Tweener<Vector3> ScaleTo(this Node n, float to, float duration) =>
        n.ScaleTo(new Vector3(to, to, 1), duration);

    public static Tweener<float> RotateTo(this Node n, float degrees, float duration) =>
        F(n, () => n.Rotation, v => n.Rotation = v, degrees, duration);

    public static Tweener<float> FadeTo(this Node n, float alpha, float duration) =>
        F(n, () => n.Alpha, v => n.Alpha = v, alpha, duration);

    /// <summary>A free value tween owned by the node.</summary>
    public static Tweener<float> TweenValue(this Node n, float from, float to, float duration, Action<float> set)
    {
        var value = from;
        return F(n, () => value, v => { value = v; set(v); }, to, duration).From(from);
    }

    /// <summary>Moves through the points in order at an even speed along the polyline.</summary>
    public static Tweener<float> MovePath(this Node n, IReadOnlyList<Vector3> points, float duration)
    {
        var path = new PolylinePath(points);
        return n.TweenValue(0, 1, duration, t => n.Position = path.At(t));
    }

    public static Sequence Sequence(this Node n) => n.World.Tweens.Add(new Sequence(), n);

    public static void KillTweens(this Node n, bool complete = false) => n.World.Tweens.KillOwnedBy(n, complete);

    public static void PauseTweens(this Node n, bool paused) => n.World.Tweens.SetPausedOwnedBy(n, paused);

    public static bool IsTweening(this Node n) => n.World.Tweens.IsTweening(n);
}
