/*
 * Passes made-up build times to LevelBench.Summary, so no level is built, and compares the exact
 * lines. The files here up to lv43 are listed singly by number, lv2 before lv10, and those from
 * lv44 on are summed up.
 */
namespace Bonbon.Lab.Tests;

public sealed class LevelBenchTests
{
    [Fact]
    public void The_short_form_lists_the_hand_made_files_in_level_order_and_sums_up_the_generated_ones_naming_the_worst()
    {
        // The five generated times sort to 0.25, 0.5, 0.9, 1.0 and 3.75, so the median is 0.90 and
        // the worst is lv44_1.
        var builds = new List<(string, double)>
        {
            ("lv10", 1.5), ("lv2124", 0.9), ("lv2_1", 0.7), ("lv43", 1.25), ("lv44", 0.5), ("lv44_1", 3.75),
            ("lv100", 0.25), ("lv2", 0.6), ("lv999", 1.0),
        };
        Assert.Equal(
        [
            "level_build_lv2: 0.60 ms",
            "level_build_lv2_1: 0.70 ms",
            "level_build_lv10: 1.50 ms",
            "level_build_lv43: 1.25 ms",
            "level_build_generated_files: 5 files",
            "level_build_generated_median: 0.90 ms",
            "level_build_generated_worst: 3.75 ms (lv44_1)",
        ], LevelBench.Summary(builds));
    }

    [Fact]
    public void With_only_hand_made_files_the_short_form_has_no_generated_lines()
    {
        Assert.Equal(["level_build_lv1: 0.50 ms"], LevelBench.Summary([("lv1", 0.5)]));
    }
}
