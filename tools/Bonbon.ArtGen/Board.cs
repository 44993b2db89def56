/*
 * Draws the floor tiles, frame pieces, belts and pipes, which have to line up when placed side by
 * side. Generate names the images; most directions come from one unturned drawing that is rotated
 * or mirrored about the cell centre. The frame pieces share one layout: the band lies on the empty
 * side of the centre lines, Band pixels wide, and DrawBand paints it. Belts and pipes run past the
 * image ends so that neighbours join.
 */
using SkiaSharp;

namespace Bonbon.ArtGen;

/// <summary>Cell tiles, the board outline pieces, belts and pipes.</summary>
public static class Board
{
    private const int Cell = Candies.Cell;
    private const float C = Cell / 2f;
    /// <summary>
    /// Width of the frame, measured from the centre line out to the empty side. The corner and line
    /// methods share it, so their bands meet at the same width.
    /// </summary>
    private const float Band = 20;
    private static readonly SKColor Frame = new(0xFF, 0xF1, 0xF8);
    private static readonly SKColor FrameLine = new(0xC8, 0x4E, 0x8E);

    public static void Generate(Output output)
    {
        output.Png("Sprites/board/cell_light", Cell, Cell, k => CellTile(k, new SKColor(0xFF, 0xF2, 0xF8)));
        output.Png("Sprites/board/cell_dark", Cell, Cell, k => CellTile(k, new SKColor(0xE2, 0xD2, 0xF4)));

        string[] directions = ["left", "top", "right", "bot"];
        for (var d = 0; d < 4; d++)
        {
            // Positive angles turn clockwise on the canvas, so the names must stay in clockwise
            // order, with the unturned drawing first. The value is declared per pass, which gives
            // each lambda its own angle.
            var turn = d * 90;
            output.Png($"Sprites/board/outline_out_{directions[d]}", Cell, Cell, k => Rotated(k, turn, OuterCorner));
            output.Png($"Sprites/board/outline_in_{directions[d]}", Cell, Cell, k => Rotated(k, turn, InnerCorner));
        }
        // Straight pieces are half a cell long in the direction they run and a full cell across
        // it.
        output.Png("Sprites/board/outline_line_top", Cell / 2, Cell, k => LineTop(k, false));
        output.Png("Sprites/board/outline_line_bot", Cell / 2, Cell, k => LineTop(k, true));
        output.Png("Sprites/board/outline_line_left", Cell, Cell / 2, k => LineSide(k, false));
        output.Png("Sprites/board/outline_line_right", Cell, Cell / 2, k => LineSide(k, true));

        output.Png("Sprites/board/belt_straight", Cell, Cell, k => BeltStraight(k));
        output.Png("Sprites/board/belt_corner", Cell, Cell, k => BeltCorner(k, reverse: false));
        output.Png("Sprites/board/belt_corner2", Cell, Cell, k => BeltCorner(k, reverse: true));
        // Per key, with the turn of the belt table already applied (degrees counter-clockwise on screen).
        (string Key, int Kind, int Degrees)[] belts =
        [
            ("cur", 1, 0), ("cul", 1, 90), ("cdl", 1, 180), ("cdr", 1, 270),
            ("cur2", 2, 0), ("cul2", 2, 90), ("cdl2", 2, 180), ("cdr2", 2, 270),
            ("lvud", 0, 0), ("lhlr", 0, 90), ("lvdu", 0, 180), ("lhrl", 0, 270),
        ];
        foreach (var (key, kind, degrees) in belts)
        {
            // The table counts counter-clockwise but the canvas turns clockwise, hence the minus
            // sign. For lhlr, 90 turns the downward belt so that it runs to the right.
            output.Png($"Sprites/board/belt_{key}", Cell, Cell, k => Rotated(k, -degrees, kk =>
            {
                // Kind 0 is the straight belt, 1 the corner and 2 the corner with its arrows
                // reversed.
                if (kind == 0) BeltStraight(kk); else BeltCorner(kk, kind == 2);
            }));
        }
        (string Key, int Degrees)[] pipes = [("ju", 0), ("jr", 90), ("jd", 180), ("jl", 270)];
        // Unlike the belts, these angles are clockwise and passed on unchanged: jr turns the
        // upward pipe by 90, so it points right.
        foreach (var (key, degrees) in pipes)
            output.Png($"Sprites/board/pipe_{key}", Cell, Cell, k => Rotated(k, degrees, Pipe));
    }

    /// <summary>
    /// Turns about the cell centre, so quarter turns keep a square cell on its own canvas. Save and
    /// Restore keep the turn from affecting later drawing.
    /// </summary>
    private static void Rotated(SKCanvas k, float degrees, Action<SKCanvas> draw)
    {
        k.Save();
        k.RotateDegrees(degrees, C, C);
        draw(k);
        k.Restore();
    }

    // Nearly opaque so the background never shows through the board; shading stays inside the tile.
    private static void CellTile(SKCanvas k, SKColor color)
    {
        const byte alpha = 224;
        using var fill = Gfx.Fill(SKColors.White);
        // The plain colour sits at 55% of the radius, with a lighter middle and a slightly darker
        // rim. All three stops use the same alpha, so the tile is evenly opaque.
        fill.Shader = SKShader.CreateRadialGradient(new SKPoint(C, C * 0.9f), Cell * 0.75f,
            [Palette.Lighten(color, 0.25f).WithAlpha(alpha), color.WithAlpha(alpha), Palette.Darken(color, 0.08f).WithAlpha(alpha)],
            [0, 0.55f, 1], SKShaderTileMode.Clamp);
        k.DrawRect(0, 0, Cell, Cell, fill);
        // Light from above: a pale top edge and a faint shadow along the bottom give each tile a gentle dish.
        using var top = Gfx.Fill(SKColors.White);
        top.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 22),
            [SKColors.White.WithAlpha(70), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp);
        k.DrawRect(0, 0, Cell, 22, top);
        using var bottom = Gfx.Fill(SKColors.White);
        var shade = Palette.Darken(color, 0.3f);
        // Both stops share one colour and differ only in alpha (0 to 40), so the shadow fades in
        // without an edge at its top.
        bottom.Shader = SKShader.CreateLinearGradient(new SKPoint(0, Cell - 18), new SKPoint(0, Cell),
            [shade.WithAlpha(0), shade.WithAlpha(40)], SKShaderTileMode.Clamp);
        k.DrawRect(0, Cell - 18, Cell, 18, bottom);
        using var bevel = Gfx.Stroke(SKColors.White.WithAlpha(60), 4);
        bevel.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2);
        // The inset of 7 leaves room for half the stroke and the blur around it, which keeps the
        // glow off the tile border.
        k.DrawRoundRect(new SKRect(7, 7, Cell - 7, Cell - 7), 20, 20, bevel);
    }

    // Flat colours only: the pieces meet at image borders, so nothing may depend on where a piece's image starts.
    private static void DrawBand(SKCanvas k, SKPath band, SKPath outerEdge)
    {
        using var fill = Gfx.Fill(Frame);
        k.DrawPath(band, fill);
        using var line = Gfx.Stroke(FrameLine, 5);
        k.DrawPath(outerEdge, line);
        using var inner = Gfx.Stroke(new SKColor(0xF4, 0xB4, 0xD4), 3f);
        k.Save();
        // Keeps the pink line inside the band. Restore then lifts the clip again.
        k.ClipPath(band, SKClipOperation.Intersect, true);
        k.DrawPath(outerEdge, inner);
        k.Restore();
    }

    // Empty quadrants up, left and up-left of the corner point at the canvas centre.
    private static void OuterCorner(SKCanvas k)
    {
        // The far sides lie 60 beyond the image, so only the up-left rounding is visible.
        var outer = new SKRect(C - Band, C - Band, Cell + 60, Cell + 60);
        using var rounded = Gfx.RoundRect(outer, Band + 6);
        // Reaches further out than the rounded shape, so subtracting it leaves just an L along the
        // top and left of the cell.
        using var cell = Gfx.Path(b => b.AddRect(new SKRect(C, C, Cell + 80, Cell + 80)));
        using var band = rounded.Op(cell, SKPathOp.Difference);
        // Inset by 2 with a radius smaller by 2 (24 against 26), so both curves share a centre and
        // the line keeps its distance around the bend.
        using var edge = Gfx.RoundRect(new SKRect(C - Band + 2, C - Band + 2, Cell + 60, Cell + 60), Band + 4);
        DrawBand(k, band, edge);
    }

    // Only the up-left quadrant is empty: a concave corner.
    private static void InnerCorner(SKCanvas k)
    {
        // Starts outside the image, and the hole below starts further out still. Their difference
        // is therefore an L along the right and bottom of the empty quadrant, with no band at the
        // image borders.
        using var quadrant = Gfx.Path(b => b.AddRect(new SKRect(-80, -80, C, C)));
        using var hole = Gfx.RoundRect(new SKRect(-200, -200, C - Band, C - Band), 12);
        using var band = quadrant.Op(hole, SKPathOp.Difference);
        using var edge = Gfx.RoundRect(new SKRect(-200, -200, C - Band + 2, C - Band + 2), 12);
        DrawBand(k, band, edge);
    }

    private static void LineTop(SKCanvas k, bool flip)
    {
        if (flip)
        {
            // Together the two calls map y to Cell - y, so the band above the centre line moves to
            // just below it. The flip stays on the canvas, so later drawing on it would be
            // mirrored too.
            k.Scale(1, -1);
            k.Translate(0, -Cell);
        }
        using var band = Gfx.Path(b => b.AddRect(new SKRect(-2, C - Band, Cell / 2f + 2, C)));
        using var edge = Gfx.Path(b => { b.MoveTo(-10, C - Band + 2); b.LineTo(Cell / 2f + 10, C - Band + 2); });
        DrawBand(k, band, edge);
    }

    private static void LineSide(SKCanvas k, bool right)
    {
        if (right)
        {
            // Maps x to Cell - x, the sideways counterpart of the flip in LineTop.
            k.Scale(-1, 1);
            k.Translate(-Cell, 0);
        }
        using var band = Gfx.Path(b => b.AddRect(new SKRect(C - Band, -2, C, Cell / 2f + 2)));
        using var edge = Gfx.Path(b => { b.MoveTo(C - Band + 2, -10); b.LineTo(C - Band + 2, Cell / 2f + 10); });
        DrawBand(k, band, edge);
    }

    private static readonly SKColor Track = new(0x7A, 0x5C, 0x9E);

    private static void TrackBody(SKCanvas k, SKPath shape)
    {
        using var fill = Gfx.Fill(Track.WithAlpha(215));
        k.DrawPath(shape, fill);
        using var rim = Gfx.Stroke(Palette.Darken(Track, 0.4f), 4);
        k.DrawPath(shape, rim);
    }

    /// <summary>
    /// An open V pointing down, meant to be stroked. For size 26 the arms start 15.6 above y and
    /// the tip lies 10.4 below it. The caller owns the path and disposes it.
    /// </summary>
    private static SKPath Chevron(float x, float y, float size) => Gfx.Path(b =>
    {
        b.MoveTo(x - size, y - size * 0.6f);
        b.LineTo(x, y + size * 0.4f);
        b.LineTo(x + size, y - size * 0.6f);
    });

    /// <summary>
    /// The wide blurred stroke goes first so that the sharp arrow stays on top of its glow.
    /// </summary>
    private static void ChevronPaint(SKCanvas k, SKPath chevron)
    {
        using var glow = Gfx.Stroke(new SKColor(0xFF, 0xE8, 0x7A, 120), 16);
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
        k.DrawPath(chevron, glow);
        using var arrow = Gfx.Stroke(new SKColor(0xFF, 0xE8, 0x7A), 9);
        k.DrawPath(chevron, arrow);
    }

    // Pieces travel downwards (towards the bottom edge) on the unturned straight belt.
    private static void BeltStraight(SKCanvas k)
    {
        // The ends lie 2 outside the image. The rim is 4 wide, so across the ends it covers only
        // what is off the canvas, and no line shows where two belts join.
        using var shape = Gfx.Path(b => b.AddRect(new SKRect(14, -2, Cell - 14, Cell + 2)));
        TrackBody(k, shape);
        using var rail = Gfx.Stroke(SKColors.White.WithAlpha(90), 3);
        k.DrawLine(24, 0, 24, Cell, rail);
        k.DrawLine(Cell - 24, 0, Cell - 24, Cell, rail);
        for (var i = 0; i < 3; i++)
        {
            using var chevron = Chevron(C, 28 + i * 46, 26);
            ChevronPaint(k, chevron);
        }
    }

    // Unturned corner: enters at the left edge and leaves at the bottom edge (reverse: the other way round).
    private static void BeltCorner(SKCanvas k, bool reverse)
    {
        using var shape = Gfx.Path(b =>
        {
            b.MoveTo(-2, 14);
            // Outer curve of a quarter ring around the bottom-left corner, from the top of the
            // left edge to the bottom edge. The second arc returns at radius 14, so both openings
            // run from 14 to Cell - 14, like the straight belt.
            b.ArcTo(new SKRect(-Cell + 14, 14, Cell - 14, Cell * 2 - 14), -90, 90, false);
            b.LineTo(14, Cell);
            b.ArcTo(new SKRect(-14, Cell - 14, 14, Cell + 14), 0, -90, false);
            b.Close();
        });
        TrackBody(k, shape);
        for (var i = 0; i < 3; i++)
        {
            // Gives -80, -45 and -10 degrees around the bottom-left corner, from near the left
            // edge to near the bottom. The radius is a plain number and does not follow Cell.
            var a = (-80 + i * 35) * MathF.PI / 180;
            var r = 76f;
            var x = r * MathF.Cos(a);
            var y = Cell + r * MathF.Sin(a);
            // The chevron points down when unturned, so turning it by a alone lines it up with the
            // curve: at -80 it points almost right, at -10 almost down. Reverse adds half a turn.
            var heading = a * 180 / MathF.PI + (reverse ? 180 : 0);
            k.Save();
            // The move must come before the turn, so that the chevron spins about its own origin
            // and not about the canvas corner.
            k.Translate(x, y);
            k.RotateDegrees(heading);
            using var chevron = Chevron(0, 0, 22);
            ChevronPaint(k, chevron);
            k.Restore();
        }
    }

    // Unturned pipe: pieces run upwards.
    private static void Pipe(SKCanvas k)
    {
        using var tube = Gfx.Path(b => b.AddRect(new SKRect(26, -2, Cell - 26, Cell + 2)));
        using var glass = Gfx.Fill(new SKColor(0xC9, 0xF0, 0xFF, 120));
        // Runs across the tube, paler in the middle than at the sides, which makes it look round.
        glass.Shader = SKShader.CreateLinearGradient(new SKPoint(26, 0), new SKPoint(Cell - 26, 0),
            [new SKColor(0x9A, 0xD8, 0xF5, 170), new SKColor(0xF0, 0xFC, 0xFF, 110), new SKColor(0x7C, 0xC2, 0xE8, 170)], SKShaderTileMode.Clamp);
        k.DrawPath(tube, glass);
        using var edge = Gfx.Stroke(new SKColor(0x4C, 0x9C, 0xC8), 5);
        // Only the two long sides get a line; outlining the whole tube would risk a bar across the
        // joint between pipes.
        k.DrawLine(26, 0, 26, Cell, edge);
        k.DrawLine(Cell - 26, 0, Cell - 26, Cell, edge);
        using var shine = Gfx.Stroke(SKColors.White.WithAlpha(170), 6);
        k.DrawLine(40, 0, 40, Cell, shine);
        k.Save();
        // Half a turn about the centre makes the downward chevron point up, the way pieces run
        // here.
        k.RotateDegrees(180, C, C);
        using var chevron = Chevron(C, C, 24);
        ChevronPaint(k, chevron);
        k.Restore();
    }
}
