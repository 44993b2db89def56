using System.Numerics;
using Bonbon.Engine.Nodes;

namespace Bonbon.Engine.Raylib;

/// <summary>
/// The four corners of a sprite on the virtual screen with their texture coordinates, in the order
/// top-left, bottom-left, bottom-right, top-right of the sprite's own square.
/// </summary>
internal readonly record struct SpriteQuad(QuadCorner TopLeft, QuadCorner BottomLeft, QuadCorner BottomRight, QuadCorner TopRight)
{
    public static SpriteQuad From(Matrix3x2 transform, Sprite sprite)
    {
        var fill = Math.Clamp(sprite.FillAmount, 0f, 1f);
        QuadCorner Corner(float x, float y)
        {
            var u = sprite.FlipX ? 1f - x : x;
            // Images store their top row first; the sprite's square has y up.
            return new QuadCorner(Vector2.Transform(new Vector2(x, y), transform), new Vector2(u, 1f - y));
        }
        return new SpriteQuad(Corner(0, 1), Corner(0, 0), Corner(fill, 0), Corner(fill, 1));
    }
}
