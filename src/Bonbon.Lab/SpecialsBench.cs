using System.Diagnostics;
using System.Globalization;
using Bonbon.Engine.Hosting;
using Bonbon.Engine.Resources;
using Bonbon.Game.board;
using Bonbon.Game.core;
using Bonbon.Game.level;
using Bonbon.Game.match;

namespace Bonbon.Lab;

/// <summary>
/// Times the frames of a double colour bomb on a full 9 x 9 board, from the swap until the board is still
/// again, every burst and score bubble included; prints the worst frame's update and draw-list time (the median
/// over several runs).
/// </summary>
public static class SpecialsBench
{
    private const int Size = 9;
    private static readonly string[] Colours = ["A", "B", "C", "D"];

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var runs = 5;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--runs" && i + 1 < args.Length && int.TryParse(args[++i], out var r) && r > 0)
            {
                runs = r;
            }
            else
            {
                errors.WriteLine($"bench-specials: unknown option \"{args[i]}\" (options: --runs N)");
                return 2;
            }
        }
        var root = ResourceStore.FindContentRoot();
        WorstFrame(root, 0);
        var worst = new List<double>();
        for (var run = 0; run < runs; run++)
        {
            var ms = WorstFrame(root, run + 1);
            if (ms < 0)
            {
                errors.WriteLine("bench-specials: the double colour bomb did not clear the board and come to rest");
                return 1;
            }
            worst.Add(ms);
        }
        worst.Sort();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"double_colour_bomb_worst_frame: {worst[worst.Count / 2]:F3} ms"));
        return 0;
    }

    /// <summary>One double bomb in the middle of a full board; the slowest frame in ms, or -1 if it never settled.</summary>
    private static double WorstFrame(string root, long seed)
    {
        var host = new HeadlessHost(root, seed + 1);
        var tables = ElementTables.Load(host.World.Resources.LoadText);
        var board = LevelBoardBuilder.BuildLayers(host.World, FullBoard(host, tables), tables);
        board.Grib.CornerInit();
        board.Candies.CandyObjArray = new CandyObj?[Size, Size];
        for (var r = 0; r < Size; r++)
        {
            for (var c = 0; c < Size; c++)
            {
                // Colours step by two along a row and by one up a column: nothing lines up.
                board.Candies.CandyInstantiate(r, c, Colours[(r + 2 * c) % Colours.Length], -1, "0");
            }
        }
        board.Candies.CandyInstantiate(4, 3, "G", (int)CreateSkillType.C_SKILL, "0");
        board.Candies.CandyInstantiate(4, 4, "G", (int)CreateSkillType.C_SKILL, "0");
        LevelManager.iNowMove = 10;
        var logic = LevelPlayInstaller.Attach(board);
        if (!host.RunUntil(() => logic.Readiness.IsSettled, 10f))
        {
            return -1;
        }
        var removed = 0;
        var report = board.Play.removeObj;
        board.Play.removeObj = (type, piece, key) =>
        {
            removed += type == ObjType.CANDY ? 1 : 0;
            report?.Invoke(type, piece, key);
        };
        var grid = board.Candies.CandyObjArray;
        board.Candies.SkillSwitch(grid[4, 3]!, grid[4, 4]!);
        var worst = 0.0;
        var clock = new Stopwatch();
        for (var frame = 0; frame < 60 * 30; frame++)
        {
            clock.Restart();
            host.Frame();
            // What the window draws: the ordered list of every picture of the frame.
            _ = host.World.BuildDrawList();
            worst = Math.Max(worst, clock.Elapsed.TotalMilliseconds);
            if (frame > 60 && logic.Readiness.IsSettled)
            {
                // The whole board must have gone, or the figure timed something else.
                return removed >= Size * Size ? worst : -1;
            }
        }
        return -1;
    }

    private static LevelManager FullBoard(HeadlessHost host, ElementTables tables)
    {
        static string[,] Fill(string code)
        {
            var g = new string[Size, Size];
            for (var r = 0; r < Size; r++)
            {
                for (var c = 0; c < Size; c++)
                {
                    g[r, c] = code;
                }
            }
            return g;
        }
        var level = new LevelManager(LevelEnvironment.FromWorld(host.World, tables))
        {
            GribVisibleSize = new LevelManager.Size(Size, Size),
            LevelName = "bench-specials",
            sub = Fill("W#0#0#@#"),
            obj = Fill("@#@#0#@#"),
            top = Fill("@#0#0#"),
            ice = Fill("X#0#N#"),
            transfer = Fill("N#0#"),
            barrier = Fill("N#0#"),
        };
        foreach (var c in Colours)
        {
            level.gemSpawnChance.Add(new LevelManager.LevelObject(c, 1));
            level.gemSpawnChanceAll.Add(new LevelManager.LevelObject(c, 1));
        }
        return level;
    }
}
