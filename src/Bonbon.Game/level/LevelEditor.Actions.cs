using Bonbon.Game.data;

namespace Bonbon.Game.level;

public sealed partial class LevelEditor
{
    public void OnUndoButton() => session.Message = session.History.Undo() ? "Undone." : "Nothing to undo.";

    public void OnRedoButton() => session.Message = session.History.Redo() ? "Redone." : "Nothing to redo.";

    public void OnBackButton() => SceneManager.Instance.ChangeScene(EnumSceneType.MainScene);

    /// <summary>
    /// Writes the level file into the editor's folder; the text is first read back through the game's loader,
    /// so a level the game would refuse is not saved and the designer is told why. Returns the text saved.
    /// </summary>
    public string? SaveLevel()
    {
        var s = Level;
        if (LevelEditorState.LevelNumber(s.level) is not { } number)
        {
            session.Message = $"Not saved: the name \"{s.level}\" does not start with a level number.";
            return null;
        }
        var text = LevelFileWriter.Write(s);
        try
        {
            LevelEditorState.ReadRecord(text, s.level, painter.Tables);
        }
        catch (LevelLoadException e)
        {
            session.Message = "Not saved, the game would refuse it: " + e.Reason;
            return null;
        }
        try
        {
            var file = new EditorLevelFolder(session.Folder).Save(s.level, text);
            DataManager.Instance.iSelectNowLv = number;
            session.Message = "Saved " + file;
            return text;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            session.Message = $"Not saved to {session.Folder}: {e.Message}";
            return null;
        }
    }

    /// <summary>Loads the level of the current name from the editor's folder; it can be undone back to what was there.</summary>
    public void LoadLevel()
    {
        var name = Level.level;
        var text = new EditorLevelFolder(session.Folder).TryLoad(name);
        if (text == null)
        {
            session.Message = $"There is no {LevelFileWriter.FileName(name)} in {session.Folder}.";
            return;
        }
        try
        {
            var loaded = LevelEditorState.Read(text, name, painter.Tables);
            session.History.Replace(loaded);
            session.Message = "Loaded " + new EditorLevelFolder(session.Folder).FileOf(name);
        }
        catch (LevelLoadException e)
        {
            session.Message = "Not loaded: " + e.Reason;
        }
    }

    /// <summary>Saves, then plays the level in the game; every way out of the level comes back here.</summary>
    public void SaveLevelPlay()
    {
        if (SaveLevel() is not { } text)
        {
            return;
        }
        session.PlayTestText = text;
        session.Message = "play-tested " + Level.level;
        PlayLevel();
    }

    public void PlayLevel()
    {
        if (GameController.Instance != null)
        {
            GameController.Instance.IsEditor = true;
        }
        SceneManager.Instance.ChangeScene(EnumSceneType.GameScene);
    }
}
