/*
 * Exercises a key-value store wrapper that holds on to changes its inner store refuses and hands
 * them over once a write gets through. The constructor wires one wrapper over a FailingStore and
 * logs its two events into reports, so event order can be checked next to stored values. Tests
 * switch inner.Failing to break or mend the disk, then compare what the wrapper answers with what
 * reached inner.Saved and the order recorded in inner.Writes.
 */
using Bonbon.Engine.Store;
using Bonbon.Tests.Shared;

namespace Bonbon.Engine.Tests.Store;

public sealed class RetryingKeyValueStoreTests
{
    private readonly FailingStore inner = new();
    private readonly List<string> reports = new();
    private readonly RetryingKeyValueStore store;

    public RetryingKeyValueStoreTests()
    {
        store = new RetryingKeyValueStore(inner);
        store.SavingFailed += e => reports.Add("failed: " + e.Reason);
        store.SavingResumed += () => reports.Add("resumed");
    }

    [Fact]
    public void While_writes_fail_the_game_reads_back_what_it_wrote_and_hears_of_it_once()
    {
        // Written straight into the inner store, so 10 is the saved value that must stay untouched
        // while the wrapper answers 30.
        inner.Saved.SetInt("gold", 10);
        inner.Failing = true;

        store.SetInt("gold", 25);
        store.SetString("name", "Mia");
        store.SetFloat("volume", 0.5f);
        store.DeleteKey("gold");
        store.SetInt("gold", 30);

        Assert.Equal(30, store.GetInt("gold", 0));
        Assert.Equal("Mia", store.GetString("name", ""));
        Assert.Equal(0.5f, store.GetFloat("volume", 0));
        // The kept value under this key is a string, so reading it as an int gives the default, as
        // a saved value would.
        Assert.Equal(-1, store.GetInt("name", -1));
        Assert.Equal(10, inner.Saved.GetInt("gold", 0));
        Assert.Equal(["failed: the disk is full"], reports);
        // Changes are counted per key, not per call: five calls touched gold, name and volume,
        // which leaves three.
        Assert.Equal(3, store.UnsavedChanges);
        Assert.Equal("the disk is full", store.Failure?.Reason);
    }

    [Fact]
    public void The_first_write_that_gets_through_saves_every_kept_change_in_order_first()
    {
        inner.Failing = true;
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.SetInt("a", 3);
        store.DeleteKey("c");

        inner.Failing = false;
        store.SetInt("d", 4);

        // Setting a again replaces its kept change and moves it behind b, so 1 is never written.
        // The delete shows as -c, and the write of d that got through comes last.
        Assert.Equal(["b", "a", "-c", "d"], inner.Writes);
        Assert.Equal(3, inner.Saved.GetInt("a", 0));
        Assert.Equal(0, store.UnsavedChanges);
        Assert.Null(store.Failure);
        Assert.Equal(["failed: the disk is full", "resumed"], reports);

        // Recovery re-arms the report: a new failure after resuming is announced again, although
        // repeats within one failing spell are not.
        inner.Failing = true;
        store.SetInt("e", 5);
        Assert.Equal(["failed: the disk is full", "resumed", "failed: the disk is full"], reports);
    }

    [Fact]
    public void A_transaction_goes_to_the_store_as_one_and_stays_kept_whole_while_the_store_refuses()
    {
        inner.Failing = true;
        store.Transaction(() =>
        {
            store.SetInt("gold", 100);
            store.SetString("receipt", "t1");
        });
        Assert.Equal(100, store.GetInt("gold", 0));
        Assert.Equal(2, store.UnsavedChanges);
        Assert.Empty(inner.Writes);

        inner.Failing = false;
        store.Transaction(() => store.SetInt("gold", 200));
        // The new gold replaces the kept 100 before anything is sent, so receipt goes first and
        // gold is written once, as 200.
        Assert.Equal(["receipt", "gold"], inner.Writes);
        Assert.Equal("t1", inner.Saved.GetString("receipt", ""));
        Assert.Equal(200, inner.Saved.GetInt("gold", 0));
    }

    [Fact]
    public void A_kept_delete_hides_the_saved_value_and_a_kept_clear_hides_them_all()
    {
        inner.Saved.SetInt("a", 1);
        inner.Saved.SetInt("b", 2);
        inner.Failing = true;

        store.DeleteKey("a");
        Assert.False(store.HasKey("a"));
        Assert.Equal(7, store.GetInt("a", 7));
        Assert.True(store.HasKey("b"));

        store.DeleteAll();
        store.SetInt("c", 3);
        Assert.False(store.HasKey("b"));
        Assert.Equal(3, store.GetInt("c", 0));

        inner.Failing = false;
        store.Dispose();
        // The clear, logged as *, makes the earlier kept delete of a pointless, so that one is
        // dropped. Dispose makes the last attempt to save, without another write to trigger it.
        Assert.Equal(["*", "c"], inner.Writes);
        Assert.False(inner.Saved.HasKey("b"));
        Assert.Equal(3, inner.Saved.GetInt("c", 0));
        Assert.True(inner.Disposed);
    }

    [Fact]
    public void Closing_while_writes_still_fail_does_not_throw_and_keeps_the_failure_to_report()
    {
        inner.Failing = true;
        store.SetInt("a", 1);

        store.Dispose();

        Assert.True(inner.Disposed);
        // The unsaved count and the failure stay readable after Dispose, which is how a caller can
        // still learn that a change was lost.
        Assert.Equal(1, store.UnsavedChanges);
        Assert.NotNull(store.Failure);
    }

    [Fact]
    public void A_null_string_is_refused_even_while_writes_fail()
    {
        inner.Failing = true;
        Assert.Throws<ArgumentNullException>(() => store.SetString("k", null!));
        Assert.Equal(0, store.UnsavedChanges);
    }
}
