using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Bonbon.Engine.Routines;

namespace Bonbon.Engine.Nodes;

/// <summary>The base of every script: woken when attached, started before its first update.</summary>
public abstract class Behaviour : Component
{
    private static readonly ConcurrentDictionary<Type, (bool Start, bool Update)> FrameWorkByType = new();

    internal bool Started;
    internal bool Removed;

    /// <summary>Has an Update of its own; one with only a Start leaves the frame once it has started.</summary>
    internal bool UpdatesEveryFrame;

    /// <summary>A routine was started for it since its routines were last stopped.</summary>
    internal bool MayOwnRoutines;

    internal override void Attached()
    {
        // Most pieces on a board are data holders; walking them every frame only to call empty methods costs a lot.
        var (start, update) = FrameWorkByType.GetOrAdd(GetType(), OwnFrameWork);
        if (start || update)
        {
            UpdatesEveryFrame = update;
            World.Behaviours.Add(this);
        }
        Awake();
    }

    private static (bool Start, bool Update) OwnFrameWork(Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        return (type.GetMethod(nameof(Start), flags, Type.EmptyTypes)!.DeclaringType != typeof(Behaviour),
            type.GetMethod(nameof(Update), flags, Type.EmptyTypes)!.DeclaringType != typeof(Behaviour));
    }

    internal override void Detached()
    {
        if (Removed)
        {
            return;
        }
        Removed = true;
        World.BehaviourRemoved = true;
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
