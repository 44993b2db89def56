using Bonbon.Game.ui;

namespace Bonbon.Game.meta;

/// <summary>Binds the sign-in panel's template: its objects and one handler per button.</summary>
public class SignPanelBase : BasePanel
{
    public SignPanelDetail detail = new();

    protected override void SetAllMemberValue() => PanelDetail.Fill(detail, Node);

    public virtual void OnContinue_Button() { }

    public virtual void OnCloseButton() => ClosePanel();
}
