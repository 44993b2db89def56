/*
 * Turns each draw item into raylib calls, in list order, so later items land on top of earlier
 * ones. Sprites become single textured quads; labels are fitted to their box, then drawn line by
 * line with an outline beneath the face. The texture cache and font atlas are handed in and not
 * disposed here. Drawing needs the GL context, and the caller binds the target first.
 */
using System.Numerics;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = Bonbon.Engine.Nodes.Color;
using RaylibColor = Raylib_cs.Color;

namespace Bonbon.Engine.Raylib;

/// <summary>Draws a world's draw list in virtual-screen pixels into whatever target is bound.</summary>
internal sealed class DrawListRenderer
{
    /// <summary>
    /// Bounds on the outline copies, so a line of text is drawn at most 25 times, face included.
    /// </summary>
    private const int MinOutlineSteps = 8, MaxOutlineSteps = 24;

    private readonly TextureCache textures;
    private readonly FontAtlas font;

    public DrawListRenderer(TextureCache textures, FontAtlas font)
    {
        this.textures = textures;
        this.font = font;
    }

    public void Draw(IReadOnlyList<DrawItem> items)
    {
        foreach (var item in items)
        {
            if (item.Sprite is { } sprite)
            {
                DrawSprite(item.Transform, sprite, item.Color);
            }
            else if (item.Label is { } label)
            {
                DrawLabel(item.Transform, label, item.Color);
            }
        }
    }

    private void DrawSprite(Matrix3x2 transform, Sprite sprite, EngineColor color)
    {
        if (color.A == 0)
        {
            return;
        }
        uint textureId;
        if (sprite.Texture is { } picture)
        {
            // Without a GPU texture the sprite is left out of this frame.
            if (textures.Get(picture) is not { } gpu)
            {
                return;
            }
            textureId = gpu.Id;
        }
        else
        {
            // raylib's default texture is a single white pixel, so the quad shows the plain
            // colour.
            textureId = Rlgl.GetTextureIdDefault();
        }
        var quad = SpriteQuad.From(transform, sprite);
        // Makes room for four vertices before Begin, so the batch is not flushed in the middle of
        // a quad.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // The corners run round the edge, counter-clockwise on screen; another order would twist
        // the quad or turn its back.
        Vertex(quad.TopLeft);
        Vertex(quad.BottomLeft);
        Vertex(quad.BottomRight);
        Vertex(quad.TopRight);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawLabel(Matrix3x2 transform, Label label, EngineColor color)
    {
        // The length of the transformed x axis: M11 = 0 and M12 = 2 give a scale of 2 and a
        // rotation of 90 degrees.
        var scale = new Vector2(transform.M11, transform.M12).Length();
        if (scale <= 0 || color.A == 0)
        {
            return;
        }
        // Must precede all measuring, since it may unload the font and put a new one in its place.
        font.EnsureGlyphs(label.Text);
        var rotation = MathF.Atan2(transform.M12, transform.M11) * (180f / MathF.PI);
        var anchor = transform.Translation;
        var (size, lines) = TextLayout.Fit(label.Text, label.FontSize * scale, label.MaxWidth * scale, label.MaxHeight * scale,
            label.LineSpacing, (s, at) => MeasureTextEx(font.Font, s, at, 0).X);
        var face = ToRaylib(color);
        // The outline fades with the label: the face colour's alpha already carries node and label alpha.
        var fade = label.Color.A > 0 ? color.A / (float)label.Color.A : 0f;
        // Label alpha 200 and final alpha 100 give a fade of 0.5; a label alpha of 0 gives 0
        // instead of a division by zero.
        var outline = ToRaylib(label.OutlineColor.Multiply(fade));
        var radius = label.OutlineWidth * size;
        // One copy per 1.5 pixels of circumference: radius 4 gives 17, radius 1 is raised to 8.
        var steps = Math.Clamp((int)MathF.Ceiling(2 * MathF.PI * radius / 1.5f), MinOutlineSteps, MaxOutlineSteps);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            // A blank line draws nothing but still counts in i, so the lines after it keep their
            // place.
            if (line.Length == 0)
            {
                continue;
            }
            // The lines share one anchor and differ in origin, so they rotate together as a block.
            var origin = TextLayout.LineOrigin(Measure(line), i, lines.Count, label.Align, size, label.LineSpacing);
            if (radius > 0 && outline.A > 0)
            {
                for (var k = 0; k < steps; k++)
                {
                    var angle = 2 * MathF.PI * k / steps;
                    var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
                    DrawTextPro(font.Font, line, anchor + offset, origin, rotation, size, 0, outline);
                }
            }
            DrawTextPro(font.Font, line, anchor, origin, rotation, size, 0, face);
        }

        float Measure(string s) => MeasureTextEx(font.Font, s, size, 0).X;
    }

    private static void Vertex(QuadCorner corner)
    {
        Rlgl.TexCoord2f(corner.Uv.X, corner.Uv.Y);
        Rlgl.Vertex2f(corner.Position.X, corner.Position.Y);
    }

    private static RaylibColor ToRaylib(EngineColor c) => new(c.R, c.G, c.B, c.A);
}
