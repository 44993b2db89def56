using System.Globalization;
using System.Text.Json;
using Bonbon.Engine.Store;

namespace Bonbon.GameProbe;

/// <summary>
/// Passes every change on to the store and reports it: "try" and the change as a JSON array of key, kind and
/// value before, then "ok" once the store has returned (or "failed"), so a test that kills the process knows
/// which writes were committed and which one was in flight. Asked to, it waits for a line on stdin after the
/// first failed write, so a test can mend the fault at a known point of play. The writes of a transaction are
/// reported together once it has committed: none of them is committed before.
/// </summary>
public sealed class CommittedWriteLog(IKeyValueStore store, TextWriter output, bool pauseOnFirstFailure) : IKeyValueStore, IDisposable
{
    private bool paused;
    private List<string>? transactionWrites;

    public int GetInt(string key, int defaultValue) => store.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue) => store.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue) => store.GetString(key, defaultValue);

    public bool HasKey(string key) => store.HasKey(key);

    public void SetInt(string key, int value) => Logged(key, "int", value.ToString(CultureInfo.InvariantCulture), () => store.SetInt(key, value));

    public void SetFloat(string key, float value) =>
        Logged(key, "float", BitConverter.SingleToInt32Bits(value).ToString(CultureInfo.InvariantCulture), () => store.SetFloat(key, value));

    public void SetString(string key, string value) => Logged(key, "string", value, () => store.SetString(key, value));

    public void DeleteKey(string key) => Logged(key, "none", "", () => store.DeleteKey(key));

    public void DeleteAll() => Logged("", "all", "", store.DeleteAll);

    public void Transaction(Action changes)
    {
        if (transactionWrites != null)
        {
            changes();
            return;
        }
        transactionWrites = new List<string>();
        try
        {
            store.Transaction(changes);
            Report(transactionWrites, "ok");
        }
        catch (StoreFailureException)
        {
            // The store rolled the transaction back: none of its writes is committed.
            Report(transactionWrites, "failed");
            if (transactionWrites.Count > 0)
            {
                PauseOnFirstFailure();
            }
            throw;
        }
        finally
        {
            transactionWrites = null;
        }
    }

    public void Dispose() => (store as IDisposable)?.Dispose();

    private void Logged(string key, string kind, string value, Action write)
    {
        var line = "try " + JsonSerializer.Serialize(new[] { key, kind, value });
        if (transactionWrites != null)
        {
            transactionWrites.Add(line);
            write();
            return;
        }
        output.WriteLine(line);
        output.Flush();
        try
        {
            write();
        }
        catch (StoreFailureException)
        {
            output.WriteLine("failed");
            output.Flush();
            PauseOnFirstFailure();
            throw;
        }
        output.WriteLine("ok");
        output.Flush();
    }

    private void Report(List<string> writes, string outcome)
    {
        foreach (var write in writes)
        {
            output.WriteLine(write);
            output.WriteLine(outcome);
        }
        output.Flush();
    }

    private void PauseOnFirstFailure()
    {
        if (pauseOnFirstFailure && !paused)
        {
            paused = true;
            Console.In.ReadLine();
        }
    }
}
