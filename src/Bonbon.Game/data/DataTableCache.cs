using System.Collections.Concurrent;

namespace Bonbon.Game.data;

/// <summary>
/// Static tables parsed once per process: the game only reads them, and every bot game or test boots afresh
/// over the same content. A table is parsed again when its text differs from the one parsed before.
/// </summary>
internal static class DataTableCache
{
    private static readonly ConcurrentDictionary<string, (string Text, DataTable Table)> Tables = new(StringComparer.Ordinal);

    public static DataTable Parse(string name, string text)
    {
        if (Tables.TryGetValue(name, out var known) && known.Text == text)
        {
            return known.Table;
        }
        var table = DataTableParser.Parse(name, text);
        Tables[name] = (text, table);
        return table;
    }
}
