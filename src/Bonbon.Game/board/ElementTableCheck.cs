using System.Globalization;
using System.Runtime.CompilerServices;
using Bonbon.Game.data;
using Bonbon.Game.level;

namespace Bonbon.Game.board;

/// <summary>
/// Refuses element tables the board cannot play with: a row the game creates pieces or floors from during play,
/// a column the board reads, a number or picture it needs, or a "nextlevel" that leads nowhere. Run at start-up,
/// so a bad table stops the game before the first level instead of in the middle of one.
/// </summary>
public static class ElementTableCheck
{
    /// <summary>
    /// Rows the game uses whatever the level: the refill colours of the win phase, the colour bomb, cakes, jelly,
    /// laid floors, and the covers that hit locks, layered covers and fleas turn into.
    /// </summary>
    private static readonly (string Table, string[] Keys)[] NeededRows =
    [
        ("GameObj", ["A", "B", "C", "D", "E", "F", "G", "DG", "GD", "GD2"]),
        ("GameBarrier", ["PDB"]),
        ("GameTop", ["X1", "bgdj1", "bgdj2", "T"]),
    ];

    private static readonly (string Table, string[] Columns)[] ReadColumns =
    [
        ("GameSub", ["isnull", "ismovedown"]),
        ("GameObj", ["type", "specialtype", "shape", "remove", "move", "iscanmovedown"]),
        ("GameTop", ["type", "iseffect", "isground", "shuffle", "downmove", "downremove"]),
        ("GameTransfer", ["resType", "function"]),
        ("GameBarrier", ["type", "iseffect"]),
        ("Ice", ["resType", "shape", "direction"]),
    ];

    // Tables are parsed once per process and shared by every game that boots over them, so a set found sound
    // is not checked again; a changed text is a new table and is checked.
    private static readonly ConditionalWeakTable<DataTable, ElementTables> Sound = new();

    public static void Check(ElementTables tables)
    {
        if (Sound.TryGetValue(tables.GameObj, out var known) && known.SameTables(tables))
        {
            return;
        }
        CheckAll(tables);
        Sound.AddOrUpdate(tables.GameObj, tables);
    }

    private static void CheckAll(ElementTables tables)
    {
        DataTable[] all = [tables.GameSub, tables.GameObj, tables.GameTop, tables.GameTransfer, tables.GameBarrier, tables.Ice];
        DataTable Table(string name) => all.Single(t => t.Name == name);
        foreach (var (name, keys) in NeededRows)
        {
            foreach (var key in keys.Where(k => !Table(name).ContainsKey(k)))
            {
                throw Fail(name, $"the row \"{key}\" is missing; the game needs it during play");
            }
        }
        foreach (var (name, columns) in ReadColumns)
        {
            foreach (var (key, row) in Table(name))
            {
                foreach (var column in columns.Where(c => !row.ContainsKey(c)))
                {
                    throw Fail(name, $"the row \"{Excerpt.Of(key)}\" has no \"{column}\" column");
                }
            }
        }
        foreach (var (key, _) in tables.GameObj)
        {
            Whole(tables.GameObj, key, "type");
            Whole(tables.GameObj, key, "shape");
            if (tables.GameObj[key]["specialtype"] is { Length: > 0 })
            {
                Whole(tables.GameObj, key, "specialtype");
            }
            Leads(tables.GameObj, key);
        }
        foreach (var (key, _) in tables.GameBarrier)
        {
            Picture(tables.GameBarrier, key, "type", BoardSprites.Barriers.Length);
            Leads(tables.GameBarrier, key);
        }
        foreach (var (key, row) in tables.GameTop)
        {
            Picture(tables.GameTop, key, "type", BoardSprites.Tops.Length);
            if (row["downmove"] == "Y" && row["downremove"] != "Y")
            {
                // The fall would pass the cover while the diagonal filling waits for it: the board never comes to rest.
                throw Fail("GameTop", $"the row \"{Excerpt.Of(key)}\" lets pieces fall through (\"downmove\" Y) but not the column's fall (\"downremove\" is not Y)");
            }
        }
        foreach (var drops in new[] { tables.Level1, tables.Level1_1, tables.Level2, tables.Level2_1 })
        {
            foreach (var (column, row) in drops)
            {
                var dropped = row.GetValueOrDefault("col") ?? "";
                foreach (var key in dropped.Split('|').Where(k => k.Length > 0 && !tables.GameObj.ContainsKey(k)))
                {
                    throw Fail(drops.Name, $"the row \"{Excerpt.Of(column)}\" drops \"{Excerpt.Of(key)}\", which has no row in \"GameObj\"");
                }
            }
        }
        foreach (var (key, _) in tables.Ice)
        {
            Picture(tables.Ice, key, "resType", BoardSprites.IceCreams.Length);
            Whole(tables.Ice, key, "shape");
            Whole(tables.Ice, key, "direction");
        }
    }

    private static int Whole(DataTable table, string key, string column) =>
        int.TryParse(table[key][column], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw Fail(table.Name, $"\"{column}\" of the row \"{Excerpt.Of(key)}\" is \"{Excerpt.Of(table[key][column])}\", not a whole number");

    private static void Picture(DataTable table, string key, string column, int pictures)
    {
        var v = Whole(table, key, column);
        if (v < 1 || v > pictures)
        {
            throw Fail(table.Name, $"\"{column}\" of the row \"{Excerpt.Of(key)}\" is {v}, outside the pictures 1 to {pictures}");
        }
    }

    /// <summary>A piece or barrier that turns into another when hit must turn into one the table has.</summary>
    private static void Leads(DataTable table, string key)
    {
        if (table[key].GetValueOrDefault("nextlevel") is { Length: > 0 } next && !table.ContainsKey(next))
        {
            throw Fail(table.Name, $"\"nextlevel\" of the row \"{Excerpt.Of(key)}\" is \"{Excerpt.Of(next)}\", which has no row");
        }
    }

    private static GameDataException Fail(string table, string what) => new($"Table \"Data/{table}\": {what}.");
}
