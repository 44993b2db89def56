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
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> HandlerByName = new();

    /// <summary>Each button below the root calls the owner's handler named "On" + the button's object name.</summary>
    public static void BindByName(Behaviour owner, Func<bool> accepts)
    {
        foreach (var button in owner.Node.GetComponentsInChildren<Button>())
        {
            var method = HandlerByName.GetOrAdd((owner.GetType(), button.Node.Name), key =>
                key.Item1.GetMethod("On" + key.Item2, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes));
            if (method != null)
            {
                Bind(owner, button, accepts, (Action)Delegate.CreateDelegate(typeof(Action), owner, method));
            }
        }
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
