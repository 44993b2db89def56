/*
 * Carries pieces along the pipes and belts drawn in the level's transfer layer. Both kinds start
 * at a head cell marked 1 and follow each cell's key to the next, which yields a path with the
 * head at index 0. Pipes advance in every gravity tick that reaches them: pieces close up towards
 * the far end and new ones enter behind them. Belts turn once at the end of a turn, moving piece,
 * barrier and top together and bringing the tail's contents round to the head.
 */
using System.Numerics;
using Bonbon.Game.board;
using Bonbon.Game.level;

namespace Bonbon.Game.match;

public sealed partial class DropController
{
    private string TransferKey(int row, int col) => LevelManager.Field(board.Level.transfer[row, col], 0);

    /// <summary>
    /// Mark 1 is the head of a pipe or belt, and mark 2 ends a belt.
    /// </summary>
    private ReadOnlySpan<char> RunMark(int row, int col) => LevelManager.FieldSpan(board.Level.transfer[row, col], 1);

    /// <summary>
    /// The board test comes first, so callers may pass a cell outside the grid. N is ruled out
    /// before the key becomes a string and the table is searched.
    /// </summary>
    private bool IsTransfer(int row, int col, string function) =>
        board.OnBoard(row, col) && LevelManager.FieldSpan(board.Level.transfer[row, col], 0) is var key && key is not "N"
        && board.Tables.Transfer(key.ToString(), "function") == function;

    private bool IsPipe(int row, int col) => IsTransfer(row, col, "1");

    private bool IsBelt(int row, int col) => IsTransfer(row, col, "2");

    /// <summary>
    /// Rows count from the bottom, so JU adds to the row; a key not named here leads right. The
    /// result may lie off the board, which IsPipe then rejects.
    /// </summary>
    private static (int row, int col) PipeNext(string key, int row, int col) => key switch
    {
        "JU" => (row + 1, col),
        "JD" => (row - 1, col),
        "JL" => (row, col - 1),
        _ => (row, col + 1),
    };

    /// <summary>The pipe heads, columns from 0 and rows from the bottom; found once, as the transfer layer never changes.</summary>
    private List<(int row, int col)>? pipeHeads;

    /// <summary>Pipes, every tick after the fill pass: each head is fed or its pipe advances.</summary>
    public void checkHui()
    {
        foreach (var (row, col) in pipeHeads ??= FindPipeHeads())
        {
            var head = Grid[row, col];
            if (head == null)
            {
                isHeadFed = true;
                StartRoutine(board.Candies.createAndDropObjByPoint(Ulti.GetPositionByRowCol(row, col), row, col));
            }
            else if (head.candy.State == CandyState.NONE)
            {
                // A head piece that is still busy holds back its whole pipe until a later tick.
                checkHui(row, col);
            }
        }
    }

    private List<(int row, int col)> FindPipeHeads()
    {
        var heads = new List<(int row, int col)>();
        for (var col = 0; col < board.Width; col++)
        {
            for (var row = 0; row < board.Height; row++)
            {
                if (IsPipe(row, col) && RunMark(row, col) is "1")
                {
                    heads.Add((row, col));
                }
            }
        }
        return heads;
    }

    /// <summary>The pipe from a head: its cells in order, head first.</summary>
    public List<(int row, int col)> PipePath(int row, int col)
    {
        // The head is put in unchecked, so the path has at least one cell.
        var path = new List<(int row, int col)> { (row, col) };
        while (true)
        {
            var (r, c) = path[^1];
            var next = PipeNext(TransferKey(r, c), r, c);
            // A pipe that leads back into itself would never end; it stops where it closes.
            if (!IsPipe(next.row, next.col) || path.Contains(next))
            {
                return path;
            }
            path.Add(next);
        }
    }

    /// <summary>The bends between path indices from and to (from > to), listed from the from side.</summary>
    private List<Vector2> Bends(List<(int row, int col)> path, int from, int to)
    {
        var list = new List<Vector2>();
        for (var i = from; i >= to; i--)
        {
            // The head has no cell before it to compare with, so it is never a bend.
            if (i == 0)
            {
                continue;
            }
            var (r, c) = path[i];
            var (pr, pc) = path[i - 1];
            var next = PipeNext(TransferKey(r, c), r, c);
            // A bend is a cell whose key differs from the one before it and which leads on to
            // another pipe cell. With keys JU, JU, JL, JL only index 2 is listed.
            if (TransferKey(r, c) != TransferKey(pr, pc) && IsPipe(next.row, next.col))
            {
                list.Add(BoardConst.Cell(r, c));
            }
        }
        return list;
    }

    /// <summary>One advance of the pipe whose head is (row, col).</summary>
    public void checkHui(int row, int col)
    {
        var path = PipePath(row, col);
        // Works from the far end back, so each hole takes the nearest piece behind it and pieces
        // keep their order. In a path of four with pieces at 0 and 1, the piece at 1 goes to 3 and
        // then the piece at 0 goes to 2.
        for (var e = path.Count - 1; e > 0; e--)
        {
            var (er, ec) = path[e];
            if (Grid[er, ec] != null)
            {
                continue;
            }
            var p = e - 1;
            while (p >= 0 && Grid[path[p].row, path[p].col] == null)
            {
                p--;
            }
            if (p < 0)
            {
                continue;
            }
            var piece = Grid[path[p].row, path[p].col]!;
            if (piece.candy.State != CandyState.NONE)
            {
                // The nearest piece is still busy; nothing behind may overtake it, so the rest of
                // the advance, new pieces included, waits for a later tick.
                return;
            }
            // The last argument counts both ends: from index 1 to index 3 it is 3.
            piece.DropTo5(BoardConst.Cell(er, ec), Bends(path, e, p), e - p + 1);
        }
        var k = 0;
        var first = -1;
        for (var e = path.Count - 1; e >= 0; e--)
        {
            var (er, ec) = path[e];
            if (Grid[er, ec] != null)
            {
                continue;
            }
            // A new piece enters at the head, so one standing anywhere from the head to this hole
            // blocks it.
            for (var i = e; i >= 0; i--)
            {
                if (Grid[path[i].row, path[i].col] != null)
                {
                    return;
                }
            }
            k++;
            if (first < 0)
            {
                first = e;
            }
            // The k-th new piece starts k rows below the head. The next line needs it in the grid
            // as soon as StartRoutine returns.
            StartRoutine(board.Candies.createAndDropObjByPoint(Ulti.GetPositionByRowCol(row - k, col), er, ec));
            // Each piece gets the same count because k grows as e shrinks. With holes at 2, 1 and
            // 0, first is 2 and all three get 4, so they travel as one train.
            Grid[er, ec]!.DropTo5(BoardConst.Cell(er, ec), Bends(path, e, 0), first + 2);
        }
    }

    /// <summary>
    /// An unknown key gives (-1, -1), which is off the board and so ends the belt in BeltPath.
    /// </summary>
    private static (int row, int col) BeltNext(string key, int row, int col) => key switch
    {
        "CDL" or "CDR2" or "LVDU" => (row + 1, col),
        "CUR" or "CUL2" or "LVUD" => (row - 1, col),
        "CUL" or "CDL2" or "LHLR" => (row, col + 1),
        "CDR" or "CUR2" or "LHRL" => (row, col - 1),
        _ => (-1, -1),
    };

    /// <summary>Belts advance one step, once per standing swap, at the end of the turn.</summary>
    public void useTransfer()
    {
        for (var col = 0; col < board.Width; col++)
        {
            for (var row = 0; row < board.Height; row++)
            {
                // A belt turns only when its head cell holds a piece.
                if (IsBelt(row, col) && RunMark(row, col) is "1" && Grid[row, col] != null)
                {
                    Transfer(row, col);
                }
            }
        }
    }

    /// <summary>The belt from its head to its tail.</summary>
    public List<(int row, int col)> BeltPath(int row, int col)
    {
        var path = new List<(int row, int col)> { (row, col) };
        while (true)
        {
            var (r, c) = path[^1];
            // The cell marked 2 is already in the path when it stops the walk, so the tail is
            // included.
            if (!IsBelt(r, c) || RunMark(r, c) is "2")
            {
                return path;
            }
            var next = BeltNext(TransferKey(r, c), r, c);
            // A belt without a tail ends where it would leave the board or close on itself.
            if (!board.OnBoard(next.row, next.col) || path.Contains(next))
            {
                return path;
            }
            path.Add(next);
        }
    }

    /// <summary>Everything on a belt moves one cell on; what stood on the tail comes round to the head.</summary>
    public void Transfer(int row, int col)
    {
        var path = BeltPath(row, col);
        if (path.Count < 2)
        {
            return;
        }
        var grib = board.Grib;
        var tops = board.Tops.TopObjArray;
        var (tr, tc) = path[^1];
        var piece = Grid[tr, tc];
        var barrier = grib.BarrierArray[tr, tc];
        var top = tops[tr, tc];
        // The tail is lifted out of all three layers first, so the cell before it can move in
        // without overwriting anything.
        Grid[tr, tc] = null;
        grib.BarrierArray[tr, tc] = null;
        tops[tr, tc] = null;
        if (piece != null)
        {
            piece.candy.State = CandyState.MOVE;
        }
        // Runs from the tail end to the head, so each target is already empty. With four cells, 2
        // goes to 3, 1 to 2 and 0 to 1; an empty cell simply passes its gap along.
        for (var i = path.Count - 2; i >= 0; i--)
        {
            var (r, c) = path[i];
            var (nr, nc) = path[i + 1];
            Grid[r, c]?.DropTo2(nr, nc);
            grib.BarrierArray[r, c]?.DropTo(nr, nc);
            tops[r, c]?.DropTo(nr, nc);
        }
        var (hr, hc) = path[0];
        // Comes last, because the head is free only after the loop has moved its contents on.
        piece?.DropTo3(hr, hc);
        barrier?.DropTo2(hr, hc);
        top?.DropTo2(hr, hc);
        foreach (var (r, c) in path)
        {
            grib.BeltArray[r, c]?.PlayMove();
        }
    }
}
