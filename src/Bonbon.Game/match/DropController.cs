using System.Collections;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Routines;
using Bonbon.Game.board;
using Bonbon.Game.level;
using Bonbon.Game.play;

namespace Bonbon.Game.match;

/// <summary>Fills the holes removals leave: falls, new pieces, portals, diagonal slides, pipes; belts at turn end.</summary>
public sealed partial class DropController : Behaviour
{
    /// <summary>The game's DropController, once one has woken.</summary>
    public static DropController? Controlle => GameContext.Current.Find<DropController>();

    /// <summary>The board came to rest after a standing swap; the belts may move.</summary>
    public bool isUserTransfer;

    /// <summary>The turn-end sequence is running; input is refused.</summary>
    public bool nowUserTransfer;

    /// <summary>The turn end is waiting for the board to stop before the belts may go; input stays closed.</summary>
    public bool isCheckUserMove;

    /// <summary>This tick put a new piece on a pipe head; the pipe has work left though nothing moves yet.</summary>
    public bool isHeadFed;

    public bool isDropEnd = true;
    public bool isMove = true;

    internal Board board = null!;
    internal GameLogic logic = null!;

    protected override void Awake() => GameContext.Of(World).Set(this);

    protected override void OnDestroy() => GameContext.Of(World).Clear(this);

    private CandyObj?[,] Grid => board.Candies.CandyObjArray;

    private TopObj? TopAt(int row, int col) => board.Tops.At(row, col);

    public bool isNullGrid(int row, int col) => !board.OnBoard(row, col) || board.Grib.CellObjArray[row, col] == null;

    public void DropAndSpawn() => _DropAndSpawn();

    /// <summary>The gravity tick.</summary>
    public void _DropAndSpawn()
    {
        isMove = true;
        if (logic.mGameState != GameState.NONE)
        {
            isDropEnd = true;
            return;
        }
        if (board.Play.isRestChange)
        {
            return;
        }
        board.Candies.ClearCandyDropObjArray();
        isHeadFed = false;
        Drop(1);
        checkHui();
        if (logic.isUserMove)
        {
            StartRoutine(IEcheckUserMove());
            logic.isUserMove = false;
        }
        if (isUserTransfer)
        {
            nowUserTransfer = true;
            isMove = isCanMove(true);
            if (isMove)
            {
                isUserTransfer = false;
                StartRoutine(UserMoveAction());
                isMove = isCanMove(false);
            }
        }
        isDropEnd = true;
    }

    /// <summary>One full fill pass.</summary>
    public void Drop(int type)
    {
        // On a full board nothing falls, spawns, jumps or slides, so it stays full for the whole pass; only the
        // slides under blocked tops still run, for the random numbers they draw.
        if (!AnyHole())
        {
            DropUnderBlockedTops();
            return;
        }
        for (var col = 0; col < board.Width; col++)
        {
            fallExistingByCol(col, type);
        }
        for (var col = 0; col < board.Width; col++)
        {
            // The columns are settled already; since then only the previous column has changed, by its new pieces.
            // Without a hole in either column there is nothing to fall or spawn, and the removal scan is the dearer test.
            if ((HasHole(col - 1) || HasHole(col)) && !ColumnRemoving(col))
            {
                fallExistingByCol(col - 1, type);
                SpawnByCol(col, type);
            }
        }
        for (var col = 0; board.Tops.PortalExitPlaced && col < board.Width; col++)
        {
            // A portal only ever fills an empty cell of this column, so a full column cannot change here.
            if (!HasHole(col))
            {
                continue;
            }
            for (var row = 0; row < board.Height; row++)
            {
                if (!isNullGrid(row, col) && Grid[row, col] == null && PortalExitAbove(row, col) is { } exit)
                {
                    Door(exit, col);
                }
            }
        }
        DropFunctionMerge2();
    }

    /// <summary>The first portal exit met walking up through empty passable cells from row.</summary>
    private int? PortalExitAbove(int row, int col)
    {
        for (var r = row; r < board.Height && !isNullGrid(r, col) && Grid[r, col] == null && isCanMove(r, col); r++)
        {
            if (TopAt(r, col)?.top.Key == "O")
            {
                return r;
            }
            if (WallBetween(r, col, r + 1, col))
            {
                break;
            }
        }
        return null;
    }

    private bool ColumnRemoving(int col)
    {
        var (grid, height) = (Grid, board.Height);
        for (var r = 0; r < height; r++)
        {
            if (grid[r, col]?.candy.State is CandyState.REMOVE or CandyState.REMOVING or CandyState.REMOVEEND)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>True when a wall stands on the border between two neighbouring cells.</summary>
    public bool WallBetween(int r1, int c1, int r2, int c2)
    {
        // Walls are sides of tops; most levels have none, and the fill asks this for every cell pair it walks.
        if (board.Tops.NonePlaced)
        {
            return false;
        }
        var (mine, theirs) = (r2 - r1, c2 - c1) switch
        {
            (1, 0) => (1, 2),
            (-1, 0) => (2, 1),
            (0, -1) => (3, 4),
            _ => (4, 3),
        };
        return (TopAt(r1, c1)?.HasWall(mine) ?? false) || (TopAt(r2, c2)?.HasWall(theirs) ?? false);
    }

    /// <summary>Vertical fall in one column, settling it from the bottom.</summary>
    public void fallExistingByCol(int col, int type)
    {
        // Every fill pass asks this of every column many times; most columns have no hole, and that is the cheaper question.
        if (!HasHole(col) || ColumnRemoving(col))
        {
            return;
        }
        for (var r = 0; r < board.Height; r++)
        {
            if (IsFilled(r, col))
            {
                continue;
            }
            for (var k = r; k + 1 < board.Height; k++)
            {
                if (WallBetween(k, col, k + 1, col) || !isCanMove(k + 1, col))
                {
                    break;
                }
                if (Grid[k + 1, col] is { } piece)
                {
                    if (piece.candy.State == CandyState.NONE)
                    {
                        piece.DropTo(r, col, type, 1);
                    }
                    break;
                }
            }
        }
    }

    private bool IsFilled(int row, int col) => isNullGrid(row, col) || Grid[row, col] != null;

    private bool AnyHole()
    {
        // Row by row, as the grids are stored, from the top, where the refill leaves its holes. A piece on the
        // cell is the common answer and rules the cell out before its cell is read.
        var (cells, grid, height, width) = (board.Grib.CellObjArray, Grid, board.Height, board.Width);
        for (var r = height - 1; r >= 0; r--)
        {
            for (var c = 0; c < width; c++)
            {
                if (grid[r, c] == null && cells[r, c] != null)
                {
                    return true;
                }
            }
        }
        return false;
    }

    private bool HasHole(int col)
    {
        if (col < 0 || col >= board.Width)
        {
            return false;
        }
        var (cells, grid, height) = (board.Grib.CellObjArray, Grid, board.Height);
        for (var r = height - 1; r >= 0; r--)
        {
            if (grid[r, col] == null && cells[r, col] != null)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>New pieces for the holes of one column that open straight up to the top of the board.</summary>
    public void AddNewCandyByCol(int col, int type)
    {
        if (ColumnRemoving(col))
        {
            return;
        }
        for (var c = 0; c < board.Width; c++)
        {
            fallExistingByCol(c, type);
        }
        SpawnByCol(col, type);
    }

    private void SpawnByCol(int col, int type)
    {
        var count = 0;
        for (var r = 0; r < board.Height; r++)
        {
            if (isNullGrid(r, col) || Grid[r, col] != null || !OpenToTop(r, col))
            {
                continue;
            }
            count++;
            board.Candies.createAndDropObjByPoint(count, r, col, type);
        }
    }

    private bool OpenToTop(int row, int col)
    {
        for (var k = row; k < board.Height; k++)
        {
            if (!isCanMove(k, col) || TopAt(k, col)?.top.Key == "O")
            {
                return false;
            }
            if (k > row && Grid[k, col] != null)
            {
                // A piece still above will fall into this hole itself.
                return false;
            }
            if (k + 1 < board.Height && WallBetween(k, col, k + 1, col))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>A piece on a paired entrance jumps to the empty exit cell.</summary>
    public void Door(int mrow, int mcol)
    {
        if (Grid[mrow, mcol] != null)
        {
            return;
        }
        var pair = TopAt(mrow, mcol)?.top.Index ?? "";
        var move = PassLevel.iMoveCount;
        for (var c = 0; c < board.Width; c++)
        {
            for (var r = 0; r < board.Height; r++)
            {
                var p = Grid[r, c];
                // A piece that jumped this pair in this move and came back to an entrance stays: the exit's fall led
                // back to it (a belt can carry an entrance under its own exit), and it would go round without end.
                if (p == null || p.candy.State != CandyState.NONE || !board.Tables.ObjCanMoveDown(p.candy.Key)
                    || TopAt(r, c)?.top is not { Key: "I" } entrance || entrance.Index != pair
                    || (p.candy.iDoorMove == move && p.candy.sDoorPair == pair)
                    || p.Shaking)
                {
                    continue;
                }
                (p.candy.iDoorMove, p.candy.sDoorPair) = (move, pair);
                presentation.EffectSpawner.PlayDoorEffect(board, r, c, 1);
                presentation.EffectSpawner.PlayDoorEffect(board, mrow, mcol, 2);
                p.DropTo(mrow, mcol, 5, 1);
                return;
            }
        }
    }

    /// <summary>Diagonal filling of holes that nothing can reach from straight above.</summary>
    public void DropFunctionMerge2()
    {
        for (var col = 0; col < board.Width; col++)
        {
            // These slides only start from an empty cell of this column.
            if (!HasHole(col))
            {
                continue;
            }
            for (var r = 0; r < board.Height; r++)
            {
                if (isNullGrid(r, col) || Grid[r, col] != null)
                {
                    continue;
                }
                var j = r;
                while (j < board.Height && Passes(j, col) && !(j > r && WallBetween(j - 1, col, j, col)))
                {
                    j++;
                }
                DropFunctionMerge(j, col);
            }
        }
        DropUnderBlockedTops();
    }

    /// <summary>In every column, diagonal filling below the lowest top that stops the fall.</summary>
    private void DropUnderBlockedTops()
    {
        if (board.Tops.NonePlaced)
        {
            return;
        }
        var (tops, height) = (board.Tops.TopObjArray, board.Height);
        for (var col = 0; col < board.Width; col++)
        {
            for (var r = 0; r < height; r++)
            {
                if (tops[r, col] is { } t && !board.Tables.TopDownMove(t.top.Key))
                {
                    DropFunctionMerge(r, col);
                    break;
                }
            }
        }
    }

    /// <summary>A cell that lets a column's fall through it, ignoring whether its piece is busy.</summary>
    private bool Passes(int r, int col)
    {
        if (isNullGrid(r, col) || !SubMovesDown(r, col))
        {
            return false;
        }
        if (Grid[r, col] is { } p && !board.Tables.ObjCanMoveDown(p.candy.Key))
        {
            return false;
        }
        return board.Tops.TopObjArray[r, col] is not { } t || board.Tables.TopDownRemove(t.top.Key);
    }

    /// <summary>Per cell, whether its sub layer lets pieces through; read once, as the layer never changes during a level.</summary>
    private bool[,]? subMovesDown;

    private bool SubMovesDown(int row, int col) => (subMovesDown ??= ReadSubMovesDown())[row, col];

    private bool[,] ReadSubMovesDown()
    {
        var cells = new bool[board.Height, board.Width];
        for (var r = 0; r < board.Height; r++)
        {
            for (var c = 0; c < board.Width; c++)
            {
                cells[r, c] = board.Tables.Sub(LevelManager.GetSubKeyByID(board.Level.sub[r, c]), "ismovedown") == "Y";
            }
        }
        return cells;
    }

    public void DropFunctionMerge(int j, int col)
    {
        for (var i = j - 1; i >= 0; i--)
        {
            if (i >= board.Height - 1 || !isCanMove(i, col))
            {
                return;
            }
            var leftFirst = board.Rules.Range(0, 1000) < 500;
            var moved = leftFirst ? moveDownL(i, col) || moveDownR(i, col) : moveDownR(i, col) || moveDownL(i, col);
            if (moved || Grid[i, col] != null || isNullGrid(i, col) || ismovel(i, col) || ismover(i, col))
            {
                return;
            }
        }
    }

    public bool moveDownL(int row, int col) => MoveDown(row, col, -1);

    public bool moveDownR(int row, int col) => MoveDown(row, col, 1);

    private bool MoveDown(int row, int col, int side)
    {
        var sc = col + side;
        if (isNullGrid(row, col) || Grid[row, col] != null || !board.OnBoard(row + 1, sc) || !isCanMove(row + 1, sc)
            || !SquareOpen(row, col, sc))
        {
            return false;
        }
        var source = Grid[row + 1, sc];
        if (source == null || source.candy.State is CandyState.MOVE or CandyState.REMOVING or CandyState.WAIT)
        {
            return false;
        }
        source.candy.binclinedDrop = true;
        source.DropTo(row, col, 2, 2);
        fallExistingByCol(sc, 4);
        AddNewCandyByCol(sc, 4);
        return true;
    }

    /// <summary>No wall on the four inner borders of the 2 x 2 square of target (row, col) and source column sc.</summary>
    private bool SquareOpen(int row, int col, int sc) =>
        !WallBetween(row, col, row, sc) && !WallBetween(row + 1, col, row + 1, sc)
        && !WallBetween(row, col, row + 1, col) && !WallBetween(row, sc, row + 1, sc);

    public bool ismovel(int row, int col) => SlideOpen(row, col, -1);

    public bool ismover(int row, int col) => SlideOpen(row, col, 1);

    private bool SlideOpen(int row, int col, int side) =>
        board.OnBoard(row + 1, col + side) && Passes(row + 1, col + side) && SquareOpen(row, col, col + side);

    /// <summary>The cell lets a piece pass.</summary>
    public bool isCanMove(int row, int col)
    {
        if (!board.OnBoard(row, col) || !SubMovesDown(row, col))
        {
            return false;
        }
        if (Grid[row, col] is { } p && (p.candy.State != CandyState.NONE || p.highShaking
                                        || !board.Tables.ObjCanMoveDown(p.candy.Key)))
        {
            return false;
        }
        return board.Tops.TopObjArray[row, col] is not { } t || board.Tables.TopDownMove(t.top.Key);
    }

    /// <summary>The board-still test; with isCheckMove every piece must also be at rest and not shaking.</summary>
    public bool isCanMove(bool isCheckMove)
    {
        foreach (var p in Grid)
        {
            if (p == null)
            {
                continue;
            }
            if (p.candy.State is CandyState.MOVING or CandyState.REMOVE or CandyState.REMOVING or CandyState.REMOVEEND or CandyState.WAIT)
            {
                return false;
            }
            if (isCheckMove && (p.candy.State != CandyState.NONE || p.Shaking))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Turn end, first half: once nothing moves, one more fill, then the belts may go.</summary>
    public IEnumerator IEcheckUserMove()
    {
        isCheckUserMove = true;
        while (true)
        {
            yield return Wait.Seconds(0.01f);
            var busy = false;
            foreach (var p in Grid)
            {
                if (p != null && (p.candy.State is CandyState.MOVE or CandyState.MOVING or CandyState.REMOVE or CandyState.REMOVING
                        or CandyState.REMOVEEND or CandyState.WAIT || p.Shaking))
                {
                    busy = true;
                    break;
                }
            }
            if (!busy)
            {
                break;
            }
        }
        Drop(1);
        yield return Wait.Seconds(0.01f);
        isUserTransfer = true;
        isCheckUserMove = false;
    }

    /// <summary>A won level has no next turn: the turn end is dropped instead of waiting for a board that never opens again.</summary>
    private bool WonMeanwhile()
    {
        if (board.Play.isWinFlag)
        {
            nowUserTransfer = false;
        }
        return board.Play.isWinFlag;
    }

    private bool Ready() => board.Play.isCanUseSkill() && !board.Play.isWinFlag && !board.Play.isRestChange;

    /// <summary>Turn end, second half: the turn-end actions, then the belts advance one step.</summary>
    public IEnumerator UserMoveAction()
    {
        yield return Wait.Seconds(0.1f);
        while (!Ready())
        {
            if (WonMeanwhile())
            {
                yield break;
            }
            yield return Wait.Seconds(0.1f);
        }
        board.Remove._checkAction();
        yield return Wait.Seconds(0.1f);
        foreach (var p in Grid)
        {
            if (p != null && p.candy.Key == "QP")
            {
                Array.Clear(p.isQingpingList);
            }
        }
        while (!Ready())
        {
            if (WonMeanwhile())
            {
                yield break;
            }
            yield return Wait.Seconds(0.1f);
        }
        yield return Wait.Seconds(0.001f);
        useTransfer();
        nowUserTransfer = false;
    }
}
