using System.Numerics;

namespace Bonbon.Engine.Input;

/// <summary>What a host reports of the finger and keys; sampled once at the start of a frame.</summary>
public sealed class PointerFeed
{
    public Vector2 Position { get; set; }

    public bool Held { get; set; }

    /// <summary>Set by the host when the back key went down since the last frame.</summary>
    public bool BackPressed { get; set; }

    /// <summary>Wheel notches turned since the last frame; positive is away from the player.</summary>
    public float Wheel { get; set; }

    /// <summary>Presses and releases that happened within one frame still count.</summary>
    internal int PendingPresses;
    internal int PendingReleases;

    public void Press(Vector2 position)
    {
        Position = position;
        if (!Held)
        {
            PendingPresses++;
        }
        Held = true;
    }

    public void Release(Vector2 position)
    {
        Position = position;
        if (Held)
        {
            PendingReleases++;
        }
        Held = false;
    }
}
