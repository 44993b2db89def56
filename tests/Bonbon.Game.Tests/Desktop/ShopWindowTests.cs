using Bonbon.Game.data;
using Bonbon.Game.meta;
using Bonbon.Game.platform;
using Bonbon.Game.services;
using Bonbon.Game.ui;

namespace Bonbon.Game.Tests.Desktop;

/// <summary>
/// A player with a mouse, in a real window: buys the smallest gold pack through the store's confirmation and
/// sees the gold arrive, then watches a video for a life to its end and closes the next one early for nothing.
/// </summary>
[Collection(DesktopWindows.Name)]
public sealed class ShopWindowTests() : WindowTest("shop")
{
    [Fact]
    public void A_player_buys_gold_through_the_confirmation_and_watches_one_video_to_its_end_and_closes_another()
    {
        OnOwnThread("the shop", Play);
    }

    private static BasePanel? Top() => UI.Instance.panelStack.Count > 0 ? UI.Instance.panelStack.Peek() : null;

    private static void Play(string shots)
    {
        using var game = GameWindow.Open(new GameLaunch(Seed: 3, SystemLanguage: "en-US"));
        var (store, world, player) = (game.Store, game.World, game.Player);
        player.RunUntil(() => world.Scenes.Current == SceneNames.Map && LevelSceneUI.action != null
            && !DataManager.Instance.bLevelMoveing2, 20, "the map");
        var frame = LevelSceneUI.action!;

        // Other test programs share the display and its pointer; a click that went astray is clicked again.
        void ClickUntil(Func<Bonbon.Engine.Nodes.Node> button, Func<bool> done, string what)
        {
            for (var click = 0; click < 5 && !done(); click++)
            {
                player.Click(button());
                player.RunWhile(() => !done(), 1.5f);
            }
            player.RunUntil(done, 5, what);
        }

        ClickUntil(() => frame.ShopBtn, () => Top() is BuyGoldPanel { isEntered: true }, "the gold shop");
        var shop = (BuyGoldPanel)Top()!;
        ClickUntil(() => shop.rows[0].PayButton.Node, () => Top() is StoreCheckoutPanel { isEntered: true }, "the confirmation");
        var checkout = (StoreCheckoutPanel)Top()!;
        player.Shot(Path.Combine(shots, "checkout.png"));
        ClickUntil(() => checkout.Node.FindDeep("BuyButton")!, () => UI.GetUICount() == 0, "the purchase");
        player.RunUntil(() => frame.GoldText.Text == "100", 5, "the gold on the map");
        Assert.Equal(100, store.GetInt("db_gold", 0));
        Assert.Equal(1, store.GetInt("db_BuyGold199", 0));
        player.Frames(30);
        player.Shot(Path.Combine(shots, "gold_arrived.png"));

        // Two lives of five: the refill panel's video gives one more, but only watched to its end.
        store.SetInt("DB_LoveCount", 2);
        store.SetInt("DB_FullLoveTime", Util.GetNowTime() + 3 * 1800 - 100);
        player.Frames(70);
        BuyLivesPanel Refill()
        {
            ClickUntil(() => frame.addStar, () => Top() is BuyLivesPanel { isEntered: true }, "the refill panel");
            return (BuyLivesPanel)Top()!;
        }
        var refill = Refill();
        ClickUntil(() => refill.Node.FindDeep("advertisingButton")!, () => Top() is RewardedVideoPanel { isEntered: true }, "the video");
        player.Shot(Path.Combine(shots, "video.png"));
        player.RunUntil(() => UI.GetUICount() == 0, RewardedVideoPanel.Seconds + 3, "the video to its end");
        player.RunUntil(() => frame.LoveText.Text == "3", 3, "the life on the map");

        refill = Refill();
        ClickUntil(() => refill.Node.FindDeep("advertisingButton")!, () => Top() is RewardedVideoPanel { isEntered: true }, "the second video");
        var video = (RewardedVideoPanel)Top()!;
        ClickUntil(() => video.Node.FindDeep("CloseButton")!, () => Top() is BuyLivesPanel, "the video closed early");
        player.RunWhile(() => true, RewardedVideoPanel.Seconds);
        Assert.Equal(3, UserManager.Instance.getPower());
        Assert.Equal(1, store.GetInt("FB_adsnum" + Util.GetNowTime_Day(), 0));
    }
}
