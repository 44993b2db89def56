/*
 * Passes the offer's detail object and the panel's node to PanelDetail.Fill; by default only the
 * close handler acts, and LoseBuyStepPanel overrides all three.
 */
using Bonbon.Game.ui;

namespace Bonbon.Game.play;

/// <summary>Binds the buy-moves offer's template to its handlers.</summary>
public class LoseBuyStepPanelBase : BasePanel
{
    public LoseBuyStepPanelDetail detail = new();

    protected override void SetAllMemberValue() => PanelDetail.Fill(detail, Node);

    public virtual void OnS_CloseButton() => ClosePanel();

    public virtual void OnPay_Btn()
    {
    }

    public virtual void OnFreeBtn()
    {
    }
}
