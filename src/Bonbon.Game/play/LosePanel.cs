using System.Collections;
using System.Globalization;
using Bonbon.Game.level;
using Bonbon.Game.presentation;
using Bonbon.Game.services;

namespace Bonbon.Game.play;

/// <summary>
/// The lost level: it records the failure so that the next try gets the replay help, and offers a retry,
/// the way back to the map, and the free restart with boosters.
/// </summary>
public sealed class LosePanel : LosePanelBase
{
    private int level;

    protected override void InitUI()
    {
        var controller = PassLevel.action;
        level = controller?.board?.Level.iLevelIndex ?? Data.iSelectNowLv;
        SetText(detail.Title_Text, "Lose_Title");
        SetText(detail.Reason_Text, controller?.LoseReason ?? PassLevel.OutOfMoves);
        detail.Level_Interface_LevelS_Text.Text = Data.GetLanguageText("Level_Interface_Level")
            .Replace("%s", level.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        SetText(detail.ScoreLabel_Text, "Game_Interface_Score");
        detail.Score_Text.Text = LevelManager.LevelScore.ToString(CultureInfo.InvariantCulture);
        SetText(detail.WinNexTime_Text, "LOSE_SHOW_TEXT");
        SetText(detail.CloseText_Text, "Result_ToMap");
        SetText(detail.RetryText_Text, "Fail_InterFace_Restart");
        SetText(detail.RestreText_Text, "FREE_BOOSTER_TEXT");
        SetText(detail.NoticeText_Text, "Video_NotReady");
        Record();
        LoadStar();
    }

    /// <summary>
    /// The lives row: the infinite-lives icon while unlimited lives run, else one heart for each life, kept on
    /// the row's right end. A lost level costs no life here, so no heart breaks.
    /// </summary>
    public void LoadStar()
    {
        var lives = meta.LivesDisplay.Now();
        detail.loveicon_Node.SetActive(lives.InfiniteRunning);
        var hearts = detail.Hearts;
        for (var i = 0; i < hearts.Length; i++)
        {
            hearts[i].SetActive(!lives.InfiniteRunning && i >= hearts.Length - lives.Count);
        }
    }

    /// <summary>The failure as the store keeps it: the replay flag, the day's and the level's failure counts.</summary>
    private void Record()
    {
        Data.SaveDBKey("FB_isreplay", 1);
        Data.AddDBKey("FB_failnum" + Util.GetNowTime_Day(), 1);
        Data.bLoseOpenSaleReplay = false;
        PassLevel.isLoseFlag = true;
        Data.AddDBKey("FB_LevelLose" + Data.iSelectNowLv.ToString(CultureInfo.InvariantCulture), 1);
        Data.SaveDBKey("DB_LosePanel", 1);
    }

    public override IEnumerator OnEnter()
    {
        SoundController.Sound.playNow("ui_lose");
        return base.OnEnter();
    }

    /// <summary>The same level again, as a replay: directly for levels 1 and 2, through the map after that.</summary>
    public override void OnRetryt_Button()
    {
        Data.isreplay = true;
        if (Data.iSelectNowLv < 3)
        {
            SceneManager.Instance.ChangeScene(EnumSceneType.GameScene);
            return;
        }
        ReplayFromMap();
    }

    public override void OnS_CloseButton()
    {
        Data.isreplay = true;
        Data.SaveDBKey("FB_Leveltype", "normal");
        ReplayFromMap();
    }

    private void ReplayFromMap()
    {
        Data.bReplay = true;
        Data.iReplay = level;
        SceneManager.Instance.ChangeScene(EnumSceneType.LevelScene);
    }

    /// <summary>
    /// The restart with boosters: free the first time, after that for a video watched to its end. With no video
    /// ready the panel says so.
    /// </summary>
    public override void OnRestreBtn()
    {
        if (Data.GetDBKey("DB_ReteryTime", 0) == 0)
        {
            PayManager.ReplayWithBoosters();
            return;
        }
        // The reward comes to this request alone, so no other placement's video can restart the level.
        if (!AdsMediationManager.Instance.ShowRewardAds(PayManager.LosePanelPlacement,
                () => PayManager.Instance.VideoCallBack(PayManager.LosePanelPlacement)))
        {
            detail.NoticeText_Text.Node.SetActive(true);
        }
    }

    public override void OnBackKey() => OnS_CloseButton();
}
