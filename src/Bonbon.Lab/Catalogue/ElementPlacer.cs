/*
 * Writes the pieces, covers, barriers, belts and holes of one element family into the editor
 * layers of a CompositionCanvas. Place is the entry: it turns the amount into counts and key
 * choices and hands over to the family's method, which finds free cells, takes them and fills the
 * layers. The Taken grid is shared by successive calls, so earlier families limit where later ones
 * fit. Positions and keys come from the canvas's seeded draws, so adding, dropping or reordering a
 * draw changes the level a seed gives.
 */
using Bonbon.Game.level;

namespace Bonbon.Lab.Catalogue;

/// <summary>
/// Puts one element family on a level being composed, sized by how much the level asks for (1 is an ordinary
/// amount), and says which goal the family offers: its key and the count that clears it, or null.
/// </summary>
public static class ElementPlacer
{
    /// <summary>
    /// Null means that no goal is offered, not that nothing was placed: Portals, Walls, Belts and
    /// Pipes return it on success and failure alike, and ElementMarks.Present can tell the two
    /// apart from the board. Colours and Boss place nothing here. The amount has no effect on
    /// Floor, Portals, Cakes, Belts, Pipes, Wheel and JellyMaker.
    /// </summary>
    public static (string key, int count)? Place(ElementFamily family, CompositionCanvas k, double amount, IReadOnlyList<string> colours) => family switch
    {
        ElementFamily.Colours => null,
        ElementFamily.Cookies => Barriers(k, Count(k, 10, amount), k.Pick(Depths(amount, "CO")), "CO1"),
        ElementFamily.Locks => Covers(k, Count(k, 8, amount), Depths(amount, "X", 2)),
        ElementFamily.Floor => Floor(k),
        ElementFamily.Wraps => Covers(k, Count(k, 8, amount), [.. Depths(amount, "bgdj"), "Z"]),
        ElementFamily.Jelly => Pieces(k, Count(k, 8, amount), amount > 1.1 ? ["GD", "GD2"] : ["GD"], "GD"),
        ElementFamily.IceCreams => IceCreams(k, Math.Max(2, (int)Math.Round(4 * amount)), amount),
        ElementFamily.Portals => Portals(k),
        ElementFamily.Walls => Walls(k, amount),
        ElementFamily.Fleas => Covers(k, Count(k, 4, amount), amount > 1 ? ["T", "T2"] : ["T"]),
        ElementFamily.Chocolate => Pieces(k, Count(k, 6, amount), ["CHO"], "CHO", lowerHalf: true),
        ElementFamily.Cakes => Cakes(k),
        ElementFamily.Belts => Belts(k),
        ElementFamily.Pipes => Pipes(k),
        ElementFamily.ColourChangers => ColourChangers(k, amount, colours),
        ElementFamily.Launchers => Launchers(k, amount),
        ElementFamily.Machine => Machine(k, amount, colours),
        ElementFamily.Wheel => Wheel(k),
        ElementFamily.Pies => Pies(k, amount),
        ElementFamily.JellyMaker => JellyMaker(k),
        ElementFamily.Boss => null,
        _ => throw new ArgumentOutOfRangeException(nameof(family), family, "no placement for this family"),
    };

    /// <summary>
    /// Scales the ordinary number by the board's area against 81 cells, holes included, and never
    /// goes below 2: an ordinary 10 at amount 1 stays 10 on a 9 by 9 board and becomes 8 (7.9
    /// rounded) on 8 by 8.
    /// </summary>
    private static int Count(CompositionCanvas k, int ordinary, double amount) =>
        Math.Max(2, (int)Math.Round(ordinary * amount * (k.Rows * k.Cols) / 81.0));

    /// <summary>The layered keys of a family ("CO1" ... "CO3"): deeper layers only where the level asks for more.</summary>
    private static string[] Depths(double amount, string stem, int deepest = 3)
    {
        // Amounts below 1.5 give one layer, from 1.5 two and from 2 three, unless deepest stops it
        // earlier: 1.5 with the stem "CO" gives CO1 and CO2.
        var depth = Math.Clamp((int)Math.Floor(amount * 2) - 1, 1, deepest);
        return Enumerable.Range(1, depth).Select(d => stem + d).ToArray();
    }

    /// <summary>
    /// The caller draws one key for the whole batch, so its cells share a depth; the goal keeps the
    /// same key whatever that depth and counts cells.
    /// </summary>
    private static (string, int)? Barriers(CompositionCanvas k, int count, string key, string goalKey)
    {
        // The row limit is inclusive and row 0 is at the bottom, so Rows - 3 keeps the top two
        // rows clear.
        var cells = k.TakeMirrored(count, 0, k.Rows - 3);
        foreach (var (r, c) in cells)
        {
            k.State.BarrierArray[r, c] = new EditorObj(key);
        }
        return cells.Count > 0 ? (goalKey, cells.Count) : null;
    }

    /// <summary>
    /// Draws a key for each cell, so depths can mix within a batch. Only the top row is kept clear.
    /// </summary>
    private static (string, int)? Covers(CompositionCanvas k, int count, IReadOnlyList<string> keys)
    {
        foreach (var (r, c) in k.TakeMirrored(count, 0, k.Rows - 2))
        {
            k.State.TopArray[r, c] = new EditorObj(k.Pick(keys));
        }
        return null;
    }

    /// <summary>
    /// Keys are drawn cell by cell, but the goal has a single key and counts "GD" and "GD2" cells
    /// alike. With no free cell there is no goal.
    /// </summary>
    private static (string, int)? Pieces(CompositionCanvas k, int count, IReadOnlyList<string> keys, string goalKey, bool lowerHalf = false)
    {
        var cells = k.TakeMirrored(count, 0, lowerHalf ? k.Rows / 2 : k.Rows - 3);
        foreach (var (r, c) in cells)
        {
            k.State.CandyObjArray[r, c] = new EditorObj(k.Pick(keys));
        }
        return cells.Count > 0 ? (goalKey, cells.Count) : null;
    }

    /// <summary>A floor level: a few floor tiles to start from; the game counts the cells still to cover.</summary>
    private static (string, int)? Floor(CompositionCanvas k)
    {
        var seeds = k.TakeMirrored(k.Between(2, 4), 1, k.Rows - 3);
        foreach (var (r, c) in seeds)
        {
            k.State.BarrierArray[r, c] = new EditorObj("PDB");
        }
        // Holes are read as they stand at this call: 81 cells without a hole and 4 starting tiles
        // give a goal of 77.
        var cells = 0;
        for (var r = 0; r < k.Rows; r++)
        {
            for (var c = 0; c < k.Cols; c++)
            {
                cells += k.IsHole(r, c) ? 0 : 1;
            }
        }
        return ("PDB", cells - seeds.Count);
    }

    /// <summary>Ice-cream footprints as (rows, cols) with the anchor at their top-left on screen.</summary>
    private static readonly (string key, int rows, int cols)[] IceShapes = [("A_1_1", 1, 1), ("A_2_1", 2, 1), ("A_2_2", 1, 2), ("A_4_1", 2, 2)];

    private static (string, int)? IceCreams(CompositionCanvas k, int count, double amount)
    {
        var placed = 0;
        var glass = Depths(amount, "BK");
        // The whole batch shares the 200 tries, so a crowded board gets fewer ice creams than
        // asked instead of looping on.
        for (var tries = 0; placed < count && tries < 200; tries++)
        {
            // Below amount 0.9 only the first two shapes, both one column wide, are drawn, so the
            // order of IceShapes matters.
            var (key, h, w) = IceShapes[k.Random.Range(0, amount < 0.9 ? 2 : IceShapes.Length)];
            // Range excludes its upper bound: top runs from h - 1, where the shape rests on row 0,
            // to Rows - 3.
            var top = k.Random.Range(h - 1, k.Rows - 2);
            var left = k.Random.Range(0, k.Cols - w + 1);
            // Rows count down from the anchor: a 2 by 2 shape at top 5, left 3 covers (5,3),
            // (5,4), (4,3) and (4,4).
            var cells = Enumerable.Range(0, h).SelectMany(i => Enumerable.Range(0, w).Select(j => (r: top - i, c: left + j))).ToList();
            if (!cells.TrueForAll(p => k.IsFree(p.r, p.c)))
            {
                continue;
            }
            var barrier = k.Pick(glass);
            foreach (var (r, c) in cells)
            {
                k.Take(r, c);
                // The anchor cell carries 0 and the rest of the footprint 1, while the barrier key
                // is the same for the whole footprint.
                k.State.IceArray[r, c] = new EditorObj(key, (r, c) == (top, left) ? 0 : 1);
                k.State.BarrierArray[r, c] = new EditorObj(barrier);
            }
            placed++;
        }
        // The goal counts whole ice creams, not cells, under one key for all shapes.
        return placed > 0 ? ("A_1_1", placed) : null;
    }

    /// <summary>A row of holes across the board; each column's entrance above it leads to the exit below it.</summary>
    private static (string, int)? Portals(CompositionCanvas k)
    {
        for (var tries = 0; tries < 20; tries++)
        {
            var hole = k.Random.Range(2, k.Rows - 2);
            // Three full rows have to be free, so a single hole or taken cell in them rules the
            // place out. Nothing is written before this check passes.
            if (!Enumerable.Range(0, k.Cols).All(c => k.IsFree(hole, c) && k.IsFree(hole + 1, c) && k.IsFree(hole - 1, c)))
            {
                continue;
            }
            for (var c = 0; c < k.Cols; c++)
            {
                k.State.CellObjArray[hole, c] = new EditorObj(CompositionCanvas.Hole);
                // The column number is stored in both the entrance and the exit, which ties the
                // two together.
                k.State.TopArray[hole + 1, c] = new EditorObj("I", c);
                k.State.TopArray[hole - 1, c] = new EditorObj("O", c);
                k.Take(hole, c);
                k.Take(hole + 1, c);
                k.Take(hole - 1, c);
            }
            return null;
        }
        return null;
    }

    /// <summary>Short runs of wall covers, walled on top, in mirrored pairs below the top rows.</summary>
    private static (string, int)? Walls(CompositionCanvas k, double amount)
    {
        var keys = amount > 1.1 ? new[] { "SZ1", "SZ2", "SZ3", "SZB" } : ["SZ1", "SZ2"];
        var runs = amount > 1 ? 2 : 1;
        for (var tries = 0; runs > 0 && tries < 40; tries++)
        {
            var r = k.Random.Range(1, k.Rows - 3);
            var length = k.Between(2, 3);
            // The run ends before the middle, so it cannot meet its mirror image: on 9 columns a
            // run of 3 starts at 0 or 1, and from 1 it covers 1, 2, 3 and 7, 6, 5.
            var left = k.Random.Range(0, k.Cols / 2 - length + 1);
            var cells = Enumerable.Range(left, length).SelectMany(c => new[] { c, k.Mirror(c) }).Distinct().ToList();
            if (!cells.TrueForAll(c => k.IsFree(r, c)))
            {
                continue;
            }
            var key = k.Pick(keys);
            foreach (var c in cells)
            {
                k.Take(r, c);
                k.State.TopArray[r, c] = EditorObj.WithWalls(key, 0, "1000");
            }
            // Only a placed run, with its mirror image, counts down; failed tries use up the
            // shared 40.
            runs--;
        }
        return null;
    }

    /// <summary>Cakes start in the upper rows, come in at the top corners and leave through exits along the bottom row.</summary>
    private static (string, int)? Cakes(CompositionCanvas k)
    {
        var start = k.TakeMirrored(k.Between(1, 2), k.Rows / 2, k.Rows - 2);
        foreach (var (r, c) in start)
        {
            k.State.CandyObjArray[r, c] = new EditorObj("DG");
        }
        foreach (var c in new[] { 0, k.Cols - 1 })
        {
            if (!k.IsHole(k.Rows - 1, c))
            {
                // The entry goes on the cell layer and neither checks nor marks Taken, so the
                // corner can also hold an element on another layer.
                k.State.CellObjArray[k.Rows - 1, c] = new EditorObj("X");
            }
        }
        for (var c = 0; c < k.Cols; c++)
        {
            // Exits go only on bottom cells still free and then take them, so elements placed
            // earlier reduce the exits and later ones stay off them.
            if (k.IsFree(0, c))
            {
                k.State.TopArray[0, c] = new EditorObj("S");
                k.Take(0, c);
            }
        }
        // The cakes on the board are the goal; those that come in at the corners are a bonus.
        return start.Count > 0 ? ("DG", start.Count) : null;
    }

    /// <summary>A closed belt around a rectangle of the board, or along one whole row.</summary>
    private static (string, int)? Belts(CompositionCanvas k)
    {
        // One time in three a whole row is tried, once; if any of its cells is in use, the search
        // for a ring follows.
        if (k.Random.Range(0, 3) == 0)
        {
            var row = k.Random.Range(2, k.Rows - 2);
            if (Enumerable.Range(0, k.Cols).All(c => k.IsFree(row, c)))
            {
                var rightward = k.Random.Range(0, 2) == 0;
                for (var c = 0; c < k.Cols; c++)
                {
                    k.Take(row, c);
                    k.State.BeltArray[row, c] = new EditorObj(rightward ? "LHLR" : "LHRL");
                    // The head "Q" sits where the belt starts and the tail "Z" at the opposite
                    // end: columns 0 and Cols - 1 when rightward, the reverse when leftward.
                    var head = rightward ? 0 : k.Cols - 1;
                    k.State.BeltArray2[row, c] = c == head ? new EditorObj("Q") : c == k.Cols - 1 - head ? new EditorObj("Z") : EditorObj.Empty;
                }
                return null;
            }
        }
        for (var tries = 0; tries < 40; tries++)
        {
            var (h, w) = (k.Between(3, 4), k.Between(3, 4));
            // These bounds keep the ring off the top and bottom rows: with h 3 on 9 rows, top is 3
            // to 7 and the ring's lowest row 1 to 5.
            var top = k.Random.Range(h, k.Rows - 1);
            var left = k.Random.Range(0, k.Cols - w + 1);
            var ring = Ring(top, left, h, w);
            if (!ring.TrueForAll(p => k.IsFree(p.r, p.c)))
            {
                continue;
            }
            foreach (var (r, c, key, mark) in ring)
            {
                k.Take(r, c);
                k.State.BeltArray[r, c] = new EditorObj(key);
                k.State.BeltArray2[r, c] = mark.Length == 0 ? EditorObj.Empty : new EditorObj(mark);
            }
            return null;
        }
        return null;
    }

    /// <summary>
    /// The cells of a clockwise belt ring with its top-left corner at (top, left): along the top to the right, down
    /// the right side, back along the bottom and up the left side, whose last cell is the tail under the head.
    /// </summary>
    public static List<(int r, int c, string key, string mark)> Ring(int top, int left, int h, int w)
    {
        // Needs h and w of at least 2, or corners would coincide. A 3 by 3 ring at top 5, left 2
        // has 8 cells, from the head at (5,2) round to the tail at (4,2).
        var (bottom, right) = (top - h + 1, left + w - 1);
        var ring = new List<(int, int, string, string)> { (top, left, "CUL", "Q") };
        for (var c = left + 1; c < right; c++)
        {
            ring.Add((top, c, "LHLR", ""));
        }
        ring.Add((top, right, "CUR", ""));
        for (var r = top - 1; r > bottom; r--)
        {
            ring.Add((r, right, "LVUD", ""));
        }
        ring.Add((bottom, right, "CDR", ""));
        for (var c = right - 1; c > left; c--)
        {
            ring.Add((bottom, c, "LHRL", ""));
        }
        // With h 2 no cell lies between the two left corners, so the bottom-left corner is the
        // tail itself.
        ring.Add((bottom, left, "CDL", h == 2 ? "Z" : ""));
        for (var r = bottom + 1; r < top; r++)
        {
            ring.Add((r, left, "LVDU", r == top - 1 ? "Z" : ""));
        }
        return ring;
    }

    /// <summary>
    /// A pipe from the top of an edge column down and then inwards along a row, feeding the cells under the
    /// holes it runs beneath.
    /// </summary>
    private static (string, int)? Pipes(CompositionCanvas k)
    {
        var rightSide = k.Random.Range(0, 2) == 0;
        var edge = rightSide ? k.Cols - 1 : 0;
        // Between needs a minimum no greater than its maximum, which takes at least 6 rows here
        // and 5 columns for the run across.
        var down = k.Between(3, Math.Min(5, k.Rows - 3));
        var across = k.Between(3, Math.Min(4, k.Cols - 2));
        // On 9 rows with down 4, the column fills rows 5 to 8 and the run lies in row 4.
        var turnRow = k.Rows - down;
        var column = Enumerable.Range(turnRow, down).Select(r => (r, c: edge)).ToList();
        var run = Enumerable.Range(0, across).Select(i => (r: turnRow - 1, c: rightSide ? edge - i : edge + i)).ToList();
        // There is one attempt, checked in full before anything is written. Skip(1) leaves out the
        // corner, because the cell above it belongs to the column and cannot become a hole.
        if (!column.Concat(run).All(p => k.IsFree(p.r, p.c)) || !run.Skip(1).All(p => k.IsFree(turnRow, p.c)))
        {
            return null;
        }
        foreach (var (r, c) in column)
        {
            k.Take(r, c);
            k.State.BeltArray[r, c] = new EditorObj("JD");
        }
        k.State.BeltArray2[k.Rows - 1, edge] = new EditorObj("Q");
        foreach (var (r, c) in run)
        {
            k.Take(r, c);
            k.State.BeltArray[r, c] = new EditorObj(rightSide ? "JL" : "JR");
        }
        foreach (var (_, c) in run.Skip(1))
        {
            k.State.CellObjArray[turnRow, c] = new EditorObj(CompositionCanvas.Hole);
            k.Take(turnRow, c);
        }
        return null;
    }

    private static (string, int)? ColourChangers(CompositionCanvas k, double amount, IReadOnlyList<string> colours)
    {
        foreach (var (r, c) in k.TakeMirrored(Count(k, 4, amount), 0, k.Rows - 2))
        {
            // No two fixed colours side by side, so none can stand in a ready line.
            var beside = new[] { (r + 1, c), (r - 1, c), (r, c + 1), (r, c - 1) }
                .Where(p => p.Item1 >= 0 && p.Item2 >= 0 && p.Item1 < k.Rows && p.Item2 < k.Cols)
                .Select(p => k.State.CandyObjArray[p.Item1, p.Item2].Key.Replace("_B", "", StringComparison.Ordinal)).ToHashSet();
            // Cells are filled one after another, so the test sees the neighbours written so far.
            // Four neighbours rule out at most four colours; if none is left, the full pool is
            // used so that Pick has something to draw from.
            var allowed = colours.Where(colour => !beside.Contains(colour)).ToList();
            k.State.CandyObjArray[r, c] = new EditorObj(k.Pick(allowed.Count > 0 ? allowed : colours) + "_B");
        }
        foreach (var (r, c) in k.TakeMirrored(amount > 1 ? 2 : 1, 1, k.Rows - 3))
        {
            k.State.CandyObjArray[r, c] = new EditorObj("FSQ");
        }
        return null;
    }

    private static (string, int)? Launchers(CompositionCanvas k, double amount)
    {
        // TakeMirrored stops at the count, so with 3 launchers at least one stands without a twin.
        foreach (var (r, c) in k.TakeMirrored(amount > 1 ? 3 : 2, 2, k.Rows - 3))
        {
            k.State.CandyObjArray[r, c] = new EditorObj(k.Pick(new[] { "JNFSQ1", "JNFSQ2", "JNFSQ3" }));
        }
        foreach (var (r, c) in k.TakeMirrored(Count(k, 4, amount), 0, k.Rows - 3))
        {
            k.State.CandyObjArray[r, c] = new EditorObj("RS1");
        }
        return null;
    }

    /// <summary>A two-by-two piece near the middle: its cells carry the quarters 0 to 3 of its picture, from its top-left on screen.</summary>
    private static bool TwoByTwo(CompositionCanvas k, string key)
    {
        for (var tries = 0; tries < 30; tries++)
        {
            // Top stays between Rows / 2 and Rows - 3 and left between 1 and Cols - 3, which keeps
            // the piece off the side columns.
            var top = k.Random.Range(k.Rows / 2, k.Rows - 2);
            var left = k.Random.Range(1, k.Cols - 2);
            // The order of this array sets the quarter numbers: 0 and 1 on the upper row, 2 and 3
            // below them.
            var cells = new[] { (top, left), (top, left + 1), (top - 1, left), (top - 1, left + 1) };
            if (!cells.All(p => k.IsFree(p.Item1, p.Item2)))
            {
                continue;
            }
            for (var part = 0; part < cells.Length; part++)
            {
                var (r, c) = cells[part];
                k.Take(r, c);
                k.State.CandyObjArray[r, c] = new EditorObj(key, part);
            }
            return true;
        }
        // On false the board is unchanged; Machine then offers no goal and Wheel stops there.
        return false;
    }

    /// <summary>The collector machine: its goals are the products of two colours of the pool.</summary>
    private static (string, int)? Machine(CompositionCanvas k, double amount, IReadOnlyList<string> colours) =>
        TwoByTwo(k, "FM") ? (k.Pick(colours) + "F", Math.Max(3, (int)Math.Round(5 * amount))) : null;

    private static (string, int)? Wheel(CompositionCanvas k)
    {
        // The extra piece is drawn only once the two-by-two stands, and the pattern matches
        // exactly one cell, from the bottom two rows.
        if (TwoByTwo(k, "QP") && k.TakeMirrored(1, 0, 1) is [var (r, c)])
        {
            k.State.CandyObjArray[r, c] = new EditorObj("G");
            k.State.CandyObjSkillArray[r, c] = new EditorObj("7");
        }
        return null;
    }

    private static (string, int)? Pies(CompositionCanvas k, double amount)
    {
        // Math.Round takes halves to the even number: amount 1 gives 3 pies and amount 1.5 gives
        // 4, from 4.5.
        var pies = k.TakeMirrored(Math.Max(2, (int)Math.Round(3 * amount)), 1, k.Rows - 3);
        foreach (var (r, c) in pies)
        {
            k.State.CandyObjArray[r, c] = new EditorObj(k.Pick(amount > 1 ? new[] { "PIE3", "PIE4" } : ["PIE2", "PIE3"]));
        }
        // The goal key is "PIE1" whichever pie keys were drawn, and the count is of whole pies.
        return pies.Count > 0 ? ("PIE1", pies.Count) : null;
    }

    private static (string, int)? JellyMaker(CompositionCanvas k)
    {
        // The makers take their cells first, so the loose "GD" pieces are drawn from what is left.
        foreach (var (r, c) in k.TakeMirrored(k.Between(1, 2), 1, k.Rows - 3))
        {
            k.State.CandyObjArray[r, c] = new EditorObj("GDFSQ");
        }
        foreach (var (r, c) in k.TakeMirrored(k.Between(2, 4), 0, k.Rows - 3))
        {
            k.State.CandyObjArray[r, c] = new EditorObj("GD");
        }
        return null;
    }
}
