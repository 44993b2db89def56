using Bonbon.Game.ui;

namespace Bonbon.Game.platform;

/// <summary>Binds the video panel's template: its objects and its close button.</summary>
public class RewardedVideoPanelBase : BasePanel
{
    public RewardedVideoPanelDetail detail = new();

    protected override void SetAllMemberValue() => PanelDetail.Fill(detail, Node);

    public virtual void OnCloseButton() => ClosePanel();
}
