using System.Numerics;
using Bonbon.Game.board;

namespace Bonbon.Game.presentation;

/// <summary>The board's outer edge in the board's own frame: half a cell beyond the centres of the outer cells.</summary>
public readonly record struct BoardArea(Vector2 Lower, Vector2 Upper)
{
    public static BoardArea Of(Board board)
    {
        var half = Board.CellSize / 2;
        var last = Ulti.GetPositionByRowCol(board.Height - 1, board.Width - 1);
        return new BoardArea(-half, new Vector2(last.X, last.Y) + half);
    }

    public bool Contains(Vector2 at) => at.X >= Lower.X && at.X <= Upper.X && at.Y >= Lower.Y && at.Y <= Upper.Y;
}
