using System.Collections;
using System.Numerics;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Routines;
using Bonbon.Engine.Tweens;
using Bonbon.Game.data;

namespace Bonbon.Game.ui;

/// <summary>
/// The base of every stack panel. How to write one, say for the type <c>Foo</c>:
/// <list type="bullet">
/// <item>a template <c>content/Templates/Panels/FooPanel.json</c>, named in the catalogue <c>Data/UIPanelType</c>;
/// panel texts are Language keys, every button is a node with a <c>"button"</c> size;</item>
/// <item><c>FooPanelDetail</c>: one field per object the code touches, named after the object and its component
/// (<c>OkButton_Button</c>, <c>Title_Text</c>, <c>Icon_Image</c>, <c>Page_Node</c>), filled by name from the template;</item>
/// <item><c>FooPanelBase : BasePanel</c>: holds <c>detail</c>, fills it in <see cref="SetAllMemberValue"/> and declares one
/// empty virtual handler per button, <c>On</c> + the button's object name (a close handler closes the top panel);</item>
/// <item><c>FooPanel : FooPanelBase</c>: the rules, in <see cref="InitUI"/> and the overridden handlers.</item>
/// </list>
/// The stack finds the logic class by its name, <c>Foo</c> + "Panel". A button acts after its press animation and
/// only while the tap lock is open; it is an ordinary engine <see cref="Button"/>, so focus and keys reach it.
/// </summary>
public class BasePanel : Behaviour
{
    /// <summary>The canvas is 12.8 units tall: a panel parked this high is just out of view.</summary>
    public const float ScreenHeight = 12.8f;

    public PanelGroup? canvasGroup;

    public UIPanelType uiType;

    private bool bound;

    /// <summary>The drop-in has ended and the panel takes its own switches.</summary>
    public bool isEntered { get; private set; }

    public virtual UIType GetUIType() => UIType.POP;

    public virtual UIPanelType GetUIPanelType() => uiType;

    protected static DataManager Data => DataManager.Instance;

    protected static UI Stack => UI.Instance;

    public virtual void OnEnterBase(UIPanelType type)
    {
        canvasGroup ??= new PanelGroup(Node);
        canvasGroup.alpha = 1f;
        canvasGroup.blocksRaycasts = true;
        Node.LocalPosition = new Vector3(0, ScreenHeight, 0);
        uiType = type;
        Node.SetActive(false);
        Node.SetActive(true);
        if (!bound)
        {
            bound = true;
            SetAllMemberValue();
            ButtonPress.BindByName(this, TakesTaps);
            InitUI();
        }
        StartRoutine(OnEnter());
    }

    public virtual IEnumerator OnEnter()
    {
        yield return Wait.Seconds(0.1f);
        if (GetUIType() == UIType.STATIC)
        {
            Node.LocalPosition = Vector3.Zero;
            isEntered = true;
            yield break;
        }
        Drop(() => isEntered = true);
    }

    public virtual void OnPause() { }

    public void OnPauseBase()
    {
        OnPause();
        canvasGroup!.blocksRaycasts = false;
        Node.KillTweens();
        Node.Sequence()
            .Append(Node.MoveLocalTo(new Vector3(0, 0.3f, 0), 0.12f).SetEase(Ease.OutQuad))
            .Append(Node.MoveLocalTo(new Vector3(0, -ScreenHeight, 0), 0.25f).SetEase(Ease.InQuad))
            .AppendCallback(() => canvasGroup.alpha = 0f);
    }

    public virtual void OnResumeBase()
    {
        canvasGroup!.blocksRaycasts = true;
        canvasGroup.alpha = 1f;
        Node.KillTweens();
        Node.LocalPosition = new Vector3(0, ScreenHeight, 0);
        StartRoutine(newUI());
    }

    private IEnumerator newUI()
    {
        yield return Wait.Seconds(0.46f);
        Drop(OnResume);
    }

    public virtual void OnResume() { }

    public virtual void OnExitBase(bool isShowExit, bool closeMsk)
    {
        canvasGroup!.blocksRaycasts = false;
        // A closing panel hands the keyboard back at once, not when it has slid away.
        if (Node.GetComponent<Modal>() is { } modal)
        {
            Node.RemoveComponent(modal);
        }
        StopAllRoutines();
        Node.KillTweens();
        if (isShowExit && GetUIType() == UIType.POP)
        {
            Node.Sequence()
                .Append(Node.MoveLocalTo(new Vector3(0, 0.3f, 0), 0.1f).SetEase(Ease.OutQuad))
                .Append(Node.MoveLocalTo(new Vector3(0, -2 * ScreenHeight, 0), 0.25f).SetEase(Ease.InQuad))
                .AppendCallback(() => OnExitBase1(closeMsk));
            return;
        }
        OnExitBase1(closeMsk);
    }

    private void OnExitBase1(bool closeMsk)
    {
        var mask = Stack.maskTransform;
        if (closeMsk && mask is { IsDestroyed: false, ActiveSelf: true })
        {
            // Owned by the panel, not the mask: a panel opened meanwhile takes the mask back and stops the dimming.
            Node.TweenValue(mask.Alpha, 0f, 0.15f, a =>
                {
                    if (!Stack.HasOpenPanels)
                    {
                        mask.Alpha = a;
                    }
                })
                .SetEase(Ease.OutSine).OnComplete(() => hideMask(closeMsk));
            return;
        }
        hideMask(closeMsk);
    }

    private void hideMask(bool closeMsk)
    {
        if (closeMsk && !Stack.HasOpenPanels)
        {
            Stack.HideMask();
        }
        canvasGroup!.blocksRaycasts = false;
        OnExit();
        Node.Destroy();
    }

    public virtual void OnExit() { }

    public virtual void OnUpdate() { }

    protected override void Update()
    {
        try
        {
            OnUpdate();
        }
        catch (Exception e)
        {
            World.Log.Error("UI Update error :" + e);
        }
    }

    /// <summary>Fills the detail record from the template; the binding class overrides it.</summary>
    protected virtual void SetAllMemberValue() { }

    /// <summary>The panel's own set-up once its objects are found.</summary>
    protected virtual void InitUI() { }

    /// <summary>The back key on the top panel: closes it, unless the panel must be answered.</summary>
    public virtual void OnBackKey() => ClosePanel();

    /// <summary>Closes the top panel with its slide-out.</summary>
    protected static void ClosePanel() => Stack.ClosePanel(true, false);

    /// <summary>A text of the panel in the active language, in the panel's type face.</summary>
    protected static void SetText(Label? label, string key) => PanelText.Set(label, key);

    private void Drop(Action? done)
    {
        var seq = Node.Sequence()
            .Append(Node.MoveLocalTo(new Vector3(0, -0.3f, 0), 0.23f).SetEase(Ease.OutQuad))
            .Append(Node.MoveLocalTo(new Vector3(0, 0.13f, 0), 0.12f).SetEase(Ease.OutQuad))
            .Append(Node.MoveLocalTo(Vector3.Zero, 0.11f).SetEase(Ease.OutQuad));
        if (done != null)
        {
            seq.AppendCallback(done);
        }
    }

    /// <summary>Makes the button act through the panel: tap lock, press animation, then the handler.</summary>
    protected void Bind(Button button, Action handler) => ButtonPress.Bind(this, button, TakesTaps, handler);

    private bool TakesTaps() => canvasGroup is { blocksRaycasts: true };
}
