/*
 * Checks how the level catalogue picks a row for a level number and what type and number text it
 * reads from it. Catalogue builds one over a tiny table, given as rows split by bars, and an
 * in-memory store holding the two variant settings. Those settings decide whether a level uses its
 * plain key or the one ending in _1.
 */
using Bonbon.Engine.Store;
using Bonbon.Game.level;

namespace Bonbon.Game.Tests.level;

public sealed class LevelCatalogueTests
{
    private static (LevelCatalogue, MemoryKeyValueStore) Catalogue(string rows, int level10Type, int levelType)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("DB_Level_10_Type", level10Type);
        store.SetInt("DB_Level_Type", levelType);
        return (new LevelCatalogue(LevelFixture.TinyTables(rows).levelSelect, store), store);
    }

    /// <summary>
    /// The table holds only level 1, so the key is worked out without looking for its row. With
    /// DB_Level_Type at 1 the _1 keys reach level 25 but not 26; at 2 they reach 100 but not 101.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 2, "5_1")]
    [InlineData(30, 2, 2, "30_1")]
    [InlineData(150, 2, 2, "150")]
    [InlineData(5, 0, 2, "5")]
    [InlineData(25, 2, 1, "25_1")]
    [InlineData(26, 2, 1, "26")]
    [InlineData(100, 0, 2, "100_1")]
    [InlineData(101, 2, 2, "101")]
    [InlineData(417, 2, 2, null)]
    [InlineData(471, 0, 0, null)]
    public void Row_keys_follow_the_stored_variants(int n, int level10Type, int levelType, string? key) =>
        Assert.Equal(key, Catalogue("1,1,0", level10Type, levelType).Item1.GetRowKey(n));

    [Fact]
    public void Type_comes_from_the_variant_row()
    {
        var filler = string.Join("|", Enumerable.Range(3, 20).Select(i => $"{i},8,0"));
        var (catalogue, store) = Catalogue("1,4,0|1_1,7,3|2,5,0|2_1,9,12|26_1,3,8|26,2,8|" + filler, 2, 2);
        Assert.Equal(7, catalogue.GetLevelType(1));
        Assert.Equal(9, catalogue.GetLevelType(2));
        Assert.Equal(3, catalogue.GetLevelType(26));
        Assert.Equal("12", catalogue.GetNumberText(2));
        // The same catalogue must follow the store at once: level 1 moves from row 1_1 to row 1,
        // and level 26 from 26_1 to 26.
        store.SetInt("DB_Level_10_Type", 0);
        store.SetInt("DB_Level_Type", 1);
        Assert.Equal(4, catalogue.GetLevelType(1));
        Assert.Equal(2, catalogue.GetLevelType(26));
    }

    [Fact]
    public void Levels_beyond_the_catalogue_and_the_two_fixed_levels_have_type_1()
    {
        var rows = string.Join("|", Enumerable.Range(1, 500).Select(i => $"{i},5,0"));
        var (catalogue, _) = Catalogue(rows, 0, 0);
        // The table has type 5 for 417 and 471 as well, so their 1 comes from the catalogue; 501
        // has no row.
        Assert.Equal(5, catalogue.GetLevelType(416));
        Assert.Equal(1, catalogue.GetLevelType(417));
        Assert.Equal(1, catalogue.GetLevelType(471));
        Assert.Equal(1, catalogue.GetLevelType(501));
    }

    [Theory]
    [InlineData("3,x,0")]
    [InlineData("4,6,0")]
    public void A_level_without_a_usable_row_shows_type_1(string rows)
    {
        var (catalogue, _) = Catalogue(rows + "|1,6,0|2,6,0", 0, 0);
        Assert.Equal(1, catalogue.GetLevelType(3));
        // An unusable or absent row 3 must not spoil its neighbours.
        Assert.Equal(6, catalogue.GetLevelType(2));
    }
}
