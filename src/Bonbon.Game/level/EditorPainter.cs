using Bonbon.Game.board;

namespace Bonbon.Game.level;

/// <summary>
/// The editing rules of the editor's cells: what painting or erasing one cell of one layer does to the
/// level, including the pieces and ice creams that cover more than one cell.
/// </summary>
public sealed class EditorPainter(ElementTables tables)
{
    public ElementTables Tables => tables;

    /// <summary>
    /// Paints <paramref name="key"/> at (row, col) of the layer; false when it does not fit there (a
    /// footprint past the board's edge) and nothing changed.
    /// </summary>
    public bool Paint(LevelEditorState s, EditorObjType layer, int row, int col, string key, int index = 0)
    {
        if (!Inside(s, row, col))
        {
            return false;
        }
        switch (layer)
        {
            case EditorObjType.ICE:
                return PlaceFootprint(s.IceArray, s, row, col, key, IceFootprint, part => part == 0 ? 0 : 1);
            case EditorObjType.OBJ:
                return PlaceFootprint(s.CandyObjArray, s, row, col, key, PieceFootprint, part => part);
            case EditorObjType.TOP:
                var old = s.TopArray[row, col];
                // A new cover keeps the walls drawn for the old one, so changing a wall cover's level keeps its sides.
                s.TopArray[row, col] = old.Key == key ? old with { Index = index } : old with { Key = key, Index = index };
                return true;
            default:
                s.Layer(layer)[row, col] = new EditorObj(key, index);
                return true;
        }
    }

    /// <summary>Clears the cell of the layer; a piece or ice cream of several cells goes as a whole.</summary>
    public void Erase(LevelEditorState s, EditorObjType layer, int row, int col)
    {
        if (!Inside(s, row, col))
        {
            return;
        }
        switch (layer)
        {
            case EditorObjType.ICE:
                RemoveFootprint(s.IceArray, row, col, IceFootprint);
                break;
            case EditorObjType.OBJ:
                RemoveFootprint(s.CandyObjArray, row, col, PieceFootprint);
                break;
            default:
                s.Layer(layer)[row, col] = EditorObj.Empty;
                break;
        }
    }

    /// <summary>Switches one wall of a wall cover: side 1 top, 2 bottom, 3 left, 4 right.</summary>
    public bool ToggleWall(LevelEditorState s, int row, int col, int side)
    {
        if (!Inside(s, row, col) || !LevelFileWriter.IsWallCover(s.TopArray[row, col].Key))
        {
            return false;
        }
        var t = s.TopArray[row, col];
        s.TopArray[row, col] = side switch
        {
            1 => t with { top1 = !t.top1 },
            2 => t with { top2 = !t.top2 },
            3 => t with { top3 = !t.top3 },
            _ => t with { top4 = !t.top4 },
        };
        return true;
    }

    /// <summary>Rows by columns an ice cream covers, growing down and right of its anchor.</summary>
    public (int rows, int cols) IceFootprint(string key) =>
        IceCreamObj.Footprint(Int(tables.Ice.Get(key, "shape")), Int(tables.Ice.Get(key, "direction")));

    /// <summary>Rows by columns a piece covers: a shape 4 piece is two by two, shape 2 two cells side by side.</summary>
    public (int rows, int cols) PieceFootprint(string key) => Int(tables.GameObj.Get(key, "shape")) switch
    {
        4 => (2, 2),
        2 => (1, 2),
        _ => (1, 1),
    };

    private static bool PlaceFootprint(EditorObj[,] grid, LevelEditorState s, int row, int col, string key,
        Func<string, (int rows, int cols)> footprintOf, Func<int, int> indexOf)
    {
        var footprint = footprintOf(key);
        if (row - footprint.rows + 1 < 0 || col + footprint.cols > s.mCol)
        {
            return false;
        }
        for (var i = 0; i < footprint.rows; i++)
        {
            for (var j = 0; j < footprint.cols; j++)
            {
                RemoveFootprint(grid, row - i, col + j, footprintOf);
            }
        }
        for (var i = 0; i < footprint.rows; i++)
        {
            for (var j = 0; j < footprint.cols; j++)
            {
                grid[row - i, col + j] = new EditorObj(key, indexOf(i * footprint.cols + j));
            }
        }
        return true;
    }

    /// <summary>Clears the whole thing standing at (row, col): its anchor is the nearest cell up and left holding index 0.</summary>
    private static void RemoveFootprint(EditorObj[,] grid, int row, int col, Func<string, (int rows, int cols)> footprintOf)
    {
        var cell = grid[row, col];
        if (cell.IsEmpty)
        {
            return;
        }
        var (rows, cols) = (grid.GetLength(0), grid.GetLength(1));
        var (fr, fc) = footprintOf(cell.Key);
        // Every anchor whose footprint holds this cell, nearest first.
        for (var i = 0; i < fr; i++)
        {
            for (var j = 0; j < fc; j++)
            {
                var (ar, ac) = (row + i, col - j);
                if (ar < rows && ac >= 0 && grid[ar, ac].Key == cell.Key && grid[ar, ac].Index == 0)
                {
                    for (var a = 0; a < fr; a++)
                    {
                        for (var b = 0; b < fc; b++)
                        {
                            if (ar - a >= 0 && ac + b < cols && grid[ar - a, ac + b].Key == cell.Key)
                            {
                                grid[ar - a, ac + b] = EditorObj.Empty;
                            }
                        }
                    }
                    return;
                }
            }
        }
        grid[row, col] = EditorObj.Empty;
    }

    private static bool Inside(LevelEditorState s, int row, int col) => row >= 0 && col >= 0 && row < s.mRow && col < s.mCol;

    private static int Int(string? text) => int.TryParse(text, out var n) ? n : 1;
}
