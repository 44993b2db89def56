namespace Bonbon.Lab.Catalogue;

/// <summary>A bot game on a level under balance stuck or threw: the level is at fault, not the bot.</summary>
public sealed class LevelFaultException(GameRecord record)
    : Exception($"level {record.Level} seed {record.Seed}: {record.ProblemKind}: {record.Problem}")
{
    public GameRecord Record { get; } = record;
}
