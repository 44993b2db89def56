/*
 * Title_Text is filled with the label on the template object Title, and the others likewise.
 */
using Bonbon.Engine.Nodes;

namespace Bonbon.Game.ui;

/// <summary>The message panel's objects.</summary>
public sealed class MessagePanelDetail
{
    public Label Title_Text = null!;
    public Label Body_Text = null!;
    public Label OkText_Text = null!;
}
