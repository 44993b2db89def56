/*
 * Runs the in-level tutorial with small hand-made scripts first and then with the shipped ones,
 * checking which input each step accepts, what it lifts above the dark overlay and how it closes.
 * Start plays a level whose number has no script, then hands its own steps to Guide. The helpers
 * tap, swap and wait for the next step. The guide, the move count and the panda are reached
 * through static members such as Guide.action, so they are read after the level has started. The
 * value iSetp runs one ahead: it is 2 while the first step shows.
 */
using Bonbon.Engine.Input;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Store;
using Bonbon.Game.data;
using Bonbon.Game.level;
using Bonbon.Game.play;
using Bonbon.Game.specials;
using Bonbon.Game.ui;
using Bonbon.Game.Tests.board;
using Bonbon.Game.Tests.match;
using Bonbon.Game.Tests.ui;

namespace Bonbon.Game.Tests.play;

public sealed class GuideTests
{
    // Row 0 reads A A B A: the A above the B makes a line coming down, and so does the B going right.
    private static readonly string[] TwoLines =
    [
        ". . . .",
        ". . . .",
        ". . A .",
        "A A B A",
    ];

    // Marks rows run from the board's top row down: these are the A at (1,2) and the B under it.
    private static readonly string[][] ShownSwap =
    [
        ["0", "0", "0", "0"],
        ["0", "0", "0", "0"],
        ["0", "0", "2", "0"],
        ["0", "0", "2", "0"],
    ];

    // Two fillers side by side in the top row, which make no line.
    private static readonly string[][] TopRowSwap =
    [
        ["2", "2", "0", "0"],
        ["0", "0", "0", "0"],
        ["0", "0", "0", "0"],
        ["0", "0", "0", "0"],
    ];

    /// <summary>A level number with no script of its own, so only the script a test hands in runs.</summary>
    private const int Unscripted = 999;

    /// <summary>
    /// Has no button text, so the swap marked in ShownSwap is the only way on.
    /// </summary>
    private static GuideStep SwapStep(string special = "") =>
        new() { sText = "Guide_lv1_1", sTextY = -380, isguideCandyContr = 1, guideCandy = ShownSwap, SpecialUI = special };

    /// <summary>
    /// Marks no cells and controls no swap, so only its button leads on.
    /// </summary>
    private static GuideStep NextStep(string special = "") => new() { BtnText = "1", sText = "Guide_lv1_2", SpecialUI = special };

    private static (LevelPlay p, Guide guide) Start(params GuideStep[] steps) => Start(TwoLines, steps);

    /// <summary>
    /// The level is flagged as guided but its number has no script, so nothing opens until
    /// StartGuide gets the test's steps. Language data is loaded before that, since the steps name
    /// their texts by key.
    /// </summary>
    private static (LevelPlay p, Guide guide) Start(string[] board, params GuideStep[] steps)
    {
        var p = LevelPlay.Start(new TinyLevel(4, 4), 10, board, level =>
        {
            LevelPlay.Wants(("A", 30))(level);
            level.isOpenGuide = true;
            level.iLevelIndex = Unscripted;
        });
        DataManager.Instance.LocalStaticLoadData();
        DataManager.Instance.LoadLanguage();
        var guide = Guide.action!;
        Assert.False(guide.isOpenGuide);
        guide.StartGuide(new GuideScript(steps));
        Assert.True(p.Run(() => guide.StepShown, 5f), "the first step never showed");
        // The step's lifts come half a second after it shows.
        p.M.Host.RunFor(0.6f);
        return (p, guide);
    }

    /// <summary>
    /// The node's InCanvas flag picks the conversion to screen coordinates, so one helper serves
    /// HUD and board nodes. The wait afterwards lets the tap take effect.
    /// </summary>
    private static void TapNode(LevelPlay p, Node node)
    {
        p.M.Host.Tap(p.M.Host.ScreenOf(node.Position, node.InCanvas));
        p.M.Host.RunFor(0.6f);
    }

    private static GuideUI Overlay(Guide guide) => guide.GuideUIScript!;

    public enum Hand
    {
        Mouse,
        Keyboard,
    }

    /// <summary>
    /// Makes the same swap by mouse or by keyboard. Rows count upwards, so (1,2) to (0,2) gives
    /// (-1,0) and the Down key. Anything unmatched becomes Left, so the two cells must be
    /// neighbours.
    /// </summary>
    private static void Swap(LevelPlay p, Hand hand, int row, int col, int toRow, int toCol)
    {
        if (hand == Hand.Mouse)
        {
            p.M.Swap(row, col, toRow, toCol);
        }
        else
        {
            BoardCursorTests.KeySwap(p.M, row, col, (toRow - row, toCol - col) switch
            {
                (1, 0) => Key.Up,
                (-1, 0) => Key.Down,
                (0, 1) => Key.Right,
                _ => Key.Left,
            });
        }
        p.M.Host.RunFor(1f);
    }

    [Theory]
    [InlineData(Hand.Mouse)]
    [InlineData(Hand.Keyboard)]
    public void A_swap_step_takes_only_the_swap_it_shows_and_refuses_another_good_one_at_no_cost(Hand hand)
    {
        var (p, guide) = Start(SwapStep(), NextStep());
        var b = p.M.At(0, 2);

        // This swap would turn the bottom row into A A A B, a valid line, so only the tutorial can
        // be the reason it is refused.
        Swap(p, hand, 0, 2, 0, 3);
        Assert.Same(b, p.M.At(0, 2));
        Assert.Equal(10, LevelManager.iNowMove);
        Assert.DoesNotContain(p.Level.Removed, r => r.key == "A");
        Assert.True(guide.StepShown);
        // Still 2, meaning the first step is showing and the refused swap did not move the script
        // on.
        Assert.Equal(2, guide.iSetp);

        // The swap that is shown removes the line, costs one of the ten moves and brings up the
        // second step.
        Swap(p, hand, 1, 2, 0, 2);
        Assert.True(p.Run(() => guide.StepShown && guide.iSetp == 3, 10f), p.Why());
        Assert.Equal(9, LevelManager.iNowMove);
        Assert.Contains(p.Level.Removed, r => r.key == "A");
    }

    [Fact]
    public void A_swap_step_shows_the_hand_between_its_two_cells_and_lifts_them_above_the_overlay()
    {
        var (p, guide) = Start(SwapStep(), NextStep());
        var hand = Overlay(guide)._guide_icon_hand;
        Assert.NotNull(hand);
        Assert.True(guide.GuideParent.ActiveInHierarchy);
        // Lifting is checked through draw order: both marked cells lie above the mask, an unmarked
        // one below it, and the hand above the pieces.
        var overlay = Overlay(guide).bgMask.OrderInHierarchy;
        Assert.True(p.M.At(1, 2)!.render.Node.OrderInHierarchy > overlay);
        Assert.True(p.M.At(0, 2)!.render.Node.OrderInHierarchy > overlay);
        Assert.True(p.M.At(0, 0)!.render.Node.OrderInHierarchy < overlay);
        Assert.True(hand.OrderInHierarchy > p.M.At(1, 2)!.render.Node.OrderInHierarchy);
        // The hand runs from the upper cell down to the lower one, over and over.
        var ys = new List<float>();
        for (var i = 0; i < 120; i++)
        {
            p.M.Host.Frame();
            ys.Add(hand.LocalPosition.Y);
        }
        var pitch = DataManager.CandySzie;
        // Sampling once per frame can miss the exact turning points, so the travel may be a little
        // short of one cell; more than one cell would point past the swap.
        Assert.InRange(ys.Max() - ys.Min(), 0.8f * pitch, 1.01f * pitch);
        // The hand sits 0.22 to the right of the column it points at.
        Assert.Equal(p.M.At(1, 2)!.Node.LocalPosition.X, hand.LocalPosition.X - 0.22f, 3);
        Assert.False(Overlay(guide).BtnObj.ActiveSelf);
        // The keyboard's cursor waits on the candy to move.
        Assert.Equal((1, 2), (p.M.Logic.cursor!.Row, p.M.Logic.cursor.Col));
    }

    [Fact]
    public void A_step_with_a_button_refuses_every_swap_and_its_button_goes_on_until_the_last_closes_the_tutorial()
    {
        var (p, guide) = Start(NextStep(), NextStep());
        var a = p.M.At(1, 2);
        // The swap would make a line, so its refusal comes from the step, which shows no swap.
        p.M.Swap(1, 2, 0, 2);
        p.M.Host.RunFor(1f);
        Assert.Same(a, p.M.At(1, 2));
        Assert.Equal(10, LevelManager.iNowMove);
        // Hints and pausing are both off while the tutorial is open.
        Assert.False(DataManager.Instance.bRemindSwitch);
        Assert.False(p.Hud.CanPause());
        Assert.Equal("Next", Overlay(guide).clicktext.Text);

        TapNode(p, Overlay(guide).BtnObj);
        Assert.True(p.Run(() => guide.StepShown && guide.iSetp == 3, 5f));
        // The last step's button reads "Done" instead of "Next".
        Assert.Equal("Done", Overlay(guide).clicktext.Text);
        TapNode(p, Overlay(guide).BtnObj);
        Assert.True(p.Run(() => !guide.isOpenGuide, 5f));
        Assert.Null(GuideUI.action);
        Assert.True(DataManager.Instance.bRemindSwitch);
        // Closing records the tutorial as seen under the level's number.
        Assert.True(Guide.Seen(Unscripted));

        // The swap that was refused before now works and costs one move.
        p.M.Swap(1, 2, 0, 2);
        Assert.True(p.M.Settle());
        Assert.Equal(9, LevelManager.iNowMove);
    }

    [Fact]
    public void Skip_puts_every_lifted_cell_and_counter_back_turns_the_hints_on_and_lets_every_swap_through()
    {
        // TASK on a swap step lifts the goal counter as well as the marked cells, so skipping has
        // both kinds of lift to undo.
        var (p, guide) = Start(SwapStep("TASK"), NextStep());
        var counter = p.Counter("A");
        var piece = p.M.At(1, 2)!;
        Assert.True(counter.Node.OrderInHierarchy > Overlay(guide).bgMask.OrderInHierarchy);
        // The lifted order of a piece; its resting order, checked after the skip, is 2.
        Assert.Equal(1001, piece.render.Node.Order);
        Assert.False(DataManager.Instance.bRemindSwitch);

        TapNode(p, Overlay(guide).skipBtnObj);
        Assert.False(guide.isOpenGuide);
        Assert.Equal(2, piece.render.Node.Order);
        // The cell behind the piece was lifted too and must go back to its own order, as must the
        // counter with its order of 5.
        Assert.Equal(0, p.M.Board.Grib.CellObjArray[1, 2]!.render.Node.Order);
        Assert.Equal(5, counter.Node.Order);
        Assert.False(guide.GuideParent.ActiveInHierarchy);
        Assert.True(DataManager.Instance.bRemindSwitch);
        Assert.True(Guide.Seen(Unscripted));

        // This is the good swap a swap step refuses, so its cost of one move shows that the
        // tutorial has let go of the board.
        p.M.Swap(0, 2, 0, 3);
        Assert.True(p.M.Settle());
        Assert.Equal(9, LevelManager.iNowMove);
    }

    public static TheoryData<string> HudElements => ["TASK", "TASKCOUNT", "SKILL1", "SKILL2", "SKILL3"];

    /// <summary>
    /// Finds the node each highlight name should lift. The last arm serves SKILL3, the only name
    /// left in HudElements.
    /// </summary>
    private static Node Element(LevelPlay p, string special) => special switch
    {
        "TASK" => p.Counter("A").Node,
        "TASKCOUNT" => p.Hud.iMove_Num3.Node,
        "SKILL1" => p.Hud.Tools.Single(t => t.Kind == Put_SkillType.skill_spoon).Button.Node,
        "SKILL2" => p.Hud.Tools.Single(t => t.Kind == Put_SkillType.skill_dropper).Button.Node,
        _ => p.Hud.Tools.Single(t => t.Kind == Put_SkillType.skill_brush).Button.Node,
    };

    [Theory]
    [MemberData(nameof(HudElements))]
    public void Each_highlight_step_lifts_its_element_above_the_overlay_while_it_shows_and_puts_it_back_after(string special)
    {
        var p = LevelPlay.Start(new TinyLevel(4, 4), 10, TwoLines, level =>
        {
            LevelPlay.Wants(("A", 30))(level);
            level.iLevelIndex = Unscripted;
        });
        var element = Element(p, special);
        // Taken before the guide starts, so that the order after the step can be compared with the
        // true resting value.
        var before = element.OrderInHierarchy;
        var guide = Guide.action!;
        guide.StartGuide(new GuideScript([NextStep(special), NextStep()]));
        Assert.True(p.Run(() => guide.StepShown, 5f));
        p.M.Host.RunFor(0.6f);
        Assert.True(element.OrderInHierarchy > Overlay(guide).bgMask.OrderInHierarchy, $"{special} was not lifted");

        TapNode(p, Overlay(guide).BtnObj);
        // The second step highlights nothing, so by the time it shows the first step's lift must
        // have been undone.
        Assert.True(p.Run(() => guide.StepShown && guide.iSetp == 3, 5f));
        Assert.Equal(before, element.OrderInHierarchy);
    }

    private static bool Above(Node node, Guide guide) => node.OrderInHierarchy > Overlay(guide).bgMask.OrderInHierarchy;

    /// <summary>
    /// Taps the button and waits until iSetp reaches the given number, which is one above the step
    /// shown. A closed tutorial ends the wait as well, so the caller has to check what it expects
    /// to see. The last pause covers the half second before a step lifts things.
    /// </summary>
    private static void Next(LevelPlay p, Guide guide, int step)
    {
        TapNode(p, Overlay(guide).BtnObj);
        Assert.True(p.Run(() => guide.StepShown && guide.iSetp == step || !guide.isOpenGuide, 5f), $"step {step} never showed");
        p.M.Host.RunFor(0.6f);
    }

    [Fact]
    public void On_a_creature_level_the_goal_step_lifts_the_first_animal_with_its_bubble_and_no_other()
    {
        var p = LevelPlay.Start(new TinyLevel(4, 4), 10, TwoLines, level =>
        {
            LevelPlay.Wants(("A", 30), ("B", 20))(level);
            level.ObjTargetPeople.Add(new LevelManager.LevelObjectPeople("1", SpritePeopleType.cow));
            level.ObjTargetPeople.Add(new LevelManager.LevelObjectPeople("2", SpritePeopleType.dog));
            level.iLevelIndex = Unscripted;
        });
        var figures = p.Level.lSprite_cow;
        // The bubbles appear only when the animals have arrived, and the guide must find the first
        // one there in order to lift it.
        Assert.True(p.Run(() => figures.Count == 2 && figures.TrueForAll(f => f.BubbleText != null), 5f), "the animals never arrived");
        var guide = Guide.action!;
        guide.StartGuide(new GuideScript([NextStep("TASK"), NextStep()]));
        Assert.True(p.Run(() => guide.StepShown, 5f));
        p.M.Host.RunFor(0.6f);
        var (cow, dog) = (figures[0], figures[1]);
        Assert.True(Above(cow.BubbleText!.Node, guide), "the cow's count stays under the overlay");
        Assert.True(Above(cow.Node, guide));
        Assert.False(Above(dog.Node, guide), "the second animal was lifted too");
        // The goal step lifts the HUD counter of the first goal along with the animal.
        Assert.True(Above(p.Counter("A").Node, guide));

        // Number 3 is the second step, which has no highlight, so the cow and its bubble must be
        // back under the mask.
        Next(p, guide, 3);
        Assert.False(Above(cow.Node, guide));
        Assert.False(Above(cow.BubbleText!.Node, guide));
    }

    [Fact]
    public void On_a_wolf_level_the_boss_step_lifts_the_wolfs_own_health_display_and_the_goal_step_the_wolf_each_put_back_after()
    {
        var p = LevelPlay.Start(new TinyLevel(4, 4), 10, TwoLines, level =>
        {
            level.levelTpye = LevelsType.WOLF;
            level.wolfHp = 40;
            level.ObjWolfTarget.Add(new LevelManager.LevelObject("A", 1));
            level.iLevelIndex = Unscripted;
        });
        var display = p.Level.wolfui!;
        var wolf = p.Level.Sprite_boss!;
        // Both orders are kept from before the tutorial and compared at the end, since being below
        // the mask alone would not prove an exact return.
        var (barBefore, wolfBefore) = (display._wolfF.OrderInHierarchy, wolf.Node.OrderInHierarchy);
        var guide = Guide.action!;
        guide.StartGuide(new GuideScript([NextStep("WOLFUI"), NextStep("TASK"), NextStep()]));
        Assert.True(p.Run(() => guide.StepShown, 5f));
        p.M.Host.RunFor(0.6f);
        Assert.True(Above(display._wolfF, guide), "the bar stays under the overlay");
        Assert.True(Above(display.wolfBlood.Node, guide));
        Assert.All(display.lWolf, icon => Assert.True(Above(icon, guide), "a picture of what hurts the wolf stays dark"));
        Assert.False(Above(wolf.Node, guide));

        // Moving from WOLFUI to TASK swaps the two lifts: the bar goes back in the same change
        // that raises the wolf.
        Next(p, guide, 3);
        Assert.False(Above(display._wolfF, guide), "the bar was not put back");
        Assert.True(Above(wolf.Node, guide), "the goal step leaves the wolf dark");

        Next(p, guide, 4);
        Assert.False(Above(wolf.Node, guide));
        Assert.Equal((barBefore, wolfBefore), (display._wolfF.OrderInHierarchy, wolf.Node.OrderInHierarchy));
    }

    [Fact]
    public void The_panda_step_charges_the_panda_waits_for_its_touch_and_the_free_swap_it_shows_costs_no_move()
    {
        // Three steps: touch the panda, make the free swap in the top row, then press the button.
        // The swap cells hold fillers that form no line.
        var (p, guide) = Start(new GuideStep { sText = "Guide_lv1_1", SpecialUI = "PANDASKILL" },
            new GuideStep { sText = "Guide_lv1_1", isguideCandyContr = 1, guideCandy = TopRowSwap }, NextStep());
        var panda = pandaSkill.action!;
        // No piece has been removed yet, so the charge comes from the tutorial step.
        Assert.True(panda.skillReady);
        Assert.True(guide.ClickPanda);
        Assert.True(p.Hud.Panda.Node.OrderInHierarchy > Overlay(guide).bgMask.OrderInHierarchy);
        // Nothing but the panda goes on from here.
        Assert.Same(Overlay(guide).bgMask, p.M.Host.World.ButtonAt(p.M.Host.ScreenOf(p.Hud.Pause_Btn.Node.Position, true))?.Node);

        TapNode(p, panda.Icon.Node);
        Assert.True(DataManager.Instance.isPanda);
        Assert.True(p.Run(() => guide.StepShown && guide.iSetp == 3, 5f));
        // The panda is back at its resting order once its step is over.
        Assert.Equal(2, p.Hud.Panda.Node.Order);
        // The tutorial keeps the power: a second touch does not switch it off.
        TapNode(p, panda.Icon.Node);
        Assert.True(DataManager.Instance.isPanda);

        // The swap makes no line, yet the piece must stay at (3,1) and the move count at 10, which
        // shows that the panda's power was used.
        var left = p.M.At(3, 0);
        p.M.Swap(3, 0, 3, 1);
        Assert.True(p.Run(() => guide.StepShown && guide.iSetp == 4, 10f), p.Why());
        Assert.Same(left, p.M.At(3, 1));
        Assert.Equal(10, LevelManager.iNowMove);
    }

    /// <summary>The marked cells of the shown step, top row first.</summary>
    private static List<(int, int)> Marked(Guide guide)
    {
        var cells = new List<(int, int)>();
        // Row 0 of GuideObj is the bottom row, so the loop runs from the last row down to give the
        // upper cell first, the way the shown swaps are written.
        for (var r = guide.GuideObj!.GetLength(0) - 1; r >= 0; r--)
        {
            for (var c = 0; c < guide.GuideObj.GetLength(1); c++)
            {
                if (guide.GuideObj[r, c] == "2")
                {
                    cells.Add((r, c));
                }
            }
        }
        return cells;
    }

    // The top row's two left cells are the script's; with one colour there the free swap would show nothing,
    // and the C beside them with the D is the nearest pair of two colours. No line stands; the A over the B makes
    // the one move, so the board is not reshuffled.
    private static readonly string[] OneColourUnderTheMarks =
    [
        "C C D E",
        "C C F A",
        "D E A F",
        "A A B A",
    ];

    /// <summary>
    /// The marked cells already hold C and D, so the script's own pair is kept.
    /// </summary>
    private static readonly string[] TwoColoursUnderTheMarks =
    [
        "C D C E",
        "C C F A",
        "D E A F",
        "A A B A",
    ];

    /// <summary>
    /// Each row holds a board and the pair expected on it. On the first the marks move from (3,0)
    /// and (3,1), both C, to (3,1) and (3,2), a C and a D.
    /// </summary>
    public static TheoryData<string[], int, int, int, int> FreeSwapBoards => new()
    {
        { OneColourUnderTheMarks, 3, 1, 3, 2 },
        { TwoColoursUnderTheMarks, 3, 0, 3, 1 },
    };

    [Theory]
    [MemberData(nameof(FreeSwapBoards))]
    public void The_free_swap_step_shows_two_colours_its_own_cells_when_they_hold_two_or_the_nearest_pair_that_does(
        string[] board, int row, int col, int toRow, int toCol)
    {
        var (p, guide) = Start(board, new GuideStep { sText = "Guide_lv1_1", SpecialUI = "PANDASKILL" },
            new GuideStep { sText = "Guide_lv1_1", isguideCandyContr = 1, guideCandy = TopRowSwap }, NextStep());
        TapNode(p, pandaSkill.action!.Icon.Node);
        Assert.True(p.Run(() => guide.StepShown && guide.iSetp == 3, 5f));
        // Reads the marks from the running guide rather than the script, because the guide may
        // have moved them to another pair.
        Assert.Equal([(row, col), (toRow, toCol)], Marked(guide));
        Assert.NotEqual(p.M.At(row, col)!.candy.Key, p.M.At(toRow, toCol)!.candy.Key);

        // Keeping the piece itself shows that the swap really stayed; comparing keys alone could
        // be met by another piece of that colour.
        var moved = p.M.At(row, col);
        p.M.Swap(row, col, toRow, toCol);
        Assert.True(p.Run(() => guide.StepShown && guide.iSetp == 4, 10f), p.Why());
        Assert.Same(moved, p.M.At(toRow, toCol));
        Assert.Equal(10, LevelManager.iNowMove);
    }

    [Fact]
    public void A_script_counting_more_steps_than_it_holds_shows_those_it_has_and_then_closes()
    {
        var script = GuideScript.Parse("""
            {"guideListCount": "3", "guideList": {
              "Setp1": {"BtnText": "1", "sText": "Guide_lv1_2", "sTextPosX": 0, "sTextPosY": 230, "SpecialUI": "", "isguideCandyContr": 0},
              "Setp2": {"BtnText": "1", "sText": "Guide_lv1_3", "sTextPosX": 0, "sTextPosY": 230, "SpecialUI": "END", "isguideCandyContr": 0}}}
            """);
        // The count of 3 is text here and too high, but only the two steps present are kept. Step
        // counts from 1, so Step(2) is the last and Step(3) is null.
        Assert.Equal(2, script.Steps.Count);
        Assert.Equal("END", script.Step(2)!.SpecialUI);
        Assert.Null(script.Step(3));
        var (p, guide) = Start([.. script.Steps]);
        TapNode(p, Overlay(guide).BtnObj);
        Assert.True(p.Run(() => guide.StepShown && guide.iSetp == 3, 5f));
        // The tap on the second step must close the tutorial and not wait for a third step that is
        // not there.
        TapNode(p, Overlay(guide).BtnObj);
        Assert.True(p.Run(() => !guide.isOpenGuide, 5f));
    }

    [Fact]
    public void The_tutorial_of_level_1_shows_once_and_a_replay_of_the_level_plays_without_it()
    {
        // Both scenes share this store, which carries the record of the seen tutorial from the
        // first play to the replay.
        var store = new MemoryKeyValueStore();
        var first = MatchBoard.InLevelScene(1, 3, store, GameFixture.English with { Tutorials = true });
        var guide = Guide.action!;
        Assert.True(first.Host.RunUntil(() => guide.StepShown, 10f));
        Assert.Equal(25, LevelManager.iNowMove);
        // Skipping is enough to count as seen; the script need not be played to its end.
        first.Host.Tap(first.Host.ScreenOf(guide.GuideUIScript!.skipBtnObj.Position, true));
        Assert.True(first.Host.RunUntil(() => !guide.isOpenGuide, 2f));

        var again = MatchBoard.InLevelScene(1, 3, store, GameFixture.English with { Tutorials = true });
        // Gives a tutorial that should not come three seconds to appear before its absence is
        // checked.
        again.Host.RunFor(3f);
        Assert.False(Guide.action!.isOpenGuide);
        Assert.Null(GuideUI.action);
    }

    [Fact]
    public void On_a_first_start_the_tutorial_of_level_1_waits_for_the_consent_and_starts_once_it_is_given()
    {
        // Boots the whole game instead of a level scene, since the consent panel belongs to the
        // first start.
        var host = GameFixture.Boot(launch: GameFixture.English with { Tutorials = true });
        Assert.True(host.RunUntil(() => host.World.Scenes.Current == SceneNames.Game && PassLevel.isLevelStart, 30f));
        var consent = PanelFixture.Top();
        Assert.Equal(UIPanelType.Protocol, consent.uiType);
        // The level has already started, so without the wait for consent the tutorial would have
        // time to show here.
        host.RunFor(3f);
        var guide = Guide.action!;
        Assert.False(guide.isOpenGuide);
        Assert.Null(GuideUI.action);
        // Both boxes are ticked before OK is pressed; after that the panel closes and the first
        // step may show.
        PanelFixture.Press(host, consent, "PrivacyCheck");
        PanelFixture.Press(host, consent, "TermsCheck");
        PanelFixture.Press(host, consent, "OkButton");
        Assert.True(host.RunUntil(() => guide.StepShown, 10f));
        // No panel may be left lying over the tutorial.
        Assert.Equal(0, UI.GetUICount());
    }

    /// <summary>
    /// The cells name the swap each shipped script shows first. Both go one row down, from (4,4) to
    /// (3,4) and from (3,3) to (2,3).
    /// </summary>
    [Theory]
    [InlineData(1, 4, 4, 3, 4)]
    [InlineData(2, 3, 3, 2, 3)]
    public void The_tutorials_of_levels_1_and_2_play_through_by_their_shown_swap_and_their_buttons(int level, int row, int col, int toRow, int toCol)
    {
        var m = MatchBoard.InLevelScene(level, 5, null, GameFixture.English with { Tutorials = true });
        var guide = Guide.action!;
        Assert.True(m.Host.RunUntil(() => guide.StepShown, 10f));
        // A hidden button marks the first step as one that only its swap can move on.
        Assert.False(guide.GuideUIScript!.BtnObj.ActiveSelf);
        m.Swap(row, col, toRow, toCol);
        // The bound of five makes a tutorial that never closes fail at the check below instead of
        // looping for ever.
        for (var steps = 0; guide.isOpenGuide && steps < 5; steps++)
        {
            // A step can be shown before its button takes taps, so the wait is for bClickBtn too,
            // or for the close that follows the last step.
            Assert.True(m.Host.RunUntil(() => guide.StepShown && guide.GuideUIScript!.bClickBtn || !guide.isOpenGuide, 30f), m.Describe());
            if (guide.isOpenGuide)
            {
                var next = guide.GuideUIScript!.BtnObj;
                m.Host.Tap(m.Host.ScreenOf(next.Position, true));
                m.Host.RunFor(0.6f);
            }
        }
        Assert.False(guide.isOpenGuide);
        // One swap was made, so one move is gone from the 25 at the start; the button steps cost
        // nothing.
        Assert.Equal(24, LevelManager.iNowMove);
        Assert.True(Guide.Seen(level));
    }

    [Fact]
    public void The_tutorial_of_level_5_shows_its_cookies_charges_the_panda_and_its_free_swap_costs_no_move()
    {
        var m = MatchBoard.InLevelScene(5, 5, null, GameFixture.English with { Tutorials = true });
        var guide = Guide.action!;
        // Remembered instead of written as a number, so the test holds when the level's budget
        // changes.
        var moves = LevelManager.iNowMove;
        Assert.True(m.Host.RunUntil(() => guide.StepShown, 10f));
        m.Host.Tap(m.Host.ScreenOf(guide.GuideUIScript!.BtnObj.Position, true));
        var panda = pandaSkill.action!;
        // The second step is ready when the guide waits for the panda and the panda is charged; an
        // earlier tap could be lost.
        Assert.True(m.Host.RunUntil(() => guide.ClickPanda && panda.skillReady, 10f));
        m.Host.Tap(m.Host.ScreenOf(panda.Icon.Node.Position, true));
        Assert.True(m.Host.RunUntil(() => guide.StepShown && guide.iSetp == 4, 10f));
        Assert.True(DataManager.Instance.isPanda);
        // The demonstration shows two colours whatever the start board holds at the script's cells.
        var shown = Marked(guide);
        Assert.Equal(2, shown.Count);
        var ((row, col), (toRow, toCol)) = (shown[0], shown[1]);
        // The two marks must be neighbours of different keys, or the swap could not be made or
        // would show no change.
        Assert.Equal(1, Math.Abs(row - toRow) + Math.Abs(col - toCol));
        Assert.NotEqual(m.At(row, col)!.candy.Key, m.At(toRow, toCol)!.candy.Key);
        var moved = m.At(row, col);
        m.Swap(row, col, toRow, toCol);
        // The demonstration leads to the fourth step, with the piece moved and the move count
        // unchanged.
        Assert.True(m.Host.RunUntil(() => guide.StepShown && guide.iSetp == 5, 30f), m.Describe());
        Assert.Same(moved, m.At(toRow, toCol));
        Assert.Equal(moves, LevelManager.iNowMove);
        m.Host.Tap(m.Host.ScreenOf(guide.GuideUIScript!.BtnObj.Position, true));
        Assert.True(m.Host.RunUntil(() => !guide.isOpenGuide, 5f));
    }

    [Fact]
    public void The_tutorial_of_level_38_lifts_the_wolfs_bar_then_the_wolf_and_ends_with_its_third_step()
    {
        var m = MatchBoard.InLevelScene(38, 5, null, GameFixture.English with { Tutorials = true });
        var guide = Guide.action!;
        var level = PassLevel.action!;
        // Read anew at each call, so each comparison uses the mask's present order.
        int Overlay() => guide.GuideUIScript!.bgMask.OrderInHierarchy;
        void Next(int step)
        {
            m.Host.Tap(m.Host.ScreenOf(guide.GuideUIScript!.BtnObj.Position, true));
            // The close counts as well, because after the last step no further one comes to be
            // waited for.
            Assert.True(m.Host.RunUntil(() => guide.StepShown && guide.iSetp == step || !guide.isOpenGuide, 10f), m.Describe());
            m.Host.RunFor(0.6f);
        }
        Assert.True(m.Host.RunUntil(() => guide.StepShown, 10f));
        m.Host.RunFor(0.6f);
        Assert.Equal("WOLFUI", guide.SpecialUI);
        Assert.True(level.wolfui!._wolfF.OrderInHierarchy > Overlay());
        Next(3);
        Assert.True(level.Sprite_boss!.Node.OrderInHierarchy > Overlay());
        Assert.True(level.wolfui._wolfF.OrderInHierarchy < Overlay());
        Next(4);
        Assert.Equal("Done", guide.GuideUIScript!.clicktext.Text);
        // Pressed on the third and last step, this ends by the close and not by a step with number
        // 5.
        Next(5);
        Assert.False(guide.isOpenGuide);
        Assert.True(Guide.Seen(38));
    }

    [Fact]
    public void A_shown_swap_that_wins_the_level_closes_the_tutorial_so_the_result_shows_uncovered()
    {
        var p = LevelPlay.Start(new TinyLevel(4, 4), 10, TwoLines, level =>
        {
            // A goal of three is met by the one line of the shown swap, so the level is won while
            // a second step is still to come.
            LevelPlay.Wants(("A", 3))(level);
            level.iLevelIndex = Unscripted;
        });
        var guide = Guide.action!;
        guide.StartGuide(new GuideScript([SwapStep(), NextStep()]));
        Assert.True(p.Run(() => guide.StepShown, 5f));
        p.M.Swap(1, 2, 0, 2);
        Assert.True(p.Run(() => PassLevel.isWinFlag, 10f), p.Why());
        // Nothing taps the button, so the tutorial has to close by itself on the win and drop its
        // remaining step.
        Assert.True(p.Run(() => !guide.isOpenGuide, 10f), $"step {guide.iSetp} shown {guide.StepShown}");
        Assert.Null(GuideUI.action);
        Assert.True(p.RunToEnd(), p.Why());
    }

    [Fact]
    public void The_hint_card_of_level_3_opens_once_after_the_start_banner_and_not_where_tutorials_are_off()
    {
        var store = new MemoryKeyValueStore();
        var first = MatchBoard.InLevelScene(3, 3, store, GameFixture.English with { Tutorials = true });
        // The card must be the top panel within three seconds, which covers the start banner
        // before it.
        Assert.True(first.Host.RunUntil(() => UI.GetUICount() > 0 && UI.Instance.panelStack.Peek() is HintPanel, 3f));

        // With the same store the card has already been shown, so no panel opens this time.
        var again = MatchBoard.InLevelScene(3, 3, store, GameFixture.English with { Tutorials = true });
        again.Host.RunFor(2f);
        Assert.Equal(0, UI.GetUICount());

        // No earlier store is handed in, so the missing card comes from the tutorials being off
        // and not from having been seen.
        var off = MatchBoard.InLevelScene(3, 3, null, GameFixture.English);
        off.Host.RunFor(2f);
        Assert.Equal(0, UI.GetUICount());
    }
}
