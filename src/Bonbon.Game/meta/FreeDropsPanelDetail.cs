/*
 * Filled by PanelDetail.Fill from the panel's node in SetAllMemberValue, then written to by
 * FreeDropsPanel.InitUI.
 */
using Bonbon.Engine.Nodes;

namespace Bonbon.Game.meta;

/// <summary>The booster gift panel's objects.</summary>
public sealed class FreeDropsPanelDetail
{
    public Label Title_Text = null!;
    public Label Remark_Text = null!;
    public Sprite Icon_Image = null!;
    public Label Count_Text = null!;
    public Label ClaimText_Text = null!;
}
