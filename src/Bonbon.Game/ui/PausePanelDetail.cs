/*
 * Targets that PanelDetail.Fill binds by name: MusicButton_Image takes the Sprite on the object
 * MusicButton, and a missing object or component throws.
 */
using Bonbon.Engine.Nodes;

namespace Bonbon.Game.ui;

/// <summary>The pause panel's objects.</summary>
public sealed class PausePanelDetail
{
    public Label Title_Text = null!;
    public Label Level_Text = null!;
    public Label MusicLabel_Text = null!;
    public Sprite MusicButton_Image = null!;
    public Label SoundLabel_Text = null!;
    public Sprite SoundButton_Image = null!;
    public Label ResumeText_Text = null!;
    public Label RestartText_Text = null!;
    public Label QuitText_Text = null!;
    public Label Remark_Text = null!;
}
