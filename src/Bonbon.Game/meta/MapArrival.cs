using System.Globalization;
using Bonbon.Game.data;
using Bonbon.Game.play;
using Bonbon.Game.ui;

namespace Bonbon.Game.meta;

/// <summary>The panels that greet the player on the map after a level or at the first visit of a run.</summary>
public static class MapArrival
{
    /// <summary>From this passed level on, a due sign-in opens by itself.</summary>
    public const int SignFromLevel = 10;

    /// <summary>The booster a passed level opens that the map hands out; 0 for none (levels 3 and 5 open the spoon in the level).</summary>
    public static int GiftAt(int passed) => passed switch
    {
        7 => 9,
        8 => 3,
        11 => 2,
        13 => 10,
        14 => 5,
        17 => 11,
        _ => 0,
    };

    /// <summary>
    /// The panels to open, in the order they open, each after the one before closes: the sign-in when a day is
    /// due, then after a first pass a booster gift and the next level's start panel. The start panel comes last:
    /// starting the level from it closes every panel, which would drop a gift still waiting behind it.
    /// </summary>
    public static List<UIPanelType> Panels(bool isUnlockLevel)
    {
        var data = DataManager.Instance;
        var passed = UserManager.Instance.iNowPassLevelID;
        var panels = new List<UIPanelType>();
        if (data.IsSignTan && passed >= SignFromLevel && SignInStreak.IsDue()
            && data.GetDBKey(SignInStreak.SignRewardKey(Util.GetNowTime_Day()), 0) == 0)
        {
            panels.Add(UIPanelType.Sign);
            data.IsSignTan = false;
        }
        if (isUnlockLevel)
        {
            data.iSelectNowLv = passed + 1;
            if (BoosterGift(passed))
            {
                panels.Add(UIPanelType.FreeDrops);
            }
            panels.Add(UIPanelType.Play);
        }
        return panels;
    }

    // Opens the booster for good and remembers it for the gift panel; false when it was open already.
    private static bool BoosterGift(int passed)
    {
        var booster = GiftAt(passed);
        if (booster == 0)
        {
            return false;
        }
        var data = DataManager.Instance;
        var key = "DB_SkillOpen_" + booster.ToString(CultureInfo.InvariantCulture);
        if (data.GetDBKey(key, 0) != 1)
        {
            return false;
        }
        data.SaveDBKey(key, 0);
        data.FreeDropsCount = 1;
        data.FreeDropsID = PassLevel.ItemOfTool(booster);
        return true;
    }

    /// <summary>Opens the first panel and queues the others behind it.</summary>
    public static void Open(List<UIPanelType> panels)
    {
        if (panels.Count > 0)
        {
            UI.Instance.OpenPanel(panels[0], panels.Skip(1).ToList());
        }
    }
}
