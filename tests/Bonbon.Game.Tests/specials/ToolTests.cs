/*
 * Checks the three booster tools under the mouse: what each removes, what it costs, what it
 * refuses, and how it is put away. Idle prepares a settled 4 by 4 level with known stock, TapTool
 * opens a tool by its index, and Use adds the tap on a cell and waits until effect and falls are
 * over. Index 0 is the spoon, 1 the dropper and 2 the brush, while stored keys and the purchase
 * icon count from 1. The removal log runs on into later matches, so tests look only at its first
 * entries for a tool's own work.
 */
using Bonbon.Game.data;
using Bonbon.Game.level;
using Bonbon.Game.specials;
using Bonbon.Game.Tests.board;
using Bonbon.Game.Tests.play;
using Bonbon.Game.Tests.ui;
using Bonbon.Game.ui;

namespace Bonbon.Game.Tests.specials;

public sealed class ToolTests
{
    // Yellow pieces sit where the filler never puts one; the column-2 special stops the dropper's scan there,
    // and the reds give the board a move, so it is not reshuffled.
    private static readonly string[] Yellows =
    [
        "B A A .",
        "A . B .",
        ". B . .",
        "B . B .",
    ];

    /// <summary>
    /// Starts a level with ten moves and a goal of 30 "A", large enough that a single tool use does
    /// not finish it. The stock is the same for each tool; zero gives buttons that offer a
    /// purchase.
    /// </summary>
    internal static LevelPlay Idle(string[] rows, int stock = 2)
    {
        var p = LevelPlay.Start(new TinyLevel(4, 4), 10, rows, LevelPlay.Wants(("A", 30)));
        foreach (var tool in new[] { "1", "2", "3" })
        {
            p.Store.SetInt("DB_SkillOpen_" + tool, 0);
        }
        p.Store.SetInt("skill_spoon", stock);
        p.Store.SetInt("skill_dropper", stock);
        p.Store.SetInt("skill_brush", stock);
        // Has to follow the store writes, as it sets up the tool buttons from the stored values.
        p.Hud.InitSuoSkill();
        // Tools open only on a board at rest, so the level is settled before it is handed to the
        // test.
        Assert.True(p.M.Settle());
        return p;
    }

    /// <summary>
    /// Looked up at each call because starting a level changes which object is current.
    /// </summary>
    private static SkillLevel Tools => SkillLevel.action!;

    /// <summary>
    /// A toggle: it opens a closed tool and puts an open one away, so callers must know which state
    /// they are in. The wait covers the button's delay before it acts.
    /// </summary>
    private static void TapTool(LevelPlay p, int index)
    {
        var button = p.Hud.Tools[index].Button.Node;
        p.M.Host.Tap(p.M.Host.ScreenOf(button.Position, true));
        p.M.Host.RunFor(0.3f);
    }

    private static void TapCell(LevelPlay p, int row, int col) => p.M.Host.Tap(p.M.Screen(row, col));

    /// <summary>Uses a tool on a cell and waits for its effect to end; the first removals recorded are its own.</summary>
    private static List<(int row, int col)> Use(LevelPlay p, int index, int row, int col)
    {
        TapTool(p, index);
        // Despite its name, this flag is up for whichever tool is open, the brush included. The
        // message lists why the board is closed, which is the usual reason for a tool not opening.
        Assert.True(Tools.bskill_spoon, "the tool did not open: " + string.Join("; ", p.M.Logic.Readiness.WhyClosed()) + p.Why());
        TapCell(p, row, col);
        // Waiting for the first flag alone would not do: the switch flag must also be down before
        // the effect is finished. Ten seconds is the limit.
        Assert.True(p.Run(() => !DataManager.Instance.bSkillIng && !Tools.bskill_spoon_Switch, 10f), "the effect never ended");
        Assert.True(p.M.Settle(), p.Why());
        return p.Level.Removed.Select(r => (r.row, r.col)).ToList();
    }

    [Fact]
    public void The_spoon_takes_the_aimed_piece_alone_spends_one_spoon_and_no_move()
    {
        var p = Idle(LevelRulesTests.LineOfThree);
        var removed = Use(p, 0, 2, 1);
        // Only the first entry is the spoon's. Entries after it may come from matches made by the
        // fall into the gap.
        Assert.Equal((2, 1), removed[0]);
        Assert.DoesNotContain((2, 2), removed.Take(1));
        Assert.Equal(1, UserManager.Instance.getSkill_spoon(false));
        Assert.Equal(10, LevelManager.iNowMove);
        Assert.Contains("Audio/item_spoon", p.M.Host.World.Audio.EffectLog);
        Assert.Equal("1", p.Hud.Tools[0].Count.Text);
    }

    [Fact]
    public void The_brush_sweeps_the_row_and_the_column_of_the_aimed_cell()
    {
        var p = Idle(LevelRulesTests.LineOfThree);
        var removed = Use(p, 2, 1, 2);
        // Row 1 and column 2 have four cells each and share (1, 2), which gives 4 + 4 - 1 = 7
        // cells. A set is compared because the order of the sweep does not matter here.
        var cross = new HashSet<(int, int)> { (1, 0), (1, 1), (1, 2), (1, 3), (0, 2), (2, 2), (3, 2) };
        Assert.Equal(cross, removed.Take(7).ToHashSet());
        Assert.Equal(1, UserManager.Instance.getSkill_brush(false));
        Assert.Contains("Audio/item_knife", p.M.Host.World.Audio.EffectLog);
    }

    [Fact]
    public void A_locked_candy_refuses_the_spoons_aim_but_the_brushs_sweep_breaks_the_locks_in_its_lines_and_keeps_their_candies()
    {
        var p = Idle(LevelRulesTests.LineOfThree);
        // Locks are laid after the board has settled, on two cells that the later sweep from (1,
        // 2) crosses: one in its row, one in its column.
        p.M.Board.Tops.NewTop(1, 0, "X1");
        p.M.Board.Tops.NewTop(3, 2, "X1");
        var locked = new[] { p.M.At(1, 0)!, p.M.At(3, 2)! };
        TapTool(p, 0);
        TapCell(p, 1, 0);
        // Time enough for an effect to have run had the aim been accepted, which makes the
        // unchanged stock and piece below mean something.
        p.M.Host.RunFor(2f);
        Assert.True(Tools.bskill_spoon, "the spoon was put away by a refused aim");
        Assert.Equal(2, UserManager.Instance.getSkill_spoon(false));
        Assert.Same(locked[0], p.M.At(1, 0));
        // Puts the refused spoon away, so that Use can open the brush from a closed state.
        TapTool(p, 0);

        var removed = Use(p, 2, 1, 2);
        // Of the seven cells in the cross, the two locked ones lose only their locks, so five
        // candies are removed.
        Assert.Equal(new HashSet<(int, int)> { (1, 1), (1, 2), (1, 3), (0, 2), (2, 2) }, removed.Take(5).ToHashSet());
        Assert.Null(p.M.Board.Tops.At(1, 0));
        Assert.Null(p.M.Board.Tops.At(3, 2));
        // Freed, not taken: the candy at the top of the swept column has fallen into the gap under it.
        Assert.Same(locked[0], p.M.At(1, 0));
        // Followed by its node rather than its cell: with rows 0 to 2 of column 2 emptied, this
        // candy no longer stands at (3, 2).
        Assert.False(locked[1].Node.IsDestroyed);
    }

    [Fact]
    public void The_dropper_takes_every_piece_of_the_colour_until_a_special_of_it_ends_a_column()
    {
        var p = LevelPlay.Start(new TinyLevel(4, 4), 10, Yellows, LevelPlay.Wants(("A", 30)));
        p.Store.SetInt("DB_SkillOpen_2", 0);
        p.Store.SetInt("skill_dropper", 1);
        p.Hud.InitSuoSkill();
        // A yellow stripe low in column 2 ends the scan of that column: the yellow above it stays.
        p.M.At(0, 2)!.candy.skillType = SkillType.H_SKILL;
        p.M.At(0, 2)!.candy.CandyType = 8;
        Assert.True(p.M.Settle());
        // Pieces are held by reference from before the drop, since afterwards other pieces may
        // stand in their cells.
        var stays = p.M.At(2, 2)!;
        var taken = new[] { p.M.At(3, 0)!, p.M.At(0, 0)!, p.M.At(1, 1)!, p.M.At(0, 2)! };
        TapTool(p, 1);
        TapCell(p, 3, 0);
        // Stops at the end of the effect, before settling: once the stripe fires and the board
        // falls, the state of the spared yellow no longer tells what the dropper chose.
        Assert.True(p.Run(() => !DataManager.Instance.bSkillIng, 10f));
        // The yellow above the stripe was never claimed; the stripe itself fires when the drop takes it.
        Assert.False(stays.Node.IsDestroyed);
        Assert.False(stays.candy.isSkillRemove);
        Assert.True(p.M.Settle());
        Assert.All(taken, t => Assert.True(t.Node.IsDestroyed));
        Assert.Equal(0, UserManager.Instance.getSkill_dropper(false));
    }

    [Theory]
    [InlineData("A", "A", true)]
    [InlineData("B", "B_B", true)]
    [InlineData("B_B", "B", true)]
    [InlineData("A", "B_B", false)]
    [InlineData("A", "B", false)]
    public void The_dropper_counts_a_colour_changing_piece_as_its_colour(string a, string b, bool same) =>
        Assert.Equal(same, ToolEffects.ColourMatch(a, b));

    [Fact]
    public void Touching_the_open_tool_again_puts_it_away_unspent_and_so_does_the_back_key()
    {
        var p = Idle(LevelRulesTests.LineOfThree);
        TapTool(p, 0);
        Assert.True(Tools.bskill_spoon);
        // The dimming goes with the open state, so both are checked at each turn; a mask left
        // behind would cover the board.
        Assert.True(p.Hud.SkillMask.ActiveSelf);
        TapTool(p, 0);
        Assert.False(Tools.bskill_spoon);
        Assert.False(p.Hud.SkillMask.ActiveSelf);
        TapTool(p, 2);
        Assert.True(Tools.bskill_spoon);
        // The back key is tried on a different tool from the second touch, so that the two ways
        // out are not tied to one tool.
        p.M.Host.Back();
        p.M.Host.RunFor(0.3f);
        Assert.False(Tools.bskill_spoon);
        Assert.Equal(0, UI.GetUICount());
        Assert.Equal(2, UserManager.Instance.getSkill_spoon(false));
        Assert.Equal(2, UserManager.Instance.getSkill_brush(false));
        Assert.Empty(p.Level.Removed);
    }

    [Fact]
    public void While_a_tool_is_open_a_drag_on_the_board_uses_it_where_it_ends_and_swaps_nothing()
    {
        var p = Idle(LevelRulesTests.LineOfThree);
        TapTool(p, 0);
        Assert.Contains("a booster tool is open for aiming", p.M.Logic.Readiness.WhyClosed());
        // Taken before the drag, because after the fall the cell holds another piece.
        var target = p.M.At(0, 2)!;
        // Starts at (1, 2) and ends at (0, 2). The first removal must be the end cell, and the
        // unchanged ten moves show that no swap was made.
        p.M.Host.Drag(p.M.Screen(1, 2), p.M.Screen(0, 2));
        Assert.True(p.Run(() => !DataManager.Instance.bSkillIng && !Tools.bskill_spoon_Switch, 10f));
        Assert.True(p.M.Settle());
        Assert.Equal(10, LevelManager.iNowMove);
        Assert.Equal((0, 2), (p.Level.Removed[0].row, p.Level.Removed[0].col));
        Assert.True(target.Node.IsDestroyed);
    }

    [Fact]
    public void A_tool_with_no_stock_opens_its_purchase_panel_instead()
    {
        var p = Idle(LevelRulesTests.LineOfThree, stock: 0);
        Assert.Equal("+", p.Hud.Tools[1].Count.Text);
        TapTool(p, 1);
        Assert.False(Tools.bskill_spoon);
        Assert.Equal(UIPanelType.BuySkill, PanelFixture.Top().uiType);
        // The purchase icon counts from 1, so the button at index 1 asks for type 2.
        Assert.Equal(2, DataManager.Instance.OpenBuySkillSwitchIconType);
    }

    [Fact]
    public void A_tool_aimed_at_a_piece_that_cannot_move_is_refused_and_a_candy_is_taken()
    {
        var p = Idle(LevelRulesTests.LineOfThree);
        var jelly = p.M.At(3, 3)!;
        // Turns an ordinary piece into one that cannot move, after Idle has settled the board.
        // Only its key changes; it stays in its cell.
        jelly.candy.Key = "GDFSQ";
        TapTool(p, 0);
        // Aim is called directly, without a pointer, to test the choice of target alone. A refused
        // piece must leave ClickMouse down; the accepted candy raises it and is remembered.
        Tools.Aim(jelly);
        Assert.False(Tools.ClickMouse);
        Tools.Aim(p.M.At(0, 0));
        Assert.True(Tools.ClickMouse);
        Assert.Same(p.M.At(0, 0), Tools.LastSelectCandy);
    }
}
