using System.Diagnostics;
using System.Globalization;

namespace Bonbon.Lab;

/// <summary>The lab's speed figures: bot play on one core, the settle-time move search, and the level builds.</summary>
public static class BenchCommand
{
    public const string Help = "prints autoplay_moves_per_second_per_core, stalemate_check and the bench-levels lines";

    private const int StalemateRuns = 50000;

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        _ = new LabOptions("bench", args);
        output.WriteLine(Line("autoplay_moves_per_second_per_core", AutoplayMovesPerSecond(), "moves/s", "F0"));
        output.WriteLine(Line("stalemate_check", StalemateCheckMs(), "ms", "F4"));
        return LevelBench.Run([], output, errors);
    }

    /// <summary>Standing swaps per second of wall time, boots and builds included, over bot games in this process.</summary>
    public static double AutoplayMovesPerSecond()
    {
        AutoplayBot.Play(LevelChoice.Parse("1"), 1);
        var clock = Stopwatch.StartNew();
        var moves = 0;
        for (var seed = 1; seed <= 3; seed++)
        {
            for (var level = 1; level <= 10; level++)
            {
                moves += AutoplayBot.Play(LevelChoice.Parse(level.ToString(CultureInfo.InvariantCulture)), seed).MovesUsed;
            }
        }
        return moves / clock.Elapsed.TotalSeconds;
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
