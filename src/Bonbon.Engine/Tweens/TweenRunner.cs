using System.Runtime.InteropServices;

namespace Bonbon.Engine.Tweens;

/// <summary>Advances every live tween of a world once per frame.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> tweens = new();

    public int Count => tweens.Count;

    /// <summary>Set when a tween ends or joins a sequence; until then the list has nothing to drop.</summary>
    internal bool AnyLeft;

    public T Add<T>(T tween, object? owner) where T : Tween
    {
        tween.Owner = owner;
        tween.OwnerNode = owner as Nodes.Node;
        // A destroyed node's tweens are killed when it goes; only one handed to it afterwards is left to the frame.
        tween.OwnerGoneAtAdd = tween.OwnerNode is { IsDestroyed: true };
        if (tween.OwnerNode != null)
        {
            tween.OwnerNode.HadTweens = true;
        }
        tween.Runner = this;
        tweens.Add(tween);
        return tween;
    }

    // A new piece pauses its tweens before its first fall: a node that never had one needs no walk.
    private static bool NeverOwned(object owner) => owner is Nodes.Node { HadTweens: false };

    public void KillOwnedBy(object owner, bool complete = false)
    {
        if (NeverOwned(owner))
        {
            return;
        }
        // Completion callbacks may add tweens, only at the end: those are left alone.
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (ReferenceEquals(t.Owner, owner))
            {
                t.Kill(complete);
            }
        }
    }

    /// <summary>Kills every tween whose owner is a destroyed node.</summary>
    internal void KillOwnedByDestroyed()
    {
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (t.OwnerNode is { IsDestroyed: true })
            {
                t.Kill();
            }
        }
    }

    public void SetPausedOwnedBy(object owner, bool paused)
    {
        if (NeverOwned(owner))
        {
            return;
        }
        foreach (var t in tweens)
        {
            if (ReferenceEquals(t.Owner, owner))
            {
                t.IsPaused = paused;
            }
        }
    }

    public bool IsTweening(object owner)
    {
        if (NeverOwned(owner))
        {
            return false;
        }
        foreach (var t in tweens)
        {
            if (ReferenceEquals(t.Owner, owner) && t.IsActive)
            {
                return true;
            }
        }
        return false;
    }

    internal void Advance(float dt)
    {
        // Tweens added by a completion callback start on the next frame.
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (t.Nested)
            {
                continue;
            }
            if (t.OwnerGoneAtAdd)
            {
                t.Kill();
            }
            t.Advance(dt);
        }
        if (AnyLeft)
        {
            AnyLeft = false;
            RemoveNestedAndFinished();
        }
    }

    private void RemoveNestedAndFinished()
    {
        var all = CollectionsMarshal.AsSpan(tweens);
        var kept = 0;
        foreach (var t in all)
        {
            if (!t.Nested && t.IsActive)
            {
                all[kept++] = t;
            }
        }
        CollectionsMarshal.SetCount(tweens, kept);
    }
}
