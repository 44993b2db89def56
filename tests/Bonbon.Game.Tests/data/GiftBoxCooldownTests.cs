/*
 * Checks the wait that SetBoxCoolingTime draws: its range and spread, its stored end time, and
 * which random stream it leaves alone.
 */
using Bonbon.Game.data;

namespace Bonbon.Game.Tests.data;

public class GiftBoxCooldownTests
{
    [Fact]
    public void The_next_gift_box_waits_600_to_1199_seconds()
    {
        var host = GameFixture.Bare();
        var user = UserManager.Instance;
        var waits = new HashSet<int>();
        for (var i = 0; i < 400; i++)
        {
            user.SetBoxCoolingTime();
            waits.Add(user.GetBoxNeedTime());
        }
        Assert.InRange(waits.Min(), 600, 1199);
        Assert.InRange(waits.Max(), 600, 1199);
        Assert.True(waits.Count > 100, $"only {waits.Count} different waits in 400 draws");
        // The store holds an absolute Unix second, so it matches only the wait from the loop's
        // last draw.
        Assert.Equal(host.WallClock.UtcNow.ToUnixTimeSeconds() + user.GetBoxNeedTime(), host.World.Store.GetInt("db_BoxPointTime", 0));
    }

    [Fact]
    public void Drawing_the_gift_box_wait_leaves_the_rules_stream_as_it_was()
    {
        // Two fresh worlds give the same first number, so a draw taken from Rules would shift the
        // second.
        var untouched = GameFixture.Bare().World.Rules.NextUInt();

        var host = GameFixture.Bare();
        UserManager.Instance.SetBoxCoolingTime();

        Assert.Equal(untouched, host.World.Rules.NextUInt());
    }
}
