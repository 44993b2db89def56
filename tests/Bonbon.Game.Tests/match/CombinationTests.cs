/*
 * Checks which combined skill a swap of special pieces fires, on which piece and in which colour.
 * Board supplies a RemoveSkill callback that records the call in place of the real effect, so the
 * tests see the choice of skill without its blast. They place specials with Special, swap them by
 * a drag, let the board settle, and then search the record and compare the move count with the
 * starting 10.
 */
using Bonbon.Game.board;
using Bonbon.Game.level;
using Bonbon.Game.Tests.board;

namespace Bonbon.Game.Tests.match;

public sealed class CombinationTests
{
    /// <summary>
    /// Skill, colour and use flag are copied at the time of the call, because the piece's own
    /// values can change later. Piece stays a live reference so that a record can be matched by
    /// identity.
    /// </summary>
    private sealed record Fired(CandyObj Piece, SkillType Skill, int CandyType, bool UseSkill);

    private static (MatchBoard m, List<Fired> fired) Board()
    {
        var fired = new List<Fired>();
        var play = new BoardPlay
        {
            RemoveSkill = p =>
            {
                // Returning false does not keep the swapped pieces on the board: the tests below
                // still see both specials destroyed.
                fired.Add(new Fired(p, p.candy.skillType, p.candy.CandyType, p.candy.isUseSkill));
                return false;
            },
        };
        return (MatchBoard.Placed(new TinyLevel(4, 3), 10, play, ". . . .", ". . . .", ". . . ."), fired);
    }

    /// <summary>
    /// Two stripes make a cross, and T and L in any pairing make the wide cross. A stripe with a T
    /// gives METER_SKILL, while a stripe with an L gives H3 or V3 after the stripe's direction,
    /// whichever of the two is dragged.
    /// </summary>
    [Theory]
    [InlineData(CreateSkillType.H_SKILL, CreateSkillType.V_SKILL, SkillType.CROSS_SKILL)]
    [InlineData(CreateSkillType.V_SKILL, CreateSkillType.V_SKILL, SkillType.CROSS_SKILL)]
    [InlineData(CreateSkillType.T_SKILL, CreateSkillType.L_SKILL, SkillType.CROSS_H3_SKILL)]
    [InlineData(CreateSkillType.T_SKILL, CreateSkillType.T_SKILL, SkillType.CROSS_H3_SKILL)]
    [InlineData(CreateSkillType.L_SKILL, CreateSkillType.L_SKILL, SkillType.CROSS_H3_SKILL)]
    [InlineData(CreateSkillType.H_SKILL, CreateSkillType.T_SKILL, SkillType.METER_SKILL)]
    [InlineData(CreateSkillType.T_SKILL, CreateSkillType.V_SKILL, SkillType.METER_SKILL)]
    [InlineData(CreateSkillType.H_SKILL, CreateSkillType.L_SKILL, SkillType.H3_SKILL)]
    [InlineData(CreateSkillType.L_SKILL, CreateSkillType.H_SKILL, SkillType.H3_SKILL)]
    [InlineData(CreateSkillType.V_SKILL, CreateSkillType.L_SKILL, SkillType.V3_SKILL)]
    public void Two_specials_swapped_fire_the_dragged_one_as_their_combination(CreateSkillType dragged, CreateSkillType target, SkillType combined)
    {
        var (m, fired) = Board();
        var a = m.Special(1, 1, "A", dragged);
        var b = m.Special(1, 2, "B", target);
        m.Swap(1, 1, 1, 2);
        Assert.True(m.Settle());
        Assert.Equal(9, LevelManager.iNowMove);
        Assert.Contains(fired, f => f.Piece == a && f.Skill == combined);
        // The target piece is reported too, but with its use flag off, so its own skill is not
        // fired on top of the combination.
        Assert.Contains(fired, f => f.Piece == b && !f.UseSkill);
        Assert.True(a.Node.IsDestroyed && b.Node.IsDestroyed);
    }

    [Theory]
    [InlineData(CreateSkillType.T_SKILL, SkillType.T_C_SKILL)]
    [InlineData(CreateSkillType.L_SKILL, SkillType.L_C_SKILL)]
    [InlineData(CreateSkillType.H_SKILL, SkillType.RANDOM_C_H_V_SKILL)]
    [InlineData(CreateSkillType.V_SKILL, SkillType.RANDOM_C_H_V_SKILL)]
    [InlineData(CreateSkillType.NONE, SkillType.C_SKILL)]
    public void A_colour_bomb_swapped_with_a_piece_fires_in_that_piece_s_colour(CreateSkillType partnerSkill, SkillType combined)
    {
        var (m, fired) = Board();
        var bomb = m.Special(1, 1, "A", CreateSkillType.C_SKILL);
        var partner = partnerSkill == CreateSkillType.NONE ? m.At(1, 2)! : m.Special(1, 2, "B", partnerSkill);
        var colour = partner.candy.CandyType;
        // Here the partner is dragged onto the bomb, yet the bomb is still the piece that fires.
        // With NONE the partner is the filler piece already at (1, 2).
        m.Swap(1, 2, 1, 1);
        Assert.True(m.Settle());
        Assert.Equal(9, LevelManager.iNowMove);
        Assert.Contains(fired, f => f.Piece == bomb && f.Skill == combined && f.CandyType == colour);
        Assert.True(partner.candy.isChangeC);
        Assert.Same(partner, m.At(1, 1));
    }

    [Fact]
    public void Two_colour_bombs_make_the_double_bomb_on_the_dragged_one_and_the_other_joins_it()
    {
        var (m, fired) = Board();
        var a = m.Special(1, 1, "A", CreateSkillType.C_SKILL);
        var b = m.Special(1, 2, "B", CreateSkillType.C_SKILL);
        m.Swap(1, 1, 1, 2);
        Assert.True(m.Settle());
        Assert.Contains(fired, f => f.Piece == a && f.Skill == SkillType.C_C_SKILL);
        // Holds whether the second bomb is recorded without a skill or not recorded at all; what
        // it rules out is a second effect.
        Assert.DoesNotContain(fired, f => f.Piece == b && f.Skill != SkillType.NONE);
        Assert.True(a.Node.IsDestroyed && b.Node.IsDestroyed);
        Assert.Equal(9, LevelManager.iNowMove);
    }

    [Fact]
    public void A_stripe_swapped_with_a_plain_piece_is_no_combination_and_needs_a_line()
    {
        var (m, fired) = Board();
        var stripe = m.Special(1, 1, "A", CreateSkillType.H_SKILL);
        // Row 1 becomes D D A F, which has no three alike, so the stripe goes back and no move is
        // spent.
        m.Swap(1, 1, 1, 2);
        Assert.True(m.Settle());
        Assert.Equal(10, LevelManager.iNowMove);
        Assert.Empty(fired);
        Assert.Same(stripe, m.At(1, 1));
    }
}
