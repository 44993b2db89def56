using Bonbon.Game.ui;

namespace Bonbon.Game.meta;

/// <summary>Binds the lives refill panel's template: its objects and one handler per button.</summary>
public class BuyLivesPanelBase : BasePanel
{
    public BuyLivesPanelDetail detail = new();

    protected override void SetAllMemberValue() => PanelDetail.Fill(detail, Node);

    public virtual void OnAdd_Power_Btn() { }

    public virtual void OnadvertisingButton() { }

    public virtual void OnCloseButton() => ClosePanel();
}
