using System.Globalization;
using Bonbon.Game.data;
using Bonbon.Game.services;
using Bonbon.Game.ui;

namespace Bonbon.Game.play;

// The free reward a watched video pays in a level: five gold, once per level.
public sealed partial class PassLevel
{
    public const int FreeRewardGold = 5;

    /// <summary>Marks the level whose free reward was taken.</summary>
    public static string FreeRewardKey(int level) => "DB_GoogleRewardFreeeBtn" + level.ToString(CultureInfo.InvariantCulture);

    public static bool FreeRewardTaken(int level) => DataManager.Instance.GetDBKey(FreeRewardKey(level), 0) == 1;

    /// <summary>The reward of the "winPlay" video: the gold, shown, and the free button gone for this level.</summary>
    public void ResAdForWinUI()
    {
        var level = Level.iLevelIndex;
        if (FreeRewardTaken(level))
        {
            return;
        }
        UserManager.Instance.addGold(FreeRewardGold);
        core.GameController.upGoldDataForAnalytics2("ResAdForWinUI", true, FreeRewardGold);
        DataManager.Instance.SaveDBKey(FreeRewardKey(level), 1);
        BaseUIAnimation.Instance.ShowProp([RewardItems.Gold], [FreeRewardGold]);
        GamePanelUI.action?.free_Btn.Node.SetActive(false);
    }
}
