using Bonbon.Engine.Nodes;

namespace Bonbon.Game.meta;

/// <summary>The award catalogue's objects: nine cells "Award1" … "Award9" under <c>Awards</c>.</summary>
public sealed class AwardCataloguePanelDetail
{
    public Label Title_Text = null!;
    public Label Introduce_Text = null!;
    public Node Awards_Node = null!;
}
