using Bonbon.Game.Tests.board;

namespace Bonbon.Game.Tests.play;

public sealed class HintTests
{
    private static (int, int, SkillType)[] ParseSpecials(string text) => text.Length == 0
        ? []
        : text.Split(';').Select(s => s.Split(',')).Select(p => (int.Parse(p[0]), int.Parse(p[1]), Enum.Parse<SkillType>(p[2]))).ToArray();

    [Theory]
    // Any line move: the only one there is.
    [InlineData(". . . .|. . . .|. . A .|A A B .", "", "", 1, 2, OrientationType.Down)]
    // Two plain moves: the first in scan order, unless an objective wants the other's colour.
    [InlineData(". . . . .|. . . . .|. A B . .|A . A B B", "", "", 1, 1, OrientationType.Down)]
    [InlineData(". . . . .|. . . . .|. A B . .|A . A B B", "", "B", 1, 2, OrientationType.Down)]
    // A move next to a piece that wants hitting beats the objective-blind first move.
    [InlineData(". . . . .|. . . . .|. A B . GD|A . A B B", "", "", 1, 2, OrientationType.Down)]
    // A move that makes a special beats a plain move found earlier.
    [InlineData(". . . . . . . .|. . . . . . . .|. A . . . . B .|A . A . B B . B", "", "", 1, 6, OrientationType.Down)]
    // A line move through a special beats them both.
    [InlineData(". . . . .|. . . . .|. A B . .|A . A B B", "0,4,H_SKILL", "", 1, 2, OrientationType.Down)]
    // It beats a move that makes a special even when that move comes first in scan order.
    [InlineData(". . . . . . . .|. . . . . . . .|. . B . . A . .|B B . B A . A .", "0,6,H_SKILL", "", 1, 5, OrientationType.Down)]
    // Two neighbouring specials beat every line move.
    [InlineData(". . . .|. . . .|. . A .|A A B .", "3,0,H_SKILL;3,1,V_SKILL", "", 3, 1, OrientationType.Left)]
    // Between a colour bomb with a wrapped candy (27) and two colour bombs (34) the bombs win.
    [InlineData(". . . .|. . . .|. . . .|. . . .", "3,0,C_SKILL;3,1,T_SKILL;0,2,C_SKILL;0,3,C_SKILL", "", 0, 3, OrientationType.Left)]
    public void The_hint_follows_the_order_of_preference(string rows, string specials, string objective,
        int row, int col, OrientationType direction)
    {
        var lines = rows.Split('|');
        var width = lines[0].Split(' ', StringSplitOptions.RemoveEmptyEntries).Length;
        var p = LevelPlay.Start(new TinyLevel(width, lines.Length), 10, lines,
            objective.Length == 0 ? null : LevelPlay.Wants((objective, 5)), LevelPlay.Specials(ParseSpecials(specials)));
        Assert.True(p.Run(() => p.Level.TipCount == 1, 8f), p.Why());
        Assert.Equal((row, col, direction), LevelPlay.Mover(p.M.Board.Remove.LastTip!));
        Assert.Equal(0, p.Level.ShuffleCount);
    }

    [Fact]
    public void After_five_idle_seconds_the_hint_lights_the_moving_piece_and_its_destination_for_a_while()
    {
        var p = LevelPlay.Start(new TinyLevel(4, 4), 10, LevelRulesTests.LineOfThree);
        Assert.True(p.Run(() => p.Level.TipCount == 1, 8f));
        var idle = p.M.Host.World.Clock.Time - p.Level.TipTimeStart;
        Assert.InRange(idle, 4.95f, 5.2f);
        Assert.True(p.M.At(1, 2)!.Tips.ActiveSelf);
        Assert.True(p.M.At(0, 2)!.Tips.ActiveSelf);
        Assert.False(p.M.At(0, 0)!.Tips.ActiveSelf);
        Assert.True(p.Run(() => !p.M.At(1, 2)!.Tips.ActiveSelf, 2f));
        // Staying idle brings the hint back one cycle later.
        Assert.True(p.Run(() => p.Level.TipCount == 2, 6f));
    }

    [Fact]
    public void A_standing_swap_restarts_the_idle_timer()
    {
        var p = LevelPlay.Start(new TinyLevel(4, 4), 10, LevelRulesTests.LineOfThree);
        p.M.Host.RunUntil(() => false, 3f);
        Assert.Equal(0, p.Level.TipCount);
        p.M.Swap(1, 2, 0, 2);
        var swapped = p.M.Host.World.Clock.Time;
        Assert.True(p.Run(() => p.Level.TipCount == 1 || p.M.Host.World.Clock.Time - swapped > 4.5f, 6f));
        Assert.Equal(0, p.Level.TipCount);
        Assert.True(p.Run(() => p.Level.TipCount == 1, 10f), p.Why());
        Assert.True(p.M.Host.World.Clock.Time - swapped >= 5f);
    }
}
