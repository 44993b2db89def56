using Bonbon.Game.level;

namespace Bonbon.Lab;

/// <summary>The autoplay bot as the level editor's readout asks for it: a level text, a seed, one whole game.</summary>
public sealed class EditorBot : IEditorBot
{
    public EditorBotGame Play(int levelNumber, string levelText, long seed)
    {
        // The readout's threads play beside the editor's frame, which must not wait for a core behind them.
        BackgroundThread.YieldToFrames();
        var level = new LevelChoice(levelNumber, null, levelText);
        // No one sees these games: they make no board effects, and so much less garbage beside the editor's frames.
        var record = AutoplayBot.Play(level, seed, () => LevelSession.Start(level, seed, effects: false), out _);
        return new EditorBotGame(record.State == LevelReadout.Won, record.MovesUsed, record.Score, record.Stars,
            record.ProblemKind == null ? null : record.Problem);
    }
}
