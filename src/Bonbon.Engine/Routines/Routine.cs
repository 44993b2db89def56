using System.Collections;

namespace Bonbon.Engine.Routines;

/// <summary>A running timed routine: a stack of iterators and the wait it is blocked on.</summary>
public sealed class Routine
{
    // The iterator running now, and those that yielded it; most routines never nest, so the stack is made on need.
    private IEnumerator? top;
    private Stack<IEnumerator>? below;
    internal object? Owner;
    // On the exact clock: a float of game time rounds differently late in a run, so a wait would end a frame
    // earlier or later depending on how long the game had been running.
    internal double ResumeAt;
    internal Func<bool>? Until;
    internal Routine? Awaited;
    internal bool AtEndOfFrame;
    internal long ReadyFrame;
    // Start order: the frame resumes routines in it, whichever list they are found through.
    internal readonly long Order;
    // Waiting out a time in the runner's queue, looked at again only once the time is up.
    internal bool Asleep;
    // In the runner's list of routines the frame looks at; a sleeper stays there until the list is tidied.
    internal bool Listed;
    // An owner gone before the routine began is noticed only by the frame, so such a routine never sleeps.
    internal readonly bool OwnerGoneAtStart;

    private readonly RoutineRunner runner;

    internal Routine(IEnumerator body, object? owner, long order, RoutineRunner runner)
    {
        top = body;
        Owner = owner;
        Order = order;
        OwnerGoneAtStart = RoutineRunner.IsGone(owner);
        this.runner = runner;
    }

    internal IEnumerator? Top => top;

    internal void Push(IEnumerator nested)
    {
        (below ??= new()).Push(top!);
        top = nested;
    }

    internal void Pop() => top = below is { Count: > 0 } ? below.Pop() : null;

    public bool IsDone { get; private set; }

    public void Stop()
    {
        IsDone = true;
        top = null;
        below?.Clear();
        runner.ListsChanged = true;
    }

    internal void Finish()
    {
        IsDone = true;
        runner.ListsChanged = true;
    }
}
