using Bonbon.Engine.Nodes;

namespace Bonbon.Game.play;

/// <summary>The win banner's objects.</summary>
public sealed class TipWinPanelDetail
{
    public Node Board_Node = null!;
    public Label Title_Text = null!;
}
