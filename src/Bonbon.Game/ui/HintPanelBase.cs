namespace Bonbon.Game.ui;

/// <summary>Binds the Hint panel's template: its objects and one handler per button.</summary>
public class HintPanelBase : BasePanel
{
    public HintPanelDetail detail = new();

    protected override void SetAllMemberValue() => PanelDetail.Fill(detail, Node);

    public virtual void OnOkButton() { }
}
