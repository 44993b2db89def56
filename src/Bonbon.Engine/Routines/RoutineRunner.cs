using System.Collections;
using System.Runtime.ExceptionServices;
using Bonbon.Engine.Nodes;

namespace Bonbon.Engine.Routines;

/// <summary>Steps every timed routine of a world, in the order they were started.</summary>
public sealed class RoutineRunner
{
    private readonly World world;
    // Every routine not yet tidied away, in start order: stops and waiters are looked for here.
    private readonly List<Routine> routines = new();
    // What a pass looks at, in start order: every routine but those asleep in the queue.
    private readonly List<Routine> listed = new();
    // Routines waiting out a time, the earliest first: most wait so, and cost a frame nothing until it is up.
    private readonly PriorityQueue<Routine, double> sleeping = new();
    private readonly List<Routine> notThisFrame = new();
    private long started;
    private bool endOfFramePhase;

    /// <summary>Set when a routine ends or falls asleep; until then the frame has nothing to tidy away.</summary>
    internal bool ListsChanged;

    internal RoutineRunner(World world) => this.world = world;

    public int Count => routines.Count;

    /// <summary>Runs the routine up to its first wait at once, then on later frames.</summary>
    public Routine Start(IEnumerator body, object? owner = null)
    {
        var routine = new Routine(body, owner, started++, this);
        if (owner is Behaviour b)
        {
            b.MayOwnRoutines = true;
        }
        routines.Add(routine);
        listed.Add(routine);
        routine.Listed = true;
        Advance(routine);
        return routine;
    }

    public void StopOwnedBy(object owner)
    {
        // A removed piece is asked twice and most behaviours never start a routine: those need no walk.
        var behaviour = owner as Behaviour;
        if (behaviour is { MayOwnRoutines: false })
        {
            return;
        }
        foreach (var r in routines)
        {
            if (ReferenceEquals(r.Owner, owner) || (r.Owner is Behaviour b && ReferenceEquals(b.Node, owner)))
            {
                r.Stop();
            }
        }
        if (behaviour != null && ReferenceEquals(behaviour.Node?.World, world))
        {
            behaviour.MayOwnRoutines = false;
        }
    }

    /// <summary>Stops every routine whose owner is a destroyed node or a behaviour on one.</summary>
    internal void StopOwnedByDestroyed()
    {
        foreach (var r in routines)
        {
            if (r.Owner is Node { IsDestroyed: true } or Behaviour { Node.IsDestroyed: true })
            {
                r.Stop();
            }
        }
    }

    internal void ResumeDue()
    {
        endOfFramePhase = false;
        WakeDue();
        Step(atEndOfFrame: false);
    }

    internal void ResumeEndOfFrame()
    {
        endOfFramePhase = true;
        Step(atEndOfFrame: true);
        endOfFramePhase = false;
        if (!ListsChanged)
        {
            return;
        }
        ListsChanged = false;
        routines.RemoveAll(r => r.IsDone);
        listed.RemoveAll(static r =>
        {
            var leaves = r.IsDone || r.Asleep;
            r.Listed = !leaves;
            return leaves;
        });
    }

    // The clock stands still through a pass, so whoever's time is up is known before it: those go back among
    // the listed at their place in start order, and the pass then takes them exactly as it would have by asking.
    private void WakeDue()
    {
        var now = world.Clock.TimeExact;
        var frame = world.Clock.FrameCount;
        while (sleeping.TryPeek(out var r, out var at) && now + 1e-6 >= at)
        {
            sleeping.Dequeue();
            // Stopped meanwhile, or an entry left over from an earlier wait.
            if (r.IsDone || !r.Asleep || at != r.ResumeAt)
            {
                continue;
            }
            if (r.ReadyFrame > frame)
            {
                notThisFrame.Add(r);
                continue;
            }
            r.Asleep = false;
            if (!r.Listed)
            {
                r.Listed = true;
                listed.Insert(ListedPlace(r.Order), r);
            }
        }
        foreach (var r in notThisFrame)
        {
            sleeping.Enqueue(r, r.ResumeAt);
        }
        notThisFrame.Clear();
    }

    private int ListedPlace(long order)
    {
        var (lo, hi) = (0, listed.Count);
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (listed[mid].Order < order)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }
        return lo;
    }

    private void Step(bool atEndOfFrame)
    {
        // Routines started during this pass wait for the next one. A failing routine must not starve the
        // others of their frame, so its exception surfaces once the pass is over.
        ExceptionDispatchInfo? failure = null;
        var count = listed.Count;
        for (var i = 0; i < count; i++)
        {
            var r = listed[i];
            if (r.IsDone || r.Asleep || r.AtEndOfFrame != atEndOfFrame || OwnerGone(r) || !IsReady(r))
            {
                continue;
            }
            try
            {
                Advance(r);
            }
            catch (Exception e)
            {
                failure ??= ExceptionDispatchInfo.Capture(e);
            }
        }
        failure?.Throw();
    }

    private static bool OwnerGone(Routine r)
    {
        var gone = IsGone(r.Owner);
        if (gone)
        {
            r.Stop();
        }
        return gone;
    }

    /// <summary>
    /// A removed behaviour or a destroyed node. Once gone, always gone, and the going stops the routines it owns
    /// there and then; a routine only finds its owner gone on a frame when the owner went before it started.
    /// </summary>
    internal static bool IsGone(object? owner) => owner switch
    {
        Behaviour b => b.Removed || b.Node.IsDestroyed,
        Node n => n.IsDestroyed,
        _ => false,
    };

    private bool IsReady(Routine r)
    {
        if (r.ReadyFrame > world.Clock.FrameCount)
        {
            return false;
        }
        if (r.Awaited != null)
        {
            return r.Awaited.IsDone;
        }
        if (r.Until != null)
        {
            return r.Until();
        }
        return world.Clock.TimeExact + 1e-6 >= r.ResumeAt;
    }

    private void Advance(Routine r)
    {
        r.Asleep = false;
        r.Until = null;
        r.Awaited = null;
        r.AtEndOfFrame = false;
        r.ResumeAt = 0;
        while (r.Top is { } top)
        {
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch
            {
                r.Stop();
                throw;
            }
            if (r.IsDone)
            {
                return;
            }
            if (!moved)
            {
                r.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                case WaitFrame:
                    r.ReadyFrame = world.Clock.FrameCount + 1;
                    return;
                case WaitSeconds s:
                    r.ReadyFrame = world.Clock.FrameCount + 1;
                    r.ResumeAt = world.Clock.TimeExact + s.Duration;
                    if (!r.OwnerGoneAtStart && !double.IsNaN(r.ResumeAt))
                    {
                        r.Asleep = true;
                        ListsChanged = true;
                        sleeping.Enqueue(r, r.ResumeAt);
                    }
                    return;
                case WaitUntil u:
                    if (u.Condition())
                    {
                        continue;
                    }
                    r.Until = u.Condition;
                    r.ReadyFrame = world.Clock.FrameCount + 1;
                    return;
                case WaitEndOfFrame:
                    r.AtEndOfFrame = true;
                    r.ReadyFrame = endOfFramePhase ? world.Clock.FrameCount + 1 : world.Clock.FrameCount;
                    return;
                case Routine other:
                    if (other.IsDone)
                    {
                        continue;
                    }
                    r.Awaited = other;
                    r.ReadyFrame = world.Clock.FrameCount;
                    return;
                case IEnumerator nested:
                    r.Push(nested);
                    continue;
                default:
                    r.ReadyFrame = world.Clock.FrameCount + 1;
                    return;
            }
        }
        r.Finish();
        ResumeWaitersOf(r);
    }

    // A routine that yielded this one goes on in the same frame, wherever it stands in the list. Routines the
    // waiters start are appended past the count taken first, so only those there already are looked at.
    private void ResumeWaitersOf(Routine finished)
    {
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var waiter = routines[i];
            if (waiter.Awaited == finished && !waiter.IsDone && !OwnerGone(waiter)
                && waiter.ReadyFrame <= world.Clock.FrameCount)
            {
                Advance(waiter);
            }
        }
    }
}
