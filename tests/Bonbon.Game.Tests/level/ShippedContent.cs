using Bonbon.Engine.Resources;
using Bonbon.Game.level;

namespace Bonbon.Game.Tests.level;

/// <summary>The repository's content and its element tables, read once for every test that looks at shipped levels.</summary>
internal static class ShippedContent
{
    public static readonly ResourceStore Content = new(ResourceStore.FindContentRoot());
    public static readonly ElementTables Tables = ElementTables.Load(Content.LoadText);

    public static IEnumerable<string> LevelNames() =>
        Content.ListFiles("Data/level", "*.txt").Select(Path.GetFileNameWithoutExtension).OfType<string>().Order(StringComparer.Ordinal);

    public static string LevelText(string baseName) => Content.LoadText("Data/level/" + baseName);
}
