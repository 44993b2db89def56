namespace Bonbon.Engine.Store;

/// <summary>
/// The opened store, and when the old file was unreadable, the text to show the player and where the
/// old file was moved.
/// </summary>
public sealed record StoreOpenResult(SqliteKeyValueStore Store, string? Notice, string? SetAsidePath);
