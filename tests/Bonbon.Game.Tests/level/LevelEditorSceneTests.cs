/*
 * Drives the level editor through a headless host, from the first press to a play-test and back.
 * StartEditor boots the game with the editor switched on and waits until the static
 * LevelEditor.levelEditor is set, which the Editor property and the Cell helper rely on. Press
 * taps a named panel button, and Cell turns a board cell into a screen point for drags and taps.
 * Each test instance works in its own temporary folder, removed in Dispose.
 */
using System.Numerics;
using Bonbon.Engine.Hosting;
using Bonbon.Game.level;

namespace Bonbon.Game.Tests.level;

/// <summary>The editor scene driven as a designer drives it: presses and drags on the headless screen.</summary>
public sealed class LevelEditorSceneTests : IDisposable
{
    /// <summary>
    /// The new Guid keeps runs apart, so one run's saved levels cannot turn up in another's file
    /// count.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "bonbon-editor-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder is absent if the editor failed to start before creating it, and deleting a
        // missing folder throws.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private HeadlessHost StartEditor()
    {
        var host = GameFixture.Boot(launch: GameFixture.English with { Editor = true, EditorFolder = folder });
        // The wait covers the editor object as well as the scene, since the helpers below
        // dereference it.
        Assert.True(host.RunUntil(() => host.World.Scenes.Current == SceneNames.Editor && !host.World.Scenes.IsLoading
            && LevelEditor.levelEditor != null, 20f), "the editor never came up");
        host.RunFrames(3);
        return host;
    }

    private static LevelEditor Editor => LevelEditor.levelEditor!;

    private static void Press(HeadlessHost host, string name)
    {
        GameFixture.TapNode(host, SceneNames.Editor, "Panel/" + name);
        host.RunFrames(2);
    }

    private static Vector2 Cell(HeadlessHost host, int row, int col) => host.ScreenOf(new Vector3(Editor.CellCentre(row, col), 0), canvas: true);

    [Fact]
    public void The_editor_starts_on_a_development_copy_of_the_levels_and_shows_no_consent()
    {
        StartEditor();
        Assert.True(File.Exists(Path.Combine(folder, "lv1_1.txt")));
        // Equal counts show that the copy holds as many level files as the shipped folder, not
        // just the one checked above.
        Assert.Equal(Directory.GetFiles(ShippedContent.Content.Root + "/Data/level", "*.txt").Length, Directory.GetFiles(folder, "*.txt").Length);
        Assert.Equal(0, Bonbon.Game.ui.UI.GetUICount());
    }

    [Fact]
    public void A_level_drawn_with_the_mouse_is_saved_play_tested_and_found_as_it_was()
    {
        var host = StartEditor();
        Press(host, "Tab_OBJ");
        Press(host, "Pick_B");
        // The press is at column 0 and the release at column 2, so column 1 is filled only because
        // the stroke passes over it.
        host.Drag(Cell(host, 0, 0), Cell(host, 0, 2), frames: 12);
        host.RunFrames(2);
        Press(host, "Tab_BARRIER");
        Press(host, "Pick_CO1");
        host.Tap(Cell(host, 4, 4));
        host.RunFrames(2);

        // Kept until the end, where the level found after the play-test is compared with it.
        var drawn = Editor.session.Level;
        Assert.Equal(["B", "B", "B", ""], Enumerable.Range(0, 4).Select(c => drawn.CandyObjArray[0, c].Key));
        Assert.Equal("CO1", drawn.BarrierArray[4, 4].Key);

        Press(host, "SaveButton");
        var saved = File.ReadAllText(Path.Combine(folder, "lv1.txt"));
        Assert.Contains("\"B#@#0#@#\", \"B#@#0#@#\", \"B#@#0#@#\", \"@#@#0#@#\"", saved);

        // One undo takes back the barrier, the next the whole stroke.
        Press(host, "UndoButton");
        Assert.True(Editor.session.Level.BarrierArray[4, 4].IsEmpty);
        Press(host, "RedoButton");
        Assert.Equal("CO1", Editor.session.Level.BarrierArray[4, 4].Key);

        Press(host, "PlayButton");
        Assert.True(host.RunUntil(() => host.World.Scenes.Current == SceneNames.Game && !host.World.Scenes.IsLoading
            && host.World.Roots.Any(r => r.GetComponentInChildren<Bonbon.Game.board.LevelBoardStart>() is { GameReday: true }), 30f), "the play-test never started");
        var level = LevelManager.Instance;
        // The play-test must load the drawn cells: row 0 is the bottom row in the editor and in
        // the loaded record alike.
        Assert.Equal("B#@#0#@#", level.obj[0, 1]);
        Assert.Equal("CO1#0#", level.barrier[4, 4]);

        // The level's start banner goes first; the way back is there all along.
        host.RunFor(4f);
        GameFixture.TapNode(host, SceneNames.Game, EditorPlayTestButton.NodeName);
        Assert.True(host.RunUntil(() => host.World.Scenes.Current == SceneNames.Editor && !host.World.Scenes.IsLoading && LevelEditor.levelEditor != null, 20f),
            "the way back did not lead to the editor");
        host.RunFrames(2);
        var back = Editor.session.Level;
        Assert.Equal(LevelFileWriter.Write(drawn), LevelFileWriter.Write(back));
        // The chosen layer and the undo history must outlive the change of scenes too, not only
        // the level.
        Assert.Equal(EditorObjType.BARRIER, Editor.session.Layer);
        Assert.True(Editor.session.History.CanUndo);
    }
}
