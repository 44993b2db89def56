using System.Globalization;
using Bonbon.Engine.Resources;

namespace Bonbon.Lab.Catalogue;

/// <summary>Every level file a content folder ships, with its number and name, in level order.</summary>
public static class ShippedLevels
{
    public static List<(int number, string name, string path)> List(string contentRoot)
    {
        var content = new ResourceStore(contentRoot);
        return content.ListFiles("Data/level", "lv*.txt")
            .Select(f => Path.GetFileNameWithoutExtension(f)[2..])
            .Select(name => (number: int.Parse(name.Split('_')[0], CultureInfo.InvariantCulture), name, path: Path.Combine(content.Root, "Data", "level", "lv" + name + ".txt")))
            .OrderBy(l => l.number).ThenBy(l => l.name.Length)
            .ToList();
    }
}
