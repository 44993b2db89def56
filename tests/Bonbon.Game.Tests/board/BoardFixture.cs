/*
 * Supplies the board tests with element tables written in code and with levels made of cell codes,
 * so they need no content files. A test creates a TinyLevel, changes its grids, colours or name,
 * and then calls one build method, which turns the grids into a LevelManager and passes it with
 * fresh tables to LevelBoardBuilder. BuildGrid stops before the pieces, BuildPlaced adds exactly
 * the pieces given, and Build runs the game's own fill. Changes to a level belong before the build
 * call, since the LevelManager is made inside it.
 */
using Bonbon.Engine.Hosting;
using Bonbon.Engine.Store;
using Bonbon.Engine.Time;
using Bonbon.Game.board;
using Bonbon.Game.data;
using Bonbon.Game.level;

namespace Bonbon.Game.Tests.board;

/// <summary>Small element tables and tiny boards built in code, built headless through the game's own builder.</summary>
internal static class BoardFixture
{
    /// <summary>
    /// Puts a "test" line before the header and ends the header and each row with a "#" column, so
    /// "W,N,Y" is parsed as "W,N,Y,#". With no rows the table has a header only, as for Level1.
    /// </summary>
    private static DataTable T(string name, string header, params string[] rows) =>
        DataTableParser.Parse(name, "test\n" + header + ",#\n" + string.Join("\n", rows.Select(r => r + ",#")));

    /// <summary>
    /// Rows are matched to these columns by position. "A,1,,1,,Y,Y,Y,N,Y," reads as type 1, no
    /// specialtype, shape 1, no nextlevel, remove, move and shuffle Y, hintRemove N, effectsub Y
    /// and an empty sound; the trailing comma is needed for that last column.
    /// </summary>
    private const string ObjHeader = "key,type,specialtype,shape,nextlevel,remove,move,shuffle,hintRemove,effectsub,sound";

    /// <summary>
    /// Makes a new set on each call, so a test that changes its tables does not affect another. A
    /// key used in a level's grids needs a row here, or the build fails with a LevelLoadException.
    /// </summary>
    public static ElementTables Tables() => new()
    {
        GameSub = T("GameSub", "key,isnull,ismovedown", "W,N,Y", "N,Y,N", "K,N,Y", "X,N,Y"),
        GameObj = T("GameObj", ObjHeader,
            "A,1,,1,,Y,Y,Y,N,Y,", "B,2,,1,,Y,Y,Y,N,Y,", "C,3,,1,,Y,Y,Y,N,Y,",
            "D,4,,1,,Y,Y,Y,N,Y,", "E,5,,1,,Y,Y,Y,N,Y,", "F,6,,1,,Y,Y,Y,N,Y,",
            "A_B,47,300,1,,Y,Y,Y,N,Y,", "C_B,49,300,1,,Y,Y,Y,N,Y,",
            "CV,31,,1,,Y,Y,Y,N,Y,",
            "G,7,,1,,Y,Y,Y,N,Y,",
            "DG,8,,1,,N,Y,Y,N,N,cake_1",
            "GD,44,203,1,,N,N,N,N,N,", "GD2,53,203,1,GD,N,N,N,N,N,",
            "GDFSQ,45,204,1,,N,N,N,N,N,",
            "FSQ,43,202,1,,N,N,N,N,N,", "JNFSQ2,56,208,1,,N,N,N,N,N,",
            "QP,46,205,4,,N,N,N,N,N,", "FM,41,200,4,,N,N,N,N,N,",
            "RS1,54,400,1,,N,N,N,Y,N,"),
        GameTop = T("GameTop", "key,type,iseffect,isground,sound,shuffle,downmove,downremove",
            "X1,1,Y,Y,,Y,N,N", "X2,2,Y,Y,,Y,N,N",
            "bgdj1,3,Y,N,,Y,N,N", "bgdj2,4,Y,N,,Y,N,N", "bgdj3,5,Y,N,,Y,N,N",
            "Z,6,Y,Y,,Y,N,N",
            "SZ1,8,N,N,,N,Y,Y", "SZ2,12,N,N,,N,Y,Y", "SZ3,16,N,N,,N,Y,Y", "SZ4,20,N,N,,N,Y,Y", "SZB,24,N,N,,N,Y,Y",
            "T,28,Y,Y,flea_hit,Y,N,N", "T2,29,Y,Y,,Y,N,N",
            "I,30,N,N,,N,Y,Y", "O,31,N,N,,N,Y,Y", "S,32,N,N,,N,Y,Y"),
        GameTransfer = T("GameTransfer", "key,resType,function",
            "CUR,1,2", "CUL,1,2", "CDL,1,2", "CDR,1,2", "CUR2,1,2", "CUL2,1,2", "CDL2,1,2", "CDR2,1,2",
            "LHLR,1,2", "LVDU,1,2", "LHRL,1,2", "LVUD,1,2", "HIDE,0,2", "JU,2,1"),
        GameBarrier = T("GameBarrier", "key,type,iseffect,nextlevel,sound",
            "PDB,1,N,,", "BK1,2,Y,,", "BK2,3,Y,BK1,"),
        Ice = T("Ice", "key,resType,shape,direction",
            "A_1_1,1,1,1", "A_2_1,2,2,1", "A_2_2,3,2,2", "A_4_1,4,4,1", "A_6_1,5,6,1", "A_6_2,6,6,2", "A_12_2,10,12,2", "ODD,1,5,1"),
        levelSelect = T("levelSelect", "key,name"),
        Level1 = T("Level1", "key,col"),
        Level1_1 = T("Level1_1", "key,col"),
        Level2 = T("Level2", "key,col"),
        Level2_1 = T("Level2_1", "key,col"),
    };

    /// <summary>An empty content folder: every sprite is missing and drawn as a tinted quad.</summary>
    public static string NoContent { get; } = Path.Combine(Path.GetTempPath(), "bonbon-board-no-content");
}

/// <summary>A board of cell codes written in board orientation (row 0 at the bottom).</summary>
internal sealed class TinyLevel
{
    private readonly int width;
    private readonly int height;
    /// <summary>
    /// The grids are indexed [row, column] and hold one "#"-separated code per cell. Tests write
    /// single cells directly, while Pieces and Shape fill them from rows of text.
    /// </summary>
    public readonly string[,] Sub;
    public readonly string[,] Obj;
    public readonly string[,] Top;
    public readonly string[,] Ice;
    public readonly string[,] Transfer;
    public readonly string[,] Barrier;
    /// <summary>
    /// The pool that start pieces and normal refills are drawn from, each colour with the same
    /// chance. Keys fixed or forced in Obj need not be in it.
    /// </summary>
    public List<string> Colours = ["A", "B", "C", "D"];
    public string Name = "tiny";

    public TinyLevel(int width, int height)
    {
        this.width = width;
        this.height = height;
        Sub = Fill("W#0#0#@#");
        // The first field is a fixed key or "@" for a drawn one, and the second a special code.
        // The fourth forces a colour such as "D", or leaves the cell empty at the start with "G".
        Obj = Fill("@#@#0#@#");
        Top = Fill("@#0#0#");
        Ice = Fill("X#0#N#");
        Transfer = Fill("N#0#");
        Barrier = Fill("N#0#");
    }

    private string[,] Fill(string code)
    {
        var g = new string[height, width];
        for (var r = 0; r < height; r++)
        {
            for (var c = 0; c < width; c++)
            {
                g[r, c] = code;
            }
        }
        return g;
    }

    /// <summary>Sets the obj layer from rows of keys listed top row first, "." for a random start colour.</summary>
    public TinyLevel Pieces(params string[] rowsTopFirst)
    {
        for (var i = 0; i < rowsTopFirst.Length; i++)
        {
            var keys = rowsTopFirst[i].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (var c = 0; c < keys.Length; c++)
            {
                // The first text row goes to the highest grid row: with height 3, i = 0 writes row
                // 2. "." gives the default random code, "-" the empty start code "@#@#0#G#", and a
                // key such as "A" becomes "A#@#0#@#".
                Obj[height - 1 - i, c] = keys[c] == "." ? "@#@#0#@#" : keys[c] == "-" ? "@#@#0#G#" : keys[c] + "#@#0#@#";
            }
        }
        return this;
    }

    /// <summary>Marks cells that do not exist, from rows listed top row first ("x" = no cell).</summary>
    public TinyLevel Shape(params string[] rowsTopFirst)
    {
        for (var i = 0; i < rowsTopFirst.Length; i++)
        {
            for (var c = 0; c < rowsTopFirst[i].Length; c++)
            {
                if (rowsTopFirst[i][c] == 'x')
                {
                    // N is the GameSub row whose isnull is Y, which makes the cell a hole.
                    // Characters other than "x" leave the cell as it was, so Shape can be combined
                    // with codes set earlier.
                    Sub[height - 1 - i, c] = "N#0#0#@#";
                }
            }
        }
        return this;
    }

    /// <summary>
    /// Gives each level its own empty store, fixed clock and random source, so nothing carries over
    /// between tests. The seed here is constant; what varies a board from test to test is the seed
    /// of the host in Build.
    /// </summary>
    public LevelManager Level(ElementTables tables)
    {
        var env = new LevelEnvironment
        {
            Tables = tables,
            Store = new MemoryKeyValueStore(),
            Clock = new ManualWallClock(DateTimeOffset.UnixEpoch),
            Random = new SeededRandom(1),
            LoadText = _ => null,
        };
        var level = new LevelManager(env)
        {
            GribVisibleSize = new LevelManager.Size(width, height),
            LevelName = Name,
            sub = Sub,
            obj = Obj,
            top = Top,
            ice = Ice,
            transfer = Transfer,
            barrier = Barrier,
        };
        foreach (var c in Colours)
        {
            level.gemSpawnChance.Add(new LevelManager.LevelObject(c, 1));
        }
        // The full pool holds all six colours whatever Colours says, because refills after a win
        // draw from it. A test can tell the two pools apart by giving Colours fewer than six.
        foreach (var c in "ABCDEF")
        {
            level.gemSpawnChanceAll.Add(new LevelManager.LevelObject(c.ToString(), 1));
        }
        return level;
    }

    /// <summary>Grid, top layer and outline without pieces, for boards too small to hold a move.</summary>
    public (HeadlessHost host, Board board) BuildGrid(BoardPlay? play = null)
    {
        var host = new HeadlessHost(BoardFixture.NoContent, 1);
        var tables = BoardFixture.Tables();
        var board = LevelBoardBuilder.BuildLayers(host.World, Level(tables), tables, play);
        board.Grib.CornerInit();
        return (host, board);
    }

    /// <summary>
    /// Grid and top layer, then the live pieces exactly as given (rows top first, "-" for none) instead of a fill,
    /// for boards whose search answer a test must know.
    /// </summary>
    public (HeadlessHost host, Board board) BuildPlaced(BoardPlay? play, params string[] rowsTopFirst)
    {
        var (host, board) = BuildGrid(play);
        // No fill has run at this point, so the piece grid is set up here before CandyInstantiate
        // is called for its cells.
        board.Candies.CandyObjArray = new CandyObj?[height, width];
        for (var i = 0; i < rowsTopFirst.Length; i++)
        {
            var keys = rowsTopFirst[i].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (var c = 0; c < keys.Length; c++)
            {
                // Cells marked "-", and cells beyond the end of a short row, stay null in the
                // piece grid.
                if (keys[c] != "-")
                {
                    board.Candies.CandyInstantiate(height - 1 - i, c, keys[c], -1, "0");
                }
            }
        }
        return (host, board);
    }

    /// <summary>
    /// Runs the complete fill, so the pieces depend on the seed and the same seed gives the same
    /// board. Use BuildPlaced when a test must know the pieces beforehand.
    /// </summary>
    public (HeadlessHost host, Board board) Build(long seed = 1, BoardPlay? play = null)
    {
        var host = new HeadlessHost(BoardFixture.NoContent, seed);
        var tables = BoardFixture.Tables();
        var board = LevelBoardBuilder.BuildBoard(host.World, Level(tables), tables, play);
        return (host, board);
    }
}
