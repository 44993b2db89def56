/*
 * Checks the pause panel and the exit confirmation it opens, mainly through the flags they leave
 * in DataManager for the next scene. Open prepares level 7 as if a game were running and returns
 * the panel at rest. The tests then press buttons by path and read the replay request, the
 * requested scene type and the stored background pause. Tests that need other starting values
 * build the map themselves.
 */
using Bonbon.Engine.Hosting;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Store;
using Bonbon.Game.data;
using Bonbon.Game.ui;

namespace Bonbon.Game.Tests.ui;

public sealed class PausePanelTests
{
    private static (HeadlessHost Host, PausePanel Panel) Open(IKeyValueStore? store = null)
    {
        var host = PanelFixture.Map(store);
        DataManager.Instance.iSelectNowLv = 7;
        // Starting from GameScene makes a later LevelScene proof that a button asked for the
        // change.
        DataManager.Instance.ChangeSceneType = EnumSceneType.GameScene;
        return (host, (PausePanel)PanelFixture.Open(host, UIPanelType.Pause));
    }

    [Fact]
    public void The_title_names_the_level_and_opening_clears_a_replay_request()
    {
        var host = PanelFixture.Map();
        DataManager.Instance.iSelectNowLv = 7;
        DataManager.Instance.bReplay = true;
        var panel = (PausePanel)PanelFixture.Open(host, UIPanelType.Pause);
        Assert.Equal("Level 7", panel.detail.Level_Text.Text);
        Assert.False(DataManager.Instance.bReplay);
    }

    [Fact]
    public void Switching_music_before_the_panel_has_dropped_in_does_nothing()
    {
        var host = PanelFixture.Map();
        UI.Instance.OpenPanel(UIPanelType.Pause);
        var panel = (PausePanel)PanelFixture.Top();
        // Click is called on the button directly, without a tap, and no time has run since the
        // opening, so the panel has not dropped in yet. The same switch works once it has, about
        // 0.9 s after the opening.
        panel.detail.MusicButton_Image.Node.GetComponent<Button>()!.Click();
        host.RunFor(0.3f);
        Assert.True(DataManager.Instance.MusicSwitch);

        host.RunFor(0.6f);
        PanelFixture.Press(host, panel, "MusicButton");
        Assert.False(DataManager.Instance.MusicSwitch);
    }

    [Fact]
    public void Continue_closes_and_ends_a_background_pause()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(PausePanel.BackgroundPauseKey, 1);
        var (host, panel) = Open(store);
        PanelFixture.Press(host, panel, "ResumeButton");
        Assert.Equal(0, UI.GetUICount());
        // The fallback of 1 means that a removed key would fail here, so a 0 has to be written.
        Assert.Equal(0, store.GetInt(PausePanel.BackgroundPauseKey, 1));
    }

    [Fact]
    public void Restart_asks_the_map_to_replay_the_level()
    {
        var (host, panel) = Open();
        PanelFixture.Press(host, panel, "RestartButton");
        Assert.True(DataManager.Instance.bReplay);
        Assert.Equal(7, DataManager.Instance.iReplay);
        Assert.Equal(EnumSceneType.LevelScene, DataManager.Instance.ChangeSceneType);
    }

    [Fact]
    public void Leaving_asks_first_and_only_the_confirmation_goes_to_the_map()
    {
        var (host, panel) = Open();
        PanelFixture.Press(host, panel, "QuitButton");
        // QuitButton only raises the exit question. The scene type stays as it was until
        // SureButton is pressed.
        Assert.True(DataManager.Instance.bOpenExitUI);
        Assert.Equal(EnumSceneType.GameScene, DataManager.Instance.ChangeSceneType);
        host.RunFor(0.6f);
        var exit = (ExitPanel)PanelFixture.Top();
        Assert.Equal(DataManager.Instance.GetLanguageText("ExitUIRemark2"), exit.detail.Remark_Text.Text);

        PanelFixture.Press(host, exit, "ContinueButton");
        // The extra second lets the pause panel drop back into place, since its buttons are
        // pressed again next.
        host.RunFor(1f);
        Assert.Same(panel, PanelFixture.Top());

        PanelFixture.Press(host, panel, "QuitButton");
        host.RunFor(0.6f);
        PanelFixture.Press(host, PanelFixture.Top(), "SureButton");
        Assert.Equal(EnumSceneType.LevelScene, DataManager.Instance.ChangeSceneType);
    }

    [Fact]
    public void Leaving_a_running_level_ends_it_for_a_replay()
    {
        var (host, panel) = Open();
        // Set by hand to stand for a level that is running. Confirming has to clear it and leave a
        // replay request for level 7, taken from the selected level.
        DataManager.Instance.bOpenReplay = true;
        PanelFixture.Press(host, panel, "QuitButton");
        host.RunFor(0.6f);
        PanelFixture.Press(host, PanelFixture.Top(), "SureButton");
        Assert.False(DataManager.Instance.bOpenReplay);
        Assert.True(DataManager.Instance.bReplay);
        Assert.Equal(7, DataManager.Instance.iReplay);
    }
}
