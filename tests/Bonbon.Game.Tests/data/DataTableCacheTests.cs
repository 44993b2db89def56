/*
 * Checks that DataTableCache.Parse reuses a table only while the text for its name stays the same.
 */
using Bonbon.Game.data;

namespace Bonbon.Game.Tests.data;

public class DataTableCacheTests
{
    [Fact]
    public void A_table_is_parsed_again_when_its_text_differs_from_the_last_one()
    {
        const string first = "t\nkey,a,end\n1,x,\n";
        var parsed = DataTableCache.Parse("CacheProbe", first);
        // Concat builds a new string object with equal characters, so the match must be by content
        // and not by reference.
        Assert.Same(parsed, DataTableCache.Parse("CacheProbe", string.Concat("t\nkey,a,end\n", "1,x,\n")));
        Assert.Equal("y", DataTableCache.Parse("CacheProbe", "t\nkey,a,end\n1,y,\n").Get("1", "a"));
        Assert.Equal("x", DataTableCache.Parse("CacheProbe", first).Get("1", "a"));
    }
}
