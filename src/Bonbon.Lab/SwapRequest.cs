/*
 * Turns swaps into text and back. ParseList splits on spaces into items and on commas into three
 * parts, leaving the third to SwapDirection; ToString and Join write that same form. Blank text
 * gives an empty list.
 */
using System.Globalization;
using Bonbon.Game.core;

namespace Bonbon.Lab;

/// <summary>One swap of a replay: the piece at (Row, Col) dragged one cell in Direction.</summary>
public readonly record struct SwapRequest(int Row, int Col, OrientationType Direction)
{
    /// <summary>Reads "ROW,COL,DIR ROW,COL,DIR ...".</summary>
    public static List<SwapRequest> ParseList(string text)
    {
        var swaps = new List<SwapRequest>();
        foreach (var item in text.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = item.Split(',');
            // NumberStyles.None admits digits alone, so "-1,2,DIR" is refused just as a missing
            // part is. No upper bound is checked, since the board is not known here.
            if (parts.Length != 3
                || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var row)
                || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var col))
            {
                throw new LabUsageException($"\"{item}\" is not a swap of the form ROW,COL,DIR");
            }
            swaps.Add(new SwapRequest(row, col, SwapDirection.Parse(parts[2])));
        }
        return swaps;
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{Row},{Col},{SwapDirection.Name(Direction)}");

    public static string Join(IEnumerable<SwapRequest> swaps) => string.Join(' ', swaps);
}
