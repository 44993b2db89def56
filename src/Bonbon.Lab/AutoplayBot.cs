using System.Diagnostics;
using Bonbon.Game.core;
using Bonbon.Game.level;

namespace Bonbon.Lab;

/// <summary>A player that always makes the game's suggested move, until the level is won or lost.</summary>
public static class AutoplayBot
{
    /// <summary>Guards a level whose swaps stop spending moves; above any move budget a level may give.</summary>
    public const int MaxSwaps = 2 * LevelManager.MaxMoves;

    public static GameRecord Play(LevelChoice level, long seed) => Play(level, seed, () => LevelSession.Start(level, seed), out _);

    /// <summary>
    /// Plays the level that opening starts (a new game, or the next level of a running one); with untilWon the
    /// game stops at the winning swap, before the end bonus, so its score leaves the bonus out.
    /// </summary>
    public static GameRecord Play(LevelChoice level, long seed, Func<LevelSession> open, out LevelSession? session, bool untilWon = false)
    {
        var clock = Stopwatch.StartNew();
        var swaps = new List<SwapRequest>();
        session = null;
        string? kind = null, problem = null;
        try
        {
            session = open();
            while (LevelReadout.State(session) == LevelReadout.Playing && swaps.Count < MaxSwaps)
            {
                if (Suggestion(session) is not { } swap)
                {
                    (kind, problem) = (GameRecord.NoMove, $"the hint shows no move on a board at rest: {InputGates.Describe(session)}");
                    break;
                }
                swaps.Add(swap);
                var outcome = session.Swap(swap, untilWon);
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
            SwapRequest.Join(swaps), kind, problem, session == null ? [] : LogErrors(session), clock.Elapsed.TotalSeconds);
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
