using Bonbon.Game.ui;

namespace Bonbon.Game.meta;

/// <summary>Binds the lottery wheel panel's template: its objects and one handler per button.</summary>
public class LotteryPanelBase : BasePanel
{
    public LotteryPanelDetail detail = new();

    protected override void SetAllMemberValue() => PanelDetail.Fill(detail, Node);

    public virtual void OnStop_Button() { }

    public virtual void OnViewAd_Button() { }

    public virtual void Onpay_Button() { }

    public virtual void OnCloseButton() => ClosePanel();
}
