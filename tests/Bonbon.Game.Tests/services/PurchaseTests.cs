/*
 * Runs purchases through PayManager on a headless map and checks the store keys, the wallet and
 * the last message they leave behind. ShopFixture.Buy carries the usual path: it requests a
 * product, answers the checkout panel, lets frames run, then moves the wall clock past the rate
 * limit. Tests about refusal, timing or recovery call Pay or the desktop store directly, because
 * Buy asserts that the request is accepted. Game state is reached through static instances, so a
 * test builds a ShopFixture before it touches them.
 */
using Bonbon.Game.data;
using Bonbon.Game.platform;
using Bonbon.Game.services;
using Bonbon.Game.Tests.ui;
using Bonbon.Game.ui;

namespace Bonbon.Game.Tests.services;

public sealed class PurchaseTests
{
    /// <summary>
    /// Takes its cases from the catalogue itself, so a product added there is tested without an
    /// edit here.
    /// </summary>
    public static TheoryData<string> Products() => new(ProductCatalogue.Keys);

    [Fact]
    public void The_catalogue_and_the_price_table_name_the_same_products()
    {
        // Built only for its set-up: the next line reads DataManager.Instance, which must hold the
        // loaded price table.
        _ = new ShopFixture();
        Assert.Equal(ProductCatalogue.Keys.Order(), DataManager.Instance.dDataPayGold.Keys.Order());
    }

    /// <summary>
    /// The expected amounts come from the product's own catalogue row, so this checks that the
    /// grant follows the row, not that the row's numbers are right.
    /// </summary>
    [Theory]
    [MemberData(nameof(Products))]
    public void Every_product_grants_exactly_its_row_and_records_the_purchase_once(string key)
    {
        var shop = new ShopFixture();
        var row = Product.Find(key)!;
        // The wallet is read before buying because the amounts are compared as differences, not as
        // totals.
        var before = shop.Wallet();
        shop.Buy(key);

        var after = shop.Wallet();
        Assert.Equal(row.Gold, after.Gold - before.Gold);
        Assert.Equal(row.Spoon, after.Spoon - before.Spoon);
        Assert.Equal(row.Dropper, after.Dropper - before.Dropper);
        Assert.Equal(row.Brush, after.Brush - before.Brush);
        // The unlimited lives have counted down while the fixture moved the clock on for the next purchase.
        var hours = (int)(row.LivesHours * 3600);
        // A row of 0.5 hours gives 1800 seconds, so the reading may lie between 1800 less the rate
        // limit and 1800. Nothing is subtracted for the time before, since a new shop has no
        // unlimited lives running.
        Assert.InRange(after.Infinite, hours - PayManager.RateLimitSeconds, hours);
        Assert.Equal(1, shop.Store.GetInt("FB_buynum", 0));
        Assert.Equal(1, shop.Store.GetInt("PayKeyLog" + key, 0));
        Assert.Equal(row.Money, shop.Store.GetFloat("FB_buyprice" + Util.GetNowTime_Day(), 0f), 3);
        Assert.Equal(1, shop.Store.GetInt(AdsMediationManager.RemoveAdsKey, 0));
        // The remove-ads product is the one case that leaves db_PayLog at 0, although it counts in
        // FB_buynum like the others.
        Assert.Equal(key == ProductCatalogue.AdsFree ? 0 : 1, shop.Store.GetInt("db_PayLog", 0));
        Assert.Empty(shop.Stand.Pending());
        Assert.Equal("", ShopFixture.Pay.LastMessage);
    }

    /// <summary>
    /// Two of the smallest packs raise only their own counter to 2. The 4999 pack raises its own
    /// counter and also db_BuyOneUp, which must still be 0 until then.
    /// </summary>
    [Fact]
    public void The_gold_packs_count_by_size_and_the_smallest_never_marks_a_bigger_buy()
    {
        var shop = new ShopFixture();
        shop.Buy("zidozore_199_05");
        shop.Buy("zidozore_199_05");
        Assert.Equal(2, shop.Store.GetInt("db_BuyGold199", 0));
        Assert.Equal(0, shop.Store.GetInt("db_BuyOneUp", 0));
        shop.Buy("zidozore_4999_05");
        Assert.Equal(1, shop.Store.GetInt("db_BuyGold4999", 0));
        Assert.Equal(1, shop.Store.GetInt("db_BuyOneUp", 0));
        shop.Buy("DuvorIzuduvCoinsDay03");
        shop.Buy("sugargift5");
        Assert.Equal(1, shop.Store.GetInt("DB_huoDongCount", 0));
        Assert.Equal(1, shop.Store.GetInt("DB_sugargift", 0));
    }

    [Fact]
    public void A_cancelled_purchase_charges_and_grants_nothing_and_says_so()
    {
        var shop = new ShopFixture();
        // Buy still asserts that the request was accepted, so the refusal comes from the
        // checkout's cancel button and not from Pay.
        shop.Buy("zidozore_999_05", confirm: false);
        Assert.Equal(0, UserManager.Instance.getGold());
        Assert.Equal(0, shop.Store.GetInt("FB_buynum", 0));
        // The transaction counter stays at 0, which shows that cancelling does not use up a
        // transaction number.
        Assert.Equal(0, shop.Store.GetInt(DesktopPurchaseStore.NextTransactionKey, 0));
        Assert.Contains("nothing was charged", ShopFixture.Pay.LastMessage, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("")]
    [InlineData("ab")]
    [InlineData("zidozore_299_05")]
    public void A_key_that_is_not_on_sale_is_refused_before_the_store_is_asked(string key)
    {
        var shop = new ShopFixture();
        Assert.False(ShopFixture.Pay.Pay(key));
        // Gives a checkout panel the time it would need to appear, so that the count of 0 means
        // none was opened.
        shop.Host.RunFor(0.6f);
        Assert.Equal(0, UI.GetUICount());
        Assert.Contains("nothing was charged", ShopFixture.Pay.LastMessage, StringComparison.Ordinal);
    }

    /// <summary>
    /// The limit runs from the accepted request, even though that purchase is cancelled. The
    /// refused try at four seconds does not start the wait again, or the one at five seconds would
    /// fail too.
    /// </summary>
    [Fact]
    public void A_second_request_within_five_seconds_is_ignored()
    {
        var shop = new ShopFixture();
        Assert.True(ShopFixture.Pay.Pay("zidozore_199_05"));
        shop.Host.RunFor(0.6f);
        PanelFixture.Press(shop.Host, PanelFixture.Top(), "Board/CancelButton");
        shop.Clock.Advance(TimeSpan.FromSeconds(4));
        Assert.False(ShopFixture.Pay.Pay("zidozore_199_05"));
        shop.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.True(ShopFixture.Pay.Pay("zidozore_199_05"));
    }

    [Fact]
    public void A_purchase_charged_before_a_crash_is_granted_at_the_next_start_and_only_once()
    {
        var shop = new ShopFixture();
        // Charged, and the game died before granting.
        var charged = shop.Stand.Charge("zidozore_499_05");
        // Granted, and the game died before the store heard so.
        var granted = shop.Stand.Charge("zidozore_199_05");
        // Writes the receipt mark by hand, which is how PayManager knows that a charge still
        // pending in the store has been granted already.
        shop.Store.SetInt(PayManager.ReceiptPrefix + granted.TransactionId, 1);

        // Two calls in a row stand for two starts; the second must find nothing left to grant.
        ShopFixture.Pay.ResumePurchases();
        ShopFixture.Pay.ResumePurchases();

        // 330 gold is the 499 pack alone. The 199 pack adds nothing because of its receipt, yet
        // its charge is cleared from the pending list as well.
        Assert.Equal(330, UserManager.Instance.getGold());
        Assert.Equal(1, shop.Store.GetInt("FB_buynum", 0));
        Assert.Equal(1, shop.Store.GetInt(PayManager.ReceiptPrefix + charged.TransactionId, 0));
        Assert.Empty(shop.Stand.Pending());
    }

    /// <summary>
    /// Reward item numbers map to store keys here: 3 is the brush and 4 the dropper, which differs
    /// from the numbering BuySkillPanel uses.
    /// </summary>
    [Theory]
    [InlineData(1, 3, "skill_spoon", 3)]
    [InlineData(3, 2, "skill_brush", 2)]
    [InlineData(4, 2, "skill_dropper", 2)]
    [InlineData(6, 40, "db_gold", 40)]
    [InlineData(9, 1, "skill_play1", 1)]
    [InlineData(10, 1, "skill_play2", 1)]
    [InlineData(11, 1, "skill_play3", 1)]
    public void A_reward_item_grants_its_own_thing(int item, int count, string key, int expected)
    {
        var shop = new ShopFixture();
        ShopFixture.Pay.buyForID(item, count);
        Assert.Equal(expected, shop.Store.GetInt(key, 0));
    }

    /// <summary>
    /// One case has an item number without a reward, the other a valid item (6, gold) with a count
    /// of zero.
    /// </summary>
    [Theory]
    [InlineData(12, 5)]
    [InlineData(6, 0)]
    public void An_unknown_item_or_no_count_grants_nothing(int item, int count)
    {
        var shop = new ShopFixture();
        var before = shop.Wallet();
        ShopFixture.Pay.buyForID(item, count);
        Assert.Equal(before, shop.Wallet());
    }

    [Fact]
    public void Lives_as_a_reward_item_are_added_to_the_lives()
    {
        _ = new ShopFixture();
        DataManager.Instance.iLoveMaxAll = 5;
        UserManager.Instance.ResTime = 1800;
        DataManager.Instance.SaveDBKey("DB_LoveCount", 2);
        // Three of five lives are missing at 1800 seconds each, and 100 seconds of that wait have
        // passed. That is too little to restore a life, so the count is 2 before the reward and 4
        // after it, still under the maximum of 5.
        DataManager.Instance.SaveDBKey("DB_FullLoveTime", Util.GetNowTime() + 3 * 1800 - 100);
        ShopFixture.Pay.buyForID(7, 2);
        Assert.Equal(4, UserManager.Instance.getPower());
    }

    [Fact]
    public void Three_half_hours_of_unlimited_lives_are_an_hour_and_a_half()
    {
        _ = new ShopFixture();
        ShopFixture.Pay.buyForIDSendRewardNoShow(8, 3);
        // One unit of item 8 is 1800 seconds, so three units make 5400.
        Assert.Equal(5400, UserManager.Instance.getLoveInfinite());
    }
}
