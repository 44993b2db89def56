using Bonbon.Engine;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Raylib;
using Bonbon.Engine.Resources;
using Bonbon.Engine.Store;
using Bonbon.Game.level;
using Bonbon.Game.match;
using Bonbon.Game.play;
using Bonbon.Game.ui;

namespace Bonbon.Game.Tests.Desktop;

/// <summary>
/// A player with a mouse, in a real window under Xvfb: title, map, a won level 1 with its stars, Next into
/// level 2, a lost level 2, the offer of moves declined, the lose panel, and the retry, on the short test
/// levels of <see cref="TestLevels"/>.
/// </summary>
[Collection(DesktopWindows.Name)]
public sealed class LevelFlowWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("bonbon-flow-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_player_wins_level_1_goes_on_to_level_2_loses_it_declines_the_moves_and_retries()
    {
        Assert.True(RaylibHost.HasDisplay(),
            "This test opens a window and needs a display: run it through ./test.sh, which starts Xvfb, or set DISPLAY.");
        var content = TestLevels.Content(folder);
        var shots = Path.Combine(folder, "shots");
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                Play(content, shots);
            }
            catch (Exception e)
            {
                failure = e;
            }
        });
        thread.Start();
        thread.Join();
        if (failure != null)
        {
            throw new Xunit.Sdk.XunitException("the flow failed: " + failure);
        }
    }

    private static void Play(string content, string shots)
    {
        var store = new MemoryKeyValueStore();
        // Not the very first launch, and the consent was given: the game opens on the map.
        store.SetInt("DB_FirstLogin", 1);
        store.SetInt("DB_FirstLogin1", 1);
        store.SetInt(ProtocolPanel.ConsentKey, 1);
        var world = new World(new WorldOptions { ContentRoot = content, Store = store, Seed = 11 });
        GameEntry.Start(world, new GameLaunch(Seed: 11, SystemLanguage: "en-US"));
        using var host = new RaylibHost(world, new RaylibHostOptions
        {
            WindowWidth = 360,
            WindowHeight = 640,
            // Off to the right of the screen, clear of the other tests' windows, which open in the middle.
            Placement = new WindowPlacement(915, 340, 360, 640, false),
            FontPath = Path.Combine(ResourceStore.FindContentRoot(), RaylibHostOptions.DefaultFontPath),
        });
        var player = new WindowPlayer(host, world);

        player.RunUntil(() => world.Scenes.Current == SceneNames.Map && SceneRoot(world, SceneNames.Map) != null, 20, "the map");
        player.Frames(30);
        // Other test programs share the display and its keyboard; a press that went to their window is pressed again.
        for (var press = 0; press < 5 && world.Scenes.Current != SceneNames.Main; press++)
        {
            player.Back();
            player.RunWhile(() => world.Scenes.Current != SceneNames.Main, 1);
        }
        player.RunUntil(() => world.Scenes.Current == SceneNames.Main, 10, "the title after the back key");
        player.Click(SceneRoot(world, SceneNames.Main)!.FindDeep("StartButton")!);
        player.RunUntil(() => world.Scenes.Current == SceneNames.Map, 10, "the map from the title");
        player.Click(SceneRoot(world, SceneNames.Map)!.FindDeep("PlayButton")!);

        // Level 1: one swap that lines up three red candies wins it.
        var logic = player.LevelReady(1);
        player.Drag(logic, TestLevels.WinningSwap(logic.Board));
        player.RunUntil(() => PassLevel.action?.EndPanel is WinPanel { ButtonsShown: true }, 40, "the win screen");
        player.Frames(20);
        var win = (WinPanel)PassLevel.action!.EndPanel!;
        Assert.Equal(2, logic.Board.Level.iStarResult);
        Assert.Equal(2, store.GetInt("DB_LevelStar_1", 0));
        var winShot = player.Shot(Path.Combine(shots, "win.png"));
        // Two stars lit in gold, the third slot dim.
        Assert.True(winShot.Count(player.Box(win.detail.Star1_Node, 0.4f), IsGold) > 200, "star 1 is not lit");
        Assert.True(winShot.Count(player.Box(win.detail.Star2_Node, 0.4f), IsGold) > 200, "star 2 is not lit");
        Assert.True(winShot.Count(player.Box(win.detail.Star3_Node, 0.4f), IsGold) < 20, "star 3 is lit");
        player.Click(win.detail.Next_Btn_Button.Node);

        // Level 2: the one move cannot meet the goal; the offer of moves is declined.
        logic = player.LevelReady(2, after: logic);
        var (r1, c1, r2, c2) = SwapFinder.StandingSwaps(logic.Board).First();
        player.Drag(logic, (r1, c1, r2, c2));
        player.RunUntil(() => UI.Instance.panelDict.ContainsKey(UIPanelType.LoseBuyStep)
            && UI.Instance.panelStack.Peek().isEntered, 30, "the offer of moves");
        var offer = (LoseBuyStepPanel)UI.Instance.panelDict[UIPanelType.LoseBuyStep];
        var offerShot = player.Shot(Path.Combine(shots, "offer.png"));
        Assert.True(offerShot.Count(player.Box(offer.detail.Pay_Btn_Button.Node, 0.3f), IsGreen) > 200, "the pay button is not shown");
        player.Click(offer.detail.S_CloseButton_Button.Node);
        player.RunUntil(() => PassLevel.action?.EndPanel is LosePanel { isEntered: true }, 10, "the lose panel");
        var lose = (LosePanel)PassLevel.action!.EndPanel!;
        Assert.Equal(1, store.GetInt("FB_LevelLose2", 0));
        var loseShot = player.Shot(Path.Combine(shots, "lose.png"));
        Assert.True(loseShot.Count(player.Box(lose.detail.Retryt_Button_Button.Node, 0.3f), IsGreen) > 200, "the retry button is not shown");
        player.Click(lose.detail.Retryt_Button_Button.Node);

        // The retry is level 2 again, as a replay with its extra moves.
        logic = player.LevelReady(2, after: logic);
        Assert.True(Bonbon.Game.data.DataManager.Instance.isreplay);
        Assert.Equal(1 + 5, LevelManager.iNowMove);
    }

    private static Node? SceneRoot(World world, string name) => world.Roots.FirstOrDefault(r => r.Name == name && !r.IsDestroyed);

    private static bool IsGold(Color c) => c.R > 200 && c.G > 140 && c.B < 120;

    private static bool IsGreen(Color c) => c.G > 150 && c.R < 140 && c.B < 140;
}
