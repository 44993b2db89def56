using System.Numerics;

namespace Bonbon.Game.board;

/// <summary>Board build settings that the data manager will own; kept here until it exists.</summary>
public static class BoardConst
{
    /// <summary>Cell pitch in world units.</summary>
    public static float CandySzie = 0.76f;

    /// <summary>Vertical fit offset set by the board placement on narrow screens.</summary>
    public static float fhshipei;

    public static Vector3 GetPositionByRowCol(int row, int col) => new(col * CandySzie, row * CandySzie, 0);

    /// <summary>A cell held in a 2-D vector: x is the row, y the column.</summary>
    public static Vector2 Cell(int row, int col) => new(row, col);

    public static (int row, int col) RowCol(Vector2 cell) => ((int)cell.X, (int)cell.Y);
}
