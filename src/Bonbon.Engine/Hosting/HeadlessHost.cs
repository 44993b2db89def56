using System.Numerics;
using Bonbon.Engine.Input;
using Bonbon.Engine.Store;
using Bonbon.Engine.Time;

namespace Bonbon.Engine.Hosting;

/// <summary>
/// Runs a world without a window at a fixed 60 frames a second of game time, as fast as the processor
/// allows; tests and tools drive the finger through it at virtual-screen points.
/// </summary>
public sealed class HeadlessHost
{
    public const float FrameTime = 1f / 60f;

    public HeadlessHost(string? contentRoot = null, long seed = 1, IKeyValueStore? store = null, IWallClock? wallClock = null)
    {
        WallClock = wallClock as ManualWallClock ?? new ManualWallClock(new DateTimeOffset(2026, 3, 2, 9, 0, 0, TimeSpan.Zero));
        World = new World(new WorldOptions
        {
            ContentRoot = contentRoot ?? Resources.ResourceStore.FindContentRoot(),
            Store = store ?? new MemoryKeyValueStore(),
            WallClock = wallClock ?? WallClock,
            Seed = seed,
        });
    }

    public World World { get; }

    /// <summary>The calendar the world reads, when the host made it; tests move it.</summary>
    public ManualWallClock WallClock { get; }

    public void Frame() => World.Step(FrameTime);

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Frame();
        }
    }

    public void RunFor(float seconds)
    {
        var end = World.Clock.TimeExact + seconds - 1e-6;
        while (World.Clock.TimeExact < end)
        {
            Frame();
        }
    }

    /// <summary>Steps until the condition holds; false when game time ran out first.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        var end = World.Clock.TimeExact + maxSeconds;
        while (!condition())
        {
            if (World.Clock.TimeExact >= end)
            {
                return false;
            }
            Frame();
        }
        return true;
    }

    public void Press(Vector2 screen) => World.Feed.Press(screen);

    public void MoveTo(Vector2 screen) => World.Feed.Position = screen;

    public void Release(Vector2 screen) => World.Feed.Release(screen);

    public void Back() => World.Feed.Stroke(Key.Back);

    /// <summary>A key goes down; it reaches the game in the next frame.</summary>
    public void PressKey(Key key, bool shift = false) => World.Feed.Stroke(key, shift);

    public void Wheel(float notches) => World.Feed.Wheel += notches;

    /// <summary>Press, one frame, release, one frame.</summary>
    public void Tap(Vector2 screen)
    {
        Press(screen);
        Frame();
        Release(screen);
        Frame();
    }

    /// <summary>Presses at one point, moves to the other over the given frames, and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 6)
    {
        Press(from);
        Frame();
        for (var i = 1; i <= frames; i++)
        {
            MoveTo(Vector2.Lerp(from, to, (float)i / frames));
            Frame();
        }
        Release(to);
        Frame();
    }

    /// <summary>The virtual-screen point of a world point, for tapping things placed in the world.</summary>
    public Vector2 ScreenOf(Vector3 world, bool canvas = false) =>
        World.Camera.WorldToScreen(new Vector2(world.X, world.Y), canvas);
}
