/*
 * Exercises the panda power on a 4 x 4 level with ten moves: score fills a meter, a full meter
 * makes the icon usable, and a tap switches the power on. The tests drive the static
 * pandaSkill.action and the DataManager flags through real taps and swaps. Start sets the
 * threshold and lets the board settle, and Ready goes on from there to a full meter, which a test
 * needs before a tap has any effect.
 */
using Bonbon.Game.data;
using Bonbon.Game.level;
using Bonbon.Game.specials;
using Bonbon.Game.Tests.board;
using Bonbon.Game.Tests.play;

namespace Bonbon.Game.Tests.specials;

public sealed class PandaTests
{
    private static LevelPlay Start(int threshold)
    {
        var p = LevelPlay.Start(new TinyLevel(4, 4), 10, LevelRulesTests.LineOfThree, level =>
        {
            LevelPlay.Wants(("A", 30))(level);
            level.iPandaScore = threshold;
        });
        Assert.True(p.M.Settle());
        return p;
    }

    /// <summary>
    /// Looked up on each use rather than stored, so it follows whichever instance the static field
    /// holds after a new Start.
    /// </summary>
    private static pandaSkill Panda => pandaSkill.action!;

    /// <summary>
    /// The short run after the tap gives the game frames in which to handle it before a test reads
    /// the flags.
    /// </summary>
    private static void TapPanda(LevelPlay p)
    {
        p.M.Host.Tap(p.M.Host.ScreenOf(p.Hud.Panda.Icon.Node.Position, true));
        p.M.Host.RunFor(0.1f);
    }

    internal static LevelPlay Ready()
    {
        var p = Start(1000);
        Panda.AddScore(1000);
        Assert.True(p.Run(() => Panda.skillReady, 3f));
        return p;
    }

    [Fact]
    public void The_meter_fills_at_its_display_rate_and_becomes_ready_at_the_threshold()
    {
        var p = Start(300);
        Assert.Equal(300, Panda.iMarkScore);
        // 290 stays under the threshold of 300. After 0.25 s the shown score must lie between 58
        // and 174, so it climbs at about 232 to 696 points a second instead of jumping.
        Panda.AddScore(290);
        p.M.Host.RunFor(0.25f);
        Assert.InRange(Panda.iNowScore, 58, 174);
        Assert.True(p.Run(() => Panda.iNowScore == 290, 2f));
        p.M.Host.RunFor(0.5f);
        Assert.False(Panda.skillReady);
        Panda.AddScore(10);
        Assert.True(p.Run(() => Panda.skillReady, 1f));
        Assert.Equal(1f, Panda.Scoreprogress.FillAmount);
        Assert.NotNull(Panda.pandai_fxObj);
    }

    [Fact]
    public void With_no_threshold_the_meter_never_fills()
    {
        var p = Start(0);
        p.M.Host.RunFor(1f);
        Assert.False(Panda.skillReady);
        TapPanda(p);
        Assert.False(DataManager.Instance.isPanda);
    }

    [Fact]
    public void Touching_the_icon_again_before_any_swap_switches_the_power_off_at_no_cost()
    {
        var p = Ready();
        TapPanda(p);
        Assert.True(DataManager.Instance.isPanda);
        Assert.True(p.Hud.SkillMask.ActiveSelf);
        Assert.False(SkillLevel.action!.CheckUseSkill());
        TapPanda(p);
        Assert.False(DataManager.Instance.isPanda);
        Assert.False(p.Hud.SkillMask.ActiveSelf);
        Assert.True(Panda.skillReady);
    }

    [Fact]
    public void The_free_swap_stands_without_a_line_and_costs_nothing_and_the_next_swap_ends_the_power()
    {
        var p = Ready();
        TapPanda(p);
        var left = p.M.At(2, 0)!;
        var right = p.M.At(2, 1)!;
        p.M.Swap(2, 0, 2, 1);
        Assert.True(p.M.Settle());
        Assert.Same(left, p.M.At(2, 1));
        Assert.Same(right, p.M.At(2, 0));
        Assert.Equal(10, LevelManager.iNowMove);
        Assert.True(DataManager.Instance.isPanda);
        // isPanda stays on while NowPanda drops: the free swap is used up, but the power lasts
        // until the next swap.
        Assert.False(DataManager.Instance.NowPanda);
        // Now the icon cannot take the power back.
        TapPanda(p);
        Assert.True(DataManager.Instance.isPanda);

        p.M.Swap(1, 2, 0, 2);
        Assert.True(p.M.Settle(), p.Why());
        Assert.False(DataManager.Instance.isPanda);
        Assert.Equal(9, LevelManager.iNowMove);
        Assert.Contains(p.Level.Removed, r => r.key == "A");
        Assert.False(p.Hud.SkillMask.ActiveSelf);
        Assert.Equal(0, DataManager.Instance.iPandaCount);
        // The meter starts again from the ending swap's own score.
        Assert.False(Panda.skillReady);
        // At least 1 shows the ending swap's score was counted, and at most 999 shows the full
        // 1000 was taken off.
        Assert.InRange(Panda.iScore, 1, 999);
        Assert.Null(Panda.pandai_fxObj);
    }

    [Fact]
    public void While_the_power_is_on_no_hint_shows_and_once_it_is_off_the_hints_come_back()
    {
        var p = Ready();
        TapPanda(p);
        var tips = p.Level.TipCount;
        p.M.Host.RunFor(8f);
        Assert.Equal(tips, p.Level.TipCount);
        TapPanda(p);
        // The same 8 s window is used with the power off, which shows that the quiet stretch above
        // was long enough for a hint to appear.
        Assert.True(p.Run(() => p.Level.TipCount > tips, 8f));
    }
}
