/*
 * Holds the labels that ExitPanelBase fills through PanelDetail.Fill and ExitPanel writes texts
 * into.
 */
using Bonbon.Engine.Nodes;

namespace Bonbon.Game.ui;

/// <summary>The leave confirmation's objects.</summary>
public sealed class ExitPanelDetail
{
    public Label Title_Text = null!;
    public Label Remark_Text = null!;
    public Label ContinueText_Text = null!;
    public Label SureText_Text = null!;
}
