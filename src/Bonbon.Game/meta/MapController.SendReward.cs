using System.Globalization;
using Bonbon.Game.data;
using Bonbon.Game.presentation;

namespace Bonbon.Game.meta;

// The one grant routine of the reward paths (sign-in, wheel, challenges, gift box, video rewards): a reward
// item number and a count become wallet changes. It needs no map on screen; the map's widgets follow when shown.
public sealed partial class MapController
{
    /// <summary>The booster an item number stands for; NONE for items that are not boosters.</summary>
    public static Put_SkillType BoosterOfItem(int item) => item switch
    {
        1 => Put_SkillType.skill_spoon,
        3 or 5 => Put_SkillType.skill_brush,
        4 => Put_SkillType.skill_dropper,
        9 => Put_SkillType.play1,
        10 => Put_SkillType.play2,
        2 or 11 => Put_SkillType.play3,
        _ => Put_SkillType.NONE,
    };

    /// <summary>Reward pairs as the tables write them: item numbers and their counts, each joined by "|".</summary>
    public static IReadOnlyList<(int Item, int Count)> ParseRewards(string items, string counts) =>
        items.Split('|', StringSplitOptions.RemoveEmptyEntries)
            .Zip(counts.Split('|', StringSplitOptions.RemoveEmptyEntries),
                (i, c) => (int.Parse(i, CultureInfo.InvariantCulture), int.Parse(c, CultureInfo.InvariantCulture)))
            .ToList();

    /// <summary>The item whose picture shows a grant: the two older booster numbers show as the booster they give.</summary>
    public static int ShownItem(int item) => item switch { 2 => 11, 5 => 3, _ => item };

    /// <summary>The items a grant knows; anything else is refused and grants nothing.</summary>
    public static bool IsRewardItem(int item) => BoosterOfItem(item) != Put_SkillType.NONE || item is 6 or 7 or 8 or 14;

    /// <summary>Grants <paramref name="count"/> of reward item <paramref name="item"/>; false when the item is unknown.</summary>
    public static bool SendReward(int item, int count)
    {
        if (!IsRewardItem(item) || count < 1)
        {
            GameContext.Current.World.Log.Warn($"SendReward: item {item} x {count} grants nothing.");
            return false;
        }
        var user = UserManager.Instance;
        SoundController.Sound.playNow("reward");
        var booster = BoosterOfItem(item);
        if (booster != Put_SkillType.NONE)
        {
            user.SendRewardSkill(0, count, booster);
        }
        else if (item == 6)
        {
            user.addGold(count);
        }
        else if (item == 7)
        {
            user.addPower(count);
        }
        else
        {
            user.AddLoveInfiniteHalfHours(count);
        }
        LevelSceneUI.action?.RefreshUI();
        return true;
    }
}
