using System.Numerics;
using Bonbon.Engine.Input;
using Bonbon.Engine.Nodes;

namespace Bonbon.Engine.Rendering;

/// <summary>Walks the live tree and orders what it shows: by drawing order, then tree order.</summary>
internal static class DrawListBuilder
{
    public static List<DrawItem> Build(World world)
    {
        var entries = new List<(int Order, int Index, DrawItem Item)>();
        foreach (var root in world.Roots)
        {
            if (root.ActiveSelf)
            {
                Visit(world.Camera, root, Matrix3x2.Identity, 0, 1f, root.IsCanvas, entries);
            }
        }
        entries.Sort((a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Index.CompareTo(b.Index));
        var list = new List<DrawItem>(entries.Count);
        foreach (var e in entries)
        {
            list.Add(e.Item);
        }
        return list;
    }

    private static void Visit(Camera camera, Node node, Matrix3x2 parent, int parentOrder, float parentAlpha,
        bool canvas, List<(int, int, DrawItem)> entries)
    {
        var world = node.LocalMatrix * parent;
        var order = parentOrder + node.Order;
        var alpha = parentAlpha * node.Alpha;
        if (alpha > 0f)
        {
            foreach (var component in node.Components)
            {
                if (!component.Enabled)
                {
                    continue;
                }
                if (component is Sprite sprite)
                {
                    AddSprite(camera, sprite, world, alpha, canvas, order, entries);
                }
                else if (component is Label label && label.Text.Length > 0)
                {
                    AddLabel(camera, label, world, alpha, canvas, order, entries);
                }
            }
        }
        foreach (var child in node.Children)
        {
            if (child.ActiveSelf && !child.IsDestroyed)
            {
                Visit(camera, child, world, order, alpha, canvas, entries);
            }
        }
    }

    private static Matrix3x2 ToScreen(Camera camera, bool canvas)
    {
        var scale = camera.Scale(canvas);
        var centre = canvas ? Vector2.Zero : camera.Position;
        return Matrix3x2.CreateTranslation(-centre)
            * Matrix3x2.CreateScale(scale, -scale)
            * Matrix3x2.CreateTranslation(Camera.ScreenWidth / 2, Camera.ScreenHeight / 2);
    }

    private static void AddSprite(Camera camera, Sprite sprite, Matrix3x2 world, float alpha, bool canvas, int order,
        List<(int, int, DrawItem)> entries)
    {
        var size = sprite.EffectiveSize;
        if (size.X <= 0 || size.Y <= 0 || sprite.Alpha <= 0 || sprite.FillAmount <= 0)
        {
            return;
        }
        var quad = Matrix3x2.CreateTranslation(-sprite.Pivot) * Matrix3x2.CreateScale(size);
        var transform = quad * world * ToScreen(camera, canvas);
        var color = sprite.Tint.Multiply(sprite.Alpha * alpha);
        entries.Add((order, entries.Count, new DrawItem(transform, sprite, null, color)));
    }

    private static void AddLabel(Camera camera, Label label, Matrix3x2 world, float alpha, bool canvas, int order,
        List<(int, int, DrawItem)> entries)
    {
        if (label.Alpha <= 0)
        {
            return;
        }
        // Labels are sized in virtual pixels: the length of the transform's x axis is their scale factor.
        var transform = Matrix3x2.CreateScale(1f / Camera.PixelsPerUnit) * world * ToScreen(camera, canvas);
        var color = label.Color.Multiply(label.Alpha * alpha);
        entries.Add((order, entries.Count, new DrawItem(transform, null, label, color)));
    }
}
