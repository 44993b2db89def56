using Bonbon.Game.ui;

namespace Bonbon.Game.platform;

/// <summary>Binds the checkout panel's template: its objects and one handler per button.</summary>
public class StoreCheckoutPanelBase : BasePanel
{
    public StoreCheckoutPanelDetail detail = new();

    protected override void SetAllMemberValue() => PanelDetail.Fill(detail, Node);

    public virtual void OnBuyButton() { }

    public virtual void OnCancelButton() => ClosePanel();

    public virtual void OnCloseButton() => ClosePanel();
}
