using Bonbon.Game.ui;

namespace Bonbon.Game.meta;

/// <summary>Binds the challenge panel's template: its objects and its close button.</summary>
public class ChallengePanelBase : BasePanel
{
    public ChallengePanelDetail detail = new();

    protected override void SetAllMemberValue() => PanelDetail.Fill(detail, Node);

    public virtual void OnCloseButton() => ClosePanel();
}
