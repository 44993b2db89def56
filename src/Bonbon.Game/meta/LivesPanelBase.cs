using Bonbon.Game.ui;

namespace Bonbon.Game.meta;

/// <summary>Binds the friends' lives panel's template: its objects and one handler per button.</summary>
public class LivesPanelBase : BasePanel
{
    public LivesPanelDetail detail = new();

    protected override void SetAllMemberValue() => PanelDetail.Fill(detail, Node);

    public virtual void OnSelectAll() { }

    public virtual void OnSendbtn() { }

    public virtual void OnCloseButton() => ClosePanel();
}
