/*
 * Runs LevelLint on small boards from CatalogueFixture and on the shipped level files. A sound
 * board must give no problem, and each bad one, made by changing the editor state or its written
 * text, must give a message holding an expected fragment. The last test compares the planner's
 * last level with the shipped count, the levelSelect rows and the map's pages.
 */
using Bonbon.Engine.Resources;
using Bonbon.Game.level;
using Bonbon.Lab.Catalogue;

namespace Bonbon.Lab.Tests.Catalogue;

public sealed class LevelLintTests
{
    /// <summary>
    /// The default of 4 games is the number that the expected text "the bot wins none of 4 games"
    /// relies on.
    /// </summary>
    private static List<string> Lint(string text, int games = 4) => new LevelLint(CatalogueFixture.Tables, 2, games, 3, CatalogueFixture.Bot).Check(1, "1", text);

    private static string Text(LevelEditorState state) => LevelFileWriter.Write(state);

    [Fact]
    public void A_sound_small_level_passes_every_rule()
    {
        Assert.Empty(Lint(Text(CatalogueFixture.Small(6, 6, "ABCD", "A", 10, 20))));
    }

    public static TheoryData<string, string> BadLevels()
    {
        var unfed = CatalogueFixture.Small(5, 4, "ABCD", "A", 10, 20);
        for (var c = 0; c < 4; c++)
        {
            unfed.CellObjArray[2, c] = new EditorObj("N");
        }
        var walled = CatalogueFixture.Small(5, 5, "ABCD", "A", 10, 20);
        // The walls go on all five columns of row 3; a column left out could leave a way through
        // for the refill.
        for (var c = 0; c < 5; c++)
        {
            walled.TopArray[3, c] = EditorObj.WithWalls("SZB", 0, "1000");
        }
        // The goal asks for 9 cookies but just one is placed, at (1,1), which gives "CO1 x9: only
        // 1 cookies".
        var cookies = CatalogueFixture.Small(6, 6, "ABCD", "CO1", 9, 20);
        cookies.BarrierArray[1, 1] = new EditorObj("CO1");
        // The first row depends on the writer's exact key: if "isOpenGuide" were written
        // otherwise, Replace would change nothing and the text would stay sound.
        return new TheoryData<string, string>
        {
            { Text(CatalogueFixture.Small(5, 5, "ABCD", "A", 10, 20)).Replace("\"isOpenGuide\"", "\"isOpenGuid\"", StringComparison.Ordinal), "does not load" },
            { Text(CatalogueFixture.Small(4, 4, "A", "A", 10, 20)), "does not load and fill" },
            { Text(unfed), "neither a hole nor within the refill's reach" },
            { Text(walled), "neither a hole nor within the refill's reach" },
            { Text(CatalogueFixture.Small(6, 6, "ABCD", "F", 10, 20)), "goal F x10: the colour never spawns" },
            { Text(cookies), "goal CO1 x9: only 1 cookies on the board" },
            { Text(CatalogueFixture.Small(6, 6, "ABCD", "A", 400, 3)), "the bot wins none of 4 games" },
        };
    }

    [Theory]
    [MemberData(nameof(BadLevels))]
    public void A_level_that_breaks_a_rule_is_named_with_the_rule(string text, string problem)
    {
        var problems = Lint(text);
        // Other problems may be reported beside the expected one, so a row need not break a single
        // rule alone.
        Assert.Contains(problems, p => p.Contains(problem, StringComparison.Ordinal));
    }

    /// <summary>
    /// Every shipped level file is linted: loads, fills, reach and goals on every file, and bot games on a sample,
    /// every 40th file (`lint` runs them all).
    /// </summary>
    [Fact]
    public void Every_shipped_level_passes_the_lint()
    {
        var root = ResourceStore.FindContentRoot();
        var levels = ShippedLevels.List(root);
        var quick = new LevelLint(CatalogueFixture.Tables, 1, 0, 1, CatalogueFixture.Bot);
        var played = new LevelLint(CatalogueFixture.Tables, 1, 24, 1, CatalogueFixture.Bot);
        // Loop bodies add from several threads at once, hence a concurrent bag. Both lint objects
        // are shared by those threads too, so Check has to bear concurrent calls.
        var problems = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.For(0, levels.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) }, i =>
        {
            var (number, name, path) = levels[i];
            // The sample goes by place in the list, not by level number: entries 0, 40, 80 and so
            // on get 24 bot games, the rest get 0.
            var lint = i % 40 == 0 ? played : quick;
            foreach (var problem in lint.Check(number, name, File.ReadAllText(path)))
            {
                problems.Add($"lv{name}: {problem}");
            }
        });
        // Without this, an empty list of levels would leave no problems and pass.
        Assert.True(levels.Count >= 30);
        Assert.Empty(problems);
    }

    [Fact]
    public void The_catalogue_ships_every_level_to_2124_with_its_row_and_the_map_runs_to_the_last()
    {
        var content = new ResourceStore(ResourceStore.FindContentRoot());
        Assert.Equal(CataloguePlanner.LastLevel, LevelFileNames.CountShipped(content));
        var rows = CatalogueFixture.Tables.levelSelect;
        Assert.All(ShippedLevels.List(content.Root), l => Assert.True(rows.ContainsKey(l.name), $"lv{l.name} has no levelSelect row"));
        // With the last level on page p, counted from 0, there are p + 1 pages up to it and one of
        // clouds, hence the + 2 below.
        var map = new Bonbon.Game.meta.MapGeometry(Bonbon.Game.data.DataTableParser.Parse("MapBtnConf", content.LoadText("Data/MapBtnConf")), LevelFileNames.CountShipped(content));
        // The last level's page, then the page of clouds above it.
        Assert.Equal(Bonbon.Game.meta.MapGeometry.PageOf(CataloguePlanner.LastLevel) + 2, map.mapCount);
    }
}
