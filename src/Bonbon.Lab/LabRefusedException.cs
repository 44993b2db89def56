using Bonbon.Game.level;

namespace Bonbon.Lab;

/// <summary>The game refused the level at its start and told the player why.</summary>
public sealed class LabRefusedException(string message, LevelLoadException refusal) : LabRunException(message)
{
    public LevelLoadException Refusal { get; } = refusal;
}
