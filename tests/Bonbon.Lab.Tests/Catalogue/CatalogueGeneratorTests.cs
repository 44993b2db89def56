/*
 * Checks the planned level catalogue, the levels composed from it and the files written for it.
 * Most tests query one shared plan list for rules on teaching order, goals and difficulty; one
 * composes levels and runs the reachability checks on them, and another writes whole catalogues
 * into scratch folders and compares the text. The queries take the first or last match, so they
 * depend on the plans being in playing order.
 */
using Bonbon.Game.level;
using Bonbon.Lab.Catalogue;

namespace Bonbon.Lab.Tests.Catalogue;

public sealed class CatalogueGeneratorTests
{
    /// <summary>
    /// Built once and shared by the tests, which only read it; changing the list in one test would
    /// affect the others.
    /// </summary>
    private static readonly List<LevelPlan> Plans = CataloguePlanner.Plan(1);

    [Fact]
    public void The_same_seed_writes_the_same_files_and_another_seed_other_ones()
    {
        var first = GenerateCommand.Write(7, 44, 60, Folder(out var a));
        GenerateCommand.Write(7, 44, 60, Folder(out var b));
        GenerateCommand.Write(8, 44, 60, Folder(out var c));
        var files = first.Select(p => LevelFileWriter.FileName(p.Name)).ToList();
        Assert.Equal(34, files.Count);
        string Text(string root, string file) => File.ReadAllText(Path.Combine(root, "Data", "level", file));
        Assert.All(files, f => Assert.Equal(Text(a, f), Text(b, f)));
        Assert.Equal(File.ReadAllText(CatalogueFiles.LevelSelectPath(a)), File.ReadAllText(CatalogueFiles.LevelSelectPath(b)));
        // Some files may come out alike under both seeds, so only a majority has to differ: at
        // least 18 of the 34.
        Assert.True(files.Count(f => Text(a, f) != Text(c, f)) > files.Count / 2);
    }

    /// <summary>A scratch content folder holding the tables the generator reads and an empty level folder.</summary>
    private static string Folder(out string root)
    {
        root = Directory.CreateTempSubdirectory("catalogue").FullName;
        var shipped = Bonbon.Engine.Resources.ResourceStore.FindContentRoot();
        // Creating the nested folder also creates Data, which the copies below need.
        Directory.CreateDirectory(Path.Combine(root, "Data", "level"));
        // Distinct matters if levelSelect is already among the names: File.Copy without overwrite
        // throws when the target exists.
        foreach (var table in ElementTables.Names.Append("levelSelect").Distinct())
        {
            File.Copy(Path.Combine(shipped, "Data", table + ".txt"), Path.Combine(root, "Data", table + ".txt"));
        }
        return root;
    }

    [Fact]
    public void Every_element_is_taught_alone_on_a_teaching_level_before_any_other_level_uses_it()
    {
        // Plain colours are the base of the game and have no teaching level, so they are left out
        // here and in the check on hard levels.
        var families = Enum.GetValues<ElementFamily>().Where(f => f != ElementFamily.Colours).ToList();
        foreach (var family in families)
        {
            var users = Plans.Where(p => p.Uses(family)).ToList();
            Assert.NotEmpty(users);
            var first = users[0];
            Assert.Equal((LevelRole.Teach, 1), (first.Role, first.Families.Count));
        }
        // Hard levels only mix elements taught at least one level before them.
        Assert.All(Plans.Where(p => p.Role == LevelRole.Hard), p => Assert.All(p.Families.Where(f => f != ElementFamily.Colours),
            f => Assert.True(Plans.First(q => q.Uses(f)).Number < p.Number, $"level {p.Name} uses {f} untaught")));
    }

    [Fact]
    public void Neighbouring_levels_do_not_share_a_goal_when_they_could_differ()
    {
        // Until the first element is taught, plain colours are the only goal there is.
        var firstTaught = Plans.First(p => p.Role == LevelRole.Teach).Number;
        // Keeps the second variant of the levels that have two and the single version of those
        // above, so that neighbours in this list are successive levels and not two variants of one
        // number.
        var played = Plans.Where(p => p.Number >= firstTaught && (p.Variant == CataloguePlanner.SecondVariant || p.Number > CataloguePlanner.LastTwoVariantLevel)).ToList();
        // Zipping the list with itself shifted by one gives the neighbouring pairs. A repeated
        // goal is accepted when the later level teaches an element or when the goal is Floor or
        // Boss.
        var same = played.Zip(played.Skip(1)).Where(pair => pair.First.Goal == pair.Second.Goal
            && pair.Second.Role != LevelRole.Teach && pair.Second.Goal is not (ElementFamily.Floor or ElementFamily.Boss));
        // The pairs are turned into text so that a failure names the two levels and the goal they
        // share.
        Assert.Empty(same.Select(pair => $"{pair.First.Name} {pair.Second.Name} {pair.Second.Goal}"));
        Assert.True(played.Select(p => p.Goal).Distinct().Count() >= 9);
    }

    [Fact]
    public void Every_composed_level_holds_its_elements_feeds_every_cell_and_can_meet_its_goals()
    {
        // Unlike the tests that follow one player's path, this takes both variants of the lower
        // levels, since either can be composed and has to be playable.
        foreach (var plan in Plans.Where(p => p.Variant.Length == 0 || p.Number <= CataloguePlanner.LastTwoVariantLevel))
        {
            var state = LevelComposer.Compose(plan, CatalogueFixture.Tables);
            Assert.All(plan.Families, f => Assert.True(ElementMarks.Present(f, state), $"level {plan.Name} lacks {f}"));
            // An empty result means that no cell is cut off from refills; the next check does the
            // same for goals that could not be met.
            Assert.Empty(RefillReach.Unfed(state, CatalogueFixture.Tables));
            Assert.Empty(ObjectiveReach.Problems(state, CatalogueFixture.Tables));
        }
    }

    [Fact]
    public void The_planned_curve_rises_through_each_chapter_with_an_easy_level_after_each_hard_one()
    {
        var played = Plans.Where(p => p.Variant == CataloguePlanner.SecondVariant || p.Number > CataloguePlanner.LastTwoVariantLevel).ToList();
        // The last level is left out because it has no successor, and First would throw.
        foreach (var hard in played.Where(p => DifficultyCurve.Role(p.Number) == LevelRole.Hard && p.Number < CataloguePlanner.LastLevel))
        {
            var next = played.First(p => p.Number == hard.Number + 1);
            Assert.True(next.TargetWinRate > hard.TargetWinRate + 0.2, $"level {next.Name} after hard {hard.Name}");
        }
        // Step counts from zero, so the last level of a chapter has step ChapterLength - 1.
        var chapterEnds = played.Where(p => p.Step == DifficultyCurve.ChapterLength - 1).ToList();
        // Difficulty also has to rise across the catalogue: the last chapter's end is planned more
        // than 0.2 below the first one's. The check after it makes each end the lowest win rate of
        // its own chapter.
        Assert.True(chapterEnds[^1].TargetWinRate < chapterEnds[0].TargetWinRate - 0.2);
        Assert.All(chapterEnds, end => Assert.Equal(played.Where(p => p.Chapter == end.Chapter).Min(p => p.TargetWinRate), end.TargetWinRate));
    }
}
