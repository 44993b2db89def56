/*
 * Plays the game from the map to a retried level with key presses alone, on test levels written to
 * a temporary folder. The test method walks the scenes in order, and each step waits for the scene
 * or panel it needs before any key is sent. Press handles buttons through the focus, KeySwap
 * handles the board through its cursor, and LevelReady hands over the GameLogic of a newly opened
 * level. That instance is passed to the next LevelReady call so that the old level is not taken
 * for the new one.
 */
using Bonbon.Engine.Hosting;
using Bonbon.Engine.Input;
using Bonbon.Engine.Store;
using Bonbon.Engine.Time;
using Bonbon.Game.level;
using Bonbon.Game.match;
using Bonbon.Game.play;
using Bonbon.Game.Tests.Desktop;
using Bonbon.Game.ui;

namespace Bonbon.Game.Tests.play;

/// <summary>The flow of the window test again, with the keyboard only: Tab walks to a button, Enter presses it, the board cursor swaps.</summary>
public sealed class KeyboardFlowTests : IDisposable
{
    /// <summary>
    /// The test runner makes a new instance for each test, so each run has its own folder, which
    /// Dispose removes with its contents.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("bonbon-keys-flow-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void With_the_keyboard_only_a_player_wins_level_1_goes_on_loses_level_2_declines_the_moves_and_retries()
    {
        var store = new MemoryKeyValueStore();
        // These marks are stored before the game starts; the run then reaches the map without a
        // key press.
        store.SetInt("DB_FirstLogin", 1);
        store.SetInt("DB_FirstLogin1", 1);
        store.SetInt(ProtocolPanel.ConsentKey, 1);
        // The fixed seed and the manual wall clock make the run repeatable, so the same swaps are
        // there each time.
        var host = new HeadlessHost(TestLevels.Content(folder), 11, store, new ManualWallClock(GameFixture.Monday));
        GameEntry.Start(host.World, GameFixture.English with { Seed = 11 });
        Assert.True(host.RunUntil(() => host.World.Scenes.Current == SceneNames.Map && !host.World.Scenes.IsLoading, 20f));
        host.RunFor(1f);
        // On the map the back key asks before leaving.
        host.Back();
        Press(host, "SureButton");
        Assert.True(host.RunUntil(() => host.World.Scenes.Current == SceneNames.Main && !host.World.Scenes.IsLoading, 10f), "no title");
        Press(host, "StartButton");
        Assert.True(host.RunUntil(() => host.World.Scenes.Current == SceneNames.Map && !host.World.Scenes.IsLoading, 10f), "no map");
        host.RunFor(1f);
        Press(host, "PlayButton");

        var logic = LevelReady(host, 1, null);
        KeySwap(host, logic, TestLevels.WinningSwap(logic.Board));
        // The win screen brings its buttons in later than itself, so the wait is for ButtonsShown
        // and not just for the panel.
        Assert.True(host.RunUntil(() => PassLevel.action?.EndPanel is WinPanel { ButtonsShown: true }, 40f), "no win screen");
        Assert.Equal(2, logic.Board.Level.iStarResult);
        Press(host, "Next_Btn");

        logic = LevelReady(host, 2, logic);
        // Any swap that stands will do here: it spends the level's single move without meeting the
        // goal, which brings up the offer.
        KeySwap(host, logic, SwapFinder.StandingSwaps(logic.Board).First());
        Assert.True(host.RunUntil(() => UI.Instance.panelDict.ContainsKey(UIPanelType.LoseBuyStep) && UI.Instance.panelStack.Peek().isEntered, 30f),
            "no offer of moves");
        Press(host, "S_CloseButton");
        Assert.True(host.RunUntil(() => PassLevel.action?.EndPanel is LosePanel { isEntered: true }, 10f), "no lose panel");
        Press(host, "Retryt_Button");

        LevelReady(host, 2, logic);
        Assert.True(Bonbon.Game.data.DataManager.Instance.isreplay);
        // One move from the level file plus five granted to a replay after a loss.
        Assert.Equal(1 + 5, LevelManager.iNowMove);
    }

    /// <summary>Tab until the named button has the focus, then Enter.</summary>
    private static void Press(HeadlessHost host, string button)
    {
        host.RunFor(0.6f);
        // The focus is looked at before each Tab, so a button that already has it needs none. The
        // limit of 30 turns an unreachable button into a failed comparison of names instead of an
        // endless loop.
        for (var i = 0; i < 30 && host.World.Focus.Focused?.Node.Name != button; i++)
        {
            host.PressKey(Key.Tab);
            host.RunFrames(1);
        }
        Assert.Equal(button, host.World.Focus.Focused?.Node.Name);
        host.PressKey(Key.Enter);
        host.RunFor(0.5f);
    }

    private static GameLogic LevelReady(HeadlessHost host, int level, GameLogic? after)
    {
        GameLogic? logic = null;
        // On a retry the level number is the same as before, so the comparison with the earlier
        // instance is what tells the new level from the old. The lambda stores the instance it
        // last saw, which is the one returned.
        Assert.True(host.RunUntil(() => host.World.Scenes.Current == SceneNames.Game && (logic = GameLogic.action) != null && logic != after
            && !logic.Node.IsDestroyed && logic.Board.Level.iLevelIndex == level && PassLevel.isLevelStart && logic.Readiness.IsSettled, 30f),
            "level " + level + " never opened");
        return logic!;
    }

    /// <summary>Walks the board cursor to the piece, picks it with Space and swaps it with an arrow.</summary>
    private static void KeySwap(HeadlessHost host, GameLogic logic, (int r1, int c1, int r2, int c2) swap)
    {
        var cursor = logic.cursor!;
        void Key1(Key key)
        {
            host.PressKey(key);
            host.RunFrames(1);
        }
        // A hidden cursor needs one key to bring it out. Where it then stands does not matter,
        // since the loops below steer from its actual row and column.
        if (!cursor.Showing)
        {
            Key1(Key.Up);
        }
        for (var i = 0; i < 20 && cursor.Row != swap.r1; i++)
        {
            // Rows count upwards, so going from row 0 to row 2 takes two presses of Up.
            Key1(cursor.Row < swap.r1 ? Key.Up : Key.Down);
        }
        for (var i = 0; i < 20 && cursor.Col != swap.c1; i++)
        {
            Key1(cursor.Col < swap.c1 ? Key.Right : Key.Left);
        }
        Assert.Equal((swap.r1, swap.c1), (cursor.Row, cursor.Col));
        Key1(Key.Space);
        // The step from the first cell to the second picks the arrow: (2,3) to (1,3) gives (-1,0),
        // which is Down. The last arm stands for (0,-1), so the two cells must be neighbours.
        Key1((swap.r2 - swap.r1, swap.c2 - swap.c1) switch
        {
            (1, 0) => Key.Up,
            (-1, 0) => Key.Down,
            (0, 1) => Key.Right,
            _ => Key.Left,
        });
    }
}
