using Bonbon.Game.data;

namespace Bonbon.Game.services;

/// <summary>The products the game sells and what each records beyond its grant.</summary>
public static class ProductCatalogue
{
    public const string AdsFree = "adsfree";

    /// <summary>The six gold packs of the gold shop, smallest first.</summary>
    public static readonly string[] GoldPacks =
    [
        "zidozore_199_05", "zidozore_499_05", "zidozore_999_05", "zidozore_1999_05", "zidozore_4999_05", "zidozore_9999_05",
    ];

    public static readonly string[] CoinCarnival =
    [
        "DuvorIzuduvCoinsDay00", "DuvorIzuduvCoinsDay01", "DuvorIzuduvCoinsDay02", "DuvorIzuduvCoinsDay03",
        "DuvorIzuduvCoinsDay04", "DuvorIzuduvCoinsDay05",
    ];

    /// <summary>Every product key the panels and the store use.</summary>
    public static readonly string[] Keys =
    [
        .. GoldPacks, "DuvorIzuduvLB1", "DuvorIzuduvLB2", "DuvorIzuduvHour", .. CoinCarnival, "sugargift", "sugargift5",
        AdsFree, "zidozore_BUYLB3", "zidozore_BUYLB9",
    ];

    /// <summary>The product's own counters and flags, written with its grant.</summary>
    public static void RecordExtras(string key)
    {
        var data = DataManager.Instance;
        if (Array.IndexOf(GoldPacks, key) >= 0)
        {
            // "zidozore_499_05" counts under "db_BuyGold499".
            data.AddDBKey("db_BuyGold" + key.Split('_')[1], 1);
        }
        if (Array.IndexOf(CoinCarnival, key) >= 0)
        {
            data.AddDBKey("DB_huoDongCount", 1);
        }
        if (key == "sugargift5")
        {
            data.AddDBKey("DB_sugargift", 1);
        }
        if (key is "zidozore_BUYLB3" or "zidozore_BUYLB9")
        {
            data.SaveDBKey("PayKeyLogZidozOre_" + key.Split('_')[1], 1);
        }
        if (key != "zidozore_199_05")
        {
            data.SaveDBKey("db_BuyOneUp", 1);
        }
    }
}
