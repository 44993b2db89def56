using Bonbon.Engine.Nodes;
using Bonbon.Game.data;
using Bonbon.Game.meta;
using Bonbon.Game.ui;

namespace Bonbon.Game.Tests.Desktop;

/// <summary>
/// A player with a mouse, in a real window, on the map: the sign-in that greets them is signed, the wheel spun
/// once for its free video, and a finished challenge claimed; each grant shows up in the wallet.
/// </summary>
[Collection(DesktopWindows.Name)]
public sealed class DailyRewardsWindowTests() : WindowTest("daily")
{
    [Fact]
    public void A_player_signs_in_spins_the_wheel_once_and_claims_a_challenge_with_the_mouse()
    {
        OnOwnThread("the daily rewards", Play);
    }

    // By hue alone: the granted items are shown over the panel with the screen dimmed.
    private static bool IsGreen(Color c) => c.G > c.R + 25 && c.G > c.B + 25;

    private static void Play(string shots)
    {
        var store = GameWindow.ReturningPlayer();
        store.SetInt("DB_iNowPassLevelID", 12);
        store.SetInt(ChallengeSlots.OpenKey, 1);
        store.SetInt(ChallengeSlots.SlotKey(1), 1);
        store.SetInt(DataManager.ChallengeTallyKey(1, "pass"), 1);
        using var game = GameWindow.Open(new GameLaunch(Seed: 3, SystemLanguage: "en-US"), store, aside: true);
        var (world, player) = (game.World, game.Player);
        int Gold() => store.GetInt("db_gold", 0);
        T? Top<T>() where T : BasePanel => UI.CountIn(GameContext.Of(world)) > 0 && UI.Instance.panelStack.Peek() is T { isEntered: true } p ? p : null;
        void ClickUntil(Node button, Func<bool> done, string what)
        {
            // Other test programs share the display and its pointer; a click that went astray is clicked again.
            for (var click = 0; click < 5 && !done(); click++)
            {
                player.Click(button);
                player.RunWhile(() => !done(), 1.5f);
            }
            player.RunUntil(done, 5, what);
        }

        // Past level 10, a day's sign-in greets the player on the map.
        player.RunUntil(() => Top<SignPanel>() != null, 20, "the sign-in on arrival");
        var sign = Top<SignPanel>()!;
        var dayOne = sign.Day(1).Require("ok/Image (1)");
        Assert.True(player.Shot(Path.Combine(shots, "sign.png")).Count(player.Box(dayOne, 0.3f), IsGreen) < 20, "day 1 is marked before signing");
        ClickUntil(sign.detail.Continue_Button_Node, () => Gold() == 20, "the day 1 gold");
        player.Frames(30);
        Assert.True(player.Shot(Path.Combine(shots, "signed.png")).Count(player.Box(dayOne, 0.3f), IsGreen) > 60, "day 1 shows no mark");
        player.RunUntil(() => UI.CountIn(GameContext.Of(world)) == 0, 6, "the sign-in to close");

        // The wheel from its map entry: one free spin, stopped, lands and grants once.
        var frame = LevelSceneUI.action!;
        ClickUntil(frame.LotteryBtn, () => Top<LotteryPanel>() != null, "the wheel");
        var wheel = Top<LotteryPanel>()!;
        ClickUntil(wheel.detail.ViewAd_Button_Node, () => wheel.detail.Stop_Button_Node.ActiveSelf, "the spin");
        player.Frames(60);
        ClickUntil(wheel.detail.Stop_Button_Node, () => wheel.iOverResult >= 0, "the stop");
        player.RunUntil(() => wheel.StopsSeen == 1, 8, "the wheel at rest");
        Assert.Equal(wheel.iOverResult, LotteryPanel.SegmentAt(wheel.detail.ZhuanpanObj_Node.Rotation));
        player.Shot(Path.Combine(shots, "wheel.png"));
        player.RunUntil(() => UI.CountIn(GameContext.Of(world)) == 0, 6, "the wheel to close");
        Assert.Equal(1, store.GetInt(LotteryWheel.DayNumberKey(Util.GetNowTime_Day()), 0));

        // The finished challenge is claimed from its row.
        var before = Gold();
        ClickUntil(frame.ChallengeBtn, () => Top<ChallengePanel>() != null, "the challenges");
        var challenges = Top<ChallengePanel>()!;
        ClickUntil(challenges.tmp[0].ClaimButton.Node, () => Gold() == before + 20, "the challenge's gold");
        player.Shot(Path.Combine(shots, "challenge.png"));
        Assert.Equal(0, store.GetInt(DataManager.ChallengeTallyKey(1, "pass"), 0));
    }
}
