using System.Numerics;

namespace Bonbon.Engine.Input;

/// <summary>The finger and keys as this frame sees them, in virtual-screen pixels (origin top-left, y down).</summary>
public sealed class InputState
{
    private readonly List<KeyStroke> keys = new();

    public Vector2 Pointer { get; private set; }

    public bool Held { get; private set; }

    public bool Pressed { get; private set; }

    public bool Released { get; private set; }

    /// <summary>The finger was down from an earlier frame and this frame's release ended that press before a new one began.</summary>
    public bool ReleasedBeforePress { get; private set; }

    /// <summary>Where the finger was first lifted this frame; where it is when it was not lifted.</summary>
    public Vector2 ReleasePoint { get; private set; }

    /// <summary>The pointer moved or went down this frame: the player has taken up the mouse.</summary>
    public bool PointerUsed { get; private set; }

    /// <summary>Keys of this frame that the keyboard focus left to the game, in the order they came.</summary>
    public IReadOnlyList<KeyStroke> Keys => keys;

    public bool BackPressed => KeyPressed(Key.Back);

    /// <summary>Wheel notches this frame; positive is away from the player.</summary>
    public float Wheel { get; private set; }

    /// <summary>The pointer in world units under the camera.</summary>
    public Vector2 PointerWorld { get; private set; }

    /// <summary>Turns input off, for example while a scene loads.</summary>
    public bool Enabled { get; set; } = true;

    public bool KeyPressed(Key key)
    {
        foreach (var k in keys)
        {
            if (k.Key == key)
            {
                return true;
            }
        }
        return false;
    }

    internal void Sample(PointerFeed feed, Camera camera)
    {
        PointerUsed = feed.Position != Pointer || feed.PendingPresses > 0;
        Pointer = feed.Position;
        PointerWorld = camera.ScreenToWorld(Pointer);
        Pressed = Enabled && feed.PendingPresses > 0;
        Released = feed.PendingReleases > 0;
        ReleasedBeforePress = Released && feed.ReleaseFirst;
        ReleasePoint = Released ? feed.FirstReleaseAt : Pointer;
        Held = Enabled && (feed.Held || Pressed && !Released);
        // Most frames bring no key; adding an empty list still costs a pass through the framework's interfaces.
        keys.Clear();
        if (Enabled && feed.PendingKeys.Count > 0)
        {
            keys.AddRange(feed.PendingKeys);
        }
        Wheel = Enabled ? feed.Wheel : 0f;
        feed.Wheel = 0f;
        feed.PendingPresses = 0;
        feed.PendingReleases = 0;
        feed.ReleaseFirst = false;
        feed.PendingKeys.Clear();
    }

    /// <summary>Takes a key the focus has answered, so nothing else in the frame answers it too.</summary>
    internal void Consume(int index) => keys.RemoveAt(index);
}
