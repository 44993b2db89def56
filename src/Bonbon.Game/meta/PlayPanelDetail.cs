/*
 * Holds the widget references that PlayPanelBase fills through PanelDetail.Fill, for PlayPanel to
 * show a level's texts, stars and goals.
 */
using Bonbon.Engine.Nodes;

namespace Bonbon.Game.meta;

/// <summary>The level start panel's objects.</summary>
public sealed class PlayPanelDetail
{
    public Label Title_Text = null!;
    public Label Remark_Text = null!;
    public Label SkillTitle_Text = null!;
    public Label StartText_Text = null!;
    public Node Star1_Node = null!;
    public Node Star2_Node = null!;
    public Node Star3_Node = null!;
    public Node SkillFather_Node = null!;
    /// <summary>
    /// PlayPanel disables this image and rebuilds the goal rows under its node.
    /// </summary>
    public Sprite GoalIcon_Image = null!;
}
