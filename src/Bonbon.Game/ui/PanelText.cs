using Bonbon.Engine.Nodes;
using Bonbon.Game.data;

namespace Bonbon.Game.ui;

/// <summary>Sets a window's text from the Language table, keeping the look its template gave the label.</summary>
public static class PanelText
{
    public static void Set(Label? label, string key) =>
        DataManager.Instance.SetLanguageFont(label, label?.Color ?? Color.White, label?.OutlineColor ?? Color.Black,
            label?.OutlineWidth ?? 0f, key, "Public");
}
