namespace Bonbon.Lab;

/// <summary>How the lab's bot chooses its moves.</summary>
public enum BotMode
{
    /// <summary>Always the game's own hint: the figures of the first lab runs, kept comparable.</summary>
    Hint,

    /// <summary>Rates every swap by what it does to the goals, uses the panda and the tools where they win.</summary>
    Lookahead,
}
