/*
 * Turns a seed into level plans, then keeps the level files and their "levelSelect" rows in step.
 * Run takes one of two paths: Write composes each plan, saves its file and builds the row from the
 * state in memory, while RowsFromFiles leaves the files alone and reads each count back from them.
 * Both plan from the seed, so a rows-only run needs the seed the files were generated with.
 */
using System.Globalization;
using Bonbon.Engine.Resources;
using Bonbon.Game.level;

namespace Bonbon.Lab.Catalogue;

/// <summary>Composes the generated levels and writes their files and "levelSelect" rows; moves and stars wait for balancing.</summary>
public static class GenerateCommand
{
    public const string Help = "--seed S [--levels A-B] [--content DIR]: composes levels 44-2124 (both variants up to 100) and their levelSelect rows";

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var options = new LabOptions("generate", args, "seed", "levels", "content", "rows-only");
        var seed = options.Long("seed", 1);
        var content = options.Text("content") ?? ResourceStore.FindContentRoot();
        var (first, last) = CatalogueRange.Parse(options.Text("levels"));
        // Only the exact text "yes" takes this path; any other value falls through to the full
        // generation, which overwrites the level files in the range.
        if (options.Text("rows-only") == "yes")
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"generate_rows: {RowsFromFiles(seed, first, last, content)} rows"));
            return 0;
        }
        var plans = Write(seed, first, last, content);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"generate_files: {plans.Count} files"));
        return 0;
    }

    public static List<LevelPlan> Write(long seed, int first, int last, string content)
    {
        var tables = ElementTables.Load(new ResourceStore(content).LoadText);
        // Plan is given only the seed, so a level's plan does not depend on the range asked for.
        var plans = CataloguePlanner.Plan(seed).Where(p => p.Number >= first && p.Number <= last).ToList();
        var rows = new List<(LevelPlan, string)>();
        foreach (var plan in plans)
        {
            // Compose throws when no attempt fits: files already written stay on disk, but no rows
            // are written.
            var state = LevelComposer.Compose(plan, tables);
            File.WriteAllText(CatalogueFiles.LevelPath(content, plan.Name), LevelFileWriter.Write(state));
            rows.Add((plan, GoalCount(state)));
        }
        CatalogueFiles.WriteLevelSelect(content, rows, first, last);
        return plans;
    }

    /// <summary>Writes the "levelSelect" rows of the level files as they stand (a balanced file's goals may differ from its plan's).</summary>
    public static int RowsFromFiles(long seed, int first, int last, string content)
    {
        var rows = new List<(LevelPlan, string)>();
        foreach (var plan in CataloguePlanner.Plan(seed).Where(p => p.Number >= first && p.Number <= last))
        {
            using var file = System.Text.Json.JsonDocument.Parse(File.ReadAllText(CatalogueFiles.LevelPath(content, plan.Name)));
            var objective = file.RootElement.GetProperty("Objective");
            var boss = objective.GetProperty("levelTpye").GetInt32() is 2 or 3;
            // A wolfHp value wins; otherwise the first property of the first target entry is the
            // count, so [{"A": 35}] gives 35. An empty target throws.
            var count = objective.TryGetProperty("wolfHp", out var hp) ? hp.GetInt32()
                : objective.GetProperty("target")[0].EnumerateObject().First().Value.GetInt32();
            // A plan may name a boss while its file's type is neither 2 nor 3; the row then uses
            // the plan without its boss, to agree with the file.
            rows.Add((boss || plan.Goal != ElementFamily.Boss ? plan : Balancer.WithoutBoss(plan), count.ToString(CultureInfo.InvariantCulture)));
        }
        CatalogueFiles.WriteLevelSelect(content, rows, first, last);
        return rows.Count;
    }

    /// <summary>The count the start panel's remark shows: the first goal's.</summary>
    public static string GoalCount(LevelEditorState state)
    {
        // The composer adds the goal element's order before any colour order, so entry 0 is the
        // element's when it has one.
        var goals = state.mEditorLevelType;
        var count = state.leveldropdown == EditorLevelChoice.Floor ? goals.inputbinggan
            : state.leveldropdown == EditorLevelChoice.Wolf ? goals.wolfLife
            : goals.dindanArray.Count > 0 ? goals.dindanArray[0].Number : 0;
        return count.ToString(CultureInfo.InvariantCulture);
    }
}
