/*
 * Pins down the seeded random source: repeatable draws, saving and restoring its state, and the
 * limits of its ranges. Most tests turn a source into a list with Draws and compare lists. The
 * last one checks that a world's rule and cosmetic sources do not disturb each other.
 */
using Bonbon.Engine.Time;

namespace Bonbon.Engine.Tests.Time;

public sealed class SeededRandomTests
{
    /// <summary>
    /// Takes n draws and advances r by them, so two calls on one source give consecutive stretches,
    /// not the same list.
    /// </summary>
    private static List<int> Draws(SeededRandom r, int n, int min, int max) =>
        Enumerable.Range(0, n).Select(_ => r.Range(min, max)).ToList();

    [Fact]
    public void The_same_seed_repeats_the_same_draws_and_another_seed_does_not()
    {
        Assert.Equal(Draws(new SeededRandom(42), 50, 0, 1000), Draws(new SeededRandom(42), 50, 0, 1000));
        Assert.NotEqual(Draws(new SeededRandom(42), 50, 0, 1000), Draws(new SeededRandom(43), 50, 0, 1000));
    }

    [Fact]
    public void Reseeding_starts_the_sequence_over()
    {
        var r = new SeededRandom(7);
        var first = Draws(r, 20, 0, 100);
        r.Reseed(7);
        Assert.Equal(first, Draws(r, 20, 0, 100));
    }

    [Fact]
    public void A_stream_set_back_to_a_state_it_had_draws_the_same_numbers_again_from_there()
    {
        var r = new SeededRandom(11);
        Draws(r, 37, 0, 1000);
        var state = r.State;
        var next = Draws(r, 30, 0, 1000);
        // Starts from another seed, so the matching draws can only come from the restored state.
        var other = new SeededRandom(99);
        Assert.True(other.TryRestore(state));
        Assert.Equal(state, other.State);
        Assert.Equal(next, Draws(other, 30, 0, 1000));
    }

    [Theory]
    [InlineData("")]
    [InlineData("0123456789abcdef0123456789abcde")]
    [InlineData("0123456789abcdef0123456789abcdeg")]
    [InlineData("00000000000000000000000000000000")]
    public void A_text_that_is_no_state_leaves_the_stream_as_it_was(string text)
    {
        var r = new SeededRandom(5);
        var before = r.State;
        Assert.False(r.TryRestore(text));
        Assert.Equal(before, r.State);
    }

    [Theory]
    [InlineData(0, 6)]
    [InlineData(-3, 2)]
    [InlineData(10, 11)]
    public void Range_never_reaches_its_maximum_and_hits_every_value_below_it(int min, int max)
    {
        // The fixed seed makes the outcome repeatable, and 2000 draws are plenty to meet at most
        // six values. For -3 and 2 the set must be -3 to 1.
        var seen = Draws(new SeededRandom(5), 2000, min, max).ToHashSet();
        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(5, 1)]
    public void An_empty_range_gives_its_minimum(int min, int max) =>
        Assert.Equal([min], Draws(new SeededRandom(9), 10, min, max).Distinct());

    [Fact]
    public void Values_lie_in_zero_to_one_and_spread_over_the_interval()
    {
        var r = new SeededRandom(11);
        var values = Enumerable.Range(0, 4000).Select(_ => r.Value).ToList();
        // The upper bound is the largest float below 1, so 1 itself is excluded.
        Assert.All(values, v => Assert.InRange(v, 0f, 0.99999994f));
        for (var bucket = 0; bucket < 4; bucket++)
        {
            // An even spread puts about 1000 of the 4000 values in each quarter, and 200 either
            // way is allowed.
            Assert.InRange(values.Count(v => (int)(v * 4) == bucket), 800, 1200);
        }
    }

    [Fact]
    public void The_world_rule_and_cosmetic_sources_are_separate_and_follow_the_seed()
    {
        using var a = new TestWorld(seed: 99);
        using var b = new TestWorld(seed: 99);
        // Only b draws a cosmetic number. If the sources were shared, its rule draws would now run
        // one ahead of those of a.
        b.World.Cosmetic.NextUInt();
        Assert.Equal(Draws(a.World.Rules, 20, 0, 1000), Draws(b.World.Rules, 20, 0, 1000));
        Assert.NotEqual(Draws(a.World.Rules, 20, 0, 1000), Draws(a.World.Cosmetic, 20, 0, 1000));
    }
}
