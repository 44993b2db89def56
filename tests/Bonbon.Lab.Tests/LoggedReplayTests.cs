using System.Globalization;
using System.Text.RegularExpressions;
using Bonbon.Engine.Store;
using Bonbon.Game.core;
using Bonbon.Game.data;
using Bonbon.Game.play;
using Bonbon.Game.services;

namespace Bonbon.Lab.Tests;

public sealed class LoggedReplayTests
{
    /// <summary>
    /// Plays a level as a player, step by step, keeping each step's board as the replay prints it. Like a
    /// player, it takes a few frames to think before each input, a different number each time: the same swap
    /// a frame later can play out differently, so the replay must give each input its own frame.
    /// </summary>
    private sealed class Player(LevelSession session)
    {
        public List<string> Lines { get; } = [BoardJson.Line(session, 0, null, "built")];

        public IReadOnlyList<string> Log => session.Host.World.DataFiles.ReadLines(EventLog.FileName);

        public void Step(Func<SwapOutcome> input, SwapRequest? swap = null)
        {
            session.Host.RunFrames(1 + Lines.Count * 7 % 11);
            Assert.Equal(SwapOutcome.Stood, input());
            Lines.Add(BoardJson.Line(session, Lines.Count, swap, "stood"));
        }

        public void Swap(SwapRequest swap, bool stopAtOffer = false) => Step(() => session.Swap(swap, stopAtOffer), swap);

        /// <summary>The bot's next move, while the level is in play and the board at rest.</summary>
        public SwapRequest? Next() => LevelReadout.State(session) == LevelReadout.Playing ? AutoplayBot.Suggestion(session) : null;
    }

    /// <summary>The replay command on a log: its exit code, what it printed and what it said was wrong.</summary>
    private static (int exit, string[] lines, string errors) Replay(IReadOnlyList<string> log, int attempt)
    {
        var file = Path.GetTempFileName();
        try
        {
            File.WriteAllLines(file, log);
            var output = new StringWriter();
            var errors = new StringWriter();
            var exit = LabCommands.Run(["replay", "--from-log", file, "--attempt", attempt.ToString(CultureInfo.InvariantCulture)], output, errors);
            return (exit, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), errors.ToString());
        }
        finally
        {
            File.Delete(file);
        }
    }

    private static void AssertReplays(Player player, int attempt)
    {
        var (exit, lines, errors) = Replay(player.Log, attempt);
        Assert.True(exit == 0 && errors == "", errors);
        Assert.Equal(player.Lines, lines);
    }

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
    /// in force) with a spoon used between swaps, played through the game to its end.
    /// </summary>
    private static Player PlaySecondAttempt(int levelNumber, long seed)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(UserManager.StockKey(Put_SkillType.skill_spoon)!, 3);
        var level = LevelChoice.Parse(levelNumber.ToString(CultureInfo.InvariantCulture));
        AutoplayBot.Play(level, seed, () => LevelSession.Start(level, seed, store: store), out var first);
        var session = LevelSession.FromMap(first!.LeaveToMap(), level, seed);
        var player = new Player(session);
        while (player.Next() is { } swap)
        {
            if (player.Lines.Count == 3)
            {
                var (r, c) = SpoonTarget(session);
                session.UnlockTool(ToolUse.Spoon);
                player.Step(() => session.UseTool(new ToolUse(ToolUse.Spoon, r, c, 0)) ? SwapOutcome.Stood : SwapOutcome.Refused);
                continue;
            }
            player.Swap(swap);
        }
        Assert.NotEqual(LevelReadout.Playing, LevelReadout.State(session));
        return player;
    }

    [Theory]
    [InlineData(4, 3)]
    [InlineData(9, 5)]
    public void A_second_attempt_with_a_tool_replays_from_the_log_board_for_board_to_the_same_end(int level, long seed) =>
        AssertReplays(PlaySecondAttempt(level, seed), 2);

    [Fact]
    public void Moves_bought_on_the_offer_when_the_last_was_spent_replay_too()
    {
        // The bot runs out of moves on level 11 with seed 3; it buys five more once, then plays on to the end.
        var session = LevelSession.Start(LevelChoice.Parse("11"), 3);
        var player = new Player(session);
        var bought = false;
        SwapRequest? last = null;
        while (LevelReadout.State(session) == LevelReadout.Playing)
        {
            if (session.OfferShown && !bought)
            {
                bought = true;
                player.Step(() => session.BuyMoves());
                continue;
            }
            if (session.OfferShown)
            {
                // The second offer is let run out: the step before it ends on the lost board.
                Assert.True(session.Settle());
                player.Lines[^1] = BoardJson.Line(session, player.Lines.Count - 1, last, "stood");
                break;
            }
            if (player.Next() is not { } swap)
            {
                break;
            }
            last = swap;
            player.Swap(swap, stopAtOffer: true);
        }
        Assert.True(bought, "the bot never ran out of moves");
        Assert.Contains(player.Log, l => l.Contains("\"moves_added\"", StringComparison.Ordinal) && l.Contains("\"count\":5", StringComparison.Ordinal));
        AssertReplays(player, 1);
    }

    [Fact]
    public void The_panda_free_swap_switched_on_replays_too()
    {
        var session = LevelSession.Start(LevelChoice.Parse("12"), 4);
        var player = new Player(session);
        var used = false;
        while (player.Next() is { } swap)
        {
            // Once play has scored what the meter needs, the player waits for it to fill and switches it on.
            if (!used && session.Hud.Panda is { iMarkScore: > 0 } panda && panda.iScore >= panda.iMarkScore)
            {
                used = true;
                Assert.True(session.Host.RunUntil(() => panda.skillReady, session.SettleLimit));
                player.Step(() => session.SwitchPanda() ? SwapOutcome.Stood : SwapOutcome.Refused);
                player.Step(() => session.FreeSwap(swap) ? SwapOutcome.Stood : SwapOutcome.Refused, swap);
                continue;
            }
            player.Swap(swap);
        }
        Assert.True(used, "the panda's meter never filled");
        Assert.Contains(player.Log, l => l.Contains("\"panda\"", StringComparison.Ordinal) && l.Contains("\"on\":true", StringComparison.Ordinal));
        AssertReplays(player, 1);
    }

    [Theory]
    [InlineData(1, 4, 4, "down")]
    [InlineData(2, 3, 3, "down")]
    public void A_level_played_through_its_tutorial_and_on_replays_too(int level, int row, int col, string direction)
    {
        var session = LevelSession.Start(LevelChoice.Parse(level.ToString(CultureInfo.InvariantCulture)), 5, tutorials: true);
        var player = new Player(session);
        var guide = Guide.action!;
        Assert.True(session.Host.RunUntil(() => guide.StepShown, 10f));
        // The tutorial's shown swap, then its Next buttons as they come, then the bot to the end.
        player.Swap(new SwapRequest(row, col, SwapDirection.Parse(direction)));
        while (guide.isOpenGuide)
        {
            Assert.True(session.Host.RunUntil(() => guide.StepShown && guide.GuideUIScript!.bClickBtn || !guide.isOpenGuide, 30f));
            if (guide.isOpenGuide)
            {
                player.Step(() => session.PressTutorial(skip: false));
            }
        }
        Assert.True(session.Settle());
        while (player.Next() is { } swap)
        {
            player.Swap(swap);
        }
        var log = player.Log;
        Assert.Contains(log, l => l.Contains("\"attempt_start\"", StringComparison.Ordinal) && l.Contains("\"tutorial\":true", StringComparison.Ordinal));
        Assert.Contains(log, l => l.Contains("\"guide\"", StringComparison.Ordinal) && l.Contains("\"next\"", StringComparison.Ordinal));
        AssertReplays(player, 1);
    }

    [Fact]
    public void An_attempt_at_a_level_from_outside_the_package_is_logged_with_no_file_and_its_replay_says_why_not()
    {
        var file = Path.Combine(Path.GetTempPath(), "lv5-" + Guid.NewGuid().ToString("N") + ".txt");
        try
        {
            File.Copy(Path.Combine(Bonbon.Engine.Resources.ResourceStore.FindContentRoot(), "Data", "level", "lv5_1.txt"), file);
            var session = LevelSession.Start(LevelChoice.Parse(file), 2);
            var log = session.Host.World.DataFiles.ReadLines(EventLog.FileName);
            Assert.Contains(log, l => l.Contains("\"attempt_start\"", StringComparison.Ordinal) && l.Contains("\"file\":\"\"", StringComparison.Ordinal));
            var (exit, _, errors) = Replay(log, 1);
            Assert.Equal(1, exit);
            Assert.Contains("not read from a level file", errors, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_replay_that_does_not_end_as_the_log_says_fails_and_says_how_both_ended()
    {
        var log = PlaySecondAttempt(4, 3).Log;
        // The log's own end of attempt 2, with a score the game never reached.
        var edited = log.Select(l => l.Contains("\"attempt_end\"", StringComparison.Ordinal) && l.Contains("\"attempt\":2", StringComparison.Ordinal)
            ? Regex.Replace(l, "\"score\":[0-9]+", "\"score\":1") : l).ToList();
        Assert.NotEqual(log, edited);
        var (exit, _, errors) = Replay(edited, 2);
        Assert.Equal(1, exit);
        Assert.Contains("with score 1 in the game but", errors, StringComparison.Ordinal);
    }
}
