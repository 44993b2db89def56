using System.Numerics;

namespace Bonbon.Game.board;

/// <summary>Conversions between a cell and the 2-D vector that keys maps by cell.</summary>
public static class BoardConst
{
    /// <summary>A cell held in a 2-D vector: x is the row, y the column.</summary>
    public static Vector2 Cell(int row, int col) => new(row, col);

    public static (int row, int col) RowCol(Vector2 cell) => ((int)cell.X, (int)cell.Y);
}
