using Bonbon.Game.data;

namespace Bonbon.Game.meta;

/// <summary>Which levels the map opens and where the avatar stands, read from the stored progress.</summary>
public static class MapProgress
{
    /// <summary>Level may be started: every level up to the first one not yet passed, as far as levels ship.</summary>
    public static bool IsPlayable(int level) =>
        level >= 1 && level <= UserManager.Instance.iNowPassLevelID + 1 && level <= DataManager.Instance.iLevelMax;

    /// <summary>
    /// The level the avatar stands on: the first one not yet passed, or, while the walk to a newly opened level
    /// is still to come, the level just passed; never past the last shipped level.
    /// </summary>
    public static int CurrentLevel()
    {
        var passed = UserManager.Instance.iNowPassLevelID;
        var level = UserManager.Instance.OpenNewLevel ? passed : passed + 1;
        return Math.Clamp(level, 1, DataManager.Instance.iLevelMax);
    }

    /// <summary>
    /// The level the map's Play offers: one a lost or left level asked to replay (until it is taken up), else the
    /// current level.
    /// </summary>
    public static int PlayLevel()
    {
        var data = DataManager.Instance;
        if (data.bReplay)
        {
            return Math.Clamp(data.iReplay, 1, data.iLevelMax);
        }
        return Math.Clamp(UserManager.Instance.iNowPassLevelID + 1, 1, data.iLevelMax);
    }

    /// <summary>The level the walk ends on after a first pass, or 0 when there is no walk to make.</summary>
    public static int WalkTarget()
    {
        var passed = UserManager.Instance.iNowPassLevelID;
        return UserManager.Instance.OpenNewLevel && passed < DataManager.Instance.iLevelMax ? passed + 1 : 0;
    }
}
