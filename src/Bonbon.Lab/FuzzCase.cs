using Bonbon.Game.data;

namespace Bonbon.Lab;

/// <summary>
/// Plays one fuzz input: the game boots over content holding the input and starts its level as the desktop
/// does; when the level starts, the bot plays a few of the hint's moves, and on one input in ten plays on
/// until the level is won or lost, so the end of a level meets the fuzzed data too.
/// </summary>
public static class FuzzCase
{
    /// <summary>Moves the bot plays on a level that started.</summary>
    public const int Moves = 3;

    /// <summary>Every this many inputs the level is played to its end.</summary>
    public const int PlayToEndEvery = 10;

    public static FuzzResult Run(FuzzInput input, FuzzContent content)
    {
        content.Put(input);
        try
        {
            return Play(input, content.Root);
        }
        finally
        {
            content.Restore(input);
        }
    }

    private static FuzzResult Play(FuzzInput input, string root)
    {
        FuzzResult Result(string outcome, string detail) => new(input.Index, outcome, input.File, input.Mutation, detail);
        try
        {
            var session = LevelSession.Start(new LevelChoice(input.Level, null, null), input.Index + 1L, root);
            var moves = input.Index % PlayToEndEvery == 0 ? AutoplayBot.MaxSwaps : Moves;
            for (var move = 0; move < moves && LevelReadout.State(session) == LevelReadout.Playing; move++)
            {
                if (AutoplayBot.Suggestion(session) is not { } swap)
                {
                    break;
                }
                if (session.Swap(swap) == SwapOutcome.Stuck)
                {
                    return Result(FuzzResult.Hang, $"not at rest {session.SettleLimit} s after move {move + 1} ({swap}): {InputGates.Describe(session)}");
                }
            }
            return Result(FuzzResult.Played, $"{LevelReadout.State(session)} after {LevelReadout.MovesUsed} moves");
        }
        catch (LabRefusedException e)
        {
            return Result(FuzzResult.Refused, e.Refusal.Reason);
        }
        catch (GameDataException e)
        {
            return Result(FuzzResult.Refused, e.Message);
        }
        catch (LabStuckException e)
        {
            return Result(FuzzResult.Hang, e.Message);
        }
        catch (Exception e)
        {
            return Result(FuzzResult.Crash, $"{e.GetType().Name}: {e.Message} {e.StackTrace?.Split('\n').FirstOrDefault()?.Trim()}");
        }
    }
}
