using Bonbon.Game.board;
using Bonbon.Game.level;
using Bonbon.Game.Tests.board;

namespace Bonbon.Game.Tests.match;

public sealed class SpecialShapeTests
{
    public static TheoryData<string[], int, int, int, int, SkillType> Swaps => new()
    {
        // Horizontal four, the moved piece in the gap.
        { [". . . . .", ". . . . .", ". . . . .", ". . A . .", "A A B A ."], 1, 2, 0, 2, SkillType.V_SKILL },
        // Vertical four.
        { [". . . . .", "A . . . .", "B A . . .", "A . . . .", "A . . . ."], 2, 1, 2, 0, SkillType.H_SKILL },
        // Five in a row.
        { [". . . . .", ". . . . .", ". . . . .", ". . A . .", "A A B A A"], 1, 2, 0, 2, SkillType.C_SKILL },
        // T: the moved piece meets the stem in the middle of the bar.
        { [". . . . .", ". . A . .", ". A B A .", ". . A . .", ". . A . ."], 3, 2, 2, 2, SkillType.T_SKILL },
        // T on its side: the moved piece ends a bar and sits inside the column.
        { [". . . . .", ". . A . .", "A A B A .", ". . A . .", ". . . . ."], 2, 3, 2, 2, SkillType.T_SKILL },
        // L: the moved piece is the corner, at an end of both lines.
        { [". . . . .", ". . A . .", ". . B A A", ". . A . .", ". . A . ."], 3, 2, 2, 2, SkillType.L_SKILL },
    };

    [Theory]
    [MemberData(nameof(Swaps))]
    public void A_shaped_swap_turns_the_moved_piece_into_its_special_and_removes_the_rest(
        string[] rows, int fr, int fc, int tr, int tc, SkillType expected)
    {
        var m = MatchBoard.Placed(new TinyLevel(5, 5), 10, rows);
        var moved = m.At(fr, fc)!;
        var others = new List<CandyObj>();
        foreach (var p in m.Board.Candies.CandyObjArray)
        {
            if (p != null && p != moved && p.candy.Key == "A")
            {
                others.Add(p);
            }
        }
        m.Swap(fr, fc, tr, tc);
        m.RunSwapPass();
        Assert.Equal(expected, moved.candy.skillType);
        Assert.Same(moved, m.At(tr, tc));
        Assert.False(moved.Node.IsDestroyed);
        Assert.All(others, p => Assert.True(p.candy.State is CandyState.REMOVING or CandyState.REMOVEEND || p.Node.IsDestroyed));
        var shown = expected switch
        {
            SkillType.L_SKILL => moved.skill_ballObj.GetComponent<Bonbon.Engine.Nodes.Sprite>()!.Texture,
            SkillType.C_SKILL => moved.Skill_cc!.GetComponent<Bonbon.Engine.Nodes.Sprite>()!.Texture,
            _ => moved.render.Texture,
        };
        Assert.Equal(Picture(expected), shown?.Path);
        Assert.Equal(expected is SkillType.H_SKILL or SkillType.V_SKILL or SkillType.T_SKILL, moved.render.Enabled);
        Assert.True(m.Settle());
        Assert.Equal(9, LevelManager.iNowMove);
    }

    private static string Picture(SkillType skill) => "Sprites/board/" + skill switch
    {
        SkillType.H_SKILL => "candy_1_h",
        SkillType.V_SKILL => "candy_1_v",
        SkillType.T_SKILL => "candy_1_wrap",
        SkillType.L_SKILL => "candy_1_x",
        _ => "colorbomb",
    };

    public static TheoryData<string[], int, int, SkillType> ReadyShapes => new()
    {
        // A line of six makes one colour bomb.
        { [". . . . . .", ". . . . . .", "A A A A A A"], 0, 0, SkillType.C_SKILL },
        // A row of four crossed at an inner piece by a column of three: a T on the crossing piece.
        { [". A . . . .", ". A . . . .", "A A A A . ."], 0, 1, SkillType.T_SKILL },
        // Two rows of four touching side by side are one group and make one special, on the first piece met.
        { [". . . . . .", "A A A A . .", ". . A A A A"], 1, 0, SkillType.V_SKILL },
    };

    [Theory]
    [MemberData(nameof(ReadyShapes))]
    public void A_ready_shape_on_the_board_makes_exactly_one_special(string[] rows, int row, int col, SkillType expected)
    {
        var m = MatchBoard.Placed(new TinyLevel(6, 3), 10, rows);
        var chosen = m.At(row, col)!;
        Assert.True(m.Host.RunUntil(() => chosen.candy.skillType != SkillType.NONE, 2f));
        Assert.Equal(expected, chosen.candy.skillType);
        var specials = 0;
        foreach (var p in m.Board.Candies.CandyObjArray)
        {
            specials += p != null && !p.Node.IsDestroyed && p.candy.skillType != SkillType.NONE ? 1 : 0;
        }
        Assert.Equal(1, specials);
    }

    [Fact]
    public void An_L_of_five_found_by_the_board_check_removes_four_and_keeps_the_corner()
    {
        var m = MatchBoard.Placed(new TinyLevel(5, 4), 10, ". . . . .", "A . . . .", "A . . . .", "A A A . .");
        var corner = m.At(0, 0)!;
        var removed = new[] { m.At(1, 0)!, m.At(2, 0)!, m.At(0, 1)!, m.At(0, 2)! };
        Assert.True(m.Host.RunUntil(() => corner.candy.skillType != SkillType.NONE, 2f));
        Assert.Equal(SkillType.L_SKILL, corner.candy.skillType);
        Assert.All(removed, p => Assert.True(p.candy.State is CandyState.REMOVING or CandyState.REMOVEEND || p.Node.IsDestroyed));
    }

    [Fact]
    public void Members_reached_only_through_the_fill_stay_when_they_stand_in_no_line()
    {
        // Row 0 is a line; the A above its end touches it but lines up with nothing.
        var m = MatchBoard.Placed(new TinyLevel(5, 3), 10, ". . . . .", "A . . . .", "A A A . .");
        var touching = m.At(1, 0)!;
        var line = new[] { m.At(0, 0)!, m.At(0, 1)!, m.At(0, 2)! };
        Assert.True(m.Host.RunUntil(() => line.All(p => p.candy.State != CandyState.NONE), 2f));
        Assert.Equal(CandyState.NONE, touching.candy.State);
        Assert.Equal(SkillType.NONE, touching.candy.skillType);
        Assert.All(line, p => Assert.Equal(SkillType.NONE, p.candy.skillType));
    }

    [Fact]
    public void A_new_special_scores_five_hundred_and_a_line_of_three_sixty()
    {
        var m = MatchBoard.Placed(new TinyLevel(5, 5), 10, ". . . . .", ". . . . .", ". . . . .", ". . A . .", "A A B A .");
        m.Swap(1, 2, 0, 2);
        m.RunSwapPass();
        Assert.Equal(500, LevelManager.LevelScore);
        var three = MatchBoard.Placed(new TinyLevel(4, 4), 10, ". . . .", ". . . .", ". . A .", "A A B .");
        three.Swap(1, 2, 0, 2);
        three.RunSwapPass();
        Assert.Equal(60, LevelManager.LevelScore);
    }
}
