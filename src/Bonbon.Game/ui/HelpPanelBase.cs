namespace Bonbon.Game.ui;

/// <summary>Binds the Help panel's template: its objects and one handler per button.</summary>
public class HelpPanelBase : BasePanel
{
    public HelpPanelDetail detail = new();

    protected override void SetAllMemberValue() => PanelDetail.Fill(detail, Node);

    public virtual void OnNextButton() { }

    public virtual void OnCloseButton() => ClosePanel();
}
