namespace Bonbon.Lab;

/// <summary>
/// Runs bot games on several cores in this process: every game has its own world and game context and runs
/// start to end on one thread, so games on other threads never see its state.
/// </summary>
public static class AutoplayWorkers
{
    /// <summary>Plays every game, at most <paramref name="jobs"/> at a time; results in the order of the games.</summary>
    public static List<GameRecord> Run(IReadOnlyList<(LevelChoice level, long seed)> games, int jobs, BotMode mode = BotMode.Hint)
    {
        var records = new GameRecord[games.Count];
        Parallel.For(0, games.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, jobs) },
            i => records[i] = AutoplayBot.Play(games[i].level, games[i].seed, mode));
        return records.ToList();
    }
}
