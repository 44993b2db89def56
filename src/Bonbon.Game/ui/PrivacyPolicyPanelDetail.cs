/*
 * Labels matched to template objects by the part of the field name before the last underscore.
 */
using Bonbon.Engine.Nodes;

namespace Bonbon.Game.ui;

/// <summary>The privacy notice's objects.</summary>
public sealed class PrivacyPolicyPanelDetail
{
    public Label Title_Text = null!;
    public Label Body_Text = null!;
    public Label OkText_Text = null!;
}
