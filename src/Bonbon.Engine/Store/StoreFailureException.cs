using Microsoft.Data.Sqlite;
using static SQLitePCL.raw;

namespace Bonbon.Engine.Store;

/// <summary>
/// The store's file or folder cannot be used as it is: full disk, read-only, no permission, something in the
/// way. Nothing about the saved data is wrong, so the file is left as it is; the reason is meant for the player.
/// </summary>
public sealed class StoreFailureException(string path, string reason, Exception? inner = null)
    : IOException($"{path}: {reason}", inner)
{
    public string Path { get; } = path;

    /// <summary>What is wrong, in a few plain words without the path: "the disk is full".</summary>
    public string Reason { get; } = reason;

    public static StoreFailureException From(string path, Exception e) => new(path, Describe(e), e);

    private static string Describe(Exception e) => e switch
    {
        SqliteException sqlite => (sqlite.SqliteErrorCode & 0xFF) switch
        {
            SQLITE_FULL => "the disk is full",
            SQLITE_READONLY => "the file or its folder is read-only",
            SQLITE_PERM or SQLITE_AUTH => "permission to use the file is denied",
            SQLITE_CANTOPEN => "the file cannot be opened (it or its folder may not be readable and writable)",
            SQLITE_BUSY or SQLITE_LOCKED => "another copy of the game is using it",
            // A file that may not grow (a full disk, a size limit) also ends up here.
            SQLITE_IOERR => "the disk refused a read or a write (it may be full)",
            _ => sqlite.Message,
        },
        UnauthorizedAccessException => "permission to use it is denied",
        _ => e.Message,
    };
}
