/*
 * Loads the map with chosen progress and saved flags, then checks which panels greet the player,
 * in what order, and what they leave in the saved data. Setup runs in the callback of
 * MapFixture.Open, after the progress is written and before the scene loads, so the arrival
 * already sees it. Greeting closes the panels as they come, and the tests read the outcome from
 * the shared DataManager, UserManager and UI instances.
 */
using Bonbon.Engine.Hosting;
using Bonbon.Game.data;
using Bonbon.Game.meta;
using Bonbon.Game.ui;

namespace Bonbon.Game.Tests.meta;

public sealed class MapArrivalTests
{
    /// <summary>Every panel that opens on arrival, in order, each closed as it comes, as a player would.</summary>
    private static List<UIPanelType> Greeting(HeadlessHost host)
    {
        var seen = new List<UIPanelType>();
        for (var t = 0f; t < 8f; t += 0.1f)
        {
            host.RunFor(0.1f);
            // A panel still opening is left alone until a later step finds it entered.
            if (UI.Instance.panelStack.Count > 0 && UI.Instance.panelStack.Peek() is { isEntered: true } top)
            {
                seen.Add(top.uiType);
                UI.Instance.ClosePanel(true, false);
            }
        }
        return seen;
    }

    /// <summary>
    /// In these rows the sign-in needs ten passed levels and a day not yet signed: 9 gives none
    /// although IsSignTan is set there too. Play needs a first pass, so 12 without one gives just
    /// Sign.
    /// </summary>
    [Theory]
    [InlineData(10, true, "", "Sign,Play")]
    [InlineData(9, true, "", "Play")]
    [InlineData(12, false, "", "Sign")]
    [InlineData(10, true, "signed", "Play")]
    [InlineData(7, true, "DB_SkillOpen_9", "FreeDrops,Play")]
    [InlineData(11, true, "DB_SkillOpen_2", "Sign,FreeDrops,Play")]
    [InlineData(8, true, "", "Play")]
    public void On_arrival_a_due_sign_in_and_a_booster_gift_open_before_the_next_level_start(int passed, bool firstPass, string setup, string expected)
    {
        var host = MapFixture.Open(passed, firstPass, () =>
        {
            var data = DataManager.Instance;
            data.IsSignTan = true;
            if (setup == "signed")
            {
                data.SaveDBKey(SignInStreak.SignedKey(Util.GetNowTime_Day()), 1);
                data.SaveDBKey(SignInStreak.SignRewardKey(Util.GetNowTime_Day()), 1);
            }
            else if (setup.Length > 0)
            {
                data.SaveDBKey(setup, 1);
            }
        });
        Assert.Equal(expected, string.Join(",", Greeting(host)));
        if (setup.StartsWith("DB_SkillOpen_", StringComparison.Ordinal))
        {
            // The fallback is 1, so this holds only if a 0 was stored over the mark.
            Assert.Equal(0, DataManager.Instance.GetDBKey(setup, 1));
        }
        Assert.False(DataManager.Instance.IsSignTan && expected.Contains("Sign", StringComparison.Ordinal));
    }

    [Fact]
    public void The_booster_gift_after_level_11_is_the_dropper_and_closing_it_still_grants_it()
    {
        var host = MapFixture.Open(11, true, () => DataManager.Instance.SaveDBKey("DB_SkillOpen_2", 1));
        var dropper = UserManager.Instance.getSkill_dropper(false);
        Assert.True(host.RunUntil(() => UI.Instance.panelStack.Count > 0 && UI.Instance.panelStack.Peek() is FreeDropsPanel { isEntered: true }, 4f));
        var gift = (FreeDropsPanel)UI.Instance.panelStack.Peek();
        Assert.Equal(4, gift.Item);
        ui.PanelFixture.Press(host, gift, "Board/CloseButton");
        Assert.Equal(dropper + 1, UserManager.Instance.getSkill_dropper(false));
        host.RunFor(1f);
        Assert.IsType<PlayPanel>(UI.Instance.panelStack.Peek());
        // Play is open by now and the count has not moved again, so the gift came once.
        Assert.Equal(dropper + 1, UserManager.Instance.getSkill_dropper(false));
    }

    [Fact]
    public void The_sign_in_opens_once_a_run()
    {
        var host = MapFixture.Open(12, false, () => DataManager.Instance.IsSignTan = true);
        Assert.Equal("Sign", string.Join(",", Greeting(host)));
        // IsSignTan is not set again before this second load.
        host.World.Scenes.Load(SceneNames.Map);
        Assert.Empty(Greeting(host));
    }
}
