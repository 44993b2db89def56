using Bonbon.Game.play;
using Bonbon.Game.Tests.match;

namespace Bonbon.Game.Tests.play;

/// <summary>The shipped tutorials as a player meets them, each level started from a fresh store.</summary>
public sealed class ShippedTutorialTests
{
    private static (MatchBoard m, Guide guide) Open(int level)
    {
        var m = MatchBoard.InLevelScene(level, 5, null, GameFixture.English with { Tutorials = true });
        var guide = Guide.action!;
        Assert.True(m.Host.RunUntil(() => guide.StepShown, 10f), m.Describe());
        return (m, guide);
    }

    private static void Next(MatchBoard m, Guide guide)
    {
        var step = guide.iSetp;
        m.Host.Tap(m.Host.ScreenOf(guide.GuideUIScript!.BtnObj.Position, true));
        Assert.True(m.Host.RunUntil(() => guide.StepShown && guide.iSetp > step || !guide.isOpenGuide, 10f), m.Describe());
    }

    [Theory]
    [InlineData(4, "SKILL1", 1)]
    [InlineData(9, "SKILL3", 3)]
    [InlineData(12, "SKILL2", 2)]
    public void A_tool_tutorial_shows_its_tool_open_when_it_points_at_it(int level, string special, int tool)
    {
        var (m, guide) = Open(level);
        while (guide.isOpenGuide && guide.SpecialUI != special)
        {
            Next(m, guide);
        }
        Assert.True(guide.isOpenGuide, $"level {level} never pointed at {special}");
        var button = GamePanelUI.action!.Tools.Single(t => t.Tool == tool);
        Assert.True(guide.GuideUIScript!.GuideObj.ActiveInHierarchy);
        Assert.False(button.Lock.ActiveInHierarchy, "the tool still shows its lock");
        Assert.False(button.Locked);
        Assert.True(button.Button.Interactable);
    }
}
