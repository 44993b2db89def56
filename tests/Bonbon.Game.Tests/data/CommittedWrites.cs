using Bonbon.Engine.Store;

namespace Bonbon.Game.Tests.data;

/// <summary>Checks a store against the changes a probe reported: every committed change is there, the last one of its key wins.</summary>
internal static class CommittedWrites
{
    public static void AllSurvive(IKeyValueStore store, IReadOnlyList<GameProbeRun.Change> changes, string context)
    {
        var expected = new Dictionary<string, GameProbeRun.Change>(StringComparer.Ordinal);
        foreach (var change in changes.Where(c => c.Committed))
        {
            if (change.Kind == "all")
            {
                expected.Clear();
                continue;
            }
            expected[change.Key] = change;
        }
        // The one write in flight when the process died may or may not have landed.
        var inFlight = changes.Count > 0 && changes[^1].Outcome == "" ? changes[^1] : null;
        Assert.True(expected.Count > 0, context + ": nothing was committed");
        foreach (var (key, change) in expected)
        {
            if (!Holds(store, change) && !(inFlight?.Key == key && Holds(store, inFlight)))
            {
                Assert.Fail($"{context}: {key} lost its committed {change.Kind} {change.Value}");
            }
        }
    }

    private static bool Holds(IKeyValueStore store, GameProbeRun.Change change) => change.Kind switch
    {
        "int" => store.HasKey(change.Key) && store.GetInt(change.Key, 0).ToString(System.Globalization.CultureInfo.InvariantCulture) == change.Value,
        "float" => store.HasKey(change.Key)
            && BitConverter.SingleToInt32Bits(store.GetFloat(change.Key, 0)).ToString(System.Globalization.CultureInfo.InvariantCulture) == change.Value,
        "string" => store.HasKey(change.Key) && store.GetString(change.Key, "\0absent") == change.Value,
        "none" => !store.HasKey(change.Key),
        _ => throw new InvalidOperationException("unknown change kind " + change.Kind),
    };
}
