/*
 * Holds the treasure panel's labels and icon, which SpecialAwardsPanelBase passes to
 * PanelDetail.Fill and SpecialAwardsPanel then writes.
 */
using Bonbon.Engine.Nodes;

namespace Bonbon.Game.meta;

/// <summary>The gift box treasure panel's objects.</summary>
public sealed class SpecialAwardsPanelDetail
{
    public Label Title_Text = null!;
    public Label Remark_Text = null!;
    public Sprite Icon_Image = null!;
    public Label Count_Text = null!;
    public Label OkText_Text = null!;
}
