/*
 * Covers the gold shop with its three tabs, the daily booster offers and the separate offer
 * panels, from what a row shows to what a purchase grants. Each test builds a ShopFixture, opens a
 * panel, presses buttons by node path and runs frames so that panels can open or close before
 * Top() is read. Money purchases go through a second press on the checkout panel, while booster
 * offers go through ReadBuyPanel and are paid in gold. Displayed values are compared with the
 * product catalogue or the data table, so the two sources must agree.
 */
using Bonbon.Game.data;
using Bonbon.Game.services;
using Bonbon.Game.Tests.ui;
using Bonbon.Game.ui;

namespace Bonbon.Game.Tests.services;

public sealed class ShopPanelTests
{
    /// <summary>
    /// The remark is the pack's total: 330 is shown as 300 plus a bonus of 30, with the lives text
    /// next to it. An amount without a split, such as 55, gives zeros and null lives.
    /// </summary>
    [Theory]
    [InlineData("100", "100", "0", "0H")]
    [InlineData("330", "300", "30", "0H")]
    [InlineData("660", "600", "60", "0.5H")]
    [InlineData("1320", "1200", "120", "1H")]
    [InlineData("4400", "4000", "400", "2H")]
    [InlineData("8800", "8000", "800", "5H")]
    [InlineData("55", "0", "0", null)]
    public void A_gold_row_splits_its_pack_into_base_bonus_and_lives(string remark, string shownBase, string bonus, string? lives) =>
        Assert.Equal((shownBase, bonus, lives), BuyGoldeUI_Lgold.Shown(remark));

    [Fact]
    public void The_shop_lists_row_16_then_2_to_6_and_the_remove_ads_row_and_each_row_promises_what_its_product_grants()
    {
        var shop = new ShopFixture();
        // Store prices arrive as key#price entries joined by a bar. The entry without a # is
        // skipped and does not spoil its neighbours, and products not named keep their dollar
        // price.
        ShopFixture.Pay.CommodityPricesSave("zidozore_499_05#4,99 €|broken|zidozore_999_05#9,99 €");
        var panel = Assert.IsType<BuyGoldPanel>(shop.Open(UIPanelType.BuyGold));
        Assert.Equal([.. ProductCatalogue.GoldPacks, ProductCatalogue.AdsFree], panel.rows.Select(r => r.PayKey));
        Assert.Equal(["$1.99", "4,99 €", "9,99 €", "$19.99", "$49.99", "$99.99", "$2.99"], panel.rows.Select(r => r.PriceText.Text));
        // The last row sells ad removal and has a name where the others have a base amount, so it
        // cannot be parsed as a number.
        foreach (var row in panel.rows.SkipLast(1))
        {
            var product = Product.Find(row.PayKey)!;
            // The first character of the bonus text is a sign and is cut off before parsing. A
            // hidden bonus counts as 0, so its label may hold any text.
            var bonus = row.BonusText.Node.ActiveInHierarchy ? int.Parse(row.BonusText.Text[1..]) : 0;
            Assert.Equal(product.Gold, int.Parse(row.BaseText.Text) + bonus);
            var hearts = row.LivesText.Node.ActiveInHierarchy;
            Assert.Equal(hearts, row.Node.Require("Heart").ActiveInHierarchy);
            // A product without lives must hide both the text and the heart; otherwise the hours
            // are shown with an H, as in 0.5H.
            Assert.Equal(product.LivesHours > 0 ? product.LivesHours + "H" : null, hearts ? row.LivesText.Text : null);
        }
    }

    [Fact]
    public void A_row_that_names_its_pack_keeps_its_name_inside_the_rows_frame()
    {
        var shop = new ShopFixture();
        var panel = Assert.IsType<BuyGoldPanel>(shop.Open(UIPanelType.BuyGold));
        // The remove-ads row is the last of the gold rows and shows a name like the bundles do, so
        // it is checked along with them.
        var plain = panel.bundles.Append(panel.rows[^1]).ToList();
        Assert.Equal(BuyGoldPanel.Bundles.Count + 1, plain.Count);
        foreach (var row in plain)
        {
            // The sprite's size is in world units and the text height in pixels, hence the factor.
            // The lower bound of 1 catches a label with no height limit set, and the 8 keeps the
            // text off the frame's edge.
            var frame = row.Node.GetComponent<Bonbon.Engine.Nodes.Sprite>()!.Size.Y * Bonbon.Engine.Input.Camera.PixelsPerUnit;
            Assert.InRange(row.BaseText.MaxHeight, 1f, frame - 8f);
        }
    }

    [Fact]
    public void A_gold_row_shows_no_empty_bonus_or_lives_and_its_badge_reads()
    {
        var shop = new ShopFixture();
        var panel = Assert.IsType<BuyGoldPanel>(shop.Open(UIPanelType.BuyGold));
        var table = DataManager.Instance.dDataBuyGold;
        // Rows and table keys are paired by position, so the panel must build its rows in the
        // order of ShopRows. Zip stops at the shorter of the two.
        foreach (var (row, key) in panel.rows.Zip(BuyGoldPanel.ShopRows))
        {
            var (_, bonus, lives) = BuyGoldeUI_Lgold.Shown(table[key]["remark"]);
            Assert.Equal(bonus != "0", row.BonusText.Node.ActiveInHierarchy);
            // Both null and 0H mean no lives to show.
            Assert.Equal(lives is not (null or "0H"), row.LivesText.Node.ActiveInHierarchy);
            var badge = row.Node.Find("Badge");
            Assert.Equal(table[key]["tip"] == "1", badge != null);
            if (badge != null)
            {
                Assert.Equal(DataManager.Instance.GetLanguageText("Shop_Sale"), badge.Require<Bonbon.Engine.Nodes.Label>("BadgeText").Text);
            }
        }
        // Makes sure that the loop met a row with a hidden bonus, and the next line one with
        // hidden lives; without such rows the checks above would prove little.
        Assert.Contains(panel.rows, r => !r.BonusText.Node.ActiveInHierarchy);
        Assert.Contains(panel.rows, r => !r.LivesText.Node.ActiveInHierarchy);
    }

    [Fact]
    public void The_shop_opens_on_its_gold_tab_and_each_tab_shows_only_its_own_page()
    {
        var shop = new ShopFixture();
        var panel = Assert.IsType<BuyGoldPanel>(shop.Open(UIPanelType.BuyGold));
        // The position in these arrays is the tab number that SelectedTab reports, so both must
        // stay in the order boosters, bundles, gold.
        string[] pages = ["Board/Boosters", "Board/Bundles", "Board/Gold"];
        string[] tabs = ["Board/BoostersTab", "Board/BundlesTab", "Board/GoldTab"];
        Assert.Equal(BuyGoldPanel.GoldTab, panel.SelectedTab);
        // Visits each tab and ends on boosters, which leaves the gold page hidden for the last
        // press below.
        foreach (var tab in new[] { 0, 1, 2, 0 })
        {
            PanelFixture.Press(shop.Host, panel, tabs[tab]);
            Assert.Equal(tab, panel.SelectedTab);
            for (var i = 0; i < pages.Length; i++)
            {
                Assert.Equal(i == tab, panel.Node.Require(pages[i]).ActiveInHierarchy);
                Assert.Equal(i == tab ? "Sprites/ui/button_orange" : "Sprites/ui/button_grey",
                    panel.Node.Require<Bonbon.Engine.Nodes.Sprite>(tabs[i]).Texture!.Path);
            }
        }
        // A hidden page's buttons take no press.
        PanelFixture.Press(shop.Host, panel, "Board/Gold/Packs/Row0/PayButton");
        Assert.Same(panel, PanelFixture.Top());
    }

    [Theory]
    [InlineData(0, typeof(BuyDaojuLb1Panel))]
    [InlineData(2, typeof(BuyOneHLibaoPanel))]
    [InlineData(3, typeof(SugerGiftPanel))]
    public void A_row_of_the_packs_tab_shows_its_price_and_opens_the_offer_that_sells_it(int row, Type offer)
    {
        var shop = new ShopFixture();
        var panel = Assert.IsType<BuyGoldPanel>(shop.Open(UIPanelType.BuyGold));
        PanelFixture.Press(shop.Host, panel, "Board/BundlesTab");
        var bundle = panel.bundles[row];
        Assert.Equal(ShopFixture.Pay.PriceText(Product.Find(bundle.PayKey)!), bundle.PriceText.Text);
        PanelFixture.Press(shop.Host, panel, "Board/Bundles/BundleRows/Row" + row + "/PayButton");
        shop.Host.RunFor(0.6f);
        var top = PanelFixture.Top();
        Assert.IsType(offer, top);
        // The offer that opens must sell the same product whose price the row showed, or the
        // player would be led to another pack.
        Assert.Equal(bundle.PayKey, ((ProductOfferPanel)top).ProductKey);
    }

    [Fact]
    public void Bought_remove_ads_takes_its_row_out_of_the_shop_and_is_read_under_the_one_key()
    {
        var shop = new ShopFixture();
        Assert.False(AdsMediationManager.Instance.AdsRemoved);
        var panel = Assert.IsType<BuyGoldPanel>(shop.Open(UIPanelType.BuyGold));
        // Row6 is the remove-ads row: the six gold packs take 0 to 5.
        PanelFixture.Press(shop.Host, panel, "Board/Gold/Packs/Row6/PayButton");
        shop.Host.RunFor(0.6f);
        PanelFixture.Press(shop.Host, PanelFixture.Top(), "Board/BuyButton");
        shop.Host.RunFor(1f);
        Assert.True(AdsMediationManager.Instance.AdsRemoved);
        // Buying closes the shop along with the checkout, so it has to be opened again to see the
        // new list.
        Assert.Equal(0, UI.GetUICount());
        var again = Assert.IsType<BuyGoldPanel>(shop.Open(UIPanelType.BuyGold));
        Assert.DoesNotContain(again.rows, r => r.PayKey == ProductCatalogue.AdsFree);
    }

    /// <summary>
    /// The day's draw must be stable between calls, or offers would change each time the shop is
    /// opened. Selling one leaves a gap, with the others in the same order, until the date changes.
    /// </summary>
    [Fact]
    public void The_booster_offers_stay_for_the_day_a_bought_one_does_not_come_back_and_the_next_day_draws_anew()
    {
        var shop = new ShopFixture();
        var first = BoosterOffers.Today();
        Assert.Equal(BoosterOffers.Slots, first.Distinct().Count());
        Assert.All(first, o => Assert.InRange(o, 1, 8));
        Assert.Equal(first, BoosterOffers.Today());
        BoosterOffers.SoldOut(first[2]);
        Assert.Equal(first.Where(o => o != first[2]), BoosterOffers.Today());
        shop.Clock.Advance(TimeSpan.FromDays(1));
        // Only the number of offers is checked, as the new day's draw may contain some of the same
        // ones.
        Assert.Equal(BoosterOffers.Slots, BoosterOffers.Today().Count);
    }

    [Fact]
    public void A_booster_offer_is_confirmed_paid_in_gold_and_taken_off_the_shelf_and_short_of_gold_it_says_so()
    {
        var shop = new ShopFixture();
        var panel = Assert.IsType<BuyGoldPanel>(shop.Open(UIPanelType.BuyGold));
        var tile = panel.offers[0];
        // One gold short of the price, so the first press must fail and a single added coin is
        // enough for the second.
        UserManager.Instance.addGold(tile.price - 1);
        PanelFixture.Press(shop.Host, panel, "Board/BoostersTab");
        PanelFixture.Press(shop.Host, panel, "Board/Boosters/Offers/Offer0/BuyButton");
        shop.Host.RunFor(0.6f);
        var confirm = Assert.IsType<ReadBuyPanel>(PanelFixture.Top());
        Assert.Equal("x" + tile.count, confirm.detail.Count_Text.Text);
        PanelFixture.Press(shop.Host, confirm, "Board/BuyButton");
        Assert.Equal("Not enough gold", ShopFixture.Pay.LastMessage);
        // A refused purchase leaves the gold untouched and the confirm panel usable, since the
        // same panel is pressed again below.
        Assert.Equal(tile.price - 1, UserManager.Instance.getGold());

        UserManager.Instance.addGold(1);
        var before = shop.Wallet();
        PanelFixture.Press(shop.Host, confirm, "Board/BuyButton");
        shop.Host.RunFor(1.2f);
        Assert.Equal(0, UserManager.Instance.getGold());
        var after = shop.Wallet();
        // Tools are measured as a difference in the wallet. Boosters are not part of the wallet,
        // so their stock is read directly, which equals the gain only because a new store starts
        // with none.
        var gained = tile.item switch
        {
            RewardItems.Spoon => after.Spoon - before.Spoon,
            RewardItems.Dropper => after.Dropper - before.Dropper,
            RewardItems.Brush => after.Brush - before.Brush,
            _ => shop.Store.GetInt(UserManager.StockKey(Bonbon.Game.meta.MapController.BoosterOfItem(tile.item))!, 0),
        };
        Assert.Equal(tile.count, gained);
        // The tile was fetched before the purchase, so its offer number can still be read after
        // the shelf has dropped it.
        Assert.DoesNotContain(tile.offer, BoosterOffers.Today());
        Assert.Same(panel, PanelFixture.Top());
        Assert.Equal(BoosterOffers.Slots - 1, panel.offers.Count);
    }

    /// <summary>
    /// The rows fix the edges of the star ranges: 9 still sells pack 00 and 10 sells 01, 44 sells
    /// 02 and 45 sells 03, 69 sells 04 and 70 sells 05. A value of -1 means no product, and the buy
    /// button is hidden.
    /// </summary>
    [Theory]
    [InlineData(-1, null)]
    [InlineData(0, "DuvorIzuduvCoinsDay00")]
    [InlineData(9, "DuvorIzuduvCoinsDay00")]
    [InlineData(10, "DuvorIzuduvCoinsDay01")]
    [InlineData(44, "DuvorIzuduvCoinsDay02")]
    [InlineData(45, "DuvorIzuduvCoinsDay03")]
    [InlineData(60, "DuvorIzuduvCoinsDay04")]
    [InlineData(69, "DuvorIzuduvCoinsDay04")]
    [InlineData(70, "DuvorIzuduvCoinsDay05")]
    public void The_coin_carnival_sells_the_pack_of_the_events_stars(int stars, string? product)
    {
        var shop = new ShopFixture();
        // The stars are stored before the panel opens, so that it finds them when it chooses its
        // product.
        shop.Store.SetInt("DB_huoDongStar_", stars);
        var panel = Assert.IsType<BuyCoinCarnalPanel>(shop.Open(UIPanelType.BuyCoinCarnal));
        Assert.Equal(product, panel.ProductKey);
        Assert.Equal(product != null, panel.detail.BuyButton_Node.ActiveInHierarchy);
    }

    [Fact]
    public void The_super_sale_grants_its_pack_then_a_turned_card_gives_two_of_its_booster()
    {
        var shop = new ShopFixture();
        var panel = Assert.IsType<SuperSalePanel>(shop.Open(UIPanelType.SuperSale));
        PanelFixture.Press(shop.Host, panel, "Board/BuyButton");
        shop.Host.RunFor(0.6f);
        PanelFixture.Press(shop.Host, PanelFixture.Top(), "Board/BuyButton");
        shop.Host.RunFor(0.6f);
        Assert.Same(panel, PanelFixture.Top());
        Assert.Equal(330, UserManager.Instance.getGold());
        Assert.Equal(1, shop.Store.GetInt("PayKeyLogzidozore_499_02", 0));
        // Read after the pack has been granted, so the difference below is the card's gift alone.
        var before = shop.Wallet();
        PanelFixture.Press(shop.Host, panel, "Board/Cards/Card2");
        Assert.InRange(panel.card, 1, 3);
        var after = shop.Wallet();
        // The prize follows panel.card and not the node pressed: 2 gives two droppers, while 1 and
        // 3 give two brushes.
        Assert.Equal(panel.card == 2 ? (2, 0) : (0, 2), (after.Dropper - before.Dropper, after.Brush - before.Brush));
        PanelFixture.Press(shop.Host, panel, "Board/CloseButton");
        // Closing after a card has been turned must not hand out a second gift.
        Assert.Equal(after, shop.Wallet());
        Assert.Equal(0, UI.GetUICount());
    }

    [Fact]
    public void The_sale_reminder_leads_on_to_the_gold_shop()
    {
        var shop = new ShopFixture();
        var panel = shop.Open(UIPanelType.LoveSale);
        PanelFixture.Press(shop.Host, panel, "Board/BuyButton");
        // Long enough for the reminder to go and the shop to take its place.
        shop.Host.RunFor(1f);
        Assert.IsType<BuyGoldPanel>(PanelFixture.Top());
    }
}
