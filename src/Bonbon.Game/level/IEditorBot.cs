namespace Bonbon.Game.level;

/// <summary>
/// A player that plays a level text to its end; the editor's readout asks it from threads of its own, so
/// each game must be a game of its own. The Lab's autoplay bot is the one the desktop hands in.
/// </summary>
public interface IEditorBot
{
    EditorBotGame Play(int levelNumber, string levelText, long seed);
}
