namespace Bonbon.Engine.Routines;

/// <summary>What a routine may yield. Yielding null waits one frame; yielding an iterator or routine waits for it.</summary>
public abstract class Wait
{
    public static Wait Seconds(float seconds) => new WaitSeconds(seconds);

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
