/*
 * Checks that a start over spoiled content fails with a GameDataException that names the table or
 * file and the row, column or field at fault. StartFails does the common work: it takes the
 * shipped text of one file, lets the test spoil it, puts the result into this test's content
 * folder and starts level 1 over that folder. One test starts successfully several times instead,
 * to show that the shared DataManager takes its move timings from the latest start.
 */
using Bonbon.Engine.Resources;
using Bonbon.Game.data;

namespace Bonbon.Lab.Tests;

/// <summary>Bad tables and configuration stop the start with the file and the row or field named.</summary>
public sealed class StartTablesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a table spoiled in one case
    /// is not seen by the next.
    /// </summary>
    private readonly FuzzContent content = new(ResourceStore.FindContentRoot());

    public void Dispose() => content.Dispose();

    private GameDataException StartFails(string file, Func<string, string> spoil)
    {
        // The text is read from the shipped content, not from the test's folder, so the spoiling
        // begins from a sound table. The spoil function runs before the start, so an exception of
        // its own fails the test directly and is not taken for the expected one.
        var shipped = new ResourceStore(ResourceStore.FindContentRoot()).LoadText("Data/" + file);
        content.Put(new FuzzInput(0, 1, file, "", spoil(shipped)));
        // The game's own start over that content, as the fuzz run starts it.
        return Assert.Throws<GameDataException>(() => LevelSession.Start(new LevelChoice(1, null, null), 3, content.Root));
    }

    /// <summary>
    /// The comma after the key keeps the match to the whole first field: removing "T" leaves a row
    /// whose key merely begins with T.
    /// </summary>
    private static string WithoutRow(string text, string key) =>
        string.Join('\n', text.Split('\n').Where(l => !l.StartsWith(key + ",", StringComparison.Ordinal)));

    [Theory]
    [InlineData("GameObj", "G")]
    [InlineData("GameObj", "A")]
    [InlineData("GameBarrier", "PDB")]
    [InlineData("GameTop", "X1")]
    [InlineData("GameTop", "T")]
    public void A_table_without_a_row_the_game_needs_in_play_stops_the_start(string table, string key)
    {
        var e = StartFails(table, t => WithoutRow(t, key));
        Assert.Contains($"\"Data/{table}\"", e.Message);
        Assert.Contains($"\"{key}\"", e.Message);
    }

    [Fact]
    public void A_spoiled_table_stops_the_start_after_a_sound_start_over_the_others()
    {
        // A good start comes first, so the failure below shows that tables are checked on a later
        // start too, and not just on the first one in the process.
        LevelSession.Start(new LevelChoice(1, null, null), 3, content.Root);
        var e = StartFails("GameTop", t => WithoutRow(t, "X1"));
        Assert.Contains("\"X1\"", e.Message);
    }

    [Theory]
    [InlineData("GameTop", "type", "99")]
    [InlineData("GameObj", "shape", "round")]
    [InlineData("GameObj", "nextlevel", "NOPE")]
    public void A_table_value_the_board_cannot_use_stops_the_start_naming_the_column(string table, string column, string value)
    {
        var e = StartFails(table, t =>
        {
            // The column names are on the second line and the first data row on the third, so the
            // value is replaced in that row at the index of the column's name.
            var lines = t.Split('\n');
            var at = Array.IndexOf(lines[1].Split(','), column);
            var row = lines[2].Split(',');
            row[at] = value;
            lines[2] = string.Join(',', row);
            return string.Join('\n', lines);
        });
        Assert.Contains($"\"Data/{table}\"", e.Message);
        Assert.Contains($"\"{column}\"", e.Message);
    }

    [Theory]
    [InlineData("GameTop", "downremove")]
    [InlineData("GameObj", "iscanmovedown")]
    [InlineData("GameSub", "ismovedown")]
    public void A_table_without_a_column_the_board_reads_stops_the_start(string table, string column)
    {
        // The commas on both sides limit the change to a whole column name, which also means the
        // column must be neither the first nor the last in the header.
        var e = StartFails(table, t => t.Replace("," + column + ",", "," + column + "x,", StringComparison.Ordinal));
        Assert.Contains($"\"Data/{table}\"", e.Message);
        Assert.Contains($"\"{column}\"", e.Message);
    }

    [Fact]
    public void A_cover_pieces_fall_through_must_let_the_fall_of_its_column_pass()
    {
        // Changes one flag in the row "I" alone, from Y to N just before the field that begins
        // with #. The value is valid by itself; the start must refuse it for that row.
        var e = StartFails("GameTop", t => string.Join('\n', t.Split('\n').Select(l => l.StartsWith("I,", StringComparison.Ordinal)
            ? l.Replace(",Y,Y,#", ",Y,N,#", StringComparison.Ordinal) : l)));
        Assert.Contains("\"I\"", e.Message);
        Assert.Contains("\"downremove\"", e.Message);
    }

    [Fact]
    public void A_repeated_row_key_stops_the_start_with_the_table_and_the_key()
    {
        // Filled in by the lambda, which StartFails runs before it returns, so the key is known
        // when the message is compared.
        var key = "";
        var e = StartFails("GameSub", t =>
        {
            var first = t.Split('\n')[2];
            key = first.Split(',')[0];
            // The newlines at the end are trimmed first, so the repeated row follows the last row
            // directly with no blank line between them.
            return t.TrimEnd('\n') + "\n" + first;
        });
        Assert.Equal($"Table \"Data/GameSub\" is corrupt: row key \"{key}\" is repeated.", e.Message);
    }

    [Fact]
    public void Each_start_has_the_move_timings_of_its_own_content_folder()
    {
        // MoveConfig is reached through a shared instance, so the order matters: 8 from the
        // shipped content, 9 from the test's folder, then 8 again to show that the folder's value
        // does not linger.
        LevelSession.Start(new LevelChoice(1, null, null), 3);
        Assert.Equal(8f, DataManager.Instance.MoveConfig.fspeed1);
        content.Put(new FuzzInput(0, 1, "Config", "", "{ \"MoveToConfig\": { \"fdelay1\": 0.05, \"fdelay2\": 0.1, \"fspeed1\": 9, \"fspeed2\": 12 } }"));
        LevelSession.Start(new LevelChoice(1, null, null), 3, content.Root);
        Assert.Equal(9f, DataManager.Instance.MoveConfig.fspeed1);
        LevelSession.Start(new LevelChoice(1, null, null), 3);
        Assert.Equal(8f, DataManager.Instance.MoveConfig.fspeed1);
    }

    /// <summary>
    /// The cases are JSON cut short, a missing section, a missing field, and a field holding text
    /// or a list where a number belongs.
    /// </summary>
    [Theory]
    [InlineData("{ \"MoveToConfig\": ", "not valid JSON")]
    [InlineData("{ \"Move\": {} }", "\"MoveToConfig\"")]
    [InlineData("{ \"MoveToConfig\": { \"fdelay1\": 0.05, \"fdelay2\": 0.1, \"fspeed1\": 8 } }", "\"fspeed2\"")]
    [InlineData("{ \"MoveToConfig\": { \"fdelay1\": \"quick\", \"fdelay2\": 0.1, \"fspeed1\": 8, \"fspeed2\": 12 } }", "\"fdelay1\"")]
    [InlineData("{ \"MoveToConfig\": { \"fdelay1\": [], \"fdelay2\": 0.1, \"fspeed1\": 8, \"fspeed2\": 12 } }", "\"fdelay1\"")]
    public void A_bad_configuration_stops_the_start_naming_the_file_and_the_field(string text, string named)
    {
        var e = StartFails("Config", _ => text);
        Assert.Contains("\"Data/Config\"", e.Message);
        Assert.Contains(named, e.Message);
    }
}
