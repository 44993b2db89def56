using System.Diagnostics;
using Bonbon.Engine.Store;
using Bonbon.Game.core;
using Bonbon.Game.level;

namespace Bonbon.Lab;

/// <summary>
/// A player that plays a level until it is won or lost: by default always the game's suggested move, with
/// <see cref="BotMode.Lookahead"/> the move it rates best for the goals, with tools and the panda where they pay.
/// </summary>
public static class AutoplayBot
{
    /// <summary>Guards a level whose swaps stop spending moves; above any move budget a level may give.</summary>
    public const int MaxSwaps = 2 * LevelManager.MaxMoves;

    /// <summary>Plays a new game of the level; no one watches it, so its board makes no effects.</summary>
    public static GameRecord Play(LevelChoice level, long seed, BotMode mode = BotMode.Hint) =>
        Play(level, seed, () => LevelSession.Start(level, seed, store: mode == BotMode.Lookahead ? Reached(level) : null,
            effects: false), out _, mode);

    /// <summary>
    /// The store of a player who has passed every level before this one: the tools those levels unlock are
    /// open, with the one of each a new player is given.
    /// </summary>
    public static IKeyValueStore Reached(LevelChoice level)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("DB_iNowPassLevelID", level.Number - 1);
        return store;
    }

    /// <summary>
    /// Plays the level that opening starts (a new game, or the next level of a running one); with untilWon the
    /// game stops at the winning swap, before the end bonus, so its score leaves the bonus out.
    /// </summary>
    public static GameRecord Play(LevelChoice level, long seed, Func<LevelSession> open, out LevelSession? session,
        BotMode mode = BotMode.Hint, bool untilWon = false)
    {
        int toolsUsed = 0, pandaSwaps = 0;
        var clock = Stopwatch.StartNew();
        var swaps = new List<SwapRequest>();
        session = null;
        string? kind = null, problem = null;
        try
        {
            session = open();
            while (LevelReadout.State(session) == LevelReadout.Playing && swaps.Count < MaxSwaps)
            {
                var chosen = mode == BotMode.Lookahead ? LookaheadBot.Turn(session, ref toolsUsed, ref pandaSwaps) : null;
                if (LevelReadout.State(session) != LevelReadout.Playing)
                {
                    break;
                }
                if ((chosen ?? Suggestion(session)) is not { } swap)
                {
                    (kind, problem) = (GameRecord.NoMove, $"the hint shows no move on a board at rest: {InputGates.Describe(session)}");
                    break;
                }
                swaps.Add(swap);
                var outcome = session.Swap(swap, untilWon: untilWon);
                // The picture misses a rule now and then; the game's own hint is the move that surely stands.
                if (outcome == SwapOutcome.Refused && chosen != null && Suggestion(session) is { } hint)
                {
                    swaps[^1] = swap = hint;
                    outcome = session.Swap(swap, untilWon: untilWon);
                }
                if (outcome == SwapOutcome.Stuck)
                {
                    (kind, problem) = (GameRecord.Stuck, $"not at rest {session.SettleLimit} s after swap {swaps.Count} ({swap}): {InputGates.Describe(session)}");
                    break;
                }
                if (outcome == SwapOutcome.Refused)
                {
                    (kind, problem) = (GameRecord.HintRefused, $"the suggested swap {swaps.Count} ({swap}) was refused: {InputGates.Describe(session, swap)}");
                    break;
                }
            }
            if (kind == null && swaps.Count >= MaxSwaps)
            {
                (kind, problem) = (GameRecord.Stuck, $"still in play after {MaxSwaps} standing swaps");
            }
        }
        catch (LabStuckException e)
        {
            (kind, problem) = (GameRecord.Stuck, e.Message);
        }
        catch (Exception e) when (e is not LabUsageException)
        {
            (kind, problem) = (GameRecord.Exception, e.GetType().Name + ": " + e.Message + " " + FirstFrame(e));
        }
        var state = session == null ? LevelReadout.Playing : LevelReadout.State(session);
        // A lost level earns no stars, whatever band its score reached.
        var stars = state == LevelReadout.Won ? LevelReadout.Stars : 0;
        return new GameRecord(level.Argument, seed, state, LevelReadout.MovesUsed, LevelReadout.Score, stars,
            SwapRequest.Join(swaps), kind, problem, session == null ? [] : LogErrors(session), clock.Elapsed.TotalSeconds)
        {
            ToolsUsed = toolsUsed,
            PandaSwaps = pandaSwaps,
        };
    }

    /// <summary>The game's own hint for the board at rest, as a swap; null when the hint shows nothing.</summary>
    public static SwapRequest? Suggestion(LevelSession session)
    {
        var shown = session.Controller.TipCount;
        session.Board.Remove.CheckStalemateGoIEnumerator(false);
        // The hint keeps its last suggestion; only a hint shown now counts.
        if (session.Controller.TipCount == shown || session.Board.Remove.LastTip is not { } tip)
        {
            return null;
        }
        foreach (var (cell, direction) in tip)
        {
            if (direction != OrientationType.NONE)
            {
                return new SwapRequest((int)cell.X, (int)cell.Y, direction);
            }
        }
        return null;
    }

    /// <summary>The distinct errors the game wrote to its log, in order of first appearance.</summary>
    private static List<string> LogErrors(LevelSession session) =>
        session.Host.World.Log.Lines.Where(l => l.StartsWith("error: ", StringComparison.Ordinal)).Distinct().ToList();

    private static string FirstFrame(Exception e) =>
        e.StackTrace?.Split('\n').Select(l => l.Trim()).FirstOrDefault(l => l.Length > 0) ?? "";
}
