using System.Runtime.CompilerServices;

namespace Bonbon.Game.board;

/// <summary>
/// What one move search has already read about each cell. A search reads the same few cells dozens of times
/// through string-keyed table lookups, and nothing on the board changes while it runs, so each answer is
/// looked up once per search. Answers are kept per search by stamping them with the search's number.
/// </summary>
public sealed class MoveSearchMemo
{
    /// <summary>Stands for "a pseudo-colour": the caller still draws a fresh one at every read.</summary>
    public const int Pseudo = int.MinValue;

    private int search;
    private int depth;
    private int height;
    private int width;
    private int[] typeStamp = [];
    private int[] type = [];
    private int[] lockStamp = [];
    private bool[] locked = [];
    private int[] presentStamp = [];
    private byte[] present = [];
    private int[] blockedStamp = [];
    private byte[] blocked = [];

    public bool Active => depth > 0;

    /// <summary>Starts a search on a board of the given size; searches started inside it share its answers.</summary>
    public Scope Begin(int height, int boardWidth)
    {
        if (depth++ == 0)
        {
            search++;
            Resize(height * boardWidth);
            (this.height, width) = (height, boardWidth);
        }
        return new Scope(this);
    }

    /// <summary>The cell lies on the board of the search running now.</summary>
    public bool Covers(int row, int col) => (uint)row < (uint)height && (uint)col < (uint)width;

    private void Resize(int cells)
    {
        if (type.Length == cells)
        {
            return;
        }
        // A stamp of zero never matches: searches are numbered from one.
        (typeStamp, type, lockStamp, locked) = (new int[cells], new int[cells], new int[cells], new bool[cells]);
        (presentStamp, present, blockedStamp, blocked) = (new int[cells], new byte[cells], new int[cells], new byte[cells]);
    }

    private int Cell(int row, int col) => row * width + col;

    public bool TryType(int row, int col, out int value) => Try(typeStamp, type, Cell(row, col), out value);

    /// <summary>The colour value this search already read for the cell; false off the board or outside a search.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool TryKnownType(int row, int col, out int value)
    {
        if (depth > 0 && (uint)row < (uint)height && (uint)col < (uint)width)
        {
            var i = row * width + col;
            value = type[i];
            return typeStamp[i] == search;
        }
        value = 0;
        return false;
    }

    public int KeepType(int row, int col, int value) => Keep(typeStamp, type, Cell(row, col), value);

    public bool TryLocked(int row, int col, out bool value) => Try(lockStamp, locked, Cell(row, col), out value);

    public bool KeepLocked(int row, int col, bool value) => Keep(lockStamp, locked, Cell(row, col), value);

    /// <summary>A piece stands on the cell (bit 0), and it is a colour or a colour bomb (bit 1).</summary>
    public bool TryPresent(int row, int col, out byte value) => Try(presentStamp, present, Cell(row, col), out value);

    public byte KeepPresent(int row, int col, byte value) => Keep(presentStamp, present, Cell(row, col), value);

    /// <summary>Whether a move from the cell is blocked; two bits per direction: known, and blocked.</summary>
    public bool TryBlocked(int row, int col, OrientationType d, out bool value)
    {
        var i = Cell(row, col);
        var bits = blockedStamp[i] == search ? blocked[i] >> Shift(d) : 0;
        value = (bits & 2) != 0;
        return (bits & 1) != 0;
    }

    public bool KeepBlocked(int row, int col, OrientationType d, bool value)
    {
        var i = Cell(row, col);
        if (blockedStamp[i] != search)
        {
            blocked[i] = 0;
            blockedStamp[i] = search;
        }
        blocked[i] |= (byte)((value ? 3 : 1) << Shift(d));
        return value;
    }

    private static int Shift(OrientationType d) => 2 * ((int)d - 1);

    private bool Try<T>(int[] stamps, T[] values, int i, out T value)
    {
        value = values[i];
        return stamps[i] == search;
    }

    private T Keep<T>(int[] stamps, T[] values, int i, T value)
    {
        values[i] = value;
        stamps[i] = search;
        return value;
    }

    public readonly struct Scope(MoveSearchMemo memo) : IDisposable
    {
        public void Dispose() => memo.depth--;
    }
}
