using Bonbon.Game.meta;

namespace Bonbon.Game.Tests.meta;

public sealed class MapButtonLookTests
{
    [Theory]
    // level, passed, stars, type, current → picture set passed?, label, stars shown, enabled
    [InlineData(3, 5, 2, 4, 6, true, true, 2, true)]
    [InlineData(6, 5, 0, 2, 6, true, true, 0, true)]
    [InlineData(7, 5, 0, 2, 6, false, false, 0, false)]
    [InlineData(5, 5, 0, 1, 6, false, true, 0, true)]
    // While the walk is still to come the avatar stands on the level just won.
    [InlineData(5, 5, 3, 3, 5, true, true, 3, true)]
    [InlineData(6, 5, 0, 3, 5, false, true, 0, true)]
    public void A_button_shows_its_picture_set_label_and_stars_by_the_progress(int level, int passed, int stars, int type,
        int current, bool passedSet, bool label, int shownStars, bool enabled)
    {
        var look = MapButtonLook.For(level, passed, stars, type, current);
        Assert.Equal(MapButtonLook.PictureOf(type, passedSet), look.Picture);
        Assert.Equal(label, look.LabelShown);
        Assert.Equal(shownStars, look.Stars);
        Assert.Equal(enabled, look.Enabled);
    }

    [Fact]
    public void Each_goal_type_has_its_own_picture_in_each_set()
    {
        var pictures = Enumerable.Range(1, 9).SelectMany(t => new[] { MapButtonLook.PictureOf(t, true), MapButtonLook.PictureOf(t, false) });
        Assert.Equal(18, pictures.Distinct().Count());
    }
}
