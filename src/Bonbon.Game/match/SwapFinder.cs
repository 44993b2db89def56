using Bonbon.Game.board;

namespace Bonbon.Game.match;

/// <summary>Every swap a player could make that would stand as a line swap, for autoplay and soak runs.</summary>
public static class SwapFinder
{
    /// <summary>Pairs of neighbouring cells (lower or left cell first) in row order.</summary>
    public static List<(int r1, int c1, int r2, int c2)> StandingSwaps(Board board)
    {
        var list = new List<(int, int, int, int)>();
        var grid = board.Candies.CandyObjArray;
        var remove = board.Remove;
        for (var r = 0; r < board.Height; r++)
        {
            for (var c = 0; c < board.Width; c++)
            {
                foreach (var (dr, dc, d) in new[] { (0, 1, OrientationType.Right), (1, 0, OrientationType.Up) })
                {
                    int r2 = r + dr, c2 = c + dc;
                    if (!board.OnBoard(r2, c2) || grid[r, c] is not { } p || grid[r2, c2] is not { } q
                        || remove.isLockMove(r, c) || remove.CheckOrientationMove(r, c, d))
                    {
                        continue;
                    }
                    if (board.Candies.CheckCanRemvoe(p, q) || board.Candies.CheckCanRemvoe(q, p))
                    {
                        list.Add((r, c, r2, c2));
                    }
                }
            }
        }
        return list;
    }
}
