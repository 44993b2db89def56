using Bonbon.Engine.Resources;
using Bonbon.Engine.Store;
using Bonbon.Game.core;
using Bonbon.Game.data;
using Bonbon.Game.level;
using Bonbon.Game.play;
using Bonbon.Game.services;

namespace Bonbon.Lab;

/// <summary>
/// Plays a level attempt of a player's event log again, exactly: the same level file, the rules stream where it
/// stood, the same move budget and boosters, then every swap, tool, purchase of moves, panda switch and tutorial button in order,
/// each on the very frame it took effect in the game. It prints the board after each
/// as <see cref="ReplayCommand"/> does and checks the end against the log's.
/// </summary>
public static class LoggedReplay
{
    /// <summary>Writes one line per board; returns why the replay did not end as the log says, or null when it did.</summary>
    public static string? Play(LoggedAttempt attempt, Action<string> line)
    {
        var start = attempt.Start;
        if (start.File.Length == 0)
        {
            throw new LabRunException($"attempt {start.Attempt} played a level that was not read from a level file");
        }
        var path = Path.Combine(ResourceStore.FindContentRoot(), "Data", "level", start.File + ".txt");
        if (!File.Exists(path))
        {
            throw new LabRunException($"attempt {start.Attempt} played \"{start.File}\", which this build does not ship");
        }
        var store = new MemoryKeyValueStore();
        // The level's hint card only informs; whether the player saw it or not, the board waited for them.
        store.SetInt(Guide.HintSeenKey + start.Level.ToString(System.Globalization.CultureInfo.InvariantCulture), 1);
        // The player had the tools they used; the replay is given as many.
        foreach (var tool in attempt.Inputs.Where(i => i.Tool != null).GroupBy(i => ToolIndex(i.Tool!)))
        {
            store.SetInt(UserManager.StockKey(Kind(tool.Key))!, tool.Count());
        }
        var session = LevelSession.Start(LevelChoice.Parse(path) with { Number = start.Level, FilePath = null }, start.Seed, store: store, replay: start);
        line(BoardJson.Line(session, 0, null, "built"));
        for (var i = 0; i < attempt.Inputs.Count; i++)
        {
            var input = attempt.Inputs[i];
            // Moves were added on the offer the last move opened: the step before stops there, not at the result.
            var offerNext = i + 1 < attempt.Inputs.Count && attempt.Inputs[i + 1].Kind == LevelAttempts.MovesEvent;
            SwapRequest? swap = input.Direction is { } dir ? new SwapRequest(input.Row, input.Col, SwapDirection.Parse(dir)) : null;
            var outcome = Step(session, input, swap, offerNext);
            line(BoardJson.Line(session, i + 1, swap, ReplayCommand.Result(outcome)));
            if (outcome != SwapOutcome.Stood)
            {
                return $"step {i + 1} ({input}) {ReplayCommand.Result(outcome)} in the replay, but stood in the game";
            }
        }
        if (attempt.End is not { } logged)
        {
            return null;
        }
        var replayed = EndOf(session);
        return replayed == logged ? null : $"attempt {start.Attempt} ended {logged} in the game but {replayed} in the replay";
    }

    /// <summary>Plays one input so that it takes effect on the frame of the attempt the log gives.</summary>
    private static SwapOutcome Step(LevelSession session, LoggedInput input, SwapRequest? swap, bool offerNext)
    {
        switch (input.Kind)
        {
            case LevelAttempts.MovesEvent:
                return session.BuyMoves(input.Frame);
            case LevelAttempts.GuideEvent:
                return session.PressTutorial(input.Button == "skip", input.Frame);
            case LevelAttempts.PandaEvent:
                return session.SwitchPanda(input.Frame) == input.On ? SwapOutcome.Stood : SwapOutcome.Refused;
            case LevelAttempts.ToolEvent:
                var tool = ToolIndex(input.Tool!);
                // The player had it open; a fresh game has it locked until its milestone level.
                session.UnlockTool(tool);
                return session.UseTool(new ToolUse(tool, input.Row, input.Col, 0), input.Frame) ? SwapOutcome.Stood : SwapOutcome.Refused;
        }
        // With the panda on, the next swap is free: it stands without a line and spends no move.
        var data = DataManager.Instance;
        if (data.isPanda && data.iPandaCount != 1)
        {
            return session.FreeSwap(swap!.Value, input.Frame) ? SwapOutcome.Stood : SwapOutcome.Refused;
        }
        return session.Swap(swap!.Value, offerNext, input.Frame);
    }

    private static LoggedEnd EndOf(LevelSession session) =>
        new(session.Controller.EndPanel switch
        {
            LosePanel => "lose",
            null => "quit",
            _ => "win",
        }, PassLevel.iMoveCount, LevelManager.LevelScore);

    /// <summary>The HUD's tool of that name in the log.</summary>
    public static int ToolIndex(string name) => name switch
    {
        "spoon" => ToolUse.Spoon,
        "dropper" => ToolUse.Dropper,
        "brush" => ToolUse.Brush,
        _ => throw new LabRunException($"\"{name}\" is no booster tool"),
    };

    /// <summary>The HUD's tools are the booster kinds 1 to 3 in order.</summary>
    private static Put_SkillType Kind(int tool) => (Put_SkillType)(tool + 1);
}
