/*
 * Starts the game headless at a chosen level and checks the goal banner shown before play. Open
 * boots the world and hands back the host with the banner it caught, and the tests then read the
 * banner's texts and icons or run on until it closes. PassLevel's static isLevelStart and action
 * tell whether input is open and whether the game has begun.
 */
using Bonbon.Engine.Hosting;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Store;
using Bonbon.Engine.Time;
using Bonbon.Game.data;
using Bonbon.Game.play;

namespace Bonbon.Game.Tests.play;

public sealed class StartBannerTests
{
    /// <summary>
    /// Binds the context before GameEntry starts, then runs until a live root node carries the
    /// ReadyGo component. The condition stores the banner as it finds it, so the caller gets it
    /// while it is still showing.
    /// </summary>
    private static (HeadlessHost host, ReadyGo banner) Open(int level)
    {
        var host = new HeadlessHost(null, 5, new MemoryKeyValueStore(), new ManualWallClock(GameFixture.Monday));
        GameContext.Bind(host.World, GameFixture.English);
        GameEntry.Start(host.World, GameFixture.English with { Level = level });
        ReadyGo? banner = null;
        Assert.True(host.RunUntil(() =>
            (banner = host.World.Roots.FirstOrDefault(r => r.Name == ReadyGo.NodeName && !r.IsDestroyed)?.GetComponent<ReadyGo>()) != null, 30f));
        return (host, banner!);
    }

    [Fact]
    public void The_machine_product_goals_show_the_capsules_and_say_to_match_beside_the_machine()
    {
        var (host, banner) = Open(26);
        var hint = DataManager.Instance.GetLanguageText("Hint_MachineProduct");
        Assert.Equal(2, banner.Hints.Count);
        Assert.All(banner.Hints, h => Assert.Equal(hint, h.Text));
        foreach (var goal in new[] { "AF", "CF" })
        {
            var icon = banner.Node.Require<Sprite>("Panel/Goal_" + goal + "/Icon");
            Assert.NotNull(icon.Texture);
        }
        var bubbles = PassLevelOf(host).AllTargetBubbles;
        Assert.All(bubbles, b => Assert.NotNull(b.Icon.Texture));
    }

    [Theory]
    [InlineData(1, "Collect 45 candies!")]
    [InlineData(5, "Break 16 cookies!")]
    [InlineData(11, "Clear 8 jellies!")]
    public void The_banner_states_the_goal_from_the_language_table_and_closes_to_open_input(int level, string remark)
    {
        var (host, banner) = Open(level);
        Assert.Equal(remark, banner.TextRemark.Text);
        // Input stays closed while the banner is up; the flag is read again once its node is
        // destroyed.
        Assert.False(PassLevel.isLevelStart);
        Assert.True(host.RunUntil(() => banner.Node.IsDestroyed, 3f));
        Assert.True(PassLevel.isLevelStart);
    }

    /// <summary>
    /// Waits for isStartGame and not just for a non-null action, so the target bubbles are read
    /// from a game that has begun.
    /// </summary>
    private static PassLevel PassLevelOf(HeadlessHost host)
    {
        Assert.True(host.RunUntil(() => PassLevel.action is { isStartGame: true }, 10f));
        return PassLevel.action!;
    }
}
