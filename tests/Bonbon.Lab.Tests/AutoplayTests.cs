/*
 * Plays real levels with the hint bot and checks that the games are sound, repeatable and reported
 * properly. A plan of level and seed pairs goes through AutoplayWorkers, or a single game through
 * AutoplayBot, and the resulting GameRecord is compared with a second run, a replay or the printed
 * report. The tests rest on determinism: the same level, seed and swaps have to give the same
 * game.
 */
namespace Bonbon.Lab.Tests;

public sealed class AutoplayTests
{
    /// <summary>
    /// Crosses the levels with consecutive seeds: Plan(1, 3, 2, 1) gives levels 1 to 3 with seeds 1
    /// and 2 each, six games in all.
    /// </summary>
    private static List<(LevelChoice, long)> Plan(int from, int to, int games, long seed) =>
        AutoplayCommand.ParseLevels($"{from}-{to}").SelectMany(l => Enumerable.Range(0, games).Select(g => (l, seed + g))).ToList();

    [Fact]
    public void A_small_autoplay_has_no_stuck_board_and_no_exception()
    {
        var records = AutoplayWorkers.Run(Plan(1, 3, 2, 1), 1);
        Assert.Equal(6, records.Count);
        Assert.All(records, r => Assert.False(r.Fails, $"{r.ProblemKind}: {r.Problem}\n{r.ReplayLine}"));
        // The bot really plays: every game spends moves and scores.
        Assert.All(records, r => Assert.True(r.MovesUsed > 0 && r.Score > 0, $"level {r.Level} seed {r.Seed}: {r.MovesUsed} moves, {r.Score} points"));
    }

    [Fact]
    public void Games_on_parallel_threads_play_the_same_as_one_after_another()
    {
        var plan = Plan(2, 3, 2, 5);
        // Seconds is measured time and differs from run to run, so it is zeroed before comparing.
        // Serialising makes the comparison cover the contents of the records, lists included.
        static IEnumerable<string> Text(List<GameRecord> records) =>
            records.Select(r => System.Text.Json.JsonSerializer.Serialize(r with { Seconds = 0 }));
        var alone = Text(AutoplayWorkers.Run(plan, 1));
        var parallel = Text(AutoplayWorkers.Run(plan, 3));
        // The sequences are compared in order, so three workers have to return the records in the
        // same order as one worker does, whichever game finishes first.
        Assert.Equal(alone, parallel);
    }

    [Fact]
    public void After_a_level_the_game_goes_on_from_the_map_into_the_next_one_as_a_player_does()
    {
        // The session is handed out because the next level has to continue on the same host; a new
        // start would hide state left over from the first game.
        var first = AutoplayBot.Play(LevelChoice.Parse("1"), 4, () => LevelSession.Start(LevelChoice.Parse("1"), 4), out var session);
        Assert.Equal((null, LevelReadout.Won), (first.ProblemKind, first.State));
        var host = session!.LeaveToMap();
        var next = LevelSession.FromMap(host, LevelChoice.Parse("2"), 4);
        Assert.Same(host, next.Host);
        Assert.Equal(2, next.Board.Level.iLevelIndex);
        // A fresh start: nothing spent, nothing scored, nothing ended.
        Assert.Equal((0, 0, LevelReadout.Playing), (LevelReadout.MovesUsed, LevelReadout.Score, LevelReadout.State(next)));
        // The start delegate returns the session already opened from the map, so the bot plays on
        // in it instead of starting a game of its own.
        var record = AutoplayBot.Play(LevelChoice.Parse("2"), 4, () => next, out _);
        Assert.False(record.Fails, $"{record.ProblemKind}: {record.Problem}");
        Assert.NotEqual(LevelReadout.Playing, record.State);
    }

    [Theory]
    [InlineData("9", 3, "lost")]
    [InlineData("21", 1, "won")]
    public void A_bot_game_replays_to_the_same_end(string level, long seed, string end)
    {
        var record = AutoplayBot.Play(LevelChoice.Parse(level), seed);
        Assert.Null(record.ProblemKind);
        Assert.Equal(end, record.State);
        // Only the level, the seed and the recorded swaps go into the replay; score, moves and
        // state are worked out afresh and then compared with the bot's record.
        var lines = ReplayBoard.Lines(level, seed, record.Swaps).Select(ReplayBoard.Parse).ToList();
        var last = lines[^1];
        Assert.Equal(record.Score, last.GetProperty("score").GetInt32());
        Assert.Equal(record.MovesUsed, last.GetProperty("moves_used").GetInt32());
        Assert.Equal(end, last.GetProperty("state").GetString());
        // The first line is left out because it does not belong to a swap. A swap that did not
        // stand would mean that the replay had drifted from the bot's game.
        Assert.All(lines.Skip(1), l => Assert.Equal("stood", l.GetProperty("result").GetString()));
        // An objective counts down, so a value of 1 or more means it is still open.
        var open = last.GetProperty("objectives").EnumerateArray().Count(o => o.GetProperty("value").GetInt32() >= 1);
        if (end == "won")
        {
            // Won: every counter is down, and the score earned at least the first star.
            Assert.Equal(0, open);
            Assert.True(record.Stars >= 1 && record.Stars == last.GetProperty("stars").GetInt32());
        }
        else
        {
            Assert.True(open > 0, "a lost level still has an objective open");
            Assert.Equal(0, last.GetProperty("moves_left").GetInt32());
            Assert.Equal(0, record.Stars);
        }
    }

    [Fact]
    public void The_command_fails_and_prints_a_replay_line_for_a_failed_game()
    {
        // Both records share the state, the moves and the log line; only the seed and the problem
        // differ. Hence the summary reads 0 of 2 won with a mean of 3.0 moves, the log line is
        // counted for two games under the first seed, and only seed 4 gets a replay line.
        var stuck = new GameRecord("7", 4, LevelReadout.Playing, 3, 300, 0, "1,1,up 2,2,left", GameRecord.Stuck, "not at rest", ["error: create Candy Error 100+"], 0);
        var fine = stuck with { Seed = 5, ProblemKind = null, Problem = null };
        var output = new StringWriter();
        AutoplayCommand.Report([stuck, fine], output);
        var text = output.ToString();
        Assert.Contains("level 7: won 0/2, mean moves 3.0, mean score 300, mean stars 0.00", text);
        Assert.Contains("STUCK level 7 seed 4: not at rest", text);
        Assert.Contains("replay --level 7 --seed 4 --swaps \"1,1,up 2,2,left\"", text);
        Assert.DoesNotContain("seed 5:", text);
        Assert.Contains("LOG error: create Candy Error 100+ (2 games; first level 7 seed 4)", text);
        Assert.True(stuck.Fails);
        Assert.False(fine.Fails);
    }

    /// <summary>
    /// The three cases are a range starting below level 1, a range running backwards and text that
    /// is no number.
    /// </summary>
    [Theory]
    [InlineData("0-3")]
    [InlineData("5-2")]
    [InlineData("x")]
    public void A_bad_level_range_is_a_usage_error(string levels)
    {
        Assert.Throws<LabUsageException>(() => AutoplayCommand.ParseLevels(levels));
    }
}
