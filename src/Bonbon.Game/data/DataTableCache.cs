namespace Bonbon.Game.data;

/// <summary>
/// Static tables parsed once per process: the game only reads them, and every bot game or test boots afresh
/// over the same content. A table is parsed again when its text differs from the one parsed before.
/// </summary>
internal static class DataTableCache
{
    private static readonly ParsedTexts<DataTable> Tables = new((text, name) => DataTableParser.Parse(name, text));

    public static DataTable Parse(string name, string text) => Tables.Of(name, text);
}
