using Bonbon.Engine.Nodes;

namespace Bonbon.Game.ui;

/// <summary>The open loader screens by type; a scene change closes them all except the loading screen.</summary>
public sealed class UIManager : Singleton<UIManager>
{
    public Dictionary<EnumUIType, Node> dicOpenUIs = new();

    /// <summary>True while <see cref="CloseUIAll"/> runs.</summary>
    public bool bbclose;

    /// <summary>Records a screen that has been put up, replacing an open one of the same type.</summary>
    public void AddOpenUI(EnumUIType uiType, Node screen)
    {
        if (dicOpenUIs.TryGetValue(uiType, out var old) && old != screen)
        {
            old.Destroy();
        }
        dicOpenUIs[uiType] = screen;
    }

    public void CloseUI(EnumUIType uiType)
    {
        if (!dicOpenUIs.Remove(uiType, out var screen))
        {
            GameContext.Current.World.Log.Info("dicOpenUIs TryGetValue Failure! _uiType :" + uiType);
            return;
        }
        screen.Destroy();
    }

    public void CloseUIAll()
    {
        bbclose = true;
        foreach (var (type, screen) in dicOpenUIs.ToArray())
        {
            if (type != EnumUIType.LoadingSceneUI)
            {
                screen.Destroy();
            }
        }
        dicOpenUIs.Clear();
        bbclose = false;
    }
}
