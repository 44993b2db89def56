using Bonbon.Engine.Hosting;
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
    private readonly string folder = Directory.CreateTempSubdirectory("bonbon-keys-flow-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void With_the_keyboard_only_a_player_wins_level_1_goes_on_loses_level_2_declines_the_moves_and_retries()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("DB_FirstLogin", 1);
        store.SetInt("DB_FirstLogin1", 1);
        store.SetInt(ProtocolPanel.ConsentKey, 1);
        var host = new HeadlessHost(TestLevels.Content(folder), 11, store, new ManualWallClock(GameFixture.Monday));
        GameEntry.Start(host.World, GameFixture.English with { Seed = 11 });
        var hand = new KeyboardHand(host.World, key =>
        {
            host.PressKey(key);
            host.RunFrames(1);
        }, host.RunFor);
        Assert.True(host.RunUntil(() => host.World.Scenes.Current == SceneNames.Map && !host.World.Scenes.IsLoading, 20f));
        host.RunFor(1f);
        // On the map the back key asks before leaving.
        host.Back();
        hand.Press("SureButton");
        Assert.True(host.RunUntil(() => host.World.Scenes.Current == SceneNames.Main && !host.World.Scenes.IsLoading, 10f), "no title");
        hand.Press("StartButton");
        Assert.True(host.RunUntil(() => host.World.Scenes.Current == SceneNames.Map && !host.World.Scenes.IsLoading, 10f), "no map");
        host.RunFor(1f);
        hand.Press("PlayButton");

        var logic = LevelReady(host, 1, null);
        hand.Swap(logic, TestLevels.WinningSwap(logic.Board));
        Assert.True(host.RunUntil(() => PassLevel.action?.EndPanel is WinPanel { ButtonsShown: true }, 40f), "no win screen");
        Assert.Equal(2, logic.Board.Level.iStarResult);
        hand.Press("Next_Btn");

        logic = LevelReady(host, 2, logic);
        hand.Swap(logic, SwapFinder.StandingSwaps(logic.Board).First());
        Assert.True(host.RunUntil(() => UI.Instance.panelDict.ContainsKey(UIPanelType.LoseBuyStep) && UI.Instance.panelStack.Peek().isEntered, 30f),
            "no offer of moves");
        hand.Press("S_CloseButton");
        Assert.True(host.RunUntil(() => PassLevel.action?.EndPanel is LosePanel { isEntered: true }, 10f), "no lose panel");
        hand.Press("Retryt_Button");

        LevelReady(host, 2, logic);
        Assert.True(Bonbon.Game.data.DataManager.Instance.isreplay);
        Assert.Equal(1 + 5, LevelManager.iNowMove);
    }

    private static GameLogic LevelReady(HeadlessHost host, int level, GameLogic? after)
    {
        GameLogic? logic = null;
        Assert.True(host.RunUntil(() => host.World.Scenes.Current == SceneNames.Game && (logic = GameLogic.action) != null && logic != after
            && !logic.Node.IsDestroyed && logic.Board.Level.iLevelIndex == level && PassLevel.isLevelStart && logic.Readiness.IsSettled, 30f),
            "level " + level + " never opened");
        return logic!;
    }
}
