using System.Numerics;
using Bonbon.Engine;
using Bonbon.Engine.Nodes;
using Bonbon.Game.level;
using Bonbon.Game.match;
using Bonbon.Game.meta;
using Bonbon.Game.play;
using Bonbon.Game.ui;

namespace Bonbon.Game.Tests.Desktop;

/// <summary>
/// A player in a real window under Xvfb, with the mouse only and again with the keyboard only: title, map, a
/// won level 1 with its stars, Next into level 2, a lost level 2, the offer of moves declined, the lose panel,
/// and the retry, on the short test levels of <see cref="TestLevels"/>. The map's own flow is the mouse's.
/// </summary>
[Collection(DesktopWindows.Name)]
public sealed class LevelFlowWindowTests() : WindowTest("flow")
{
    public enum Hand
    {
        Mouse,
        Keyboard,
    }

    [Theory]
    [InlineData(Hand.Mouse)]
    [InlineData(Hand.Keyboard)]
    public void A_player_wins_level_1_goes_on_to_level_2_loses_it_declines_the_moves_and_retries(Hand hand)
    {
        OnWindowThread((content, shots) => Play(content, shots, hand), "shots", "the flow with the " + hand);
    }

    [Fact]
    public void On_the_map_a_player_starts_the_current_level_from_its_panel_wins_watches_the_walk_and_scrolls_end_to_end()
    {
        OnWindowThread(PlayFromMap, "map-shots", "the map flow");
    }

    // The GL context belongs to the thread that opened the window: each flow runs on one thread of its own.
    private void OnWindowThread(Action<string, string> flow, string shotsFolder, string what)
    {
        var content = TestLevels.Content(Folder);
        WindowPlayer.OnOwnThread(what, Path.Combine(Folder, shotsFolder), shots => flow(content, shots));
    }

    /// <summary>The game in a window on the test content, as a returning player: it opens on the map.</summary>
    private static GameWindow OpenGame(string content, Hand hand = Hand.Mouse) =>
        GameWindow.Open(new GameLaunch(Seed: 11, SystemLanguage: "en-US", Tutorials: false), content: content, aside: true,
            keyboard: hand == Hand.Keyboard);

    private static void PlayFromMap(string content, string shots)
    {
        using var game = OpenGame(content);
        var (world, player) = (game.World, game.Player);
        player.RunUntil(() => world.Scenes.Current == SceneNames.Map && MapController.controller is { cells.Count: > 0 }
            && !Bonbon.Game.data.DataManager.Instance.bLevelMoveing2, 20, "the map");
        player.Frames(20);

        // The map opens at its foot with the avatar beside level 1, and level 1 lit.
        var map = MapController.controller!;
        var first = map.ButtonOf(1)!;
        var shot = player.Shot(Path.Combine(shots, "map.png"));
        Assert.True(shot.Count(player.Box(first.Node, 0.35f), IsPink) > 400, "level 1 is not lit pink");
        Assert.True(shot.Count(player.Box(map.PeopleObjIcon, 0.3f), IsPink) > 150, "the avatar is not beside level 1");
        Assert.True(shot.Count(player.Box(map.ButtonOf(2)!.Node, 0.35f), IsPink) < 100, "level 2 is lit before it is open");

        // The current level's button opens its start panel; its Play starts the level.
        // Other test programs share the display and its pointer; a click that went astray is clicked again.
        bool StartPanel() => UI.Instance.panelDict.TryGetValue(UIPanelType.Play, out var p) && p.isEntered;
        for (var click = 0; click < 5 && !StartPanel(); click++)
        {
            player.Click(first.Node);
            player.RunWhile(() => !StartPanel(), 1);
        }
        player.RunUntil(StartPanel, 10, "the start panel");
        var start = (PlayPanel)UI.Instance.panelDict[UIPanelType.Play];
        Assert.Equal(1, start.Level);
        var panelShot = player.Shot(Path.Combine(shots, "start-panel.png"));
        Assert.True(panelShot.Count(player.Box(start.Node.FindDeep("StartButton")!, 0.3f), IsGreen) > 200, "the start panel's Play is not shown");
        player.Click(start.Node.FindDeep("StartButton")!);

        var logic = player.LevelReady(1);
        player.Drag(logic, TestLevels.WinningSwap(logic.Board));
        player.RunUntil(() => PassLevel.action?.EndPanel is WinPanel { ButtonsShown: true }, 40, "the win screen");
        var win = (WinPanel)PassLevel.action!.EndPanel!;
        player.Click(win.detail.ExitBtn_Button.Node);

        // Back on the map the avatar walks to level 2, level 1's stars come in, and level 2's start panel follows.
        player.RunUntil(() => world.Scenes.Current == SceneNames.Map && MapController.controller is { } m && m != map
            && Bonbon.Game.data.DataManager.Instance.bLevelMoveing, 20, "the walk to level 2");
        map = MapController.controller!;
        var from = map.PeopleObjIcon.LocalPosition;
        player.RunUntil(() => UI.Instance.panelDict.TryGetValue(UIPanelType.Play, out var p) && p.isEntered, 10, "level 2's start panel");
        Assert.NotEqual(from, map.PeopleObjIcon.LocalPosition);
        Assert.Equal(map.AvatarPlace(2), new Vector2(map.PeopleObjIcon.LocalPosition.X, map.PeopleObjIcon.LocalPosition.Y));
        Assert.Equal(2, ((PlayPanel)UI.Instance.panelDict[UIPanelType.Play]).Level);
        player.Click(UI.Instance.panelDict[UIPanelType.Play].Node.FindDeep("CloseButton")!);
        player.RunUntil(() => UI.CountIn(GameContext.Of(world)) == 0, 5, "the start panel to close");
        player.Frames(30);
        var afterShot = player.Shot(Path.Combine(shots, "after-walk.png"));
        var stars = map.ButtonOf(1)!.starLv;
        Assert.True(afterShot.Count(player.Box(stars[0].Node, 0.14f), IsGold) > 20, "level 1's first star is not lit");
        Assert.True(afterShot.Count(player.Box(map.ButtonOf(2)!.Node, 0.35f), IsPink) > 400, "level 2 did not light up");

        // The wheel climbs to the top of the map, where the sign says more levels are coming; drags pull it back down.
        for (var notch = 0; notch < 60 && map.scroll.Position < map.scroll.Max; notch++)
        {
            player.Wheel(up: true);
        }
        player.RunWhile(() => map.scroll.Position < map.scroll.Max, 5);
        Assert.Equal(map.scroll.Max, map.scroll.Position);
        player.Frames(10);
        var sign = map.MapScrollView.FindDeep("SoonSign")!;
        var topShot = player.Shot(Path.Combine(shots, "top.png"));
        Assert.True(topShot.Count(player.Box(sign, 0.5f), IsPink) > 300, "the more-levels sign is not at the top");
        for (var drag = 0; drag < 40 && map.scroll.Position > map.scroll.Min; drag++)
        {
            player.DragScreen(new Vector2(360, 1000), new Vector2(360, 250));
        }
        player.RunWhile(() => map.scroll.Position > map.scroll.Min, 5);
        Assert.Equal(map.scroll.Min, map.scroll.Position);
        Assert.Equal(0, UI.CountIn(GameContext.Of(world)));
        var footShot = player.Shot(Path.Combine(shots, "foot.png"));
        Assert.True(footShot.Count(player.Box(map.ButtonOf(1)!.Node, 0.35f), IsPink) > 400, "the drag did not bring level 1 back");
    }

    private static bool IsPink(Color c) => c.R > 200 && c.G < 150 && c.B > 110 && c.B < 200;

    private static void Play(string content, string shots, Hand hand)
    {
        using var game = OpenGame(content, hand);
        var (world, store, player) = (game.World, game.Store, game.Player);

        player.RunUntil(() => world.Scenes.Current == SceneNames.Map && SceneRoot(world, SceneNames.Map) != null, 20, "the map");
        player.Frames(30);
        // On the map the back key asks before leaving. Other test programs share the display and its keyboard; a
        // press that went to their window is pressed again.
        bool Asking() => UI.Instance.panelDict.TryGetValue(UIPanelType.Exit, out var exit) && exit.isEntered;
        for (var press = 0; press < 5 && !Asking(); press++)
        {
            player.Back();
            player.RunWhile(() => !Asking(), 1);
        }
        player.RunUntil(Asking, 10, "the leave confirmation after the back key");
        player.Press(UI.Instance.panelDict[UIPanelType.Exit].Node.FindDeep("SureButton")!);
        player.RunUntil(() => world.Scenes.Current == SceneNames.Main, 10, "the title after the confirmation");
        player.Press(SceneRoot(world, SceneNames.Main)!.FindDeep("StartButton")!);
        player.RunUntil(() => world.Scenes.Current == SceneNames.Map, 10, "the map from the title");
        player.Press(SceneRoot(world, SceneNames.Map)!.FindDeep("PlayButton")!);

        // Level 1: one swap that lines up three red candies wins it.
        var logic = player.LevelReady(1);
        player.Swap(logic, TestLevels.WinningSwap(logic.Board));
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
        player.Press(win.detail.Next_Btn_Button.Node);

        // Level 2: the one move cannot meet the goal; the offer of moves is declined.
        logic = player.LevelReady(2, after: logic);
        player.Swap(logic, SwapFinder.StandingSwaps(logic.Board).First());
        player.RunUntil(() => UI.Instance.panelDict.ContainsKey(UIPanelType.LoseBuyStep)
            && UI.Instance.panelStack.Peek().isEntered, 30, "the offer of moves");
        var offer = (LoseBuyStepPanel)UI.Instance.panelDict[UIPanelType.LoseBuyStep];
        var offerShot = player.Shot(Path.Combine(shots, "offer.png"));
        Assert.True(offerShot.Count(player.Box(offer.detail.Pay_Btn_Button.Node, 0.3f), IsGreen) > 200, "the pay button is not shown");
        player.Press(offer.detail.S_CloseButton_Button.Node);
        player.RunUntil(() => PassLevel.action?.EndPanel is LosePanel { isEntered: true }, 10, "the lose panel");
        var lose = (LosePanel)PassLevel.action!.EndPanel!;
        Assert.Equal(1, store.GetInt("FB_LevelLose2", 0));
        var loseShot = player.Shot(Path.Combine(shots, "lose.png"));
        Assert.True(loseShot.Count(player.Box(lose.detail.Retryt_Button_Button.Node, 0.3f), IsGreen) > 200, "the retry button is not shown");
        player.Press(lose.detail.Retryt_Button_Button.Node);

        // The retry is level 2 again, as a replay with its extra moves.
        logic = player.LevelReady(2, after: logic);
        Assert.True(Bonbon.Game.data.DataManager.Instance.isreplay);
        Assert.Equal(1 + 5, LevelManager.iNowMove);
    }

    private static Node? SceneRoot(World world, string name) => world.Roots.FirstOrDefault(r => r.Name == name && !r.IsDestroyed);

    private static bool IsGold(Color c) => c.R > 200 && c.G > 140 && c.B < 120;

    private static bool IsGreen(Color c) => c.G > 150 && c.R < 140 && c.B < 140;
}
