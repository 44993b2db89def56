using Bonbon.Game.meta;
using Bonbon.Game.play;
using Bonbon.Game.ui;

namespace Bonbon.Game.services;

// The grants of the rewarded-video placements.
public sealed partial class PayManager
{
    public const string LosePanelPlacement = "LosePanel";
    public const string LoseBuyStepPlacement = "loseBuyStep";
    public const string BuyGoldPlacement = "buyGold";
    public const string AwardCatalogueKey = "db_AwardCatalogueNumber";

    /// <summary>
    /// Grants a watched video's reward by its placement key. The map's placements act only on the map, the
    /// level's only in a level; every watched video is counted for the day.
    /// </summary>
    public void VideoCallBack(string index)
    {
        Data.AddDBKey(Util.DayKey("FB_adsnum"), 1);
        var onMap = GameContext.Current.World.Scenes.Current == SceneNames.Map;
        switch (index)
        {
            case LosePanelPlacement:
                ReplayWithBoosters();
                return;
            case BuyGoldPlacement:
                var (item, count) = AwardCatalogueStep();
                BaseUIAnimation.Instance.ShowProp([MapController.ShownItem(item)], [count]);
                User.SetAdCoolingTime();
                return;
            case GoogleVideoPanel.Placement when onMap:
                VideoCallBack2();
                return;
            case LoseBuyStepPlacement when !onMap:
                UI.Instance.panelStack.OfType<LoseBuyStepPanel>().FirstOrDefault()?.VideoBuyFree();
                Data.AddDBKey(Util.DayKey("GGVideoErrorCallBack"), 1);
                GamePanelUI.action?.ResetSkillIconAll();
                return;
        }
    }

    /// <summary>The award catalogue's next reward (after row 9 comes row 1 again), granted; what it was.</summary>
    public static (int Item, int Count) AwardCatalogueStep()
    {
        var last = Data.GetDBKey(AwardCatalogueKey, 0);
        var next = last is >= 9 or < 1 ? 1 : last + 1;
        Data.SaveDBKey(AwardCatalogueKey, next);
        var row = Data.dDataAwardCatalogue[next.ToString(System.Globalization.CultureInfo.InvariantCulture)];
        var item = int.Parse(row["icon"], System.Globalization.CultureInfo.InvariantCulture);
        var count = int.Parse(row["inumber1"], System.Globalization.CultureInfo.InvariantCulture);
        MapController.SendReward(item, count);
        return (item, count);
    }

    /// <summary>The lose panel's restart: the same level at once, as a replay with its extra help.</summary>
    public static void ReplayWithBoosters()
    {
        Data.isreplay = true;
        Data.SaveDBKey("DB_ReteryTime", 1);
        Data.SaveDBKey("FB_Leveltype", "retry");
        SceneManager.Instance.ChangeScene(EnumSceneType.GameScene);
    }

    /// <summary>The life a video gives on the map.</summary>
    public void VideoCallBack2()
    {
        User.addPower(1);
        Data.AddDBKey(Util.DayKey("GGVideoCallBack"), 1);
        LevelSceneUI.action?.RefreshUI();
        UI.Instance.ClosePanel(true, false);
    }
}
