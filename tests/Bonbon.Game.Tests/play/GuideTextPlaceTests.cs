using Bonbon.Game.play;

namespace Bonbon.Game.Tests.play;

public sealed class GuideTextPlaceTests
{
    private const float Gap = GuideTextPlace.Gap;

    // A box of half height 1 over shown rows from -1 to 1 (and from 3 to 4 where a second band is given).
    [Theory]
    [InlineData(-3f, 10f, false, -3f)] // clear of the rows: where the script puts it
    [InlineData(-0.5f, 10f, false, -2f - Gap)] // over them, nearer the lower side: just below
    [InlineData(0.5f, 10f, false, 2f + Gap)] // nearer the upper side: just above
    [InlineData(0.5f, 10f, true, -2f - Gap)] // above, the second band leaves no room: below
    [InlineData(0.5f, 1.5f, false, -2f - Gap)] // the first room is too low above: below
    public void The_box_steps_off_the_shown_rows_to_the_nearest_side_with_room(float wanted, float roomTop, bool secondBand, float expected)
    {
        (float, float)[] shown = secondBand ? [(-1f, 1f), (2.5f, 4f)] : [(-1f, 1f)];
        Assert.Equal(expected, GuideTextPlace.Y(wanted, 1f, shown, (-6f, roomTop)), 3);
    }

    [Fact]
    public void With_no_room_in_the_first_span_the_next_is_tried_and_with_none_anywhere_the_script_stands()
    {
        (float, float)[] shown = [(-1f, 1f)];
        Assert.Equal(2f + Gap, GuideTextPlace.Y(0.5f, 1f, shown, (-2f, 2f), (-6f, 6f)), 3);
        Assert.Equal(0.5f, GuideTextPlace.Y(0.5f, 1f, shown, (-2f, 2f)), 3);
    }
}
