using System.Text.Json;
using System.Text.Json.Serialization;

namespace Bonbon.Game.services;

/// <summary>
/// The keys, identifiers and addresses of the outside services, as settings of the build read from
/// "Data/ServiceKeys". This build is attached to no service, so the keys are empty. None of them is ever written
/// to the event log: they would let whoever reads the log act as the game.
/// </summary>
public sealed record ServiceKeys
{
    public const string Path = "Data/ServiceKeys";

    /// <summary>The analytics runtime's application key (the build's "umengKey").</summary>
    [JsonPropertyName("analyticsKey")]
    public string AnalyticsKey { get; init; } = "";

    /// <summary>The attribution service's key, 32 upper-case letters and digits when there is one.</summary>
    [JsonPropertyName("attributionKey")]
    public string AttributionKey { get; init; } = "";

    /// <summary>The sales channel the analytics runtime is told about.</summary>
    [JsonPropertyName("channelId")]
    public string ChannelId { get; init; } = "";

    /// <summary>The game's page in an app store; this build opens no page outside the game.</summary>
    [JsonPropertyName("storeListing")]
    public string StoreListing { get; init; } = "";

    /// <summary>The name reminders carry as their title.</summary>
    [JsonPropertyName("gameName")]
    public string GameName { get; init; } = "";

    /// <summary>The values that must never appear in the event log.</summary>
    public IEnumerable<string> Secrets => new[] { AnalyticsKey, AttributionKey }.Where(k => k.Length > 0);

    /// <summary>The game's keys, read once from the build's settings.</summary>
    public static ServiceKeys Of(GameContext game)
    {
        if (game.Find<ServiceKeys>() is { } known)
        {
            return known;
        }
        var text = game.World.Resources.LoadText(Path);
        var keys = JsonSerializer.Deserialize<ServiceKeys>(text)
                   ?? throw new InvalidDataException($"\"{Path}\" holds no service settings.");
        game.Set(keys);
        return keys;
    }
}
