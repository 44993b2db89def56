using Bonbon.Engine.Store;
using Bonbon.Game.data;

namespace Bonbon.Game.level;

/// <summary>The "levelSelect" table: the picture kind of each level's map button.</summary>
public sealed class LevelCatalogue(DataTable levelSelect, IKeyValueStore store)
{
    /// <summary>The catalogue row of level n, or null for the levels that always use type 1.</summary>
    public string? GetRowKey(int n)
    {
        if (n is 417 or 471)
        {
            return null;
        }
        var second = n switch
        {
            >= 1 and <= 25 => store.GetInt("DB_Level_10_Type", 0) == 2,
            >= 26 and <= 100 => store.GetInt("DB_Level_Type", 0) == 2,
            _ => false,
        };
        return second ? n + "_1" : n.ToString();
    }

    /// <summary>
    /// The "type" of level n: 1 beyond the catalogue, and also 1 for a level without a usable row, so a gap
    /// in the table shows a plain button instead of breaking the map.
    /// </summary>
    public int GetLevelType(int n)
    {
        var key = GetRowKey(n);
        if (key == null || n > levelSelect.Count)
        {
            return 1;
        }
        return int.TryParse(levelSelect.Get(key, "type"), out var type) ? type : 1;
    }

    /// <summary>The "iNumber" text shown in the level's objective remark, or an empty text.</summary>
    public string GetNumberText(int n)
    {
        var key = GetRowKey(n);
        return key == null ? "" : levelSelect.Get(key, "iNumber") ?? "";
    }
}
