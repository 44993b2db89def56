namespace Bonbon.Game.ui;

/// <summary>Binds the GameQuit panel's template: its objects and one handler per button.</summary>
public class GameQuitPanelBase : BasePanel
{
    public GameQuitPanelDetail detail = new();

    protected override void SetAllMemberValue() => PanelDetail.Fill(detail, Node);

    public virtual void OnQuitButton() { }

    public virtual void OnKeepButton() { }
}
