namespace Bonbon.Game.ui;

/// <summary>Binds the Pause panel's template: its objects and one handler per button.</summary>
public class PausePanelBase : BasePanel
{
    public PausePanelDetail detail = new();

    protected override void SetAllMemberValue() => PanelDetail.Fill(detail, Node);

    public virtual void OnMusicButton() { }

    public virtual void OnSoundButton() { }

    public virtual void OnResumeButton() { }

    public virtual void OnRestartButton() { }

    public virtual void OnQuitButton() { }

    public virtual void OnCloseButton() => ClosePanel();
}
