/*
 * Checks that a polyline is walked by distance rather than by point index, and what happens at its
 * limits and with degenerate input.
 */
using System.Numerics;
using Bonbon.Engine.Tweens;

namespace Bonbon.Engine.Tests.Tweens;

public sealed class PolylinePathTests
{
    /// <summary>
    /// Segments of length 3 and 1 give 4 in all. A fraction of 0.875 is 3.5 along, so it lands
    /// halfway up the second one.
    /// </summary>
    private static readonly PolylinePath L = new([Vector3.Zero, new Vector3(3, 0, 0), new Vector3(3, 1, 0)]);

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.5f, 2f, 0f)]
    [InlineData(0.75f, 3f, 0f)]
    [InlineData(0.875f, 3f, 0.5f)]
    [InlineData(1f, 3f, 1f)]
    [InlineData(-1f, 0f, 0f)]
    [InlineData(2f, 3f, 1f)]
    public void A_fraction_of_the_length_lands_on_the_right_segment(float fraction, float x, float y)
    {
        Assert.Equal(4f, L.Length);
        Assert.True(Vector3.Distance(new Vector3(x, y, 0), L.At(fraction)) < 1e-5f);
    }

    [Fact]
    public void Repeated_points_and_single_points_are_handled_and_an_empty_path_is_refused()
    {
        // The first segment has no length and must not cause a division by zero. The whole length
        // is 2, so half of it ends at y = 2.
        var repeated = new PolylinePath([Vector3.One, Vector3.One, new Vector3(1, 3, 1)]);
        Assert.Equal(new Vector3(1, 2, 1), repeated.At(0.5f));
        Assert.Equal(Vector3.One, new PolylinePath([Vector3.One]).At(0.3f));
        Assert.Throws<ArgumentException>(() => new PolylinePath([]));
    }
}
