/*
 * Drives the booster tools and the panda power by keyboard alone and checks that they act as they
 * do under the mouse. A test starts a level through ToolTests.Idle or PandaTests.Ready, tabs to a
 * button, presses Enter, then walks the board cursor to a cell. The screen focus and the board
 * cursor are separate: the button has to be reached by focus first, and opening the tool hands the
 * keys to the cursor. Tool state sits in statics such as SkillLevel.action and
 * DataManager.Instance, so a level must be started before they are read and one run finished
 * before the next begins.
 */
using Bonbon.Engine.Input;
using Bonbon.Engine.Nodes;
using Bonbon.Game.data;
using Bonbon.Game.level;
using Bonbon.Game.specials;
using Bonbon.Game.Tests.match;
using Bonbon.Game.Tests.play;

namespace Bonbon.Game.Tests.specials;

public sealed class ToolKeyboardTests
{
    /// <summary>
    /// Read afresh at each use, so it follows whichever level was started last; before a level has
    /// started there is nothing behind it.
    /// </summary>
    private static SkillLevel Tools => SkillLevel.action!;

    private static void Press(LevelPlay p, Key key) => BoardCursorTests.Press(p.M, key);

    /// <summary>Tabs round the screen until the button has the focus, then presses Enter on it.</summary>
    private static void TabToAndPress(LevelPlay p, Button button)
    {
        var focus = p.M.Host.World.Focus;
        // Focus that sits on the button but is not visible does not end the loop, so Tab goes on
        // until it shows. Thirty presses are the limit, which turns an unreachable button into a
        // failed assertion rather than an endless loop.
        for (var i = 0; i < 30 && !(focus.Visible && focus.Focused == button); i++)
        {
            Press(p, Key.Tab);
        }
        Assert.True(focus.Focused == button, "Tab never reached " + button.Node.Name);
        Press(p, Key.Enter);
        // The press takes effect after a short delay, so callers may check its result only once
        // this time has run.
        p.M.Host.RunFor(0.3f);
    }

    /// <summary>Opens the tool from its button by the keyboard alone and walks the board cursor to the cell.</summary>
    private static void AimByKeys(LevelPlay p, int tool, int row, int col)
    {
        // The tool must be closed and in stock on entry: pressing the button of an open tool puts
        // it away, and an empty one opens its purchase panel.
        TabToAndPress(p, p.Hud.Tools[tool].Button);
        Assert.True(Tools.bskill_spoon, "the tool did not open: " + string.Join("; ", p.M.Logic.Readiness.WhyClosed()));
        Assert.True(p.M.Logic.cursor!.Showing, "the opened tool did not hand the keyboard to the board");
        BoardCursorTests.WalkTo(p.M, row, col);
    }

    /// <summary>The order the node's pictures are drawn in: the sum along its path.</summary>
    private static int DrawOrder(Node node)
    {
        // Order is relative to the parent, so one node's own value says little. A node of order 5
        // under a parent of order 100 gives 105 and is drawn over a root-level node of order 50.
        var sum = 0;
        for (var n = node; n != null; n = n.Parent)
        {
            sum += n.Order;
        }
        return sum;
    }

    private static void AssertCursorAboveTheDimming(LevelPlay p)
    {
        // Both nodes must be active before their orders are compared, since a hidden ring could
        // have the higher order and still not be seen.
        var ring = p.M.Logic.cursor!.Node.Require("Ring");
        Assert.True(ring.ActiveInHierarchy);
        Assert.True(p.Hud.SkillMask.ActiveInHierarchy);
        Assert.True(DrawOrder(ring) > DrawOrder(p.Hud.SkillMask), "the cursor is drawn under the dimming");
    }

    private static List<(int row, int col)> Removed(LevelPlay p)
    {
        // Two flags must both be down before the effect counts as over; settling then lets falls
        // and follow-up matches finish. The list therefore holds the whole run's removals in
        // order, not just those of the tool.
        Assert.True(p.Run(() => !DataManager.Instance.bSkillIng && !Tools.bskill_spoon_Switch, 10f), "the effect never ended");
        Assert.True(p.M.Settle(), p.Why());
        return p.Level.Removed.Select(r => (r.row, r.col)).ToList();
    }

    [Theory]
    [InlineData(0, 2, 1)]
    [InlineData(1, 3, 0)]
    [InlineData(2, 1, 2)]
    public void A_tool_aimed_by_the_cursor_and_used_with_Space_does_what_the_mouse_does(int tool, int row, int col)
    {
        // The mouse run is the yardstick. It is played to its end and copied into a list before
        // the second level starts, because both levels go through the same statics.
        var byMouse = ToolTests.Idle(LevelRulesTests.LineOfThree);
        byMouse.M.Host.Tap(byMouse.M.Host.ScreenOf(byMouse.Hud.Tools[tool].Button.Node.Position, true));
        byMouse.M.Host.RunFor(0.3f);
        byMouse.M.Host.Tap(byMouse.M.Screen(row, col));
        var mouse = Removed(byMouse);

        var p = ToolTests.Idle(LevelRulesTests.LineOfThree);
        AimByKeys(p, tool, row, col);
        // The aim lights on the cursor's piece as it does under a held mouse button.
        var aimed = p.M.At(row, col)!;
        Assert.Same(aimed, Tools.LastSelectCandy);
        Assert.True(aimed.CellTips.ActiveSelf);
        AssertCursorAboveTheDimming(p);
        Press(p, Key.Space);
        // Lists compare by order as well as content, so the keyboard run must remove the same
        // cells in the same sequence, follow-up matches included.
        Assert.Equal(mouse, Removed(p));
        // Idle stocks two of each tool, so one use leaves 1, while the ten moves of the level stay
        // untouched.
        Assert.Equal(1, p.Hud.Tools[tool].Stock(false));
        Assert.Equal(10, LevelManager.iNowMove);
        Assert.False(Tools.bskill_spoon);
    }

    [Fact]
    public void The_aim_follows_the_cursor_and_Escape_puts_the_tool_away_unspent()
    {
        var p = ToolTests.Idle(LevelRulesTests.LineOfThree);
        AimByKeys(p, 0, 3, 0);
        var first = p.M.At(3, 0)!;
        Press(p, Key.Right);
        // The old piece must go dark as the new one lights: one step right moves the aim from (3,
        // 0) to (3, 1).
        Assert.False(first.CellTips.ActiveSelf);
        Assert.True(p.M.At(3, 1)!.CellTips.ActiveSelf);
        Press(p, Key.Back);
        p.M.Host.RunFor(0.3f);
        Assert.False(Tools.bskill_spoon);
        Assert.False(p.Hud.SkillMask.ActiveSelf);
        Assert.False(p.M.At(3, 1)!.CellTips.ActiveSelf);
        // No panel may be open: the back key has to be used up by the open tool and not also bring
        // up a leave confirmation.
        Assert.Equal(0, Bonbon.Game.ui.UI.GetUICount());
        Assert.Equal(2, UserManager.Instance.getSkill_spoon(false));
        Assert.Empty(p.Level.Removed);
    }

    [Fact]
    public void Moving_the_mouse_takes_the_keyboard_aim_away_and_Space_then_uses_nothing()
    {
        var p = ToolTests.Idle(LevelRulesTests.LineOfThree);
        AimByKeys(p, 2, 1, 1);
        Assert.NotNull(Tools.LastSelectCandy);
        p.M.Host.MoveTo(p.M.Screen(0, 0));
        // One frame is enough for the pointer's movement to be noticed and the aim dropped; the
        // tool itself stays open.
        p.M.Host.Frame();
        Assert.Null(Tools.LastSelectCandy);
        Assert.False(p.M.At(1, 1)!.CellTips.ActiveSelf);
        Assert.True(Tools.bskill_spoon);
        // The first key only brings the cursor back, and the aim with it; nothing is spent.
        Press(p, Key.Space);
        p.M.Host.RunFor(0.5f);
        Assert.Equal(2, UserManager.Instance.getSkill_brush(false));
        Assert.Empty(p.Level.Removed);
    }

    [Fact]
    public void The_panda_icon_answers_the_keyboard_and_the_cursor_makes_its_free_swap()
    {
        var p = PandaTests.Ready();
        TabToAndPress(p, p.Hud.Panda.Icon);
        Assert.True(DataManager.Instance.isPanda);
        Assert.True(p.M.Logic.cursor!.Showing, "the power did not hand the keyboard to the board");
        AssertCursorAboveTheDimming(p);
        // Back on the icon before any swap, Enter takes the power back.
        TabToAndPress(p, p.Hud.Panda.Icon);
        Assert.False(DataManager.Instance.isPanda);
        TabToAndPress(p, p.Hud.Panda.Icon);
        Assert.True(DataManager.Instance.isPanda);

        var left = p.M.At(2, 0)!;
        // The piece has to stay at (2, 1) after the board settles, so the swap is neither undone
        // nor charged: the count remains at 10.
        BoardCursorTests.KeySwap(p.M, 2, 0, Key.Right);
        Assert.True(p.M.Settle());
        Assert.Same(left, p.M.At(2, 1));
        Assert.Equal(10, LevelManager.iNowMove);
    }
}
