using System.Runtime.CompilerServices;
using Bonbon.Game.data;

namespace Bonbon.Game.level;

/// <summary>
/// Refuses a parsed level whose cell codes are malformed or name an element without a table row, so a
/// bad file is reported when it is loaded instead of failing half-way through building the board.
/// </summary>
public static class LevelKeyCheck
{
    // A level text is read once per process and its tables are shared too, so content found sound against
    // them is not checked again; a changed text or table is new and is checked.
    private static readonly ConditionalWeakTable<LevelFileContent, ElementTables> Sound = new();

    internal static void Check(LevelFileContent level, ElementTables tables, string levelName)
    {
        if (Sound.TryGetValue(level, out var known) && known.SameTables(tables))
        {
            return;
        }
        CheckAll(level, tables, levelName);
        Sound.AddOrUpdate(level, tables);
    }

    private static void CheckAll(LevelFileContent level, ElementTables tables, string levelName)
    {
        var (sub, top, obj, ice, transfer, barrier) = (level.Grids[0], level.Grids[1], level.Grids[2], level.Grids[3], level.Grids[4], level.Grids[5]);
        var h = level.VisibleSize.height;
        var w = level.VisibleSize.width;
        for (var row = 0; row < h; row++)
        {
            for (var col = 0; col < w; col++)
            {
                var at = new Cell(levelName, row, col, h);
                at.Key("sub", sub[row, col], 1, null, tables.GameSub);
                CheckObj(at, obj[row, col], tables.GameObj);
                var topCode = top[row, col];
                var topKey = at.Key("top", topCode, 2, "@", tables.GameTop);
                if (topKey.Contains("SZ") && (topCode.AsSpan().Count('#') < 2 || LevelManager.Field(topCode, 2).Length < 4))
                {
                    throw at.Fail("top", topCode, "a wall cover needs four side marks in field 2");
                }
                at.Key("ice", ice[row, col], 2, "X", tables.Ice);
                at.Key("transfer", transfer[row, col], 2, "N", tables.GameTransfer);
                at.Key("barrier", barrier[row, col], 1, "N", tables.GameBarrier);
            }
        }

        foreach (var colour in level.SpawnChance)
        {
            if (!tables.GameObj.ContainsKey(colour.key))
            {
                throw new LevelLoadException(levelName, $"the spawn colour \"{Excerpt.Of(colour.key)}\" has no row in \"GameObj\"");
            }
            if (Colour(tables.GameObj, colour.key) == 0)
            {
                // A blocker or machine in the pool would rain down pieces that never leave and clog the board.
                throw new LevelLoadException(levelName, $"the spawn colour \"{Excerpt.Of(colour.key)}\" is not a candy colour");
            }
        }
        var colours = level.SpawnChance.Select(c => Colour(tables.GameObj, c.key)).Distinct().Count();
        if (colours < MinSpawnColours)
        {
            throw new LevelLoadException(levelName,
                $"the spawn pool \"gemSpawnChance\" holds {colours} candy colours; at least {MinSpawnColours} are needed for the board to come to rest");
        }
        foreach (var goal in level.Goals)
        {
            if (!IsGoalKey(goal.key, tables))
            {
                throw new LevelLoadException(levelName, $"the objective \"{Excerpt.Of(goal.key)}\" names no piece, barrier, ice cream or cover");
            }
        }
    }

    /// <summary>
    /// Fewest distinct candy colours a spawn pool may hold: with fewer, refills line up again so often that
    /// cascades run on for minutes of game time (three colours already do on a board of eight by eight).
    /// </summary>
    public const int MinSpawnColours = 4;

    /// <summary>The candy colour 1 to 6 a piece key counts as (the "_B" variants as their colour), 0 for none.</summary>
    private static int Colour(DataTable objects, string key) =>
        int.TryParse(objects.Get(key, "type"), out var type) ? type switch
        {
            >= 1 and <= 6 => type,
            >= 29 and <= 34 => type - 28,
            _ => 0,
        } : 0;

    /// <summary>A goal key is an element key, or "CHO", which any chocolate serves.</summary>
    public static bool IsGoalKey(string key, ElementTables tables) => key == "CHO" || tables.IsObjectKey(key);

    private static void CheckObj(Cell at, string code, DataTable table)
    {
        at.Key("obj", code, 4, "@", table);
        var special = LevelManager.Field(code, 1);
        if (special != "@" && !int.TryParse(special, out _))
        {
            throw at.Fail("obj", code, "field 1 must be \"@\" or a whole number");
        }
        if (!int.TryParse(LevelManager.Field(code, 2), out _))
        {
            throw at.Fail("obj", code, "field 2 must be a whole number");
        }
        var start = LevelManager.Field(code, 3);
        if (start != "@" && start != "G" && !table.ContainsKey(start))
        {
            throw at.Fail("obj", code, $"the start colour \"{Excerpt.Of(start)}\" has no row in \"{table.Name}\"");
        }
    }

    private readonly record struct Cell(string LevelName, int Row, int Col, int Height)
    {
        public LevelLoadException Fail(string layer, string code, string reason) => new(LevelName,
            $"\"{layer}\" cell \"{Excerpt.Of(code)}\" at board row {Row}, column {Col} (file row {Height - 1 - Row}): {reason}");

        /// <summary>Field 0 of the code, checked against its table unless it is the layer's empty marker.</summary>
        public string Key(string layer, string code, int fields, string? empty, DataTable table)
        {
            if (code.AsSpan().Count('#') + 1 < fields)
            {
                throw Fail(layer, code, $"a cell code of this layer has at least {fields} fields");
            }
            var key = LevelManager.Field(code, 0);
            if (key != empty && !table.ContainsKey(key))
            {
                throw Fail(layer, code, $"the key \"{Excerpt.Of(key)}\" has no row in \"{table.Name}\"");
            }
            return key;
        }
    }
}
