using System.Globalization;
using Bonbon.Engine.Store;
using Bonbon.Game.core;
using Bonbon.Game.data;
using Bonbon.Game.services;

namespace Bonbon.Lab.Tests;

public sealed class LoggedReplayTests
{
    /// <summary>A plain candy the spoon can take, read from the board as the replay prints it.</summary>
    private static (int row, int col) SpoonTarget(LevelSession session)
    {
        var board = ReplayBoard.Parse(BoardJson.Line(session, 0, null, "built"));
        for (var r = 0; r < session.Board.Height; r++)
        {
            for (var c = 0; c < session.Board.Width; c++)
            {
                if (ReplayBoard.PlainPiece(board, r, c) is { Length: 1 })
                {
                    return (r, c);
                }
            }
        }
        throw new InvalidOperationException("no plain candy on the board");
    }

    /// <summary>
    /// A second attempt of one run (the rules stream well past its seed, the replay help of a first attempt
    /// in force) with a spoon used between swaps, played through the game to its end: its lines, as the
    /// replay prints them, and the event log the game wrote.
    /// </summary>
    private static (List<string> lines, IReadOnlyList<string> log) PlaySecondAttempt(int levelNumber, long seed)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(UserManager.StockKey(Put_SkillType.skill_spoon)!, 3);
        var level = LevelChoice.Parse(levelNumber.ToString(CultureInfo.InvariantCulture));
        AutoplayBot.Play(level, seed, () => LevelSession.Start(level, seed, store: store), out var first);
        var host = first!.LeaveToMap();
        var session = LevelSession.FromMap(host, level, seed);
        var lines = new List<string> { BoardJson.Line(session, 0, null, "built") };
        var step = 0;
        while (LevelReadout.State(session) == LevelReadout.Playing && AutoplayBot.Suggestion(session) is { } swap)
        {
            step++;
            if (step == 3)
            {
                var (r, c) = SpoonTarget(session);
                session.UnlockTool(Put_SkillType.skill_spoon);
                Assert.Equal(SwapOutcome.Stood, session.UseTool(Put_SkillType.skill_spoon, r, c));
                lines.Add(BoardJson.Line(session, step, null, "stood"));
                continue;
            }
            Assert.Equal(SwapOutcome.Stood, session.Swap(swap));
            lines.Add(BoardJson.Line(session, step, swap, "stood"));
        }
        Assert.NotEqual(LevelReadout.Playing, LevelReadout.State(session));
        return (lines, host.World.DataFiles.ReadLines(EventLog.FileName));
    }

    [Theory]
    [InlineData(4, 3)]
    [InlineData(9, 5)]
    public void A_second_attempt_with_a_tool_replays_from_the_log_board_for_board_to_the_same_end(int level, long seed)
    {
        var (played, log) = PlaySecondAttempt(level, seed);
        Assert.Equal(played, ReplayFromLog(log, 2));
    }

    /// <summary>Replays an attempt of the log through the command; the lines it printed.</summary>
    private static string[] ReplayFromLog(IReadOnlyList<string> log, int attempt)
    {
        var file = Path.GetTempFileName();
        try
        {
            File.WriteAllLines(file, log);
            var output = new StringWriter();
            var errors = new StringWriter();
            var exit = LabCommands.Run(["replay", "--from-log", file, "--attempt", attempt.ToString(CultureInfo.InvariantCulture)], output, errors);
            Assert.True(exit == 0 && errors.ToString() == "", errors.ToString());
            return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void Moves_bought_on_the_offer_when_the_last_was_spent_replay_too()
    {
        // The bot runs out of moves on level 11 with seed 3; it buys five more once, then plays on to the end.
        var session = LevelSession.Start(LevelChoice.Parse("11"), 3);
        var lines = new List<string> { BoardJson.Line(session, 0, null, "built") };
        var (step, bought) = (0, false);
        SwapRequest? last = null;
        while (LevelReadout.State(session) == LevelReadout.Playing)
        {
            if (session.OfferShown)
            {
                if (bought)
                {
                    // The second offer is let run out: the line of the swap before it is the lost board.
                    Assert.True(session.Settle());
                    lines[^1] = BoardJson.Line(session, step, last, "stood");
                    break;
                }
                bought = true;
                Assert.Equal(SwapOutcome.Stood, session.BuyMoves());
                lines.Add(BoardJson.Line(session, ++step, null, "stood"));
                continue;
            }
            if (AutoplayBot.Suggestion(session) is not { } swap)
            {
                break;
            }
            last = swap;
            Assert.Equal(SwapOutcome.Stood, session.Swap(swap, stopAtOffer: true));
            lines.Add(BoardJson.Line(session, ++step, swap, "stood"));
        }
        Assert.True(bought, "the bot never ran out of moves");
        var log = session.Host.World.DataFiles.ReadLines(EventLog.FileName);
        Assert.Contains(log, l => l.Contains("\"moves_added\"", StringComparison.Ordinal) && l.Contains("\"count\":5", StringComparison.Ordinal));
        Assert.Equal(lines, ReplayFromLog(log, 1));
    }

    [Fact]
    public void The_panda_free_swap_switched_on_replays_too()
    {
        var session = LevelSession.Start(LevelChoice.Parse("12"), 4);
        var lines = new List<string> { BoardJson.Line(session, 0, null, "built") };
        var (step, used) = (0, false);
        while (LevelReadout.State(session) == LevelReadout.Playing && AutoplayBot.Suggestion(session) is { } swap)
        {
            // Once play has scored what the meter needs, the player waits for it to fill and switches it on.
            if (!used && session.Hud.Panda is { iMarkScore: > 0 } panda && panda.iScore >= panda.iMarkScore)
            {
                used = true;
                Assert.Equal(SwapOutcome.Stood, session.SwitchPanda(true));
                lines.Add(BoardJson.Line(session, ++step, null, "stood"));
            }
            Assert.Equal(SwapOutcome.Stood, session.Swap(swap));
            lines.Add(BoardJson.Line(session, ++step, swap, "stood"));
        }
        Assert.True(used, "the panda's meter never filled");
        var log = session.Host.World.DataFiles.ReadLines(EventLog.FileName);
        Assert.Contains(log, l => l.Contains("\"panda\"", StringComparison.Ordinal) && l.Contains("\"on\":true", StringComparison.Ordinal));
        Assert.Equal(lines, ReplayFromLog(log, 1));
    }

    [Fact]
    public void A_replay_that_does_not_end_as_the_log_says_fails_and_says_how_both_ended()
    {
        var (_, log) = PlaySecondAttempt(4, 3);
        // The log's own end of attempt 2, with a score the game never reached.
        var edited = log.Select(l => l.Contains("\"attempt_end\"", StringComparison.Ordinal) && l.Contains("\"attempt\":2", StringComparison.Ordinal)
            ? System.Text.RegularExpressions.Regex.Replace(l, "\"score\":[0-9]+", "\"score\":1") : l).ToList();
        Assert.NotEqual(log, edited);
        var file = Path.GetTempFileName();
        try
        {
            File.WriteAllLines(file, edited);
            var errors = new StringWriter();
            Assert.Equal(1, LabCommands.Run(["replay", "--from-log", file, "--attempt", "2"], new StringWriter(), errors));
            Assert.Contains("with score 1 in the game but", errors.ToString(), StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
