namespace Bonbon.Engine.Tweens;

/// <summary>Tweens, pauses and callbacks laid out on one timeline.</summary>
public sealed class Sequence : Tween
{
    // Made on the first item or callback: many sequences are only a pause and a callback.
    private List<(float start, Tween tween)>? items;
    private List<(float at, Action action)>? callbacks;
    private float length;
    private float lastStart;
    private float played;
    private int nextCallback;
    // Where the next callback stands, so that a sequence waiting for it reads no list each frame.
    private float nextCallbackAt = float.PositiveInfinity;

    public Sequence()
    {
        SetEase(Ease.Linear);
    }

    public override float Duration => length;

    public Sequence Append(Tween tween)
    {
        lastStart = length;
        Insert(length, tween);
        return this;
    }

    /// <summary>Runs alongside the item appended last.</summary>
    public Sequence Join(Tween tween)
    {
        Insert(lastStart, tween);
        return this;
    }

    public Sequence Insert(float at, Tween tween)
    {
        tween.Nested = true;
        tween.Left();
        (items ??= new()).Add((at, tween));
        length = Math.Max(length, at + tween.Delay + TotalOf(tween));
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        lastStart = length;
        length += seconds;
        return this;
    }

    public Sequence AppendCallback(Action action)
    {
        (callbacks ??= new()).Add((length, action));
        if (nextCallback == callbacks.Count - 1)
        {
            nextCallbackAt = length;
        }
        return this;
    }

    private static float TotalOf(Tween t) => t.Loops < 0 ? t.Duration : t.Duration * t.Loops;

    protected override void Begin() { }

    protected override void Goto(float t, bool forward, int loopIndex)
    {
        // Items are advanced by the elapsed difference so each captures its own start values when reached.
        var dt = t - played;
        if (dt < 0)
        {
            return;
        }
        if (items != null)
        {
            foreach (var (start, tween) in items)
            {
                if (tween.IsActive && tween.OwnerNode is { IsDestroyed: true })
                {
                    tween.Kill();
                }
                if (!tween.IsActive)
                {
                    continue;
                }
                var localBefore = played - start;
                var localNow = t - start;
                if (localNow < 0)
                {
                    continue;
                }
                tween.Advance(localBefore < 0 ? localNow : dt);
                // Summed frame steps can fall a hair short of an item's end; the sequence's end is every item's end.
                if (t >= length)
                {
                    tween.Finish();
                }
            }
        }
        while (nextCallbackAt <= t + 1e-6f && callbacks != null && nextCallback < callbacks.Count)
        {
            var action = callbacks[nextCallback++].action;
            nextCallbackAt = nextCallback < callbacks.Count ? callbacks[nextCallback].at : float.PositiveInfinity;
            action();
        }
        played = t;
    }

    /// <summary>Sequences loop by restarting; loop the items themselves to go back and forth.</summary>
    public override Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (type == LoopType.Yoyo)
        {
            throw new NotSupportedException("A sequence loops by restarting; give its items yoyo loops instead.");
        }
        return base.SetLoops(loops, type);
    }

    protected override void Rewind(int loopIndex)
    {
        played = 0;
        nextCallback = 0;
        nextCallbackAt = callbacks is { Count: > 0 } ? callbacks[0].at : float.PositiveInfinity;
        if (items == null)
        {
            return;
        }
        foreach (var (_, tween) in items)
        {
            tween.Replay();
        }
    }
}
