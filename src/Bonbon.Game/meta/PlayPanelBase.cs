using Bonbon.Game.ui;

namespace Bonbon.Game.meta;

/// <summary>Binds the level start panel's template: its objects and one handler per button.</summary>
public class PlayPanelBase : BasePanel
{
    public PlayPanelDetail detail = new();

    protected override void SetAllMemberValue() => PanelDetail.Fill(detail, Node);

    public virtual void OnStartButton() { }

    public virtual void OnSkill1() { }

    public virtual void OnSkill2() { }

    public virtual void OnSkill3() { }

    public virtual void OnCloseButton() => ClosePanel();
}
