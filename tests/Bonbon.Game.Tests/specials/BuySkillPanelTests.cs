/*
 * Checks the panel that sells three of one tool or booster for gold. The kind is passed through
 * DataManager.OpenBuySkillSwitchIconType, which must be set before the panel opens, and it decides
 * the price, the description and the stock key. Gold is written straight to the store to place the
 * player just above or just below the price.
 */
using Bonbon.Game.data;
using Bonbon.Game.specials;
using Bonbon.Game.Tests.ui;
using Bonbon.Game.ui;

namespace Bonbon.Game.Tests.specials;

public sealed class BuySkillPanelTests
{
    [Theory]
    [InlineData(1, "skill_spoon", 60, "SKILLBUYREMARK1")]
    [InlineData(2, "skill_dropper", 150, "SKILLBUYREMARK2")]
    [InlineData(3, "skill_brush", 90, "SKILLBUYREMARK3")]
    [InlineData(4, "skill_play1", 50, "SKILLBUYREMARK9")]
    [InlineData(6, "skill_play3", 120, "SKILLBUYREMARK11")]
    public void Buying_takes_the_price_in_gold_adds_three_and_closes_the_panel(int kind, string stock, int price, string remark)
    {
        var host = PanelFixture.Map();
        // The 7 left over shows that the price was taken once and in full.
        host.World.Store.SetInt("db_gold", price + 7);
        DataManager.Instance.OpenBuySkillSwitchIconType = kind;
        var panel = Assert.IsType<BuySkillPanel>(PanelFixture.Open(host, UIPanelType.BuySkill));
        Assert.Equal(price.ToString(), panel.detail.Price_Text.Text);
        Assert.Equal(DataManager.Instance.GetLanguageText(remark), panel.detail.Remark_Text.Text);
        PanelFixture.Press(host, panel, "Board/BuyBtn");
        // A second press while the panel is on its way out must not buy again, nor open the gold
        // shop for lack of gold; the final count of 0 panels covers the latter.
        PanelFixture.Press(host, panel, "Board/BuyBtn");
        Assert.Equal(3, host.World.Store.GetInt(stock, 0));
        Assert.Equal(7, UserManager.Instance.getGold());
        host.RunFor(1.5f);
        Assert.Equal(0, UI.GetUICount());
    }

    [Fact]
    public void Without_enough_gold_the_gold_shop_opens_and_nothing_is_bought()
    {
        var host = PanelFixture.Map();
        // One less than the brush's price of 90, the closest amount that must still be refused.
        host.World.Store.SetInt("db_gold", 89);
        DataManager.Instance.OpenBuySkillSwitchIconType = 3;
        var panel = PanelFixture.Open(host, UIPanelType.BuySkill);
        PanelFixture.Press(host, panel, "Board/BuyBtn");
        host.RunFor(0.6f);
        Assert.Equal(UIPanelType.BuyGold, PanelFixture.Top().uiType);
        Assert.Equal(0, host.World.Store.GetInt("skill_brush", 0));
        Assert.Equal(89, UserManager.Instance.getGold());
    }
}
