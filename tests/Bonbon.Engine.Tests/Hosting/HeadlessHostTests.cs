/*
 * Checks how the headless host steps game time in whole frames and leaves the wall clock alone
 * until it is advanced by hand.
 */
namespace Bonbon.Engine.Tests.Hosting;

public sealed class HeadlessHostTests : IDisposable
{
    private readonly TestWorld t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// A frame lasts about 0.0167 s, so 0.01 s still costs one whole frame.
    /// </summary>
    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.5f, 30)]
    [InlineData(0.01f, 1)]
    public void RunFor_steps_whole_frames_of_one_sixtieth_until_the_time_has_passed(float seconds, int frames)
    {
        t.Host.RunFor(seconds);
        Assert.Equal(frames, t.World.Clock.FrameCount);
    }

    [Fact]
    public void RunUntil_stops_as_soon_as_the_condition_holds_or_reports_running_out_of_time()
    {
        Assert.True(t.Host.RunUntil(() => t.World.Clock.FrameCount == 7));
        Assert.Equal(7, t.World.Clock.FrameCount);
        Assert.False(t.Host.RunUntil(() => false, maxSeconds: 1f));
        // The second run starts at frame 7 and may overshoot its one second by up to a frame.
        Assert.InRange(t.World.Clock.TimeExact, 7 / 60.0 + 1, 7 / 60.0 + 1 + 1 / 60.0);
    }

    [Fact]
    public void The_wall_clock_only_moves_when_told()
    {
        var before = t.World.WallClock.UtcNow;
        t.Host.RunFor(2f);
        Assert.Equal(before, t.World.WallClock.UtcNow);
        t.Host.WallClock.Advance(TimeSpan.FromHours(25));
        Assert.Equal(before.AddHours(25), t.World.WallClock.UtcNow);
    }
}
