using System.Globalization;

namespace Bonbon.Game.data;

public sealed partial class UserManager
{
    public void SetAdCoolingTime()
    {
        var r = Data.GetDBKey("db_AwardCatalogueNumber", 0);
        if (r == 0)
        {
            r = 1;
            Data.SaveDBKey("db_AwardCatalogueNumber", 1);
            GameContext.Current.World.Log.Info("YC game rewards initialization!");
        }
        var space = int.Parse(Data.dDataAwardCatalogue[r.ToString(CultureInfo.InvariantCulture)]["spaceTime"], CultureInfo.InvariantCulture);
        Data.SaveDBKey("db_AdPointTime", Now + space);
    }

    public int GetAdNeedTime() => Data.GetDBKey("db_AdPointTime", 0) - Now;

    // A map-side wait: drawn from the cosmetic stream so that it never shifts the draws of a level.
    public void SetBoxCoolingTime() => Data.SaveDBKey("db_BoxPointTime", Now + GameContext.Current.World.Cosmetic.Range(600, 1200));

    public int GetBoxNeedTime() => Data.GetDBKey("db_BoxPointTime", 0) - Now;
}
