using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Routines;
using Bonbon.Game.data;

namespace Bonbon.Game.ui;

/// <summary>
/// How a panel's or screen's button acts: only while the tap lock is open and its owner takes taps; the press
/// plays "button", squashes the button and shuts the lock; the handler runs once the press animation is over.
/// </summary>
public static class ButtonPress
{
    // Finding and binding a handler by reflection cost more than the rest of opening a panel; the open
    // handler of a type and name is made once per process and only called for each owner.
    private static readonly ConcurrentDictionary<(Type, string), Action<Behaviour>?> HandlerByName = new();

    /// <summary>Each button below the root calls the owner's handler named "On" + the button's object name.</summary>
    public static void BindByName(Behaviour owner, Func<bool> accepts)
    {
        foreach (var button in owner.Node.GetComponentsInChildren<Button>())
        {
            var handler = HandlerByName.GetOrAdd((owner.GetType(), button.Node.Name), key => Handler(key.Item1, "On" + key.Item2));
            if (handler != null)
            {
                Bind(owner, button, accepts, () => handler(owner));
            }
        }
    }

    private static Action<Behaviour>? Handler(Type owner, string name)
    {
        var method = owner.GetMethod(name, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
        if (method == null)
        {
            return null;
        }
        var open = typeof(ButtonPress).GetMethod(nameof(OpenHandler), BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(owner);
        return (Action<Behaviour>)open.Invoke(null, BindingFlags.DoNotWrapExceptions, null, [method], null)!;
    }

    private static Action<Behaviour> OpenHandler<T>(MethodInfo method) where T : Behaviour
    {
        var call = method.CreateDelegate<Action<T>>();
        return owner => call((T)owner);
    }

    public static void Bind(Behaviour owner, Button button, Func<bool> accepts, Action handler) =>
        button.Clicked += () =>
        {
            if (!owner.IsLive || !accepts() || !DataManager.Instance.bClick)
            {
                return;
            }
            BaseUIAnimation.action.ClickButton(button.Node);
            owner.StartRoutine(Act(handler));
        };

    private static IEnumerator Act(Action handler)
    {
        yield return Wait.Seconds(DataManager.btnAnimationTime);
        handler();
    }
}
