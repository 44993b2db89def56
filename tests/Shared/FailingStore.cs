using Bonbon.Engine.Store;

namespace Bonbon.Tests.Shared;

/// <summary>An in-memory store whose writes can be made to fail, as a full disk or a read-only file fails them.</summary>
internal sealed class FailingStore : IKeyValueStore, IDisposable
{
    public const string Path = "/saves/store.db";
    public const string Reason = "the disk is full";

    public MemoryKeyValueStore Saved { get; } = new();

    public bool Failing { get; set; }

    public bool Disposed { get; private set; }

    /// <summary>The writes that got through, in order: the key, "-" and the key for a delete, "*" for a clear.</summary>
    public List<string> Writes { get; } = new();

    public int GetInt(string key, int defaultValue) => Saved.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue) => Saved.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue) => Saved.GetString(key, defaultValue);
    public bool HasKey(string key) => Saved.HasKey(key);
    public void SetInt(string key, int value) => Write(key, () => Saved.SetInt(key, value));
    public void SetFloat(string key, float value) => Write(key, () => Saved.SetFloat(key, value));
    public void SetString(string key, string value) => Write(key, () => Saved.SetString(key, value));
    public void DeleteKey(string key) => Write("-" + key, () => Saved.DeleteKey(key));
    public void DeleteAll() => Write("*", Saved.DeleteAll);
    public void Transaction(Action changes) => changes();
    public void Dispose() => Disposed = true;

    private void Write(string what, Action write)
    {
        if (Failing)
        {
            throw new StoreFailureException(Path, Reason);
        }
        Writes.Add(what);
        write();
    }
}
