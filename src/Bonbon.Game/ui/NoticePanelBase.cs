namespace Bonbon.Game.ui;

/// <summary>Binds the Notice panel's template: its objects and one handler per button.</summary>
public class NoticePanelBase : BasePanel
{
    public NoticePanelDetail detail = new();

    protected override void SetAllMemberValue() => PanelDetail.Fill(detail, Node);

    public virtual void OnOkButton() { }
}
