/*
 * Places one ice cream picture over a block of cells and records which cells it covers.
 * GribSpawner sets the board, then calls InitIceCream, which reads the table row, computes the
 * cells into pos and centres the picture on them. GribSpawner later walks pos to fill its grid and
 * to test whether barriers remain.
 */
using System.Numerics;
using Bonbon.Engine.Nodes;

using Bonbon.Game.data;

namespace Bonbon.Game.board;

/// <summary>A multi-cell goal object hidden under barriers; collected when its last barrier goes.</summary>
public sealed class IceCreamObj : Behaviour
{
    public IceCream ice = new();
    public Sprite render = null!;
    public List<Vector2> pos = new();
    internal Board board = null!;

    /// <summary>Rows × columns of a footprint code; unknown codes cover the anchor only.</summary>
    public static (int rows, int cols) Footprint(int shape, int direction)
    {
        // Sizes are rows by columns for direction 1; another direction swaps them, so shape 6 is 3
        // by 2 with direction 1 and 2 by 3 otherwise.
        var (a, b) = shape switch
        {
            2 => (2, 1),
            4 => (2, 2),
            6 => (3, 2),
            8 => (4, 2),
            12 => (4, 3),
            _ => (1, 1),
        };
        return direction == 1 ? (a, b) : (b, a);
    }

    /// <summary>The footprint cells, anchor first, growing down and to the right of the anchor.</summary>
    public List<Vector2> GetPosList(int shape, int direction)
    {
        var (row, col) = BoardConst.RowCol(ice.Position);
        var (rows, cols) = Footprint(shape, direction);
        var list = new List<Vector2>(rows * cols);
        for (var i = 0; i < rows; i++)
        {
            for (var j = 0; j < cols; j++)
            {
                // Down means a smaller row: 2 by 2 anchored at row 3, column 1 gives (3,1), (3,2),
                // (2,1), (2,2).
                list.Add(BoardConst.Cell(row - i, col + j));
            }
        }
        return list;
    }

    /// <summary>Offset from the anchor cell to the footprint's centre.</summary>
    public Vector3 GetImgPostion()
    {
        var (rows, cols) = Footprint(ice.shape, ice.direction);
        var s = DataManager.CandySzie;
        return new Vector3((cols - 1) * s / 2, -(rows - 1) * s / 2, 0);
    }

    public void InitIceCream(int row, int col, string key)
    {
        var t = board.Tables;
        var ices = t.Tables.Ice;
        ice = new IceCream
        {
            Key = key,
            Position = BoardConst.Cell(row, col),
            imgIndex = t.Int(ices, key, "resType"),
            shape = t.Int(ices, key, "shape"),
            direction = t.Int(ices, key, "direction"),
        };
        // Pictures are numbered from 1. LevelBoardBuilder turns this exception into a
        // LevelLoadException.
        if (ice.imgIndex < 1 || ice.imgIndex > BoardSprites.IceCreams.Length)
        {
            throw new InvalidDataException($"ice cream \"{key}\" has resType {ice.imgIndex}, outside the pictures 1 to {BoardSprites.IceCreams.Length}");
        }
        // Needs the new model in place, since GetPosList reads the anchor from it.
        pos = GetPosList(ice.shape, ice.direction);
        Node.LocalPosition = Ulti.GetPositionByRowCol(row, col);
        var (rows, cols) = Footprint(ice.shape, ice.direction);
        render = board.AddPicture(Node, "render", BoardSprites.IceCreams[ice.imgIndex - 1]);
        // Without a texture the sprite is sized to cover the footprint.
        if (render.Texture == null)
        {
            render.Size = new Vector2(cols, rows) * DataManager.CandySzie;
        }
        render.Node.LocalPosition = GetImgPostion();
    }
}
