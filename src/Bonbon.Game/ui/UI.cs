using System.Collections.Concurrent;
using System.Collections.Frozen;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Tweens;

namespace Bonbon.Game.ui;

/// <summary>
/// The panel stack: panels open on top of each other, the covered one slides out and comes back when the top
/// one closes; at most one instance per type; a dimming mask under them all that also takes the taps meant
/// for the screen below.
/// </summary>
public sealed class UI : Singleton<UI>
{
    public const string CataloguePath = "Data/UIPanelType";
    public const string CanvasName = "Canvas";
    public const int CanvasOrder = 500;

    private static readonly ConcurrentDictionary<UIPanelType, Type> LogicClassByType = new();

    // Named once: every panel that opens asks.
    private static readonly FrozenSet<UIPanelType> RegionalTypes =
        Enum.GetValues<UIPanelType>().Where(t => t.ToString().EndsWith("China", StringComparison.Ordinal)).ToFrozenSet();

    /// <summary>Panels waiting to open once the stack is empty.</summary>
    public List<UIPanelType> listType = new();

    public Node? canvasTransform;

    public Node? maskTransform;

    public IReadOnlyDictionary<UIPanelType, string> panelPathDict = FrozenDictionary<UIPanelType, string>.Empty;

    public Dictionary<UIPanelType, BasePanel> panelDict = new();

    public Stack<BasePanel> panelStack = new();

    protected override void Init() => ParseUIPanelTypeJson();

    /// <summary>The number of open panels; 0 when the game never opened one.</summary>
    public static int GetUICount() => CountIn(GameContext.Current);

    /// <summary>The number of open panels of that game, for those that hold its context.</summary>
    public static int CountIn(GameContext game) => game.Find<UI>() is { } ui ? ui.Live().panelStack.Count : 0;

    public bool HasOpenPanels => Live().panelStack.Count > 0;

    // Loading a scene destroys every panel object with the canvas; what the stack held then is gone.
    private UI Live()
    {
        if (canvasTransform is { IsDestroyed: true })
        {
            canvasTransform = null;
            maskTransform = null;
            ClearUI();
        }
        return this;
    }

    public void ParseUIPanelTypeJson() =>
        panelPathDict = PanelCatalogue.Paths(CataloguePath, GameContext.Current.World.Resources.LoadText(CataloguePath));

    public List<UIPanelType> GetListUIType() => listType;

    /// <summary>The type's regional panels exist only in the regional edition.</summary>
    public static bool IsRegional(UIPanelType type) => RegionalTypes.Contains(type);

    public void OpenPanel(UIPanelType panelType, List<UIPanelType>? list = null)
    {
        if (IsRegional(panelType) && !InitGame.isChina)
        {
            return;
        }
        Live();
        // Right after a win at the rating levels, the next level's start panel gives way to the rating prompt.
        if (panelType == UIPanelType.Play && services.RateUsPanel.IsDue(data.DataManager.Instance, data.DataManager.Instance.iSelectNowLv))
        {
            panelType = UIPanelType.RateUs;
        }
        if (panelStack.Any(p => p.uiType == panelType && p.IsLive))
        {
            // Already on the stack: never a second entry of the one instance.
            return;
        }
        var panel = GetPanel(panelType);
        if (panel == null)
        {
            return;
        }
        ShowMask();
        if (panelStack.Count > 0)
        {
            panelStack.Peek().OnPauseBase();
        }
        panel.OnEnterBase(panelType);
        if (list != null)
        {
            listType.AddRange(list);
        }
        panelStack.Push(panel);
    }

    public void ClosePanel(bool isShowExit, bool clearAllUI)
    {
        if (Live().panelStack.Count == 0)
        {
            return;
        }
        var panel = panelStack.Pop();
        // The closing instance is on its way out: the next request of its type builds a fresh one.
        panelDict.Remove(panel.uiType);
        var closeMsk = panelStack.Count == 0 && listType.Count == 0;
        panel.OnExitBase(isShowExit, closeMsk);
        if (clearAllUI)
        {
            return;
        }
        if (panelStack.Count == 0 && listType.Count > 0)
        {
            var next = listType[0];
            listType.RemoveAt(0);
            OpenPanel(next);
        }
        else if (panelStack.Count > 0)
        {
            panelStack.Peek().OnResumeBase();
        }
    }

    /// <summary>The back key: the top panel answers it. False when no panel is open.</summary>
    public bool OnBackKey()
    {
        if (Live().panelStack.Count == 0)
        {
            return false;
        }
        var top = panelStack.Peek();
        if (top.isEntered)
        {
            top.OnBackKey();
        }
        return true;
    }

    /// <summary>The live panel of the type, built from its template when there is none.</summary>
    public BasePanel? GetPanel(UIPanelType panelType)
    {
        if (panelDict.TryGetValue(panelType, out var live))
        {
            if (live.IsLive)
            {
                return live;
            }
            panelDict.Remove(panelType);
        }
        if (!panelPathDict.TryGetValue(panelType, out var path))
        {
            return null;
        }
        var world = GameContext.Current.World;
        var root = world.Templates.Instantiate(path, Canvas());
        // The keyboard stays inside the newest panel, which is the top one.
        root.AddComponent<Modal>();
        var panel = root.GetComponent<BasePanel>() ?? root.AddComponent((BasePanel)Activator.CreateInstance(LogicClassOf(panelType))!);
        panelDict[panelType] = panel;
        return panel;
    }

    /// <summary>Forgets the stack and the waiting list, for a scene whose loading has destroyed the panels.</summary>
    public void ClearUI()
    {
        panelStack.Clear();
        listType.Clear();
        panelDict.Clear();
    }

    internal void HideMask()
    {
        if (maskTransform is { IsDestroyed: false })
        {
            maskTransform.SetActive(false);
        }
    }

    private void ShowMask()
    {
        var mask = Canvas().Find("Mask")!;
        if (!mask.ActiveSelf)
        {
            mask.KillTweens();
            mask.Alpha = 0f;
            mask.SetActive(true);
            mask.FadeTo(1f, 0.2f).SetEase(Ease.InSine);
        }
        else if (!mask.IsTweening())
        {
            // Caught while the last panel was fading it out.
            mask.Alpha = 1f;
        }
    }

    private Node Canvas()
    {
        if (canvasTransform is { IsDestroyed: false })
        {
            return canvasTransform;
        }
        var world = GameContext.Current.World;
        canvasTransform = Display.Canvas(world, CanvasName, CanvasOrder);
        var mask = Display.Image(canvasTransform, "Mask", "", Display.FullScreen, Color.FromHex("#2A0A28A0"));
        // The mask takes the taps meant for whatever lies under the panels.
        Button.On(mask.Node, Display.FullScreen, () => { }).Focusable = false;
        mask.Node.SetActive(false);
        maskTransform = mask.Node;
        return canvasTransform;
    }

    // The class named after the type, "Setting" → SettingPanel; a type with no class of its own shows a stand-in.
    private static Type LogicClassOf(UIPanelType type) => LogicClassByType.GetOrAdd(type, static panel =>
    {
        var name = panel + "Panel";
        return typeof(UI).Assembly.GetTypes().FirstOrDefault(t => t.Name == name && typeof(BasePanel).IsAssignableFrom(t) && !t.IsAbstract)
            ?? typeof(StandInPanel);
    });
}
