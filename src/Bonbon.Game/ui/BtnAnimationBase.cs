/*
 * Wires an engine button's press, release and click events to scale animation and a delayed
 * action. On attaches the component, subscribes the handlers, then stores the action and type. A
 * press squashes a NONE button; release and click both go through SpringBack, and the click also
 * starts a routine that runs the action after UpBtnTime. Each handler returns early while the
 * button is not interactable.
 */
using System.Collections;
using System.Numerics;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Routines;
using Bonbon.Engine.Tweens;
using Bonbon.Game.presentation;

namespace Bonbon.Game.ui;

/// <summary>
/// Press feedback on one engine button: an animated button squashes while held, springs back on release and
/// breathes at rest; its action runs only once the spring-back has ended.
/// </summary>
public sealed class BtnAnimationBase : Behaviour
{
    public float interval = 0.1f;
    public bool isPointDown;
    public bool isPointExit;
    public double lastInvokeTime;
    public float UpBtnTime = 0.2f;
    public BtnType btnType;
    public Action? action;

    /// <summary>
    /// Raised at the start of each accepted press, with no holding time required.
    /// </summary>
    public event Action? m_OnLongpress;

    private Button button = null!;

    /// <summary>Makes the node's button (adding one over <paramref name="size"/> when it has none) act through this component.</summary>
    public static BtnAnimationBase On(Node node, BtnType type, Action onClick, Vector2 size = default)
    {
        var anim = node.AddComponent<BtnAnimationBase>();
        anim.button = node.GetComponent<Button>() ?? Button.On(node, size, () => { });
        anim.button.PressedDown += anim.OnPointerDown;
        anim.button.ReleasedUp += anim.OnPointerUp;
        anim.button.Clicked += anim.OnPointerClick;
        anim.SetAction(onClick);
        anim.SetType(type);
        return anim;
    }

    public void SetAction(Action callback) => action = callback;

    public void SetType(BtnType type)
    {
        btnType = type;
        if (type == BtnType.STATIC)
        {
            // STATIC has no visible spring-back to wait for, so its action follows the click after
            // 0.01 s instead of 0.2 s.
            UpBtnTime = 0.01f;
            return;
        }
        UpBtnTime = 0.2f;
        Node.KillTweens();
        Node.ScaleTo(1f, 0.05f).OnComplete(() => BaseUIAnimation.action.ButtonPingpong(Node));
    }

    public void OnPointerDown()
    {
        if (!button.Interactable)
        {
            return;
        }
        m_OnLongpress?.Invoke();
        isPointDown = true;
        isPointExit = false;
        lastInvokeTime = World.Clock.TimeExact;
        if (btnType == BtnType.NONE)
        {
            BaseUIAnimation.Squash(Node);
        }
    }

    public void OnPointerUp()
    {
        if (!button.Interactable)
        {
            return;
        }
        isPointDown = false;
        // True when the button is no longer live or the pointer is now over something else.
        isPointExit = !button.IsLive || World.ButtonAt(World.Input.Pointer) != button;
        SpringBack();
    }

    public void OnPointerClick()
    {
        if (!button.Interactable)
        {
            return;
        }
        SoundController.Sound.playNow("button");
        isPointDown = false;
        StartRoutine(ActAfterSpringBack());
    }

    private IEnumerator ActAfterSpringBack()
    {
        SpringBack();
        yield return Wait.Seconds(UpBtnTime);
        // The action is read after the wait, so a SetAction call made meanwhile decides what runs.
        action?.Invoke();
    }

    private void SpringBack()
    {
        // ButtonPingpong restarts itself endlessly; killing it, or a running squash, keeps two
        // tweens from driving the scale together.
        Node.KillTweens();
        var t = Node.ScaleTo(1f, UpBtnTime);
        if (btnType == BtnType.NONE)
        {
            t.OnComplete(() => BaseUIAnimation.action.ButtonPingpong(Node));
        }
    }
}
