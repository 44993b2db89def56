namespace Bonbon.Game.ui;

/// <summary>The panel catalogue as its text resource holds it.</summary>
public sealed class UIPanelTypeJson
{
    public List<UIPanelInfo> infoList { get; set; } = new();
}
