namespace Bonbon.Engine.Store;

/// <summary>
/// Keeps the game going when its store cannot be written. A change the store refuses is kept here and read
/// back from here, so the game sees what it wrote; every later change first tries to save the kept ones, in
/// the order they were made, and so does <see cref="Dispose"/>. Kept changes live only as long as the process.
/// </summary>
public sealed class RetryingKeyValueStore(IKeyValueStore store) : IKeyValueStore, IDisposable
{
    // A kept null is a deleted key; the order list keeps the changes in the order they were made.
    private readonly Dictionary<string, object?> kept = new(StringComparer.Ordinal);
    private readonly List<string> order = new();
    private bool clearKept;
    private int transactionDepth;

    /// <summary>Raised when saving starts to fail, with what went wrong; not again until saving has worked once more.</summary>
    public event Action<StoreFailureException>? SavingFailed;

    /// <summary>Raised when every kept change has been saved after a failure.</summary>
    public event Action? SavingResumed;

    /// <summary>The failure that keeps changes unsaved, or null while everything is saved.</summary>
    public StoreFailureException? Failure { get; private set; }

    /// <summary>Changes made but not saved yet.</summary>
    public int UnsavedChanges => order.Count + (clearKept ? 1 : 0);

    public int GetInt(string key, int defaultValue) =>
        Kept(key, defaultValue, out int value) ? value : store.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue) =>
        Kept(key, defaultValue, out float value) ? value : store.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue) =>
        Kept(key, defaultValue, out string value) ? value : store.GetString(key, defaultValue);

    public bool HasKey(string key) =>
        kept.TryGetValue(key, out object? value) ? value is not null : !clearKept && store.HasKey(key);

    public void SetInt(string key, int value) => Keep(key, value);

    public void SetFloat(string key, float value) => Keep(key, value);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Keep(key, value);
    }

    public void DeleteKey(string key) => Keep(key, null);

    public void DeleteAll()
    {
        kept.Clear();
        order.Clear();
        clearKept = true;
        Save();
    }

    /// <summary>
    /// The changes are kept until <paramref name="changes"/> has run, then saved together with whatever was kept
    /// before, in one transaction of the store: if the store refuses, all of them stay kept.
    /// </summary>
    public void Transaction(Action changes)
    {
        transactionDepth++;
        try
        {
            changes();
        }
        finally
        {
            transactionDepth--;
        }
        Save();
    }

    /// <summary>Tries once more to save what is kept, then closes the store; never throws for the store's sake.</summary>
    public void Dispose()
    {
        Save();
        (store as IDisposable)?.Dispose();
    }

    // True when the answer is here rather than in the store: a kept change, or a kept clear of everything.
    private bool Kept<T>(string key, T defaultValue, out T value)
    {
        value = defaultValue;
        if (order.Count == 0)
            return clearKept;
        if (kept.TryGetValue(key, out object? change))
        {
            value = change is T typed ? typed : defaultValue;
            return true;
        }
        return clearKept;
    }

    private void Keep(string key, object? value)
    {
        if (kept.ContainsKey(key))
            order.Remove(key);
        kept[key] = value;
        order.Add(key);
        if (transactionDepth == 0)
            Save();
    }

    private void Save()
    {
        if (!clearKept && order.Count == 0 && Failure is null)
            return;
        try
        {
            if (!clearKept && order.Count == 1)
            {
                Apply(order[0], kept[order[0]]);
            }
            else
            {
                // All or nothing: a refused change leaves every kept one kept, and the store holds none of them.
                store.Transaction(() =>
                {
                    if (clearKept)
                        store.DeleteAll();
                    foreach (string key in order)
                        Apply(key, kept[key]);
                });
            }
            clearKept = false;
            kept.Clear();
            order.Clear();
        }
        catch (StoreFailureException e)
        {
            if (Failure is null)
            {
                Failure = e;
                SavingFailed?.Invoke(e);
            }
            return;
        }
        if (Failure is not null)
        {
            Failure = null;
            SavingResumed?.Invoke();
        }
    }

    private void Apply(string key, object? value)
    {
        switch (value)
        {
            case int i:
                store.SetInt(key, i);
                break;
            case float f:
                store.SetFloat(key, f);
                break;
            case string s:
                store.SetString(key, s);
                break;
            default:
                store.DeleteKey(key);
                break;
        }
    }
}
