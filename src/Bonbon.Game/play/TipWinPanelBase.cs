using Bonbon.Game.ui;

namespace Bonbon.Game.play;

/// <summary>Binds the win banner's template; the banner has no buttons.</summary>
public class TipWinPanelBase : BasePanel
{
    public TipWinPanelDetail detail = new();

    protected override void SetAllMemberValue() => PanelDetail.Fill(detail, Node);
}
