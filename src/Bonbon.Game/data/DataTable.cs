namespace Bonbon.Game.data;

/// <summary>A static data table: row key → column name → text value, in file order.</summary>
public sealed class DataTable : Dictionary<string, Dictionary<string, string>>
{
    public DataTable(string name) : base(StringComparer.Ordinal) => Name = name;

    /// <summary>The resource name under "Data/".</summary>
    public string Name { get; }

    /// <summary>Column names in header order; the key column first.</summary>
    public List<string> Columns { get; } = new();

    /// <summary>The cell's text, or null when the row or the column is missing.</summary>
    public string? Get(string row, string column) =>
        TryGetValue(row, out var r) && r.TryGetValue(column, out var v) ? v : null;
}
