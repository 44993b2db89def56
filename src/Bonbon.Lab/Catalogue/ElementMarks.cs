/*
 * Reads an editor level back and tells whether it holds a family, mostly from the keys that
 * ElementPlacer writes. Present picks the layer and the key test, and Any scans that layer until
 * one filled cell matches. The level itself is the evidence, so pieces placed for one family can
 * count for another: the "GD" pieces set out with a jelly maker also mark Jelly.
 */
using Bonbon.Game.level;

namespace Bonbon.Lab.Catalogue;

/// <summary>Whether a level holds an element family: the keys each family leaves on the board, or its level type.</summary>
public static class ElementMarks
{
    /// <summary>
    /// Portals and Cakes need both of their keys, and Floor needs its level type as well as a tile.
    /// The upright cells of a belt ring start with "LV" and match nothing, but its corners start
    /// with "C", so the ring is still found.
    /// </summary>
    public static bool Present(ElementFamily family, LevelEditorState s) => family switch
    {
        ElementFamily.Colours => s.mEditorLevelType.mubiaoArray.Count >= 3,
        ElementFamily.Cookies => Any(s.BarrierArray, k => k.StartsWith("CO", StringComparison.Ordinal)),
        ElementFamily.Locks => Any(s.TopArray, k => k is "X1" or "X2"),
        ElementFamily.Floor => s.leveldropdown == EditorLevelChoice.Floor && Any(s.BarrierArray, k => k == "PDB"),
        ElementFamily.Wraps => Any(s.TopArray, k => k.StartsWith("bgdj", StringComparison.Ordinal) || k == "Z"),
        ElementFamily.Jelly => Any(s.CandyObjArray, k => k is "GD" or "GD2"),
        ElementFamily.IceCreams => Any(s.IceArray, _ => true),
        ElementFamily.Portals => Any(s.TopArray, k => k == "I") && Any(s.TopArray, k => k == "O"),
        ElementFamily.Walls => Any(s.TopArray, LevelFileWriter.IsWallCover),
        ElementFamily.Fleas => Any(s.TopArray, k => k is "T" or "T2"),
        ElementFamily.Chocolate => Any(s.CandyObjArray, k => k.StartsWith("CHO", StringComparison.Ordinal)),
        ElementFamily.Cakes => Any(s.CandyObjArray, k => k == "DG") && Any(s.TopArray, k => k == "S"),
        ElementFamily.Belts => Any(s.BeltArray, k => k.StartsWith("C", StringComparison.Ordinal) || k.StartsWith("LH", StringComparison.Ordinal)),
        ElementFamily.Pipes => Any(s.BeltArray, k => k.StartsWith("J", StringComparison.Ordinal)),
        ElementFamily.ColourChangers => Any(s.CandyObjArray, k => k.EndsWith("_B", StringComparison.Ordinal)),
        ElementFamily.Launchers => Any(s.CandyObjArray, k => k.StartsWith("JNFSQ", StringComparison.Ordinal)),
        ElementFamily.Machine => Any(s.CandyObjArray, k => k == "FM"),
        ElementFamily.Wheel => Any(s.CandyObjArray, k => k == "QP"),
        ElementFamily.Pies => Any(s.CandyObjArray, k => k.StartsWith("PIE", StringComparison.Ordinal)),
        ElementFamily.JellyMaker => Any(s.CandyObjArray, k => k == "GDFSQ"),
        ElementFamily.Boss => s.leveldropdown is EditorLevelChoice.Wolf or EditorLevelChoice.Tiger,
        _ => false,
    };

    private static bool Any(EditorObj[,] layer, Func<string, bool> match)
    {
        foreach (var cell in layer)
        {
            // The empty check comes first, so the match sees filled cells only; that is what gives
            // the always-true test for IceCreams its meaning.
            if (!cell.IsEmpty && match(cell.Key))
            {
                return true;
            }
        }
        return false;
    }
}
