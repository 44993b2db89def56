using Bonbon.Engine.Input;

namespace Bonbon.Game.meta;

/// <summary>
/// The map's vertical scroll: a finger drag moves it one to one and leaves it gliding, the wheel pushes it,
/// and it never leaves the map. The position is the height on the map of the screen's bottom edge.
/// </summary>
public sealed class ScrollLoopController(float mapHeight)
{
    public const float ViewHeight = 12.8f;

    /// <summary>The ground under the first page, so the first level stands clear of the frame's foot.</summary>
    public const float FootHeight = 1.6f;

    /// <summary>A press that moves less than this (10 pixels) is a tap, not a drag.</summary>
    public const float TapSlop = 0.1f;

    /// <summary>How far one wheel notch pushes.</summary>
    public const float WheelStep = 1.6f;

    /// <summary>Glide speed lost per second, as a fraction.</summary>
    public const float Friction = 4f;

    private float? lastPointerY;
    private float travel;

    public float Position { get; private set; }

    /// <summary>Units per second the map glides on after the finger leaves it.</summary>
    public float Velocity { get; private set; }

    public float Min => -FootHeight;

    public float Max => Math.Max(Min, mapHeight - ViewHeight);

    /// <summary>The finger moved the map since its last press: its release is no tap on a button.</summary>
    public bool Dragged => travel > TapSlop;

    public bool Dragging => lastPointerY != null;

    public void JumpTo(float position)
    {
        Position = Math.Clamp(position, Min, Max);
        Velocity = 0f;
    }

    /// <summary>One frame of the scroll from the finger and wheel; <paramref name="input"/> null when panels take them.</summary>
    public void Step(InputState? input, float dt)
    {
        if (input != null)
        {
            Follow(input, dt);
        }
        if (!Dragging && Velocity != 0f)
        {
            Position += Velocity * dt;
            Velocity *= MathF.Exp(-Friction * dt);
            if (MathF.Abs(Velocity) < 0.05f)
            {
                Velocity = 0f;
            }
        }
        if (Position < Min || Position > Max)
        {
            Position = Math.Clamp(Position, Min, Max);
            Velocity = 0f;
        }
    }

    private void Follow(InputState input, float dt)
    {
        if (input.Pressed)
        {
            lastPointerY = input.Pointer.Y;
            travel = 0f;
            Velocity = 0f;
        }
        if (lastPointerY is { } last && input.Held)
        {
            // Screen y grows downwards: pulling the map down shows what lies above.
            var moved = (input.Pointer.Y - last) / Camera.PixelsPerUnit;
            travel += MathF.Abs(moved);
            Position += moved;
            if (dt > 0f)
            {
                // Smoothed, so one jittery last frame does not decide the glide.
                Velocity = Velocity * 0.5f + moved / dt * 0.5f;
            }
            lastPointerY = input.Pointer.Y;
        }
        if (input.Released || !input.Held)
        {
            lastPointerY = null;
        }
        if (input.Wheel != 0f)
        {
            Velocity += input.Wheel * WheelStep * Friction;
        }
    }
}
