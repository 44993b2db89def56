/*
 * Checks the easing curves at their ends, outside their range and at known points between. The end
 * checks run over each member of the Ease enum, while exact midway values are listed only for some
 * curves.
 */
using Bonbon.Engine.Tweens;

namespace Bonbon.Engine.Tests.Tweens;

public sealed class EasingTests
{
    /// <summary>
    /// Built from the enum itself, so a newly added ease is put through the end checks without
    /// touching the tests.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>())
        {
            data.Add(e);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_ends_at_one_and_clamps_outside(Ease ease)
    {
        Assert.Equal(0f, Easing.Apply(ease, 0f), 5);
        Assert.Equal(1f, Easing.Apply(ease, 1f), 5);
        Assert.Equal(0f, Easing.Apply(ease, -0.5f), 5);
        Assert.Equal(1f, Easing.Apply(ease, 1.5f), 5);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f, 0.5f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    public void Eases_take_their_textbook_value_midway(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Apply(ease, t), 4);

    [Fact]
    public void Back_eases_overshoot_and_in_eases_lag_behind_out_eases()
    {
        // Back eases leave the range 0 to 1 on the way, so callers cannot rely on results staying
        // inside it.
        Assert.True(Easing.Apply(Ease.InBack, 0.2f) < 0);
        Assert.True(Easing.Apply(Ease.OutBack, 0.8f) > 1);
        Assert.True(Easing.Apply(Ease.InSine, 0.3f) < Easing.Apply(Ease.OutSine, 0.3f));
    }
}
