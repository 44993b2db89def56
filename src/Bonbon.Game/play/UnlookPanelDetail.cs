using Bonbon.Engine.Nodes;

namespace Bonbon.Game.play;

/// <summary>The objects of the unlock announcement's template.</summary>
public sealed class UnlookPanelDetail
{
    public Label Title_Text = null!;
    public Sprite Icon_Image = null!;
    public Label Text_Text = null!;
    public Label ClaimText_Text = null!;
}
