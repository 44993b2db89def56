using Bonbon.Game.ui;

namespace Bonbon.Game.services;

/// <summary>Binds the booster confirmation's template: its objects and one handler per button.</summary>
public class ReadBuyPanelBase : BasePanel
{
    public ReadBuyPanelDetail detail = new();

    protected override void SetAllMemberValue() => PanelDetail.Fill(detail, Node);

    public virtual void OnBuyButton() { }

    public virtual void OnCloseButton() => ClosePanel();
}
