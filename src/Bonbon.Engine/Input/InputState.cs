using System.Numerics;

namespace Bonbon.Engine.Input;

/// <summary>The finger and back key as this frame sees them, in virtual-screen pixels (origin top-left, y down).</summary>
public sealed class InputState
{
    public Vector2 Pointer { get; private set; }

    public bool Held { get; private set; }

    public bool Pressed { get; private set; }

    public bool Released { get; private set; }

    public bool BackPressed { get; private set; }

    /// <summary>Wheel notches this frame; positive is away from the player.</summary>
    public float Wheel { get; private set; }

    /// <summary>The pointer in world units under the camera.</summary>
    public Vector2 PointerWorld { get; private set; }

    /// <summary>Turns input off, for example while a scene loads.</summary>
    public bool Enabled { get; set; } = true;

    internal void Sample(PointerFeed feed, Camera camera)
    {
        Pointer = feed.Position;
        PointerWorld = camera.ScreenToWorld(Pointer);
        Pressed = Enabled && feed.PendingPresses > 0;
        Released = feed.PendingReleases > 0;
        Held = Enabled && (feed.Held || Pressed && !Released);
        BackPressed = Enabled && feed.BackPressed;
        Wheel = Enabled ? feed.Wheel : 0f;
        feed.Wheel = 0f;
        feed.PendingPresses = 0;
        feed.PendingReleases = 0;
        feed.BackPressed = false;
    }
}
