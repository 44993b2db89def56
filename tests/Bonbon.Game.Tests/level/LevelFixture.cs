/*
 * Builds the inputs for the level tests in memory: small element tables, a valid level as an
 * editable JSON tree, and a loader that joins them to a real LevelManager. A test usually takes a
 * level, changes one key or cell, ships it under a file name and calls Load, which selects the
 * level number and runs the manager. The manager, the host and the test share one store and one
 * clock, so values a test seeds are seen by the load and values the load writes can be read back.
 */
using System.Text.Json.Nodes;
using Bonbon.Engine.Hosting;
using Bonbon.Engine.Resources;
using Bonbon.Engine.Store;
using Bonbon.Engine.Time;
using Bonbon.Game.data;
using Bonbon.Game.level;

namespace Bonbon.Game.Tests.level;

/// <summary>Tiny tables and level texts built in code, and a loader over them.</summary>
internal static class LevelFixture
{
    /// <summary>
    /// Puts a title line before the header and appends a "#" column to the header and to each row,
    /// so callers write only the real columns. Header "key,col" with row "1,C" becomes the lines
    /// "test table", "key,col,#" and "1,C,#".
    /// </summary>
    public static DataTable Table(string name, string header, params string[] rows) =>
        DataTableParser.Parse(name, "test table\n" + header + ",#\n" + string.Join("\n", rows.Select(r => r + ",#")));

    /// <summary>
    /// Null keeps the two default levelSelect rows. Otherwise the text is split at each '|', one
    /// row per piece, so a row passed this way cannot itself contain that character.
    /// </summary>
    public static ElementTables TinyTables(string? levelSelectRows = null) => new()
    {
        GameSub = Table("GameSub", "key,isnull,ismovedown", "W,N,Y", "N,Y,N"),
        GameObj = Table("GameObj", "key,type", "A,1", "B,2", "C,3", "D,4", "E,5", "F,6", "GD,44"),
        GameTop = Table("GameTop", "key,type,shuffle", "X1,1,Y", "SZ1,8,N"),
        GameTransfer = Table("GameTransfer", "key,resType,function", "LHLR,1,2"),
        GameBarrier = Table("GameBarrier", "key,type,iseffect,nextlevel,gather", "CO1,5,Y,,Y"),
        Ice = Table("Ice", "key,resType,shape,direction", "A_1_1,1,1,1"),
        levelSelect = levelSelectRows == null
            ? Table("levelSelect", "key,type,iNumber", "1_1,2,10", "2_1,3,20")
            : Table("levelSelect", "key,type,iNumber", levelSelectRows.Split('|')),
        Level1 = Table("Level1", "key,col", "1,A|B", "2,C"),
        Level1_1 = Table("Level1_1", "key,col", "1,D|E|F"),
        Level2 = Table("Level2", "key,col", "1,A"),
        Level2_1 = Table("Level2_1", "key,col", "1,B|C", "3,D", "2,E"),
    };

    /// <summary>A small valid level: every cell plain, one objective "A" of 10, the given size.</summary>
    public static JsonObject Level(int width = 3, int height = 2, int levelType = 1)
    {
        // Builds new arrays on every call because a JsonNode can have only one parent; one grid
        // could not be attached to several layers.
        JsonArray Grid(string code)
        {
            var rows = new JsonArray();
            for (var r = 0; r < height; r++)
            {
                var row = new JsonArray();
                for (var c = 0; c < width; c++)
                {
                    row.Add(code);
                }
                rows.Add(row);
            }
            return rows;
        }
        // Key spellings, "levelTpye" included, must match what the loader asks for, as the
        // missing-key tests show.
        return new JsonObject
        {
            ["name"] = "tiny",
            ["isOpenGuide"] = "0",
            ["Objective"] = new JsonObject
            {
                ["imove"] = 20,
                ["levelTpye"] = levelType,
                ["target"] = new JsonArray(new JsonObject { ["A"] = 10 }),
                ["targetPeople"] = new JsonObject { ["1"] = "dog" },
                ["RemainMoveChangeSkill"] = new JsonObject { ["C_5_SKILL"] = 2, ["H_SKILL"] = 1 },
            },
            ["levelMasteryScore1"] = 100,
            ["levelMasteryScore2"] = 200,
            ["levelMasteryScore3"] = 300,
            ["iPandaScore"] = 5000,
            ["gemSpawnChance"] = new JsonObject { ["A"] = 10, ["B"] = 1, ["C"] = 1, ["D"] = 1 },
            ["board"] = new JsonObject
            {
                ["visibleSize"] = new JsonObject { ["width"] = width, ["height"] = height },
                ["sub"] = Grid("W#@#0#@#"),
                ["obj"] = Grid("@#@#0#@#"),
                ["top"] = Grid("@#0#0#"),
                ["ice"] = Grid("X#0#N#"),
                ["transfer"] = Grid("N#0#"),
                ["barrier"] = Grid("N#0#"),
            },
        };
    }

    /// <summary>
    /// Rows count from the top of the file, while loaded layers count from the other end: with
    /// height 2, file row 0 becomes board row 1.
    /// </summary>
    public static void SetCell(JsonObject level, string layer, int fileRow, int col, string code) =>
        level["board"]![layer]![fileRow]![col] = code;

    public sealed class Loader
    {
        /// <summary>
        /// Keys are case-sensitive paths without an extension, such as "Data/level/lv3_1". A path
        /// not present is answered with null, which is how a missing file is simulated.
        /// </summary>
        public readonly Dictionary<string, string> Files = new(StringComparer.Ordinal);
        public readonly MemoryKeyValueStore Store = new();
        /// <summary>
        /// Half an hour before midnight UTC, so a zone two hours east is already on the next date.
        /// </summary>
        public readonly ManualWallClock Clock = new(new DateTimeOffset(2026, 3, 2, 23, 30, 0, TimeSpan.Zero));
        public readonly LevelManager Manager;

        /// <summary>The game the loader's flags and counters belong to: a fresh one per loader.</summary>
        public readonly HeadlessHost Host;

        public Loader(ElementTables? tables = null)
        {
            Host = new HeadlessHost(ResourceStore.FindContentRoot(), 7, Store, Clock);
            Manager = new LevelManager(new LevelEnvironment
            {
                Tables = tables ?? TinyTables(),
                Store = Store,
                Clock = Clock,
                Random = new SeededRandom(7),
                LoadText = path => Files.TryGetValue(path, out var text) ? text : null,
            });
            // Starts from "not loaded", so a later true can only come from this loader's own load.
            LevelManager.isNetLoadOver = false;
        }

        public LevelDataState Data => Manager.Env.Data;

        /// <summary>Ships the text as the packaged file of level n under the name the loader builds.</summary>
        public Loader Ship(string baseName, JsonObject level)
        {
            Files["Data/level/" + baseName] = level.ToJsonString();
            return this;
        }

        /// <summary>
        /// The selected number must be set before loading, because the manager derives the file
        /// name from it.
        /// </summary>
        public LevelManager Load(int n)
        {
            Data.iSelectNowLv = n;
            Manager.LoadLevelData(false, "");
            return Manager;
        }

        /// <summary>
        /// Hands the text over directly, so nothing needs to be in Files.
        /// </summary>
        public LevelManager LoadText(int n, string text)
        {
            Data.iSelectNowLv = n;
            Manager.LoadLevelData(true, text);
            return Manager;
        }
    }
}
