namespace Bonbon.Lab;

/// <summary>A board that never came to rest, with the swaps that led there.</summary>
public sealed class LabStuckException(LevelSession session, IReadOnlyList<SwapRequest> swaps, string what)
    : LabRunException($"level {session.Level.Argument} seed {session.Seed}: {what}")
{
    public IReadOnlyList<SwapRequest> Swaps { get; } = swaps;
}
