using Bonbon.Engine.Nodes;
using Bonbon.Game.presentation;
using Bonbon.Game.specials;
using Bonbon.Game.Tests.specials;

namespace Bonbon.Game.Tests.presentation;

public sealed class ColourBombEffectsTests
{
    [Fact]
    public void A_fired_bomb_turns_its_ring_during_the_build_up_and_every_piece_a_ball_reaches_pops()
    {
        var s = SpecialsBoard.Build(5, 5,
            ". B . . B",
            ". . . . .",
            "B . . . .",
            ". . . . .",
            "G B . . .");
        // The bomb is dragged onto its neighbour, so it fires from (0, 1) and the candy it swapped with is a target.
        var targets = new[] { (4, 1), (4, 4), (2, 0), (0, 0) };
        var fired = s.Swap(0, 0, 0, 1);
        var root = s.M.Board.Root;
        Assert.Equal([Ulti.GetPositionByRowCol(0, 1)], Live(root, "ColorRound").Select(n => n.LocalPosition));
        Assert.Single(Live(root, "ColorStartParticle"));
        Assert.Empty(Live(root, "ColorTarget"));

        s.M.Host.RunFor(EffectSpawner.ColorRoundSeconds + 0.05f - (s.Now - fired));
        Assert.Empty(Live(root, "ColorRound"));
        Assert.Empty(Live(root, "ColorStartParticle"));

        s.M.Host.RunFor(SkillController.ColourBuildUp + SkillController.BallsFlying - 0.05f - (s.Now - fired));
        Assert.Equal(targets.Select(t => Ulti.GetPositionByRowCol(t.Item1, t.Item2)).OrderBy(p => (p.X, p.Y)),
            Live(root, "ColorTarget").Select(n => n.LocalPosition).OrderBy(p => (p.X, p.Y)));

        s.M.Host.RunFor(SkillController.ColourTargetSeconds);
        Assert.Empty(Live(root, "ColorTarget"));
    }

    private static List<Node> Live(Node root, string name) =>
        root.Children.Where(c => c.Name == name && !c.IsDestroyed).ToList();
}
