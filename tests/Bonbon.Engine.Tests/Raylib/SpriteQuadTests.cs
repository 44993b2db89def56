/*
 * Checks the four corners and texture coordinates that SpriteQuad.From makes from a transform and
 * a sprite's fill and flip. The transform maps a unit square with y up onto the screen with y
 * down, so its corner (0, 1) becomes the top-left of the quad.
 */
using System.Numerics;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Raylib;

namespace Bonbon.Engine.Tests.Raylib;

public class SpriteQuadTests
{
    // A 200 x 100 pixel quad whose bottom-left lands at (100, 500) on the y-down screen.
    private static readonly Matrix3x2 Placement =
        Matrix3x2.CreateScale(200, -100) * Matrix3x2.CreateTranslation(100, 500);

    private static Sprite NewSprite(float fill = 1f, bool flipX = false) =>
        new() { FillAmount = fill, FlipX = flipX };

    [Fact]
    public void Corners_follow_the_transform_and_the_picture_stands_upright()
    {
        // Through Placement, (0, 1) goes to (0 * 200 + 100, 1 * -100 + 500) = (100, 400).
        var q = SpriteQuad.From(Placement, NewSprite());

        Assert.Equal(new Vector2(100, 400), q.TopLeft.Position);
        Assert.Equal(new Vector2(100, 500), q.BottomLeft.Position);
        Assert.Equal(new Vector2(300, 500), q.BottomRight.Position);
        Assert.Equal(new Vector2(300, 400), q.TopRight.Position);
        Assert.Equal(new Vector2(0, 0), q.TopLeft.Uv);
        Assert.Equal(new Vector2(1, 1), q.BottomRight.Uv);
    }

    [Theory]
    [InlineData(0.25f, false, 150f, 0.25f)]
    [InlineData(0.5f, false, 200f, 0.5f)]
    [InlineData(0.5f, true, 200f, 0.5f)]
    [InlineData(1.5f, false, 300f, 1f)]
    [InlineData(1f, true, 300f, 0f)]
    public void Fill_cuts_the_quad_and_the_picture_from_the_right(float fill, bool flip, float rightX, float rightU)
    {
        // Fill 0.25 puts the right edge at 100 + 0.25 * 200 = 150. Flipped, u runs down from 1 on
        // the left, so half a fill ends at 1 - 0.5 = 0.5. A fill of 1.5 counts as 1.
        var q = SpriteQuad.From(Placement, NewSprite(fill, flip));

        Assert.Equal(rightX, q.BottomRight.Position.X, 3);
        Assert.Equal(rightX, q.TopRight.Position.X, 3);
        Assert.Equal(rightU, q.BottomRight.Uv.X, 3);
        Assert.Equal(flip ? 1f : 0f, q.BottomLeft.Uv.X);
    }

    [Fact]
    public void Rotation_in_the_transform_turns_the_corners()
    {
        // Matrices apply from left to right: centre the square, scale, turn, then move. The
        // top-left (0, 1) goes through (-50, 50) and (-50, -50) to (310, 590).
        var turned = Matrix3x2.CreateTranslation(-0.5f, -0.5f) * Matrix3x2.CreateScale(100)
            * Matrix3x2.CreateRotation(MathF.PI / 2) * Matrix3x2.CreateTranslation(360, 640);

        var q = SpriteQuad.From(turned, NewSprite());

        Assert.Equal(310f, q.TopLeft.Position.X, 3);
        Assert.Equal(590f, q.TopLeft.Position.Y, 3);
        Assert.Equal(410f, q.BottomRight.Position.X, 3);
        Assert.Equal(690f, q.BottomRight.Position.Y, 3);
    }
}
