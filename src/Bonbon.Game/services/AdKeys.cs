using System.Text.Json;

namespace Bonbon.Game.services;

/// <summary>
/// The advertising network's account key and ad unit identifiers, read from the build's settings "Data/AdKeys"
/// rather than built into the code.
/// </summary>
public sealed class AdKeys
{
    public const string Path = "Data/AdKeys";
    public const int SdkKeyLength = 86;
    public const int UnitIdLength = 16;

    public required SecretSetting SDKKey { get; init; }

    public required SecretSetting InterstitialUnitId { get; init; }

    public required SecretSetting BannerUnitId { get; init; }

    public required SecretSetting RewardedUnitId { get; init; }

    // The win screen asks for the keys at every level's end; they are read once per text for the process.
    private static readonly ParsedTexts<AdKeys> ReadKeys = new((text, _) => Parse(text));

    public static AdKeys Load() => ReadKeys.Of(Path, GameContext.Current.World.Resources.LoadText(Path));

    private static AdKeys Parse(string text)
    {
        using var json = JsonDocument.Parse(text);
        SecretSetting Read(string name) => new(json.RootElement.GetProperty(name).GetString() ?? "");
        return new AdKeys
        {
            SDKKey = Read("SDKKey"),
            InterstitialUnitId = Read("InterstitialUnitId"),
            BannerUnitId = Read("BannerUnitId"),
            RewardedUnitId = Read("RewardedUnitId"),
        };
    }

    /// <summary>The key is letters, digits and underscores; each unit identifier lower-case hexadecimal.</summary>
    public bool WellFormed() =>
        SDKKey.Matches(c => char.IsAsciiLetterOrDigit(c) || c == '_', SdkKeyLength)
        && new[] { InterstitialUnitId, BannerUnitId, RewardedUnitId }.All(id => id.Matches(char.IsAsciiHexDigitLower, UnitIdLength));
}
