using Bonbon.Game.ui;

namespace Bonbon.Game.services;

/// <summary>Binds the gold shop's template: its objects and its close button.</summary>
public class BuyGoldPanelBase : BasePanel
{
    public BuyGoldPanelDetail detail = new();

    protected override void SetAllMemberValue() => PanelDetail.Fill(detail, Node);

    public virtual void OnFreeGold() { }

    public virtual void OnCloseButton() => ClosePanel();
}
