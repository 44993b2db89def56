/*
 * Rebuilds the picture of the level being edited as a tree of nodes under the canvas, without
 * changing the level itself. ShowBoard makes one node per cell and hands it to Layer, Footprinted,
 * Cover and Caption, which hang the cell's pictures and texts on it. The order numbers decide the
 * stacking within a cell: ice 2, barrier 3, belt 4, piece 5, small marks 6, covers 7 and captions
 * 8 or 9. A new layer has to find its place in that sequence, or it hides what the designer needs
 * to see.
 */
using System.Numerics;
using Bonbon.Engine.Nodes;
using Bonbon.Game.board;

namespace Bonbon.Game.level;

public sealed partial class LevelEditor
{
    /// <summary>Draws every layer of the level, bottom to top, as the game stacks them.</summary>
    private void ShowBoard()
    {
        // The old tree goes first, since each call builds a complete new one; on the first call
        // there is none yet.
        boardView?.Destroy();
        boardView = new Node("Board", canvas) { Order = 1 };
        var s = Level;
        var (cell, _) = Geometry();
        var size = new Vector2(cell, cell);
        var tables = painter.Tables;
        var frame = EditorWidgets.Picture(boardView, "Frame", null, new Vector2(s.mCol * cell + 0.12f, s.mRow * cell + 0.12f),
            new Vector3(BoardCentre, 0), "");
        frame.Tint = Color.FromHex("#3B2A4A90");
        for (var r = 0; r < s.mRow; r++)
        {
            for (var c = 0; c < s.mCol; c++)
            {
                var at = new Vector3(CellCentre(r, c), 0);
                var node = new Node($"Cell_{r}_{c}", boardView) { LocalPosition = at, Order = 1 };
                var ground = s.CellObjArray[r, c].Key;
                // Only the value "Y" makes a hole; a key with no such value still counts as an
                // existing cell.
                var exists = tables.GameSub.Get(ground, "isnull") != "Y";
                // The parity of r + c gives a chequerboard: cells (0,0) and (1,1) take tile 0,
                // cell (0,1) takes tile 1.
                var tile = EditorWidgets.Picture(node, "Ground", exists ? BoardSprites.CellTiles[(r + c) % 2] : null, size, Vector3.Zero, "");
                if (!exists)
                {
                    tile.Tint = Color.FromHex("#00000040");
                }
                else if (ground != LevelEditorState.PlainGround)
                {
                    Caption(node, "GroundKey", ground, cell, new Vector2(-0.3f, -0.3f), 8);
                }
                // Ice creams hide under barriers, which are drawn see-through so the designer sees both.
                Footprinted(node, "Ice", EditorObjType.ICE, s.IceArray[r, c], painter.IceFootprint, cell, 2);
                Layer(node, "Barrier", EditorObjType.BARRIER, s.BarrierArray[r, c], size, 3);
                // Find relies on the name given to Layer just above, and yields null when the
                // barrier cell was empty. The ice test ignores the index, so barriers over the
                // non-anchor cells of an ice cream fade too.
                if (node.Find("Barrier") is { } barrier && !s.IceArray[r, c].IsEmpty)
                {
                    barrier.GetComponent<Sprite>()!.Alpha = 0.6f;
                }
                Layer(node, "Belt", EditorObjType.TRANSFER, s.BeltArray[r, c], size, 4);
                if (!s.BeltArray2[r, c].IsEmpty)
                {
                    Caption(node, "RunMark", s.BeltArray2[r, c].Key, cell, new Vector2(0.3f, 0.3f), 9);
                }
                // The piece is smaller than its cell but its pitch is the full cell, so a piece
                // two columns wide measures 0.86 + 1 = 1.86 cells and keeps the same margin at
                // both ends.
                Footprinted(node, "Piece", EditorObjType.OBJ, s.CandyObjArray[r, c], painter.PieceFootprint, cell * 0.86f, 5, cell);
                if (!s.CandyObjSkillArray[r, c].IsEmpty)
                {
                    // A key the palette does not list leaves the picture null instead of stopping
                    // the redraw.
                    var skill = palette.For(EditorObjType.SKILL).FirstOrDefault(e => e.Key == s.CandyObjSkillArray[r, c].Key);
                    EditorWidgets.Picture(node, "Special", skill?.Picture, size * 0.45f, new Vector3(cell * 0.27f, -cell * 0.27f, 0), s.CandyObjSkillArray[r, c].Key).Node.Order = 6;
                }
                if (s.CandyObjDropArray[r, c] is { IsEmpty: false } forced)
                {
                    var picture = EditorWidgets.Picture(node, "Forced", palette.Picture(EditorObjType.OBJDROP, forced.Key), size * 0.4f,
                        new Vector3(-cell * 0.28f, cell * 0.28f, 0), forced.Key);
                    picture.Node.Order = 6;
                }
                Cover(node, s.TopArray[r, c], cell);
            }
        }
    }

    /// <summary>
    /// An empty cell gets no node at all, so callers that look the layer up by name must expect
    /// null.
    /// </summary>
    private void Layer(Node node, string name, EditorObjType layer, EditorObj cell, Vector2 size, int order)
    {
        if (!cell.IsEmpty)
        {
            EditorWidgets.Picture(node, name, palette.Picture(layer, cell.Key), size, Vector3.Zero, cell.Key).Node.Order = order;
        }
    }

    /// <summary>A thing of several cells is drawn once, over its whole footprint, from its anchor.</summary>
    private void Footprinted(Node node, string name, EditorObjType layer, EditorObj cell, Func<string, (int rows, int cols)> footprintOf,
        float side, int order, float? pitch = null)
    {
        // A non-zero index marks a cell covered by a neighbour's footprint; drawing there would
        // repeat the whole picture.
        if (cell.IsEmpty || cell.Index != 0)
        {
            return;
        }
        var (rows, cols) = footprintOf(cell.Key);
        var step = pitch ?? side;
        var size = new Vector2(side + (cols - 1) * step, side + (rows - 1) * step);
        // The node sits at the anchor, the top left cell, so the picture moves right and down by
        // half the extra length. With side and step 1, two rows by one column give size 1 x 2 and
        // offset (0, -0.5).
        var offset = new Vector3((cols - 1) * step / 2, -(rows - 1) * step / 2, 0);
        EditorWidgets.Picture(node, name, palette.Picture(layer, cell.Key), size, offset, cell.Key).Node.Order = order;
    }

    private void Cover(Node node, EditorObj top, float cell)
    {
        if (top.IsEmpty)
        {
            return;
        }
        // Wall covers are drawn one picture per flagged side, with the sprite name built from the
        // lower-case key and the side, and return before the whole-cell cover below.
        if (LevelFileWriter.IsWallCover(top.Key))
        {
            var sides = new[] { (top.top1, "top"), (top.top2, "bottom"), (top.top3, "left"), (top.top4, "right") };
            foreach (var (wall, side) in sides.Where(s => s.Item1))
            {
                EditorWidgets.Picture(node, "Wall_" + side, top.Key.ToLowerInvariant() + "_" + side, new Vector2(cell, cell), Vector3.Zero, "").Node.Order = 7;
            }
            Caption(node, "WallKey", top.Key, cell, new Vector2(0, 0), 9);
            return;
        }
        Layer(node, "Cover", EditorObjType.TOP, top, new Vector2(cell, cell), 7);
        if (top.Key is "I" or "O")
        {
            Caption(node, "Pair", top.Index.ToString(System.Globalization.CultureInfo.InvariantCulture), cell, new Vector2(0.3f, -0.3f), 9);
        }
    }

    private static void Caption(Node node, string name, string text, float cell, Vector2 place, int order)
    {
        // The place is a fraction of the cell, measured from its centre. The font shrinks with the
        // cell down to 12: a cell of 0.5 gives 13, one of 0.4 would give 10.4 and is raised to 12.
        var label = EditorWidgets.Text(node, name, text, new Vector3(place * cell, 0), MathF.Max(12f, cell * 26f));
        label.Node.Order = order;
    }
}
