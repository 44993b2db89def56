using System.Globalization;

namespace Bonbon.Game.data;

public sealed partial class UserManager
{
    /// <summary>
    /// Records a won level: the best score and its stars, the star total, the passed-level mark and the challenge
    /// tallies. A replay with a lower score changes nothing of the level's record, and stars are never lowered,
    /// so "DB_AllLevelStar" stays the sum of the best stars.
    /// </summary>
    public void SetLevelStarAndScore(int iPassLevelID, int iStar, int iScore)
    {
        var level = iPassLevelID.ToString(CultureInfo.InvariantCulture);
        if (iScore > Data.GetDBKey("DB_BestScore_", 0))
        {
            Data.SaveDBKey("DB_BestScore_", iScore);
        }
        var previous = Data.GetDBKey("DB_LevelScore_" + level, 0);
        Data.AddDBKey("DB_NowPssscore", iScore);
        if (previous == 0)
        {
            OpenNewLevel = true;
        }
        if (iScore > previous)
        {
            var old = Data.GetDBKey("DB_LevelStar_" + level, 0);
            if (iStar > old)
            {
                Data.SetChallenge("start", iStar - old);
                Data.AddDBKey("DB_AllLevelStar", iStar - old);
                Data.SaveDBKey("DB_LevelStar_" + level, iStar);
            }
            Data.SaveDBKey("DB_LevelScore_" + level, iScore);
            if (iStar > 2)
            {
                Data.SetChallenge("pass3", 1);
            }
        }
        if (iPassLevelID > iNowPassLevelID)
        {
            Data.AddDBKey("DB_NowPssStage", 1);
            if (iPassLevelID != Data.iLevelMax)
            {
                bOpenNewLevel = true;
            }
            iNowPassLevelID = iPassLevelID;
            Data.SetChallenge("pass", 1);
            Data.SaveDBKey("DB_iNowPassLevelID", iPassLevelID);
        }
    }

    public bool UpdateScore(int level)
    {
        var l = level.ToString(CultureInfo.InvariantCulture);
        return Data.GetDBKey("DB_LevelScore_" + l, 0) > 100 && Data.GetDBKey("DB_LevelStar_" + l, 0) > 0;
    }
}
