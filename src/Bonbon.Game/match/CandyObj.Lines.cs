using System.Numerics;
using Bonbon.Game.level;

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
        var (row, col) = BoardConst.RowCol(pos);
        if (BlockedAt(row, col))
        {
            return list;
        }
        var (ownRow, ownCol) = RowCol;
        for (int r = row + dRow, c = col + dCol; board.OnBoard(r, c); r += dRow, c += dCol)
        {
            if ((dCol != 0 && c == ownCol) || (dRow != 0 && r == ownRow))
            {
                break;
            }
            var p = board.Candies.CandyObjArray[r, c];
            if (p == null || p.candy.CandyType != type || board.Grib.CellObjArray[r, c] == null
                || board.Tables.ObjOrEmpty(p.candy.Key, "remove") != "Y" || BlockedAt(r, c))
            {
                break;
            }
            list.Add(p);
        }
        return list;
    }

    public List<CandyObj> GetLeft(Vector2 pos, int type) => Scan(pos, type, 0, -1);

    public List<CandyObj> GetRight(Vector2 pos, int type) => Scan(pos, type, 0, 1);

    public List<CandyObj> GetTop(Vector2 pos, int type) => Scan(pos, type, 1, 0);

    public List<CandyObj> GetBot(Vector2 pos, int type) => Scan(pos, type, -1, 0);

    /// <summary>The row through pos read left to right, with bonus in pos's place; empty without neighbours.</summary>
    public List<CandyObj> GetRow(Vector2 pos, int type, CandyObj? bonus) => Join(GetLeft(pos, type), bonus, GetRight(pos, type));

    /// <summary>The column through pos read bottom to top, with bonus in pos's place.</summary>
    public List<CandyObj> GetCollumn(Vector2 pos, int type, CandyObj? bonus) => Join(GetBot(pos, type), bonus, GetTop(pos, type));

    private static List<CandyObj> Join(List<CandyObj> before, CandyObj? bonus, List<CandyObj> after) =>
        before.Count + after.Count == 0 ? before : Ulti.ListPlus(before, after, bonus);
}
