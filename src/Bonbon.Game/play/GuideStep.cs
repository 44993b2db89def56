namespace Bonbon.Game.play;

/// <summary>One step of a tutorial script, as its file gives it.</summary>
public sealed record GuideStep
{
    /// <summary>Non-empty: the step waits for the overlay's Next button.</summary>
    public string BtnText { get; init; } = "";

    /// <summary>Language key of the message; empty: no text box.</summary>
    public string sText { get; init; } = "";

    /// <summary>Where the text box sits, in virtual pixels from the screen's centre, y up.</summary>
    public int sTextX { get; init; }

    public int sTextY { get; init; }

    /// <summary>The HUD element the step lifts above the overlay (see <see cref="GuideHighlight"/>).</summary>
    public string SpecialUI { get; init; } = "";

    /// <summary>1: the player must make the demonstrated swap.</summary>
    public int isguideCandyContr { get; init; }

    /// <summary>One mark per cell, rows from the board's top row down; empty when the step marks no cell.</summary>
    public IReadOnlyList<IReadOnlyList<string>> guideCandy { get; init; } = [];

    public bool HasButton => BtnText != "";

    public bool ControlsSwap => isguideCandyContr == 1;

    /// <summary>
    /// The marks as a [height, width] grid of the board, row 0 at the bottom; null when the step marks no cell.
    /// Rows or columns the file leaves out stay unmarked.
    /// </summary>
    public string[,]? Marks(int height, int width)
    {
        if (guideCandy.Count == 0)
        {
            return null;
        }
        var grid = new string[height, width];
        for (var r = 0; r < height; r++)
        {
            for (var c = 0; c < width; c++)
            {
                var row = r < guideCandy.Count ? guideCandy[r] : [];
                grid[height - 1 - r, c] = c < row.Count ? row[c] : "0";
            }
        }
        return grid;
    }
}
