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
}
