/*
 * Checks the award catalogue and the flying gift box against the real panels on an opened map.
 * Each test prepares stored state first, then opens a panel or lets frames run, and reads the
 * outcome from panel fields, the node tree or the user's data. The gift box tests move two kinds
 * of time: the manual wall clock ends the wait for a box, while RunFor plays the frames in which
 * the box appears, flies and is removed.
 */
using Bonbon.Engine.Time;
using Bonbon.Game.data;
using Bonbon.Game.meta;
using Bonbon.Game.Tests.ui;
using Bonbon.Game.ui;

namespace Bonbon.Game.Tests.meta;

public sealed class AwardPanelsTests
{
    /// <summary>
    /// The stored count doubles as the zero-based index of the next reward: 4 given marks index 4,
    /// the fifth reward. With all nine given the mark goes round to index 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 4)]
    [InlineData(8, 8)]
    [InlineData(9, 0)]
    public void The_award_catalogue_marks_the_reward_after_the_last_one_given(int given, int marked)
    {
        var host = PanelFixture.Map();
        // The count must be stored before the panel opens, since the mark is read straight after
        // opening.
        DataManager.Instance.SaveDBKey("db_AwardCatalogueNumber", given);
        var panel = Assert.IsType<AwardCataloguePanel>(PanelFixture.Open(host, UIPanelType.AwardCatalogue));
        Assert.Equal(marked, panel.Marked);
        Assert.Equal([marked], Enumerable.Range(0, 9).Where(i => panel.reverseImages[i].ActiveSelf));
        Assert.Equal("x10", panel.numberTexts[0].Text);
    }

    /// <summary>
    /// The running sums are 30, 50, 62, 74, 84, 92, 96, 99 and 100. A draw of 51 passes 50 and
    /// stops at 62, so row 3; 101 is above the whole sum and gives -1.
    /// </summary>
    [Theory]
    // The shipped weights run 30, 20, 12, 12, 10, 8, 4, 3, 1: row c is drawn for r up to the sum of rows 1 … c.
    [InlineData(1, 1)]
    [InlineData(30, 1)]
    [InlineData(31, 2)]
    [InlineData(50, 2)]
    [InlineData(51, 3)]
    [InlineData(99, 8)]
    [InlineData(100, 9)]
    [InlineData(101, -1)]
    public void The_gift_box_treasure_is_the_first_row_whose_running_weight_reaches_the_draw(int r, int row)
    {
        PanelFixture.Map();
        Assert.Equal(row, SpecialAwardsPanel.RowFor(r));
    }

    [Fact]
    public void A_gift_box_flies_over_the_map_once_its_wait_is_over_and_its_treasure_is_taken_for_a_video()
    {
        var host = PanelFixture.Map();
        var frame = LevelSceneUI.action!.Node;
        host.RunFor(1.1f);
        Assert.Null(frame.FindDeep("AwardBox"));
        Assert.InRange(UserManager.Instance.GetBoxNeedTime(), 600, 1199);
        ((ManualWallClock)host.World.WallClock).Advance(TimeSpan.FromSeconds(1200));
        host.RunFor(1.1f);
        var box = frame.FindDeep("AwardBox");
        Assert.NotNull(box);
        host.RunFor(5f);
        // The box is moving, so its screen point is worked out at the moment of the tap.
        host.Tap(host.ScreenOf(box!.Position, box.InCanvas));
        host.RunFor(0.8f);
        var panel = Assert.IsType<SpecialAwardsPanel>(PanelFixture.Top());
        Assert.Null(frame.FindDeep("AwardBox"));
        // Item and count are noted before the button is pressed, so the later checks use the
        // treasure the panel offered.
        var (item, count) = (panel.icon, panel.inumber1);
        Assert.Equal(panel.inumber1.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.detail.Count_Text.Text[1..]);
        PanelFixture.Press(host, panel, "Board/OkButton");
        // The video runs to its end first.
        Assert.False(panel.Awarded);
        host.RunFor(Bonbon.Game.platform.RewardedVideoPanel.Seconds + 1f);
        Assert.True(panel.Awarded);
        Assert.True(item is 1 or 3 or 4 or 6 or 7 or 8 or 9);
        Assert.True(count > 0);
        host.RunFor(1f);
        Assert.Equal(0, UI.GetUICount());
    }

    [Fact]
    public void A_box_not_taken_flies_away_and_the_next_waits_its_time()
    {
        var host = PanelFixture.Map();
        var clock = (ManualWallClock)host.World.WallClock;
        host.RunFor(1.1f);
        // No wait is longer than 1199 seconds, so 1200 ends it whatever was drawn.
        clock.Advance(TimeSpan.FromSeconds(1200));
        host.RunFor(1.1f);
        var frame = LevelSceneUI.action!.Node;
        Assert.NotNull(frame.FindDeep("AwardBox"));
        // One second more than the whole flight, so the box has left the tree by itself and a new
        // wait must already be running.
        host.RunFor(AwardBox.FlightSeconds + 1f);
        Assert.Null(frame.FindDeep("AwardBox"));
        Assert.True(UserManager.Instance.GetBoxNeedTime() > 0);
    }
}
