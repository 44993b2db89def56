using Bonbon.Game.level;

namespace Bonbon.Lab;

/// <summary>The autoplay bot as the level editor's readout asks for it: a level text, a seed, one whole game.</summary>
public sealed class EditorBot : IEditorBot
{
    public EditorBotGame Play(int levelNumber, string levelText, long seed)
    {
        var record = AutoplayBot.Play(new LevelChoice(levelNumber, null, levelText), seed);
        return new EditorBotGame(record.State == LevelReadout.Won, record.MovesUsed, record.Score, record.Stars,
            record.ProblemKind == null ? null : record.Problem);
    }
}
