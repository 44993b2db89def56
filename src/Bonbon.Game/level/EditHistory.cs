namespace Bonbon.Game.level;

/// <summary>
/// Undo and redo for the editor: every edit is made on a fresh copy of the state, so each step back is a
/// whole earlier state. A stroke of painting is one edit, however many cells it covers.
/// </summary>
public sealed class EditHistory
{
    /// <summary>Steps kept; a board of 32 x 32 is some 90 KB a step.</summary>
    public const int Limit = 200;

    private readonly List<LevelEditorState> undo = new();
    private readonly List<LevelEditorState> redo = new();

    public EditHistory(LevelEditorState start) => Current = start;

    public LevelEditorState Current { get; private set; }

    /// <summary>Counts every change of <see cref="Current"/>, so a watcher knows the level changed.</summary>
    public int Version { get; private set; }

    public bool CanUndo => undo.Count > 0;

    public bool CanRedo => redo.Count > 0;

    /// <summary>Starts an edit: the state to change from now on, with the one before it kept for undo.</summary>
    public LevelEditorState Begin()
    {
        Replace(Current.Clone());
        return Current;
    }

    /// <summary>Puts a whole other level in place (a loaded file), as one edit that can be undone.</summary>
    public void Replace(LevelEditorState state)
    {
        undo.Add(Current);
        if (undo.Count > Limit)
        {
            undo.RemoveAt(0);
        }
        redo.Clear();
        Current = state;
        Version++;
    }

    /// <summary>One edit: <paramref name="change"/> is applied to a copy that becomes the current state.</summary>
    public void Edit(Action<LevelEditorState> change) => change(Begin());

    /// <summary>Continues the edit begun last, as a drag does cell after cell; the level still counts as changed.</summary>
    public LevelEditorState Continue()
    {
        Version++;
        return Current;
    }

    public bool Undo() => Step(undo, redo);

    public bool Redo() => Step(redo, undo);

    private bool Step(List<LevelEditorState> from, List<LevelEditorState> to)
    {
        if (from.Count == 0)
        {
            return false;
        }
        to.Add(Current);
        Current = from[^1];
        from.RemoveAt(from.Count - 1);
        Version++;
        return true;
    }
}
