using System.Numerics;
using Bonbon.Game.board;

namespace Bonbon.Game.match;

/// <summary>The line scanners of a piece: the pieces of one colour that line up with it from a given cell.</summary>
public static class PieceLines
{
    /// <summary>Covers under which a piece neither starts nor extends a line.</summary>
    public static bool IsLineBlocker(string? topKey) => topKey is "T" or "T2" or "X1" or "X2";

    /// <summary>
    /// Pieces of the type that extend a line from pos one step at a time. The scan stops at this piece's own
    /// row or column, so a piece tested at the place it is about to take never counts itself.
    /// </summary>
    private static List<CandyObj> Scan(CandyObj piece, Vector2 pos, int type, int dRow, int dCol)
    {
        var list = new List<CandyObj>();
        ScanInto(piece, list, pos, type, dRow, dCol);
        return list;
    }

    /// <summary>
    /// Counts the pieces that extend the line, up to limit, adding them to list when one is given.
    /// </summary>
    private static int ScanInto(CandyObj piece, List<CandyObj>? list, Vector2 pos, int type, int dRow, int dCol, int limit = int.MaxValue)
    {
        // The match pass scans four ways from every member of a group; the grids are read once per scan.
        var board = piece.board;
        var (height, width) = (board.Height, board.Width);
        var (grid, cells) = (board.Candies.CandyObjArray, board.Grib.CellObjArray);
        // A board that never had a top has no cover to stop a line.
        var tops = board.Tops.NonePlaced ? null : board.Tops.TopObjArray;
        var (row, col) = BoardConst.RowCol(pos);
        if (Inside(row, col, height, width) && Blocked(tops, row, col))
        {
            return 0;
        }
        var count = 0;
        var (ownRow, ownCol) = piece.RowCol;
        for (int r = row + dRow, c = col + dCol; count < limit && Inside(r, c, height, width); r += dRow, c += dCol)
        {
            if ((dCol != 0 && c == ownCol) || (dRow != 0 && r == ownRow))
            {
                break;
            }
            var p = grid[r, c];
            if (p == null || p.candy.CandyType != type || cells[r, c] == null || !p.Removable || Blocked(tops, r, c))
            {
                break;
            }
            list?.Add(p);
            count++;
        }
        return count;
    }

    private static bool Inside(int row, int col, int height, int width) => (uint)row < (uint)height && (uint)col < (uint)width;

    private static bool Blocked(TopObj?[,]? tops, int row, int col) => tops?[row, col] is { } top && IsLineBlocker(top.top.Key);

    /// <summary>
    /// True when pos has two pieces of the type beside it in its row or in its column, the least a line needs;
    /// the match pass rules most groups out with it before building their lines.
    /// </summary>
    public static bool LinesUp(this CandyObj piece, Vector2 pos, int type) =>
        TwoBeside(piece, pos, type, 0, 1) || TwoBeside(piece, pos, type, 1, 0);

    // Two pieces are all the test needs, so each side's scan stops once the two are found.
    private static bool TwoBeside(CandyObj piece, Vector2 pos, int type, int dRow, int dCol)
    {
        var before = ScanInto(piece, null, pos, type, -dRow, -dCol, 2);
        return before == 2 || before + ScanInto(piece, null, pos, type, dRow, dCol, 2 - before) >= 2;
    }

    public static List<CandyObj> GetLeft(this CandyObj piece, Vector2 pos, int type) => Scan(piece, pos, type, 0, -1);

    public static List<CandyObj> GetRight(this CandyObj piece, Vector2 pos, int type) => Scan(piece, pos, type, 0, 1);

    public static List<CandyObj> GetTop(this CandyObj piece, Vector2 pos, int type) => Scan(piece, pos, type, 1, 0);

    public static List<CandyObj> GetBot(this CandyObj piece, Vector2 pos, int type) => Scan(piece, pos, type, -1, 0);

    /// <summary>The row through pos read left to right, with bonus in pos's place; empty without neighbours.</summary>
    public static List<CandyObj> GetRow(this CandyObj piece, Vector2 pos, int type, CandyObj? bonus) => Line(piece, pos, type, bonus, 0, 1);

    /// <summary>The column through pos read bottom to top, with bonus in pos's place.</summary>
    public static List<CandyObj> GetCollumn(this CandyObj piece, Vector2 pos, int type, CandyObj? bonus) => Line(piece, pos, type, bonus, 1, 0);

    /// <summary>
    /// The pieces before pos (nearest last), bonus, then the pieces after pos; built in one list because the
    /// match pass asks for every member's row and column every tick.
    /// </summary>
    private static List<CandyObj> Line(CandyObj piece, Vector2 pos, int type, CandyObj? bonus, int dRow, int dCol)
    {
        var line = new List<CandyObj>();
        ScanInto(piece, line, pos, type, -dRow, -dCol);
        line.Reverse();
        var before = line.Count;
        ScanInto(piece, line, pos, type, dRow, dCol);
        if (line.Count > 0 && bonus != null)
        {
            line.Insert(before, bonus);
        }
        return line;
    }
}
