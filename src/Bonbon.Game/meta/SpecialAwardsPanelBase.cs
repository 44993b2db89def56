using Bonbon.Game.ui;

namespace Bonbon.Game.meta;

/// <summary>Binds the gift box treasure panel's template: its objects and one handler per button.</summary>
public class SpecialAwardsPanelBase : BasePanel
{
    public SpecialAwardsPanelDetail detail = new();

    protected override void SetAllMemberValue() => PanelDetail.Fill(detail, Node);

    public virtual void OnOkButton() { }

    public virtual void OnCloseButton() => ClosePanel();
}
