/*
 * Checks the SQLite-backed store against real files in a temporary folder that is removed after
 * each test. Most tests write through one store, dispose it and open another on the same folder,
 * so that the values read back must come from disk. The rest plant something unusable where the
 * store file or its folder belongs. Bad files are moved aside under a time-stamped name and
 * replaced by a fresh store with a notice, while a folder or file that blocks the path raises
 * StoreFailureException and is left as it was.
 */
using Bonbon.Engine.Store;
using Microsoft.Data.Sqlite;

namespace Bonbon.Engine.Tests.Store;

public sealed class SqliteKeyValueStoreTests : IDisposable
{
    /// <summary>
    /// A fixed time makes the set-aside name predictable: it becomes the suffix 20260302-091530.
    /// </summary>
    private static readonly DateTime Moment = new(2026, 3, 2, 9, 15, 30);
    private readonly TempFolder dir = new();

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// Opens the store and insists that nothing was set aside. Used for a reopen, it therefore also
    /// proves that the file left by the previous store was accepted as sound. The caller owns the
    /// store and must dispose it.
    /// </summary>
    private SqliteKeyValueStore OpenFresh()
    {
        var result = SqliteKeyValueStore.Open(dir.Path, Moment);
        Assert.Null(result.Notice);
        Assert.Null(result.SetAsidePath);
        return result.Store;
    }

    [Fact]
    public void A_transaction_that_fails_halfway_leaves_none_of_its_writes()
    {
        using (var store = OpenFresh())
        {
            store.SetInt("gold", 10);
            // The exception must come out of Transaction unchanged as well as undo the writes made
            // before it, so gold falls back from 110 to 10.
            Assert.Throws<InvalidOperationException>(() => store.Transaction(() =>
            {
                store.SetInt("gold", 110);
                store.SetString("receipt", "t1");
                throw new InvalidOperationException("the power went");
            }));
            Assert.Equal(10, store.GetInt("gold", 0));
            store.Transaction(() =>
            {
                store.SetInt("gold", 210);
                // A transaction inside another must be accepted and join in. Its receipt is
                // checked after the reopen, together with the gold of the outer one.
                store.Transaction(() => store.SetString("receipt", "t2"));
                // Inside the transaction its own writes are already seen.
                Assert.Equal(210, store.GetInt("gold", 0));
            });
        }
        using var again = OpenFresh();
        Assert.Equal(210, again.GetInt("gold", 0));
        Assert.Equal("t2", again.GetString("receipt", ""));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Ints_round_trip_through_a_reopen(int value)
    {
        using (var store = OpenFresh())
        {
            store.SetInt("gold", value);
            // The default 7 is not among the tested values, so a missing key cannot pass for a
            // stored one.
            Assert.Equal(value, store.GetInt("gold", 7));
        }
        using var again = OpenFresh();
        Assert.Equal(value, again.GetInt("gold", 7));
    }

    [Theory]
    [InlineData(1.5f)]
    [InlineData(-0f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(0.1f)]
    public void Floats_round_trip_bit_for_bit_through_a_reopen(float value)
    {
        using (var store = OpenFresh())
        {
            store.SetFloat("volume", value);
        }
        using var again = OpenFresh();
        // Comparing bits tells -0 from 0 and checks the exact NaN pattern, which comparing by
        // value would not. The default 3 is none of the tested values.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(again.GetFloat("volume", 3f)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("plain")]
    [InlineData("糖果 キャンディ 사탕 🍬")]
    [InlineData("line\nbreak\ttab 'quote' \"double\"")]
    [InlineData("nul\0inside")]
    public void Strings_round_trip_exactly_through_a_reopen(string value)
    {
        using (var store = OpenFresh())
        {
            store.SetString("name", value);
        }
        using var again = OpenFresh();
        Assert.Equal(value, again.GetString("name", "default"));
    }

    [Fact]
    public void A_long_string_survives_whole()
    {
        // 15 characters repeated 10,000 times give 150,000, with letters outside ASCII mixed in,
        // so a cut or a count of bytes taken for characters would show.
        var value = string.Concat(Enumerable.Repeat("0123456789ĀĒĪŌŪ", 10_000));
        using var store = OpenFresh();
        store.SetString("big", value);
        Assert.Equal(value, store.GetString("big", ""));
    }

    [Fact]
    public void Missing_keys_and_keys_of_another_type_read_as_the_default()
    {
        using var store = OpenFresh();
        Assert.Equal(5, store.GetInt("none", 5));
        Assert.Equal(2.5f, store.GetFloat("none", 2.5f));
        Assert.Equal("d", store.GetString("none", "d"));
        store.SetInt("level", 3);
        // A key holds one value of one type. The int 3 is not converted to a float or a string, so
        // both reads give their defaults.
        Assert.Equal(9f, store.GetFloat("level", 9f));
        Assert.Equal("d", store.GetString("level", "d"));
        // Writing another type under the same key replaces the int instead of standing beside it,
        // so the int read now gives its default.
        store.SetString("level", "three");
        Assert.Equal(-1, store.GetInt("level", -1));
        Assert.Equal("three", store.GetString("level", "d"));
    }

    [Fact]
    public void Keys_are_case_sensitive()
    {
        using var store = OpenFresh();
        store.SetInt("Gold", 1);
        store.SetInt("gold", 2);
        Assert.Equal(1, store.GetInt("Gold", 0));
        Assert.Equal(2, store.GetInt("gold", 0));
    }

    [Fact]
    public void DeleteKey_and_DeleteAll_remove_values_for_good()
    {
        using (var store = OpenFresh())
        {
            store.SetInt("a", 1);
            store.SetFloat("b", 2);
            store.SetString("c", "3");
            store.DeleteKey("a");
            // Deleting a key that does not exist must pass silently.
            store.DeleteKey("never there");
            Assert.False(store.HasKey("a"));
            Assert.True(store.HasKey("b"));
        }
        // The second store proves that the delete reached the disk, then clears everything. The
        // third proves the same of the clear.
        using (var store = OpenFresh())
        {
            Assert.False(store.HasKey("a"));
            Assert.Equal(2f, store.GetFloat("b", 0));
            store.DeleteAll();
        }
        using var empty = OpenFresh();
        Assert.False(empty.HasKey("b"));
        Assert.False(empty.HasKey("c"));
    }

    [Fact]
    public void A_null_string_is_refused()
    {
        using var store = OpenFresh();
        Assert.Throws<ArgumentNullException>(() => store.SetString("k", null!));
    }

    [Fact]
    public void An_empty_file_is_taken_as_a_new_store_without_a_notice()
    {
        // SQLite treats a file of zero length as an empty database, so nothing is lost by using it
        // and no notice is due.
        File.WriteAllBytes(dir.File(SqliteKeyValueStore.FileName), []);
        using var store = OpenFresh();
        store.SetInt("k", 1);
        Assert.Equal(1, store.GetInt("k", 0));
    }

    [Fact]
    public void A_garbage_file_is_moved_aside_with_its_siblings_and_a_fresh_store_opens_with_the_notice()
    {
        var garbage = new byte[4096];
        // The fixed seed gives the same bytes on every run, so a failure can be repeated.
        new Random(3).NextBytes(garbage);
        var path = dir.File(SqliteKeyValueStore.FileName);
        File.WriteAllBytes(path, garbage);
        // SQLite keeps its write-ahead log and shared memory in files with these suffixes. They
        // must move along with the database, because a log left behind would sit beside the fresh
        // store under the name SQLite looks for.
        File.WriteAllText(path + "-wal", "wal bytes");
        File.WriteAllText(path + "-shm", "shm bytes");

        var result = SqliteKeyValueStore.Open(dir.Path, Moment);
        using var store = result.Store;

        var aside = dir.File("store.db.corrupt-20260302-091530");
        Assert.Equal(SqliteKeyValueStore.SetAsideNotice, result.Notice);
        Assert.Equal(aside, result.SetAsidePath);
        // The set-aside copies must match byte for byte, so whatever could still be rescued from
        // them is preserved.
        Assert.Equal(garbage, File.ReadAllBytes(aside));
        Assert.Equal("wal bytes", File.ReadAllText(aside + "-wal"));
        Assert.Equal("shm bytes", File.ReadAllText(aside + "-shm"));
        Assert.False(store.HasKey("anything"));
        store.SetInt("fresh", 1);
        Assert.Equal(1, store.GetInt("fresh", 0));
    }

    [Fact]
    public void A_foreign_sqlite_database_is_moved_aside_unchanged()
    {
        var path = dir.File(SqliteKeyValueStore.FileName);
        // Without pooling, disposing the connection really closes the file, so the bytes read
        // below are final and no handle hinders the move.
        using (var foreign = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            foreign.Open();
            using var create = foreign.CreateCommand();
            create.CommandText = "CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('x', 12);";
            create.ExecuteNonQuery();
        }
        var original = File.ReadAllBytes(path);

        var result = SqliteKeyValueStore.Open(dir.Path, Moment);
        result.Store.Dispose();

        Assert.Equal(SqliteKeyValueStore.SetAsideNotice, result.Notice);
        Assert.Equal(original, File.ReadAllBytes(result.SetAsidePath!));
        // Inspecting the foreign database must not leave a write-ahead log beside the set-aside
        // copy.
        Assert.False(File.Exists(result.SetAsidePath + "-wal"));
        // OpenFresh would fail on a notice here, so this also shows that the replacement store is
        // recognised as the program's own on the next start.
        using var reopened = OpenFresh();
        Assert.False(reopened.HasKey("scores"));
    }

    [Fact]
    public void A_store_with_a_damaged_schema_page_is_moved_aside_unchanged()
    {
        using (var store = OpenFresh())
        {
            // 200 values of 50 characters come to 10,000 characters, enough for the database to
            // hold real content besides its schema.
            for (var i = 0; i < 200; i++)
            {
                store.SetString("key" + i, new string('x', 50));
            }
        }
        var path = dir.File(SqliteKeyValueStore.FileName);
        var bytes = File.ReadAllBytes(path);
        // Overwrites bytes 100 to 499. The SQLite header fills the first 100 bytes and stays
        // intact, so the file still looks like a database and the damage only shows when the
        // schema behind the header is read.
        Array.Fill(bytes, (byte)0xA5, 100, 400);
        File.WriteAllBytes(path, bytes);

        var result = SqliteKeyValueStore.Open(dir.Path, Moment);
        using var fresh = result.Store;

        Assert.Equal(SqliteKeyValueStore.SetAsideNotice, result.Notice);
        Assert.Equal(bytes, File.ReadAllBytes(result.SetAsidePath!));
        Assert.False(fresh.HasKey("key1"));
    }

    [Fact]
    public void A_second_bad_file_in_the_same_second_gets_its_own_name()
    {
        var path = dir.File(SqliteKeyValueStore.FileName);
        File.WriteAllText(path, "first bad file, long enough to be no database at all........................");
        // The first Open moves the bad file aside and puts a fresh store in its place, which is
        // deleted next to make room for the second bad file.
        SqliteKeyValueStore.Open(dir.Path, Moment).Store.Dispose();
        File.Delete(path);
        File.WriteAllText(path, "second bad file, long enough to be no database at all.......................");
        var second = SqliteKeyValueStore.Open(dir.Path, Moment);
        second.Store.Dispose();

        // The same Moment gives the same stamp, so the second file gets -2 added. Both contents
        // are checked, since overwriting the first copy would destroy it.
        Assert.Equal(dir.File("store.db.corrupt-20260302-091530-2"), second.SetAsidePath);
        Assert.StartsWith("first", File.ReadAllText(dir.File("store.db.corrupt-20260302-091530")));
        Assert.StartsWith("second", File.ReadAllText(second.SetAsidePath!));
    }

    [Fact]
    public void A_folder_in_place_of_the_store_file_is_refused_by_its_path_and_left_alone()
    {
        var path = dir.File(SqliteKeyValueStore.FileName);
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "inside.txt"), "kept");

        var e = Assert.Throws<StoreFailureException>(() => SqliteKeyValueStore.Open(dir.Path, Moment));

        Assert.Equal(path, e.Path);
        Assert.Contains(path, e.Message);
        Assert.Contains("folder", e.Reason);
        Assert.Equal("kept", File.ReadAllText(Path.Combine(path, "inside.txt")));
        // The folder is still the only entry, so the refusal neither moved it aside nor left a new
        // file next to it.
        Assert.Equal([path], Directory.GetFileSystemEntries(dir.Path));
    }

    [Fact]
    public void A_file_in_place_of_the_store_folder_is_refused_by_its_path_and_left_alone()
    {
        // Here the blocked path is the store folder itself, so the exception names that folder and
        // not the database file in it.
        var blocker = dir.File("saves");
        File.WriteAllText(blocker, "not a folder");

        var e = Assert.Throws<StoreFailureException>(() => SqliteKeyValueStore.Open(blocker, Moment));

        Assert.Equal(blocker, e.Path);
        Assert.Equal("the folder cannot be created: a file of that name is in the way", e.Reason);
        Assert.Equal("not a folder", File.ReadAllText(blocker));
        Assert.Equal([blocker], Directory.GetFileSystemEntries(dir.Path));
    }

    [Fact]
    public void A_relative_folder_is_reported_by_its_full_path()
    {
        var relative = Path.GetRelativePath(Environment.CurrentDirectory, dir.Path);
        // A folder in place of the store file is used only to force a failure whose path can be
        // inspected.
        Directory.CreateDirectory(dir.File(SqliteKeyValueStore.FileName));

        var e = Assert.Throws<StoreFailureException>(() => SqliteKeyValueStore.Open(relative, Moment));

        // The path was given relative to the current directory but must be reported in full, so
        // the message makes sense wherever it is read.
        Assert.Equal(dir.File(SqliteKeyValueStore.FileName), e.Path);
    }

    [Fact]
    public void The_folder_is_created_when_missing()
    {
        // Neither a nor b exists yet, so Open has to create both levels.
        var nested = Path.Combine(dir.Path, "a", "b");
        using var store = SqliteKeyValueStore.Open(nested).Store;
        store.SetInt("k", 4);
        Assert.True(File.Exists(Path.Combine(nested, SqliteKeyValueStore.FileName)));
    }

    /// <summary>
    /// An absolute XDG folder is used as given. A null, empty or relative one is ignored in favour
    /// of .local/share under the home folder, and Bonbon is appended either way.
    /// </summary>
    [Theory]
    [InlineData("/xdg/data", "/home/p", "/xdg/data/Bonbon")]
    [InlineData(null, "/home/p", "/home/p/.local/share/Bonbon")]
    [InlineData("", "/home/p", "/home/p/.local/share/Bonbon")]
    [InlineData("relative/data", "/home/p", "/home/p/.local/share/Bonbon")]
    public void The_linux_data_folder_follows_the_xdg_rules(string? xdg, string home, string expected) =>
        Assert.Equal(expected, SqliteKeyValueStore.LinuxDataDirectory(xdg, home));
}
