using System.Numerics;
using Bonbon.Engine.Input;
using Bonbon.Engine.Nodes;

namespace Bonbon.Engine.Rendering;

/// <summary>
/// Walks the live tree and orders what it shows: by drawing order, then tree order. Its buffers are kept from frame
/// to frame and made roomy at the first frame: a board-wide blast draws a thousand pictures, and growing a buffer
/// that large in the middle of play costs a frame (a large object) and new buffers each frame keep the collector busy.
/// </summary>
internal sealed class DrawListBuilder
{
    /// <summary>Room for a board-wide blast at once; buffers still double beyond it.</summary>
    private const int FirstCapacity = 4096;

    // Each item's key is its drawing order over its tree index, so sorting plain numbers keeps tree order within an order.
    private long[] keys = [];
    private DrawItem[] items = [];
    private int count;
    private readonly List<DrawItem> list = new();
    private Matrix3x2 worldToScreen;
    private Matrix3x2 canvasToScreen;

    /// <summary>The frame's pictures; the list is filled anew by the next call.</summary>
    public List<DrawItem> Build(World world)
    {
        if (keys.Length == 0)
        {
            keys = new long[FirstCapacity];
            items = new DrawItem[FirstCapacity];
            list.Capacity = FirstCapacity;
        }
        count = 0;
        list.Clear();
        worldToScreen = ToScreen(world.Camera, false);
        canvasToScreen = ToScreen(world.Camera, true);
        var roots = world.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (root.ActiveSelf)
            {
                Visit(root, Matrix3x2.Identity, 0, 1f, root.IsCanvas);
            }
        }
        Array.Sort(keys, items, 0, count);
        for (var i = 0; i < count; i++)
        {
            list.Add(items[i]);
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
            // By index: a foreach over the read-only views would box an enumerator for every node, every frame.
            var components = node.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var component = components[i];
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
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveSelf && !child.IsDestroyed)
            {
                Visit(child, world, order, alpha, canvas);
            }
        }
    }

    private void Add(int order, DrawItem item)
    {
        if (count == keys.Length)
        {
            Array.Resize(ref keys, count * 2);
            Array.Resize(ref items, count * 2);
        }
        keys[count] = ((long)order << 32) | (uint)count;
        items[count] = item;
        count++;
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
        Add(order, new DrawItem(transform, sprite, null, color));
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
        Add(order, new DrawItem(transform, null, label, color));
    }
}
