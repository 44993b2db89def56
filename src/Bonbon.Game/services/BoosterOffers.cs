using System.Globalization;
using Bonbon.Game.data;

namespace Bonbon.Game.services;

/// <summary>
/// The gold shop's six booster offers of the day, drawn from the eight of "BuyDaoJuGoogle" when the day of the
/// month changes; a bought offer is 0 in its slot and does not come back that day.
/// </summary>
public static class BoosterOffers
{
    public const int Slots = 6;

    private static DataManager Data => DataManager.Instance;

    private static string SlotKey(int i) => "DB_BuyInitlist" + i.ToString(CultureInfo.InvariantCulture);

    /// <summary>The offers still on sale today, in their slots' order.</summary>
    public static IReadOnlyList<int> Today()
    {
        var day = Util.LocalNow().Day;
        if (Data.GetDBKey("DB_BuyInit", 0) != day)
        {
            Data.SaveDBKey("DB_BuyInit", day);
            var pool = Data.dDataBuyDaojuGoogle.Keys.Select(k => int.Parse(k, CultureInfo.InvariantCulture)).Order().ToList();
            var rules = GameContext.Current.World.Rules;
            for (var i = 0; i < Slots; i++)
            {
                var pick = pool.Count == 0 ? 0 : pool[rules.Range(0, pool.Count)];
                pool.Remove(pick);
                Data.SaveDBKey(SlotKey(i), pick);
            }
        }
        return Enumerable.Range(0, Slots).Select(i => Data.GetDBKey(SlotKey(i), 0)).Where(o => o != 0).ToList();
    }

    public static void SoldOut(int offer)
    {
        for (var i = 0; i < Slots; i++)
        {
            if (Data.GetDBKey(SlotKey(i), 0) == offer)
            {
                Data.SaveDBKey(SlotKey(i), 0);
            }
        }
    }
}
