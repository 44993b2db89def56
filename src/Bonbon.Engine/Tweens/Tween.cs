namespace Bonbon.Engine.Tweens;

/// <summary>Something that runs over time, owned by a node: a single tweener or a sequence.</summary>
public abstract class Tween
{
    internal object? Owner;
    // The owner when it is a node: the tween dies with it.
    internal Nodes.Node? OwnerNode;
    internal bool OwnerGoneAtAdd;
    internal TweenRunner? Runner;
    internal bool Nested;
    private int loopsDone;
    private float elapsed;
    private bool begun;

    public float Delay { get; private set; }

    public int Loops { get; private set; } = 1;

    public LoopType LoopKind { get; private set; } = LoopType.Restart;

    public Ease EaseKind { get; private set; } = Ease.OutQuad;

    public bool IsPaused { get; set; }

    public bool IsKilled { get; private set; }

    public bool IsComplete { get; private set; }

    public bool IsActive => !IsKilled && !IsComplete;

    /// <summary>Length of one loop, without the delay.</summary>
    public abstract float Duration { get; }

    internal Action? Completed;
    internal Action? Updated;
    internal Action? Started;

    public Tween SetDelay(float seconds) { Delay = seconds; return this; }

    public Tween SetEase(Ease ease) { EaseKind = ease; return this; }

    /// <summary>Loops of -1 repeat for ever.</summary>
    public virtual Tween SetLoops(int loops, LoopType type = LoopType.Restart) { Loops = loops; LoopKind = type; return this; }

    public Tween OnComplete(Action action) { Completed += action; return this; }

    public Tween OnUpdate(Action action) { Updated += action; return this; }

    public Tween OnStart(Action action) { Started += action; return this; }

    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }
        if (complete)
        {
            Finish();
        }
        IsKilled = true;
        Left();
    }

    /// <summary>Jumps to where the last loop ends and completes; a tween still in its delay starts first.</summary>
    internal void Finish()
    {
        if (!IsActive)
        {
            return;
        }
        EnsureBegun();
        var lastLoop = Loops < 0 ? loopsDone : Math.Max(Loops - 1, 0);
        Goto(Duration, forward: LoopKind != LoopType.Yoyo || lastLoop % 2 == 0, lastLoop);
        Updated?.Invoke();
        IsComplete = true;
        Left();
        Completed?.Invoke();
    }

    /// <summary>Tells the runner its list has a tween to drop: one that ended or went into a sequence.</summary>
    internal void Left()
    {
        if (Runner != null)
        {
            Runner.AnyLeft = true;
        }
    }

    /// <summary>Plays again from its start on the next advance, with the start values it captured the first time.</summary>
    internal void Replay()
    {
        if (IsKilled)
        {
            return;
        }
        elapsed = 0;
        loopsDone = 0;
        IsComplete = false;
    }

    private void EnsureBegun()
    {
        if (begun)
        {
            return;
        }
        begun = true;
        Begin();
        Started?.Invoke();
    }

    /// <summary>Moves time on; returns true when the tween has finished.</summary>
    internal bool Advance(float dt)
    {
        if (!IsActive)
        {
            return true;
        }
        if (IsPaused)
        {
            return false;
        }
        elapsed += dt;
        if (elapsed < Delay)
        {
            return false;
        }
        if (!begun)
        {
            EnsureBegun();
        }
        var t = elapsed - Delay;
        var duration = Duration;
        while (true)
        {
            var forward = LoopKind != LoopType.Yoyo || loopsDone % 2 == 0;
            if (duration > 0 && t < duration)
            {
                Goto(t, forward, loopsDone);
                Updated?.Invoke();
                return false;
            }
            Goto(duration, forward, loopsDone);
            loopsDone++;
            if (Loops >= 0 && loopsDone >= Loops)
            {
                Updated?.Invoke();
                IsComplete = true;
                Left();
                Completed?.Invoke();
                return true;
            }
            Rewind(loopsDone);
            if (duration <= 0)
            {
                // A repeating tween of no length takes one loop a frame instead of spinning for ever.
                elapsed = Delay;
                Updated?.Invoke();
                return false;
            }
            t -= duration;
            elapsed = Delay + t;
        }
    }

    /// <summary>Captures start values the first time the tween runs.</summary>
    protected abstract void Begin();

    /// <summary>Where time t of a loop of this length stands on the ease, going forward or back.</summary>
    protected float Eased(float t, float duration, bool forward)
    {
        // The ease clamps its input, so clamping here as well would change nothing.
        var p = duration <= 0 ? 1f : t / duration;
        return Easing.Apply(EaseKind, forward ? p : 1 - p);
    }

    /// <summary>Puts the tween at time t of one loop.</summary>
    protected abstract void Goto(float t, bool forward, int loopIndex);

    /// <summary>Prepares the next loop.</summary>
    protected virtual void Rewind(int loopIndex) { }
}
