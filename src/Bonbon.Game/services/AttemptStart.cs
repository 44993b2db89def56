using System.Text.Json;

namespace Bonbon.Game.services;

/// <summary>
/// How one level attempt began: the level and its file, the run's seed, the rules stream's state when the board
/// was about to be built, the move budget (replay help included), the boosters waiting to be placed and whether
/// the level's tutorial ran. With the inputs that followed it, this is all a replay needs to play the same game again.
/// </summary>
public sealed record AttemptStart(int Attempt, int Level, string File, long Seed, string Rules, int Moves,
    IReadOnlyList<string> Boosters, bool Tutorial = false)
{
    /// <summary>The names of the boosters a level may begin with, as the log writes them.</summary>
    public static readonly IReadOnlyList<string> BoosterNames = ["moves", "stripe", "bomb", "grant_stripe", "grant_square", "grant_two"];

    /// <summary>Reads an "attempt_start" line of the event log; null for a line that is no such event.</summary>
    public static AttemptStart? Read(JsonElement line)
    {
        if (line.ValueKind != JsonValueKind.Object || !line.TryGetProperty("event", out var name)
            || name.ValueKind != JsonValueKind.String || name.GetString() != LevelAttempts.StartEvent)
        {
            return null;
        }
        var boosters = line.TryGetProperty("boosters", out var list) && list.ValueKind == JsonValueKind.Array
            ? list.EnumerateArray().Where(b => b.ValueKind == JsonValueKind.String).Select(b => b.GetString()!).ToList()
            : [];
        return new AttemptStart(
            line.GetProperty("attempt").GetInt32(), line.GetProperty("level").GetInt32(),
            line.GetProperty("file").GetString() ?? "", line.GetProperty("seed").GetInt64(),
            line.GetProperty("rules").GetString() ?? "", line.GetProperty("moves").GetInt32(), boosters,
            line.TryGetProperty("tutorial", out var tutorial) && tutorial.ValueKind == JsonValueKind.True);
    }
}
