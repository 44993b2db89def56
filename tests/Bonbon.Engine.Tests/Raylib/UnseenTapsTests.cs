/*
 * Feeds UnseenTaps one frame at a time and checks how many taps it says to add: those in the raw
 * events that raylib's own press and release missed. The object remembers events between frames,
 * so the order of the Frame calls within a test matters.
 */
using Bonbon.Engine.Raylib;

namespace Bonbon.Engine.Tests.Raylib;

public sealed class UnseenTapsTests
{
    private readonly UnseenTaps taps = new();

    // One frame as (raw presses, raw releases, raylib's press, raylib's release, held, pointer inside).
    private int Frame(int p, int r, bool press = false, bool release = false, bool held = false, bool inside = true) =>
        taps.Frame(p, r, press, release, held, inside);

    [Fact]
    public void A_tap_raylib_never_saw_is_added_once()
    {
        Assert.Equal(1, Frame(1, 1));
        Assert.Equal(0, Frame(0, 0));
    }

    [Fact]
    public void A_click_raylib_saw_is_never_added_whenever_its_raw_events_arrive()
    {
        Assert.Equal(0, Frame(0, 0, press: true, held: true));
        // The raw press arrives a frame after raylib reported it and must be matched with that
        // click, not counted as new.
        Assert.Equal(0, Frame(1, 0, held: true));
        Assert.Equal(0, Frame(0, 1, release: true));
        Assert.Equal(0, Frame(0, 0));
        Assert.Equal(0, Frame(1, 1, press: true, release: true));
        Assert.Equal(0, Frame(0, 0));
    }

    [Fact]
    public void A_tap_whose_raw_press_and_release_came_in_different_frames_is_made_whole()
    {
        Assert.Equal(0, Frame(1, 0));
        // The press from the frame before is still remembered and pairs with this release.
        Assert.Equal(1, Frame(0, 1));
        Assert.Equal(0, Frame(0, 0));
    }

    [Fact]
    public void Clicks_made_off_the_window_are_forgotten()
    {
        Assert.Equal(0, Frame(2, 2, inside: false));
        Assert.Equal(0, Frame(0, 0));
        // Exactly two: nothing is left over from the clicks made outside.
        Assert.Equal(2, Frame(2, 2));
    }
}
