namespace Bonbon.Lab;

/// <summary>How one bot game ended. Problem is null for a game that ran to its end.</summary>
public sealed record GameRecord(
    string Level,
    long Seed,
    string State,
    int MovesUsed,
    int Score,
    int Stars,
    string Swaps,
    string? ProblemKind,
    string? Problem,
    IReadOnlyList<string> LogErrors,
    double Seconds)
{
    /// <summary>Tools spent; a replay of the swaps alone does not spend them.</summary>
    public int ToolsUsed { get; init; }

    /// <summary>The panda's free swaps, which are not among the swaps either.</summary>
    public int PandaSwaps { get; init; }

    public const string Stuck = "stuck";
    public const string Exception = "exception";
    public const string NoMove = "no_move";
    public const string HintRefused = "hint_refused";

    /// <summary>A problem that fails the autoplay run (the others are reported findings).</summary>
    public bool Fails => ProblemKind is Stuck or Exception;

    public string ReplayLine =>
        $"dotnet run --project src/Bonbon.Lab -c Release -- replay --level {Quote(Level)} --seed {Seed} --swaps \"{Swaps}\"";

    private static string Quote(string s) => s.Contains(' ', StringComparison.Ordinal) ? "\"" + s + "\"" : s;
}
