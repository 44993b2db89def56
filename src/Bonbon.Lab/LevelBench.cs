using System.Diagnostics;
using System.Globalization;
using Bonbon.Engine.Hosting;
using Bonbon.Engine.Resources;
using Bonbon.Game.board;
using Bonbon.Game.level;
using Bonbon.Lab.Catalogue;

namespace Bonbon.Lab;

/// <summary>Times loading a level file and building its board, per shipped level (the median of several runs).</summary>
public static class LevelBench
{
    private const int DefaultRuns = 7;

    /// <summary>One line per level file, then the worst and the pictures the boards lack.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var runs = DefaultRuns;
        string? content = null;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--runs" && i + 1 < args.Length && int.TryParse(args[++i], out var r) && r > 0)
            {
                runs = r;
            }
            else if (args[i] == "--content" && i + 1 < args.Length)
            {
                content = args[++i];
            }
            else
            {
                errors.WriteLine($"bench-levels: unknown option \"{args[i]}\" (options: --runs N, --content DIR)");
                return 2;
            }
        }
        return Measure(content ?? ResourceStore.FindContentRoot(), runs, output, errors, builds =>
        {
            foreach (var (name, ms) in builds)
            {
                output.WriteLine(Line("level_build_" + name, ms));
            }
        });
    }

    /// <summary>The shipped levels' builds in short: each hand-made file, then the median and the worst of the generated ones.</summary>
    public static int RunSummary(TextWriter output, TextWriter errors) =>
        Measure(ResourceStore.FindContentRoot(), DefaultRuns, output, errors, builds =>
        {
            foreach (var line in Summary(builds))
            {
                output.WriteLine(line);
            }
        });

    /// <summary>
    /// The lines of the short form: the hand-made files (levels below the first generated one) in level order,
    /// then the median and the worst over the rest, with the worst file named.
    /// </summary>
    public static List<string> Summary(IReadOnlyList<(string Name, double Ms)> builds)
    {
        var handMade = builds.Where(b => IsHandMade(b.Name)).OrderBy(b => Number(b.Name)).ThenBy(b => b.Name, StringComparer.Ordinal);
        var lines = handMade.Select(b => Line("level_build_" + b.Name, b.Ms)).ToList();
        var rest = builds.Where(b => !IsHandMade(b.Name)).OrderBy(b => b.Ms).ToList();
        if (rest.Count > 0)
        {
            var worst = rest[^1];
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"level_build_generated_files: {rest.Count} files"));
            lines.Add(Line("level_build_generated_median", rest[rest.Count / 2].Ms));
            lines.Add(Line("level_build_generated_worst", worst.Ms) + " (" + worst.Name + ")");
        }
        return lines;
    }

    /// <summary>Builds every level file of the content, prints the per-file figures the way asked, then the totals.</summary>
    private static int Measure(string root, int runs, TextWriter output, TextWriter errors, Action<IReadOnlyList<(string Name, double Ms)>> print)
    {
        var names = new ResourceStore(root).ListFiles("Data/level", "*.txt")
            .Select(Path.GetFileNameWithoutExtension).OfType<string>().Order(StringComparer.Ordinal).ToList();
        if (names.Count == 0)
        {
            errors.WriteLine($"bench-levels: no level files under {root}/Data/level");
            return 1;
        }
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        BuildOnce(root, names[0], 0, missing);
        var builds = new List<(string Name, double Ms)>();
        foreach (var name in names)
        {
            var times = new List<double>();
            for (var run = 0; run < runs; run++)
            {
                var clock = Stopwatch.StartNew();
                BuildOnce(root, name, run + 1, missing);
                times.Add(clock.Elapsed.TotalMilliseconds);
            }
            times.Sort();
            builds.Add((name, times[times.Count / 2]));
        }
        print(builds);
        output.WriteLine(Line("level_build_max", builds.Max(b => b.Ms)));
        output.WriteLine($"board_pictures_missing: {missing.Count} pictures");
        if (missing.Count > 0)
        {
            errors.WriteLine("missing board pictures (drawn as tinted quads): " + string.Join(", ", missing));
        }
        return 0;
    }

    /// <summary>The level number of a file stem such as "lv12" or "lv12_1"; files of other names count as generated.</summary>
    private static int Number(string name)
    {
        var digits = name.StartsWith("lv", StringComparison.Ordinal) ? name[2..].Split('_')[0] : "";
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : int.MaxValue;
    }

    private static bool IsHandMade(string name) => Number(name) < CataloguePlanner.FirstLevel;

    private static string Line(string name, double ms) => string.Create(CultureInfo.InvariantCulture, $"{name}: {ms:F2} ms");

    private static void BuildOnce(string root, string baseName, long seed, SortedSet<string> missing)
    {
        var host = new HeadlessHost(root, seed + 1);
        var tables = ElementTables.Load(host.World.Resources.LoadText);
        var env = LevelEnvironment.FromWorld(host.World, tables);
        var level = new LevelManager(env);
        level.LoadShippedFile(baseName);
        missing.UnionWith(LevelBoardBuilder.BuildBoard(host.World, level, tables).Sprites.Missing);
    }
}
