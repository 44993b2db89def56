/*
 * Checks that the readiness report matches what the player can do: a shut gate closes input and is
 * named, and a settled board reopens it. The tests build the board through Placed and settle it
 * first, so they start with input open. They then shut a gate with a real drag or by setting state
 * directly, and read the report again.
 */
using Bonbon.Game.data;
using Bonbon.Game.play;
using Bonbon.Game.Tests.board;

namespace Bonbon.Game.Tests.match;

public sealed class BoardReadinessTests
{
    /// <summary>The tiny board with hints on, so a board waiting for a swap has no gate shut.</summary>
    private static MatchBoard Placed()
    {
        var m = MatchBoard.Placed(new TinyLevel(4, 4), 10, SwapTests.LineOfThree);
        // Has to follow the build, because MatchBoard.Placed turns this same switch off.
        DataManager.Instance.bRemindSwitch = true;
        return m;
    }

    [Fact]
    public void A_standing_swap_closes_input_and_says_why_until_the_board_settles()
    {
        var m = Placed();
        var readiness = m.Logic.Readiness;
        Assert.True(m.Settle());
        Assert.False(readiness.InputClosed);
        Assert.Empty(readiness.WhyClosed());

        m.Swap(1, 2, 0, 2);
        m.Host.RunFrames(1);
        Assert.True(readiness.InputClosed);
        Assert.False(readiness.IsSettled);
        Assert.Contains("a swap is being processed", readiness.WhyClosed());

        Assert.True(m.Settle());
        Assert.False(readiness.InputClosed);
        Assert.Empty(readiness.WhyClosed());
    }

    [Fact]
    public void A_top_placed_during_play_on_a_board_without_tops_holds_the_board_while_it_jumps()
    {
        var m = Placed();
        Assert.True(m.Settle());
        Assert.True(m.Board.Tops.NonePlaced);
        // The board has already settled with no tops at all, so this fails if readiness keeps
        // treating it as a board without them.
        m.Board.Tops.NewTop(0, 0, "X1")!.isJump = true;
        m.Host.RunFrames(6);
        Assert.False(m.Logic.Readiness.IsSettled);
        Assert.True(m.Logic.Readiness.InputClosed);
    }

    [Theory]
    [InlineData("tool", "a booster tool is in use (bSkillIng)")]
    [InlineData("boss", "a boss attack holds the input")]
    [InlineData("refused", "input is refused (isInputRefused)")]
    [InlineData("shuffle", "a shuffle is running")]
    [InlineData("won", "the level is won")]
    [InlineData("panel", "a panel is open")]
    public void Each_gate_closes_input_and_is_named(string gate, string why)
    {
        var m = Placed();
        Assert.True(m.Settle());
        switch (gate)
        {
            case "tool": DataManager.Instance.bSkillIng = true; break;
            // This flag works the other way round: false shuts the gate, where the other flags
            // shut it on true.
            case "boss": PassLevel.isLevelSwitch = false; break;
            case "refused": m.Logic.isInputRefused = true; break;
            case "shuffle": m.Board.Play.isRestChange = true; break;
            case "won": m.Board.Play.isWinFlag = true; break;
            case "panel": Bonbon.Game.ui.UI.Instance.OpenPanel(Bonbon.Game.ui.UIPanelType.Shop); break;
        }
        Assert.True(m.Logic.Readiness.InputClosed);
        // Exact equality means a second shut gate would fail the case too, which is why Placed
        // turns hints on.
        Assert.Equal([why], m.Logic.Readiness.WhyClosed());
        var moves = Bonbon.Game.level.LevelManager.iNowMove;
        // The same drag starts a swap in the first test, so an unchanged move count shows that the
        // gate stopped it.
        m.Host.Drag(m.Screen(1, 2), m.Screen(0, 2));
        m.Host.RunFrames(5);
        Assert.Equal(moves, Bonbon.Game.level.LevelManager.iNowMove);
    }
}
