using Bonbon.Engine.Nodes;

namespace Bonbon.Game.ui;

/// <summary>The terms of use's objects.</summary>
public sealed class TermsOfServicePanelDetail
{
    public Label Title_Text = null!;
    public Label Body_Text = null!;
    public Label OkText_Text = null!;
}
