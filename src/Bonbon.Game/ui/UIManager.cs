/*
 * Opens loader screens by type and keeps the open ones in dicOpenUIs. An OpenUI call settles which
 * type to show, pushes it on stackOpenUIs and at once lets AsyncLoadData empty that stack, so
 * despite the name the screens are built before the call returns. CloseUI takes a screen down and
 * then asks Reopen for the one remembered in oldUI. CloseUIAll goes through the same CloseUI with
 * bbclose raised, which empties oldUI so that nothing comes back.
 */
using System.Collections.Concurrent;
using Bonbon.Engine.Nodes;
using Bonbon.Game.data;

namespace Bonbon.Game.ui;

/// <summary>
/// The UI loader: builds a screen from its template by path and keeps the open screens by type. One screen
/// at a time (the purchase wait screen excepted); a scene change closes them all except the loading screen.
/// </summary>
public sealed class UIManager : Singleton<UIManager>
{
    public const int ScreenOrder = 450;

    /// <summary>
    /// Static, so games running on several threads share it. A name without a class is cached as
    /// null, which spares a second scan of the assembly.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Type?> ScreenClassByName = new();

    public Dictionary<EnumUIType, Node> dicOpenUIs = new();

    public Stack<UIInfoData> stackOpenUIs = new();

    /// <summary>The screens to reopen when the one in front closes; entries 0 to 4 are used, 0 and -1 mean free.</summary>
    public EnumUIType[] oldUI = new EnumUIType[10];

    /// <summary>True while <see cref="CloseUIAll"/> runs.</summary>
    public bool bbclose;

    private static DataManager Data => DataManager.Instance;

    /// <summary>Records a screen that has been put up, replacing an open one of the same type.</summary>
    public void AddOpenUI(EnumUIType uiType, Node screen)
    {
        // Recording the same node again must not destroy it, hence the comparison.
        if (dicOpenUIs.TryGetValue(uiType, out var old) && old != screen)
        {
            old.Destroy();
        }
        dicOpenUIs[uiType] = screen;
    }

    public void OpenUI(EnumUIType uiType, params object[]? uiParams)
    {
        // A request made while this flag is up is dropped, not queued.
        if (Data.bLevelMoveing)
        {
            return;
        }
        uiType = EditionOf(uiType);
        // The challenge flag is used up here: this request becomes ChallengeUI, and the rating
        // check below no longer applies to it.
        if (uiType == EnumUIType.PlayUI && Data.bOpenChallenge)
        {
            Data.bOpenChallengeOpen = true;
            Data.bOpenChallenge = false;
            uiType = EnumUIType.ChallengeUI;
        }
        if (uiType == EnumUIType.PlayUI && services.RateUsPanel.IsDue(Data, Data.iSelectNowLv))
        {
            uiType = EnumUIType.RateUsUI;
        }
        // Only ReadBuy may open while the flag is up. The flag is raised below even when the type
        // is already open, and nothing in this class lowers it.
        if (uiType != EnumUIType.ReadBuy && Data.bGameingOpenUI)
        {
            return;
        }
        Data.bGameingOpenUI = true;
        if (!dicOpenUIs.ContainsKey(uiType))
        {
            stackOpenUIs.Push(new UIInfoData(uiType, null, UIPathDefines.GetPrefabPathByType(uiType), uiParams));
        }
        AsyncLoadData();
    }

    /// <summary>Several screens at once; only the first is swapped for its edition, the second is remembered for reopening.</summary>
    public void OpenUI(bool isCloseOthers, EnumUIType[] uiTypes, params object[]? uiParams)
    {
        if (isCloseOthers)
        {
            CloseUIAll();
        }
        for (var i = 0; i < uiTypes.Length; i++)
        {
            // This overload neither reads nor raises bGameingOpenUI, and it skips the challenge
            // and rating swaps.
            var type = i == 0 ? EditionOf(uiTypes[i]) : uiTypes[i];
            if (!dicOpenUIs.ContainsKey(type))
            {
                stackOpenUIs.Push(new UIInfoData(type, null, UIPathDefines.GetPrefabPathByType(type), uiParams));
            }
        }
        if (uiTypes.Length > 1)
        {
            // Takes the lowest free slot of 0 to 4; with all five taken, the second screen is
            // opened but not remembered. It is stored as requested, since the OpenUI call in
            // Reopen swaps it for its edition.
            var free = Array.FindIndex(oldUI, 0, 5, t => t is 0 or EnumUIType.None);
            if (free >= 0)
            {
                oldUI[free] = uiTypes[1];
            }
        }
        AsyncLoadData();
    }

    public void OpenUI(EnumUIType[] uiTypes) => OpenUI(false, uiTypes, null);

    public void OpenUICloseOthers(EnumUIType uiType, params object[]? uiParams) => OpenUI(true, [uiType], uiParams);

    public void OpenUICloseOthers(EnumUIType[] uiTypes) => OpenUI(true, uiTypes, null);

    private static EnumUIType EditionOf(EnumUIType type) => !InitGame.isChina ? type : type switch
    {
        EnumUIType.BuyGoldUI => EnumUIType.BuyChinaUI,
        EnumUIType.BuyLivesUI => EnumUIType.BuyLivesChinaUI,
        _ => type,
    };

    /// <summary>Builds every waiting screen whose template exists; a missing one is skipped.</summary>
    private void AsyncLoadData()
    {
        var templates = GameContext.Current.World.Templates;
        // Last in, first out: a request for [A, B] builds B first and A last.
        while (stackOpenUIs.TryPop(out var info))
        {
            // An empty path is what UIPathDefines returns for a type it can't name.
            if (info.Path.Length == 0 || !templates.Exists(info.Path))
            {
                continue;
            }
            var screen = templates.Instantiate(info.Path);
            if (screen.Parent == null)
            {
                // A screen lies over the scene and under the panels.
                screen.IsCanvas = true;
                // 450 stays below UI.CanvasOrder, 500, which keeps the panels in front.
                screen.Order = ScreenOrder;
            }
            // A BaseUI already on the template wins over the class found by name. With neither,
            // the screen is still shown and recorded, but its parameters go nowhere.
            var ui = screen.GetComponent<BaseUI>() ?? (ScreenClassOf(info.Path) is { } type
                ? screen.AddComponent((BaseUI)Activator.CreateInstance(type)!)
                : null);
            ui?.SetUIWhenOpening(info.UIParams);
            dicOpenUIs[info.UIType] = screen;
        }
    }

    public void PreloadUI(EnumUIType uiType)
    {
        var path = UIPathDefines.GetPrefabPathByType(uiType);
        var templates = GameContext.Current.World.Templates;
        if (path.Length > 0 && templates.Exists(path))
        {
            // Only fetches the template; no screen is built and dicOpenUIs stays as it was.
            templates.Get(path);
        }
    }

    public void PreloadUI(EnumUIType[] uiTypes)
    {
        foreach (var t in uiTypes)
        {
            PreloadUI(t);
        }
    }

    /// <summary>
    /// Throws for a type that isn't open, where CloseUI only logs, so call it only for a screen
    /// known to be open.
    /// </summary>
    public Node GetUIObject(EnumUIType uiType) =>
        dicOpenUIs.TryGetValue(uiType, out var screen)
            ? screen
            : throw new InvalidOperationException("dicOpenUIs TryGetValue Failure! _uiType :" + uiType);

    public void CloseUI(EnumUIType uiType)
    {
        if (!dicOpenUIs.TryGetValue(uiType, out var screen))
        {
            GameContext.Current.World.Log.Info("dicOpenUIs TryGetValue Failure! _uiType :" + uiType);
            return;
        }
        CloseUI(uiType, screen);
    }

    public void CloseUI(EnumUIType[] uiTypes)
    {
        foreach (var t in uiTypes)
        {
            CloseUI(t);
        }
    }

    public void CloseUI(EnumUIType uiType, Node? uiObj)
    {
        // A live screen with a BaseUI is released and leaves dicOpenUIs when it reports Closing;
        // anything else is destroyed and forgotten right here.
        if (uiObj is { IsDestroyed: false } && uiObj.GetComponent<BaseUI>() is { } ui)
        {
            void Closing(BaseUI sender, EnumObjectState now, EnumObjectState old)
            {
                if (now == EnumObjectState.Closing)
                {
                    dicOpenUIs.Remove(uiType);
                    // Unsubscribes itself, so a later state change can't remove the entry of a
                    // newer screen of this type.
                    sender.StateChanged -= Closing;
                }
            }
            ui.StateChanged += Closing;
            ui.Release();
        }
        else
        {
            uiObj?.Destroy();
            dicOpenUIs.Remove(uiType);
        }
        // Must come before Reopen, which would otherwise open a remembered screen in the middle of
        // CloseUIAll.
        if (bbclose)
        {
            Array.Clear(oldUI);
        }
        Reopen(uiType);
    }

    private void Reopen(EnumUIType closed)
    {
        // Looks only at the highest taken slot. With [A, B] remembered, closing C frees slot 1 and
        // opens B, and A waits for a later close. Closing B itself or LoadingbyOut leaves both
        // slots as they are.
        for (var i = 4; i >= 0; i--)
        {
            var waiting = oldUI[i];
            if (waiting is 0 or EnumUIType.None)
            {
                continue;
            }
            if (closed != EnumUIType.LoadingbyOut && waiting != closed)
            {
                oldUI[i] = EnumUIType.None;
                OpenUI(waiting);
            }
            return;
        }
    }

    public void CloseUIAll()
    {
        bbclose = true;
        // Walks a copy, because CloseUI removes entries from dicOpenUIs on the way.
        foreach (var (type, screen) in dicOpenUIs.ToArray())
        {
            if (type != EnumUIType.LoadingSceneUI)
            {
                CloseUI(type, screen);
            }
        }
        // Drops the loading screen's entry as well, although its node was not closed above.
        dicOpenUIs.Clear();
        bbclose = false;
    }

    // The class named after the template, "Prefabs/UI/LoadFail" → LoadFail.
    private static Type? ScreenClassOf(string path) =>
        ScreenClassByName.GetOrAdd(path[(path.LastIndexOf('/') + 1)..], name => typeof(UIManager).Assembly.GetTypes()
            .FirstOrDefault(t => t.Name == name && typeof(BaseUI).IsAssignableFrom(t) && !t.IsAbstract));
}
