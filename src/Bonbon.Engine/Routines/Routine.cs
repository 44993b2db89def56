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

    internal Routine(IEnumerator body, object? owner)
    {
        top = body;
        Owner = owner;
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
    }

    internal void Finish() => IsDone = true;
}
