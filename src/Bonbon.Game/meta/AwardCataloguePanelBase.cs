using Bonbon.Game.ui;

namespace Bonbon.Game.meta;

/// <summary>Binds the award catalogue's template: its objects and its close button.</summary>
public class AwardCataloguePanelBase : BasePanel
{
    public AwardCataloguePanelDetail detail = new();

    protected override void SetAllMemberValue() => PanelDetail.Fill(detail, Node);

    public virtual void OnCloseButton() => ClosePanel();
}
