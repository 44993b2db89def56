namespace Bonbon.Game.ui;

/// <summary>Binds the Protocol panel's template: its objects and one handler per button.</summary>
public class ProtocolPanelBase : BasePanel
{
    public ProtocolPanelDetail detail = new();

    protected override void SetAllMemberValue() => PanelDetail.Fill(detail, Node);

    public virtual void OnPrivacyCheck() { }

    public virtual void OnTermsCheck() { }

    public virtual void OnPrivacyLink() { }

    public virtual void OnTermsLink() { }

    public virtual void OnOkButton() { }
}
