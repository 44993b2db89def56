namespace Bonbon.Game.ui;

/// <summary>Binds the SelectLanguage panel's template: its objects and one handler per button.</summary>
public class SelectLanguagePanelBase : BasePanel
{
    public SelectLanguagePanelDetail detail = new();

    protected override void SetAllMemberValue() => PanelDetail.Fill(detail, Node);

    public virtual void OnCloseButton() => ClosePanel();
}
