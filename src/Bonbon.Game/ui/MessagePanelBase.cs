namespace Bonbon.Game.ui;

/// <summary>Binds the Message panel's template: its objects and one handler per button.</summary>
public class MessagePanelBase : BasePanel
{
    public MessagePanelDetail detail = new();

    protected override void SetAllMemberValue() => PanelDetail.Fill(detail, Node);

    public virtual void OnOkButton() { }
}
