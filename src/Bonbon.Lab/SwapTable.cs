using Bonbon.Game.core;
using Bonbon.Game.match;

namespace Bonbon.Lab;

/// <summary>
/// Every swap of a board picture rated once, with the cells each rating read, so that the best swap after a
/// trial exchange of two cells rates again only the swaps that read one of them. A rating reads the pieces of
/// its two cells and of the runs from them, up to the cell that ends each run (walls, covers and damage stay
/// with the cells); combos read the whole board and are always rated again.
/// </summary>
public sealed class SwapTable
{
    private static readonly OrientationType[] Directions = [OrientationType.Right, OrientationType.Up];

    private readonly SwapRater rater;
    private readonly int width;
    private readonly SwapRating?[] ratings;

    /// <summary>Per cell, the swaps whose rating read its piece.</summary>
    private readonly List<int>[] readers;

    private readonly List<int> combos = new();

    /// <summary>The swaps that stand, most worth first and of equal worth in the order <see cref="SwapRater.Best"/> tries them.</summary>
    private readonly int[] order;

    private readonly int[] seen;
    private int pass;

    public SwapTable(SwapRater rater)
    {
        this.rater = rater;
        var picture = rater.Picture;
        width = picture.Width;
        ratings = new SwapRating?[picture.Height * width * Directions.Length];
        readers = new List<int>[picture.Height * width];
        for (var i = 0; i < readers.Length; i++)
        {
            readers[i] = new List<int>();
        }
        for (var i = 0; i < ratings.Length; i++)
        {
            var (r, c, d) = SwapOf(i);
            ratings[i] = rater.Rate(r, c, d);
            // A swap that cannot be made stays so: what stops it stays with the cells.
            if (!rater.CanExchange(r, c, d))
            {
                continue;
            }
            var (r2, c2) = RemoveControlle.GetOrientationTypePos(r, c, d);
            if (ratings[i] != null && rater.IsCombo(r, c, r2, c2))
            {
                combos.Add(i);
                continue;
            }
            var reach = rater.LastReach;
            AddReader(i, r, c, reach[..4]);
            AddReader(i, r2, c2, reach[4..]);
        }
        order = Enumerable.Range(0, ratings.Length).Where(i => ratings[i] != null).ToArray();
        Array.Sort(order, (x, y) => ratings[x]!.Value.Worth != ratings[y]!.Value.Worth
            ? ratings[y]!.Value.Worth.CompareTo(ratings[x]!.Value.Worth) : x.CompareTo(y));
        seen = new int[ratings.Length];
    }

    /// <summary>The rating of dragging the piece at (row, col) right or up, on the picture as it was read.</summary>
    public SwapRating? Rating(int row, int col, OrientationType direction) =>
        ratings[(row * width + col) * Directions.Length + (direction == OrientationType.Up ? 1 : 0)];

    /// <summary>What <see cref="SwapRater.Best"/> gave on the picture as it was read.</summary>
    public SwapRating? Best => order.Length == 0 ? null : ratings[order[0]];

    /// <summary>What <see cref="SwapRater.Best"/> returns once the pieces of cells a and b have been exchanged in the picture.</summary>
    public SwapRating? BestAfterExchange((int r, int c) a, (int r, int c) b)
    {
        pass++;
        SwapRating? best = null;
        var bestIndex = -1;
        void Consider(int i, SwapRating? rating)
        {
            if (rating is { } found && (best == null || found.Worth > best.Value.Worth || (found.Worth == best.Value.Worth && i < bestIndex)))
            {
                (best, bestIndex) = (found, i);
            }
        }
        foreach (var list in (ReadOnlySpan<List<int>>)[readers[a.r * width + a.c], readers[b.r * width + b.c], combos])
        {
            foreach (var i in list)
            {
                if (seen[i] != pass)
                {
                    seen[i] = pass;
                    var (r, c, d) = SwapOf(i);
                    Consider(i, rater.Rate(r, c, d));
                }
            }
        }
        // Every other swap rates as before; the best of them is the first in order not rated again.
        foreach (var i in order)
        {
            if (seen[i] != pass)
            {
                Consider(i, ratings[i]);
                break;
            }
        }
        return best;
    }

    private (int r, int c, OrientationType d) SwapOf(int i) =>
        (i / Directions.Length / width, i / Directions.Length % width, Directions[i % Directions.Length]);

    private void AddReader(int swap, int row, int col, ReadOnlySpan<int> reach)
    {
        var p = rater.Picture;
        for (var c = Math.Max(0, col - reach[0]); c <= Math.Min(p.Width - 1, col + reach[1]); c++)
        {
            readers[row * width + c].Add(swap);
        }
        for (var r = Math.Max(0, row - reach[2]); r <= Math.Min(p.Height - 1, row + reach[3]); r++)
        {
            if (r != row)
            {
                readers[r * width + col].Add(swap);
            }
        }
    }
}
