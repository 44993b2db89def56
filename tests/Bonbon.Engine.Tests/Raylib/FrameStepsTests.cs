using Bonbon.Engine.Raylib;

namespace Bonbon.Engine.Tests.Raylib;

public sealed class FrameStepsTests
{
    private static int Steps(params float[] frames)
    {
        var steps = new FrameSteps();
        return frames.Sum(steps.For);
    }

    private static float[] Frames(int count, float seconds) => Enumerable.Repeat(seconds, count).ToArray();

    [Theory]
    // A steady 60 a second, a shade fast or slow as real displays are: one step a frame.
    [InlineData(600, 1f / 60f, 600)]
    [InlineData(600, 0.01664f, 600)]
    [InlineData(600, 0.01669f, 601)]
    // 30 a second: two steps a frame keep game time with real time.
    [InlineData(300, 1f / 30f, 600)]
    // Frames faster than steps still step once each.
    [InlineData(600, 1f / 144f, 600)]
    // A stall counts for a twentieth of a second at most.
    [InlineData(1, 2f, 3)]
    public void Game_time_moves_in_whole_steps_that_keep_up_with_real_time(int frames, float seconds, int steps) =>
        Assert.Equal(steps, Steps(Frames(frames, seconds)));

    [Fact]
    public void Frames_of_uneven_length_come_out_even_over_time()
    {
        var uneven = Enumerable.Range(0, 600).Select(i => i % 2 == 0 ? 0.010f : 0.0233333f).ToArray();
        Assert.InRange(Steps(uneven), 599, 601);
    }
}
