/*
 * Looks an objective's key up in the object, barrier, ice and top tables in that order, and the
 * first table holding it decides the hint.
 */
using Bonbon.Game.board;

namespace Bonbon.Game.play;

/// <summary>The one-line hint of the start banner that says how an objective is reached, as a text key.</summary>
public static class ObjectiveHint
{
    public static string Key(BoardTables tables, string key)
    {
        var t = tables.Tables;
        if (t.GameObj.ContainsKey(key))
        {
            // Types outside these ranges, such as 7 or 41, fall to the general piece hint.
            return tables.ObjType(key) switch
            {
                >= 1 and <= 6 => "Hint_Candy",
                >= 35 and <= 40 => "Hint_MachineProduct",
                44 or 53 => "Hint_Jelly",
                8 => "Hint_Cake",
                >= 12 and <= 18 => "Hint_Chocolate",
                _ => "Hint_Piece",
            };
        }
        if (t.GameBarrier.ContainsKey(key))
        {
            return t.GameBarrier.Get(key, "gather") == "Y" ? "Hint_Cookie" : "Hint_Floor";
        }
        if (t.Ice.ContainsKey(key))
        {
            return "Hint_IceCream";
        }
        // A key found in no table still gets the piece hint, so a text key always comes back.
        return t.GameTop.ContainsKey(key) ? "Hint_Cover" : "Hint_Piece";
    }
}
