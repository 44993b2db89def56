using Bonbon.Engine.Nodes;

namespace Bonbon.Game.meta;

/// <summary>The challenge panel's objects: the rows go under <c>ChallengeFather</c>.</summary>
public sealed class ChallengePanelDetail
{
    public Label Title_Text = null!;
    public Node ChallengeFather_Node = null!;
    public Label NullObj_Text = null!;
}
