namespace Bonbon.Game.data;

/// <summary>
/// Reads the comma-separated table text: line 0 is a title, line 1 names the columns, every later line is
/// a row keyed by its first field; the last field of every line is a terminator and is dropped.
/// </summary>
public static class DataTableParser
{
    public static DataTable Parse(string name, string text)
    {
        var table = new DataTable(name);
        var lines = text.Split('\n');
        if (lines.Length < 2)
        {
            return table;
        }
        var header = Fields(lines[1]);
        for (var j = 0; j < header.Length - 1; j++)
        {
            table.Columns.Add(header[j]);
        }
        for (var i = 2; i < lines.Length; i++)
        {
            var fields = Fields(lines[i]);
            var key = fields[0];
            if (fields.Length == 1 && key.Length == 0)
            {
                continue;
            }
            var row = new Dictionary<string, string>(StringComparer.Ordinal);
            if (fields.Length >= 3)
            {
                for (var j = 1; j < fields.Length - 1 && j < table.Columns.Count; j++)
                {
                    row[table.Columns[j]] = fields[j];
                }
            }
            if (!table.TryAdd(key, row))
            {
                throw new GameDataException($"Table \"Data/{name}\" is corrupt: row key \"{Excerpt.Of(key)}\" is repeated.");
            }
        }
        return table;
    }

    // A carriage return left by an editor on Windows belongs to the line end, not to the last field.
    private static string[] Fields(string line) => line.TrimEnd('\r').Split(',');
}
