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
/// over several runs), as wall time and as the frame thread's own processor time, which a loaded machine does not
/// stretch.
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
        var worstCpu = new List<double>();
        for (var run = 0; run < runs; run++)
        {
            if (WorstFrame(root, run + 1) is not var (wall, cpu))
            {
                errors.WriteLine("bench-specials: the double colour bomb did not clear the board and come to rest");
                return 1;
            }
            worst.Add(wall);
            worstCpu.Add(cpu);
        }
        worst.Sort();
        worstCpu.Sort();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"double_colour_bomb_worst_frame: {worst[worst.Count / 2]:F3} ms"));
        if (ThreadClock.Known)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"double_colour_bomb_worst_frame_cpu: {worstCpu[worstCpu.Count / 2]:F3} ms"));
        }
        return 0;
    }

    /// <summary>One double bomb in the middle of a full board; the slowest frame in ms (wall and processor), or null if it never settled.</summary>
    private static (double wall, double cpu)? WorstFrame(string root, long seed)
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
            return null;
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
        var (worst, worstCpu) = (0.0, 0.0);
        var clock = new Stopwatch();
        for (var frame = 0; frame < 60 * 30; frame++)
        {
            var cpu = ThreadClock.Milliseconds();
            clock.Restart();
            host.Frame();
            // What the window draws: the ordered list of every picture of the frame.
            _ = host.World.BuildDrawList();
            worst = Math.Max(worst, clock.Elapsed.TotalMilliseconds);
            worstCpu = Math.Max(worstCpu, ThreadClock.Milliseconds() - cpu);
            if (frame > 60 && logic.Readiness.IsSettled)
            {
                // The whole board must have gone, or the figure timed something else.
                return removed >= Size * Size ? (worst, worstCpu) : null;
            }
        }
        return null;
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
