/*
 * Covers the three challenge slots, from the daily fill at start through progress, claim and paid
 * swap to an exhausted table. Slots hold challenge ids, with 0 for an empty slot, and progress is
 * stored per kind, so challenges of one kind draw on the same tally. Most tests set slots and
 * progress in the stored data, then drive the panel by taps; the others call ChallengeSlots
 * directly. The key for a day already filled matters to claims: while it is unset, a claim also
 * brings a new challenge into the freed slot.
 */
using Bonbon.Engine.Hosting;
using Bonbon.Engine.Time;
using Bonbon.Game.data;
using Bonbon.Game.meta;
using Bonbon.Game.Tests.ui;
using Bonbon.Game.ui;

namespace Bonbon.Game.Tests.meta;

public sealed class ChallengePanelTests
{
    private static DataManager Data => DataManager.Instance;

    private static string Today => Util.GetNowTime_Day();

    /// <summary>The map with challenges open and these rows in the slots.</summary>
    private static HeadlessHost WithSlots(params int[] ids)
    {
        // The map is opened first and the slots are written over whatever the start put there. All
        // three are written, so slots beyond the given ids are surely empty. Today's filled mark
        // is not touched; a test that wants a claim to leave its slot empty sets it itself.
        var host = MapFixture.Open(4);
        Data.SaveDBKey(ChallengeSlots.OpenKey, 1);
        for (var slot = 1; slot <= 3; slot++)
        {
            Data.SaveDBKey(ChallengeSlots.SlotKey(slot), slot <= ids.Length ? ids[slot - 1] : 0);
        }
        return host;
    }

    private static ChallengePanel Open(HeadlessHost host) => Assert.IsType<ChallengePanel>(PanelFixture.Open(host, UIPanelType.Challenge));

    /// <summary>
    /// The path is looked up below the given row, so the same button name can be pressed in any
    /// row. The 0.6 seconds let the press and its effects play out before the caller asserts.
    /// </summary>
    private static void Press(HeadlessHost host, ChallengeObj row, string path)
    {
        var node = row.Node.Require(path);
        host.Tap(host.ScreenOf(node.Position, node.InCanvas));
        host.RunFor(0.6f);
    }

    /// <summary>
    /// Three starts share one store and one clock, as restarts on one device would. The second
    /// start falls on the same day and must add nothing; only after the clock moves a day does slot
    /// 2 get a challenge. Its id lies in 2 to 20 because 1 is still in slot 1.
    /// </summary>
    [Fact]
    public void The_first_start_opens_challenges_with_the_first_one_and_each_later_day_adds_one()
    {
        var clock = new ManualWallClock(GameFixture.Monday);
        var store = new Engine.Store.MemoryKeyValueStore();
        GameFixture.BootToFirstScene(store, clock);
        Assert.Equal(1, store.GetInt(ChallengeSlots.OpenKey, 0));
        Assert.Equal([1, 0, 0], Enumerable.Range(1, 3).Select(ChallengeSlots.Slot));
        GameFixture.BootToFirstScene(store, clock);
        Assert.Equal([1, 0, 0], Enumerable.Range(1, 3).Select(ChallengeSlots.Slot));
        clock.Advance(TimeSpan.FromDays(1));
        GameFixture.BootToFirstScene(store, clock);
        Assert.Equal(1, ChallengeSlots.Slot(1));
        Assert.InRange(ChallengeSlots.Slot(2), 2, 20);
        Assert.Equal(0, ChallengeSlots.Slot(3));
    }

    [Fact]
    public void What_overflows_one_challenge_is_carried_to_the_next_of_its_kind_and_stays_after_the_claim()
    {
        var host = WithSlots(1, 2);
        // Marking the day as filled keeps the claim from putting a new challenge into slot 1, so
        // exactly one row can be expected afterwards.
        Data.SaveDBKey(ChallengeSlots.FilledTodayKey(Today), 1);
        // Three passes are shared out in slot order: challenge 1 needs one and takes it, and the
        // other two count for challenge 2, which shows 2 / 3.
        Data.SetChallenge("pass", 3);
        Assert.Equal(1, ChallengeSlots.Tally(1));
        Assert.Equal(2, ChallengeSlots.Tally(2));
        var panel = Open(host);
        Assert.True(panel.tmp[0].brewardok);
        Assert.False(panel.tmp[1].brewardok);
        Assert.Equal("2 / 3", panel.tmp[1].imglineText.Text);
        Press(host, panel.tmp[0], "ClaimButton");
        Assert.Equal(20, UserManager.Instance.getGold());
        Assert.Equal(0, ChallengeSlots.Slot(1));
        Assert.Equal(0, ChallengeSlots.Tally(1));
        // The claim uses up only the pass that challenge 1 needed. If it cleared the whole tally,
        // challenge 2 would fall back to 0 here.
        Assert.Equal(2, ChallengeSlots.Tally(2));
        Assert.Single(panel.tmp);
        // Rows are listed without gaps, so challenge 2 moves up to the first row although it is
        // still in slot 2. A row index is therefore not a slot number.
        Assert.Equal(2, panel.tmp[0].iNowID);
    }

    [Fact]
    public void An_unfinished_challenge_claims_nothing()
    {
        var host = WithSlots(2);
        var panel = Open(host);
        Press(host, panel.tmp[0], "ClaimButton");
        Assert.Equal(2, ChallengeSlots.Slot(1));
        Assert.Equal(0, UserManager.Instance.getGold());
    }

    [Fact]
    public void A_claim_on_a_day_not_yet_filled_brings_a_new_challenge_into_the_slot()
    {
        // The filled mark for today is left unset, so this claim does the day's fill: it sets the
        // mark and puts a new id from 2 to 20 into slot 1.
        var host = WithSlots(1);
        Data.SetChallenge("pass", 1);
        var panel = Open(host);
        Press(host, panel.tmp[0], "ClaimButton");
        Assert.Equal(1, Data.GetDBKey(ChallengeSlots.FilledTodayKey(Today), 0));
        Assert.InRange(ChallengeSlots.Slot(1), 2, 20);
        Assert.Single(panel.tmp);
        Assert.False(panel.detail.NullObj_Text.Node.ActiveSelf);
    }

    [Fact]
    public void Claiming_the_only_challenge_on_a_day_already_filled_shows_the_empty_list_row()
    {
        var host = WithSlots(1);
        Data.SaveDBKey(ChallengeSlots.FilledTodayKey(Today), 1);
        Data.SetChallenge("pass", 1);
        // Just over a second of frames gives the map time to light the dot for the claimable
        // reward before the panel opens.
        host.RunFor(1.1f);
        Assert.True(LevelSceneUI.action!.ChallengeBtn.Require("Dot").ActiveSelf);
        var panel = Open(host);
        Press(host, panel.tmp[0], "ClaimButton");
        Assert.Empty(panel.tmp);
        Assert.True(panel.detail.NullObj_Text.Node.ActiveSelf);
        Assert.Equal("All done for today! New challenges come tomorrow.", panel.detail.NullObj_Text.Text);
        Assert.False(LevelSceneUI.action!.ChallengeBtn.Require("Dot").ActiveSelf);
    }

    [Fact]
    public void A_swap_with_9_gold_opens_the_gold_shop_and_spends_nothing()
    {
        var host = WithSlots(2);
        Data.SaveDBKey("db_gold", 9);
        var panel = Open(host);
        Press(host, panel.tmp[0], "btn2Obj");
        // The shop needs further frames after the press before it is the top panel.
        host.RunFor(0.6f);
        Assert.Equal(UIPanelType.BuyGold, PanelFixture.Top().uiType);
        Assert.Equal(0, Data.GetDBKey(ChallengeSlots.SkippedKey(Today), 0));
        Assert.Equal(9, UserManager.Instance.getGold());
        Assert.Equal(2, ChallengeSlots.Slot(1));
    }

    /// <summary>
    /// A swap discards the progress of the old kind: the 2 passes are gone, so a tally for
    /// challenge 2 reads 0. The new challenge may share a kind neither with the one it replaces nor
    /// with the other slot, and 30 gold becomes 20.
    /// </summary>
    [Fact]
    public void A_swap_costs_10_gold_brings_a_challenge_of_another_kind_with_a_fresh_tally_and_only_once_a_day()
    {
        var host = WithSlots(2, 7);
        Data.SaveDBKey("db_gold", 30);
        Data.SetChallenge("pass", 2);
        var panel = Open(host);
        Press(host, panel.tmp[0], "btn2Obj");
        var swapped = ChallengeSlots.Slot(1);
        Assert.NotEqual(2, swapped);
        Assert.DoesNotContain(ChallengeSlots.TitleKey(swapped), new[] { "pass", "skill" });
        Assert.Equal(0, ChallengeSlots.Tally(swapped));
        Assert.Equal(0, ChallengeSlots.Tally(2));
        Assert.Equal(20, UserManager.Instance.getGold());
        // The swap is limited per day and not per slot, so the marker shows on every row and the
        // press on the second row changes neither slot nor gold.
        Assert.All(panel.tmp, row => Assert.True(row.btn2Sp.ActiveSelf));
        Press(host, panel.tmp[1], "btn2Obj");
        Assert.Equal(7, ChallengeSlots.Slot(2));
        Assert.Equal(20, UserManager.Instance.getGold());
    }

    [Theory]
    [InlineData(2, "db_gold:30,skill_spoon:1")]
    [InlineData(14, "db_gold:40,skill_spoon:1,skill_dropper:1")]
    [InlineData(17, "db_gold:50,skill_play1:1,skill_play2:1")]
    [InlineData(20, "db_gold:60,DB_LoveCount:1")]
    public void A_claim_grants_each_reward_of_its_row(int id, string grants)
    {
        WithSlots(id);
        Data.SaveDBKey(ChallengeSlots.FilledTodayKey(Today), 1);
        // Progress is set to exactly the target of the row, the least that makes it claimable.
        Data.SetChallenge(ChallengeSlots.TitleKey(id), ChallengeSlots.Target(id));
        // The grants text becomes a map from stored key to amount: "db_gold:30,skill_spoon:1"
        // gives 30 for db_gold and 1 for skill_spoon.
        var expected = grants.Split(',').Select(g => g.Split(':')).ToDictionary(g => g[0], g => int.Parse(g[1], System.Globalization.CultureInfo.InvariantCulture));
        // Stocks are compared with their value before the claim, as a new player may already own
        // some of an item.
        var before = expected.Keys.ToDictionary(k => k, k => Data.GetDBKey(k, 0));
        var rewards = ChallengeSlots.Claim(1);
        Assert.NotEmpty(rewards);
        Assert.All(expected, e => Assert.Equal(before[e.Key] + e.Value, Data.GetDBKey(e.Key, 0)));
        Assert.Equal(0, ChallengeSlots.Slot(1));
    }

    /// <summary>
    /// The parser gets a table name line, a header line and then the rows. In "3,c3,pass,2,..." the
    /// id is 3, the kind is pass and the target is 2.
    /// </summary>
    private static DataTable Table(string rows) =>
        DataTableParser.Parse("Challenge", "Challenge\nkey,title,titlekey,number,reward1,reward2,lv,icon,#\n" + rows);

    [Fact]
    public void With_no_challenge_of_another_kind_left_a_swap_ends_at_once_and_spends_nothing()
    {
        WithSlots(1, 2);
        // Only row 3 is in no slot, but it is of the pass kind, which slot 1 already holds. No row
        // can replace challenge 1, so the swap has to give up without looping, and before it takes
        // gold or uses up the day's swap.
        Data.dDataChallenge = Table("1,c1,pass,1,6,20,1,ui/star_on,#\n2,c2,skill,3,6,20,1,ui/star_on,#\n3,c3,pass,2,6,20,1,ui/star_on,#\n");
        Data.SaveDBKey("db_gold", 30);
        Assert.Equal(ChallengeSlots.SkipResult.NoneLeft, ChallengeSlots.Skip(1));
        Assert.Equal(30, UserManager.Instance.getGold());
        Assert.Equal(0, Data.GetDBKey(ChallengeSlots.SkippedKey(Today), 0));
    }

    [Fact]
    public void With_every_row_in_a_slot_no_challenge_is_added_and_the_search_ends()
    {
        WithSlots(1, 2);
        // Slot 3 is free, yet both rows of the table are already in slots. AddChallenge must
        // report false rather than search on for an id that does not exist.
        Data.dDataChallenge = Table("1,c1,pass,1,6,20,1,ui/star_on,#\n2,c2,skill,3,6,20,1,ui/star_on,#\n");
        Assert.False(ChallengeSlots.AddChallenge(false));
        Assert.Equal(0, ChallengeSlots.Slot(3));
    }
}
