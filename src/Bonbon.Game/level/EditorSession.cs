namespace Bonbon.Game.level;

/// <summary>
/// The editor's work, kept on the game context so that a play-test and the way back find everything as
/// it was: the level and its undo history, the chosen layer and brush, and where levels are saved.
/// </summary>
public sealed class EditorSession
{
    public EditHistory History = new(LevelEditorState.NewLevel(9, 9));
    public EditorObjType Layer = EditorObjType.SUB;

    /// <summary>The palette entry painted with; null erases.</summary>
    public EditorPaletteEntry? Brush;

    /// <summary>The pair index a painted portal gets.</summary>
    public int PairIndex;

    public int PalettePage;

    /// <summary>True while the lower panel shows the goal settings instead of the element picker.</summary>
    public bool ShowGoals;

    /// <summary>The goal row waiting for a key from the picker, if any.</summary>
    public (EditorGoalRows rows, int index)? PickingFor;

    /// <summary>The folder levels are saved to and loaded from.</summary>
    public string Folder = "";

    /// <summary>The level text being play-tested, while the game plays it.</summary>
    public string? PlayTestText;

    /// <summary>The bot's games on the level, when the host gave the game a bot.</summary>
    public EditorReadout? Readout;

    /// <summary>The level text the readout plays.</summary>
    public string? ReadoutText;

    /// <summary>The last thing the editor has to tell the designer.</summary>
    public string Message = "";

    public LevelEditorState Level => History.Current;

    /// <summary>The game's editor session, made on first use.</summary>
    public static EditorSession Of(GameContext context) => context.Get<EditorSession>();
}
