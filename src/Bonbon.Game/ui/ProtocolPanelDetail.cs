/*
 * Bound objects of the consent panel: the two check sprites swap texture as boxes are ticked, and
 * OkButton_Image shows whether OK is enabled.
 */
using Bonbon.Engine.Nodes;

namespace Bonbon.Game.ui;

/// <summary>The consent panel's objects.</summary>
public sealed class ProtocolPanelDetail
{
    public Label Title_Text = null!;
    public Label Body_Text = null!;
    public Sprite PrivacyCheck_Image = null!;
    public Label PrivacyLabel_Text = null!;
    public Sprite TermsCheck_Image = null!;
    public Label TermsLabel_Text = null!;
    public Sprite OkButton_Image = null!;
    public Label OkText_Text = null!;
}
