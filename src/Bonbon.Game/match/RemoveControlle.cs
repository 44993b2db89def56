using System.Numerics;
using System.Runtime.CompilerServices;
using Bonbon.Engine.Nodes;
using Bonbon.Game.board;

namespace Bonbon.Game.match;

/// <summary>
/// The removal controller: the board-wide match check and removal with neighbour damage, special creation
/// from matched shapes, the move search over the settled board (or the start plan), hints and stalemate.
/// </summary>
public sealed partial class RemoveControlle : Behaviour
{
    /// <summary>The game's RemoveControlle, once one has woken.</summary>
    public static RemoveControlle? Controlle => GameContext.Current.Find<RemoveControlle>();

    /// <summary>Colour value of a piece under a flea or a lock: it never lines up.</summary>
    public const int Covered = 6666;

    public const int PseudoStart = 100;

    /// <summary>Pseudo-colours handed to cells that cannot match; each differs from every real colour value.</summary>
    public int CandyCoungIndex = PseudoStart;

    /// <summary>Cakes waiting to be injected by the refill.</summary>
    public int addDangao;

    /// <summary>Cleared when a jelly is hit in the current move, so no jelly spreads at turn end.</summary>
    public bool isJelly = true;

    internal Board board = null!;

    protected override void Awake() => GameContext.Of(World).Set(this);

    protected override void OnDestroy() => GameContext.Of(World).Clear(this);

    private bool Planning => board.Candies.b_CandyObjArray;

    /// <summary>
    /// The next pseudo-colour. Values stay between the colour bomb (100) and the covered mark (6666), so a long
    /// session can never hand out a value that equals a real one.
    /// </summary>
    private int NextPseudo()
    {
        CandyCoungIndex = CandyCoungIndex + 1 >= Covered ? PseudoStart + 1 : CandyCoungIndex + 1;
        return CandyCoungIndex;
    }

    private string? KeyAt(int row, int col) =>
        Planning ? board.Candies._CandyObjArray[row, col] : board.Candies.CandyObjArray[row, col]?.candy.Key;

    private bool HasCell(int row, int col) => board.OnBoard(row, col) && board.Grib.CellObjArray[row, col] != null;

    /// <summary>Colour number of a key in planning mode: the table type, colour-changers read as their colour.</summary>
    private int PlanType(string key)
    {
        var t = board.Tables.ObjType(key);
        return t is >= 47 and <= 52 ? t - 46 : t;
    }

    /// <summary>What the move search has read about each cell during the search running now.</summary>
    private readonly MoveSearchMemo memo = new();

    /// <summary>
    /// Answers of the cell reads (colours, locks, blocked moves) are kept until the scope ends; nothing may change
    /// the board inside it. A reader of many cells, such as the move search or a bot's picture of the board, opens one.
    /// </summary>
    public MoveSearchMemo.Scope SearchScope() => memo.Begin(board.Height, board.Width);

    private bool Memoised(int row, int col) => memo.Active && memo.Covers(row, col);

    public int GetCandyType(int row, int col)
    {
        var t = Colour(row, col);
        return t == MoveSearchMemo.Pseudo ? NextPseudo() : t;
    }

    /// <summary>
    /// The colour value with a cell that cannot match read as <see cref="MoveSearchMemo.Pseudo"/>. The searches
    /// never pair that value, which answers as the fresh pseudo-colour would, and a search can stop at it at once.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int Colour(int row, int col) => memo.TryKnownType(row, col, out var t) ? t : FirstColour(row, col);

    // Searches read each cell's colour many times; only the first read of a cell gets here.
    private int FirstColour(int row, int col) =>
        Memoised(row, col) ? memo.KeepType(row, col, CellType(row, col)) : CellType(row, col);

    private const int NoMatch = MoveSearchMemo.Pseudo;

    private int CellType(int row, int col)
    {
        if (!HasCell(row, col) || KeyAt(row, col) is not { } key)
        {
            return MoveSearchMemo.Pseudo;
        }
        if (board.Tops.TopObjArray[row, col]?.top.Key is "T" or "T2" or "X1" or "X2")
        {
            return Covered;
        }
        if (Planning)
        {
            return board.Tables.Removable(key) ? PlanType(key) : MoveSearchMemo.Pseudo;
        }
        var piece = board.Candies.CandyObjArray[row, col]!;
        return piece.Removable ? piece.candy.CandyType : MoveSearchMemo.Pseudo;
    }

    private const byte Absent = 0, Present = 1, PresentNotColour = 2, PresentColour = 3;

    public bool CheckCandyNull(int row, int col, bool isCandy)
    {
        byte seen;
        if (!Memoised(row, col))
        {
            seen = PieceOn(row, col, isCandy);
        }
        else if (!memo.TryPresent(row, col, out seen) || (isCandy && seen == Present))
        {
            seen = memo.KeepPresent(row, col, PieceOn(row, col, isCandy));
        }
        return isCandy ? seen == PresentColour : seen != Absent;
    }

    private byte PieceOn(int row, int col, bool isCandy)
    {
        if (!HasCell(row, col) || KeyAt(row, col) is not { } key)
        {
            return Absent;
        }
        if (!isCandy)
        {
            return Present;
        }
        var type = Planning ? board.Tables.ObjType(key) : board.Candies.CandyObjArray[row, col]!.candy.CandyType;
        return type is < 7 or > 98 ? PresentColour : PresentNotColour;
    }

    public bool CheckTopNull(int row, int col, bool isCandy) => HasCell(row, col) && board.Tops.TopObjArray[row, col] != null;

    public bool isLockMove(int row, int col)
    {
        if (!Memoised(row, col))
        {
            return LockedLive(row, col);
        }
        return memo.TryLocked(row, col, out var locked) ? locked : memo.KeepLocked(row, col, LockedLive(row, col));
    }

    private bool LockedLive(int row, int col)
    {
        if (!board.OnBoard(row, col) || board.Tops.CheckLock(row, col))
        {
            return true;
        }
        if (Planning)
        {
            return board.Candies._CandyObjArray[row, col] is not { } key || !board.Tables.Movable(key);
        }
        return board.Candies.CandyObjArray[row, col] is not { } piece || !piece.Movable;
    }

    public static (int row, int col) GetOrientationTypePos(int row, int col, OrientationType d) => d switch
    {
        OrientationType.Up => (row + 1, col),
        OrientationType.Down => (row - 1, col),
        OrientationType.Left => (row, col - 1),
        OrientationType.Right => (row, col + 1),
        _ => (100, 100),
    };

    /// <summary>True when the move is blocked by a wall, the board's edge or an immovable destination.</summary>
    public bool CheckOrientationMove(int row, int col, OrientationType d)
    {
        if (!Memoised(row, col) || d is < OrientationType.Up or > OrientationType.Right)
        {
            return BlockedLive(row, col, d);
        }
        return memo.TryBlocked(row, col, d, out var blocked) ? blocked : memo.KeepBlocked(row, col, d, BlockedLive(row, col, d));
    }

    private bool BlockedLive(int row, int col, OrientationType d)
    {
        var (own, facing) = d switch
        {
            OrientationType.Up => (1, 2),
            OrientationType.Down => (2, 1),
            OrientationType.Left => (3, 4),
            _ => (4, 3),
        };
        if (board.Tops.At(row, col) is { } here && here.HasWall(own))
        {
            return true;
        }
        var (dr, dc) = GetOrientationTypePos(row, col, d);
        if (!board.OnBoard(dr, dc))
        {
            return true;
        }
        if (board.Tops.At(dr, dc) is { } there && there.HasWall(facing))
        {
            return true;
        }
        return isLockMove(dr, dc);
    }

    public bool CheckRoundisBarrier(Vector2 pos)
    {
        var (row, col) = BoardConst.RowCol(pos);
        return _CheckRoundisBarrier(row + 1, col) || _CheckRoundisBarrier(row - 1, col)
            || _CheckRoundisBarrier(row, col - 1) || _CheckRoundisBarrier(row, col + 1);
    }

    public bool _CheckRoundisBarrier(int row, int col) =>
        CheckCandyNull(row, col, false) && board.Tables.HintRemove(KeyAt(row, col)!);

    public int CheckSkill(Vector2 pos)
    {
        var (row, col) = BoardConst.RowCol(pos);
        return board.OnBoard(row, col) && board.Candies.CandyObjArray[row, col] is { } p ? (int)p.candy.skillType : 0;
    }

    public bool isTargetCandy(Vector2 pos)
    {
        var (row, col) = BoardConst.RowCol(pos);
        return board.OnBoard(row, col) && board.Candies.CandyObjArray[row, col] is { } p
            && p.candy.CandyType <= 6 && board.Play.isTargetCandy(p.candy.CandyType);
    }

    public int getWeightForData(Dictionary<Vector2, OrientationType> dResult) => dResult.Keys.Sum(CheckSkill);

    private static readonly (int dr, int dc, OrientationType d)[] HorizontalPair =
    [
        (1, -1, OrientationType.Down), (0, -2, OrientationType.Right), (-1, -1, OrientationType.Up),
        (1, 2, OrientationType.Down), (0, 3, OrientationType.Left), (-1, 2, OrientationType.Up),
    ];

    private static readonly (int dr, int dc, OrientationType d)[] VerticalPair =
    [
        (-1, -1, OrientationType.Right), (-2, 0, OrientationType.Up), (-1, 1, OrientationType.Left),
        (2, -1, OrientationType.Right), (2, 1, OrientationType.Left), (3, 0, OrientationType.Down),
    ];

    private static readonly (int dr, int dc, OrientationType d)[] VerticalGap =
    [
        (1, -1, OrientationType.Right), (1, 1, OrientationType.Left),
    ];

    private static readonly (int dr, int dc, OrientationType d)[] HorizontalGap =
    [
        (1, 1, OrientationType.Down), (-1, 1, OrientationType.Up),
    ];

    /// <summary>The first swap, in scan order, that lines up three; null when there is none.</summary>
    public Dictionary<Vector2, OrientationType>? CheckStalemate(bool isLock, bool isTask, bool bBarrier)
    {
        if (board.Play.isWinFlag)
        {
            return new Dictionary<Vector2, OrientationType> { [BoardConst.Cell(0, 0)] = OrientationType.NONE };
        }
        if (isLock && board.Tops.NonePlaced)
        {
            // No cover locks a piece on a board that never had a top.
            return null;
        }
        for (var c = 0; c < board.Width; c++)
        {
            for (var r = 0; r < board.Height; r++)
            {
                if (!CheckCandyNull(r, c, false))
                {
                    continue;
                }
                var found = TryPattern(r, c, (r, c + 1), HorizontalPair, isLock, isTask, bBarrier)
                    ?? TryPattern(r, c, (r + 1, c), VerticalPair, isLock, isTask, bBarrier)
                    ?? TryPattern(r, c, (r + 2, c), VerticalGap, isLock, isTask, bBarrier)
                    ?? TryPattern(r, c, (r, c + 2), HorizontalGap, isLock, isTask, bBarrier);
                if (found != null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    private Dictionary<Vector2, OrientationType>? TryPattern(int r, int c, (int r, int c) second,
        (int dr, int dc, OrientationType d)[] candidates, bool isLock, bool isTask, bool bBarrier)
    {
        var t = Colour(r, c);
        if (t is NoMatch or Covered || t != Colour(second.r, second.c))
        {
            return null;
        }
        var tops = board.Tops;
        if (isLock && !tops.CheckLock(r, c) && !tops.CheckLock(second.r, second.c))
        {
            return null;
        }
        foreach (var (dr, dc, d) in candidates)
        {
            int cr = r + dr, cc = c + dc;
            if (Colour(cr, cc) != t || isLockMove(cr, cc) || CheckOrientationMove(cr, cc, d))
            {
                continue;
            }
            var candidate = BoardConst.Cell(cr, cc);
            if (isTask && !isTargetCandy(candidate))
            {
                continue;
            }
            if (bBarrier)
            {
                var (tr, tc) = GetOrientationTypePos(cr, cc, d);
                if (!CheckRoundisBarrier(BoardConst.Cell(tr, tc)) && !CheckRoundisBarrier(BoardConst.Cell(r, c))
                    && !CheckRoundisBarrier(BoardConst.Cell(second.r, second.c)))
                {
                    continue;
                }
            }
            return new Dictionary<Vector2, OrientationType>
            {
                [BoardConst.Cell(r, c)] = OrientationType.NONE,
                [BoardConst.Cell(second.r, second.c)] = OrientationType.NONE,
                [candidate] = d,
            };
        }
        return null;
    }
}
