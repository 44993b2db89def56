using System.Diagnostics;
using System.Globalization;
using Bonbon.Engine.Hosting;
using Bonbon.Engine.Resources;
using Bonbon.Game.board;
using Bonbon.Game.level;

namespace Bonbon.Lab;

/// <summary>Times loading a level file and building its board, per shipped level (the median of several runs).</summary>
public static class LevelBench
{
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var runs = 7;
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
        var root = content ?? ResourceStore.FindContentRoot();
        var names = new ResourceStore(root).ListFiles("Data/level", "*.txt")
            .Select(Path.GetFileNameWithoutExtension).OfType<string>().Order(StringComparer.Ordinal).ToList();
        if (names.Count == 0)
        {
            errors.WriteLine($"bench-levels: no level files under {root}/Data/level");
            return 1;
        }
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        BuildOnce(root, names[0], 0, missing);
        var max = 0.0;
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
            var median = times[times.Count / 2];
            max = Math.Max(max, median);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level_build_{name}: {median:F2} ms"));
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level_build_max: {max:F2} ms"));
        output.WriteLine($"board_pictures_missing: {missing.Count} pictures");
        if (missing.Count > 0)
        {
            errors.WriteLine("missing board pictures (drawn as tinted quads): " + string.Join(", ", missing));
        }
        return 0;
    }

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
