/*
 * Checks how DataManager.SetChallenge spreads a count over the player's challenge slots. Start
 * fills the numbered slots in the store, starts a game on that store and replaces the challenge
 * table with a small one. Each test then reports a count for a title and reads the tallies back
 * under keys made of row id, "Challenge" and title.
 */
using Bonbon.Engine.Store;
using Bonbon.Game.data;

namespace Bonbon.Game.Tests.data;

public class ChallengeTests
{
    /// <summary>
    /// Rows 11, 12 and 14 share the title killhong with targets 10, 20 and 5; row 13 has another
    /// title.
    /// </summary>
    private const string Challenges = "Challenges\nkey,titlekey,number,end\n11,killhong,10,\n12,killhong,20,\n13,pass,2,\n14,killhong,5,\n";

    private static (MemoryKeyValueStore, DataManager) Start(params int[] slots)
    {
        var store = new MemoryKeyValueStore();
        for (var i = 0; i < slots.Length; i++)
        {
            // Slot keys count from 1, so the first argument of Start lands in DB_ChallengeID1.
            store.SetInt("DB_ChallengeID" + (i + 1), slots[i]);
        }
        GameFixture.Bare(store);
        var data = DataManager.Instance;
        data.dDataChallenge = DataTableParser.Parse("Challenge", Challenges);
        return (store, data);
    }

    [Fact]
    public void A_count_within_the_target_goes_to_the_first_matching_slot_only()
    {
        var (store, data) = Start(13, 11, 12);
        data.SetChallenge("killhong", 4);
        Assert.Equal(4, store.GetInt("11Challengekillhong", 0));
        Assert.False(store.HasKey("12Challengekillhong"));
        Assert.False(store.HasKey("13Challengekillhong"));
        Assert.Equal(4, data.getChallenge("killhong", 11));
    }

    [Fact]
    public void What_overflows_a_full_slot_is_carried_to_the_next_slot_of_the_same_title()
    {
        var (store, data) = Start(11, 13, 12);
        store.SetInt("11Challengekillhong", 9);
        store.SetInt("12Challengekillhong", 4);
        // Slot 11 stands at 9 of 10 and takes one of the three; the other two pass over slot 13,
        // whose title differs, and raise slot 12 from 4 to 6.
        data.SetChallenge("killhong", 3);
        Assert.Equal(10, store.GetInt("11Challengekillhong", 0));
        Assert.Equal(6, store.GetInt("12Challengekillhong", 0));
    }

    [Fact]
    public void Every_slot_full_caps_each_at_its_target()
    {
        var (store, data) = Start(11, 14);
        // Ten go to row 11 and five to row 14; the remaining 25 have no slot left and are dropped.
        data.SetChallenge("killhong", 40);
        Assert.Equal(10, store.GetInt("11Challengekillhong", 0));
        Assert.Equal(5, store.GetInt("14Challengekillhong", 0));
    }

    [Fact]
    public void Empty_slots_and_unknown_rows_are_passed_over()
    {
        // A slot holding 0 is empty, and 99 has no row in the table; neither stops the search
        // before slot 12.
        var (store, data) = Start(0, 99, 12);
        data.SetChallenge("killhong", 2);
        Assert.Equal(2, store.GetInt("12Challengekillhong", 0));
        Assert.False(store.HasKey("99Challengekillhong"));
    }

    [Fact]
    public void Clear_resets_the_tally_of_the_given_id()
    {
        var (store, data) = Start(11);
        store.SetInt("11Challengekillhong", 7);
        data.SetChallenge("killhong", 0, clear: true, id: 11);
        // The default of -1 tells a stored 0 from a key that was removed.
        Assert.Equal(0, store.GetInt("11Challengekillhong", -1));
    }
}
