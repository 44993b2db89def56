namespace Bonbon.Game.ui;

/// <summary>Binds the Exit panel's template: its objects and one handler per button.</summary>
public class ExitPanelBase : BasePanel
{
    public ExitPanelDetail detail = new();

    protected override void SetAllMemberValue() => PanelDetail.Fill(detail, Node);

    public virtual void OnContinueButton() { }

    public virtual void OnSureButton() { }

    public virtual void OnCloseButton() => ClosePanel();
}
