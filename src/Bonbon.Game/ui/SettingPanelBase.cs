/*
 * Fills the settings detail from the template by field name and declares empty button handlers for
 * the derived panel to override. Close is the one with a working default, so a subclass that
 * leaves it alone still closes the panel.
 */
namespace Bonbon.Game.ui;

/// <summary>Binds the Setting panel's template: its objects and one handler per button.</summary>
public class SettingPanelBase : BasePanel
{
    public SettingPanelDetail detail = new();

    protected override void SetAllMemberValue() => PanelDetail.Fill(detail, Node);

    public virtual void OnMusicButton() { }

    public virtual void OnSoundButton() { }

    public virtual void OnPushButton() { }

    public virtual void OnLogButton() { }

    public virtual void OnLanguageButton() { }

    public virtual void OnHelpButton() { }

    public virtual void OnSaveButton() { }

    public virtual void OnLoadButton() { }

    public virtual void OnPrivacyButton() { }

    public virtual void OnTermsButton() { }

    public virtual void OnCloseButton() => ClosePanel();
}
