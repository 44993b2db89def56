namespace Bonbon.Game.match;

/// <summary>State of the match engine: a special effect is running while <see cref="WAITREMOVE"/>.</summary>
public enum GameState
{
    NONE = 0,
    WAITREMOVE = 1,
}
