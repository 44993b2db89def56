using System.Globalization;
using Bonbon.Engine.Time;
using Microsoft.Data.Sqlite;
using static SQLitePCL.raw;

namespace Bonbon.Engine.Store;

/// <summary>The player's store: one SQLite file in which every write is its own committed transaction.</summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    public const string FileName = "store.db";
    public const string SetAsideNotice =
        "Your saved game could not be read and was set aside; a new game has been started.";

    private const string AppFolder = "Bonbon";
    private const long IntKind = 0, FloatKind = 1, StringKind = 2;
    private const string ReadOnlyReason = "the file or its folder is read-only";
    private static readonly string[] SiblingSuffixes = ["-wal", "-shm"];

    private readonly string path;
    private SqliteStoreConnection connection;
    private int transactionDepth;

    // Why a store opened read-only after a failed open cannot be written: the first failure, not "read-only".
    private string? writeRefusal;

    private SqliteKeyValueStore(string path, bool readOnly)
    {
        this.path = path;
        connection = new SqliteStoreConnection(path, readOnly);
    }

    /// <summary>
    /// Opens the store in <paramref name="directory"/>, creating both if needed. Only a file that is not a
    /// store at all (no database, a damaged one, another program's) is moved aside, never deleted, and a fresh
    /// store is opened with a notice. A store that can be read but not written (a read-only file or folder, a
    /// full disk) opens read-only: its writes fail with <see cref="StoreFailureException"/> until it may be
    /// written again, which every write tries first. Where the file
    /// cannot be read at all (no permission, a folder in its place) nothing is touched and
    /// <see cref="StoreFailureException"/> says why.
    /// </summary>
    public static StoreOpenResult Open(string directory) => Open(directory, new SystemWallClock().LocalNow());

    internal static StoreOpenResult Open(string directory, DateTime now)
    {
        // Full paths: they go into the messages for the player, and into the read-only connection's file URI.
        directory = Path.GetFullPath(directory);
        string path = Path.Combine(directory, FileName);
        PrepareFolder(directory, path);
        try
        {
            if (!HasDatabaseHeader(path))
                throw new InvalidDataException("The store file is not an SQLite database.");
            return new StoreOpenResult(OpenReadable(path), null, null);
        }
        catch (Exception e) when (IsDamaged(e))
        {
        }
        string aside = SetAside(path, now);
        try
        {
            return new StoreOpenResult(new SqliteKeyValueStore(path, readOnly: false), SetAsideNotice, aside);
        }
        catch (SqliteException e)
        {
            StoreFailureException failure = StoreFailureException.From(path, e);
            throw new StoreFailureException(path, $"{failure.Reason}; the unreadable save was moved to {aside}", e);
        }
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

    public int GetInt(string key, int defaultValue) => connection.Read(key, IntKind) is long value ? (int)value : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        connection.Read(key, FloatKind) is long bits ? BitConverter.Int32BitsToSingle((int)bits) : defaultValue;

    public string GetString(string key, string defaultValue) => connection.Read(key, StringKind) as string ?? defaultValue;

    public void SetInt(string key, int value) => Change(c => c.Write(key, IntKind, value));

    // Floats are kept as their bit pattern: SQLite would store NaN as NULL, and this keeps every value exact.
    public void SetFloat(string key, float value) => Change(c => c.Write(key, FloatKind, BitConverter.SingleToInt32Bits(value)));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Change(c => c.Write(key, StringKind, value));
    }

    public bool HasKey(string key) => connection.Exists(key);

    public void DeleteKey(string key) => Change(c => c.Delete(key));

    public void DeleteAll() => Change(c => c.DeleteAll());

    public void Transaction(Action changes)
    {
        if (transactionDepth > 0)
        {
            changes();
            return;
        }
        Change(c => c.Begin());
        transactionDepth++;
        try
        {
            changes();
            Change(c => c.Commit());
        }
        catch
        {
            connection.Rollback();
            throw;
        }
        finally
        {
            transactionDepth--;
        }
    }

    public void Dispose() => connection.Dispose();

    private void Change(Action<SqliteStoreConnection> change)
    {
        if (connection.IsReadOnly)
            Reconnect();
        if (connection.IsReadOnly)
            throw new StoreFailureException(path, writeRefusal ?? ReadOnlyReason);
        try
        {
            change(connection);
        }
        catch (SqliteException e)
        {
            throw StoreFailureException.From(path, e);
        }
    }

    // A store that could only be read is tried for writing again before each change: once space is freed or
    // the rights are given back, the game saves again without a restart.
    private void Reconnect()
    {
        SqliteStoreConnection fresh;
        try
        {
            fresh = new SqliteStoreConnection(path, readOnly: false);
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException)
        {
            return;
        }
        if (fresh.IsReadOnly)
        {
            fresh.Dispose();
            return;
        }
        connection.Dispose();
        connection = fresh;
        writeRefusal = null;
    }

    private static void PrepareFolder(string directory, string path)
    {
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new StoreFailureException(directory, "the folder cannot be created: permission is denied", e);
        }
        catch (IOException e)
        {
            throw new StoreFailureException(directory, "the folder cannot be created: "
                + (File.Exists(directory) ? "a file of that name is in the way" : e.Message), e);
        }
        if (Directory.Exists(path))
            throw new StoreFailureException(path, "a folder of that name is in the way of the save file");
    }

    // A file that is readable but may not be written still holds the player's progress: it opens read-only
    // rather than being refused. A busy file belongs to another running copy of the game and is left to it.
    private static SqliteKeyValueStore OpenReadable(string path)
    {
        try
        {
            return new SqliteKeyValueStore(path, readOnly: false);
        }
        catch (SqliteException e) when (!IsDamaged(e) && (e.SqliteErrorCode & 0xFF) is not (SQLITE_BUSY or SQLITE_LOCKED))
        {
            try
            {
                return new SqliteKeyValueStore(path, readOnly: true) { writeRefusal = StoreFailureException.From(path, e).Reason };
            }
            catch (Exception again) when (!IsDamaged(again))
            {
                throw StoreFailureException.From(path, e);
            }
        }
        catch (SqliteException e) when (!IsDamaged(e))
        {
            throw StoreFailureException.From(path, e);
        }
    }

    // SQLite may drop the journal siblings of a file it cannot read, so such a file is turned away before
    // SQLite sees it. A missing or empty file is a new store.
    private static bool HasDatabaseHeader(string path)
    {
        if (!File.Exists(path))
            return true;
        Span<byte> header = stackalloc byte[16];
        int read;
        try
        {
            using FileStream stream = File.OpenRead(path);
            read = stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw StoreFailureException.From(path, e);
        }
        return read == 0 || read == header.Length && header.SequenceEqual("SQLite format 3\0"u8);
    }

    // Only what the file holds counts: an error of the disk, the folder or the permissions says nothing
    // about the save, and such a file must stay where it is.
    private static bool IsDamaged(Exception e) =>
        e is InvalidDataException || e is SqliteException { SqliteErrorCode: var code } && (code & 0xFF) is SQLITE_CORRUPT or SQLITE_NOTADB;

    // The siblings follow the new name, so opening the set-aside file later still sees its journal.
    private static string SetAside(string path, DateTime now)
    {
        string stamped = $"{path}.corrupt-{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        string aside = stamped;
        for (int n = 2; File.Exists(aside); n++)
            aside = $"{stamped}-{n}";
        try
        {
            File.Move(path, aside);
            foreach (string suffix in SiblingSuffixes)
            {
                if (File.Exists(path + suffix))
                    File.Move(path + suffix, aside + suffix);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreFailureException(path, "the file is not a readable save and cannot be moved aside: "
                + StoreFailureException.From(path, e).Reason, e);
        }
        return aside;
    }
}
