namespace Bonbon.Game.ui;

/// <summary>"Really leave?": from the title it quits, from the map it goes to the title, from a level to the map.</summary>
public sealed class ExitPanel : ExitPanelBase
{
    /// <summary>From this map level on every second confirmation counts towards the day's interstitials.</summary>
    public const int CountFromLevel = 24;

    private static bool OutsideLevels(EnumSceneType scene) => scene is EnumSceneType.MainScene or EnumSceneType.LevelScene or EnumSceneType.None;

    protected override void InitUI()
    {
        SetText(detail.Title_Text, "ExitTitle");
        SetText(detail.Remark_Text, OutsideLevels(Data.ChangeSceneType) ? "ExitUIRemark1" : "ExitUIRemark2");
        SetText(detail.ContinueText_Text, "ExitUIConBtn");
        SetText(detail.SureText_Text, "ExitUISureBtn");
        CountOpening();
    }

    private static void CountOpening()
    {
        var data = Data;
        if (data.iSelectNowLv < CountFromLevel)
        {
            return;
        }
        data.exitCount++;
        // The store flag stands for the advertising platform; the desktop shows the same placements.
        if (data.exitCount % 2 == 0 && data.GetDBKey("db_ADFree", 0) != 1 && data.b_isGoolge)
        {
            var key = "FB_inadsnum" + Util.GetNowTime_Day();
            data.SaveDBKey(key, data.GetDBKey(key, 0) + 1);
        }
    }

    public override void OnContinueButton() => ClosePanel();

    public override void OnSureButton()
    {
        var data = Data;
        if (GameController.Instance is { launchType: 1 } controller)
        {
            controller.launchType = 3;
        }
        switch (data.ChangeSceneType)
        {
            case EnumSceneType.MainScene or EnumSceneType.None:
                World.Quit();
                break;
            case EnumSceneType.LevelScene:
                SceneManager.Instance.ChangeScene(EnumSceneType.MainScene);
                break;
            default:
                PausePanel.ReturnToMap();
                break;
        }
    }
}
