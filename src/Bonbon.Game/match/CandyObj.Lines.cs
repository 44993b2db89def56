using System.Numerics;

namespace Bonbon.Game.board;

public sealed partial class CandyObj
{
    /// <summary>Covers under which a piece neither starts nor extends a line.</summary>
    public static bool IsLineBlocker(string? topKey) => topKey is "T" or "T2" or "X1" or "X2";

    private bool BlockedAt(int row, int col) => IsLineBlocker(board.Tops.At(row, col)?.top.Key);

    /// <summary>
    /// Pieces of the type that extend a line from pos one step at a time. The scan stops at this piece's own
    /// row or column, so a piece tested at the place it is about to take never counts itself.
    /// </summary>
    private List<CandyObj> Scan(Vector2 pos, int type, int dRow, int dCol)
    {
        var list = new List<CandyObj>();
        ScanInto(list, pos, type, dRow, dCol);
        return list;
    }

    /// <summary>Counts the pieces that extend the line, adding them to list when one is given.</summary>
    private int ScanInto(List<CandyObj>? list, Vector2 pos, int type, int dRow, int dCol)
    {
        var (row, col) = BoardConst.RowCol(pos);
        if (BlockedAt(row, col))
        {
            return 0;
        }
        var count = 0;
        var (ownRow, ownCol) = RowCol;
        for (int r = row + dRow, c = col + dCol; board.OnBoard(r, c); r += dRow, c += dCol)
        {
            if ((dCol != 0 && c == ownCol) || (dRow != 0 && r == ownRow))
            {
                break;
            }
            var p = board.Candies.CandyObjArray[r, c];
            if (p == null || p.candy.CandyType != type || board.Grib.CellObjArray[r, c] == null
                || !p.Removable || BlockedAt(r, c))
            {
                break;
            }
            list?.Add(p);
            count++;
        }
        return count;
    }

    /// <summary>
    /// True when pos has two pieces of the type beside it in its row or in its column, the least a line needs;
    /// the match pass rules most groups out with it before building their lines.
    /// </summary>
    public bool LinesUp(Vector2 pos, int type) =>
        ScanInto(null, pos, type, 0, -1) + ScanInto(null, pos, type, 0, 1) >= 2
        || ScanInto(null, pos, type, -1, 0) + ScanInto(null, pos, type, 1, 0) >= 2;

    public List<CandyObj> GetLeft(Vector2 pos, int type) => Scan(pos, type, 0, -1);

    public List<CandyObj> GetRight(Vector2 pos, int type) => Scan(pos, type, 0, 1);

    public List<CandyObj> GetTop(Vector2 pos, int type) => Scan(pos, type, 1, 0);

    public List<CandyObj> GetBot(Vector2 pos, int type) => Scan(pos, type, -1, 0);

    /// <summary>The row through pos read left to right, with bonus in pos's place; empty without neighbours.</summary>
    public List<CandyObj> GetRow(Vector2 pos, int type, CandyObj? bonus) => Line(pos, type, bonus, 0, 1);

    /// <summary>The column through pos read bottom to top, with bonus in pos's place.</summary>
    public List<CandyObj> GetCollumn(Vector2 pos, int type, CandyObj? bonus) => Line(pos, type, bonus, 1, 0);

    /// <summary>
    /// The pieces before pos (nearest last), bonus, then the pieces after pos; built in one list because the
    /// match pass asks for every member's row and column every tick.
    /// </summary>
    private List<CandyObj> Line(Vector2 pos, int type, CandyObj? bonus, int dRow, int dCol)
    {
        var line = new List<CandyObj>();
        ScanInto(line, pos, type, -dRow, -dCol);
        line.Reverse();
        var before = line.Count;
        ScanInto(line, pos, type, dRow, dCol);
        if (line.Count > 0 && bonus != null)
        {
            line.Insert(before, bonus);
        }
        return line;
    }
}
