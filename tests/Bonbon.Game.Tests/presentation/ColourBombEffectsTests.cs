/*
 * Follows a colour bomb through its effects: the ring and start particles of the build-up, the
 * balls in flight, the pops and marks on the targets, and the closing flash. The tests swap the
 * bomb with a neighbour and run the host to points measured from the firing time, using the
 * durations in EffectSpawner and SkillController. Live then finds the nodes of a given name under
 * the board's root. The name lookup and the clipping of the ring at the board's edge are tested
 * apart from a firing.
 */
using Bonbon.Engine.Nodes;
using Bonbon.Game.board;
using Bonbon.Game.presentation;
using Bonbon.Game.specials;
using Bonbon.Game.Tests.specials;

namespace Bonbon.Game.Tests.presentation;

public sealed class ColourBombEffectsTests
{
    /// <summary>A colour bomb beside a blue, with three more blues about the board.</summary>
    private static readonly string[] BombAndFourBlues = [". B . . B", ". . . . .", "B . . . .", ". . . . .", "G B . . ."];

    [Fact]
    public void A_fired_bomb_turns_its_ring_during_the_build_up_and_every_piece_a_ball_reaches_pops()
    {
        // The last string is row 0, so the bomb lies at (0, 0) with a blue at (0, 1), and the
        // first string holds the blues at (4, 1) and (4, 4). After the swap the near blue is at
        // (0, 0).
        var s = SpecialsBoard.Build(5, 5, BombAndFourBlues);
        // The bomb is dragged onto its neighbour, so it fires from (0, 1) and the candy it swapped with is a target.
        var targets = new[] { (4, 1), (4, 4), (2, 0), (0, 0) };
        var fired = s.Swap(0, 0, 0, 1);
        var root = s.M.Board.Root;
        Assert.Equal([Ulti.GetPositionByRowCol(0, 1)], Live(root, "ColorRound").Select(n => n.LocalPosition));
        Assert.Single(Live(root, "ColorStartParticle"));
        Assert.Empty(Live(root, "ColorTarget"));

        // Taking off the time since firing makes the wait end at a fixed point of the effect,
        // however long the swap itself ran the clock.
        s.M.Host.RunFor(EffectSpawner.ColorRoundSeconds + 0.05f - (s.Now - fired));
        Assert.Empty(Live(root, "ColorRound"));
        Assert.Empty(Live(root, "ColorStartParticle"));

        s.M.Host.RunFor(SkillController.ColourBuildUp + SkillController.BallsFlying - 0.05f - (s.Now - fired));
        // Sorted by X and then Y on both sides, since the order in which the balls mark their
        // targets is not under test.
        Assert.Equal(targets.Select(t => Ulti.GetPositionByRowCol(t.Item1, t.Item2)).OrderBy(p => (p.X, p.Y)),
            Live(root, "ColorTarget").Select(n => n.LocalPosition).OrderBy(p => (p.X, p.Y)));

        s.M.Host.RunFor(SkillController.ColourTargetSeconds);
        Assert.Empty(Live(root, "ColorTarget"));
    }

    [Theory]
    [InlineData("ColorStart", "ColorStartParticle")]
    [InlineData("ColorDown", "ColorDownParticle")]
    [InlineData("ColorTop", "ColorTopParticle")]
    [InlineData("ColorEnd", "ColorEndParticle")]
    [InlineData("ColorTarget", "ColorTarget")]
    [InlineData("CC", "CandyCCParticle")]
    [InlineData("Colour", null)]
    public void The_colour_bomb_particles_go_by_name(string name, string? particle)
    {
        // A name without a style gives null, so the last case, "Colour", must not be taken for one
        // of the known names.
        Assert.Equal(particle, EffectSpawner.ParticularStyle(name)?.Name);
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(4, 4, false)]
    [InlineData(0, 2, false)]
    [InlineData(2, 2, true)]
    public void The_ring_of_a_bomb_at_an_edge_stays_on_the_board(int row, int col, bool whole)
    {
        var m = Bonbon.Game.Tests.match.MatchBoard.Placed(new Bonbon.Game.Tests.board.TinyLevel(5, 5), 10, ". . . . .", ". . . . .", ". . . . .", ". . . . .", ". . . . .");
        var ring = ColourRing.Spawn(m.Board, row, col, EffectSpawner.ColorRoundSeconds).Node;
        // The outer edges of the board: cell (0, 0) is centred at zero, so the board runs from
        // minus half a cell to half a cell past the centre of (4, 4). The same two limits serve X
        // and Y.
        var edge = Ulti.GetPositionByRowCol(4, 4).X + Board.CellSize.X / 2;
        var lower = -Board.CellSize.X / 2;
        var hidden = 0;
        for (var frame = 0; frame < 60; frame++)
        {
            m.Host.Frame();
            foreach (var bead in ring.Children)
            {
                // Beads are placed relative to the ring, so the ring's position is added before
                // comparing with the board's limits.
                var at = ring.LocalPosition + bead.LocalPosition;
                var inside = at.X >= lower && at.X <= edge && at.Y >= lower && at.Y <= edge;
                Assert.True(inside || bead.Alpha == 0f, $"a bead at {at} is drawn off the board");
                hidden += bead.Alpha == 0f ? 1 : 0;
            }
        }
        // At (2, 2) no bead may be hidden in the 60 frames. At the edge cells at least one has to
        // be, or the ring would not have reached past the board and the case would show nothing.
        Assert.Equal(whole, hidden == 0);
    }

    [Fact]
    public void A_bomb_spills_its_colours_as_the_balls_leave_calls_them_in_and_goes_in_a_flash()
    {
        var s = SpecialsBoard.Build(5, 5, BombAndFourBlues);
        var fired = s.Swap(0, 0, 0, 1);
        var root = s.M.Board.Root;
        Assert.Empty(Live(root, "ColorDownParticle"));
        s.M.Host.RunFor(SkillController.ColourBuildUp + 0.05f - (s.Now - fired));
        Assert.Single(Live(root, "ColorDownParticle"));
        Assert.Empty(Live(root, "ColorTopParticle"));
        // Each piece a ball reaches pops in its own colour as the ball lands.
        var popped = new HashSet<System.Numerics.Vector3>();
        // Steps frame by frame through the flight, since a pop is short and one look at the end
        // could miss the early ones. The set counts a pop seen in several frames once, which
        // leaves the four targets.
        while (s.Now - fired < SkillController.ColourBuildUp + SkillController.BallsFlying)
        {
            s.M.Host.Frame();
            popped.UnionWith(Live(root, "CandyPop").Select(p => p.LocalPosition));
        }
        Assert.Equal(4, popped.Count);
        // The loop ends as the flight time is reached; the closing effects are looked for one
        // frame later.
        s.M.Host.Frame();
        Assert.Single(Live(root, "ColorTopParticle"));
        Assert.Single(Live(root, "ColorEndParticle"));
    }

    /// <summary>
    /// Passes over destroyed nodes, which may still be among the children.
    /// </summary>
    private static List<Node> Live(Node root, string name) =>
        root.Children.Where(c => c.Name == name && !c.IsDestroyed).ToList();
}
