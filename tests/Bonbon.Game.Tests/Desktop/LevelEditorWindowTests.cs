/*
 * Drives the level editor with real mouse input through one long session: paint, save, play-test,
 * return. Each action is checked twice where possible, in the editor's session data and in the
 * colour of single pixels at cell centres. Screenshots taken along the way (empty, drawn, played,
 * back) are compared with one another, so the steps depend on their order and cannot be split up.
 * The window, store and levels folder belong to this test; the display and its pointer may be
 * shared, which is why actions are retried.
 */
using System.Numerics;
using Bonbon.Engine;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Store;
using Bonbon.Tests.Shared;
using Bonbon.Game.level;
using Bonbon.Game.match;

namespace Bonbon.Game.Tests.Desktop;

/// <summary>
/// A designer with a mouse, in a real window under Xvfb: a small level drawn on the editor's empty board,
/// saved, play-tested and come back to, each step checked on the screen's pixels.
/// </summary>
[Collection(DesktopWindows.Name)]
public sealed class LevelEditorWindowTests() : WindowTest("editor-window")
{
    [Fact]
    public void A_designer_draws_a_level_saves_it_play_tests_it_and_comes_back_to_it()
    {
        // Design opens the window and also plays all its frames, since both have to happen on the
        // same thread.
        Window.Run(Design);
    }

    private void Design()
    {
        var levels = Path.Combine(Folder, "levels");
        // The store is empty, not a returning player's, so the editor has to open without the
        // first-launch and consent entries.
        using var game = GameWindow.Open(new GameLaunch(Seed: 5, SystemLanguage: "en-US", Editor: true, EditorFolder: levels),
            new MemoryKeyValueStore(), aside: true);
        var (world, player) = (game.World, game.Player);
        player.RunUntil(EditorUp(world), 20, "the editor");
        player.Frames(30);
        var editor = LevelEditor.levelEditor!;
        Vector2 Cell(int row, int col) => world.Camera.WorldToScreen(editor.CellCentre(row, col), canvas: true);
        // Looked up anew on each call and skipping destroyed roots, because the play-test leaves
        // the editor scene and comes back to it.
        Node Part(string name) => world.Roots.First(r => r.Name == SceneNames.Editor && !r.IsDestroyed).Require("Panel/" + name);

        var empty = player.Shot(Path.Combine(Folder, "empty.png"));
        // Sets the baseline: two unpainted cells show the same colour, so a later difference comes
        // from painting.
        Assert.Equal(empty.At(Cell(0, 0)), empty.At(Cell(2, 0)));

        // Two blue candies painted in one stroke up the left column, a biscuit barrier tapped in the middle.
        // Windows of other test programs may share the display: a press that went astray is made again.
        void Until(Action act, Func<bool> done, string what)
        {
            // The condition is tested before each try, so an action that has taken is not
            // repeated. The three frames give the game time to handle the input.
            for (var attempt = 0; attempt < 5 && !done(); attempt++)
            {
                act();
                player.Frames(3);
            }
            Assert.True(done(), what + " did not take");
        }
        var session = editor.session;
        Until(() => player.Click(Part("Tab_OBJ")), () => session.Layer == EditorObjType.OBJ, "the pieces tab");
        Until(() => player.Click(Part("Pick_B")), () => session.Brush?.Key == "B", "picking B");
        // The condition looks at the far end of the stroke; the starting cell is checked further
        // down.
        Until(() => player.DragScreen(Cell(0, 0), Cell(1, 0)), () => session.Level.CandyObjArray[1, 0].Key == "B", "the stroke");
        Until(() => player.Click(Part("Tab_BARRIER")), () => session.Layer == EditorObjType.BARRIER, "the barrier tab");
        Until(() => player.Click(Part("Pick_CO1")), () => session.Brush?.Key == "CO1", "picking CO1");
        Until(() => player.ClickAt(Cell(4, 4)), () => session.Level.BarrierArray[4, 4].Key == "CO1", "the barrier");
        player.Frames(5);
        var drawn = player.Shot(Path.Combine(Folder, "drawn.png"));
        // The empty third entry shows that the stroke stopped at row 1 and did not spill into row
        // 2.
        Assert.Equal(["B", "B", ""], new[] { 0, 1, 2 }.Select(r => editor.session.Level.CandyObjArray[r, 0].Key));
        Assert.Equal("CO1", editor.session.Level.BarrierArray[4, 4].Key);
        // Painted cells show their element, the cells around them the plain ground still.
        foreach (var (row, col, painted) in new[] { (0, 0, true), (1, 0, true), (2, 0, false), (4, 4, true), (4, 6, false), (0, 1, false) })
        {
            // The inner comparison is true when the colour is unchanged. A painted cell needs
            // false there and an unpainted one true, so in both cases the two sides must differ.
            Assert.True(painted != (empty.At(Cell(row, col)) == drawn.At(Cell(row, col))), $"cell ({row}, {col}) painted {painted}");
        }

        var saved = Path.Combine(levels, "lv1.txt");
        Until(() => player.Click(Part("SaveButton")), () => File.Exists(saved), "saving");
        Assert.Contains("\"B#@#0#@#\"", File.ReadAllText(saved));

        // A scene that is still loading counts as success, otherwise the button would be clicked
        // again during the change.
        Until(() => player.Click(Part("PlayButton")), () => world.Scenes.Current != SceneNames.Editor || world.Scenes.IsLoading, "the play button");
        GameLogic? logic = null;
        // The condition also assigns logic, so once the wait succeeds it holds the play-test's own
        // board.
        player.RunUntil(() => world.Scenes.Current == SceneNames.Game && (logic = GameLogic.action) != null && logic.Readiness.IsSettled, 30, "the play-test");
        Assert.Equal("CO1#0#", logic!.Board.Level.barrier[4, 4]);
        player.Frames(60);
        var played = player.Shot(Path.Combine(Folder, "played.png"));
        // The same screen point has to look different now, which shows that the picture really
        // changed from the editor to the game.
        Assert.NotEqual(drawn.At(Cell(0, 0)), played.At(Cell(0, 0)));

        Until(() => player.Click(world.Roots.First(r => r.Name == SceneNames.Game && !r.IsDestroyed).Require(EditorPlayTestButton.NodeName)),
            () => world.Scenes.Current != SceneNames.Game || world.Scenes.IsLoading, "the editor button");
        player.RunUntil(EditorUp(world), 20, "the editor after the play-test");
        player.Frames(5);
        var back = player.Shot(Path.Combine(Folder, "back.png"));
        // The same points are sampled as before the play-test, painted and plain, so both lost and
        // stray elements would show.
        foreach (var (row, col) in new[] { (0, 0), (1, 0), (2, 0), (4, 4), (4, 6) })
        {
            Assert.Equal(drawn.At(Cell(row, col)), back.At(Cell(row, col)));
        }
        // Read through the static field again and not the local variable, since the editor may be
        // a new object after the scene change.
        Assert.True(LevelEditor.levelEditor!.session.History.CanUndo, "the undo history was lost on the way");
    }

    /// <summary>
    /// Returns a condition to be polled. The editor sits in a static field, so its world is
    /// compared to rule out one left by another game. A loading screen that does not exist counts
    /// as not showing.
    /// </summary>
    private static Func<bool> EditorUp(World world) =>
        () => world.Scenes.Current == SceneNames.Editor && !world.Scenes.IsLoading && LevelEditor.levelEditor is { } e && e.Node.World == world
            && e.Node.Find("Panel") != null && Bonbon.Game.core.LoadingSceneUI.action?.IsShowing != true;
}
