/*
 * Checks the shipped tutorial scripts as data, without starting a level. OpensGuide reads each
 * level's flag and Number turns level names into numbers, so the set of guided levels can be
 * compared with the script files. Every guided level's script is then parsed and its steps are
 * held against the language table, the known highlight names and the size of that level's board.
 */
using System.Globalization;
using System.Text.Json;
using Bonbon.Game.data;
using Bonbon.Game.play;
using Bonbon.Game.Tests.level;

namespace Bonbon.Game.Tests.play;

/// <summary>The shipped tutorial scripts against the levels that open them.</summary>
public sealed class GuideScriptTests
{
    /// <summary>
    /// The empty entry stands for a step that highlights nothing.
    /// </summary>
    private static readonly string[] Highlights = ["", "TASK", "TASKCOUNT", "PANDASKILL", "WOLFUI", "END", "SKILL1", "SKILL2", "SKILL3"];

    /// <summary>
    /// Skips two leading characters and cuts at the first underscore, so a name ending in 12_1
    /// gives 12, and both variants of a level share one number.
    /// </summary>
    private static int Number(string baseName) => int.Parse(baseName[2..].Split('_')[0], CultureInfo.InvariantCulture);

    private static JsonElement Level(string baseName) => JsonDocument.Parse(ShippedContent.LevelText(baseName)).RootElement;

    private static bool OpensGuide(string baseName) => Level(baseName).GetProperty("isOpenGuide").GetString() == "1";

    public static TheoryData<string> GuidedLevels => [.. ShippedContent.LevelNames().Where(OpensGuide)];

    [Fact]
    public void Levels_1_and_2_and_the_first_level_of_each_tool_blocker_boss_and_the_panda_open_a_tutorial_and_no_script_is_left_over()
    {
        var guided = ShippedContent.LevelNames().Where(OpensGuide).Select(Number).ToHashSet();
        // Only these levels are required; further guided levels are allowed.
        Assert.Superset(new HashSet<int> { 1, 2, 4, 5, 9, 12, 31, 35, 38 }, guided);
        var scripts = ShippedContent.Content.ListFiles("Data/guide", "*.txt")
            .Select(f => int.Parse(Path.GetFileNameWithoutExtension(f)[2..], CultureInfo.InvariantCulture)).ToHashSet();
        // Comparing the sorted sets catches both a guided level without a script and a script
        // without a guided level.
        Assert.Equal(guided.Order(), scripts.Order());
    }

    [Fact]
    public void Both_variants_of_a_level_agree_on_its_tutorial()
    {
        var names = ShippedContent.LevelNames().ToHashSet();
        foreach (var name in names.Where(n => n.EndsWith("_1", StringComparison.Ordinal)))
        {
            // Cutting the last two characters drops "_1" and leaves the name of the other variant,
            // which need not exist.
            var first = name[..^2];
            if (names.Contains(first))
            {
                Assert.True(OpensGuide(first) == OpensGuide(name), $"{first} and {name} disagree on the tutorial");
            }
        }
    }

    [Theory]
    [MemberData(nameof(GuidedLevels))]
    public void Every_step_of_a_shipped_script_is_there_says_a_known_text_and_marks_cells_of_its_board(string baseName)
    {
        var text = ShippedContent.Content.LoadText(GuideScript.PathOf(Number(baseName)));
        var script = GuideScript.Parse(text);
        // The count is read from the raw text because Parse keeps only the steps it finds, so a
        // missing step shows up as a difference here.
        var counted = JsonDocument.Parse(text).RootElement.GetProperty("guideListCount").GetInt32();
        Assert.Equal(counted, script.Steps.Count);
        var language = DataTableParser.Parse("Language", ShippedContent.Content.LoadText("Data/Language"));
        var size = Level(baseName).GetProperty("board").GetProperty("visibleSize");
        var (height, width) = (size.GetProperty("height").GetInt32(), size.GetProperty("width").GetInt32());
        foreach (var step in script.Steps)
        {
            Assert.True(language.ContainsKey(step.sText), $"{step.sText} is no text");
            Assert.Contains(step.SpecialUI, Highlights);
            // A step goes on by its button, its swap or the panda's touch; one with none would never end.
            Assert.True(step.HasButton || step.ControlsSwap || step.SpecialUI == "PANDASKILL", $"{step.sText} has no way on");
            // A step may mark no cells at all; if it does, its rows must cover the whole visible
            // board.
            if (step.guideCandy.Count > 0)
            {
                Assert.Equal(height, step.guideCandy.Count);
                Assert.All(step.guideCandy, row => Assert.Equal(width, row.Count));
            }
            if (step.ControlsSwap)
            {
                // The two "2" cells are the ends of the swap. Their row and column distances must
                // sum to 1, as for (3,4) and (4,4), or the player could not make it.
                var marks = step.Marks(height, width)!;
                var ends = Enumerable.Range(0, height).SelectMany(r => Enumerable.Range(0, width).Where(c => marks[r, c] == "2").Select(c => (r, c))).ToList();
                Assert.Equal(2, ends.Count);
                Assert.Equal(1, Math.Abs(ends[0].r - ends[1].r) + Math.Abs(ends[0].c - ends[1].c));
            }
        }
    }
}
