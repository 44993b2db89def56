using System.Runtime.InteropServices;

namespace Bonbon.Engine.Tweens;

/// <summary>Tweens, pauses and callbacks laid out on one timeline.</summary>
public sealed class Sequence : Tween
{
    // Made on the first item: many sequences are only a pause and a callback.
    private List<(float start, Tween tween)>? items;
    // Most sequences are timers of a callback or two: those two are held here, any later ones in the list.
    private (float at, Action action) firstCallback;
    private (float at, Action action) secondCallback;
    private List<(float at, Action action)>? moreCallbacks;
    private int callbackCount;
    private float length;
    private float lastStart;
    private float played;
    private int nextCallback;
    // Where the next callback stands, so that a sequence waiting for it reads nothing else each frame.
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
        var callback = (length, action);
        switch (callbackCount)
        {
            case 0:
                firstCallback = callback;
                break;
            case 1:
                secondCallback = callback;
                break;
            default:
                (moreCallbacks ??= new()).Add(callback);
                break;
        }
        if (nextCallback == callbackCount++)
        {
            nextCallbackAt = length;
        }
        return this;
    }

    private (float at, Action action) Callback(int index) => index switch
    {
        0 => firstCallback,
        1 => secondCallback,
        _ => moreCallbacks![index - 2],
    };

    private float CallbackTime(int index) => index < callbackCount ? Callback(index).at : float.PositiveInfinity;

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
            // Items go in only while the sequence is built, never while it plays.
            foreach (var (start, tween) in CollectionsMarshal.AsSpan(items))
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
        while (nextCallbackAt <= t + 1e-6f && nextCallback < callbackCount)
        {
            var action = Callback(nextCallback++).action;
            nextCallbackAt = CallbackTime(nextCallback);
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
        nextCallbackAt = CallbackTime(0);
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
