namespace Bonbon.Game;

/// <summary>
/// How the host asks the game to start: straight into a level, or through the normal flow. SystemLanguage is
/// the device's culture name ("de-DE"); null means the process's own. Panel names a panel or dialog to open alone
/// over the map (see <see cref="ui.PanelPreview"/>). Editor starts in the level editor; Developer shows the
/// developer entries of the title screen; EditorFolder is where the editor saves and loads levels (by default
/// a development copy of the level folder beside the save store); EditorBot plays the edited level for the
/// editor's difficulty readout. Effects false is a game no one watches (the readout's bot games): its board
/// effects are not made, which spares the collector their garbage; nothing a rule reads changes. Tutorials false
/// plays every level without its tutorial, as the Lab's bot and tests of other rules do. Replay begins each level
/// attempt as that recorded attempt began, and records none.
/// </summary>
public sealed record GameLaunch(int? Level = null, long Seed = 1, string? StoreNotice = null, string? SystemLanguage = null,
    string? Panel = null, bool Editor = false, bool Developer = false, string? EditorFolder = null,
    level.IEditorBot? EditorBot = null, bool Effects = true, bool Tutorials = true, services.AttemptStart? Replay = null);
