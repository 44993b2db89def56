/*
 * Turns the optional range text of a command into an inclusive pair of level numbers, taking the
 * planner's own limits when there is none.
 */
using System.Globalization;

namespace Bonbon.Lab.Catalogue;

/// <summary>The levels a catalogue command covers: "A-B", or all the generated ones.</summary>
public static class CatalogueRange
{
    public static (int first, int last) Parse(string? text)
    {
        if (text == null)
        {
            return (CataloguePlanner.FirstLevel, CataloguePlanner.LastLevel);
        }
        // Only plain digits pass, so "5-9" gives (5, 9), while "9-5", "0-3", "5" and "5 - 9" all
        // throw.
        var parts = text.Split('-');
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var a)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var b) && a >= 1 && b >= a)
        {
            return (a, b);
        }
        throw new LabUsageException($"\"{text}\" is not a range of levels A-B");
    }
}
