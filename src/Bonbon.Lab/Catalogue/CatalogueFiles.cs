using System.Globalization;
using System.Text;
using Bonbon.Game.level;

namespace Bonbon.Lab.Catalogue;

/// <summary>Where the catalogue's files live in a content folder, and how its "levelSelect" rows are written.</summary>
public static class CatalogueFiles
{
    public static string LevelPath(string contentRoot, string name) => Path.Combine(contentRoot, "Data", "level", LevelFileWriter.FileName(name));

    private static int Number(string row) => int.Parse(row.Split(',')[0].Split('_')[0], CultureInfo.InvariantCulture);

    public static string LevelSelectPath(string contentRoot) => Path.Combine(contentRoot, "Data", "levelSelect.txt");

    /// <summary>The map button's picture kind of a goal; it matches the "Level_Type_" remark texts.</summary>
    public static int ButtonType(ElementFamily goal) => goal switch
    {
        ElementFamily.Jelly => 2,
        ElementFamily.Cookies => 3,
        ElementFamily.IceCreams => 4,
        ElementFamily.Floor => 5,
        ElementFamily.Boss => 6,
        ElementFamily.Cakes => 7,
        ElementFamily.Chocolate => 9,
        _ => 1,
    };

    /// <summary>
    /// Rewrites the "levelSelect" table: rows of levels outside first to last stay as they are, the rows of the
    /// levels written follow in level order, the "_1" variant before the plain one as the hand-made rows are.
    /// </summary>
    public static void WriteLevelSelect(string contentRoot, IEnumerable<(LevelPlan plan, string goalCount)> rows, int first, int last)
    {
        var path = LevelSelectPath(contentRoot);
        var lines = File.ReadAllText(path).Split('\n').ToList();
        var text = new StringBuilder();
        text.Append(lines[0]).Append('\n').Append(lines[1]).Append('\n');
        var kept = lines.Skip(2).Where(l => l.Length > 0).Select(l => (number: Number(l), line: l)).Where(r => r.number < first || r.number > last);
        var written = rows.Select(r => (number: r.plan.Number, line: $"{r.plan.Name},{ButtonType(r.plan.Goal)},{r.goalCount},#"));
        // Stable order: a level's rows keep the order they come in, the "_1" row first.
        foreach (var (_, line) in kept.Concat(written).OrderBy(r => r.number).ThenBy(r => !r.line.Split(',')[0].EndsWith(CataloguePlanner.SecondVariant, StringComparison.Ordinal)))
        {
            text.Append(line).Append('\n');
        }
        File.WriteAllText(path, text.ToString());
    }
}
