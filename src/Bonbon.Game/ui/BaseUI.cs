using System.Collections;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Routines;
using Bonbon.Game.data;

namespace Bonbon.Game.ui;

/// <summary>
/// The base of the loader's screens. A screen's template is Templates/Prefabs/UI/NAME (or a builder registered
/// under that name); its logic class is the class named NAME.
/// </summary>
public class BaseUI : Behaviour
{
    private EnumObjectState state = EnumObjectState.None;

    /// <summary>Sender, new state, old state.</summary>
    public event Action<BaseUI, EnumObjectState, EnumObjectState>? StateChanged;

    public EnumObjectState State
    {
        get => state;
        protected set
        {
            if (value == state)
            {
                return;
            }
            var old = state;
            state = value;
            StateChanged?.Invoke(this, value, old);
        }
    }

    protected static DataManager Data => DataManager.Instance;

    public virtual EnumUIType GetUIType() => EnumUIType.None;

    public virtual void SetDepthToTop() { }

    protected override void Awake()
    {
        State = EnumObjectState.Initial;
        OnAwake();
    }

    protected override void Start()
    {
        Data.bGameingOpenUI = true;
        PlayOpenAnimation();
        OnStart();
    }

    /// <summary>The standard drop-in; a screen with its own entrance overrides it.</summary>
    protected virtual void PlayOpenAnimation() => BaseUIAnimation.action.StartAnimation(Node);

    protected override void Update()
    {
        if (State == EnumObjectState.Ready)
        {
            OnUpdate(World.Clock.DeltaTime);
        }
    }

    protected virtual void OnStart() { }

    protected virtual void OnAwake()
    {
        State = EnumObjectState.Loading;
        OnPlayOpenUIAudio();
    }

    protected virtual void OnUpdate(float deltaTime) { }

    protected virtual void OnRelease()
    {
        OnPlayCloseUIAudio();
        Data.bGameingOpenUI = false;
        Data.OpenUILive_Money = false;
    }

    protected virtual void OnPlayOpenUIAudio() { }

    protected virtual void OnPlayCloseUIAudio() { }

    protected virtual void SetUI(object[]? uiParams) => State = EnumObjectState.Loading;

    public virtual void SetUIparam(object[]? uiParams) { }

    protected virtual void OnLoadData() { }

    public void SetUIWhenOpening(object[]? uiParams)
    {
        SetUI(uiParams);
        StartRoutine(AsyncOnLoadData());
    }

    private IEnumerator AsyncOnLoadData()
    {
        yield return Wait.NextFrame;
        if (State == EnumObjectState.Loading)
        {
            OnLoadData();
            State = EnumObjectState.Ready;
        }
    }

    public void Release()
    {
        Data.bGameingOpenUI = false;
        Data.OpenUILive_Money = false;
        State = EnumObjectState.Closing;
        Node.Destroy();
        OnRelease();
    }

    /// <summary>Closes with the drop-out animation, then the loader forgets the screen.</summary>
    public void CloseUI(bool bCloseAll = false)
    {
        if (bCloseAll)
        {
            UIManager.Instance.CloseUIAll();
            return;
        }
        BaseUIAnimation.action.ReleaseAnimation(Node, GetUIType(), OnClosed);
    }

    /// <summary>A dialog keeps the keyboard to itself, and its full-screen "Mask" takes the taps meant for what lies below.</summary>
    protected void MakeModal()
    {
        Node.AddComponent<Modal>();
        Node.Require<Button>("Mask").Focusable = false;
    }

    /// <summary>What follows the screen's closing (reopening, music, a scene); nothing by default.</summary>
    protected virtual void OnClosed() { }
}
