using System.Collections;

namespace Bonbon.Engine.Routines;

/// <summary>A running timed routine: a stack of iterators and the wait it is blocked on.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();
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
        Stack.Push(body);
        Owner = owner;
    }

    public bool IsDone { get; private set; }

    public void Stop()
    {
        IsDone = true;
        Stack.Clear();
    }

    internal void Finish() => IsDone = true;
}
