/*
 * Turns a screen type into the template path that UIManager builds from. The last part of the path
 * matters twice, as UIManager also looks for a logic class of that name when the template carries
 * none.
 */
namespace Bonbon.Game.ui;

/// <summary>The template path of each loader screen.</summary>
public static class UIPathDefines
{
    public const string UI_PREFAB = "Prefabs/UI/";
    public const string UI_CONTROLS_PREFAB = "UIPrefab/Control/";
    public const string UI_SUBUI_PREFAB = "UIPrefab/SubUI/";
    public const string UI_IOCN_PATH = "UI/Icon/";

    public static string GetPrefabPathByType(EnumUIType type)
    {
        // Only names that differ from their enum member are listed; any other defined type uses
        // its own name, so BuyGoldUI gives "Prefabs/UI/BuyGoldUI". IsDefined keeps out undefined
        // values, whose ToString would be a bare number.
        var name = type switch
        {
            EnumUIType.None => null,
            EnumUIType.TestOne => "TestUIOne",
            EnumUIType.TestTwo => "TestUITwo",
            EnumUIType.LoadingbyIn => "LoadingUIByIn",
            EnumUIType.LoadingbyOut => "LoadingUIByOut",
            EnumUIType.LoseUI => InitGame.isChina ? "LoseUIChina" : "LoseUI",
            EnumUIType.WinUI => InitGame.isChina ? "WinUIChina" : "WinUI",
            EnumUIType.BuyDaojuLbUI1 => "BuyDaojuLb1",
            EnumUIType.BuyDaojuLbUI2 => "BuyDaojuLb2",
            _ when Enum.IsDefined(type) => type.ToString(),
            _ => null,
        };
        if (name == null)
        {
            GameContext.Current.World.Log.Info("Not Find EnumUIType! type: " + type);
            // Empty rather than null: callers test the length and skip the screen.
            return "";
        }
        return UI_PREFAB + name;
    }

    /// <summary>No type supplies a logic class: every loader template carries its own.</summary>
    public static Type? GetUIScriptByType(EnumUIType type)
    {
        GameContext.Current.World.Log.Info("Not Find EnumUIType! type: " + type);
        return null;
    }
}
