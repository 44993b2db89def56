using System.Collections.Frozen;
using System.Text.Json;

namespace Bonbon.Game.ui;

/// <summary>
/// The panel catalogue's template path per panel type, parsed once per process: the game only reads it, and
/// every bot game or test boots afresh over the same content. A text unlike the one parsed before is parsed again.
/// </summary>
internal static class PanelCatalogue
{
    private static readonly ParsedTexts<FrozenDictionary<UIPanelType, string>> Parsed = new((text, name) => Parse(name, text));

    public static FrozenDictionary<UIPanelType, string> Paths(string name, string text) => Parsed.Of(name, text);

    private static FrozenDictionary<UIPanelType, string> Parse(string name, string text)
    {
        var json = JsonSerializer.Deserialize<UIPanelTypeJson>(text)
                   ?? throw new InvalidDataException($"\"{name}\" holds no catalogue.");
        var paths = new Dictionary<UIPanelType, string>();
        foreach (var info in json.infoList)
        {
            if (!Enum.TryParse(info.panelTypeString, out info.panelType) || !Enum.IsDefined(info.panelType))
            {
                throw new InvalidDataException($"\"{name}\" names an unknown panel type \"{info.panelTypeString}\".");
            }
            if (!paths.TryAdd(info.panelType, info.path))
            {
                throw new InvalidDataException($"\"{name}\" names the panel type {info.panelType} twice.");
            }
        }
        return paths.ToFrozenDictionary();
    }
}
