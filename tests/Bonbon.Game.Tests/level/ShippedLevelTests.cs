/*
 * Holds the shipped tables and level files against the rules the game relies on. Table tests read
 * the raw text or the parsed ElementTables, while level tests take each file name from LevelFiles,
 * build a LevelManager through Load and inspect its grids and goals. Grid cells are coded strings,
 * which the static Get...ByID methods of LevelManager split into key, index and other parts.
 * Content and Tables are shared by the tests, but each Load makes a fresh environment because the
 * loader also keeps static state.
 */
using Bonbon.Engine.Resources;
using Bonbon.Engine.Store;
using Bonbon.Engine.Time;
using Bonbon.Game.level;

namespace Bonbon.Game.Tests.level;

/// <summary>The tables and levels shipped in content/Data hold together.</summary>
public sealed class ShippedLevelTests
{
    /// <summary>
    /// Static, so the tables are parsed once and not again for each theory case, for which xUnit
    /// builds a new instance.
    /// </summary>
    private static readonly ResourceStore Content = new(ResourceStore.FindContentRoot());
    private static readonly ElementTables Tables = ElementTables.Load(Content.LoadText);

    /// <summary>
    /// Ordinal sorting keeps the order of the cases the same whatever order the file system lists
    /// the files in.
    /// </summary>
    private static IEnumerable<string> LevelNames() =>
        Content.ListFiles("Data/level", "*.txt").Select(Path.GetFileNameWithoutExtension).OfType<string>().Order(StringComparer.Ordinal);

    public static TheoryData<string> LevelFiles() => new(LevelNames());

    public static TheoryData<string> TableNames() => new(ElementTables.Names);

    private static LevelManager Load(string baseName)
    {
        // The loader's flags and counters belong to a game; each load gets a fresh one.
        GameFixture.Bare();
        // The store is empty, the clock stands at the Unix epoch and the random seed is fixed, so
        // a level loads the same way on each run.
        var env = new LevelEnvironment
        {
            Tables = Tables,
            Store = new MemoryKeyValueStore(),
            Clock = new ManualWallClock(DateTimeOffset.UnixEpoch),
            Random = new SeededRandom(1),
            LoadText = Content.TryLoadText,
        };
        var level = new LevelManager(env);
        level.LoadShippedFile(baseName);
        // A load that did not finish stops here, before a test looks at half-filled grids.
        Assert.True(LevelManager.isNetLoadOver);
        return level;
    }

    [Theory]
    [MemberData(nameof(TableNames))]
    public void Every_table_line_ends_with_its_terminator_and_fills_every_column(string name)
    {
        // The second line is the header and sets the width; rows start at the third. With a header
        // "a,b,#" the width is 3, so "x,1,#" passes while "x,#" and "x,1,2" fail.
        var lines = Content.LoadText("Data/" + name).Split('\n');
        var width = lines[1].Split(',').Length;
        Assert.Equal("#", lines[1].Split(',')[^1]);
        // Empty lines are skipped, since a newline at the end of the file leaves one after the
        // split.
        foreach (var line in lines.Skip(2).Where(l => l.Length > 0))
        {
            var fields = line.Split(',');
            Assert.True(fields.Length == width && fields[^1] == "#", $"\"Data/{name}\" line \"{line}\" does not fill the {width} header fields");
        }
    }

    [Theory]
    [InlineData("GameSub", "isnull,ismovedown")]
    [InlineData("GameObj", "type,specialtype,shape,special,nextlevel,remove,removebyeffect,sound,effectsub,iscanmovedown,move,shuffle,hintRemove,effectround,removebyskill,bshadow")]
    [InlineData("GameTop", "type,shuffle,iseffect,isground,sound,downmove,downremove")]
    [InlineData("GameTransfer", "resType,function")]
    [InlineData("GameBarrier", "type,iseffect,nextlevel,sound,gather")]
    [InlineData("Ice", "resType,shape,direction")]
    [InlineData("levelSelect", "type,iNumber")]
    [InlineData("Level1_1", "col")]
    [InlineData("Level2_1", "col")]
    public void Tables_carry_every_column_the_game_reads(string table, string columns)
    {
        // The check runs one way: a table may have more columns than those listed, but a listed
        // one that is renamed or dropped fails.
        var header = Content.LoadText("Data/" + table).Split('\n')[1].Split(',');
        Assert.All(columns.Split(','), c => Assert.Contains(c, header));
    }

    [Theory]
    [InlineData("GameSub", "W,N,K,X,E")]
    [InlineData("GameObj", "A,B,C,D,E,F,A_B,B_B,C_B,D_B,E_B,F_B,G,DG,GD,GD2,GDFSQ,FSQ,JNFSQ1,JNFSQ2,JNFSQ3,FM,AF,BF,CF,DF,EF,FF,QP,CHO,CHO_ZI,CHO_LV,CHO_LAN,CHO_HUANG,CHO_HONG,CHO_CHENG,PIE1,PIE2,PIE3,PIE4,bgs1,bgs2,bgs3,bgs4,bgs5,bgs6,bgs7,bgs8,bgs9,bgs10")]
    [InlineData("GameTop", "X1,X2,bgdj1,bgdj2,bgdj3,Z,SZ1,SZ2,SZ3,SZ4,SZB,T,T2,I,O,S,topQ,topZ,topQC")]
    [InlineData("GameTransfer", "CUR,CUL,CDL,CDR,CUR2,CUL2,CDL2,CDR2,LHLR,LVDU,LHRL,LVUD,JU,JD,JL,JR")]
    [InlineData("GameBarrier", "PDB,CO1,CO2,CO3")]
    [InlineData("Ice", "A_1_1,A_2_1,A_2_2,A_4_1,A_6_1,A_6_2,A_8_1,A_8_2,A_12_1,A_12_2")]
    public void Every_key_the_game_gives_a_meaning_has_a_row(string table, string keys)
    {
        var rows = DataTableParserRows(table);
        Assert.All(keys.Split(','), k => Assert.Contains(k, rows));
    }

    /// <summary>
    /// Names without an arm of their own fall through to Ice, so a further table in the theory
    /// above needs its own arm here.
    /// </summary>
    private static IReadOnlyCollection<string> DataTableParserRows(string table) => table switch
    {
        "GameSub" => Tables.GameSub.Keys,
        "GameObj" => Tables.GameObj.Keys,
        "GameTop" => Tables.GameTop.Keys,
        "GameTransfer" => Tables.GameTransfer.Keys,
        "GameBarrier" => Tables.GameBarrier.Keys,
        _ => Tables.Ice.Keys,
    };

    [Fact]
    public void Colour_numbers_and_kinds_are_consistent()
    {
        int Type(string key) => int.Parse(Tables.GameObj.Get(key, "type")!);
        string Kind(string key) => Tables.GameObj.Get(key, "specialtype")!;
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6 }, "ABCDEF".Select(c => Type(c.ToString())));
        // The _B pieces take 47 to 52 in the same colour order, so type minus 46 gives the colour:
        // C_B is 49, and 49 - 46 = 3, the type of C. The line test below depends on this offset.
        Assert.Equal(Enumerable.Range(47, 6), "ABCDEF".Select(c => Type(c + "_B")));
        Assert.All("ABCDEF", c => Assert.Equal("300", Kind(c + "_B")));
        // GD2 steps down to GD and both share one kind, so they differ by type number only.
        Assert.Equal(("203", "203", "GD"), (Kind("GD"), Kind("GD2"), Tables.GameObj.Get("GD2", "nextlevel")));
        Assert.Equal((44, 53), (Type("GD"), Type("GD2")));
        Assert.Equal(("200", "202", "204", "205"), (Kind("FM"), Kind("FSQ"), Kind("GDFSQ"), Kind("QP")));
        Assert.All(new[] { "JNFSQ1", "JNFSQ2", "JNFSQ3" }, k => Assert.Equal("208", Kind(k)));
        Assert.Equal((41, 43, 46), (Type("FM"), Type("FSQ"), Type("QP")));
        Assert.Equal(new[] { 55, 56, 57 }, new[] { "JNFSQ1", "JNFSQ2", "JNFSQ3" }.Select(Type));
        // A coloured chocolate breaks beside its colour: 14 by colour 1 ... 18 by colour 5, 13 by colour 6.
        Assert.Equal(new[] { 14, 15, 16, 17, 18, 13 }, new[] { "CHO_HONG", "CHO_HUANG", "CHO_LAN", "CHO_LV", "CHO_ZI", "CHO_CHENG" }.Select(Type));
        // The kind may be left blank, but anything written there has to parse as an integer.
        Assert.All(Tables.GameObj.Values, row => Assert.True(row["specialtype"].Length == 0 || int.TryParse(row["specialtype"], out _)));
    }

    [Fact]
    public void Layered_elements_step_down_to_their_last_layer()
    {
        // Read as a chain: CO3 becomes CO2, then CO1, and the empty nextlevel of CO1 ends it. PIE4
        // to PIE1 below works the same way.
        Assert.Equal(("CO2", "CO1", ""), (Tables.GameBarrier.Get("CO3", "nextlevel"), Tables.GameBarrier.Get("CO2", "nextlevel"), Tables.GameBarrier.Get("CO1", "nextlevel")));
        Assert.All(new[] { "CO1", "CO2", "CO3" }, k => Assert.Equal("Y", Tables.GameBarrier.Get(k, "gather")));
        Assert.Equal(("PIE3", "PIE2", "PIE1", ""), (Tables.GameObj.Get("PIE4", "nextlevel"), Tables.GameObj.Get("PIE3", "nextlevel"),
            Tables.GameObj.Get("PIE2", "nextlevel"), Tables.GameObj.Get("PIE1", "nextlevel")));
        // A nextlevel may name a row in either table, so both are searched; a misspelled key would
        // otherwise leave a layer with nothing to turn into.
        foreach (var row in Tables.GameBarrier.Values.Concat(Tables.GameObj.Values))
        {
            var next = row["nextlevel"];
            Assert.True(next.Length == 0 || Tables.GameBarrier.ContainsKey(next) || Tables.GameObj.ContainsKey(next), $"nextlevel \"{next}\" has no row");
        }
    }

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void Shipped_level_loads_against_the_shipped_tables(string baseName)
    {
        var level = Load(baseName);
        Assert.InRange(level.GribVisibleSize.width, 3, 9);
        Assert.InRange(level.GribVisibleSize.height, 3, 9);
        Assert.InRange(level.iConfigMove, 20, 40);
        // The three score marks must rise strictly from above zero; two equal marks fail.
        Assert.True(level.levelMasteryScore1 > 0 && level.levelMasteryScore1 < level.levelMasteryScore2 && level.levelMasteryScore2 < level.levelMasteryScore3);
        // Only the plain colours, types 1 to 6, may be in the spawn list, and the list holds three
        // to six entries.
        Assert.All(level.gemSpawnChance, g => Assert.InRange(int.Parse(Tables.GameObj.Get(g.key, "type")!), 1, 6));
        Assert.InRange(level.gemSpawnChance.Count, 3, 6);
        // A wolf level's goals are the pieces that hurt its boss; every other level counts its objectives.
        var goals = level.levelTpye == LevelsType.WOLF ? level.ObjWolfTarget : level.ObjTarget;
        Assert.NotEmpty(goals);
        Assert.All(goals, t => Assert.True(t.value > 0));
        Assert.True(goals.Count <= 5, "at most five objective counters are placed");
        if (level.levelTpye == LevelsType.WOLF)
        {
            Assert.True(level.wolfHp > 0, "the boss has hit points");
            Assert.All(level.ObjWolfSkill, a => Assert.True(Tables.GameTop.ContainsKey(a.key), $"the boss throws {a.key}, which is no cover"));
        }
        // Cutting off "lv" leaves the key used in levelSelect, so "lv1_1" needs a row "1_1".
        Assert.Contains(Tables.levelSelect.Keys, k => k == baseName[2..]);
    }

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void Fixed_start_pieces_never_stand_in_a_line_of_three(string baseName)
    {
        var level = Load(baseName);
        var (h, w) = (level.GribVisibleSize.height, level.GribVisibleSize.width);
        // Gives the colour 1 to 6 of a cell, or null where no line can run through: beyond the
        // board, on a cell marked isnull, on an "@" key or "G" candy, or on a piece of another
        // type. Only upper bounds are tested because callers add to r and c and never subtract.
        // The bounds come first so that the grids are not indexed outside the board.
        int? Colour(int r, int c)
        {
            if (r >= h || c >= w || Tables.GameSub.Get(LevelManager.GetSubKeyByID(level.sub[r, c]), "isnull") == "Y")
            {
                return null;
            }
            var key = LevelManager.GetObjKeyByID(level.obj[r, c]);
            if (key == "@" || LevelManager.GetObjCreateCandy(level.obj[r, c]) == "G")
            {
                return null;
            }
            var type = int.Parse(Tables.GameObj.Get(key, "type")!);
            // A plain piece and its _B form count as one colour: A is 1 and A_B is 47 - 46 = 1, so
            // A, A_B, A in a row is a line.
            return type is >= 1 and <= 6 ? type : type is >= 47 and <= 52 ? type - 46 : null;
        }
        for (var r = 0; r < h; r++)
        {
            for (var c = 0; c < w; c++)
            {
                var k = Colour(r, c);
                // Looking only towards higher columns and rows is enough, because a line of three
                // is found from its lowest cell. The null test on k is needed, or three cells
                // without a colour would count as a line.
                Assert.False(k != null && Colour(r, c + 1) == k && Colour(r, c + 2) == k, $"{baseName}: a fixed row line at ({r}, {c})");
                Assert.False(k != null && Colour(r + 1, c) == k && Colour(r + 2, c) == k, $"{baseName}: a fixed column line at ({r}, {c})");
            }
        }
    }

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void Collectable_objectives_ask_for_no_more_than_the_board_holds(string baseName)
    {
        var level = Load(baseName);
        var (h, w) = (level.GribVisibleSize.height, level.GribVisibleSize.width);
        // Cells marked isnull are left out, so something coded on a hole does not count as
        // available.
        var cells = Cells(h, w).Where(p => Tables.GameSub.Get(LevelManager.GetSubKeyByID(level.sub[p.r, p.c]), "isnull") != "Y").ToList();
        int Count(Func<(int r, int c), bool> test) => cells.Count(test);
        string Obj((int r, int c) p) => LevelManager.GetObjKeyByID(level.obj[p.r, p.c]);
        string Barrier((int r, int c) p) => LevelManager.GetSubKeyByID(level.barrier[p.r, p.c]);
        foreach (var goal in level.ObjTarget)
        {
            // Works out how many the board can supply. An ice cream is counted by its "0" cell
            // alone, so one that covers six cells counts once; PDB counts the cells that do not
            // have it yet. Goals with no arm get int.MaxValue and so pass the limit.
            var available = goal.key switch
            {
                "GD" => Count(p => Obj(p) is "GD" or "GD2"),
                "CHO" => Count(p => Obj(p).StartsWith("CHO")),
                "PIE1" => Count(p => Obj(p).StartsWith("PIE")),
                "PDB" => Count(p => Barrier(p) != "PDB"),
                _ when Tables.Ice.ContainsKey(goal.key) => Count(p => LevelManager.GetIceKeyByID(level.ice[p.r, p.c]) != "X" && LevelManager.GetIceTpyeByID(level.ice[p.r, p.c]) == "0"),
                _ when Tables.GameBarrier.Get(goal.key, "gather") == "Y" => Count(p => Tables.GameBarrier.Get(Barrier(p), "gather") == "Y"),
                _ => int.MaxValue,
            };
            Assert.True(goal.value <= available, $"{baseName}: \"{goal.key}\" asks for {goal.value}, the board holds {available}");
            // These goals must ask for the full amount: with 12 available, 11 fails as much as 13.
            // Goals for gather barriers only have to stay within the limit.
            if (goal.key is "GD" or "CHO" or "PIE1" or "PDB" || Tables.Ice.ContainsKey(goal.key))
            {
                Assert.Equal(available, goal.value);
            }
        }
    }

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void Ice_creams_multi_cell_pieces_portals_belts_and_pipes_are_whole(string baseName)
    {
        var level = Load(baseName);
        var (h, w) = (level.GribVisibleSize.height, level.GribVisibleSize.width);
        foreach (var (r, c) in Cells(h, w))
        {
            var iceKey = LevelManager.GetIceKeyByID(level.ice[r, c]);
            if (iceKey != "X" && LevelManager.GetIceTpyeByID(level.ice[r, c]) == "0")
            {
                // The "0" cell is the corner with the highest row and lowest column. A 2 by 3
                // piece at (4, 0) therefore covers rows 4 and 3 and columns 0 to 2.
                var (rows, cols) = Footprint(int.Parse(Tables.Ice.Get(iceKey, "shape")!), int.Parse(Tables.Ice.Get(iceKey, "direction")!));
                for (var i = 0; i < rows; i++)
                {
                    for (var j = 0; j < cols; j++)
                    {
                        // Must come before the grid is indexed. Two sides are enough, as the loops
                        // only lower the row and raise the column.
                        Assert.True(r - i >= 0 && c + j < w, $"{baseName}: ice cream at ({r}, {c}) leaves the board");
                        // The corner, where i + j is 0, carries "0" and the remaining cells "1",
                        // all under the same key.
                        Assert.StartsWith(iceKey + "#" + (i + j == 0 ? "0" : "1") + "#", level.ice[r - i, c + j]);
                        Assert.NotEqual("N", LevelManager.GetSubKeyByID(level.barrier[r - i, c + j]));
                    }
                }
            }
            var objKey = LevelManager.GetObjKeyByID(level.obj[r, c]);
            if (Tables.GameObj.Get(objKey, "shape") == "4" && LevelManager.GetObjPicByID(level.obj[r, c]) == "0")
            {
                // A piece of shape 4 is numbered 0 to 3: its own cell, the next column, the row
                // below by index, and the cell diagonal to it. A neighbour with another key turns
                // into "?" and fails the comparison.
                Assert.Equal(new[] { "1", "2", "3" }, new[] { (r, c + 1), (r - 1, c), (r - 1, c + 1) }
                    .Select(p => LevelManager.GetObjKeyByID(level.obj[p.Item1, p.Item2]) == objKey ? LevelManager.GetObjPicByID(level.obj[p.Item1, p.Item2]) : "?"));
            }
            if (LevelManager.GetTopKeyByID(level.top[r, c]) == "O")
            {
                var index = LevelManager.GetTopIndexByID(level.top[r, c]);
                Assert.Contains(Cells(h, w), p => level.top[p.r, p.c] is var code && LevelManager.GetTopKeyByID(code) == "I" && LevelManager.GetTopIndexByID(code) == index);
            }
            var transfer = level.transfer[r, c];
            // Index 1 marks a cell from which a run is followed; N means the cell has no transfer.
            if (LevelManager.GetTopKeyByID(transfer) != "N" && LevelManager.GetTopIndexByID(transfer) == "1")
            {
                FollowRun(level, baseName, r, c);
            }
        }
    }

    /// <summary>
    /// Walks a run cell by cell, each key giving the direction of the next step. Function 2 must
    /// reach a cell with index 2 before it leaves the board or meets an N cell. Function 1 ends
    /// exactly when it does one of those. A change of function on the way fails.
    /// </summary>
    private static void FollowRun(LevelManager level, string baseName, int r, int c)
    {
        var (h, w) = (level.GribVisibleSize.height, level.GribVisibleSize.width);
        var function = Tables.GameTransfer.Get(LevelManager.GetTopKeyByID(level.transfer[r, c]), "function");
        // A run that repeats no cell has at most h * w steps, so a closed loop uses up the count
        // and reaches Assert.Fail instead of spinning forever.
        for (var steps = 0; steps <= h * w; steps++)
        {
            var code = level.transfer[r, c];
            var key = LevelManager.GetTopKeyByID(code);
            Assert.Equal(function, Tables.GameTransfer.Get(key, "function"));
            if (function == "2" && LevelManager.GetTopIndexByID(code) == "2")
            {
                return;
            }
            // The keys left to the last arm are CDR, CUR2, LHRL and JL, which lead one column
            // back. A key missing from the lists would silently do the same.
            var (nr, nc) = key switch
            {
                "CDL" or "CDR2" or "LVDU" or "JU" => (r + 1, c),
                "CUR" or "CUL2" or "LVUD" or "JD" => (r - 1, c),
                "CUL" or "CDL2" or "LHLR" or "JR" => (r, c + 1),
                _ => (r, c - 1),
            };
            // The range tests guard the grid access after them, so their order matters.
            var onBoard = nr >= 0 && nr < h && nc >= 0 && nc < w && LevelManager.GetTopKeyByID(level.transfer[nr, nc]) != "N";
            if (function == "1" && !onBoard)
            {
                return;
            }
            Assert.True(onBoard, $"{baseName}: the belt leaves its run at ({r}, {c})");
            (r, c) = (nr, nc);
        }
        Assert.Fail($"{baseName}: a run never ends");
    }

    /// <summary>
    /// The shape is the number of cells covered, and direction 1 stands the longer side along the
    /// rows: shape 6 gives 3 by 2 with it and 2 by 3 without. Shape 4 is square and ignores
    /// direction; unlisted shapes count as one cell.
    /// </summary>
    private static (int rows, int cols) Footprint(int shape, int direction) => (shape, direction == 1) switch
    {
        (2, true) => (2, 1),
        (2, false) => (1, 2),
        (4, _) => (2, 2),
        (6, true) => (3, 2),
        (6, false) => (2, 3),
        (8, true) => (4, 2),
        (8, false) => (2, 4),
        (12, true) => (4, 3),
        (12, false) => (3, 4),
        _ => (1, 1),
    };

    private static IEnumerable<(int r, int c)> Cells(int h, int w) =>
        Enumerable.Range(0, h).SelectMany(r => Enumerable.Range(0, w).Select(c => (r, c)));

    [Fact]
    public void Levels_1_to_30_exist_under_every_name_the_loader_builds()
    {
        for (var n = 1; n <= 30; n++)
        {
            foreach (var variant in new[] { 1, 2 })
            {
                // Each of the 30 levels needs both variants, 60 names in total; TryLoadText gives
                // null for a missing file.
                var name = LevelFileNames.GetBaseName(n, variant);
                Assert.True(Content.TryLoadText("Data/level/" + name) != null, $"level {n} has no file {name}");
            }
        }
    }

    [Fact]
    public void The_first_chapter_shows_every_blocker()
    {
        // One set gathers what all the shipped levels use together, so a key needs to appear in
        // only one of them.
        var used = new HashSet<string>();
        foreach (var name in LevelNames())
        {
            var level = Load(name);
            foreach (var grid in new[] { level.sub, level.obj, level.top, level.ice, level.transfer, level.barrier })
            {
                foreach (var code in grid)
                {
                    // The same key reader serves all six grids, since a cell's key is taken from
                    // its code the same way in each.
                    used.Add(LevelManager.GetObjKeyByID(code));
                }
            }
            foreach (var code in level.obj)
            {
                // The prefixes keep these values apart from the element keys; without them colour
                // "G" would pass for the piece G.
                used.Add("start " + LevelManager.GetObjCreateSkillByID(code));
                used.Add("colour " + LevelManager.GetObjCreateCandy(code));
            }
            used.Add("type " + (int)level.levelTpye + (level.bDIBAN ? " floor" : ""));
        }
        var expected = "N,K,X,A_B,C_B,G,DG,GD,GD2,GDFSQ,FSQ,JNFSQ1,JNFSQ2,JNFSQ3,FM,QP,CHO,CHO_HONG,PIE4,PIE2,RS1,bgs5,bgs9,bgs6," +
            "X1,X2,bgdj1,bgdj2,bgdj3,Z,SZ1,SZ2,SZ3,SZ4,SZB,T,T2,I,O,S,topQ,topZ,PDB,CO1,CO2,CO3,BK1,BK2,BK3," +
            "A_1_1,A_2_1,A_2_2,A_4_1,A_6_1,A_6_2,A_8_1,A_12_1,A_12_2," +
            "CUR,CUL,CDL,CDR,CUR2,CUL2,CDL2,CDR2,LHLR,LVDU,LHRL,LVUD,JD,JL,start 1,start 2,start 7,colour G,colour C,type 1 floor";
        // Keys that are used but not listed are no failure; a listed one that disappears from the
        // last level using it is.
        Assert.All(expected.Split(','), k => Assert.Contains(k, used));
    }

    [Fact]
    public void Scripted_drops_are_plain_colours_for_the_first_levels()
    {
        foreach (var table in new[] { Tables.Level1, Tables.Level1_1, Tables.Level2, Tables.Level2_1 })
        {
            Assert.InRange(table.Count, 1, 9);
            foreach (var row in table.Values)
            {
                // A col cell holds keys separated by "|", and empty parts are dropped, so "A|B|"
                // is read as A and B.
                foreach (var key in row["col"].Split('|').Where(k => k.Length > 0))
                {
                    Assert.InRange(int.Parse(Tables.GameObj.Get(key, "type")!), 1, 6);
                }
            }
        }
        var level1 = Load("lv1_1");
        // The script has one row for each board column, so changing the width of lv1_1 means
        // changing Level1_1 too.
        Assert.Equal(level1.GribVisibleSize.width, Tables.Level1_1.Count);
        Assert.True(level1.isOpenGuide);
        Assert.NotEmpty(level1.Env.Data.level3);
    }
}
