namespace Bonbon.Engine.Raylib;

/// <summary>
/// Turns the window's real frame times into game steps of a sixtieth of a second, as the headless host takes,
/// so a game played in the window replays step for step in the Lab: the rules run per step, and steps of other
/// lengths would play the same swaps out otherwise. A frame runs at least one step; a slow one makes up the
/// time it took with more, up to <see cref="RaylibHost.MaxFrameTime"/>.
/// </summary>
public sealed class FrameSteps
{
    public const float StepSeconds = 1f / 60f;

    // Real time not yet turned into steps; below zero while frames come faster than steps.
    private float lag;

    public int For(float frameSeconds)
    {
        lag = Math.Clamp(lag + Math.Clamp(frameSeconds, 0f, RaylibHost.MaxFrameTime), -StepSeconds, RaylibHost.MaxFrameTime);
        var steps = Math.Max(1, (int)MathF.Round(lag / StepSeconds));
        lag -= steps * StepSeconds;
        return steps;
    }
}
