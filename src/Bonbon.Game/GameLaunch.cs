namespace Bonbon.Game;

/// <summary>
/// How the host asks the game to start: straight into a level, or through the normal flow. SystemLanguage is
/// the device's culture name ("de-DE"); null means the process's own. Panel names a panel or dialog to open alone
/// over the map (see <see cref="ui.PanelPreview"/>).
/// </summary>
public sealed record GameLaunch(int? Level = null, long Seed = 1, string? StoreNotice = null, string? SystemLanguage = null,
    string? Panel = null);
