using System.Collections;
using System.Collections.Frozen;
using System.Runtime.CompilerServices;
using Bonbon.Engine.Routines;
using Bonbon.Game.board;
using Bonbon.Game.presentation;
using Bonbon.Game.specials;

namespace Bonbon.Game.match;

public sealed partial class RemoveControlle
{
    /// <summary>Set to 0 when a check pass left input closed.</summary>
    public int CheckCheckStalemateGoIEnumerator;

    /// <summary>A swap is being processed; the board-wide check waits.</summary>
    public bool isChange;

    /// <summary>The driver whose input gate the check opens and closes.</summary>
    internal GameLogic? logic;

    /// <summary>The last check found the board idle and nothing to remove.</summary>
    public bool LastCheckStill { get; private set; }

    private CandyObj?[,] Grid => board.Candies.CandyObjArray;

    /// <summary>Pieces in board scan order: column by column from column 0, rows from the bottom.</summary>
    public List<CandyObj> ScanOrder() => FillScanOrder(new List<CandyObj>(Grid.Length));

    private List<CandyObj> FillScanOrder(List<CandyObj> list)
    {
        var grid = Grid;
        var cols = grid.GetLength(1);
        var cells = FlatGrid.Cells(grid);
        // Column by column over the row-major run: a column's cells are a width apart.
        for (var c = 0; c < cols; c++)
        {
            for (var i = c; i < cells.Length; i += cols)
            {
                if (cells[i] is { } p)
                {
                    list.Add(p);
                }
            }
        }
        return list;
    }

    // The pass snapshots the board several times a tick; removals it sets off may start another pass inside it,
    // so each snapshot gets a list of its own and gives it back.
    private readonly Stack<List<CandyObj>> spareScans = new();

    private List<CandyObj> RentScanOrder() => FillScanOrder(spareScans.Count > 0 ? spareScans.Pop() : new List<CandyObj>(Grid.Length));

    private void Return(List<CandyObj> scan)
    {
        scan.Clear();
        spareScans.Push(scan);
    }

    /// <summary>The piece is busy for the input gate and the check.</summary>
    public bool IsBusy(CandyObj p) => IsBusy(p, WolfRunning);

    // The wolf holds every piece at once; board-wide scans read its flag once.
    private bool WolfRunning => logic?.passLevel?.isWolfSkill ?? false;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsBusy(CandyObj p, bool wolf) =>
        wolf || p.candy.State is CandyState.MOVE or CandyState.MOVING or CandyState.REMOVING or CandyState.WAIT or CandyState.WAITREMOVE
        || p.Shaking;

    public void CheckRemove() => _CheckRemove();

    /// <summary>The settle-and-check step, after the gravity step of the same tick.</summary>
    public void _CheckRemove()
    {
        LastCheckStill = false;
        var grid = Grid;
        if (grid.Length == 0)
        {
            return;
        }
        // A jumping or locking top holds the board; nothing below touches the tops before that is asked.
        var held = false;
        foreach (var t in board.Tops.NonePlaced ? NoTops : board.Tops.TopObjArray)
        {
            if (t != null && (t.isJump || t.LockTop))
            {
                held = true;
                break;
            }
        }
        var idle = true;
        var protectedSeen = false;
        var wolf = WolfRunning;
        var (line, member, tops, cells) = BeginLineRead();
        var seen = LineSeen.Nothing;
        // The line read shares the walk when the grid is the board's size; a grid of another size reads on its own.
        var readHere = !held && BoardSized(grid) && BoardSized(tops) && BoardSized(cells);
        var topRun = readHere ? FlatGrid.Cells(tops) : default;
        var cellRun = readHere ? FlatGrid.Cells(cells) : default;
        // One walk in the grid's own order: hiding a tip moves no piece, and neither it nor the check flags touch
        // what the line read reads, so no order matters.
        var (rows, cols) = (grid.GetLength(0), grid.GetLength(1));
        var pieces = FlatGrid.Cells(grid);
        for (int r = 0, i = 0; r < rows; r++)
        {
            for (var c = 0; c < cols; c++, i++)
            {
                var p = pieces[i];
                if (p != null)
                {
                    if (IsBusy(p, wolf))
                    {
                        SetTouch(false);
                        p.NowHideTips();
                        idle = false;
                    }
                    // Most flags are clear already; writing only the set ones leaves the other pieces' lines clean.
                    if (!held && p.candy.isCheck)
                    {
                        p.candy.isCheck = false;
                    }
                    protectedSeen |= p.candy.isProtect;
                }
                if (readHere)
                {
                    seen |= ReadLineCell(line, member, topRun, cellRun, i, r, c, p);
                }
            }
        }
        if (held)
        {
            SetTouch(false);
            return;
        }
        var removed = false;
        // Whether anything since the walk may have changed a piece; a quiet pass does not, and the walk's
        // answer to the busy test then still holds.
        var touched = true;
        if (!isChange)
        {
            removed = Check(readHere ? EndLineRead(seen) : AnyReadyLine(), out var quiet);
            touched = !quiet;
        }
        var (height, width) = board.Tops.NonePlaced ? (0, 0) : (board.Height, board.Width);
        for (var c = 0; c < width; c++)
        {
            for (var r = 0; r < height; r++)
            {
                if (tops[r, c] is { } top && top.top.Key == "topQ")
                {
                    touched = true;
                    CheckHuaSuo(r, c);
                }
            }
        }
        // Input opens only on a board where nothing moves and nothing was just marked or broken. A hit top still
        // on its cell (a flea splitting or playing its removal) is not through yet, and the hint and stalemate
        // check wait for it; once the level is won a hit flea never splits, so it no longer holds the board.
        LastCheckStill = idle && !removed && !isChange && (!touched || !AnyBusy()) && logic?.drop.isHeadFed != true
                         && (board.Play.isWinFlag || !AnyTopLeaving());
        SetTouch(LastCheckStill);
        if (LastCheckStill)
        {
            CheckStalemateGoIEnumerator(true);
        }
        if (logic?.isTouch == false)
        {
            CheckCheckStalemateGoIEnumerator = 0;
        }
        // Protection lasts one pass. When the walk met no protected piece and nothing ran since that may protect
        // one (a pass that did work, a lock, the stalemate step), there is none to clear.
        if (protectedSeen || touched || LastCheckStill)
        {
            foreach (var p in FlatGrid.Cells(Grid))
            {
                if (p != null && p.candy.isProtect)
                {
                    p.candy.isProtect = false;
                }
            }
        }
    }

    /// <summary>Stands for the tops grid of a board that has none, so the scans over it end at once.</summary>
    private static readonly TopObj?[,] NoTops = new TopObj?[0, 0];

    private bool AnyTopLeaving()
    {
        foreach (var t in board.Tops.NonePlaced ? NoTops : board.Tops.TopObjArray)
        {
            if (t != null && (t.jumplock || t.isRemove))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Some piece on the board is busy for the input gate.</summary>
    public bool AnyBusy()
    {
        var wolf = WolfRunning;
        foreach (var p in FlatGrid.Cells(Grid))
        {
            if (p != null && IsBusy(p, wolf))
            {
                return true;
            }
        }
        return false;
    }

    private void SetTouch(bool on)
    {
        if (logic != null)
        {
            logic.isTouch = on;
        }
    }

    /// <summary>The board-wide removal pass; true when anything was removed or changed.</summary>
    public bool Check() => !isChange && Check(AnyReadyLine(), out _);

    /// <summary>The removal pass; quiet when it took the shortcut that leaves every piece as it was.</summary>
    private bool Check(bool readyLine, out bool quiet)
    {
        quiet = false;
        // Only a piece already standing in a line of three can start a match; most ticks have none.
        if (readyLine)
        {
            var seeds = RentScanOrder();
            foreach (var p in seeds)
            {
                if (isChange)
                {
                    break;
                }
                CheckCreateSkillAndRemove(p);
            }
            Return(seeds);
        }
        else if (nothingToTake)
        {
            // The removal and collection walks would pass by every piece.
            playRemove(false);
            board.Tops.ClearPassFlags();
            quiet = true;
            return false;
        }
        return RemoveMarked();
    }

    private bool RemoveMarked()
    {
        var any = false;
        var marked = RentScanOrder();
        foreach (var p in marked)
        {
            any |= Remove(p);
        }
        Return(marked);
        playRemove(any);
        var collected = RentScanOrder();
        foreach (var p in collected)
        {
            p.shouji();
        }
        Return(collected);
        board.Tops.ClearPassFlags();
        return any;
    }

    /// <summary>A pass that removed something steps the combo and plays it.</summary>
    public void playRemove(bool removed)
    {
        // Most passes remove nothing and have nothing to play; the player is looked up only for one that does.
        if (removed)
        {
            SoundController.Sound.playRemove(true);
        }
    }

    /// <summary>The removal pass seeded by a swapped piece; it does not step the combo.</summary>
    public void CheckObj(CandyObj piece)
    {
        // The first piece's pass may already have taken the second (a special it fired); bringing a leaving
        // piece back to rest would strand it mid-removal, invisible and untouchable.
        if (GameLogic.FreeSwap || piece.candy.State is CandyState.REMOVE or CandyState.REMOVING or CandyState.REMOVEEND)
        {
            return;
        }
        piece.candy.State = CandyState.NONE;
        piece.candy.isCheck = false;
        CheckCreateSkillAndRemove(piece);
        var marked = RentScanOrder();
        foreach (var p in marked)
        {
            Remove(p);
        }
        Return(marked);
        board.Tops.ClearPassFlags();
    }

    private const int NoLine = int.MinValue;

    /// <summary>Per cell, the colour a line through it may have: a removable piece on a cell, not under a cover.</summary>
    private int[] lineColour = [];

    /// <summary>Per cell, the colour of an idle piece outside a cover, which may join a match group.</summary>
    private int[] memberColour = [];

    /// <summary>The last scan that found no ready line saw no piece marked to leave or change and no cake.</summary>
    private bool nothingToTake;

    /// <summary>
    /// The colour arrays hold the read of a board of this width on which the ready-line test found no line; a
    /// later read that leaves every entry as it was has the same answer. Zero when they hold no such read.
    /// </summary>
    private int quietLinesWidth;

    /// <summary>
    /// Whether some idle piece has two of its colour beside it in its row or its column. Every match group
    /// needs such a member, so without one the seed pass marks nothing; the flags it would have left are
    /// reset before they are read again.
    /// </summary>
    internal bool AnyReadyLine()
    {
        var (height, width, grid) = (board.Height, board.Width, Grid);
        var (line, member, tops, cells) = BeginLineRead();
        if (!BoardSized(tops) || !BoardSized(cells))
        {
            throw new InvalidOperationException("The tops and cells grids are not the board's size.");
        }
        var topRun = FlatGrid.Cells(tops);
        var cellRun = FlatGrid.Cells(cells);
        var seen = LineSeen.Nothing;
        for (var r = 0; r < height; r++)
        {
            for (var c = 0; c < width; c++)
            {
                seen |= ReadLineCell(line, member, topRun, cellRun, r * width + c, r, c, grid[r, c]);
            }
        }
        return EndLineRead(seen);
    }

    /// <summary>What the line read saw besides the colours.</summary>
    [Flags]
    private enum LineSeen
    {
        Nothing = 0,

        /// <summary>A piece marked to leave or change, or a cake.</summary>
        Taking = 1,

        /// <summary>An idle piece that does not stand where the grid holds it.</summary>
        Misplaced = 2,

        /// <summary>A cell's colours differ from those the arrays held.</summary>
        Changed = 4,
    }

    /// <summary>The per-cell colour arrays, sized to the board, and the grids the line read reads; cells may come in any order.</summary>
    private (int[] line, int[] member, TopObj?[,] tops, CellObj?[,] cells) BeginLineRead()
    {
        var cells = board.Height * board.Width;
        if (lineColour.Length != cells)
        {
            (lineColour, memberColour) = (new int[cells], new int[cells]);
            quietLinesWidth = 0;
        }
        return (lineColour, memberColour, board.Tops.TopObjArray, board.Grib.CellObjArray);
    }

    private bool BoardSized<T>(T[,] grid) => grid.GetLength(0) == board.Height && grid.GetLength(1) == board.Width;

    // The arrays come in as arguments so the walks keep them in registers; the board-sized grids are read as runs
    // at the cell's index, with one bounds check each.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static LineSeen ReadLineCell(int[] line, int[] member, ReadOnlySpan<TopObj?> tops, ReadOnlySpan<CellObj?> cells, int i, int r, int c, CandyObj? p)
    {
        var (lineHere, memberHere, seen) = (NoLine, NoLine, LineSeen.Nothing);
        if (p != null)
        {
            var candy = p.candy;
            var state = candy.State;
            if (state is CandyState.REMOVE or CandyState.CHANGE || candy.Key == "DG")
            {
                seen = LineSeen.Taking;
            }
            var idle = state == CandyState.NONE;
            if (idle && !StandsAt(candy, r, c))
            {
                // A piece that does not stand where the grid holds it is beyond this shortcut.
                seen |= LineSeen.Misplaced;
            }
            if (tops[i] is not { } top || !PieceLines.IsLineBlocker(top.top.Key))
            {
                var colour = candy.CandyType;
                if (cells[i] != null && p.Removable)
                {
                    lineHere = colour;
                }
                if (idle)
                {
                    memberHere = colour;
                }
            }
        }
        if (line[i] != lineHere || member[i] != memberHere)
        {
            (line[i], member[i]) = (lineHere, memberHere);
            seen |= LineSeen.Changed;
        }
        return seen;
    }

    // Pieces at rest stand on whole cells; comparing the floats first spares the two conversions of RowCol.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool StandsAt(Candy candy, int r, int c)
    {
        var at = candy.Position;
        return (at.X == r && at.Y == c) || BoardConst.RowCol(at) == (r, c);
    }

    private bool EndLineRead(LineSeen seen)
    {
        if ((seen & LineSeen.Misplaced) != 0)
        {
            quietLinesWidth = 0;
            return true;
        }
        var (height, width, line, member) = (board.Height, board.Width, lineColour, memberColour);
        // Most ticks see the board as the last one did.
        if (quietLinesWidth == width && (seen & LineSeen.Changed) == 0)
        {
            nothingToTake = (seen & LineSeen.Taking) == 0;
            return false;
        }
        quietLinesWidth = 0;
        for (int r = 0, i = 0; r < height; r++)
        {
            for (var c = 0; c < width; c++, i++)
            {
                var t = member[i];
                if (t == NoLine)
                {
                    continue;
                }
                // Two of the colour on one side, or one on each side, in the row or in the column.
                var left = c > 0 && line[i - 1] == t;
                var right = c + 1 < width && line[i + 1] == t;
                if ((left && (right || (c > 1 && line[i - 2] == t))) || (right && c + 2 < width && line[i + 2] == t))
                {
                    return true;
                }
                var down = r > 0 && line[i - width] == t;
                var up = r + 1 < height && line[i + width] == t;
                if ((down && (up || (r > 1 && line[i - 2 * width] == t))) || (up && r + 2 < height && line[i + 2 * width] == t))
                {
                    return true;
                }
            }
        }
        nothingToTake = (seen & LineSeen.Taking) == 0;
        quietLinesWidth = width;
        return false;
    }

    private readonly List<CandyObj> growth = new(8);

    private bool UnderLineBlocker(CandyObj p)
    {
        if (board.Tops.NonePlaced)
        {
            return false;
        }
        var (r, c) = p.RowCol;
        return PieceLines.IsLineBlocker(board.Tops.At(r, c)?.top.Key);
    }

    /// <summary>What a group's growth reads for every neighbour, looked up once per group; no tops grid on a board without tops.</summary>
    private readonly struct GrowthView(CandyObj?[,] grid, TopObj?[,]? tops, int height, int width, int colour)
    {
        public bool OnBoard(int r, int c) => (uint)r < (uint)height && (uint)c < (uint)width;

        /// <summary>The piece at (r, c) when it is of the group's colour and idle.</summary>
        public CandyObj? Candidate(int r, int c) =>
            OnBoard(r, c) && grid[r, c] is { } n && n.candy.CandyType == colour && n.candy.State == CandyState.NONE ? n : null;

        public bool UnderLineBlocker(CandyObj p)
        {
            if (tops == null)
            {
                return false;
            }
            var (r, c) = p.RowCol;
            return OnBoard(r, c) && tops[r, c] is { } top && PieceLines.IsLineBlocker(top.top.Key);
        }
    }

    /// <summary>Marks the match group grown from the seed: its line members leave, its best member becomes a special.</summary>
    public void CheckCreateSkillAndRemove(CandyObj seed)
    {
        var s = seed.candy;
        // Most seeds were already taken in by an earlier group; the flags are cheaper to read than the table.
        if (s.isCheck || s.State != CandyState.NONE || s.isProtect || !seed.Removable
            || UnderLineBlocker(seed))
        {
            return;
        }
        // Almost every seed grows a group too small to match; one list serves them all, as nothing below re-enters.
        var group = growth;
        group.Clear();
        group.Add(seed);
        s.isCheck = true;
        // Every member joined with the colour of the one it grew from, so all have the seed's colour.
        var view = new GrowthView(Grid, board.Tops.NonePlaced ? null : board.Tops.TopObjArray, board.Height, board.Width, s.CandyType);
        for (var i = 0; i < group.Count; i++)
        {
            var (row, col) = group[i].RowCol;
            Grow(group, view, row - 1, col);
            Grow(group, view, row + 1, col);
            Grow(group, view, row, col - 1);
            Grow(group, view, row, col + 1);
        }
        if (group.Count < 3 || group.Exists(m => m.candy.State != CandyState.NONE))
        {
            return;
        }
        // Without two neighbours in a row or column no member makes a special or leaves, and the group changes nothing.
        if (!AnyLinesUp(group))
        {
            return;
        }
        // Nothing the pass does below moves a piece, so each member's row and column are read once for both uses.
        var lines = new (List<CandyObj> row, List<CandyObj> column)[group.Count];
        for (var i = 0; i < group.Count; i++)
        {
            var c = group[i].candy;
            lines[i] = (group[i].GetRow(c.Position, c.CandyType, null), group[i].GetCollumn(c.Position, c.CandyType, null));
        }
        CandyObj? chosen = null;
        var best = SkillType.NONE;
        for (var i = 0; i < group.Count; i++)
        {
            var skill = SearchSkill(group[i], lines[i].row, lines[i].column);
            if (skill > best)
            {
                (best, chosen) = (skill, group[i]);
            }
        }
        if (chosen != null)
        {
            chosen.candy.isProtect = true;
        }
        var leaving = 0;
        for (var i = 0; i < group.Count; i++)
        {
            leaving += MarkLines(group[i], group[i] == chosen, lines[i].column, lines[i].row) ? 1 : 0;
        }
        // A special is made out of a match, never out of a piece that would be left on its own.
        if (chosen != null && leaving > 0)
        {
            if (chosen.candy.skillType != SkillType.NONE)
            {
                board.Play.RemoveSkill?.Invoke(chosen);
            }
            chosen.candy.isProtect = true;
            chosen.candy.skillType = best;
            chosen.candy.State = CandyState.CHANGE;
        }
    }

    /// <summary>Adds the same-coloured idle neighbour at (r, c) to the match group, in the order of the four neighbours.</summary>
    private static void Grow(List<CandyObj> group, in GrowthView view, int r, int c)
    {
        if (view.Candidate(r, c) is { } n && !Holds(group, n) && !view.UnderLineBlocker(n))
        {
            group.Add(n);
            n.candy.isCheck = true;
        }
    }

    private static bool AnyLinesUp(List<CandyObj> group)
    {
        foreach (var m in group)
        {
            if (m.LinesUp(m.candy.Position, m.candy.CandyType))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Membership by reference; the generic comparer of List.Contains showed in every tick's profile.</summary>
    private static bool Holds(List<CandyObj> group, CandyObj piece)
    {
        for (var i = 0; i < group.Count; i++)
        {
            if (ReferenceEquals(group[i], piece))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Marks a member that stands in a line of three; true when it leaves in this pass.</summary>
    private bool MarkLines(CandyObj m, bool isChosen, List<CandyObj> column, List<CandyObj> row)
    {
        var c = m.candy;
        bool Unsteady(List<CandyObj> line) => line.Exists(p => p.candy.State is CandyState.MOVE or CandyState.MOVING || p.candy.isChangeC);
        bool Hundred(CandyObj p) => p.SpecialType == "100";
        void Thin(List<CandyObj> line)
        {
            if ((!isChosen && Unsteady(line)) || c.isChangeC || (Hundred(m) && line.TrueForAll(Hundred)))
            {
                line.Clear();
            }
        }
        Thin(column);
        Thin(row);
        if (column.Count < 2 && row.Count < 2)
        {
            return false;
        }
        var lines = new List<CandyObj>(column.Count >= 2 ? column : []);
        if (row.Count >= 2)
        {
            lines.AddRange(row);
        }
        c.islaying = IsCanLaying(m) || lines.Exists(IsCanLaying);
        c.RemoveIndex = 0;
        if (isChosen || c.State == CandyState.REMOVING)
        {
            return !isChosen;
        }
        c.State = CandyState.REMOVE;
        if (c.skillType == SkillType.NONE
            && ((column.Count == 2 && CheckScoreCandyGround(m, true)) || (column.Count != 2 && row.Count == 2 && CheckScoreCandyGround(m, false))))
        {
            c.isPostMergeCandy = true;
            c.imergeScore = CalcScore.LineOfThree;
        }
        return true;
    }

    /// <summary>A colour piece on a carpet cell: a match touching it carpets all its cells.</summary>
    private bool IsCanLaying(CandyObj p)
    {
        var (r, c) = p.RowCol;
        return p.candy.CandyType <= 6 && board.Grib.BarrierArray[r, c]?.barrier.Key == "PDB";
    }

    /// <summary>Carries out a mark: REMOVE destroys, CHANGE turns the piece into its special.</summary>
    public bool Remove(CandyObj piece)
    {
        var c = piece.candy;
        switch (c.State)
        {
            case CandyState.REMOVE:
                if (c.isPostMergeCandy && !c.isSkillRemove)
                {
                    var (r, col) = piece.RowCol;
                    var score = CalcScore.Instance._iCombo < 2 ? c.imergeScore : CalcScore.Instance.GetComboScore(c.imergeScore);
                    ScoreBubble.CreateScoreBubble(board, r, col, score, c.CandyType);
                    c.isPostMergeCandy = false;
                }
                piece.Destroy();
                return true;
            case CandyState.CHANGE:
                piece.isFly = false;
                if (c.skillType == SkillType.C_SKILL)
                {
                    board.Play.AddChallenge?.Invoke("createcai");
                }
                piece.ChangeToSkill(c.skillType, true, false, true);
                return true;
            default:
                return false;
        }
    }

    /// <summary>The four neighbours (below, above, left, right) of the same colour.</summary>
    public List<CandyObj> GetCandyGround(CandyObj piece)
    {
        var list = new List<CandyObj>(4);
        var (row, col) = piece.RowCol;
        AddIfSameType(list, piece, row - 1, col);
        AddIfSameType(list, piece, row + 1, col);
        AddIfSameType(list, piece, row, col - 1);
        AddIfSameType(list, piece, row, col + 1);
        return list;
    }

    private void AddIfSameType(List<CandyObj> list, CandyObj piece, int r, int c)
    {
        if (board.OnBoard(r, c) && Grid[r, c] is { } n && n.candy.CandyType == piece.candy.CandyType)
        {
            list.Add(n);
        }
    }

    public bool FindObjByList(List<CandyObj> list, CandyObj piece) => list.Exists(p => p.candy.Position == piece.candy.Position);

    /// <summary>True when the piece is the middle of a line of three: vertical with bFlag, else horizontal.</summary>
    public bool CheckScoreCandyGround(CandyObj piece, bool bFlag)
    {
        var (row, col) = piece.RowCol;
        var t = piece.candy.CandyType;
        bool Same(int r, int c) => board.OnBoard(r, c) && Grid[r, c]?.candy.CandyType == t;
        return bFlag ? Same(row - 1, col) && Same(row + 1, col) : Same(row, col - 1) && Same(row, col + 1);
    }

    public bool CheckCanJelly(int row, int col) =>
        board.OnBoard(row, col) && Grid[row, col] is { } p && p.candy.skillType == SkillType.NONE && board.Tops.TopObjArray[row, col] == null;

    /// <summary>Colour-keyed blockers by their type: destroyed only by the colours listed.</summary>
    private static readonly FrozenDictionary<string, string[]> ColourLocks = new Dictionary<string, string[]>
    {
        ["14"] = ["1", "47"], ["15"] = ["2", "48"], ["16"] = ["3", "49"],
        ["17"] = ["4", "50"], ["18"] = ["5", "51"], ["13"] = ["6", "52"],
    }.ToFrozenDictionary();

    /// <summary>A removed piece damages its four neighbours and the covers on their cells.</summary>
    public void CheckCandyGroundRemove(CandyObj removed)
    {
        var tables = board.Tables;
        if (tables.ObjOrEmpty(removed.candy.Key, "effectround") != "Y")
        {
            return;
        }
        var (row, col) = removed.RowCol;
        var cells = new[] { (row - 1, col), (row + 1, col), (row, col - 1), (row, col + 1) };
        foreach (var (r, c) in cells)
        {
            if (!board.OnBoard(r, c) || Grid[r, c] is not { } n)
            {
                continue;
            }
            if (tables.ObjOrEmpty(n.candy.Key, "removebyeffect") != "Y" || n.candy.isProtect || n.candy.State != CandyState.NONE)
            {
                continue;
            }
            var type = tables.ObjOrEmpty(n.candy.Key, "type");
            switch (type)
            {
                case "46":
                    n.qingPing(0);
                    n.Destroy();
                    break;
                case "41":
                    n.AddCandyFM(removed.candy.Key);
                    n.Destroy();
                    break;
                case "43":
                    n.AddCandyFSQ();
                    break;
                case "55" or "56" or "57":
                    n.AddJNFSQ();
                    break;
                default:
                    if (ColourLocks.TryGetValue(type, out var by))
                    {
                        if (by.Contains(tables.ObjOrEmpty(removed.candy.Key, "type")))
                        {
                            n.Destroy();
                        }
                        break;
                    }
                    n.Destroy();
                    break;
            }
        }
        foreach (var (r, c) in cells)
        {
            board.Tops.At(r, c)?.CheckByGroundRemove();
        }
    }

    /// <summary>Turn-end actions after a standing swap: fleas jump, jelly spreads, colour-changers change.</summary>
    public void _checkAction()
    {
        SoundController.Sound.PlayDoubleSonudLv();
        foreach (var t in board.Tops.TopObjArray.Cast<TopObj?>().ToList())
        {
            t?.jump();
        }
        if (isJelly)
        {
            SpreadJelly();
        }
        foreach (var p in ScanOrder())
        {
            p.ChangeColorCandy();
        }
    }

    private bool UnderLock(CandyObj p)
    {
        var (r, c) = p.RowCol;
        return board.Tops.At(r, c)?.top.Key is "X1" or "X2";
    }

    private void SpreadJelly()
    {
        // Without a jelly or a jelly machine nothing below grows, spreads or draws.
        if (!board.Candies.AnyPiece(p => p.candy.Key is CandyObj.JellyKey or CandyObj.Jelly2Key or "GDFSQ"))
        {
            return;
        }
        var pieces = ScanOrder().Where(p => !UnderLock(p)).ToList();
        CandyObj? grower = null;
        var longest = 0;
        foreach (var p in pieces.Where(p => p.candy.Key == CandyObj.Jelly2Key))
        {
            var n = p.getJellyCount().Count;
            if (n > 0 && n >= longest)
            {
                (longest, grower) = (n, p);
            }
        }
        grower?.UpJelly();
        var spreaders = pieces.Where(p => p.candy.Key == CandyObj.JellyKey && p.getJelly().Count > 0).ToList();
        if (spreaders.Count > 0)
        {
            spreaders[board.Rules.Range(0, spreaders.Count)].Jelly(1);
        }
        else
        {
            var doubles = pieces.Where(p => p.candy.Key == CandyObj.Jelly2Key && p.getJelly().Count > 0).ToList();
            if (doubles.Count > 0)
            {
                doubles[board.Rules.Range(0, doubles.Count)].Jelly(3);
            }
        }
        if (!pieces.Exists(p => p.candy.Key is CandyObj.JellyKey or CandyObj.Jelly2Key))
        {
            foreach (var p in pieces.Where(p => p.candy.Key == "GDFSQ"))
            {
                p.JellyMachine();
            }
        }
    }

    /// <summary>Cake supply: started whenever an objective piece is collected.</summary>
    public IEnumerator checkAddDangao(Func<int> cakesStillRequired)
    {
        yield return Wait.Seconds(0.1f);
        var onBoard = ScanOrder().Count(p => p.candy.Key == "DG" && p.candy.State == CandyState.NONE);
        if (onBoard >= 2)
        {
            addDangao = 0;
        }
        else if (onBoard == 0 && cakesStillRequired() >= 1)
        {
            addDangao = 1;
        }
    }
}
