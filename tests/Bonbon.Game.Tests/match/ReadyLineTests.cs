using Bonbon.Game.Tests.board;

namespace Bonbon.Game.Tests.match;

/// <summary>The match pass skips its seed walk on a board where no idle piece stands in a line; it must never skip a match.</summary>
public sealed class ReadyLineTests
{
    private static readonly string[] Keys = ["A", "B", "C", "D", "E", "-"];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_shortcut_says_no_line_exactly_when_the_seed_walk_marks_nothing(int seed)
    {
        var pick = new Random(seed);
        var withLine = 0;
        for (var game = 0; game < 60; game++)
        {
            var tiny = new TinyLevel(5, 5);
            // Covers under which nothing lines up, on a few cells.
            for (var n = pick.Next(3); n > 0; n--)
            {
                tiny.Top[pick.Next(5), pick.Next(5)] = pick.Next(2) == 0 ? "T#0#0#" : "X1#0#0#";
            }
            var rows = Enumerable.Range(0, 5)
                .Select(_ => string.Join(' ', Enumerable.Range(0, 5).Select(_ => Keys[pick.Next(Keys.Length)]))).ToArray();
            var m = MatchBoard.Placed(tiny, 10, rows);
            var remove = m.Board.Remove;
            var ready = remove.AnyReadyLine();
            foreach (var p in remove.ScanOrder())
            {
                remove.CheckCreateSkillAndRemove(p);
            }
            var marked = remove.ScanOrder().Any(p => p.candy.State is CandyState.REMOVE or CandyState.CHANGE);
            Assert.True(ready == marked, $"board {string.Join(" / ", rows)}: shortcut {ready}, walk marked {marked}");
            withLine += ready ? 1 : 0;
        }
        // Both kinds of board must have been tried for the comparison to mean anything.
        Assert.InRange(withLine, 5, 55);
    }

    [Fact]
    public void A_read_after_a_quiet_one_sees_the_line_a_piece_turned_in_place_makes()
    {
        var m = MatchBoard.Placed(new TinyLevel(3, 3), 10, "B C A", "C A B", "A A C");
        var (remove, grid) = (m.Board.Remove, m.Board.Candies.CandyObjArray);
        var r = Enumerable.Range(0, 3).Single(r => grid[r, 0]!.candy.CandyType == grid[r, 1]!.candy.CandyType);
        Assert.False(remove.AnyReadyLine());
        Assert.False(remove.AnyReadyLine());
        var (last, first) = (grid[r, 2]!.candy, grid[r, 0]!.candy);
        (last.Key, last.CandyType) = (first.Key, first.CandyType);
        Assert.True(remove.AnyReadyLine());
    }

    [Theory]
    [InlineData(CandyState.REMOVE, "A")]
    [InlineData(CandyState.NONE, "DG")]
    public void A_pass_with_no_line_still_takes_a_marked_piece_and_a_cake_on_its_exit(CandyState state, string key)
    {
        var tiny = new TinyLevel(3, 3);
        tiny.Top[0, 0] = "S#0#0#";
        // No three of a colour anywhere; the piece on the exit cell (bottom left) is the one to take.
        var m = MatchBoard.Placed(tiny, 10, "B C A", "C A B", $"{key} B C");
        var taken = m.Board.Candies.CandyObjArray[0, 0]!;
        taken.candy.State = state;
        var remove = m.Board.Remove;
        Assert.False(remove.AnyReadyLine());
        Assert.Equal(state == CandyState.REMOVE, remove.Check());
        m.Host.RunFor(0.5f);
        Assert.DoesNotContain(taken, remove.ScanOrder());
    }

    [Theory]
    [InlineData(CandyState.NONE)]
    [InlineData(CandyState.MOVING)]
    public void A_quiet_pass_still_lifts_the_protection_a_piece_was_given(CandyState other)
    {
        // No three of a colour anywhere: the pass marks nothing and takes its quiet shortcut.
        var m = MatchBoard.Placed(new TinyLevel(3, 3), 10, "B C A", "C A B", "A B C");
        var (remove, grid) = (m.Board.Remove, m.Board.Candies.CandyObjArray);
        remove.CheckRemove();
        // A moving piece keeps the board from settling, so no stalemate step follows the pass.
        grid[2, 2]!.candy.State = other;
        var guarded = grid[0, 0]!.candy;
        guarded.isProtect = true;
        remove.CheckRemove();
        Assert.False(guarded.isProtect);
    }
}
