/*
 * Turns a fraction of a polyline's length into a position: the constructor sums segment lengths
 * once, and At walks those sums to the segment holding the distance and interpolates inside it.
 */
using System.Numerics;

namespace Bonbon.Engine.Tweens;

/// <summary>A path through points, sampled by the fraction of its length.</summary>
public sealed class PolylinePath
{
    private readonly Vector3[] points;
    /// <summary>
    /// Entry i is the distance along the path from point 0 to point i, so entry 0 stays 0.
    /// </summary>
    private readonly float[] cumulative;

    public PolylinePath(IReadOnlyList<Vector3> points)
    {
        if (points.Count == 0)
        {
            throw new ArgumentException("A path needs at least one point.", nameof(points));
        }
        this.points = points.ToArray();
        cumulative = new float[this.points.Length];
        for (var i = 1; i < this.points.Length; i++)
        {
            cumulative[i] = cumulative[i - 1] + Vector3.Distance(this.points[i - 1], this.points[i]);
        }
    }

    public float Length => cumulative[^1];

    public Vector3 At(float fraction)
    {
        if (points.Length == 1 || Length <= 0)
        {
            return points[^1];
        }
        var d = Math.Clamp(fraction, 0, 1) * Length;
        for (var i = 1; i < points.Length; i++)
        {
            if (d <= cumulative[i])
            {
                var seg = cumulative[i] - cumulative[i - 1];
                // A path that opens with a repeated point gets here at fraction 0 with seg 0; t =
                // 1 avoids 0 / 0. With sums 0, 3, 7 and fraction 0.5, d is 3.5 and t is 0.5 / 4 =
                // 0.125.
                var t = seg <= 0 ? 1 : (d - cumulative[i - 1]) / seg;
                return Vector3.Lerp(points[i - 1], points[i], t);
            }
        }
        return points[^1];
    }
}
