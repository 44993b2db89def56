using System.Numerics;

namespace Bonbon.Engine.Input;

/// <summary>What a host reports of the finger and keys; sampled once at the start of a frame.</summary>
public sealed class PointerFeed
{
    public Vector2 Position { get; set; }

    public bool Held { get; set; }

    /// <summary>Wheel notches turned since the last frame; positive is away from the player.</summary>
    public float Wheel { get; set; }

    /// <summary>Presses and releases that happened within one frame still count.</summary>
    internal int PendingPresses;
    internal int PendingReleases;

    /// <summary>The finger was already down when the frame's first release came, so that release ends the old press.</summary>
    internal bool ReleaseFirst;

    /// <summary>Where the finger was lifted the first time this frame.</summary>
    internal Vector2 FirstReleaseAt;

    internal readonly List<KeyStroke> PendingKeys = new();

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
            if (PendingReleases == 0)
            {
                ReleaseFirst = PendingPresses == 0;
                FirstReleaseAt = position;
            }
            PendingReleases++;
        }
        Held = false;
    }

    /// <summary>A key went down (or repeated) since the last frame.</summary>
    public void Stroke(Key key, bool shift = false) => PendingKeys.Add(new KeyStroke(key, shift));
}
