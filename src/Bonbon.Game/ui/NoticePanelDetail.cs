/*
 * The fields stay null until PanelDetail.Fill finds their template objects by name.
 */
using Bonbon.Engine.Nodes;

namespace Bonbon.Game.ui;

/// <summary>The notice panel's objects.</summary>
public sealed class NoticePanelDetail
{
    public Label Title_Text = null!;
    public Label Explain_Text = null!;
    public Label OkText_Text = null!;
}
