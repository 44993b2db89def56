namespace Bonbon.Game.core;

/// <summary>State of the match engine.</summary>
public enum GameState
{
    NONE = 0,
    WAITREMOVE = 1,
}
