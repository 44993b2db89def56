/*
 * Exercises the panels around lives: the refill for gold and the friends lists for sending and
 * asking. Two separate owners are involved: UI keeps a stack of panels such as BuyLives and
 * BuyGold, while UIManager keeps screens such as LivesUI in dicOpenUIs, so a test must ask the
 * right one about what is open. Lives, gold and friends are written to the stored data before a
 * panel opens, and each test then reads the texts, the stocks and what is left open.
 */
using Bonbon.Game.data;
using Bonbon.Game.meta;
using Bonbon.Game.Tests.ui;
using Bonbon.Game.ui;

namespace Bonbon.Game.Tests.meta;

public sealed class LivesPanelTests
{
    /// <summary>
    /// Builds a map on which both the stored count and the clock say two lives. The full time is 3
    /// * 1800 - 100 = 5300 seconds away, which takes three more lives, the next one in 1700
    /// seconds. The two values must agree, since the lives shown are worked out from the full time.
    /// </summary>
    private static Bonbon.Engine.Hosting.HeadlessHost TwoLives(int gold)
    {
        var host = MapFixture.Open(4);
        var data = DataManager.Instance;
        data.SaveDBKey("DB_LoveCount", 2);
        data.SaveDBKey("DB_FullLoveTime", Util.GetNowTime() + 3 * 1800 - 100);
        data.SaveDBKey("db_gold", gold);
        host.RunFor(1.1f);
        return host;
    }

    [Fact]
    public void With_two_lives_and_100_gold_the_refill_leaves_five_lives_and_40_gold()
    {
        var host = TwoLives(100);
        var panel = Assert.IsType<BuyLivesPanel>(PanelFixture.Open(host, UIPanelType.BuyLives));
        Assert.Equal("2/5", panel.detail.FullTime_Text.Text);
        Assert.True(panel.detail.Add_Power_Btn_Node.ActiveInHierarchy);
        Assert.True(panel.detail.AskButton_Node.ActiveInHierarchy);
        Assert.Equal("Fill up your lives for 60 gold!", panel.detail.Remark_Text.Text);
        PanelFixture.Press(host, panel, "Board/Add_Power_Btn");
        Assert.True(panel.buyOk);
        Assert.Equal(5, UserManager.Instance.getPower());
        Assert.Equal(40, UserManager.Instance.getGold());
        // The extra frames let the widget on the map refresh and the panel close itself after the
        // purchase.
        host.RunFor(1.1f);
        Assert.Equal("5", LevelSceneUI.action!.LoveText.Text);
        Assert.True(LevelSceneUI.action.TimeFull.Node.ActiveInHierarchy);
        Assert.Equal(0, UI.GetUICount());
    }

    [Fact]
    public void With_full_lives_the_refill_panel_says_so_offers_no_refill_and_a_press_there_spends_nothing()
    {
        var host = MapFixture.Open(4);
        DataManager.Instance.SaveDBKey("db_gold", 100);
        var panel = Assert.IsType<BuyLivesPanel>(PanelFixture.Open(host, UIPanelType.BuyLives));
        Assert.Equal("5/5", panel.detail.FullTime_Text.Text);
        Assert.Equal("Your lives are full", panel.detail.Remark_Text.Text);
        Assert.False(panel.detail.Add_Power_Btn_Node.ActiveInHierarchy);
        Assert.False(panel.detail.advertisingButton_Node.ActiveInHierarchy);
        Assert.False(panel.detail.AskButton_Node.ActiveInHierarchy);
        Assert.True(panel.Node.Require("Board/CloseButton").ActiveInHierarchy);

        // The tap goes to the place of the hidden button, to prove that hiding it also stops the
        // press from reaching the purchase.
        var refill = panel.Node.Require("Board/Add_Power_Btn");
        host.Tap(host.ScreenOf(refill.Position, refill.InCanvas));
        host.RunFor(0.6f);
        Assert.False(panel.buyOk);
        Assert.Equal(100, UserManager.Instance.getGold());
        Assert.Equal(5, UserManager.Instance.getPower());
    }

    [Fact]
    public void The_refill_panel_counts_the_lives_the_clock_has_refilled_as_the_widget_does()
    {
        var host = MapFixture.Open(4);
        var data = DataManager.Instance;
        // Stored two lives whose full time has already passed: by the clock they are five.
        data.SaveDBKey("DB_LoveCount", 2);
        data.SaveDBKey("DB_FullLoveTime", Util.GetNowTime() - 10);
        // The panel has to show 5/5 although the stored count is still 2; taking the stored number
        // as it is would offer a refill to a player with full lives.
        var panel = Assert.IsType<BuyLivesPanel>(PanelFixture.Open(host, UIPanelType.BuyLives));
        Assert.Equal("5/5", panel.detail.FullTime_Text.Text);
    }

    [Fact]
    public void With_59_gold_the_gold_shop_opens_and_nothing_is_spent()
    {
        // One gold short of the price of 60. The press must lead to the shop with both gold and
        // lives unchanged.
        var host = TwoLives(59);
        var panel = PanelFixture.Open(host, UIPanelType.BuyLives);
        PanelFixture.Press(host, panel, "Board/Add_Power_Btn");
        host.RunFor(0.6f);
        Assert.Equal(UIPanelType.BuyGold, UI.Instance.panelStack.Peek().uiType);
        Assert.Equal(59, UserManager.Instance.getGold());
        Assert.Equal(2, UserManager.Instance.getPower());
    }

    [Fact]
    public void During_an_infinite_window_the_refill_panel_closes_at_once_with_a_word()
    {
        var host = MapFixture.Open(4);
        UserManager.Instance.AddLoveInfinite(1f);
        // The panel is opened without a check of its type, because it is expected to be gone again
        // once the frames have run, with only the toast left on the map.
        UI.Instance.OpenPanel(UIPanelType.BuyLives);
        host.RunFor(0.8f);
        Assert.Equal(0, UI.GetUICount());
        Assert.Equal("Unlimited lives running", LevelSceneUI.action!.Toast.Text);
    }

    [Fact]
    public void The_friends_panel_keeps_the_list_on_the_device_says_why_nothing_is_sent_and_sends_nothing()
    {
        var host = MapFixture.Open(4);
        var data = DataManager.Instance;
        data.SaveDBKey(FriendLives.FriendsKey, "Mia|Noah|Ada");
        // A SEND_ key holds the day on which that friend was last sent a life. With today's date
        // the friend still has a row, which makes three rows, but is left out of the send list.
        data.SaveDBKey("SEND_Noah", Util.LocalNow().ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture));
        var panel = Assert.IsType<LivesPanel>(PanelFixture.Open(host, UIPanelType.Lives));
        Assert.Equal(3, panel.friends.LiveListObj.Count);
        Assert.Contains("online service", panel.detail.Remark_Text.Text, StringComparison.Ordinal);
        PanelFixture.Press(host, panel, "Board/Sendbtn");
        host.RunFor(0.3f);
        // No row was touched before the press, so rows start out selected. The list records who
        // would have been sent a life.
        Assert.Equal(["Mia", "Ada"], panel.friends.LastSendList);
        // The key stays empty because nothing really went out; writing the date would bar that
        // friend for the rest of the day.
        Assert.Equal("", data.GetDBKey("SEND_Mia", ""));
        // With rows already selected, the first press on SelectAll clears them all.
        PanelFixture.Press(host, panel, "Board/SelectAll");
        Assert.All(panel.friends.LiveListObj, r => Assert.False(r.SelectNow));
    }

    [Theory]
    [InlineData(EnumUIType.LivesUI, "Sending lives")]
    [InlineData(EnumUIType.AskLivesUI, "Asking friends")]
    public void The_friends_screens_share_the_list_say_why_nothing_is_sent_and_close_on_a_press_outside(EnumUIType type, string says)
    {
        var host = MapFixture.Open(4);
        var data = DataManager.Instance;
        // Of five friends, two end up in the send list: the second is deselected below, the fourth
        // was already sent a life today, and the fifth is left out too. The number of rows is
        // capped at RowsShown however long the list is.
        data.SaveDBKey(FriendLives.FriendsKey, "Mia|Noah|Ada|Leo|Zoe");
        data.SaveDBKey("SEND_Leo", Util.LocalNow().ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture));
        UIManager.Instance.OpenUI(type);
        host.RunFor(0.8f);
        var screen = Assert.IsAssignableFrom<FriendLivesScreen>(UIManager.Instance.GetUIObject(type).GetComponent<BaseUI>());
        Assert.Equal(FriendLives.RowsShown, screen.friends.LiveListObj.Count);
        Assert.StartsWith(says, screen.Node.Require<Bonbon.Engine.Nodes.Label>("Remark").Text, StringComparison.Ordinal);
        Assert.Contains("online service", screen.Node.Require<Bonbon.Engine.Nodes.Label>("Remark").Text, StringComparison.Ordinal);

        screen.friends.LiveListObj[1].Select(false);
        // Both screens have the same layout below a root named after their type, so one path built
        // from the type serves both cases.
        GameFixture.TapNode(host, type.ToString(), "Panel/" + type + "Board/Sendbtn");
        host.RunFor(0.8f);
        Assert.Equal(["Mia", "Ada"], screen.friends.LastSendList);
        Assert.Equal("", data.GetDBKey("SEND_Mia", ""));

        // Outside the board the dimming mask takes the press.
        host.Tap(new System.Numerics.Vector2(360, 1220));
        host.RunFor(1f);
        Assert.False(UIManager.Instance.dicOpenUIs.ContainsKey(type));
    }
    [Fact]
    public void The_map_friends_button_opens_the_sending_screen_and_the_refill_panel_asks_friends()
    {
        var host = TwoLives(0);
        var friendsButton = LevelSceneUI.action!.Node.Require("FriendsButton");
        host.Tap(host.ScreenOf(friendsButton.Position, friendsButton.InCanvas));
        host.RunFor(0.8f);
        Assert.True(UIManager.Instance.dicOpenUIs.ContainsKey(EnumUIType.LivesUI));
        // The sending screen is closed first, so it does not lie over the refill panel opened
        // next.
        UIManager.Instance.CloseUI(EnumUIType.LivesUI);

        var refill = PanelFixture.Open(host, UIPanelType.BuyLives);
        PanelFixture.Press(host, refill, "Board/AskButton");
        host.RunFor(0.8f);
        // Asking friends leaves the panel stack empty and opens a screen in UIManager, so both
        // sides are checked.
        Assert.Equal(0, UI.GetUICount());
        Assert.True(UIManager.Instance.dicOpenUIs.ContainsKey(EnumUIType.AskLivesUI));
    }
}
