using System.Text.Json.Serialization;

namespace Bonbon.Game.ui;

/// <summary>One entry of the panel catalogue: a panel type by name and its template path.</summary>
public sealed class UIPanelInfo
{
    [JsonIgnore]
    public UIPanelType panelType;

    public string panelTypeString { get; set; } = "";

    public string path { get; set; } = "";
}
