using Microsoft.Data.Sqlite;
using static SQLitePCL.raw;

namespace Bonbon.Engine.Store;

/// <summary>One open connection to a store file, checked to be a store, with its statements prepared.</summary>
internal sealed class SqliteStoreConnection : IDisposable
{
    private const string CreateTable =
        "CREATE TABLE kv (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value NOT NULL) WITHOUT ROWID";

    private readonly SqliteConnection connection;
    private readonly SqliteCommand read, exists, write, delete, deleteAll;

    /// <summary>
    /// Opens and checks the file; <see cref="InvalidDataException"/> when it is not a store. Read-only, it creates
    /// nothing and needs no writable folder; read-write, SQLite itself falls back to reading a write-protected file.
    /// </summary>
    public SqliteStoreConnection(string path, bool readOnly)
    {
        connection = new SqliteConnection(readOnly ? ReadOnlyConnection(path) : ReadWriteConnection(path));
        try
        {
            connection.Open();
            // Checked before the journal mode is set: switching a foreign database to WAL would rewrite it.
            CheckOrCreateSchema(readOnly);
            if (!readOnly)
            {
                // In WAL mode a commit has reached the operating system when it returns, so NORMAL keeps every
                // returned write through a killed process; FULL would also survive power loss at the cost of an
                // fsync per write.
                Scalar("PRAGMA journal_mode = WAL");
                Scalar("PRAGMA synchronous = NORMAL");
            }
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

    public bool IsReadOnly => sqlite3_db_readonly(connection.Handle, "main") != 0;

    public object? Read(string key, long kind)
    {
        read.Parameters[0].Value = key;
        read.Parameters[1].Value = kind;
        return read.ExecuteScalar();
    }

    public bool Exists(string key)
    {
        exists.Parameters[0].Value = key;
        return exists.ExecuteScalar() is not null;
    }

    public void Write(string key, long kind, object value)
    {
        write.Parameters[0].Value = key;
        write.Parameters[1].Value = kind;
        write.Parameters[2].Value = value;
        write.ExecuteNonQuery();
    }

    public void Delete(string key)
    {
        delete.Parameters[0].Value = key;
        delete.ExecuteNonQuery();
    }

    public void DeleteAll() => deleteAll.ExecuteNonQuery();

    public void Begin() => Scalar("BEGIN IMMEDIATE");

    public void Commit() => Scalar("COMMIT");

    /// <summary>Undoes an open transaction; SQLite may have rolled it back itself already (a full disk does).</summary>
    public void Rollback()
    {
        if (sqlite3_get_autocommit(connection.Handle) == 0)
            Scalar("ROLLBACK");
    }

    public void Dispose()
    {
        foreach (SqliteCommand command in new[] { read, exists, write, delete, deleteAll })
            command.Dispose();
        connection.Dispose();
    }

    private static string ReadWriteConnection(string path) =>
        new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString();

    // Without a write-ahead log to replay, the main file holds every committed write, so it may be read as
    // immutable: SQLite then needs no lock or index file beside it, which a read-only folder could not hold.
    private static string ReadOnlyConnection(string path) =>
        new SqliteConnectionStringBuilder
        {
            DataSource = HasLog(path) ? path : new Uri(path).AbsoluteUri + "?immutable=1",
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString();

    private static bool HasLog(string path) => new FileInfo(path + "-wal") is { Exists: true, Length: > 0 };

    private void CheckOrCreateSchema(bool readOnly)
    {
        if (Scalar("PRAGMA quick_check") as string != "ok")
            throw new InvalidDataException("The store file fails its integrity check.");
        string? table = Scalar("SELECT sql FROM sqlite_master WHERE name = 'kv'") as string;
        if (table is null && !readOnly && Scalar("SELECT count(*) FROM sqlite_master") is 0L)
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
}
