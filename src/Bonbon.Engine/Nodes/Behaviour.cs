using System.Collections;
using Bonbon.Engine.Routines;

namespace Bonbon.Engine.Nodes;

/// <summary>The base of every script: woken when attached, started before its first update.</summary>
public abstract class Behaviour : Component
{
    internal bool Started;
    internal bool Removed;

    internal override void Attached()
    {
        World.Behaviours.Add(this);
        Awake();
    }

    internal override void Detached()
    {
        if (Removed)
        {
            return;
        }
        Removed = true;
        World.Routines.StopOwnedBy(this);
        OnDestroy();
    }

    protected virtual void Awake() { }

    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected virtual void OnDestroy() { }

    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(routine, this);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => World.Routines.StopOwnedBy(this);
}
