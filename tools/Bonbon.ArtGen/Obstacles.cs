using SkiaSharp;

namespace Bonbon.ArtGen;

/// <summary>Fixed pieces of the piece layer: chocolate blocks, pies, the liquorice stone and chain links.</summary>
public static class Obstacles
{
    private const int Cell = Candies.Cell;
    private const float C = Cell / 2f;
    private static readonly SKColor Milk = new(0x8A, 0x4E, 0x2A);
    private static readonly SKColor Steel = new(0xB8, 0xC2, 0xD6);

    public static void Generate(Output output)
    {
        output.Png("Sprites/board/cho", Cell, Cell, k => Chocolate(k, 0));
        // Key suffix by candy colour number, so each coloured block carries its candy's mark too.
        (string Key, int Colour)[] coloured = [("hong", 1), ("cheng", 2), ("huang", 3), ("lv", 4), ("lan", 5), ("zi", 6)];
        foreach (var (key, colour) in coloured)
            output.Png($"Sprites/board/cho_{key}", Cell, Cell, k => Chocolate(k, colour));
        for (var n = 1; n <= 4; n++)
        {
            var slices = n;
            output.Png($"Sprites/board/pie{n}", Cell, Cell, k => Pie(k, slices));
        }
        output.Png("Sprites/board/rs1", Cell, Cell, Liquorice);

        // Link directions as the piece table names them: below and right, below and left, ... above and below.
        (int Dx, int Dy)[][] links =
        [
            [(0, 1), (1, 0)], [(0, 1), (-1, 0)], [(0, -1), (1, 0)], [(0, -1), (-1, 0)],
            [(1, 0)], [(-1, 0)], [(0, -1)], [(0, 1)], [(-1, 0), (1, 0)], [(0, -1), (0, 1)],
        ];
        for (var i = 0; i < links.Length; i++)
        {
            var arms = links[i];
            output.Png($"Sprites/board/bgs{i + 1}", Cell, Cell, k => Chain(k, arms));
        }
    }

    // A bar of four bevelled squares; coloured kinds get a candy glaze and their candy's silhouette on top.
    private static void Chocolate(SKCanvas k, int colour)
    {
        var block = new SKRect(10, 12, Cell - 10, Cell - 8);
        using var body = Gfx.RoundRect(block, 18);
        Gfx.Shadow(k, body, 5, 5, 90);
        using (var fill = Gfx.Fill(Milk))
        {
            k.DrawPath(body, fill);
        }
        var half = block.Width / 2;
        for (var r = 0; r < 2; r++)
        {
            for (var c = 0; c < 2; c++)
            {
                var tile = new SKRect(block.Left + c * half + 7, block.Top + r * half + 7, block.Left + (c + 1) * half - 7, block.Top + (r + 1) * half - 7);
                using var square = Gfx.RoundRect(tile, 8);
                Gfx.Glossy(k, square, Palette.Lighten(Milk, 0.08f), 0, false, 0.35f);
                // Bevel: lit top-left edges, dark bottom-right edges of each square.
                using var lit = Gfx.Stroke(Palette.Lighten(Milk, 0.4f).WithAlpha(170), 3);
                k.DrawLine(tile.Left + 6, tile.Top + 1.5f, tile.Right - 6, tile.Top + 1.5f, lit);
                k.DrawLine(tile.Left + 1.5f, tile.Top + 6, tile.Left + 1.5f, tile.Bottom - 6, lit);
                using var dark = Gfx.Stroke(Palette.Darken(Milk, 0.45f).WithAlpha(200), 3);
                k.DrawLine(tile.Left + 6, tile.Bottom - 1.5f, tile.Right - 6, tile.Bottom - 1.5f, dark);
                k.DrawLine(tile.Right - 1.5f, tile.Top + 6, tile.Right - 1.5f, tile.Bottom - 6, dark);
            }
        }
        using (var rim = Gfx.Stroke(Palette.Darken(Milk, 0.55f), 5))
        {
            k.DrawPath(body, rim);
        }
        if (colour == 0)
            return;

        var glazeColour = Palette.Candy[colour];
        using var glaze = Gfx.Path(b =>
        {
            b.MoveTo(block.Left + 2, block.Top + 18);
            b.ArcTo(new SKRect(block.Left + 2, block.Top + 2, block.Left + 34, block.Top + 34), 180, 90, false);
            b.LineTo(block.Right - 18, block.Top + 2);
            b.ArcTo(new SKRect(block.Right - 34, block.Top + 2, block.Right - 2, block.Top + 34), 270, 90, false);
            // Drips of uneven length along the lower edge of the glaze.
            float[] drips = [40, 22, 52, 30, 46];
            var step = (block.Width - 4) / drips.Length;
            for (var i = drips.Length - 1; i >= 0; i--)
            {
                var x0 = block.Left + 2 + (i + 1) * step;
                var x1 = block.Left + 2 + i * step;
                var y = block.Top + drips[i];
                b.LineTo(x0, block.Top + 26);
                b.CubicTo(x0, y + 8, x1, y + 8, x1, block.Top + 26);
            }
            b.Close();
        });
        Gfx.Glossy(k, glaze, glazeColour, 3, false, 0.9f);
        using var back = Gfx.Circle(C, C + 12, 34);
        using var plate = Gfx.Fill(Palette.Cream.WithAlpha(235));
        k.DrawPath(back, plate);
        using var plateRim = Gfx.Stroke(Palette.Darken(Milk, 0.3f), 3);
        k.DrawPath(back, plateRim);
        Candies.Plain(k, colour, C, C + 12, 0.44f, shadow: false);
    }

    // Slices go top-left, top-right, bottom-right, bottom-left; the empty dish shows where eaten ones were.
    private static void Pie(SKCanvas k, int slices)
    {
        using var dish = Gfx.Circle(C, C + 3, 66);
        Gfx.Shadow(k, dish, 4, 5, 80);
        using (var dishFill = Gfx.Fill(new SKColor(0xF4, 0xF0, 0xFF)))
        {
            k.DrawPath(dish, dishFill);
        }
        using (var dishRim = Gfx.Stroke(new SKColor(0x9C, 0x8C, 0xC8), 4))
        {
            k.DrawPath(dish, dishRim);
        }
        using (var well = Gfx.Stroke(new SKColor(0xD6, 0xCC, 0xF0), 3))
        {
            k.DrawCircle(C, C + 3, 52, well);
        }
        var crust = new SKColor(0xE8, 0xA8, 0x50);
        var filling = new SKColor(0xD8, 0x24, 0x4C);
        float[] starts = [180, 270, 0, 90];
        for (var i = 0; i < slices; i++)
        {
            var start = starts[i];
            var mid = (start + 45) * MathF.PI / 180;
            // Each slice sits a little away from the centre so the cuts read.
            var ox = 3 * MathF.Cos(mid);
            var oy = 3 * MathF.Sin(mid);
            var cx = C + ox;
            var cy = C + oy;
            using var slice = Gfx.Path(b =>
            {
                b.MoveTo(cx, cy);
                b.ArcTo(new SKRect(cx - 58, cy - 58, cx + 58, cy + 58), start, 90, false);
                b.Close();
            });
            Gfx.Glossy(k, slice, crust, 4, false, 0.5f, inner =>
            {
                using var jam = Gfx.Fill(filling);
                inner.DrawCircle(cx, cy, 44, jam);
                // Lattice strips across the filling.
                using var strip = Gfx.Stroke(Palette.Lighten(crust, 0.15f), 8);
                strip.StrokeCap = SKStrokeCap.Butt;
                using var stripEdge = Gfx.Stroke(Palette.Darken(crust, 0.3f), 11);
                stripEdge.StrokeCap = SKStrokeCap.Butt;
                for (var t = -60f; t <= 60; t += 22)
                {
                    inner.DrawLine(C + t - 60, C - 60, C + t + 60, C + 60, stripEdge);
                    inner.DrawLine(C + t - 60, C - 60, C + t + 60, C + 60, strip);
                }
                for (var t = -60f; t <= 60; t += 22)
                {
                    inner.DrawLine(C + t + 60, C - 60, C + t - 60, C + 60, stripEdge);
                    inner.DrawLine(C + t + 60, C - 60, C + t - 60, C + 60, strip);
                }
                using var rim = Gfx.Stroke(crust, 14);
                inner.DrawCircle(cx, cy, 52, rim);
                using var crimp = Gfx.Stroke(Palette.Darken(crust, 0.25f), 3);
                crimp.PathEffect = SKPathEffect.CreateDash([5, 7], 0);
                inner.DrawCircle(cx, cy, 52, crimp);
            });
        }
    }

    // Near-black liquorice with a pink allsort layer: heavy and plainly not a candy, since beams stop on it.
    private static void Liquorice(SKCanvas k)
    {
        var black = new SKColor(0x2E, 0x22, 0x34);
        var block = new SKRect(8, 10, Cell - 8, Cell - 8);
        using var body = Gfx.RoundRect(block, 20);
        Gfx.Glossy(k, body, black, 5, true, 0.45f, inner =>
        {
            using var layer = Gfx.Fill(new SKColor(0xFF, 0x9C, 0xC8));
            inner.DrawRect(block.Left, C - 2, block.Width, 22, layer);
            using var layerShade = Gfx.Fill(new SKColor(0xD8, 0x6C, 0xA0));
            inner.DrawRect(block.Left, C + 14, block.Width, 6, layerShade);
            using var layerLit = Gfx.Fill(SKColors.White.WithAlpha(150));
            inner.DrawRect(block.Left, C - 2, block.Width, 4, layerLit);
            // Ridges pressed into the liquorice.
            using var groove = Gfx.Stroke(new SKColor(0x12, 0x0A, 0x16), 4);
            using var ridge = Gfx.Stroke(new SKColor(0x6A, 0x56, 0x7A, 160), 3);
            foreach (var y in new[] { 34f, 52f, 108f, 126f })
            {
                inner.DrawLine(block.Left + 14, y, block.Right - 14, y, groove);
                inner.DrawLine(block.Left + 14, y - 4, block.Right - 14, y - 4, ridge);
            }
        });
        // Top face bevel so it reads as a block, not a tile.
        using var bevel = Gfx.Stroke(new SKColor(0x8A, 0x74, 0x9C, 150), 4);
        k.DrawRoundRect(new SKRect(block.Left + 6, block.Top + 6, block.Right - 6, block.Bottom - 6), 15, 15, bevel);
    }

    // A ring in the middle and a run of links to each named side. The last link is centred on the cell edge,
    // so the neighbour's half completes it and chains join across cells.
    private static void Chain(SKCanvas k, (int Dx, int Dy)[] arms)
    {
        foreach (var (dx, dy) in arms)
        {
            FaceLink(k, C + dx * C, C + dy * C, dx != 0);
        }
        foreach (var (dx, dy) in arms)
        {
            SideLink(k, C + dx * 40, C + dy * 40, dx != 0);
        }
        using var hub = Gfx.Circle(C, C, 26);
        using var hole = Gfx.Circle(C, C, 13);
        using var ring = hub.Op(hole, SKPathOp.Difference) ?? new SKPath(hub);
        Gfx.Glossy(k, ring, Steel, 3, true, 0.9f);
    }

    // A link seen face on: an open oval along the chain.
    private static void FaceLink(SKCanvas k, float cx, float cy, bool horizontal)
    {
        var (hw, hh) = horizontal ? (26f, 17f) : (17f, 26f);
        using var outer = Gfx.RoundRect(new SKRect(cx - hw, cy - hh, cx + hw, cy + hh), Math.Min(hw, hh));
        var (iw, ih) = (hw - 9, hh - 9);
        using var inner = Gfx.RoundRect(new SKRect(cx - iw, cy - ih, cx + iw, cy + ih), Math.Min(iw, ih));
        using var link = outer.Op(inner, SKPathOp.Difference) ?? new SKPath(outer);
        Gfx.Glossy(k, link, Palette.Darken(Steel, 0.08f), 3, true, 0.8f);
    }

    // A link seen edge on: a thick bar threading the rings on both sides.
    private static void SideLink(SKCanvas k, float cx, float cy, bool horizontal)
    {
        var (hw, hh) = horizontal ? (27f, 8f) : (8f, 27f);
        using var bar = Gfx.RoundRect(new SKRect(cx - hw, cy - hh, cx + hw, cy + hh), 8f);
        Gfx.Glossy(k, bar, Steel, 3, true, 1f);
    }
}
