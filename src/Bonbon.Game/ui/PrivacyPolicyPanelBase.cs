namespace Bonbon.Game.ui;

/// <summary>Binds the PrivacyPolicy panel's template: its objects and one handler per button.</summary>
public class PrivacyPolicyPanelBase : BasePanel
{
    public PrivacyPolicyPanelDetail detail = new();

    protected override void SetAllMemberValue() => PanelDetail.Fill(detail, Node);

    public virtual void OnOkButton() { }
}
