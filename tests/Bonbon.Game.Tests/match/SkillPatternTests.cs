using System.Numerics;
using Bonbon.Game.board;
using Bonbon.Game.Tests.board;

namespace Bonbon.Game.Tests.match;

/// <summary>The searches for a swap that would make a special, as the hints use them.</summary>
public sealed class SkillPatternTests
{
    public static TheoryData<string, string[], int, int, OrientationType, int[]> Patterns => new()
    {
        // The A at (2, 1) moves left into the gap of a column of five.
        { "Cai", ["A . .", "A . .", "B A .", "A . .", "A . ."], 2, 1, OrientationType.Left, [0, 0, 1, 0, 3, 0, 4, 0] },
        // The A at (0, 2) moves up into the gap of a row of five.
        { "Cai", [". . . . .", "A A B A A", ". . A . ."], 0, 2, OrientationType.Up, [1, 0, 1, 1, 1, 3, 1, 4] },
        // The A at (0, 2) moves up under a bar with a stem above.
        { "T", [". . A . .", ". . A . .", ". A B A .", ". . A . ."], 0, 2, OrientationType.Up, [1, 1, 1, 3, 2, 2, 3, 2] },
        // The A at (0, 2) moves up to the corner of an L opening up and left.
        { "L", [". . A . .", ". . A . .", "A A B . .", ". . A . ."], 0, 2, OrientationType.Up, [2, 2, 3, 2, 1, 1, 1, 0] },
        // The A at (1, 0) moves right into a column of four.
        { "V", [". . .", ". A .", "A B .", ". A .", ". A ."], 2, 0, OrientationType.Right, [0, 1, 1, 1, 3, 1] },
        // The A at (0, 1) moves up into a row of four.
        { "H", [". . . . .", "A B A A .", ". A . . ."], 0, 1, OrientationType.Up, [1, 0, 1, 2, 1, 3] },
    };

    [Theory]
    [MemberData(nameof(Patterns))]
    public void A_search_finds_the_swap_and_the_cells_it_lines_up(string search, string[] rows, int row, int col, OrientationType d, int[] cells)
    {
        var width = rows[0].Split(' ').Length;
        var m = MatchBoard.Placed(new TinyLevel(width, rows.Length), 10, rows);
        var remove = m.Board.Remove;
        var found = search switch
        {
            "Cai" => remove.CheckCreateSkillForCai(),
            "T" => remove.CheckCreateSkillForT(),
            "L" => remove.CheckCreateSkillForL(),
            "V" => remove.CheckCreateSkillForV(),
            _ => remove.CheckCreateSkillForH(),
        };
        Assert.NotNull(found);
        var expected = new Dictionary<Vector2, OrientationType> { [BoardConst.Cell(row, col)] = d };
        for (var i = 0; i < cells.Length; i += 2)
        {
            expected[BoardConst.Cell(cells[i], cells[i + 1])] = OrientationType.NONE;
        }
        Assert.Equal(expected.OrderBy(e => e.Key.X).ThenBy(e => e.Key.Y), found.OrderBy(e => e.Key.X).ThenBy(e => e.Key.Y));
    }

    [Fact]
    public void The_precedence_prefers_a_colour_bomb_to_a_stripe_and_finds_nothing_on_a_plain_board()
    {
        // A row of four to the left and a row of five to the right of the board's middle.
        var m = MatchBoard.Placed(new TinyLevel(10, 3), 10, ". . . . . . . . . .", "A B A A F D D E D D", ". A . . . . . D . .");
        var best = m.Board.Remove.CheckStalemateTipCreateSkill_Precedence();
        Assert.NotNull(best);
        Assert.Equal(OrientationType.Up, best[BoardConst.Cell(0, 7)]);
        Assert.Equal(5, best.Count);
        var plain = MatchBoard.Placed(new TinyLevel(4, 4), 10, ". . . .", ". . . .", ". . . .", ". . . .");
        Assert.Null(plain.Board.Remove.CheckStalemateTipCreateSkill_Precedence());
    }

    [Fact]
    public void A_wall_on_the_way_hides_the_pattern()
    {
        var tiny = new TinyLevel(5, 3);
        tiny.Top[0, 1] = "SZ1#0#1000#";
        var m = MatchBoard.Placed(tiny, 10, ". . . . .", "A B A A .", ". A . . .");
        Assert.Null(m.Board.Remove.CheckCreateSkillForH());
    }
}
