/*
 * Judges a level's goals from its starting layers and colour pool, without playing it or changing
 * its state. Problems picks the goal list that fits the level type and passes each goal to
 * Problem, which looks for something that makes the element and otherwise compares the count with
 * what stands on the board. Available supplies that number for goals limited to the starting
 * board; LevelComposer also sets its goal counts from it, so a change there alters both generated
 * levels and the check on them.
 */
using Bonbon.Game.level;

namespace Bonbon.Lab.Catalogue;

/// <summary>
/// Whether each goal of a level can be met at all: its colour can spawn, enough of its element stands on the
/// board, or the element that makes it (a machine, a jelly maker, a cake entrance) is there.
/// </summary>
public static class ObjectiveReach
{
    /// <summary>One line per goal that nothing on the board can ever serve.</summary>
    public static List<string> Problems(LevelEditorState s, ElementTables tables)
    {
        // Wolf and tiger levels keep their orders in lists of their own choice; a fixed-goal type
        // has only a number, so it is wrapped as a one-entry list and checked like the rest.
        var goals = s.leveldropdown switch
        {
            EditorLevelChoice.Wolf => s.mEditorLevelType.dindanArray,
            EditorLevelChoice.Tiger => s.mEditorLevelType.laohuArray,
            _ when EditorLevelChoice.FixedGoal(s.leveldropdown) is { } key => [new EditorLevelTypeObj(key, FixedCount(s))],
            _ => s.mEditorLevelType.dindanArray,
        };
        var problems = new List<string>();
        // A wolf level may have an empty list, since its goal is the wolf's hit points, checked
        // next.
        if (goals.Count == 0 && s.leveldropdown != EditorLevelChoice.Wolf)
        {
            problems.Add("the level has no goal");
        }
        if (s.leveldropdown == EditorLevelChoice.Wolf && s.mEditorLevelType.wolfLife <= 0)
        {
            problems.Add("the boss has no hit points");
        }
        var pool = s.mEditorLevelType.mubiaoArray.Select(p => p.Key).ToHashSet();
        foreach (var goal in goals)
        {
            if (Problem(s, tables, pool, goal.Key, goal.Number) is { } problem)
            {
                problems.Add($"goal {goal.Key} x{goal.Number}: {problem}");
            }
        }
        return problems;
    }

    /// <summary>
    /// The default arm serves floor levels, whose count the composer stores in inputbinggan.
    /// </summary>
    private static int FixedCount(LevelEditorState s) => s.leveldropdown switch
    {
        EditorLevelChoice.IceCream => s.mEditorLevelType.inputxuegao,
        EditorLevelChoice.Chocolate => s.mEditorLevelType.inputqiaokeli,
        _ => s.mEditorLevelType.inputbinggan,
    };

    /// <summary>
    /// How many of a goal's element the board holds, for the goals that can only take what stands at the start
    /// (jelly, chocolate, pies, floor still to lay, ice creams); null for every other goal.
    /// </summary>
    public static int? Available(LevelEditorState s, ElementTables tables, string key)
    {
        switch (key)
        {
            case "GD":
                return Count(s.CandyObjArray, k => k is "GD" or "GD2");
            case "CHO":
                return Count(s.CandyObjArray, k => k.StartsWith("CHO", StringComparison.Ordinal));
            case "PIE1":
                return Count(s.CandyObjArray, k => k.StartsWith("PIE", StringComparison.Ordinal));
            case "PDB":
                // Counts existing cells that do not yet hold floor: a 7 by 7 board with 4 holes
                // and 3 floor tiles gives 49 - 4 - 3 = 42.
                var cells = 0;
                for (var r = 0; r < s.mRow; r++)
                {
                    for (var c = 0; c < s.mCol; c++)
                    {
                        cells += tables.GameSub.Get(s.CellObjArray[r, c].Key, "isnull") != "Y" && s.BarrierArray[r, c].Key != "PDB" ? 1 : 0;
                    }
                }
                return cells;
        }
        if (!tables.Ice.ContainsKey(key))
        {
            return null;
        }
        // Only entries with index 0 count, and the total is the same whichever ice cream key was
        // asked for.
        var creams = 0;
        foreach (var ice in s.IceArray)
        {
            creams += !ice.IsEmpty && ice.Index == 0 ? 1 : 0;
        }
        return creams;
    }

    private static string? Problem(LevelEditorState s, ElementTables tables, HashSet<string> pool, string key, int count)
    {
        if (count <= 0)
        {
            return "nothing to collect";
        }
        if (key.Length == 1 && "ABCDEF".Contains(key[0], StringComparison.Ordinal))
        {
            return pool.Contains(key) ? null : "the colour never spawns";
        }
        // A colour letter followed by F needs both a machine and its colour: "AF" passes only with
        // an "FM" piece on the board and "A" in the pool.
        if (key.Length == 2 && key[1] == 'F' && "ABCDEF".Contains(key[0], StringComparison.Ordinal))
        {
            return Count(s.CandyObjArray, k => k == "FM") == 0 ? "no collector machine makes it"
                : pool.Contains(key[..1]) ? null : "the machine's colour never spawns";
        }
        switch (key)
        {
            case "CO1":
                return Enough(Count(s.BarrierArray, k => k.StartsWith("CO", StringComparison.Ordinal)), count, "cookies");
            case "GD":
                // A "GDFSQ" piece makes jelly, so any count passes; without one the starting jelly
                // must cover it. Available returns a number for this key, which is why its value
                // can be read directly.
                return Count(s.CandyObjArray, k => k == "GDFSQ") > 0 ? null : Enough(Available(s, tables, key)!.Value, count, "jelly");
            case "PDB":
                // Floor spreads from a tile already laid, so one tile is enough here whatever the
                // count.
                return Count(s.BarrierArray, k => k == "PDB") > 0 ? null : "no floor tile to spread from";
            case "DG":
                // The exit is checked first because without one no cake can be collected, however
                // many stand or enter. An entrance then lifts the limit on the count.
                if (Count(s.TopArray, k => k == "S") == 0)
                {
                    return "no cake exit";
                }
                return Count(s.CellObjArray, k => k == "X") > 0 ? null : Enough(Count(s.CandyObjArray, k => k == "DG"), count, "cakes");
            case "CHO":
                return Enough(Available(s, tables, key)!.Value, count, "chocolate");
            case "PIE1":
                return Enough(Available(s, tables, key)!.Value, count, "pies");
        }
        if (tables.Ice.ContainsKey(key))
        {
            return Enough(Available(s, tables, key)!.Value, count, "ice creams");
        }
        // Any other key is summed over three layers, since the key alone does not tell which one
        // holds it: 2 pieces and 3 barriers meet a goal of 5.
        var standing = Count(s.CandyObjArray, k => k == key) + Count(s.TopArray, k => k == key) + Count(s.BarrierArray, k => k == key);
        return Enough(standing, count, key);
    }

    private static string? Enough(int present, int count, string what) =>
        present >= count ? null : $"only {present} {what} on the board";

    private static int Count(EditorObj[,] layer, Func<string, bool> match)
    {
        // Empty cells are skipped before the match runs, so the callers' tests see only the keys
        // of occupied cells.
        var n = 0;
        foreach (var cell in layer)
        {
            n += !cell.IsEmpty && match(cell.Key) ? 1 : 0;
        }
        return n;
    }
}
