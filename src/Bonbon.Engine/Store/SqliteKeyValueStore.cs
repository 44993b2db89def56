using System.Globalization;
using Bonbon.Engine.Time;
using Microsoft.Data.Sqlite;

namespace Bonbon.Engine.Store;

/// <summary>The player's store: one SQLite file in which every write is its own committed transaction.</summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    public const string FileName = "store.db";
    public const string SetAsideNotice =
        "Your saved game could not be read and was set aside; a new game has been started.";

    private const string AppFolder = "Bonbon";
    private const string CreateTable =
        "CREATE TABLE kv (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value NOT NULL) WITHOUT ROWID";
    private const long IntKind = 0, FloatKind = 1, StringKind = 2;
    private static readonly string[] SiblingSuffixes = ["-wal", "-shm"];

    private readonly SqliteConnection connection;
    private readonly SqliteCommand read, exists, write, delete, deleteAll;

    private SqliteKeyValueStore(string path)
    {
        connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        try
        {
            connection.Open();
            // Checked before the journal mode is set: switching a foreign database to WAL would rewrite it.
            CheckOrCreateSchema();
            // In WAL mode a commit has reached the operating system when it returns, so NORMAL keeps every
            // returned write through a killed process; FULL would also survive power loss at the cost of an
            // fsync per write.
            Scalar("PRAGMA journal_mode = WAL");
            Scalar("PRAGMA synchronous = NORMAL");
            read = Prepare("SELECT value FROM kv WHERE key = $key AND kind = $kind", "$key", "$kind");
            exists = Prepare("SELECT 1 FROM kv WHERE key = $key", "$key");
            write = Prepare("INSERT OR REPLACE INTO kv (key, kind, value) VALUES ($key, $kind, $value)", "$key", "$kind", "$value");
            delete = Prepare("DELETE FROM kv WHERE key = $key", "$key");
            deleteAll = Prepare("DELETE FROM kv");
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Opens the store in <paramref name="directory"/>, creating both if needed. An existing file that is
    /// not a readable store is moved aside, never deleted, and a fresh store is opened with a notice.
    /// </summary>
    public static StoreOpenResult Open(string directory) => Open(directory, new SystemWallClock().LocalNow());

    internal static StoreOpenResult Open(string directory, DateTime now)
    {
        Directory.CreateDirectory(directory);
        string path = Path.Combine(directory, FileName);
        try
        {
            if (!HasDatabaseHeader(path))
                throw new InvalidDataException("The store file is not an SQLite database.");
            return new StoreOpenResult(new SqliteKeyValueStore(path), null, null);
        }
        catch (Exception e) when (File.Exists(path) && IsUnreadable(e))
        {
        }
        string aside = SetAside(path, now);
        return new StoreOpenResult(new SqliteKeyValueStore(path), SetAsideNotice, aside);
    }

    /// <summary>The per-user data folder: the XDG data home on Linux, local application data elsewhere.</summary>
    public static string DefaultDataDirectory() =>
        OperatingSystem.IsLinux()
            ? LinuxDataDirectory(Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
                Environment.GetFolderPath(Environment.SpecialFolder.UserProfile))
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolder);

    // The XDG rules say a relative XDG_DATA_HOME is to be ignored.
    internal static string LinuxDataDirectory(string? xdgDataHome, string home) =>
        Path.Combine(xdgDataHome is { } set && Path.IsPathFullyQualified(set) ? set : Path.Combine(home, ".local", "share"),
            AppFolder);

    public int GetInt(string key, int defaultValue) => Read(key, IntKind) is long value ? (int)value : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        Read(key, FloatKind) is long bits ? BitConverter.Int32BitsToSingle((int)bits) : defaultValue;

    public string GetString(string key, string defaultValue) => Read(key, StringKind) as string ?? defaultValue;

    public void SetInt(string key, int value) => Write(key, IntKind, value);

    // Floats are kept as their bit pattern: SQLite would store NaN as NULL, and this keeps every value exact.
    public void SetFloat(string key, float value) => Write(key, FloatKind, BitConverter.SingleToInt32Bits(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, StringKind, value);
    }

    public bool HasKey(string key)
    {
        exists.Parameters[0].Value = key;
        return exists.ExecuteScalar() is not null;
    }

    public void DeleteKey(string key)
    {
        delete.Parameters[0].Value = key;
        delete.ExecuteNonQuery();
    }

    public void DeleteAll() => deleteAll.ExecuteNonQuery();

    public void Dispose()
    {
        foreach (SqliteCommand command in new[] { read, exists, write, delete, deleteAll })
            command.Dispose();
        connection.Dispose();
    }

    private object? Read(string key, long kind)
    {
        read.Parameters[0].Value = key;
        read.Parameters[1].Value = kind;
        return read.ExecuteScalar();
    }

    private void Write(string key, long kind, object value)
    {
        write.Parameters[0].Value = key;
        write.Parameters[1].Value = kind;
        write.Parameters[2].Value = value;
        write.ExecuteNonQuery();
    }

    private void CheckOrCreateSchema()
    {
        if (Scalar("PRAGMA quick_check") as string != "ok")
            throw new InvalidDataException("The store file fails its integrity check.");
        string? table = Scalar("SELECT sql FROM sqlite_master WHERE name = 'kv'") as string;
        if (table is null && Scalar("SELECT count(*) FROM sqlite_master") is 0L)
            Scalar(CreateTable);
        else if (table != CreateTable)
            throw new InvalidDataException("The file is an SQLite database but not a store.");
    }

    private object? Scalar(string sql)
    {
        using SqliteCommand command = new(sql, connection);
        return command.ExecuteScalar();
    }

    private SqliteCommand Prepare(string sql, params string[] parameterNames)
    {
        SqliteCommand command = new(sql, connection);
        foreach (string name in parameterNames)
            command.Parameters.Add(new SqliteParameter { ParameterName = name });
        command.Prepare();
        return command;
    }

    // SQLite may drop the journal siblings of a file it cannot read, so such a file is turned away before
    // SQLite sees it. A missing or empty file is a new store.
    private static bool HasDatabaseHeader(string path)
    {
        if (!File.Exists(path))
            return true;
        Span<byte> header = stackalloc byte[16];
        using FileStream stream = File.OpenRead(path);
        int read = stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
        return read == 0 || read == header.Length && header.SequenceEqual("SQLite format 3\0"u8);
    }

    // A busy or locked file belongs to another running copy of the game and is not to be moved.
    private static bool IsUnreadable(Exception e) =>
        e is InvalidDataException
        || e is SqliteException { SqliteErrorCode: not (SQLitePCL.raw.SQLITE_BUSY or SQLitePCL.raw.SQLITE_LOCKED) };

    // The siblings follow the new name, so opening the set-aside file later still sees its journal.
    private static string SetAside(string path, DateTime now)
    {
        string stamped = $"{path}.corrupt-{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        string aside = stamped;
        for (int n = 2; File.Exists(aside); n++)
            aside = $"{stamped}-{n}";
        File.Move(path, aside);
        foreach (string suffix in SiblingSuffixes)
        {
            if (File.Exists(path + suffix))
                File.Move(path + suffix, aside + suffix);
        }
        return aside;
    }
}
