using Bonbon.Game.ui;

namespace Bonbon.Game.meta;

/// <summary>Binds the booster gift panel's template: its objects and one handler per button.</summary>
public class FreeDropsPanelBase : BasePanel
{
    public FreeDropsPanelDetail detail = new();

    protected override void SetAllMemberValue() => PanelDetail.Fill(detail, Node);

    public virtual void OnClaimButton() { }

    public virtual void OnCloseButton() => ClosePanel();
}
