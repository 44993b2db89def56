/*
 * Compares the figures EditorReadout gathers on its own threads with the records AutoplayWorkers
 * returns for the same level and seeds. Because the figures arrive in the background, each test
 * calls Start, polls Figures until they are finished or refused, and only then asserts. Starting
 * the same readout again must drop the earlier figures.
 */
using Bonbon.Game.level;

namespace Bonbon.Lab.Tests;

/// <summary>The level editor's readout plays what autoplay plays and counts it the same way.</summary>
public sealed class EditorReadoutTests
{
    /// <summary>
    /// Null means the level is accepted; a string is the reason for refusing it, which ends up in
    /// the warning.
    /// </summary>
    private static string? NoRefusal(int number, string text) => null;

    private static string LevelFile(string baseName) =>
        Path.Combine(Bonbon.Engine.Resources.ResourceStore.FindContentRoot(), "Data", "level", baseName + ".txt");

    /// <summary>
    /// The time limit turns a readout that hangs into a failed test instead of a stuck run.
    /// </summary>
    private static EditorReadoutFigures Finish(EditorReadout readout)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!readout.Figures.Finished)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromMinutes(2), "the readout never finished");
            Thread.Sleep(20);
        }
        return readout.Figures;
    }

    [Theory]
    [InlineData("lv5_1", 5)]
    [InlineData("lv9_1", 9)]
    public void The_readout_shows_the_figures_autoplay_gives_for_the_same_level_and_seeds(string file, int number)
    {
        const int games = 4;
        var level = LevelChoice.Parse(LevelFile(file));
        // The seeds are FirstSeed to FirstSeed + 3. Two workers here against three threads below
        // also shows that the thread count does not alter the figures.
        var records = AutoplayWorkers.Run(Enumerable.Range(0, games).Select(g => (level, EditorReadout.FirstSeed + g)).ToList(), 2);

        using var readout = new EditorReadout(new EditorBot(), threads: 3, NoRefusal);
        readout.Start(number, level.FileText!, games);
        var figures = Finish(readout);

        Assert.Equal(games, figures.Done);
        Assert.Equal(records.Count(r => r.State == LevelReadout.Won), figures.Won);
        Assert.Equal(records.Average(r => r.MovesUsed), figures.MeanMoves, 6);
        Assert.Equal(records.Average(r => r.Score), figures.MeanScore, 6);
        // Entry s of Stars counts the games that ended with s stars, for s from 0 to 3.
        Assert.Equal(Enumerable.Range(0, 4).Select(s => records.Count(r => r.Stars == s)), figures.Stars);
        Assert.True(figures.MeanMoves > 0 && figures.MeanScore > 0, "the bot really played");
        Assert.Null(figures.Warning);
    }

    [Fact]
    public void A_level_that_ends_in_no_win_warns_and_a_new_version_forgets_the_old_figures()
    {
        // This relies on the exact text "imove": 31 in the file. If that changes, Replace does
        // nothing and the level keeps its moves.
        var text = File.ReadAllText(LevelFile("lv5_1"))
            .Replace("\"imove\": 31", "\"imove\": 1", StringComparison.Ordinal);
        const string refused = "{}";
        using var readout = new EditorReadout(new EditorBot(), threads: 2, (_, t) => t == refused ? "no level" : null);
        readout.Start(5, text, 2);
        var lost = Finish(readout);
        Assert.Equal(0, lost.Won);
        Assert.Contains("won none of 2 games", lost.Warning);

        readout.Start(5, refused, 2);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The wait is on Refusal, and Done must then be 0, not the 2 games of the version before.
        while (readout.Figures.Refusal == null)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), "the refusal never came");
            Thread.Sleep(10);
        }
        Assert.Equal((0, "The game refuses this level: no level"), (readout.Figures.Done, readout.Figures.Warning));
    }
}
