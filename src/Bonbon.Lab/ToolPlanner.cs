namespace Bonbon.Lab;

/// <summary>
/// Where each tool would do the most for the goals on a board picture. The spoon takes one candy, the dropper
/// every candy of the aimed colour, the brush the aimed row and column, blockers included.
/// </summary>
public static class ToolPlanner
{
    /// <summary>The best aim of each tool that has stock, cheapest first: spoon, brush, dropper.</summary>
    public static IEnumerable<ToolUse> BestAims(BoardPicture p, Func<int, bool> inStock)
    {
        foreach (var tool in (int[])[ToolUse.Spoon, ToolUse.Brush, ToolUse.Dropper])
        {
            if (inStock(tool) && BestAim(p, tool) is { } aim)
            {
                yield return aim;
            }
        }
    }

    /// <summary>The aim with the most goal counts, the first of equal ones; null when the tool would bring none.</summary>
    public static ToolUse? BestAim(BoardPicture p, int tool)
    {
        ToolUse? best = null;
        for (var r = 0; r < p.Height; r++)
        {
            for (var c = 0; c < p.Width; c++)
            {
                // Every tool is aimed at a candy.
                if (p.Colour[r, c] == BoardPicture.NoColour)
                {
                    continue;
                }
                var goals = Math.Min(p.GoalsLeft, tool switch
                {
                    ToolUse.Spoon => Clear(p, r, c),
                    ToolUse.Brush => Cross(p, r, c),
                    _ => Colour(p, p.Colour[r, c]),
                });
                if (goals > 0 && (best == null || goals > best.Value.Goals))
                {
                    best = new ToolUse(tool, r, c, goals);
                }
            }
        }
        return best;
    }

    private static int Clear(BoardPicture p, int r, int c) => p.PieceGoal[r, c] + p.CellGoal[r, c];

    private static int Cross(BoardPicture p, int row, int col)
    {
        var goals = 0;
        for (var c = 0; c < p.Width; c++)
        {
            goals += Clear(p, row, c) + p.DamageWeight[row, c];
        }
        for (var r = 0; r < p.Height; r++)
        {
            goals += r == row ? 0 : Clear(p, r, col) + p.DamageWeight[r, col];
        }
        return goals;
    }

    private static int Colour(BoardPicture p, int colour)
    {
        var goals = 0;
        for (var r = 0; r < p.Height; r++)
        {
            for (var c = 0; c < p.Width; c++)
            {
                goals += p.Colour[r, c] == colour ? Clear(p, r, c) : 0;
            }
        }
        return goals;
    }
}
