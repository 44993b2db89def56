using System.Numerics;

namespace Bonbon.Engine.Nodes;

/// <summary>
/// A frame of solid bars round a box, centred on its node: a bright face with a dark edge on both sides,
/// so it reads on light and dark art alike, in a soft glow of the face's colour.
/// </summary>
public sealed class Outline : Component
{
    private const float GlowAlpha = 0.35f;

    private readonly Sprite[] glows = new Sprite[4];
    private readonly Sprite[] edges = new Sprite[4];
    private readonly Sprite[] faces = new Sprite[4];

    public static Outline On(Node node, Color face, Color edge)
    {
        var outline = node.AddComponent<Outline>();
        for (var i = 0; i < 4; i++)
        {
            outline.glows[i] = Sprite.On(new Node("Glow" + i, node) { Order = -1 }, null);
            outline.edges[i] = Sprite.On(new Node("Edge" + i, node), null);
            outline.faces[i] = Sprite.On(new Node("Face" + i, node) { Order = 1 }, null);
        }
        outline.Colour(face, edge);
        return outline;
    }

    public void Colour(Color face, Color edge)
    {
        foreach (var s in faces)
        {
            s.Tint = face;
        }
        foreach (var s in edges)
        {
            s.Tint = edge;
        }
        foreach (var s in glows)
        {
            s.Tint = face.Multiply(GlowAlpha);
        }
    }

    /// <summary>Lays the frame just outside a box of this size: the face is <paramref name="thickness"/> wide.</summary>
    public void Fit(Vector2 box, float thickness)
    {
        var edge = thickness * 0.25f;
        Lay(glows, box, thickness, thickness);
        Lay(edges, box, thickness, edge);
        Lay(faces, box, thickness, 0f);
    }

    private static void Lay(Sprite[] bars, Vector2 box, float thickness, float grow)
    {
        var half = box / 2 + new Vector2(thickness / 2);
        var across = thickness + 2 * grow;
        var width = box.X + 2 * thickness + 2 * grow;
        var height = box.Y + 2 * grow;
        Place(bars[0], new Vector2(0, half.Y), new Vector2(width, across));
        Place(bars[1], new Vector2(0, -half.Y), new Vector2(width, across));
        Place(bars[2], new Vector2(-half.X, 0), new Vector2(across, height));
        Place(bars[3], new Vector2(half.X, 0), new Vector2(across, height));
    }

    private static void Place(Sprite bar, Vector2 at, Vector2 size)
    {
        bar.Node.LocalPosition = new Vector3(at, 0);
        bar.Size = size;
    }
}
