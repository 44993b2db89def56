/*
 * Drives the in-level HUD on a headless host: pausing, tool buttons, the praise word, the message
 * strip and the free-gold button. Most tests take a settled little level from Idle, act by tapping
 * screen points or pressing the back key, run game time forward, and then read the panel stack,
 * the HUD nodes or the store. The strip test instead boots the whole game at a chosen level and
 * compares screen boxes. Much of the state sits in singletons such as LevelManager, DataManager
 * and SkillLevel, so each test builds its level before it reads them.
 */
using Bonbon.Game.data;
using Bonbon.Game.level;
using Bonbon.Game.match;
using Bonbon.Game.play;
using Bonbon.Game.presentation;
using Bonbon.Game.specials;
using Bonbon.Game.Tests.board;
using Bonbon.Game.Tests.ui;
using Bonbon.Game.ui;

namespace Bonbon.Game.Tests.play;

public sealed class HudPanelTests
{
    /// <summary>
    /// Ten moves and a goal of 30 keep the level from ending during a test. It is settled before it
    /// is handed out because CanPause is false while a move is running.
    /// </summary>
    private static LevelPlay Idle()
    {
        var p = LevelPlay.Start(new TinyLevel(4, 4), 10, LevelRulesTests.LineOfThree, LevelPlay.Wants(("A", 30)));
        Assert.True(p.M.Settle());
        return p;
    }

    [Fact]
    public void The_back_key_pauses_an_idle_level_and_then_closes_the_pause_panel_first()
    {
        var p = Idle();
        p.M.Host.Back();
        // The run after each key gives the panel time to open or close, so the second back key
        // meets an open pause panel and not one still on its way.
        p.M.Host.RunFor(0.6f);
        Assert.Equal(UIPanelType.Pause, PanelFixture.Top().uiType);
        p.M.Host.Back();
        p.M.Host.RunFor(0.6f);
        Assert.Equal(0, UI.GetUICount());
    }

    [Fact]
    public void The_pause_button_opens_the_pause_panel_and_the_board_takes_no_swap_under_it()
    {
        var p = Idle();
        var pause = p.Hud.Pause_Btn.Node;
        p.M.Host.Tap(p.M.Host.ScreenOf(pause.Position, pause.InCanvas));
        p.M.Host.RunFor(0.6f);
        Assert.Equal(UIPanelType.Pause, PanelFixture.Top().uiType);
        // On a free board this swap makes a line and costs a move. The count standing at 10
        // therefore shows that the open panel kept the swap from the board.
        p.M.Swap(1, 2, 0, 2);
        p.M.Host.RunFor(1f);
        Assert.Equal(10, LevelManager.iNowMove);
    }

    [Fact]
    public void Losing_the_window_focus_pauses_the_level_but_never_mid_move_nor_for_a_blip()
    {
        var p = Idle();
        var world = p.M.Host.World;
        // A blip of lost focus does not pause.
        world.NotifyPaused(true);
        p.M.Host.RunFor(0.1f);
        world.NotifyPaused(false);
        // Running on after the focus is back would show a pause that was merely delayed by the
        // blip and not dropped.
        p.M.Host.RunFor(0.5f);
        Assert.Equal(0, UI.GetUICount());
        // Mid-move the level may not pause.
        p.M.Swap(1, 2, 0, 2);
        // A twentieth of a second leaves the swap still under way, which is the state CanPause has
        // to refuse.
        p.M.Host.RunFor(0.05f);
        Assert.False(p.Hud.CanPause());
        Assert.True(p.M.Settle());
        // Focus that stays away pauses the level at rest.
        world.NotifyPaused(true);
        // The two runs bracket the limit: a tenth of a second before FocusLossSeconds nothing is
        // open, and a tenth after it the pause panel is.
        p.M.Host.RunFor(GamePanelUI.FocusLossSeconds - 0.1f);
        Assert.Equal(0, UI.GetUICount());
        p.M.Host.RunFor(0.2f);
        Assert.Equal(UIPanelType.Pause, PanelFixture.Top().uiType);
    }

    [Fact]
    public void A_locked_tool_takes_no_tap_and_an_unlocked_one_opens_for_aiming()
    {
        var p = Idle();
        // In these keys 1 means locked and 0 means open. Their numbers start at 1 while Tools
        // starts at 0, so key 1 is Tools[0] and key 3 is Tools[2]. The HUD picks up the store in
        // InitSuoSkill, so that call has to follow the writes.
        p.Store.SetInt("DB_SkillOpen_1", 1);
        p.Store.SetInt("DB_SkillOpen_3", 0);
        p.Hud.InitSuoSkill();
        var spoon = p.Hud.Tools[0];
        var brush = p.Hud.Tools[2];
        Assert.True(spoon.Lock.ActiveSelf);
        Assert.False(spoon.Badge.ActiveSelf);
        // The brush count is written after the first refresh, so a second one is needed before the
        // badge can show 4.
        p.Store.SetInt("skill_brush", 4);
        p.Hud.InitSuoSkill();
        p.M.Host.Tap(p.M.Host.ScreenOf(spoon.Button.Node.Position, true));
        p.M.Host.RunFor(0.3f);
        // The locked tap must neither start aiming nor open a panel. It comes first, since the
        // brush tap afterwards changes the aiming state.
        Assert.False(SkillLevel.action!.bskill_spoon);
        Assert.Equal(0, UI.GetUICount());
        p.M.Host.Tap(p.M.Host.ScreenOf(brush.Button.Node.Position, true));
        p.M.Host.RunFor(0.3f);
        Assert.Equal(Put_SkillType.skill_brush, SkillLevel.action!.put_SkillType);
        Assert.True(p.Hud.SkillHint.Node.ActiveSelf);
        Assert.Equal(DataManager.Instance.GetLanguageText("Tool_Hint_3"), p.Hud.SkillHint.Text);
        Assert.Equal("4", brush.Count.Text);
    }

    /// <summary>
    /// The rows sit on the borders: 2 is still silent, 3, 4 and 5 each bring a new word, 6 keeps
    /// the word of 5, and from 7 on the word stays the same, with 12 and 13 checking that high
    /// values do not run out of words.
    /// </summary>
    [Theory]
    [InlineData(1, null)]
    [InlineData(2, null)]
    [InlineData(3, "good")]
    [InlineData(4, "great")]
    [InlineData(5, "perfect")]
    [InlineData(6, "perfect")]
    [InlineData(7, "wonderful")]
    [InlineData(12, "wonderful")]
    [InlineData(13, "wonderful")]
    public void The_praise_word_follows_how_far_the_move_cascaded(int soundLevel, string? word) =>
        Assert.Equal(word, SoundController.PraiseWord(soundLevel));

    [Fact]
    public void A_praise_word_pops_up_in_the_active_language_and_goes_and_an_unknown_one_shows_nothing()
    {
        var p = Idle();
        var ui = GameUI.Create(p.M.Host.World);
        ui.ShowEffectText("fantastic");
        Assert.False(ui.TextEffectObj.Node.ActiveSelf);
        // PlayDoubleSonudLv takes its level from the CalcScore singleton, so the level is set
        // first. Level 4 gives the word great, which names both the language key and the sound
        // effect.
        CalcScore.Instance.iSonudLv = 4;
        SoundController.Sound.PlayDoubleSonudLv();
        // The first look falls while the word is up; the later one, 1.85 seconds after the call,
        // finds it hidden again.
        p.M.Host.RunFor(0.35f);
        Assert.True(ui.TextEffectObj.Node.ActiveSelf);
        Assert.Equal(DataManager.Instance.GetLanguageText("Praise_great"), ui.TextEffectObj.Text);
        Assert.Contains("Audio/great", p.M.Host.World.Audio.EffectLog);
        p.M.Host.RunFor(1.5f);
        Assert.False(ui.TextEffectObj.Node.ActiveSelf);
    }

    [Fact]
    public void A_level_with_one_objective_goes_without_the_moves_ribbon()
    {
        // Idle asks for one colour only, which makes it the single-objective case. The ribbon is
        // expected to be absent altogether, not just hidden, hence the null check.
        var one = Idle();
        Assert.Null(one.Hud.Moves_Img);
    }

    /// <summary>The virtual-screen box of a node: half sizes in world units either side of its position.</summary>
    private static (float x0, float y0, float x1, float y1) ScreenBox(Engine.Hosting.HeadlessHost host, System.Numerics.Vector3 at,
        bool canvas, float halfWidth, float below, float above)
    {
        // The screen axes may run against the world axes, so the two projected corners are sorted
        // into smallest and largest. Intersect needs them in that order.
        var lo = host.ScreenOf(at + new System.Numerics.Vector3(-halfWidth, -below, 0), canvas);
        var hi = host.ScreenOf(at + new System.Numerics.Vector3(halfWidth, above, 0), canvas);
        return (MathF.Min(lo.X, hi.X), MathF.Min(lo.Y, hi.Y), MathF.Max(lo.X, hi.X), MathF.Max(lo.Y, hi.Y));
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only touch do not count as overlapping: spans 0 to
    /// 1 and 1 to 2 fail on 1 &lt; 1.
    /// </summary>
    private static bool Intersect((float x0, float y0, float x1, float y1) a, (float x0, float y0, float x1, float y1) b) =>
        a.x0 < b.x1 && b.x0 < a.x1 && a.y0 < b.y1 && b.y0 < a.y1;

    public enum StripText
    {
        ToolHint,
        Message,
    }

    [Theory]
    [InlineData(31, StripText.ToolHint)]
    [InlineData(38, StripText.ToolHint)]
    [InlineData(31, StripText.Message)]
    [InlineData(38, StripText.Message)]
    public void The_open_tools_hint_and_a_short_message_cover_neither_the_figures_nor_the_board(int level, StripText what)
    {
        // The spoon is stored as open and in stock before the boot, so the tool can be opened
        // later in the test.
        var store = new Engine.Store.MemoryKeyValueStore();
        store.SetInt("DB_SkillOpen_1", 0);
        store.SetInt("skill_spoon", 2);
        var host = GameFixture.Boot(store, launch: GameFixture.English with { Level = level });
        // Waiting for the figures matters as much as waiting for rest: with an empty list the loop
        // over them below would check nothing and the test would still pass.
        Assert.True(host.RunUntil(() => PassLevel.isLevelStart && GameLogic.action is { } l && l.Readiness.AtRest
            && PassLevel.action!.lSprite_cow.Count > 0, 30f), "the level never came to rest with its figures");
        host.RunFor(3f);
        var hud = GamePanelUI.action!;
        (float x0, float y0, float x1, float y1) textBox;
        if (what == StripText.ToolHint)
        {
            hud.OpenSkill(Bonbon.Game.core.Put_SkillType.skill_spoon);
            var hint = hud.SkillHint.Node;
            Assert.True(hint.ActiveInHierarchy);
            var hintCentre = host.ScreenOf(hint.Position, hint.InCanvas);
            // The whole strip box around the hint's centre is taken, not the extent of its present
            // text. MessageStripBox is already in screen units, so only the centre is projected.
            textBox = (hintCentre.X - GamePanelUI.MessageStripBox.X / 2, hintCentre.Y - GamePanelUI.MessageStripBox.Y / 2,
                hintCentre.X + GamePanelUI.MessageStripBox.X / 2, hintCentre.Y + GamePanelUI.MessageStripBox.Y / 2);
        }
        else
        {
            // Short of gold for a booster: the message a player meets most in a level.
            Bonbon.Game.services.PayManager.Instance.Tell("Gold_Less");
            // Single fails if there is no live message or more than one; destroyed canvases are
            // left out so that an earlier message cannot be measured by mistake.
            var plate = host.World.Roots.Single(r => r.Name == "ShortMessageCanvas" && !r.IsDestroyed).Require("Back");
            var size = plate.GetComponent<Engine.Nodes.Sprite>()!.Size;
            textBox = ScreenBox(host, plate.Position, plate.InCanvas, size.X / 2, size.Y / 2, size.Y / 2);
        }
        foreach (var figure in PassLevel.action!.lSprite_cow)
        {
            var size = figure.IsBoss ? Sprite_cow.BossSize : Sprite_cow.AnimalSize;
            // The count bubble sits above the figure's head.
            var box = ScreenBox(host, figure.Node.Position, figure.Node.InCanvas, size / 2, size / 2, size * 1.2f);
            Assert.False(Intersect(textBox, box), $"the {what} {textBox} covers the figure at {box}");
        }
        var board = GameLogic.action!.Board;
        // Candy positions are cell centres, so the board reaches half a cell beyond the outer
        // ones. With 9 columns the centres span 8 cells, and a half on either side makes 9. The
        // half is added after the transform and so counts in world units.
        var half = DataManager.CandySzie / 2;
        var m = board.Candies.CandyParent.WorldMatrix;
        var corner = System.Numerics.Vector2.Transform(System.Numerics.Vector2.Zero, m);
        var far = System.Numerics.Vector2.Transform(new System.Numerics.Vector2((board.Width - 1) * DataManager.CandySzie,
            (board.Height - 1) * DataManager.CandySzie), m);
        var min = System.Numerics.Vector2.Min(corner, far) - new System.Numerics.Vector2(half);
        var max = System.Numerics.Vector2.Max(corner, far) + new System.Numerics.Vector2(half);
        var lo = host.ScreenOf(new System.Numerics.Vector3(min, 0));
        var hi = host.ScreenOf(new System.Numerics.Vector3(max, 0));
        var boardBox = (MathF.Min(lo.X, hi.X), MathF.Min(lo.Y, hi.Y), MathF.Max(lo.X, hi.X), MathF.Max(lo.Y, hi.Y));
        Assert.False(Intersect(textBox, boardBox), $"the {what} {textBox} covers the board at {boardBox}");
    }

    /// <summary>
    /// Taps the free button where it stands on the screen and gives the video panel a second to
    /// come up.
    /// </summary>
    private static void PressFree(LevelPlay p)
    {
        var free = p.Hud.free_Btn.Node;
        p.M.Host.Tap(p.M.Host.ScreenOf(free.Position, free.InCanvas));
        p.M.Host.RunFor(1f);
    }

    [Fact]
    public void The_free_button_pays_five_gold_once_a_level_for_a_video_watched_to_its_end()
    {
        var p = Idle();
        var today = Bonbon.Game.core.Util.GetNowTime_Day();
        // The first video is closed early: no gold, no count for the day, and the button stays for
        // another try.
        PressFree(p);
        PanelFixture.Press(p.M.Host, Assert.IsType<Bonbon.Game.platform.RewardedVideoPanel>(PanelFixture.Top()), "Board/CloseButton");
        p.M.Host.RunFor(1f);
        Assert.Equal(0, UserManager.Instance.getGold());
        Assert.True(p.Hud.free_Btn.Node.ActiveSelf);
        Assert.Equal(0, p.Store.GetInt("FB_adsnum" + today, 0));

        PressFree(p);
        Assert.True(p.M.Host.World.Audio.MusicPaused);
        p.M.Host.RunFor(Bonbon.Game.platform.RewardedVideoPanel.Seconds + 1f);
        Assert.Equal(PassLevel.FreeRewardGold, UserManager.Instance.getGold());
        // The reward is marked in the store under the level's number, so the mark outlasts this
        // HUD and also governs the one created at the end of the test.
        Assert.Equal(1, p.Store.GetInt(PassLevel.FreeRewardKey(1), 0));
        Assert.Equal(1, p.Store.GetInt("FB_adsnum" + today, 0));
        Assert.False(p.Hud.free_Btn.Node.ActiveSelf);
        Assert.False(p.M.Host.World.Audio.MusicPaused);
        // The log holds one JSON object a line. Single also proves that the video closed early
        // logged no gold event.
        var gold = p.M.Host.World.DataFiles.ReadLines(Bonbon.Game.services.EventLog.FileName)
            .Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement)
            .Single(e => e.GetProperty("event").GetString() == "gold");
        Assert.Equal("ResAdForWinUI", gold.GetProperty("source").GetString());
        Assert.Equal(PassLevel.FreeRewardGold, gold.GetProperty("gold").GetInt32());
        // A second reward for the same level pays nothing, and the next visit offers no button.
        Bonbon.Game.services.PayManager.Instance.VideoCallBack(Bonbon.Game.services.PayManager.WinPlayPlacement);
        Assert.Equal(PassLevel.FreeRewardGold, UserManager.Instance.getGold());
        Assert.False(GamePanelUI.Create(p.M.Host.World, 1).free_Btn.Node.ActiveSelf);
    }
}
