namespace Bonbon.Lab;

/// <summary>What one fuzz input did to the game; Detail says why, or for a played level how it stands.</summary>
public sealed record FuzzResult(int Index, string Outcome, string File, string Mutation, string Detail)
{
    /// <summary>The game refused the input with its own message.</summary>
    public const string Refused = "refused";

    /// <summary>The level started and the moves were played.</summary>
    public const string Played = "played";

    /// <summary>An exception other than the game's refusal.</summary>
    public const string Crash = "crash";

    /// <summary>No rest within the bounded game time, or no answer within the worker's wall-clock limit.</summary>
    public const string Hang = "hang";

    public bool Fails => Outcome is Crash or Hang;
}
