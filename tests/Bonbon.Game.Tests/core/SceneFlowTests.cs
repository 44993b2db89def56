/*
 * Follows the game from boot through scene changes on a headless host. Tests boot through
 * GameFixture, change scenes by tapping nodes or through SceneManager, and run frames until the
 * expected scene is current. The key-value store decides which launch it is: a fresh store leads
 * to a level, and a store that has been through a boot leads to the map. Where the path matters, a
 * recorder started after the boot collects the scenes in order. Other tests look at the draw list,
 * the open screens and the player notice.
 */
using Bonbon.Engine.Hosting;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Store;
using Bonbon.Game.data;
using Bonbon.Game.ui;

namespace Bonbon.Game.Tests.core;

public class SceneFlowTests
{
    private static Sprite Bar(HeadlessHost host) =>
        host.World.Roots.Single(r => r.Name == "BeginLoad").Require("BarFill").GetComponent<Sprite>()!;

    [Fact]
    public void First_launch_fills_the_bar_then_opens_the_level_and_the_next_launch_opens_the_map()
    {
        // Both boots below share this store, which is what makes the second one a later launch.
        var store = new MemoryKeyValueStore();
        var host = GameFixture.Boot(store);
        var scenes = GameFixture.RecordScenes(host);
        var fills = new List<float>();
        Assert.True(host.RunUntil(() =>
        {
            // Samples only while the boot scene is current and after the first frame has run, so
            // the last sample is the bar just before the scene changes.
            if (host.World.Scenes.Current == SceneNames.Boot && host.World.Clock.FrameCount > 0)
            {
                fills.Add(Bar(host).FillAmount);
            }
            return host.World.Scenes.Current != SceneNames.Boot;
        }, 10f));

        Assert.Equal([SceneNames.Game], scenes);
        Assert.Equal(1f, fills[^1]);
        Assert.True(fills.Zip(fills.Skip(1)).All(p => p.Second >= p.First), "the bar went backwards");
        // At least 90 samples must lie strictly between empty and full; a bar that jumps from 0 to
        // 1 would still pass the checks above.
        Assert.True(fills.Count(f => f > 0 && f < 1) >= 90, "the bar jumped instead of counting up");
        Assert.Equal(1, GameController.Instance!.launchType);
        // These flags are what the first launch leaves behind in the store.
        Assert.Equal(1, store.GetInt("DB_FirstLogin", 0));
        Assert.Equal(1, store.GetInt("DB_FirstLogin1", 0));

        var second = GameFixture.BootToFirstScene(store);
        Assert.Equal(SceneNames.Map, second.World.Scenes.Current);
        Assert.Equal(2, GameController.Instance!.launchType);
    }

    [Fact]
    public void Loading_text_cycles_every_half_second_while_the_bar_runs()
    {
        var host = GameFixture.Boot();
        var text = host.World.Roots.Single(r => r.Name == "BeginLoad").Require("LoadingText").GetComponent<Label>()!;
        var seen = new List<string>();
        for (var t = 0; t < 4; t++)
        {
            // Reads in the middle of each half second, at 0.25, 0.75, 1.25 and 1.75 seconds, so a
            // small timing shift at a text change cannot affect the result.
            host.RunFor(0.25f);
            seen.Add(text.Text);
            host.RunFor(0.25f);
        }
        Assert.Equal(BeginLoad.LoadingTexts, seen);
    }

    [Fact]
    public void Every_change_passes_the_loading_scene_and_the_cover_comes_down()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(ProtocolPanel.ConsentKey, 1);
        // This boot only uses up the first launch, so that the next one with the same store opens
        // the map and its PlayButton.
        GameFixture.BootToFirstScene(store);
        // The player gave the consent in the first run, so no panel covers the map.
        store.SetInt(Bonbon.Game.ui.ProtocolPanel.ConsentKey, 1);
        var host = GameFixture.BootToFirstScene(store);
        var scenes = GameFixture.RecordScenes(host);
        host.Frame();

        GameFixture.TapNode(host, SceneNames.Map, "PlayButton");
        // Long enough for the tap to raise the cover, and checked before the game scene is waited
        // for.
        host.RunFor(0.25f);
        Assert.True(LoadingSceneUI.action!.IsShowing);
        Assert.True(host.RunUntil(() => host.World.Scenes.Current == SceneNames.Game, 5f));
        Assert.False(LoadingSceneUI.action.IsShowing);

        // In a level the back key pauses; leaving is the pause panel's choice.
        Assert.True(host.RunUntil(() => Bonbon.Game.play.GamePanelUI.action?.CanPause() == true, 30f));
        host.Back();
        host.RunFor(0.5f);
        Assert.Equal(SceneNames.Game, host.World.Scenes.Current);
        Assert.Equal(Bonbon.Game.ui.UIPanelType.Pause, Bonbon.Game.ui.UI.Instance.panelStack.Peek().uiType);
        SceneManager.Instance.ChangeScene(EnumSceneType.LevelScene);
        Assert.True(host.RunUntil(() => host.World.Scenes.Current == SceneNames.Map, 5f));
        host.Frame();
        Assert.False(LoadingSceneUI.action.IsShowing);
        // Recording began after the boot, so the list holds two entries per change: the loading
        // scene, then the target.
        Assert.Equal([SceneNames.Loading, SceneNames.Game, SceneNames.Loading, SceneNames.Map], scenes);
        Assert.Equal(EnumSceneType.LevelScene, DataManager.Instance.ChangeSceneType);
    }

    [Fact]
    public void The_long_lived_objects_survive_scene_changes_as_single_instances()
    {
        var host = GameFixture.BootToFirstScene();
        // Kept for the comparison after the change: the same objects must come back, not new ones
        // of the same kind.
        var controller = GameController.Instance;
        var routineHost = RoutineHost.Instance;
        SceneManager.Instance.ChangeScene(EnumSceneType.LevelScene);
        Assert.True(host.RunUntil(() => host.World.Scenes.Current == SceneNames.Map, 5f));

        Assert.Same(controller, GameController.Instance);
        Assert.Same(routineHost, RoutineHost.Instance);
        Assert.False(controller!.Node.IsDestroyed);
        // A scene that built its own copy would leave two roots of the same name.
        Assert.Single(host.World.Roots, r => r.Name == "InitGame");
        Assert.Single(host.World.Roots, r => r.Name == "LoadingSceneUI");
        Assert.Single(host.World.Roots, r => r.Name == DDOLSingleton<RoutineHost>.HolderName);
        // The boot scene's own roots, in contrast, must be gone.
        Assert.DoesNotContain(host.World.Roots, r => r.Name is "BeginLoad" or "GameControllerStart");
    }

    [Fact]
    public void A_level_asked_for_by_the_host_is_entered_after_the_boot_even_on_a_later_launch()
    {
        var store = new MemoryKeyValueStore();
        // Without this first boot the level would open anyway, as it does on a first launch, and
        // the test would prove nothing about the request.
        GameFixture.BootToFirstScene(store);
        var host = GameFixture.BootToFirstScene(store, launch: GameFixture.English with { Level = 12 });
        Assert.Equal(SceneNames.Game, host.World.Scenes.Current);
        Assert.Equal(12, DataManager.Instance.iSelectNowLv);
        // The requested level changes only the destination; the launch still counts as a later
        // one.
        Assert.Equal(2, GameController.Instance!.launchType);
    }

    [Fact]
    public void An_unregistered_scene_is_logged_and_the_player_lands_on_the_map()
    {
        var host = GameFixture.BootToFirstScene();
        // An unknown scene gives a null name and a log line instead of an exception.
        Assert.Null(SceneManager.Instance.GetSceneName(EnumSceneType.StartGame));
        Assert.Contains("This Scene is not register! ID: StartGame", host.World.Log.Lines.Last());

        // The change falls back to the map, so the player is not left on the loading scene.
        SceneManager.Instance.ChangeScene(EnumSceneType.None);
        Assert.True(host.RunUntil(() => host.World.Scenes.Current == SceneNames.Map, 5f));
        Assert.True(host.World.Log.Contains("This Scene is not register! ID: None"));
    }

    [Fact]
    public void Registry_holds_the_four_scenes_and_registering_twice_keeps_the_first()
    {
        GameFixture.Bare();
        var manager = SceneManager.Instance;
        manager.InitSceneInfo();
        // Tries to rename a scene that is already registered; the name check below must still find
        // GameScene.
        manager.RegisterScene(EnumSceneType.GameScene, "Other", null, null);
        // Running the setup again must not add entries either, so the count stays at four.
        manager.InitSceneInfo();

        Assert.Equal(4, manager.dicSceneInfos.Count);
        Assert.Equal("MainScene", manager.GetSceneName(EnumSceneType.MainScene));
        Assert.Equal("LevelScene", manager.GetSceneName(EnumSceneType.LevelScene));
        Assert.Equal("GameScene", manager.GetSceneName(EnumSceneType.GameScene));
        Assert.Equal("LevelEditor", manager.GetSceneName(EnumSceneType.LevelEditor));
        Assert.Equal([null, null], manager.dicSceneInfos[EnumSceneType.GameScene].Params);
    }

    [Fact]
    public void Scene_change_closes_open_screens_but_keeps_the_loading_cover()
    {
        var host = GameFixture.BootToFirstScene();
        var screen = new Node("SomeScreen", world: host.World);
        // Keeps the node alive across scene loads, so its destruction below must come from closing
        // the open screens.
        screen.DontDestroyOnLoad();
        UIManager.Instance.AddOpenUI(EnumUIType.MessageUI, screen);
        // The cover is listed as an open screen too, to show that it is spared by its type.
        UIManager.Instance.AddOpenUI(EnumUIType.LoadingSceneUI, LoadingSceneUI.action!.Node);

        SceneManager.Instance.ChangeScene(EnumSceneType.LevelScene);

        // No frame has run since ChangeScene, so the closing must happen within the call itself.
        Assert.True(screen.IsDestroyed);
        Assert.False(LoadingSceneUI.action.Node.IsDestroyed);
        // The cover leaves the list as well, although its node lives on.
        Assert.Empty(UIManager.Instance.dicOpenUIs);
    }

    [Fact]
    public void Store_notice_shows_over_the_first_scene_in_the_players_language_and_ok_closes_it()
    {
        // SetAsideNotice is a known message, which the game swaps for a translated text; the
        // system language de-DE selects German.
        var launch = new GameLaunch(StoreNotice: SqliteKeyValueStore.SetAsideNotice, SystemLanguage: "de-DE");
        var host = GameFixture.BootToFirstScene(launch: launch);
        var notice = host.World.Roots.Single(r => r.Name == "PlayerNotice");
        Assert.Equal(DataManager.Instance.dDataLanguage.Get("Notice_StoreReset", "German"),
            notice.Require("Message").GetComponent<Label>()!.Text);
        host.Frame();

        GameFixture.TapNode(host, "PlayerNotice", "OkButton");
        Assert.True(notice.IsDestroyed);
    }

    [Fact]
    public void A_notice_of_another_kind_is_shown_as_given_and_no_notice_means_none()
    {
        // Text that is not the known message has no translation and is shown unchanged.
        var host = GameFixture.BootToFirstScene(launch: GameFixture.English with { StoreNotice = "Disk is nearly full." });
        var notice = host.World.Roots.Single(r => r.Name == "PlayerNotice");
        Assert.Equal("Disk is nearly full.", notice.Require("Message").GetComponent<Label>()!.Text);

        var quiet = GameFixture.BootToFirstScene();
        Assert.DoesNotContain(quiet.World.Roots, r => r.Name == "PlayerNotice");
    }

    [Fact]
    public void Title_start_enters_the_map_after_the_press_animation()
    {
        var store = new MemoryKeyValueStore();
        var host = GameFixture.BootToFirstScene(store);
        SceneManager.Instance.ChangeScene(EnumSceneType.MainScene);
        Assert.True(host.RunUntil(() => host.World.Scenes.Current == SceneNames.Main, 5f));
        // Gives the title a frame before recording starts, so the list holds only what the tap
        // causes.
        host.Frame();
        var scenes = GameFixture.RecordScenes(host);

        GameFixture.TapNode(host, SceneNames.Main, "StartButton");
        // Stops 0.05 seconds before the press animation ends, when no scene may have loaded yet.
        host.RunFor(DataManager.btnAnimationTime - 0.05f);
        Assert.Empty(scenes);
        Assert.True(host.RunUntil(() => host.World.Scenes.Current == SceneNames.Map, 5f));
        Assert.Equal([SceneNames.Loading, SceneNames.Map], scenes);
    }

    [Theory]
    [InlineData(EnumSceneType.LevelEditor, "Level editor")]
    public void Each_scene_draws_its_name_over_its_background_once_the_cover_is_gone(EnumSceneType scene, string title)
    {
        var host = GameFixture.BootToFirstScene();
        SceneManager.Instance.ChangeScene(scene);
        Assert.True(host.RunUntil(() => host.World.Scenes.Current == SceneManager.Instance.GetSceneName(scene), 5f));
        host.Frame();

        var drawn = host.World.BuildDrawList();
        Assert.Contains(drawn, d => d.Label?.Text == title);
        // A Background under the cover's root does not count, since it would hide a scene that
        // draws none.
        Assert.Contains(drawn, d => d.Sprite?.Node.Name == "Background" && d.Sprite.Node.Root.Name != "LoadingSceneUI");
        // The cover's node still exists here, so being hidden has to show in the draw list, not in
        // the roots.
        Assert.DoesNotContain(drawn, d => d.Sprite?.Node.Root.Name == "LoadingSceneUI");
    }

    [Fact]
    public void The_map_draws_its_pages_buttons_and_avatar_once_the_cover_is_gone()
    {
        var host = GameFixture.BootToFirstScene();
        SceneManager.Instance.ChangeScene(EnumSceneType.LevelScene);
        Assert.True(host.RunUntil(() => host.World.Scenes.Current == SceneNames.Map, 5f));
        host.RunFor(0.3f);

        var drawn = host.World.BuildDrawList();
        Assert.Contains(drawn, d => d.Sprite?.Node.Name == "Art" && d.Sprite.Node.Parent!.Name == "Page0");
        // Level buttons are named by their number, so the label "1" must sit directly under the
        // node "1".
        Assert.Contains(drawn, d => d.Label?.Text == "1" && d.Label.Node.Parent!.Name == "1");
        Assert.Contains(drawn, d => d.Sprite?.Node.Name == "PeopleObjIcon");
        Assert.DoesNotContain(drawn, d => d.Sprite?.Node.Root.Name == "LoadingSceneUI");
    }

    [Fact]
    public void A_loading_tip_stays_long_enough_to_read_before_the_next_scene_loads()
    {
        var host = GameFixture.BootToFirstScene();
        SceneManager.Instance.ChangeScene(EnumSceneType.LevelScene);
        // Stops 0.2 seconds short of the tip's time, when the loading scene must still be current.
        host.RunFor(LoadingScene.TipSeconds - 0.2f);
        Assert.Equal(SceneNames.Loading, host.World.Scenes.Current);
        // Either form of the tip will do: its text or its picture.
        Assert.Contains(host.World.BuildDrawList(), d => d.Label?.Node.Name == "explain_Text" || d.Sprite?.Node.Name == "explain_ImgObj");
        Assert.True(host.RunUntil(() => host.World.Scenes.Current == SceneNames.Map, 5f));
    }
}
