/*
 * Checks MapController.SendReward against the saved stock: a known item with a count raises its
 * own key, while an unknown item or a zero count returns false.
 */
using Bonbon.Game.data;
using Bonbon.Game.meta;
using Bonbon.Game.Tests.ui;

namespace Bonbon.Game.Tests.meta;

public sealed class RewardGrantTests
{
    /// <summary>
    /// Several items share a stock: 3 and 5 both add brushes, 2 and 11 both add skill_play3.
    /// </summary>
    [Theory]
    [InlineData(1, "skill_spoon", 2)]
    [InlineData(2, "skill_play3", 2)]
    [InlineData(3, "skill_brush", 2)]
    [InlineData(4, "skill_dropper", 2)]
    [InlineData(5, "skill_brush", 2)]
    [InlineData(6, "db_gold", 2)]
    [InlineData(7, "DB_LoveCount", 2)]
    [InlineData(9, "skill_play1", 2)]
    [InlineData(10, "skill_play2", 2)]
    [InlineData(11, "skill_play3", 2)]
    [InlineData(8, "DB_LoveInfinite", 3 * 1800)]
    [InlineData(14, "DB_LoveInfinite", 3 * 1800)]
    public void Each_reward_item_adds_to_its_own_stock(int item, string key, int added)
    {
        PanelFixture.Map();
        var data = DataManager.Instance;
        // Endless lives are stored as an end time, so the base is the present time; a count of 3
        // adds 3 * 1800 = 5400 seconds.
        var before = key == "DB_LoveInfinite" ? Util.GetNowTime() : data.GetDBKey(key, 0);
        Assert.True(MapController.SendReward(item, key == "DB_LoveInfinite" ? 3 : 2));
        Assert.Equal(before + added, data.GetDBKey(key, 0));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(12, 1)]
    [InlineData(6, 0)]
    public void An_unknown_item_or_no_count_grants_nothing(int item, int count)
    {
        PanelFixture.Map();
        var data = DataManager.Instance;
        Assert.False(MapController.SendReward(item, count));
        Assert.Equal(0, data.GetDBKey("db_gold", 0));
    }
}
