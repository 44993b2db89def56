/*
 * Objects of the settings template, set by PanelDetail.Fill, where the part after a field name's
 * last underscore picks the component. CloseButton_Button therefore takes the Button of the object
 * CloseButton, while fields such as PushButton_Image take the Sprite, which the panel redraws for
 * on or off.
 */
using Bonbon.Engine.Nodes;

namespace Bonbon.Game.ui;

/// <summary>The settings panel's objects.</summary>
public sealed class SettingPanelDetail
{
    public Label Title_Text = null!;
    public Button CloseButton_Button = null!;
    public Label MusicLabel_Text = null!;
    public Sprite MusicButton_Image = null!;
    public Label SoundLabel_Text = null!;
    public Sprite SoundButton_Image = null!;
    public Label PushLabel_Text = null!;
    public Sprite PushButton_Image = null!;
    public Label LogLabel_Text = null!;
    public Sprite LogButton_Image = null!;
    public Label PushListTitle_Text = null!;
    public Label PushList_Text = null!;
    public Label LanguageText_Text = null!;
    public Label HelpText_Text = null!;
    public Label SaveText_Text = null!;
    public Label LoadText_Text = null!;
    public Label PrivacyText_Text = null!;
    public Label TermsText_Text = null!;
    public Label PlayerId_Text = null!;
}
