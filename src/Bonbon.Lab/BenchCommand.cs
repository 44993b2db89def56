using System.Diagnostics;
using System.Globalization;

namespace Bonbon.Lab;

/// <summary>The lab's speed figures: bot play on one core, the settle-time move search, and the level builds.</summary>
public static class BenchCommand
{
    public const string Help = "prints autoplay_moves_per_second_per_core (the hint bot and the lookahead bot), stalemate_check and the level builds in short (bench-levels has every file)";

    private const int StalemateRuns = 50000;

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        _ = new LabOptions("bench", args);
        output.WriteLine(Line("autoplay_moves_per_second_per_core", AutoplayMovesPerSecond(BotMode.Hint), "moves/s", "F0"));
        output.WriteLine(Line("autoplay_lookahead_moves_per_second_per_core", AutoplayMovesPerSecond(BotMode.Lookahead), "moves/s", "F0"));
        output.WriteLine(Line("stalemate_check", StalemateCheckMs(), "ms", "F4"));
        return LevelBench.RunSummary(output, errors);
    }

    private const int BenchLevels = 10;
    private const int BenchSeeds = 3;
    private const int TimedRounds = 3;

    /// <summary>
    /// Standing swaps per second of wall time, boots and builds included, over bot games in this process. Every
    /// level is played once first so that compiling the game's code is not counted; the best of a few rounds is
    /// reported, as a shared machine only ever makes a round slower.
    /// </summary>
    public static double AutoplayMovesPerSecond(BotMode mode)
    {
        PlayRound(mode, seedBase: 1000, seeds: 1);
        var best = 0.0;
        for (var round = 0; round < TimedRounds; round++)
        {
            var clock = Stopwatch.StartNew();
            var moves = PlayRound(mode, seedBase: 1, seeds: BenchSeeds);
            best = Math.Max(best, moves / clock.Elapsed.TotalSeconds);
        }
        return best;
    }

    private static int PlayRound(BotMode mode, long seedBase, int seeds)
    {
        var moves = 0;
        for (var seed = seedBase; seed < seedBase + seeds; seed++)
        {
            for (var level = 1; level <= BenchLevels; level++)
            {
                moves += AutoplayBot.Play(LevelChoice.Parse(level.ToString(CultureInfo.InvariantCulture)), seed, mode).MovesUsed;
            }
        }
        return moves;
    }

    /// <summary>Mean time of one settle-time stalemate check on the board at rest of the first shipped level that fills 9 x 9.</summary>
    public static double StalemateCheckMs()
    {
        var session = FullBoard();
        var remove = session.Board.Remove;
        for (var i = 0; i < 5000; i++)
        {
            remove.CheckStalemateGoIEnumerator(true);
        }
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < StalemateRuns; i++)
        {
            remove.CheckStalemateGoIEnumerator(true);
        }
        var ms = clock.Elapsed.TotalMilliseconds / StalemateRuns;
        // A board without a move would have started a shuffle, and the figure would not be the settle-time check.
        return session.Board.Play.isRestChange ? throw new LabRunException("the benchmark board has no move") : ms;
    }

    public static LevelSession FullBoard()
    {
        for (var level = 1; level <= 200; level++)
        {
            var session = LevelSession.Start(LevelChoice.Parse(level.ToString(CultureInfo.InvariantCulture)), 1);
            var b = session.Board;
            var full = b.Height == 9 && b.Width == 9;
            for (var r = 0; full && r < 9; r++)
            {
                for (var c = 0; full && c < 9; c++)
                {
                    full = b.Grib.CellObjArray[r, c] != null && b.Candies.CandyObjArray[r, c] != null;
                }
            }
            if (full)
            {
                return session;
            }
        }
        throw new LabRunException("no shipped level among 1-200 has a full 9 x 9 board");
    }

    private static string Line(string name, double value, string unit, string format) =>
        string.Create(CultureInfo.InvariantCulture, $"{name}: {value.ToString(format, CultureInfo.InvariantCulture)} {unit}");
}
