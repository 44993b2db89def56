/*
 * Checks the player's balances in UserManager: gold, tools, timed tool grants, the regional coin
 * and a few plain counters. Start gives each test an empty in-memory store and sets the edition
 * flag, which decides whether grants and the regional coin count at all. The tests call the
 * methods that add, buy or use something and then read both the getters and the raw store keys, so
 * a renamed key fails here. Grants run on the host's wall clock, which the tests move forward to
 * let them lapse.
 */
using Bonbon.Engine.Hosting;
using Bonbon.Engine.Store;
using Bonbon.Game.data;

namespace Bonbon.Game.Tests.data;

public class WalletTests
{
    private static (HeadlessHost, MemoryKeyValueStore, UserManager) Start(bool china = false)
    {
        var store = new MemoryKeyValueStore();
        var host = GameFixture.Bare(store);
        InitGame.isChina = china;
        return (host, store, UserManager.Instance);
    }

    [Fact]
    public void Gold_in_and_out_is_counted_per_day_and_spending_counts_for_the_challenge()
    {
        var (_, store, user) = Start();
        // Challenge 5 sits in the first slot with the title key "usegb", so its counter is
        // "5Challengeusegb".
        store.SetInt("DB_ChallengeID1", 5);
        DataManager.Instance.dDataChallenge = DataTableParser.Parse("Challenge", "t\nkey,titlekey,number,end\n5,usegb,3,\n");
        user.addGold(100);
        user.delGold(30);
        user.buyMove(20);
        // 100 - 30 - 20 = 50. The two spends raise the use count to 2, while the gold coming in
        // does not. The daily keys end in the clock's date.
        Assert.Equal(50, user.getGold());
        Assert.Equal(100, store.GetInt("FB_getcoin20260302", 0));
        Assert.Equal(50, store.GetInt("FB_costcoin20260302", 0));
        Assert.Equal(2, store.GetInt("db_UseGoldCount", 0));
        Assert.Equal(2, store.GetInt("5Challengeusegb", 0));
    }

    [Fact]
    public void Buying_tools_pays_and_stocks_them_while_rewards_charge_nothing()
    {
        var (_, store, user) = Start();
        user.addGold(200);
        // The 75 is the price of the whole purchase, not of each of the 3 tools: 200 - 75 = 125.
        // The reward passes a price of 0 and must not count as a use of gold either.
        user.buySkill(75, 3, Put_SkillType.skill_brush);
        user.SendRewardSkill(0, 2, Put_SkillType.play2);
        Assert.Equal(125, user.getGold());
        Assert.Equal(3, user.getSkill_brush(true));
        Assert.Equal(2, user.getSkill_play(2, true));
        Assert.Equal(1, store.GetInt("db_UseGoldCount", 0));
        // The 2 of "play2" runs straight into the date in this key.
        Assert.Equal(2, store.GetInt("Getskill_play220260302", 0));
    }

    [Fact]
    public void Using_a_tool_takes_it_from_the_stock_and_counts_the_day()
    {
        var (_, store, user) = Start();
        user.BuySkill("skill_spoon", 2);
        user.BuySkill("skill_play1", 1);
        user.DelSkillConut(Put_SkillType.skill_spoon);
        user.DelSkillConut(Put_SkillType.play1);
        Assert.Equal(1, user.getSkill_spoon(false));
        Assert.Equal(0, user.getSkill_play(1, false));
        // One count covers both tools, while the daily keys below are kept per tool.
        Assert.Equal(2, store.GetInt("UsePropCount", 0));
        Assert.Equal(1, store.GetInt("skill_spoon20260302", 0));
        Assert.Equal(1, store.GetInt("play120260302", 0));
    }

    [Fact]
    public void Timed_grants_count_only_in_the_regional_edition_and_only_while_live()
    {
        var (host, store, user) = Start(china: true);
        // A negative amount is a timed grant of that many hours, not a number of tools: -2 lasts
        // 7200 seconds. Passing true to the getter adds live grants to the stock, 1 + 2 = 3, and
        // false gives the stock alone.
        user.AddSkill(-2, Put_SkillType.skill_dropper);
        user.AddSkill(-1, Put_SkillType.skill_dropper);
        user.BuySkill("skill_dropper", 1);
        Assert.Equal(3, user.getSkill_dropper(true));
        Assert.Equal(1, user.getSkill_dropper(false));
        Assert.Equal(2, user.getSkill_dropperTime());

        // The one-hour grant is over and the two-hour one has exactly 60 seconds left, which still
        // counts.
        host.WallClock.Advance(TimeSpan.FromSeconds(7200 - 60));
        Assert.Equal(1, user.getSkill_dropperTime());

        // Switching the edition hides the grants but does not delete them: the comma in the stored
        // list shows that both entries are still there, even the expired one.
        InitGame.isChina = false;
        Assert.Equal(0, user.getSkill_dropperTime());
        Assert.Equal(1, user.getSkill_dropper(true));
        Assert.Contains(",", store.GetString("DB_Skill_Count_Time_4", ""));
    }

    [Fact]
    public void A_grant_with_less_than_a_minute_left_no_longer_counts_so_the_stock_pays()
    {
        var (host, store, user) = Start(china: true);
        user.BuySkill("skill_dropper", 2);
        user.AddSkill(-2, Put_SkillType.skill_dropper);
        host.WallClock.Advance(TimeSpan.FromSeconds(7200 - 30));
        // With 30 seconds left the grant is passed over, so the stock drops from 2 to 1 and the
        // grant's entry stays in the store.
        user.DelSkillConut(Put_SkillType.skill_dropper);
        Assert.Equal(1, user.getSkill_dropper(false));
        Assert.NotEqual("", store.GetString("DB_Skill_Count_Time_4", ""));
    }

    [Fact]
    public void A_live_grant_is_spent_before_the_stock_and_expired_entries_are_cleared_one_at_a_time()
    {
        var (host, store, user) = Start(china: true);
        user.BuySkill("skill_spoon", 1);
        user.AddSkill(-2, Put_SkillType.skill_spoon);
        // The live grant pays, so the stock stays at 1 and the grant list becomes empty.
        user.DelSkillConut(Put_SkillType.skill_spoon);
        Assert.Equal(1, user.getSkill_spoon(false));
        Assert.Equal("", store.GetString("DB_Skill_Count_Time_1", "x"));

        user.AddSkill(-2, Put_SkillType.play3);
        user.AddSkill(-2, Put_SkillType.play3);
        // Both two-hour grants have lapsed by now. Each call to ClearBackSkill removes one of
        // them, so the list is empty only after the second.
        host.WallClock.Advance(TimeSpan.FromHours(3));
        user.ClearBackSkill();
        Assert.Single(store.GetString("DB_Skill_Count_Time_11", "").Split(','));
        user.ClearBackSkill();
        Assert.Equal("", store.GetString("DB_Skill_Count_Time_11", "x"));
    }

    [Fact]
    public void The_regional_coin_exists_only_in_that_edition_and_pays_its_boosters()
    {
        var (_, store, user) = Start();
        user.AddcnGb(50);
        Assert.Equal(0, user.GetcnGb());
        // Written straight to the store to show that the balance reads as 0 outside the edition
        // even when coins are there.
        store.SetInt("DB_CNGBCount", 80);
        Assert.Equal(0, user.GetcnGb());

        InitGame.isChina = true;
        user.addGold(100);
        // With the flag on, the stored 80 coins count. The play booster is paid in coins, 80 - 30
        // = 50, and the spoon in gold, 100 - 40 = 60.
        user.buySkill(30, 1, Put_SkillType.play1);
        user.buySkill(40, 1, Put_SkillType.skill_spoon);
        Assert.Equal(50, user.GetcnGb());
        Assert.Equal(60, user.getGold());
    }

    /// <summary>
    /// From 10000 on the balance is divided by 10000 and shown with one decimal, so 123456 becomes
    /// 12.3; below that the number is shown as it is.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(9999, "9999")]
    [InlineData(10000, "1.0万")]
    [InlineData(123456, "12.3万")]
    public void The_coin_balance_shows_in_tens_of_thousands_from_ten_thousand(int balance, string text) =>
        Assert.Equal(text, UserManager.FormatCnGb(balance));

    [Fact]
    public void Love_items_and_logs_are_plain_counters()
    {
        var (_, store, user) = Start();
        user.AddLove1(2);
        user.AddLove5(1);
        user.DelLove1();
        user.addMoneyLog(1.5f);
        user.addMoneyLog(2f);
        store.SetInt("db_TopUpCount", 4);
        user.addTopUpCount();
        Assert.Equal(1, user.getLove1());
        Assert.Equal(1, user.getLove5());
        // 1.5, 2 and their sum have exact float values, so the comparison needs no tolerance.
        Assert.Equal(3.5f, store.GetFloat("db_MoneyLog", 0));
        Assert.Equal(5, store.GetInt("db_UseGoldCount", 0));
    }
}
