namespace Bonbon.Engine.Routines;

/// <summary>What a routine may yield. Yielding null waits one frame; yielding an iterator or routine waits for it.</summary>
public abstract class Wait
{
    /// <summary>Waits of whole hundredths of a second up to this many are shared; a wait never changes.</summary>
    private const int SharedHundredths = 500;

    // Pieces wait the same short times over and over: one shared wait each saves an object per wait.
    private static readonly WaitSeconds[] Shared = MakeShared();

    public static Wait Seconds(float seconds)
    {
        if (seconds > 0 && seconds <= SharedHundredths / 100f)
        {
            var wait = Shared[(int)MathF.Round(seconds * 100)];
            // Only the very same float: a wait rounding to another would end on another frame.
            if (wait.Duration.Equals(seconds))
            {
                return wait;
            }
        }
        return new WaitSeconds(seconds);
    }

    private static WaitSeconds[] MakeShared()
    {
        var waits = new WaitSeconds[SharedHundredths + 1];
        for (var i = 0; i < waits.Length; i++)
        {
            waits[i] = new WaitSeconds(i / 100f);
        }
        return waits;
    }

    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);

    public static Wait While(Func<bool> condition) => new WaitUntil(() => !condition());

    public static readonly Wait EndOfFrame = new WaitEndOfFrame();

    public static readonly Wait NextFrame = new WaitFrame();
}

public sealed class WaitSeconds(float seconds) : Wait
{
    public float Duration { get; } = seconds;
}

public sealed class WaitUntil(Func<bool> condition) : Wait
{
    public Func<bool> Condition { get; } = condition;
}

public sealed class WaitEndOfFrame : Wait;

public sealed class WaitFrame : Wait;
