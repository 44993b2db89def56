using System.Globalization;
using System.Numerics;
using Bonbon.Engine.Nodes;
using Bonbon.Game.data;
using Bonbon.Game.level;

namespace Bonbon.Game.play;

/// <summary>
/// The lost level: it records the failure so that the next try gets the replay help, and offers a retry,
/// the way back to the map, and the free restart with boosters.
/// </summary>
public sealed class LosePanel : LevelPanel
{
    public const string NodeName = "Lose";

    public Button Retryt_Button = null!;
    public Button RestreBtn = null!;
    public Label NoticeText = null!;

    private int level;

    /// <summary>What went wrong, in words.</summary>
    public Label Reason { get; private set; } = null!;

    public static LosePanel Open(PassLevel controller, string reasonKey)
    {
        var panel = Build<LosePanel>(controller.World, NodeName, new Vector2(6.2f, 6.6f), order: 660);
        panel.level = controller.Level.iLevelIndex;
        panel.Record();
        panel.Lay();
        panel.Reason = Display.Text(panel.Body, "Reason", reasonKey, 30f, new Vector3(0, 2.0f, 0), Color.White);
        return panel;
    }

    /// <summary>The failure as the store keeps it: the replay flag, the day's and the level's failure counts.</summary>
    private void Record()
    {
        var data = DataManager.Instance;
        data.SaveDBKey("FB_isreplay", 1);
        data.AddDBKey("FB_failnum" + Util.GetNowTime_Day(), 1);
        data.bLoseOpenSaleReplay = false;
        PassLevel.isLoseFlag = true;
        data.AddDBKey("FB_LevelLose" + data.iSelectNowLv.ToString(CultureInfo.InvariantCulture), 1);
        data.SaveDBKey("DB_LosePanel", 1);
    }

    private void Lay()
    {
        var data = DataManager.Instance;
        var body = Body;
        Display.Text(body, "Title", "Lose_Title", 52f, new Vector3(0, 2.65f, 0), Color.FromHex("#FF8CA8"));
        Display.Plain(body, "Level_Interface_LevelS", data.GetLanguageText("Level_Interface_Level")
            .Replace("%s", level.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal), 32f, new Vector3(0, 1.45f, 0), Color.White);
        Display.Text(body, "ScoreLabel", "Game_Interface_Score", 26f, new Vector3(0, 0.95f, 0), Color.White);
        Display.Plain(body, "Score", LevelManager.LevelScore.ToString(CultureInfo.InvariantCulture), 40f, new Vector3(0, 0.5f, 0),
            Color.FromHex("#FFF3C4"));
        Display.Text(body, "WinNexTime", "LOSE_SHOW_TEXT", 26f, new Vector3(0, -0.15f, 0), Color.White).MaxWidth = 540f;
        Retryt_Button = TextButton("Retryt_Button", "Sprites/ui/button_green", "Fail_InterFace_Restart", new Vector3(1.4f, -1.3f, 0),
            new Vector2(2.5f, 0.85f), OnRetryt_Button);
        TextButton("S_CloseButton", "Sprites/ui/button_orange", "Result_ToMap", new Vector3(-1.4f, -1.3f, 0), new Vector2(2.5f, 0.85f),
            OnS_CloseButton);
        RestreBtn = TextButton("RestreBtn", "Sprites/ui/button_orange", "FREE_BOOSTER_TEXT", new Vector3(0, -2.35f, 0),
            new Vector2(3.6f, 0.85f), OnRestreBtn);
        Display.Image(RestreBtn.Node, "liwuhe", "Sprites/ui/gift", new Vector2(0.6f, 0.6f), Color.White, new Vector3(-1.45f, 0.05f, 0))
            .Node.Order = 2;
        NoticeText = Display.Text(body, "NoticeText", "Video_NotAvailable", 24f, new Vector3(0, -2.95f, 0), Color.FromHex("#FF5C6A"));
        NoticeText.MaxWidth = 560f;
        NoticeText.Node.SetActive(false);
    }

    protected override void Start() => Sound("ui_lose");

    /// <summary>The same level again, as a replay: directly for levels 1 and 2, through the map after that.</summary>
    public void OnRetryt_Button()
    {
        Sound("button");
        var data = DataManager.Instance;
        data.isreplay = true;
        if (data.iSelectNowLv < 3)
        {
            SceneManager.Instance.ChangeScene(EnumSceneType.GameScene);
            return;
        }
        ReplayFromMap(data);
    }

    public void OnS_CloseButton()
    {
        Sound("button");
        var data = DataManager.Instance;
        data.isreplay = true;
        data.SaveDBKey("FB_Leveltype", "normal");
        ReplayFromMap(data);
    }

    private void ReplayFromMap(DataManager data)
    {
        data.bReplay = true;
        data.iReplay = level;
        SceneManager.Instance.ChangeScene(EnumSceneType.LevelScene);
    }

    /// <summary>
    /// The first restart with boosters is free; later ones need a video, which this build cannot show yet, so
    /// the panel says so instead of doing nothing.
    /// </summary>
    public void OnRestreBtn()
    {
        var data = DataManager.Instance;
        if (data.GetDBKey("DB_ReteryTime", 0) != 0)
        {
            Sound("button");
            NoticeText.Node.SetActive(true);
            return;
        }
        Sound("button");
        data.isreplay = true;
        data.SaveDBKey("DB_ReteryTime", 1);
        data.SaveDBKey("FB_Leveltype", "retry");
        SceneManager.Instance.ChangeScene(EnumSceneType.GameScene);
    }

    public override void OnBack() => OnS_CloseButton();
}
