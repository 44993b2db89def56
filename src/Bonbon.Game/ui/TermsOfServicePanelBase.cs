namespace Bonbon.Game.ui;

/// <summary>Binds the TermsOfService panel's template: its objects and one handler per button.</summary>
public class TermsOfServicePanelBase : BasePanel
{
    public TermsOfServicePanelDetail detail = new();

    protected override void SetAllMemberValue() => PanelDetail.Fill(detail, Node);

    public virtual void OnOkButton() { }
}
