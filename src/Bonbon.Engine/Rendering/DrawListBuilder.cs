using System.Numerics;
using Bonbon.Engine.Input;
using Bonbon.Engine.Nodes;

namespace Bonbon.Engine.Rendering;

/// <summary>
/// Walks the live tree and orders what it shows: by drawing order, then tree order. Its lists are kept from frame to
/// frame: a board-wide blast draws a thousand pictures, and new lists each frame would keep the collector busy.
/// </summary>
internal sealed class DrawListBuilder
{
    private static readonly Comparison<(int Order, int Index, DrawItem Item)> BackToFront =
        (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Index.CompareTo(b.Index);

    private readonly List<(int Order, int Index, DrawItem Item)> entries = new();
    private readonly List<DrawItem> list = new();
    private Matrix3x2 worldToScreen;
    private Matrix3x2 canvasToScreen;

    /// <summary>The frame's pictures; the list is filled anew by the next call.</summary>
    public List<DrawItem> Build(World world)
    {
        entries.Clear();
        list.Clear();
        worldToScreen = ToScreen(world.Camera, false);
        canvasToScreen = ToScreen(world.Camera, true);
        foreach (var root in world.Roots)
        {
            if (root.ActiveSelf)
            {
                Visit(root, Matrix3x2.Identity, 0, 1f, root.IsCanvas);
            }
        }
        entries.Sort(BackToFront);
        foreach (var e in entries)
        {
            list.Add(e.Item);
        }
        return list;
    }

    private void Visit(Node node, Matrix3x2 parent, int parentOrder, float parentAlpha, bool canvas)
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
                    AddSprite(sprite, world, alpha, canvas, order);
                }
                else if (component is Label label && label.Text.Length > 0)
                {
                    AddLabel(label, world, alpha, canvas, order);
                }
            }
        }
        foreach (var child in node.Children)
        {
            if (child.ActiveSelf && !child.IsDestroyed)
            {
                Visit(child, world, order, alpha, canvas);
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

    private void AddSprite(Sprite sprite, Matrix3x2 world, float alpha, bool canvas, int order)
    {
        var size = sprite.EffectiveSize;
        if (size.X <= 0 || size.Y <= 0 || sprite.Alpha <= 0 || sprite.FillAmount <= 0)
        {
            return;
        }
        var quad = Matrix3x2.CreateTranslation(-sprite.Pivot) * Matrix3x2.CreateScale(size);
        var transform = quad * world * (canvas ? canvasToScreen : worldToScreen);
        var color = sprite.Tint.Multiply(sprite.Alpha * alpha);
        entries.Add((order, entries.Count, new DrawItem(transform, sprite, null, color)));
    }

    private void AddLabel(Label label, Matrix3x2 world, float alpha, bool canvas, int order)
    {
        if (label.Alpha <= 0)
        {
            return;
        }
        // Labels are sized in virtual pixels: the length of the transform's x axis is their scale factor.
        var transform = Matrix3x2.CreateScale(1f / Camera.PixelsPerUnit) * world * (canvas ? canvasToScreen : worldToScreen);
        var color = label.Color.Multiply(label.Alpha * alpha);
        entries.Add((order, entries.Count, new DrawItem(transform, null, label, color)));
    }
}
