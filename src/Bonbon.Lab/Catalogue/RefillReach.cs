using Bonbon.Game.level;

namespace Bonbon.Lab.Catalogue;

/// <summary>
/// Which cells of a level can ever receive a new piece, from the board's lasting structure alone: holes,
/// ground that lets nothing fall, unbreakable walls, portals and pipes. Breakable blockers are left out, since they go.
/// A cell is fed when a straight fall from the top reaches it, a pipe runs through it, a portal exit leads
/// from a fed entrance, or a fed cell above it to the left or right can slide into it.
/// </summary>
public static class RefillReach
{
    public const string UnbreakableWall = "SZB";

    public static bool[,] Fed(LevelEditorState s, ElementTables tables)
    {
        var (rows, cols) = (s.mRow, s.mCol);
        var fed = new bool[rows, cols];
        bool Exists(int r, int c) => r >= 0 && c >= 0 && r < rows && c < cols && tables.GameSub.Get(s.CellObjArray[r, c].Key, "isnull") != "Y";
        bool Passes(int r, int c) => Exists(r, c) && tables.GameSub.Get(s.CellObjArray[r, c].Key, "ismovedown") == "Y";
        // Walls of one to four levels break; only the unbreakable one stands for good.
        bool Wall(int r, int c, Func<EditorObj, bool> side) => s.TopArray[r, c] is { Key: UnbreakableWall } t && side(t);
        bool WallBelow(int r, int c) => Wall(r, c, t => t.top2);
        bool WallAbove(int r, int c) => Wall(r, c, t => t.top1);
        // Pieces cross from (r + 1, c) into (r, c) only with no wall on that border.
        bool OpenDown(int r, int c) => !WallBelow(r + 1, c) && !WallAbove(r, c);
        bool OpenSide(int r, int left) => !Wall(r, left, t => t.top4) && !Wall(r, left + 1, t => t.top3);
        // A slide crosses a two-by-two square: no wall may stand on any of its four inner borders.
        bool OpenSquare(int r, int left) => OpenDown(r, left) && OpenDown(r, left + 1) && OpenSide(r, left) && OpenSide(r + 1, left);

        for (var c = 0; c < cols; c++)
        {
            for (var r = rows - 1; r >= 0 && Passes(r, c); r--)
            {
                fed[r, c] = true;
                if (r > 0 && !OpenDown(r - 1, c))
                {
                    break;
                }
            }
            for (var r = 0; r < rows; r++)
            {
                if (Exists(r, c) && !s.BeltArray[r, c].IsEmpty && tables.GameTransfer.Get(s.BeltArray[r, c].Key, "function") == "1")
                {
                    fed[r, c] = true;
                }
            }
        }
        for (var changed = true; changed;)
        {
            changed = false;
            for (var r = rows - 1; r >= 0; r--)
            {
                for (var c = 0; c < cols; c++)
                {
                    if (fed[r, c] || !Exists(r, c))
                    {
                        continue;
                    }
                    var from = r + 1 < rows && ((c > 0 && fed[r + 1, c - 1] && Passes(r + 1, c - 1) && OpenSquare(r, c - 1))
                            || (c + 1 < cols && fed[r + 1, c + 1] && Passes(r + 1, c + 1) && OpenSquare(r, c)))
                        || (r + 1 < rows && fed[r + 1, c] && Passes(r + 1, c) && OpenDown(r, c))
                        || PortalFed(s, fed, r, c);
                    if (from)
                    {
                        fed[r, c] = changed = true;
                    }
                }
            }
        }
        return fed;
    }

    /// <summary>The existing cells no piece can ever reach, as (row, col).</summary>
    public static List<(int r, int c)> Unfed(LevelEditorState s, ElementTables tables)
    {
        var fed = Fed(s, tables);
        var unfed = new List<(int, int)>();
        for (var r = 0; r < s.mRow; r++)
        {
            for (var c = 0; c < s.mCol; c++)
            {
                if (!fed[r, c] && tables.GameSub.Get(s.CellObjArray[r, c].Key, "isnull") != "Y")
                {
                    unfed.Add((r, c));
                }
            }
        }
        return unfed;
    }

    private static bool PortalFed(LevelEditorState s, bool[,] fed, int r, int c)
    {
        if (s.TopArray[r, c].Key != "O")
        {
            return false;
        }
        for (var i = 0; i < s.mRow; i++)
        {
            for (var j = 0; j < s.mCol; j++)
            {
                if (s.TopArray[i, j].Key == "I" && s.TopArray[i, j].Index == s.TopArray[r, c].Index && fed[i, j])
                {
                    return true;
                }
            }
        }
        return false;
    }
}
