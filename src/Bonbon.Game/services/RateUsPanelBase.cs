using Bonbon.Game.ui;

namespace Bonbon.Game.services;

/// <summary>Binds the RateUs panel's template: its objects and one handler per button.</summary>
public class RateUsPanelBase : BasePanel
{
    public RateUsPanelDetail detail = new();

    protected override void SetAllMemberValue() => PanelDetail.Fill(detail, Node);

    public virtual void OnRateButton() { }

    public virtual void OnLaterButton() { }

    public virtual void OnStar1() { }

    public virtual void OnStar2() { }

    public virtual void OnStar3() { }

    public virtual void OnStar4() { }

    public virtual void OnStar5() { }
}
