using System.Text.Json;

namespace Bonbon.Game.services;

/// <summary>
/// The keys, identifiers and addresses of the analytics and attribution services, as settings of the build read
/// from "Data/ServiceKeys" (the advertising network's are <see cref="AdKeys"/>). This build is attached to no
/// such service, so its keys are empty. No key is ever written to the event log: it would let whoever reads the
/// log act as the game.
/// </summary>
public sealed class ServiceKeys
{
    public const string Path = "Data/ServiceKeys";

    /// <summary>The analytics runtime's application key (the build's "umengKey").</summary>
    public required SecretSetting AnalyticsKey { get; init; }

    /// <summary>The attribution service's key, 32 upper-case letters and digits when there is one.</summary>
    public required SecretSetting AttributionKey { get; init; }

    /// <summary>The sales channel the analytics runtime is told about.</summary>
    public required string ChannelId { get; init; }

    /// <summary>The game's page in an app store; this build opens no page outside the game.</summary>
    public required string StoreListing { get; init; }

    /// <summary>The name reminders carry as their title.</summary>
    public required string GameName { get; init; }

    /// <summary>The game's keys, read once from the build's settings.</summary>
    public static ServiceKeys Of(GameContext game)
    {
        if (game.Find<ServiceKeys>() is { } known)
        {
            return known;
        }
        var keys = ReadKeys.Of(Path, game.World.Resources.LoadText(Path));
        game.Set(keys);
        return keys;
    }

    // Every game asks once; the settings are read once per text for the process.
    private static readonly ParsedTexts<ServiceKeys> ReadKeys = new((text, _) => Read(text));

    public static ServiceKeys Read(string text)
    {
        using var json = JsonDocument.Parse(text);
        string Text(string name) => json.RootElement.GetProperty(name).GetString() ?? "";
        return new ServiceKeys
        {
            AnalyticsKey = new SecretSetting(Text("analyticsKey")),
            AttributionKey = new SecretSetting(Text("attributionKey")),
            ChannelId = Text("channelId"),
            StoreListing = Text("storeListing"),
            GameName = Text("gameName"),
        };
    }

    /// <summary>Every key of an outside service this build holds, the advertising network's too: none may reach the log.</summary>
    public static IReadOnlyList<string> Secrets(GameContext game)
    {
        var ads = game.Find<AdKeys>() ?? AdKeysOf(game);
        var keys = Of(game);
        // The event log asks for every line with a text; the list stands until the game is handed other keys.
        var known = game.Get<KnownSecrets>();
        if (known.Keys != keys || known.Ads != ads)
        {
            SecretSetting[] all = [keys.AnalyticsKey, keys.AttributionKey, ads.SDKKey, ads.InterstitialUnitId, ads.BannerUnitId, ads.RewardedUnitId];
            (known.Keys, known.Ads, known.Values) = (keys, ads, all.Where(k => k.Length > 0).Select(k => k.Reveal()).ToList());
        }
        return known.Values;
    }

    /// <summary>The secrets of a game's keys, worked out once for them.</summary>
    private sealed class KnownSecrets
    {
        public ServiceKeys? Keys;
        public AdKeys? Ads;
        public IReadOnlyList<string> Values = [];
    }

    private static AdKeys AdKeysOf(GameContext game)
    {
        var ads = AdKeys.Load();
        game.Set(ads);
        return ads;
    }
}
