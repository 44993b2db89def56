using Bonbon.Game.ui;

namespace Bonbon.Game.play;

/// <summary>Binds the unlock announcement's template to its handler.</summary>
public class UnlookPanelBase : BasePanel
{
    public UnlookPanelDetail detail = new();

    protected override void SetAllMemberValue() => PanelDetail.Fill(detail, Node);

    public virtual void OnClaimBtn() => ClosePanel();
}
