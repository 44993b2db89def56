namespace Bonbon.Lab;

public enum SwapOutcome
{
    /// <summary>The swap stood and the board came to rest.</summary>
    Stood,

    /// <summary>The game played the swap back (or never took it): no move was spent.</summary>
    Refused,

    /// <summary>The board had not come to rest within <see cref="LevelSession.SettleLimit"/> of game time.</summary>
    Stuck,
}
