/*
 * Checks that reward draws keep apart from the random numbers the level rules use, and that the
 * wheel's layout repeats for the same seed. Both tests call PanelFixture.Map again to start over
 * before comparing.
 */
using Bonbon.Game.data;
using Bonbon.Game.meta;
using Bonbon.Game.Tests.ui;

namespace Bonbon.Game.Tests.meta;

public sealed class RewardDrawsTests
{
    private static uint[] NextRulesDraws(bool rewardsFirst)
    {
        var host = PanelFixture.Map();
        if (rewardsFirst)
        {
            LotteryWheel.Layout();
            LotteryWheel.RandomQuanzhong(LotteryWheel.CheckZhuan());
            DataManager.Instance.SaveDBKey(ChallengeSlots.SlotKey(2), 0);
            Assert.True(ChallengeSlots.AddChallenge(false));
            SpecialAwardsPanel.GetStochasticBox();
        }
        // If a reward had drawn from Rules, these four values would be shifted.
        return Enumerable.Range(0, 4).Select(_ => host.World.Rules.NextUInt()).ToArray();
    }

    [Fact]
    public void Spinning_the_wheel_drawing_a_challenge_and_a_treasure_leave_the_next_level_draws_as_they_were()
    {
        Assert.Equal(NextRulesDraws(false), NextRulesDraws(true));
    }

    [Fact]
    public void The_same_seed_lays_out_the_same_wheel()
    {
        PanelFixture.Map();
        // Copied to a list, so the second layout cannot change what is compared.
        var first = LotteryWheel.Layout().ToList();
        PanelFixture.Map();
        Assert.Equal(first, LotteryWheel.Layout());
    }
}
