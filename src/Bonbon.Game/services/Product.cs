using System.Globalization;
using Bonbon.Game.data;

namespace Bonbon.Game.services;

/// <summary>A product of the purchase store as its row of the "PayGold" table describes it: its price and its grant.</summary>
public sealed record Product(string Key, float Money, int Gold, int Spoon, int Dropper, int Brush, float LivesHours, string StoreId)
{
    /// <summary>The product's row, or null when the key is not on sale.</summary>
    public static Product? Find(string key)
    {
        var table = DataManager.Instance.dDataPayGold;
        if (key.Length < 3 || !table.ContainsKey(key))
        {
            return null;
        }
        var row = table[key];
        return new Product(key, Number(row, "money"), (int)Number(row, "Gold"), (int)Number(row, "spoon"),
            (int)Number(row, "dropper"), (int)Number(row, "brush"), Number(row, "lives"), row.GetValueOrDefault("GooglePay", key));
    }

    private static float Number(IReadOnlyDictionary<string, string> row, string column) =>
        row.TryGetValue(column, out var text) && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value
            : 0f;

    /// <summary>
    /// What the player receives, as reward items and counts in the order the reward display shows them: boosters,
    /// then gold, then unlimited lives in half hours.
    /// </summary>
    public IReadOnlyList<(int Item, int Count)> Items()
    {
        var items = new List<(int Item, int Count)>();
        void Add(int item, int count)
        {
            if (count > 0)
            {
                items.Add((item, count));
            }
        }
        Add(RewardItems.Spoon, Spoon);
        Add(RewardItems.Dropper, Dropper);
        Add(RewardItems.Brush, Brush);
        Add(RewardItems.Gold, Gold);
        Add(RewardItems.InfiniteHalfHours, (int)MathF.Round(LivesHours * 2));
        return items;
    }
}
