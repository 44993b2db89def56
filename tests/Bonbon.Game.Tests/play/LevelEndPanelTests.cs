/*
 * Covers what happens when a level ends: the offer of more moves, the lose and win panels, the
 * restart, tool unlocks, and where the map sends the player next. The losing tests start from
 * OutOfMoves, which spends the only move and waits for the offer; Lost and RestartVideoStarted
 * carry on from there to the lose panel and its video. Other tests open a panel directly over a
 * map or a bare game. Results are read from the shared managers and the key-value store, so a test
 * sets the values it depends on before it presses anything.
 */
using Bonbon.Game.data;
using Bonbon.Game.level;
using Bonbon.Game.platform;
using Bonbon.Game.play;
using Bonbon.Game.services;
using Bonbon.Game.Tests.board;
using Bonbon.Game.Tests.ui;
using Bonbon.Game.ui;

namespace Bonbon.Game.Tests.play;

public sealed class LevelEndPanelTests
{
    // One move, and a goal the one swap cannot meet: the moves run out with the goal open.
    private static LevelPlay OutOfMoves(int gold = 0)
    {
        // Loading a level file marks its one free-moves video; the placed board marks it the same way.
        var p = LevelPlay.Start(new TinyLevel(4, 4), 1, LevelRulesTests.LineOfThree, level =>
        {
            // The swap clears a line of three, well short of the ten wanted, so the level ends its
            // moves unfinished.
            LevelPlay.Wants(("A", 10))(level);
            level.bLose = true;
        });
        p.Store.SetInt("db_gold", gold);
        // The panels' buttons change scenes.
        Bonbon.Game.core.GameScenes.Register(p.M.Host.World);
        Bonbon.Game.core.SceneManager.Instance.InitSceneInfo();
        // This spends the one move. The offer appears only after the board has played out, hence
        // the long wait, and the short run afterwards lets the panel finish opening before a
        // button is pressed.
        p.M.Swap(1, 2, 0, 2);
        Assert.True(p.Run(() => UI.GetUICount() > 0, 20f), "no offer of moves: " + p.Why());
        p.M.Host.RunFor(0.6f);
        return p;
    }

    /// <summary>
    /// Looked up afresh on each use, so a condition such as Top == offer follows the panels as they
    /// open and close.
    /// </summary>
    private static BasePanel Top => PanelFixture.Top();

    /// <summary>
    /// Payment goes by star, not by level: with 3 stars and 2 paid before, only the third pays,
    /// giving 1. Winning again with the same stars gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(2, 0, 2)]
    [InlineData(2, 2, 0)]
    [InlineData(3, 2, 1)]
    [InlineData(3, 3, 0)]
    public void Each_star_pays_one_gold_once_in_a_life(int stars, int paidBefore, int paidNow)
    {
        GameFixture.Bare();
        for (var s = 1; s <= paidBefore; s++)
        {
            // The key ends in the star's number and carries the level, 7, in its name. A value of
            // 1 marks that star as paid.
            DataManager.Instance.SaveDBKey("DB_GoogleRewardGBForWin7Start_" + s, 1);
        }
        // StarGold both returns the sum and pays it out, so the purse, empty at the start, must
        // show the same figure.
        Assert.Equal(paidNow, WinPanel.StarGold(7, stars));
        Assert.Equal(paidNow, UserManager.Instance.getGold());
        // Stars paid just now and stars paid earlier must all carry the mark afterwards, or a
        // later win would pay them again.
        for (var s = 1; s <= stars; s++)
        {
            Assert.Equal(1, DataManager.Instance.GetDBKey("DB_GoogleRewardGBForWin7Start_" + s, 0));
        }
    }

    /// <summary>
    /// The selected level moves on by one in every row; only the scene differs, with level 3 the
    /// first to go by way of the map.
    /// </summary>
    [Theory]
    [InlineData(1, EnumSceneType.GameScene, 2)]
    [InlineData(2, EnumSceneType.GameScene, 3)]
    [InlineData(3, EnumSceneType.LevelScene, 4)]
    public void Next_goes_straight_on_after_levels_1_and_2_and_through_the_map_after_that(int level, EnumSceneType scene, int selected)
    {
        var host = PanelFixture.Map();
        Bonbon.Game.core.SceneManager.Instance.InitSceneInfo();
        DataManager.Instance.iSelectNowLv = level;
        UserManager.Instance.iNowPassLevelID = level;
        var win = (WinPanel)PanelFixture.Open(host, UIPanelType.Win);
        // The button is opened directly, so the press need not wait for the win screen to bring it
        // in.
        win.OpenNextBtn();
        PanelFixture.Press(host, win, "Board/Next_Btn");
        Assert.True(host.RunUntil(() => host.World.Scenes.Current != SceneNames.Loading, 5f));
        Assert.Equal(scene, DataManager.Instance.ChangeSceneType);
        Assert.Equal(selected, DataManager.Instance.iSelectNowLv);
    }

    [Fact]
    public void The_map_offers_the_first_level_not_yet_passed_and_a_lost_level_to_replay()
    {
        PanelFixture.Map();
        UserManager.Instance.iNowPassLevelID = 4;
        Assert.Equal(5, Bonbon.Game.meta.MapProgress.PlayLevel());
        // While the replay flag is up, the lost level takes precedence over progress: 3 is offered
        // although 5 is next.
        DataManager.Instance.bReplay = true;
        DataManager.Instance.iReplay = 3;
        Assert.Equal(3, Bonbon.Game.meta.MapProgress.PlayLevel());
        // The flag has to come down before the last check, or the map would go on offering level
        // 3.
        DataManager.Instance.bReplay = false;
        // Past the last shipped level the map stays on the last one.
        UserManager.Instance.iNowPassLevelID = 5000;
        Assert.Equal(2124, Bonbon.Game.meta.MapProgress.PlayLevel());
    }

    [Fact]
    public void Buying_moves_takes_50_gold_adds_5_moves_and_play_goes_on()
    {
        var p = OutOfMoves(gold: 60);
        var offer = Assert.IsType<LoseBuyStepPanel>(Top);
        PanelFixture.Press(p.M.Host, offer, "Board/Pay_Btn");
        // The moves and the gold change with the press itself, 0 to 5 and 60 to 10, while the
        // panel and the HUD's figure get up to two seconds to follow.
        Assert.Equal(5, LevelManager.iNowMove);
        Assert.Equal(10, UserManager.Instance.getGold());
        Assert.True(p.Run(() => UI.GetUICount() == 0 && p.Hud.ShownMoves == 5, 2f), p.Why());
        Assert.False(p.Level.isOpenLoseBuyStep);
        Assert.Equal(PlayState.Playing, p.Level.State);
        // Play goes on: the next standing swap spends one of the bought moves.
        Assert.True(p.M.Settle());
        // The board has refilled since the first swap, so a swap that makes a match has to be
        // searched for.
        var (r1, c1, r2, c2) = Bonbon.Game.match.SwapFinder.StandingSwaps(p.M.Board).First();
        p.M.Swap(r1, c1, r2, c2);
        Assert.True(p.Run(() => LevelManager.iNowMove == 4, 2f), p.Why());
    }

    [Fact]
    public void Without_the_gold_the_gold_shop_opens_over_the_offer_whose_countdown_waits_for_it()
    {
        var p = OutOfMoves(gold: 10);
        // The shop's tables, as the game's start-up loads them.
        DataManager.Instance.LocalStaticLoadData();
        var offer = Assert.IsType<LoseBuyStepPanel>(Top);
        // With 10 gold against a price of 50, the press must buy nothing and open the shop on top
        // of the offer.
        PanelFixture.Press(p.M.Host, offer, "Board/Pay_Btn");
        p.M.Host.RunFor(0.6f);
        var shop = Assert.IsType<BuyGoldPanel>(Top);
        Assert.Equal(10, UserManager.Instance.getGold());
        Assert.Equal(0, LevelManager.iNowMove);
        // Longer than the whole countdown: the level is not lost while the player shops.
        p.M.Host.RunFor(20f);
        Assert.Null(p.Level.EndPanel);

        PanelFixture.Press(p.M.Host, shop, "Board/Gold/Packs/Row0/PayButton");
        p.M.Host.RunFor(0.6f);
        // The pack's button leads to a further panel with the actual buy button, so Top is read
        // again here.
        PanelFixture.Press(p.M.Host, Top, "Board/BuyButton");
        // Both shop panels have to be gone before the offer is on top again.
        Assert.True(p.Run(() => Top == offer, 3f), p.Why());
        p.M.Host.RunFor(1f);
        // The 10 gold left plus the 100 of the pack. The offer's own label must follow too,
        // although it was opened before the purchase.
        Assert.Equal(110, UserManager.Instance.getGold());
        Assert.Equal("110", offer.detail.GoldText_Text.Text);
        // The pay button takes one press in two seconds.
        ((Bonbon.Engine.Time.ManualWallClock)p.M.Host.World.WallClock).Advance(TimeSpan.FromSeconds(2));
        PanelFixture.Press(p.M.Host, offer, "Board/Pay_Btn");
        Assert.Equal(5, LevelManager.iNowMove);
        // Of the 110 gold, 50 went on the moves.
        Assert.Equal(60, UserManager.Instance.getGold());
    }

    [Fact]
    public void The_free_moves_video_gives_five_moves_only_when_watched_to_its_end()
    {
        var p = OutOfMoves();
        var offer = Assert.IsType<LoseBuyStepPanel>(Top);
        // The button shows because OutOfMoves marked the level's free video as still to be had.
        Assert.True(offer.detail.FreeBtn_Node.ActiveInHierarchy);
        PanelFixture.Press(p.M.Host, offer, "Board/FreeBtn");
        p.M.Host.RunFor(2f);
        // Closing after two seconds must give no moves, but it must not lose the level either: the
        // offer returns and can be used again.
        PanelFixture.Press(p.M.Host, Assert.IsType<RewardedVideoPanel>(Top), "Board/CloseButton");
        Assert.True(p.Run(() => Top == offer, 3f), UI.GetUICount() + " " + p.Why());
        p.M.Host.RunFor(1f);
        Assert.Equal(0, LevelManager.iNowMove);
        Assert.Null(p.Level.EndPanel);

        PanelFixture.Press(p.M.Host, offer, "Board/FreeBtn");
        Assert.True(p.Run(() => LevelManager.iNowMove == 5, RewardedVideoPanel.Seconds + 2f), p.Why());
        Assert.True(p.Run(() => UI.GetUICount() == 0, 2f), p.Why());
        Assert.Equal(PlayState.Playing, p.Level.State);
        Assert.Equal(0, UserManager.Instance.getGold());
        // Two videos were started and one was watched through. Both counters for the day stand at
        // 1, so the abandoned one was not counted.
        Assert.Equal(1, p.Store.GetInt("FB_adsnum" + Bonbon.Game.core.Util.GetNowTime_Day(), 0));
        Assert.Equal(1, p.Store.GetInt("GGVideoErrorCallBack" + Bonbon.Game.core.Util.GetNowTime_Day(), 0));
    }

    [Fact]
    public void The_countdown_shows_every_second_and_then_the_level_is_lost()
    {
        var p = OutOfMoves();
        var offer = Assert.IsType<LoseBuyStepPanel>(Top);
        var shown = new List<string>();
        // The condition runs again and again while the level plays on and notes the label only
        // when it changes. The list then holds each text once, in the order shown.
        Assert.True(p.Run(() =>
        {
            var t = offer.detail.CloseTime_Text.Text;
            if (shown.Count == 0 || shown[^1] != t)
            {
                shown.Add(t);
            }
            return p.Level.EndPanel != null;
        }, 20f), p.Why());
        // Sixteen texts from 15 down to 0. Comparing whole sequences catches a skipped second as
        // well as a wrong start or end.
        Assert.Equal(Enumerable.Range(0, 16).Reverse().Select(i => i.ToString()), shown);
        Assert.IsType<LosePanel>(p.Level.EndPanel);
    }

    [Fact]
    public void Declining_opens_the_lose_panel_which_records_the_loss_for_the_replay_help()
    {
        var p = OutOfMoves();
        var offer = Assert.IsType<LoseBuyStepPanel>(Top);
        // The loss is recorded under the selected level, so this decides that the key below is
        // FB_LevelLose1.
        DataManager.Instance.iSelectNowLv = 1;
        PanelFixture.Press(p.M.Host, offer, "Board/S_CloseButton");
        Assert.True(p.RunToEnd(2f), p.Why());
        p.M.Host.RunFor(0.6f);
        var lose = Assert.IsType<LosePanel>(Top);
        Assert.Equal(PlayState.Lost, p.Level.State);
        Assert.Equal(1, p.Store.GetInt("FB_isreplay", 0));
        Assert.Equal(1, p.Store.GetInt("FB_LevelLose1", 0));
        Assert.Equal(1, p.Store.GetInt("FB_failnum" + Bonbon.Game.core.Util.GetNowTime_Day(), 0));
        Assert.Equal(DataManager.Instance.GetLanguageText(PassLevel.OutOfMoves), lose.detail.Reason_Text.Text);

        // The next attempt at level 1 is a replay after one loss: five more moves and the colour bomb booster.
        PanelFixture.Press(p.M.Host, lose, "Board/Retryt_Button");
        Assert.Equal(EnumSceneType.GameScene, DataManager.Instance.ChangeSceneType);
        Assert.True(DataManager.Instance.isreplay);
        // The retry is checked against the real level file and element tables, since the small
        // board of this test has no file of its own.
        var shipped = LevelEnvironment.FromWorld(p.M.Host.World,
            ElementTables.Load(p.M.Host.World.Resources.LoadText));
        var next = new LevelManager(shipped);
        next.LoadShippedFile("lv1_1");
        // Loading sets the static move count from the file's figure and adds the replay help.
        // Comparing with iConfigMove keeps the test right if the file's number of moves changes.
        Assert.Equal(next.iConfigMove + 5, LevelManager.iNowMove);
        Assert.True(DataManager.Instance.bSelectPlaySkill3);
    }

    [Fact]
    public void The_back_key_on_the_offer_declines_it()
    {
        var p = OutOfMoves();
        p.M.Host.Back();
        Assert.True(p.RunToEnd(2f), p.Why());
        Assert.IsType<LosePanel>(p.Level.EndPanel);
    }

    /// <summary>
    /// Declines the offer, waits for the level to end, and returns the lose panel once it has had
    /// time to open.
    /// </summary>
    private static LosePanel Lost(LevelPlay p)
    {
        PanelFixture.Press(p.M.Host, Top, "Board/S_CloseButton");
        Assert.True(p.RunToEnd(2f), p.Why());
        p.M.Host.RunFor(0.6f);
        return Assert.IsType<LosePanel>(Top);
    }

    /// <summary>The lose panel of a player who has had the free restart: its restart button starts a video.</summary>
    private static LosePanel RestartVideoStarted(LevelPlay p)
    {
        var lose = Lost(p);
        // A 1 here means the free restart has been used, and 0 that it is still to be had.
        p.Store.SetInt("DB_ReteryTime", 1);
        // The target scene is cleared before the press, so a later GameScene can only have come
        // from the restart.
        DataManager.Instance.ChangeSceneType = EnumSceneType.None;
        PanelFixture.Press(p.M.Host, lose, "Board/RestreBtn");
        return lose;
    }

    [Fact]
    public void The_restart_with_boosters_is_free_once_and_closing_its_video_early_restarts_nothing()
    {
        var p = OutOfMoves();
        var lose = RestartVideoStarted(p);
        p.M.Host.RunFor(1.5f);
        PanelFixture.Press(p.M.Host, Assert.IsType<RewardedVideoPanel>(Top), "Board/CloseButton");
        // Waiting out a full video length after closing it would show a reward that still arrived
        // late.
        p.M.Host.RunFor(RewardedVideoPanel.Seconds);
        Assert.Equal(EnumSceneType.None, DataManager.Instance.ChangeSceneType);
        Assert.Same(lose, Top);

        // With the free restart given back, the same button restarts at once and sets the mark
        // again. The day's video count staying at 0 shows that neither press was booked as a
        // watched video.
        p.Store.SetInt("DB_ReteryTime", 0);
        PanelFixture.Press(p.M.Host, lose, "Board/RestreBtn");
        Assert.Equal(1, p.Store.GetInt("DB_ReteryTime", 0));
        Assert.Equal("retry", p.Store.GetString("FB_Leveltype", ""));
        Assert.Equal(EnumSceneType.GameScene, DataManager.Instance.ChangeSceneType);
        Assert.Equal(0, p.Store.GetInt("FB_adsnum" + Bonbon.Game.core.Util.GetNowTime_Day(), 0));
    }

    [Fact]
    public void After_the_free_one_a_watched_video_restarts_the_level_as_a_replay()
    {
        var p = OutOfMoves();
        RestartVideoStarted(p);
        // The scene change is the sign that the reward arrived; two seconds beyond the video's
        // length are allowed for it.
        Assert.True(p.M.Host.RunUntil(() => DataManager.Instance.ChangeSceneType == EnumSceneType.GameScene, RewardedVideoPanel.Seconds + 2f),
            DataManager.Instance.ChangeSceneType + " " + UI.GetUICount());
        Assert.True(DataManager.Instance.isreplay);
        Assert.Equal("retry", p.Store.GetString("FB_Leveltype", ""));
        Assert.Equal(1, p.Store.GetInt("FB_adsnum" + Bonbon.Game.core.Util.GetNowTime_Day(), 0));
    }

    /// <summary>
    /// The lock's number and the announced item's number are different things: level 11 opens lock
    /// 2 but announces item 4.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 1)]
    [InlineData(8, 3, 3)]
    [InlineData(11, 2, 4)]
    [InlineData(14, 5, 5)]
    public void A_milestone_unlocks_its_tool_and_announces_it_by_its_item_number(int passed, int key, int item)
    {
        GameFixture.Bare();
        var store = GameContext.Current.World.Store;
        store.SetInt("DB_SkillOpen_" + key, 1);
        UserManager.Instance.iNowPassLevelID = passed;
        // The check needs only the store and the managers, so the component sits on a bare node
        // with no board.
        var controller = new Bonbon.Engine.Nodes.Node("PassLevel", world: GameContext.Current.World).AddComponent<PassLevel>();
        Assert.True(controller.open_skill());
        Assert.Equal(0, store.GetInt("DB_SkillOpen_" + key, 1));
        Assert.Equal(item, DataManager.Instance.FreeDropsID);
        // The second call finds the lock already open and reports nothing new, so a tool is
        // announced only once.
        Assert.False(controller.open_skill());
    }

    [Fact]
    public void Claiming_the_dropper_frees_its_hud_button_and_opens_the_win_screen()
    {
        var p = LevelPlay.Start(new TinyLevel(4, 4), 5, LevelRulesTests.LineOfThree, LevelPlay.Wants(("A", 30)));
        p.Store.SetInt("DB_SkillOpen_2", 1);
        p.Hud.InitSuoSkill();
        var dropper = p.Hud.Tools[1];
        Assert.True(dropper.Lock.ActiveSelf);
        // The store now says open, but the HUD is deliberately not refreshed: the button must come
        // free through the claim itself.
        p.Store.SetInt("DB_SkillOpen_2", 0);
        // Item 4 is the dropper, whose lock is number 2 and whose place in Tools is 1.
        DataManager.Instance.FreeDropsID = 4;
        var unlook = (UnlookPanel)PanelFixture.Open(p.M.Host, UIPanelType.Unlook);
        Assert.Equal(4, unlook.index);
        PanelFixture.Press(p.M.Host, unlook, "Board/ClaimBtn");
        Assert.False(dropper.Lock.ActiveSelf);
        Assert.True(dropper.Button.Interactable);
        Assert.True(p.Run(() => p.Level.EndPanel is WinPanel, 2f));
    }

    /// <summary>
    /// The hearts are read from left to right, so 2 lives give 00011. Eight lives still light only
    /// five hearts, and unlimited lives put out all of them in favour of the icon.
    /// </summary>
    [Theory]
    [InlineData(5, 0, "11111", false)]
    [InlineData(2, 0, "00011", false)]
    [InlineData(0, 0, "00000", false)]
    [InlineData(8, 0, "11111", false)]
    [InlineData(3, 3600, "00000", true)]
    public void The_lose_panel_shows_one_heart_per_life_on_the_right_or_the_unlimited_lives_icon(int lives, int infinite, string hearts,
        bool icon)
    {
        var host = PanelFixture.Map();
        DataManager.Instance.iLoveMaxAll = 5;
        var now = Bonbon.Game.core.Util.GetNowTime();
        DataManager.Instance.SaveDBKey("DB_LoveCount", lives);
        // The refill clock agrees with the count: the missing lives come one per refill time, the first soon.
        var missing = Math.Max(5 - lives, 0);
        // With 2 lives 3 are missing, and the full time is three refill times from now less ten
        // seconds. With 8 lives the difference of -3 is raised to 0, which stores no refill time
        // at all.
        DataManager.Instance.SaveDBKey("DB_FullLoveTime", missing > 0 ? now + missing * UserManager.Instance.ResTime - 10 : 0);
        DataManager.Instance.SaveDBKey("DB_LoveInfinite", infinite > 0 ? now + infinite : 0);
        var lose = (LosePanel)PanelFixture.Open(host, UIPanelType.Lose);
        Assert.Equal(hearts, string.Concat(lose.detail.Hearts.Select(h => h.ActiveSelf ? '1' : '0')));
        Assert.Equal(icon, lose.detail.loveicon_Node.ActiveSelf);
    }
}
