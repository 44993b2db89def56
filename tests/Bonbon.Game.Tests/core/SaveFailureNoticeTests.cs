/*
 * Checks what the player is told when saving fails, using a store that fails on demand wrapped in
 * a RetryingKeyValueStore. One test fails from the first write and follows the game into a level;
 * the other starts failing while another notice is open. Both read the live PlayerNotice roots and
 * tap their OK button.
 */
using System.Globalization;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Store;
using Bonbon.Game.data;
using Bonbon.Game.play;
using Bonbon.Tests.Shared;

namespace Bonbon.Game.Tests.core;

public sealed class SaveFailureNoticeTests
{
    /// <summary>
    /// Destroyed roots are left out, so a notice that was just closed is not counted.
    /// </summary>
    private static Node[] Notices(Engine.Hosting.HeadlessHost host) =>
        host.World.Roots.Where(r => r.Name == "PlayerNotice" && !r.IsDestroyed).ToArray();

    private static string Text(Node notice) => notice.Require("Message").GetComponent<Label>()!.Text;

    [Fact]
    public void A_save_failing_from_the_start_is_told_once_in_the_players_language_and_the_game_plays_on()
    {
        var inner = new FailingStore { Failing = true };
        var saves = new RetryingKeyValueStore(inner);

        var host = GameFixture.BootToFirstScene(saves, launch: new GameLaunch(Level: 3, SystemLanguage: "de-DE", Tutorials: false));

        var notice = Assert.Single(Notices(host));
        // The language file supplies the sentence, and the reason and path of the failed write
        // fill its placeholders.
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, DataManager.Instance.dDataLanguage.Get("Notice_SaveFailed", "German")!,
            FailingStore.Reason, FailingStore.Path), Text(notice));
        host.Frame();
        GameFixture.TapNode(host, "PlayerNotice", "OkButton");
        Assert.True(host.RunUntil(() => PassLevelStarted(), 30f), "the level never started after the notice");

        // Changes data while the store still fails; the two seconds that follow must not bring up
        // a second notice.
        UserManager.Instance.addGold(7);
        host.RunFor(2f);

        Assert.Empty(Notices(host));
        Assert.Equal(SceneNames.Game, host.World.Scenes.Current);
        // Nothing reached the inner store, yet the values below read back correctly, so the game
        // is running on what it holds in memory.
        Assert.Empty(inner.Writes);
        Assert.Equal(1, DataManager.Instance.GetDBKey("DB_FirstLogin", 0));
        // The saved amount never moved, so the difference is exactly the 7 added above.
        Assert.Equal(7, UserManager.Instance.getGold() - inner.Saved.GetInt("db_gold", 0));
    }

    [Fact]
    public void A_notice_already_up_keeps_its_place_and_its_ok_and_the_save_notice_follows_it()
    {
        var inner = new FailingStore();
        var host = GameFixture.BootToFirstScene(new RetryingKeyValueStore(inner));
        var firstOk = false;
        PlayerNotice.Show(host.World, "Level 3 could not be started.", () => firstOk = true);

        inner.Failing = true;
        DataManager.Instance.SaveDBKey("DB_PlayGame", "20260302");
        // Gives the failure a frame to surface; the open notice must remain the only one.
        host.Frame();

        Assert.Equal("Level 3 could not be started.", Text(Assert.Single(Notices(host))));
        GameFixture.TapNode(host, "PlayerNotice", "OkButton");
        host.Frame();
        Assert.True(firstOk);
        // The save notice was held back, not dropped, and appears once the first has been
        // confirmed.
        Assert.Contains(FailingStore.Reason, Text(Assert.Single(Notices(host))));
    }

    /// <summary>
    /// The pattern also covers a null action, so this can be polled before the level exists.
    /// </summary>
    private static bool PassLevelStarted() => PassLevel.action is { } level && level.isStartGame;
}
