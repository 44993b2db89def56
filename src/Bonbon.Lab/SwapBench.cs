/*
 * Builds each named level in its own headless host, waits for the board to settle, then repeats
 * one cycle: list the swaps that would stand, pick one at random, drag it on screen, and run until
 * the board is settled again. Both the host and the launch use seed 1, and the picks are seeded
 * from the level number, so a level gets the same seeds on each run. A board that does not settle
 * ends the whole command with code 1, while a board with no swap left only ends that level's loop
 * early.
 */
using System.Diagnostics;
using System.Globalization;
using Bonbon.Engine.Hosting;
using Bonbon.Engine.Resources;
using Bonbon.Game;
using Bonbon.Game.core;
using Bonbon.Game.data;
using Bonbon.Game.level;
using Bonbon.Game.match;

namespace Bonbon.Lab;

/// <summary>
/// Plays random standing swaps headless on shipped levels through the finger, each until the board settles,
/// and reports the processor time and the game time one swap takes.
/// </summary>
public static class SwapBench
{
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var swaps = 100;
        var levels = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--swaps" && i + 1 < args.Length && int.TryParse(args[++i], out var n) && n > 0)
            {
                swaps = n;
            }
            else if (!args[i].StartsWith("--", StringComparison.Ordinal))
            {
                levels.Add(args[i]);
            }
            else
            {
                errors.WriteLine($"bench-swaps: unknown option \"{args[i]}\" (options: --swaps N, then level file names)");
                return 2;
            }
        }
        if (levels.Count == 0)
        {
            levels.AddRange(["lv10_1", "lv16_1", "lv22_1", "lv26", "lv28"]);
        }
        var root = ResourceStore.FindContentRoot();
        foreach (var name in levels)
        {
            var host = new HeadlessHost(root, 1);
            GameContext.Bind(host.World, new GameLaunch(Seed: 1));
            var tables = ElementTables.Load(host.World.Resources.LoadText);
            var env = LevelEnvironment.FromWorld(host.World, tables);
            var level = new LevelManager(env);
            level.LoadShippedFile(name);
            // Read only after the file is loaded; it seeds the picks below.
            var number = DataManager.Instance.iSelectNowLv;
            // With no objectives the level is never won, so every swap is ordinary play.
            level.ObjTarget.Clear();
            // One move more than the swaps to be made: 100 swaps that cost a move each still leave
            // 1, so the level does not run out of moves during the measurement.
            LevelManager.iNowMove = swaps + 1;
            var logic = LevelPlayInstaller.Install(host.World, level, tables);
            var pick = new Random(number);
            // Settling happens before the clocks start, which keeps the build out of the per-swap
            // figures.
            if (!host.RunUntil(() => logic.Readiness.IsSettled, 60))
            {
                errors.WriteLine($"bench-swaps: {name} never settled after its build");
                return 1;
            }
            var made = 0;
            var gameStart = host.World.Clock.TimeExact;
            var clock = Stopwatch.StartNew();
            for (; made < swaps; made++)
            {
                // Asked again on each round, because the previous swap has changed the board.
                var legal = SwapFinder.StandingSwaps(logic.Board);
                if (legal.Count == 0)
                {
                    break;
                }
                var (r1, c1, r2, c2) = legal[pick.Next(legal.Count)];
                host.Drag(ScreenOf(host, logic, r1, c1), ScreenOf(host, logic, r2, c2));
                if (!host.RunUntil(() => logic.Readiness.IsSettled, 60))
                {
                    errors.WriteLine($"bench-swaps: {name} did not settle after swap {made + 1}");
                    return 1;
                }
            }
            // The average is over swaps really made, which may be fewer than requested; the floor
            // of 1 avoids dividing by zero when the first search finds none.
            var per = Math.Max(made, 1);
            // Stopwatch time over the whole loop, so the search for legal swaps is counted along
            // with the frames.
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"swap_cpu_{name}: {clock.Elapsed.TotalMilliseconds / per:F2} ms"));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"swap_game_time_{name}: {(host.World.Clock.TimeExact - gameStart) / per:F2} s"));
            output.WriteLine($"swaps_made_{name}: {made} swaps");
        }
        return 0;
    }

    /// <summary>
    /// Goes from cell to position local to the candy parent, through that parent's world matrix, to
    /// the screen point the drag needs; depth is taken as 0.
    /// </summary>
    private static System.Numerics.Vector2 ScreenOf(HeadlessHost host, GameLogic logic, int row, int col)
    {
        var parent = logic.Board.Candies.CandyParent;
        var local = Bonbon.Game.core.Ulti.GetPositionByRowCol(row, col);
        var world = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(local.X, local.Y), parent.WorldMatrix);
        return host.ScreenOf(new System.Numerics.Vector3(world, 0));
    }
}
