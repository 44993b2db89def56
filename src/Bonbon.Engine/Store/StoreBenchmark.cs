using System.Diagnostics;
using System.Globalization;

namespace Bonbon.Engine.Store;

/// <summary>
/// Mean cost of one durable write and one read of the SQLite store as the game uses it, behind the layer that
/// keeps unsaved changes; run it in a scratch folder.
/// </summary>
public static class StoreBenchmark
{
    private const int WarmUp = 500, Measured = 5000, KeySpread = 100;

    public static IEnumerable<string> Run(string directory)
    {
        string[] keys = Enumerable.Range(0, KeySpread).Select(i => "bench_" + i).ToArray();
        using RetryingKeyValueStore store = new(SqliteKeyValueStore.Open(directory).Store);
        for (int i = 0; i < WarmUp; i++)
        {
            store.SetInt(keys[i % KeySpread], i);
            store.GetInt(keys[i % KeySpread], 0);
        }
        double write = MeanMilliseconds(i => store.SetInt(keys[i % KeySpread], i));
        double read = MeanMilliseconds(i => store.GetInt(keys[i % KeySpread], 0));
        return [Line("store_write", write), Line("store_read", read)];
    }

    private static double MeanMilliseconds(Action<int> operation)
    {
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < Measured; i++)
            operation(i);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / Measured;
    }

    private static string Line(string name, double milliseconds) =>
        string.Create(CultureInfo.InvariantCulture, $"{name}: {milliseconds:0.0000} ms");
}
