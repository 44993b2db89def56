using System.Collections;
using System.Globalization;
using System.Numerics;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Routines;
using Bonbon.Engine.Tweens;
using Bonbon.Game.data;
using Bonbon.Game.ui;

namespace Bonbon.Game.meta;

/// <summary>
/// The frame of widgets over the map: gold, lives with their refill clock, the star total, Play, settings,
/// the way back to the current level, and the entries whose panels are still to come (hidden until then).
/// </summary>
public sealed class LevelSceneUI : Behaviour
{
    public static LevelSceneUI? action => GameContext.Current.Find<LevelSceneUI>();

    public Label GoldText = null!;
    public Label LoveText = null!;
    public Label Time0 = null!;
    public Label TimeFull = null!;
    public Node LoveInfiniteTimeObj = null!;
    public Node LoveTimeObj = null!;
    public Node addStar = null!;
    public Label BangStar = null!;
    public Node BackToLevel = null!;

    /// <summary>The shop entry: its panel comes with the services.</summary>
    public Node ShopBtn = null!;

    /// <summary>The daily rewards' entries: sign-in, wheel, challenges and the video rewards' list.</summary>
    public Node SignBtn = null!, LotteryBtn = null!, ChallengeBtn = null!, AwardBtn = null!;

    /// <summary>The wheel's wait after a spin, mm:ss; the wheel's entry takes no press meanwhile.</summary>
    public Label LotteryTime = null!;

    public Label Toast = null!;

    public int iNowGold;
    public bool bOpenUI = true;
    public int iRtime;

    /// <summary>The widgets as last shown, for the tests and the window test's pixel checks.</summary>
    public LivesDisplay Shown { get; private set; }

    public static LevelSceneUI Build(Node parent)
    {
        var frame = new Node("Frame", parent) { Order = 100 };
        var ui = frame.AddComponent(new LevelSceneUI());
        var top = Display.Image(frame, "TopBar", "Sprites/map/top_bar", new Vector2(7.2f, 1.3f), Color.FromHex("#7B3FA0D8"),
            new Vector3(0, 5.75f, 0));
        ui.BuildLives(top.Node);
        ui.BuildGold(top.Node);
        ui.BuildStars(top.Node);

        // The call to play breathes, and acts once its press has sprung back.
        var play = Display.TextButton(frame, "PlayButton", "Sprites/ui/button_green", "Map_Play", new Vector3(0, -5.55f, 0),
            new Vector2(2.6f, 0.9f), null);
        play.Node.Order = 2;
        BtnAnimationBase.On(play.Node, BtnType.NONE, ui.OnPlay);
        var setting = Display.TextButton(frame, "SettingButton", "Sprites/ui/button_round", "", new Vector3(-2.95f, -5.55f, 0),
            new Vector2(0.95f, 0.95f), () => ui.Open(UIPanelType.Setting));
        Display.Image(setting.Node, "Icon", "Sprites/map/icon_settings", new Vector2(0.55f, 0.55f), Color.White).Node.Order = 1;
        ui.BackToLevel = Display.TextButton(frame, "BackToLevel", "Sprites/ui/button_blue", "Map_BackToLevel",
            new Vector3(2.5f, -5.55f, 0), new Vector2(1.9f, 0.8f), ui.SETMAP).Node;
        Display.TextButton(frame, "FriendsButton", "Sprites/ui/button_round", "", new Vector3(-2.95f, -4.45f, 0),
            new Vector2(0.85f, 0.85f), () => ui.Open(UIPanelType.Lives));
        Display.Image(frame.Require("FriendsButton"), "Icon", "Sprites/ui/heart", new Vector2(0.5f, 0.5f), Color.FromHex("#FF4F6E"))
            .Node.Order = 1;
        ui.Toast = Display.Plain(frame, "Toast", "", 32f, new Vector3(0, -4.3f, 0), Color.White);
        ui.Toast.MaxWidth = 600f;
        ui.Toast.Node.Order = 5;
        ui.ShopBtn = DailyEntry(frame, "ShopButton", "Sprites/ui/gold", "Map_Shop", UIPanelType.BuyGold, new Vector3(3f, 4.4f, 0), ui);
        ui.SignBtn = DailyEntry(frame, "SignButton", "Sprites/map/icon_sign", "Map_Sign", UIPanelType.Sign, new Vector3(-3f, 4.4f, 0), ui);
        ui.LotteryBtn = DailyEntry(frame, "LotteryButton", "Sprites/map/icon_wheel", "Map_Lottery", UIPanelType.Lottery,
            new Vector3(-3f, 3.15f, 0), ui);
        ui.LotteryTime = Display.Plain(ui.LotteryBtn, "Time", "", 24f, new Vector3(0, 0.05f, 0), Color.White);
        ui.LotteryTime.Node.Order = 4;
        ui.ChallengeBtn = DailyEntry(frame, "ChallengeButton", "Sprites/map/icon_challenge", "Map_Challenge", UIPanelType.Challenge,
            new Vector3(3f, 3.15f, 0), ui);
        ui.AwardBtn = DailyEntry(frame, "AwardButton", "Sprites/map/icon_awards", "Map_Awards", UIPanelType.AwardCatalogue,
            new Vector3(3f, 1.9f, 0), ui);
        return ui;
    }

    // A round entry with its picture, a word under it and a red dot for "something waits here".
    private static Node DailyEntry(Node frame, string name, string icon, string labelKey, UIPanelType panel, Vector3 at, LevelSceneUI ui)
    {
        var node = Display.TextButton(frame, name, "Sprites/ui/button_round", "", at, new Vector2(0.95f, 0.95f),
            () => ui.Open(panel)).Node;
        Display.Image(node, "Icon", icon, new Vector2(0.6f, 0.6f), Color.White).Node.Order = 1;
        var word = Display.Text(node, "Label", labelKey, 24f, new Vector3(0, -0.62f, 0), Color.White);
        word.OutlineColor = Color.FromHex("#5A2A4A");
        word.OutlineWidth = 0.15f;
        word.MaxWidth = 130f;
        word.Node.Order = 2;
        var dot = Display.Image(node, "Dot", "Sprites/ui/dot", new Vector2(0.32f, 0.32f), Color.White, new Vector3(0.34f, 0.34f, 0));
        dot.Node.Order = 3;
        dot.Node.SetActive(false);
        return node;
    }

    private void BuildLives(Node bar)
    {
        var heart = Display.Image(bar, "Lives", "Sprites/ui/heart", new Vector2(0.8f, 0.8f), Color.FromHex("#FF4F6E"),
            new Vector3(-2.75f, 0.02f, 0));
        heart.Node.Order = 1;
        LoveText = Display.Plain(heart.Node, "Count", "", 34f, new Vector3(0, 0.02f, 0), Color.White);
        LoveText.Node.Order = 2;
        LoveTimeObj = new Node("LoveTime", bar) { LocalPosition = new Vector3(-1.65f, 0.02f, 0), Order = 1 };
        Time0 = Display.Plain(LoveTimeObj, "Time0", "", 30f, Vector3.Zero, Color.White);
        TimeFull = Display.Text(LoveTimeObj, "TimeFull", "Map_LivesFull", 30f, Vector3.Zero, Color.FromHex("#FFE37A"));
        LoveInfiniteTimeObj = new Node("LoveInfiniteTime", bar) { LocalPosition = new Vector3(-1.55f, 0.02f, 0), Order = 1 };
        Display.Plain(LoveInfiniteTimeObj, "Time", "", 28f, Vector3.Zero, Color.FromHex("#9CF7FF"));
        addStar = Display.TextButton(bar, "AddLives", "Sprites/ui/button_green", "", new Vector3(-0.85f, 0.02f, 0),
            new Vector2(0.5f, 0.5f), OnAddLives).Node;
        addStar.Order = 2;
        Display.Plain(addStar, "Plus", "+", 36f, new Vector3(0, 0.03f, 0), Color.White);
    }

    private void BuildGold(Node bar)
    {
        var gold = Display.Image(bar, "Gold", "Sprites/ui/gold", new Vector2(0.7f, 0.7f), Color.FromHex("#FFC83A"),
            new Vector3(0.35f, 0.02f, 0));
        gold.Node.Order = 1;
        GoldText = Display.Plain(bar, "GoldText", "", 32f, new Vector3(1.15f, 0.02f, 0), Color.White);
    }

    private void BuildStars(Node bar)
    {
        var star = Display.Image(bar, "StarTotal", "Sprites/ui/star_on", new Vector2(0.7f, 0.7f), Color.FromHex("#FFD23A"),
            new Vector3(2.25f, 0.02f, 0));
        star.Node.Order = 1;
        BangStar = Display.Plain(bar, "BangStar", "", 32f, new Vector3(2.95f, 0.02f, 0), Color.White);
    }

    protected override void Awake() => GameContext.Of(World).Set(this);

    protected override void OnDestroy() => GameContext.Of(World).Clear(this);

    protected override void Start()
    {
        ShowStars();
        RefreshUI();
        ShowDailyDots();
        StartRoutine(UpdateViewLove());
    }

    /// <summary>
    /// The daily entries as the stored keys stand: the sign-in dot while a day is due, the challenges once they are
    /// open with a dot when one is complete, and the wheel's wait.
    /// </summary>
    public void ShowDailyDots()
    {
        var data = DataManager.Instance;
        SignBtn.Require("Dot").SetActive(SignInStreak.IsDue());
        ChallengeBtn.SetActive(data.GetDBKey(ChallengeSlots.OpenKey, 0) == 1);
        ChallengeBtn.Require("Dot").SetActive(ChallengeSlots.IsCompleteTask());
        CheckLotteryTime();
    }

    /// <summary>The wheel's entry waits out "DB_Lottey_NextTime", showing the minutes and seconds left.</summary>
    public void CheckLotteryTime()
    {
        var left = LotteryWheel.SecondsToNextSpin();
        LotteryTime.Node.SetActive(left > 0);
        LotteryTime.Text = left > 0 ? Clock2(left / 60) + ":" + Clock2(left % 60) : "";
        LotteryBtn.Require("Icon").Alpha = left > 0 ? 0.35f : 1f;
        LotteryBtn.Require("Dot").SetActive(left <= 0 && LotteryWheel.IsSpinWaiting());
    }

    private static string Clock2(int n) => n.ToString("00", CultureInfo.InvariantCulture);

    // A "DB_AllLevelStar" of 0 may be a save from before the total was kept: it is summed again.
    private void ShowStars()
    {
        var data = DataManager.Instance;
        if (data.GetDBKey("DB_AllLevelStar", 0) == 0)
        {
            var sum = 0;
            for (var i = 0; i <= UserManager.Instance.iNowPassLevelID; i++)
            {
                sum += data.GetDBKey("DB_LevelStar_" + i.ToString(CultureInfo.InvariantCulture), 0);
            }
            data.SaveDBKey("DB_AllLevelStar", sum);
        }
        BangStar.Text = data.GetDBKey("DB_AllLevelStar", 0).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Redraws gold and lives, for the panels that change the wallet.</summary>
    public void RefreshUI()
    {
        iNowGold = UserManager.Instance.getGold();
        GoldText.Text = iNowGold.ToString(CultureInfo.InvariantCulture);
        LoadLove();
    }

    /// <summary>Reads the lives afresh from the stored full time and the wall clock and shows them.</summary>
    public void LoadLove()
    {
        var shown = LivesDisplay.Now();
        Shown = shown;
        iRtime = shown.iRtime;
        LoveText.Text = shown.InfiniteRunning ? "∞" : shown.Count.ToString(CultureInfo.InvariantCulture);
        LoveTimeObj.SetActive(!shown.InfiniteRunning);
        Time0.Node.SetActive(shown.NextLife.Length > 0);
        Time0.Text = shown.NextLife;
        TimeFull.Node.SetActive(shown.Full);
        LoveInfiniteTimeObj.SetActive(shown.InfiniteRunning);
        LoveInfiniteTimeObj.Require<Label>("Time").Text = shown.Infinite;
        addStar.SetActive(shown.CanBuy);
    }

    // Once a second of game time; what it shows always comes from the wall clock, so a slow frame loses nothing.
    private IEnumerator UpdateViewLove()
    {
        while (true)
        {
            LoadLove();
            ShowDailyDots();
            AwardBox.Offer(Node);
            yield return Wait.Seconds(1f);
        }
    }

    protected override void Update()
    {
        if (MapController.controller is { } map)
        {
            BackToLevel.SetActive(map.DistanceFromCurrent() >= 5f);
        }
    }

    private bool FrameOpen => bOpenUI && UI.GetUICount() == 0 && !DataManager.Instance.bLevelMoveing;

    private void Open(UIPanelType panel)
    {
        if (panel == UIPanelType.Lottery && LotteryWheel.SecondsToNextSpin() > 0)
        {
            return;
        }
        if (FrameOpen)
        {
            UI.Instance.OpenPanel(panel);
        }
    }

    private void OnAddLives()
    {
        if (FrameOpen)
        {
            DataManager.Instance.OpenUILive_Money = true;
            Open(UIPanelType.BuyLives);
        }
    }

    /// <summary>
    /// Play starts the level the avatar stands on, or the level to replay, at once: the start panel's rule
    /// without its panel, for a player who just wants to go on.
    /// </summary>
    private void OnPlay()
    {
        if (FrameOpen && !DataManager.Instance.bLevelMoveing2)
        {
            var level = MapProgress.PlayLevel();
            DataManager.Instance.bReplay = false;
            PlayPanel.StartLevel(level);
        }
    }

    /// <summary>A short word in the active language over the frame's foot, for two seconds.</summary>
    public void ShowToast(string key)
    {
        DataManager.Instance.SetLanguageFont(Toast, Toast.Color, Toast.OutlineColor, Toast.OutlineWidth, key, "Public");
        Toast.Node.SetActive(true);
        Toast.Node.KillTweens();
        Toast.Node.Alpha = 1f;
        Toast.Node.Sequence().AppendInterval(1.6f).Append(Toast.Node.FadeTo(0f, 0.4f))
            .AppendCallback(() => Toast.Node.SetActive(false));
    }

    /// <summary>Scrolls back to the current level.</summary>
    public void SETMAP() => MapController.controller?.ScrollToCurrent(0.5f);
}
