using Bonbon.Game.core;
using Bonbon.Game.match;

namespace Bonbon.Lab;

/// <summary>
/// Looks one swap ahead on a board picture: the lines a swap makes, the specials it creates or sets off and
/// the goal counts its clears and their neighbour damage bring. Cascades after the refill are left to chance,
/// as a player cannot see them either.
/// </summary>
public sealed class SwapRater
{
    // A goal count is worth more than any amount of plain clearing, and finishing the level more than anything.
    private const int GoalWorth = 10;
    private const int WinWorth = 100000;
    private const int StripedWorth = 6;
    private const int WrappedWorth = 9;
    private const int BombWorth = 14;
    private const int FiredWorth = 4;
    private const int ComboWorth = 30;

    private readonly BoardPicture picture;
    private readonly bool[,] cleared;
    private readonly bool[,] damaged;
    private readonly List<(int r, int c)> marks = new();

    private readonly int[] reach = new int[8];

    public SwapRater(BoardPicture picture)
    {
        this.picture = picture;
        cleared = new bool[picture.Height, picture.Width];
        damaged = new bool[picture.Height, picture.Width];
    }

    public BoardPicture Picture => picture;

    /// <summary>
    /// How far the last rating read the pieces from each of its two cells: left, right, down and up of the
    /// first cell, then of the second; a run's reach takes in the cell that ended it.
    /// </summary>
    public ReadOnlySpan<int> LastReach => reach;

    /// <summary>
    /// The most worth among the swaps that stand, scanning from the bottom row up and left to right; the first
    /// of equal worth wins, so a seed always plays the same game. Null when no swap stands.
    /// </summary>
    public SwapRating? Best()
    {
        SwapRating? best = null;
        for (var r = 0; r < picture.Height; r++)
        {
            for (var c = 0; c < picture.Width; c++)
            {
                foreach (var d in (ReadOnlySpan<OrientationType>)[OrientationType.Right, OrientationType.Up])
                {
                    if (Rate(r, c, d) is { } rating && (best == null || rating.Worth > best.Value.Worth))
                    {
                        best = rating;
                    }
                }
            }
        }
        return best;
    }

    /// <summary>A colour bomb or two specials: the swap reads the whole board.</summary>
    public bool IsCombo(int r1, int c1, int r2, int c2) =>
        picture.ColourBomb[r1, c1] || picture.ColourBomb[r2, c2] || (picture.Special[r1, c1] && picture.Special[r2, c2]);

    /// <summary>The worth of dragging the piece at (row, col) one cell in the direction; null when it would not stand.</summary>
    public SwapRating? Rate(int row, int col, OrientationType direction)
    {
        if (!CanExchange(row, col, direction))
        {
            return null;
        }
        var (r2, c2) = RemoveControlle.GetOrientationTypePos(row, col, direction);
        Array.Clear(reach);
        var p = picture;
        var swap = new SwapRequest(row, col, direction);
        if (IsCombo(row, col, r2, c2))
        {
            return Combo(swap, row, col, r2, c2);
        }
        // The lines read only colours; most swaps make none, and the rest of the pieces is exchanged only for one that does.
        var colour = p.Colour;
        (colour[row, col], colour[r2, c2]) = (colour[r2, c2], colour[row, col]);
        var worth = Lines(row, col, 0) + Lines(r2, c2, 4);
        (colour[row, col], colour[r2, c2]) = (colour[r2, c2], colour[row, col]);
        if (marks.Count == 0)
        {
            return null;
        }
        p.Exchange(row, col, r2, c2);
        var rating = Finish(swap, worth);
        p.Exchange(row, col, r2, c2);
        return rating;
    }

    /// <summary>Both pieces may move and nothing stands between them.</summary>
    public bool CanExchange(int row, int col, OrientationType direction)
    {
        var p = picture;
        var (r2, c2) = RemoveControlle.GetOrientationTypePos(row, col, direction);
        return p.OnBoard(row, col) && p.OnBoard(r2, c2) && p.Movable[row, col] && p.Movable[r2, c2]
            && !p.Blocked[row, col, direction - OrientationType.Up];
    }

    /// <summary>Marks the lines through the cell and returns the worth of the special they make; keeps the runs' reach from slot on.</summary>
    private int Lines(int row, int col, int slot)
    {
        var colour = picture.Colour[row, col];
        if (colour == BoardPicture.NoColour)
        {
            return 0;
        }
        int left = Run(row, col, 0, -1, colour), right = Run(row, col, 0, 1, colour);
        int down = Run(row, col, -1, 0, colour), up = Run(row, col, 1, 0, colour);
        (reach[slot], reach[slot + 1], reach[slot + 2], reach[slot + 3]) = (left + 1, right + 1, down + 1, up + 1);
        int across = left + right + 1, along = down + up + 1;
        if (across >= 3)
        {
            for (var c = col - left; c <= col + right; c++)
            {
                Mark(row, c);
            }
        }
        if (along >= 3)
        {
            for (var r = row - down; r <= row + up; r++)
            {
                Mark(r, col);
            }
        }
        if (across >= 5 || along >= 5)
        {
            return BombWorth;
        }
        if (across >= 3 && along >= 3)
        {
            return WrappedWorth;
        }
        return across == 4 || along == 4 ? StripedWorth : 0;
    }

    private int Run(int row, int col, int dr, int dc, int colour)
    {
        var n = 0;
        for (int r = row + dr, c = col + dc; picture.OnBoard(r, c) && picture.Colour[r, c] == colour; r += dr, c += dc)
        {
            n++;
        }
        return n;
    }

    /// <summary>A colour bomb clears its partner's colour; two specials set each other off.</summary>
    private SwapRating Combo(SwapRequest swap, int r1, int c1, int r2, int c2)
    {
        var p = picture;
        var colour = p.ColourBomb[r1, c1] ? p.Colour[r2, c2] : p.Colour[r1, c1];
        Mark(r1, c1);
        Mark(r2, c2);
        if (colour != BoardPicture.NoColour)
        {
            for (var r = 0; r < p.Height; r++)
            {
                for (var c = 0; c < p.Width; c++)
                {
                    if (p.Colour[r, c] == colour)
                    {
                        Mark(r, c);
                    }
                }
            }
        }
        return Finish(swap, ComboWorth);
    }

    private void Mark(int row, int col)
    {
        if (!cleared[row, col])
        {
            cleared[row, col] = true;
            marks.Add((row, col));
        }
    }

    /// <summary>Counts the goals of the marked cells and their damaged neighbours, then clears the marks.</summary>
    private SwapRating Finish(SwapRequest swap, int worth)
    {
        var p = picture;
        int goals = 0, fired = 0;
        var hit = new List<(int r, int c)>();
        foreach (var (r, c) in marks)
        {
            goals += p.PieceGoal[r, c] + p.CellGoal[r, c];
            fired += p.Special[r, c] ? 1 : 0;
            foreach (var (nr, nc) in (ReadOnlySpan<(int, int)>)[(r + 1, c), (r - 1, c), (r, c - 1), (r, c + 1)])
            {
                if (p.OnBoard(nr, nc) && p.DamageWeight[nr, nc] > 0 && !damaged[nr, nc])
                {
                    damaged[nr, nc] = true;
                    hit.Add((nr, nc));
                    goals += p.DamageWeight[nr, nc];
                }
            }
        }
        worth += marks.Count + fired * FiredWorth;
        foreach (var (r, c) in marks)
        {
            cleared[r, c] = false;
        }
        foreach (var (r, c) in hit)
        {
            damaged[r, c] = false;
        }
        marks.Clear();
        goals = Math.Min(goals, p.GoalsLeft);
        worth += goals * GoalWorth + (p.GoalsLeft > 0 && goals >= p.GoalsLeft ? WinWorth : 0);
        return new SwapRating(swap, goals, worth);
    }
}
