namespace Bonbon.Engine.Time;

/// <summary>The virtual clock every rule runs on: advanced by the host, one step per frame.</summary>
public sealed class GameClock
{
    private double time;

    public float Time => (float)time;

    public double TimeExact => time;

    public float DeltaTime { get; private set; }

    public long FrameCount { get; private set; }

    internal void Advance(float dt)
    {
        DeltaTime = dt;
        time += dt;
        FrameCount++;
    }
}
