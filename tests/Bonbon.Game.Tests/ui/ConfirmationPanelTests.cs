/*
 * Checks the small panels that confirm or inform: leaving, quitting, notices and the legal texts.
 * These panels take their content from DataManager, so a test sets the scene, level or notice
 * pattern there before it opens the panel. Results are read from the requested scene, the world's
 * quit flag, the number of open panels and the key-value store.
 */
using Bonbon.Engine.Hosting;
using Bonbon.Engine.Store;
using Bonbon.Game.data;
using Bonbon.Game.ui;

namespace Bonbon.Game.Tests.ui;

public sealed class ConfirmationPanelTests
{
    /// <summary>
    /// Scene and level are set first because the panel picks its text and does its counting when it
    /// opens; later changes would come too late.
    /// </summary>
    private static ExitPanel OpenExit(HeadlessHost host, EnumSceneType scene, int level)
    {
        DataManager.Instance.ChangeSceneType = scene;
        DataManager.Instance.iSelectNowLv = level;
        return (ExitPanel)PanelFixture.Open(host, UIPanelType.Exit);
    }

    [Theory]
    [InlineData(EnumSceneType.MainScene, "ExitUIRemark1")]
    [InlineData(EnumSceneType.LevelScene, "ExitUIRemark1")]
    [InlineData(EnumSceneType.None, "ExitUIRemark1")]
    [InlineData(EnumSceneType.GameScene, "ExitUIRemark2")]
    public void The_leave_confirmation_says_what_leaving_costs_where_it_is(EnumSceneType scene, string key)
    {
        var host = PanelFixture.Map();
        Assert.Equal(DataManager.Instance.GetLanguageText(key), OpenExit(host, scene, 1).detail.Remark_Text.Text);
    }

    [Theory]
    [InlineData(23, 0, 0, 0)]
    [InlineData(24, 1, 2, 1)]
    public void From_level_24_every_second_confirmation_counts_for_the_day(int level, int countAfterFirst, int countAfterSecond,
        int daily)
    {
        var store = new MemoryKeyValueStore();
        var host = PanelFixture.Map(store);
        // The day is part of the key, so each day has a count of its own.
        var key = "FB_inadsnum" + Util.GetNowTime_Day();
        OpenExit(host, EnumSceneType.LevelScene, level);
        Assert.Equal(countAfterFirst, DataManager.Instance.exitCount);
        Assert.Equal(0, store.GetInt(key, 0));
        UI.Instance.ClosePanel(false, false);
        // Lets the first panel finish closing, so that the second opening is a new one and is
        // counted.
        host.RunFor(0.3f);
        OpenExit(host, EnumSceneType.LevelScene, level);
        Assert.Equal(countAfterSecond, DataManager.Instance.exitCount);
        Assert.Equal(daily, store.GetInt(key, 0));
    }

    [Fact]
    public void Confirmed_on_the_map_it_goes_to_the_title_and_on_the_title_it_quits()
    {
        var host = PanelFixture.Map();
        PanelFixture.Press(host, OpenExit(host, EnumSceneType.LevelScene, 1), "SureButton");
        Assert.Equal(EnumSceneType.MainScene, DataManager.Instance.ChangeSceneType);
        Assert.False(host.World.QuitRequested);

        // A new map, as the first has already asked for a change of scene. The same button gives a
        // different result by the scene set before opening.
        var title = PanelFixture.Map();
        PanelFixture.Press(title, OpenExit(title, EnumSceneType.MainScene, 1), "SureButton");
        Assert.True(title.World.QuitRequested);
    }

    [Fact]
    public void Quit_closes_the_game_and_keep_closes_the_panel()
    {
        var host = PanelFixture.Map();
        var panel = PanelFixture.Open(host, UIPanelType.GameQuit);
        // Keep is tried first, while the quit flag is still down, so the check that it does not
        // quit means something.
        PanelFixture.Press(host, panel, "KeepButton");
        Assert.Equal(0, UI.GetUICount());
        Assert.False(host.World.QuitRequested);
        PanelFixture.Press(host, PanelFixture.Open(host, UIPanelType.GameQuit), "QuitButton");
        Assert.True(host.World.QuitRequested);
    }

    [Theory]
    [InlineData(NoticePanel.Save, "Notice_Explain1")]
    [InlineData(NoticePanel.Load, "Notice_Explain2")]
    [InlineData(NoticePanel.AdLoading, "ADS_LODING")]
    public void The_notice_shows_the_text_of_its_pattern_and_ok_closes_it(int pattern, string key)
    {
        var host = PanelFixture.Map();
        // Must be set before opening, as the pattern selects which text the notice shows.
        DataManager.Instance.NoticePattern = pattern;
        var notice = (NoticePanel)PanelFixture.Open(host, UIPanelType.Notice);
        Assert.Equal(DataManager.Instance.GetLanguageText(key), notice.detail.Explain_Text.Text);
        PanelFixture.Press(host, notice, "OkButton");
        Assert.Equal(0, UI.GetUICount());
    }

    [Theory]
    [InlineData(UIPanelType.PrivacyPolicy, "PrivacyPolicy_text")]
    [InlineData(UIPanelType.TermsOfService, "TermsOfService_text")]
    public void The_legal_texts_show_ours_and_close_on_ok(UIPanelType type, string key)
    {
        var host = PanelFixture.Map();
        var panel = PanelFixture.Open(host, type);
        // Compared through the language table rather than with a fixed string, so the test holds
        // in whatever language is active.
        Assert.Equal(DataManager.Instance.GetLanguageText(key), PanelFixture.Text(panel, "Body").Text);
        PanelFixture.Press(host, panel, "OkButton");
        Assert.Equal(0, UI.GetUICount());
    }
}
