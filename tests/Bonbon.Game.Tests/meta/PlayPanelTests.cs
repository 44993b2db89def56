/*
 * Opens the start panel of a new player and measures the gap between the stars and the goal icon
 * from node positions and sprite sizes.
 */
using Bonbon.Engine.Nodes;
using Bonbon.Game.meta;
using Bonbon.Game.Tests.ui;
using Bonbon.Game.ui;

namespace Bonbon.Game.Tests.meta;

public sealed class PlayPanelTests
{
    [Fact]
    public void The_goal_row_sits_right_under_the_stars_with_no_empty_band_between()
    {
        var host = MapFixture.Open(0);
        var panel = Assert.IsType<PlayPanel>(PanelFixture.Open(host, UIPanelType.Play));
        host.RunFor(0.5f);
        var d = panel.detail;
        // Y grows upwards, so the lowest edge among the three stars is the smallest value.
        var starsBottom = new[] { d.Star1_Node, d.Star2_Node, d.Star3_Node }.Min(s => s.Position.Y - Half(s));
        var goal = d.GoalIcon_Image.Node.Children.First(c => c.Name.StartsWith("Goal_", StringComparison.Ordinal));
        var goalTop = goal.Position.Y + Half(goal.Require("Icon"));
        // The lower bound also rules out an overlap, which would give a negative gap.
        Assert.InRange(starsBottom - goalTop, 0.05f, 0.4f);
    }

    private static float Half(Node n) => n.GetComponent<Sprite>()!.EffectiveSize.Y / 2;
}
