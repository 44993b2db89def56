/*
 * Checks how DataTableParser turns comma-separated text into a DataTable. The first line is a
 * title and is skipped, the second names the columns, and each further line becomes a row under
 * its first field. The tests pin down the edges: short records, repeated keys, blank lines and
 * both kinds of line end.
 */
using Bonbon.Game.data;

namespace Bonbon.Game.Tests.data;

public class DataTableParserTests
{
    /// <summary>
    /// The last field of a line is dropped whatever it holds: row 1 ends in 0 and row 2 in nothing,
    /// and neither reaches the table.
    /// </summary>
    private const string Table = "Shop prices\nkey,price,count,end\n1,25,3,0\n2,50,1,\n";

    [Fact]
    public void Title_is_skipped_header_names_columns_and_the_last_field_is_dropped()
    {
        var t = DataTableParser.Parse("BuyGold", Table);
        Assert.Equal(["key", "price", "count"], t.Columns);
        Assert.Equal(["1", "2"], t.Keys);
        Assert.Equal("25", t["1"]["price"]);
        Assert.Equal("3", t["1"]["count"]);
        Assert.Equal(["price", "count"], t["2"].Keys);
        Assert.Null(t.Get("1", "end"));
        // The key column is listed in Columns but is not a cell of the row, so asking for it gives
        // null, just as for the dropped end column.
        Assert.Null(t.Get("1", "key"));
    }

    [Theory]
    [InlineData("7")]
    [InlineData("7,")]
    public void A_record_with_fewer_than_three_fields_is_kept_without_columns(string line)
    {
        // "7" splits into one field and "7," into two; both still make a row, but an empty one.
        var t = DataTableParser.Parse("X", "title\nkey,a,end\n" + line + "\n");
        Assert.Empty(t["7"]);
    }

    [Fact]
    public void A_repeated_row_key_rejects_the_file_naming_file_and_key()
    {
        // The repeat is not next to the first A1, so keys are compared over the whole file, and
        // one clash yields no table at all.
        var e = Assert.Throws<GameDataException>(() => DataTableParser.Parse("GameObj", "t\nkey,a,end\nA1,1,\nB2,2,\nA1,3,\n"));
        Assert.Equal("Table \"Data/GameObj\" is corrupt: row key \"A1\" is repeated.", e.Message);
    }

    [Fact]
    public void Windows_line_ends_do_not_stick_to_the_last_field()
    {
        var t = DataTableParser.Parse("X", "title\r\nkey,a,b,end\r\nk,1,2,end\r\ns\r\n");
        Assert.Equal(["key", "a", "b"], t.Columns);
        // The lone "s" is both first and last field of its line, so a carriage return left in
        // place would become part of the row key.
        Assert.Equal(["k", "s"], t.Keys);
        Assert.Equal("2", t["k"]["b"]);
        Assert.Empty(t["s"]);
    }

    // A trailing line feed (or two) must not turn into a row, or a second empty row into a "repeated" key.
    [Theory]
    [InlineData("title\nkey,a,end\nk,1,")]
    [InlineData("title\nkey,a,end\nk,1,\n")]
    [InlineData("title\nkey,a,end\nk,1,\n\n")]
    [InlineData("title\r\nkey,a,end\r\nk,1,\r\n\r\n")]
    public void Blank_lines_are_not_rows(string text) =>
        Assert.Equal(["k"], DataTableParser.Parse("X", text).Keys);

    [Fact]
    public void A_text_with_only_a_title_is_an_empty_table()
    {
        var t = DataTableParser.Parse("X", "title only");
        Assert.Empty(t);
        Assert.Empty(t.Columns);
    }
}
