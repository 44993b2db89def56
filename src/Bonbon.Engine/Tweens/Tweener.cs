namespace Bonbon.Engine.Tweens;

/// <summary>Drives one value from its start (read when the tween begins) to an end with an ease.</summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> lerp;
    private readonly Func<T, T, T>? offset;
    private readonly float duration;
    private readonly T target;
    private T from = default!;
    private T to = default!;
    private T explicitFrom = default!;
    private bool hasFrom;

    /// <summary>With <paramref name="offset"/> the target is relative: the end is offset(start, target).</summary>
    public Tweener(Func<T> getter, Action<T> setter, T target, float duration, Func<T, T, float, T> lerp,
        Func<T, T, T>? offset = null)
    {
        this.getter = getter;
        this.setter = setter;
        this.target = target;
        this.duration = duration;
        this.lerp = lerp;
        this.offset = offset;
    }

    public override float Duration => duration;

    /// <summary>Starts from this value instead of the current one.</summary>
    public Tweener<T> From(T start)
    {
        explicitFrom = start;
        hasFrom = true;
        return this;
    }

    protected override void Begin()
    {
        from = hasFrom ? explicitFrom : getter();
        to = offset != null ? offset(from, target) : target;
        if (hasFrom)
        {
            setter(from);
        }
    }

    protected override void Goto(float t, bool forward, int loopIndex)
    {
        var p = duration <= 0 ? 1f : Math.Clamp(t / duration, 0f, 1f);
        if (!forward)
        {
            p = 1 - p;
        }
        setter(lerp(from, to, Easing.Apply(EaseKind, p)));
    }
}
