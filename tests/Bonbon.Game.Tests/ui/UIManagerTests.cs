using Bonbon.Engine.Hosting;
using Bonbon.Engine.Nodes;
using Bonbon.Game.data;
using Bonbon.Game.ui;

namespace Bonbon.Game.Tests.ui;

public sealed class UIManagerTests
{
    private sealed class ScreenUI : BaseUI
    {
        /// <summary>
        /// Counts the calls of OnLoadData, so a test can tell a single load from a repeated one.
        /// </summary>
        public int loaded;

        protected override void OnLoadData() => loaded++;
    }

    /// <summary>A map whose loader builds a plain screen for each of these types.</summary>
    private static HeadlessHost WithScreens(params EnumUIType[] types)
    {
        var host = PanelFixture.Map();
        foreach (var type in types)
        {
            // Templates are keyed by the path that UIPathDefines gives for the type. A screen a
            // test expects to open has to be registered here first, including the one a request
            // may be swapped for.
            host.World.Templates.Register(UIPathDefines.GetPrefabPathByType(type), parent =>
            {
                var root = new Node(type.ToString(), parent);
                new Node("Panel", root);
                root.AddComponent<ScreenUI>();
                return root;
            });
        }
        return host;
    }

    [Fact]
    public void A_screen_loads_then_is_ready_one_frame_later_and_a_second_waits_for_its_release()
    {
        var host = WithScreens(EnumUIType.LoadFail, EnumUIType.UpdateTipUI);
        var loader = UIManager.Instance;
        loader.OpenUI(EnumUIType.LoadFail);
        var screen = loader.GetUIObject(EnumUIType.LoadFail).GetComponent<ScreenUI>()!;
        // The node exists as soon as OpenUI returns, but the screen is still loading; Ready comes
        // only once frames have run.
        Assert.Equal(EnumObjectState.Loading, screen.State);
        host.RunFrames(2);
        Assert.Equal(EnumObjectState.Ready, screen.State);
        Assert.Equal(1, screen.loaded);

        loader.OpenUI(EnumUIType.UpdateTipUI);
        // The second request is dropped while the first screen is open, so the test has to ask
        // again after CloseUI. Closing also clears bGameingOpenUI.
        Assert.False(loader.dicOpenUIs.ContainsKey(EnumUIType.UpdateTipUI));

        loader.CloseUI(EnumUIType.LoadFail);
        Assert.False(loader.dicOpenUIs.ContainsKey(EnumUIType.LoadFail));
        Assert.False(DataManager.Instance.bGameingOpenUI);
        loader.OpenUI(EnumUIType.UpdateTipUI);
        Assert.True(loader.dicOpenUIs.ContainsKey(EnumUIType.UpdateTipUI));
    }

    /// <summary>
    /// ReadBuy is the exception to the one-screen rule checked above: it opens although LoadFail
    /// has not been closed.
    /// </summary>
    [Fact]
    public void The_purchase_wait_screen_opens_over_another()
    {
        WithScreens(EnumUIType.LoadFail, EnumUIType.ReadBuy);
        UIManager.Instance.OpenUI(EnumUIType.LoadFail);
        UIManager.Instance.OpenUI(EnumUIType.ReadBuy);
        Assert.True(UIManager.Instance.dicOpenUIs.ContainsKey(EnumUIType.ReadBuy));
    }

    [Fact]
    public void While_the_map_scrolls_every_request_is_ignored()
    {
        WithScreens(EnumUIType.LoadFail);
        DataManager.Instance.bLevelMoveing = true;
        UIManager.Instance.OpenUI(EnumUIType.LoadFail);
        Assert.Empty(UIManager.Instance.dicOpenUIs);
        // The refusal must leave this flag down as well, otherwise the game would count a screen
        // as open when there is none.
        Assert.False(DataManager.Instance.bGameingOpenUI);
    }

    [Theory]
    [InlineData(false, EnumUIType.BuyGoldUI)]
    [InlineData(true, EnumUIType.BuyChinaUI)]
    public void The_regional_edition_swaps_the_gold_shop(bool china, EnumUIType opened)
    {
        WithScreens(EnumUIType.BuyGoldUI, EnumUIType.BuyChinaUI);
        InitGame.isChina = china;
        UIManager.Instance.OpenUI(EnumUIType.BuyGoldUI);
        // Comparing the whole key list proves two things at once: the expected screen opened, and
        // the one it replaces did not open beside it.
        Assert.Equal([opened], UIManager.Instance.dicOpenUIs.Keys);
    }

    /// <summary>
    /// The request is for PlayUI in each case and bHaoPin is set throughout, so only the selected
    /// level decides: 11 and 40 bring the prompt, while 12, right after a prompt level, goes
    /// through to PlayUI.
    /// </summary>
    [Theory]
    [InlineData(11, EnumUIType.RateUsUI)]
    [InlineData(40, EnumUIType.RateUsUI)]
    [InlineData(12, EnumUIType.PlayUI)]
    public void The_level_start_gives_way_to_the_rating_prompt_at_its_levels(int level, EnumUIType opened)
    {
        WithScreens(EnumUIType.PlayUI, EnumUIType.RateUsUI);
        DataManager.Instance.bHaoPin = true;
        DataManager.Instance.iSelectNowLv = level;
        UIManager.Instance.OpenUI(EnumUIType.PlayUI);
        Assert.Equal([opened], UIManager.Instance.dicOpenUIs.Keys);
    }

    [Fact]
    public void Closing_a_screen_that_is_not_open_is_logged_and_changes_nothing()
    {
        var host = WithScreens();
        UIManager.Instance.CloseUI(EnumUIType.LoadFail);
        Assert.True(host.World.Log.Contains("dicOpenUIs TryGetValue Failure! _uiType :LoadFail"));
    }

    [Fact]
    public void A_screen_waiting_to_reopen_comes_back_when_the_one_in_front_closes()
    {
        WithScreens(EnumUIType.LivesUI, EnumUIType.AskLivesUI);
        var loader = UIManager.Instance;
        loader.OpenUI([EnumUIType.AskLivesUI, EnumUIType.LivesUI]);
        // LivesUI is remembered in the first slot of oldUI. Closing LivesUI itself keeps that
        // entry; closing AskLivesUI then opens LivesUI again and resets the slot to None, so it
        // comes back only once.
        Assert.Equal(EnumUIType.LivesUI, loader.oldUI[0]);
        loader.CloseUI(EnumUIType.LivesUI);
        loader.CloseUI(EnumUIType.AskLivesUI);
        Assert.True(loader.dicOpenUIs.ContainsKey(EnumUIType.LivesUI));
        Assert.Equal(EnumUIType.None, loader.oldUI[0]);
    }
}
