/*
 * Checks which sound requests are heard and what a run of removals does to the combo and the
 * praise. Each test starts a bare host with the static data loaded, sends requests to
 * SoundController.Sound, moves time with World.Step and then reads the host's effect log. The win
 * flag and the combo score are reached through their types and not through the host, so tests that
 * depend on them set or reset them first.
 */
using Bonbon.Engine.Hosting;
using Bonbon.Game.data;
using Bonbon.Game.match;
using Bonbon.Game.play;
using Bonbon.Game.presentation;

namespace Bonbon.Game.Tests.presentation;

public sealed class SoundControllerTests
{
    private static HeadlessHost Host()
    {
        var host = GameFixture.Bare();
        DataManager.Instance.LocalStaticLoadData();
        return host;
    }

    private static int Plays(HeadlessHost host, string key) => host.World.Audio.EffectLog.Count(p => p == "Audio/" + key);

    /// <summary>
    /// A second request counts when the gap has outlasted the window. With 300 passed, 200 ms gives
    /// one play and 350 ms two. The number passed does not settle it alone: candy_fall4 asks for
    /// 500 yet plays again after 450, and during a win ui_star repeats after 200 despite its 1000,
    /// while wrapped_explosion is held at 200 despite its 0. playNow takes no window, so the
    /// sound's key decides.
    /// </summary>
    [Theory]
    [InlineData("play", "combo_sound1", 300, 200, false, 1)]
    [InlineData("play", "combo_sound1", 300, 350, false, 2)]
    [InlineData("play", "ui_star", 1000, 900, false, 1)]
    [InlineData("play", "ui_star", 1000, 1100, false, 2)]
    [InlineData("play", "candy_fall4", 500, 380, false, 1)]
    [InlineData("play", "candy_fall4", 500, 450, false, 2)]
    [InlineData("play", "candy_fall4", 500, 380, true, 1)]
    [InlineData("play", "ui_star", 1000, 200, true, 2)]
    [InlineData("play", "wrapped_explosion", 0, 200, true, 1)]
    [InlineData("play", "wrapped_explosion", 0, 350, true, 2)]
    [InlineData("play", "Candy_launcher_2", 0, 100, true, 1)]
    [InlineData("playNow", "line_blast", 0, 200, false, 1)]
    [InlineData("playNow", "line_blast", 0, 350, false, 2)]
    [InlineData("playNow", "striped_cross_1", 0, 250, false, 1)]
    [InlineData("playNow", "wrapped_explosion", 0, 250, false, 1)]
    [InlineData("playNow", "wcc", 0, 900, false, 1)]
    [InlineData("playNow", "wcc", 0, 1100, false, 2)]
    [InlineData("playNow", "button", 0, 20, false, 2)]
    public void A_sound_asked_for_twice_plays_by_its_window(string call, string key, int window, int apartMs, bool win, int plays)
    {
        var host = Host();
        PassLevel.isWinFlag = win;
        var sound = SoundController.Sound;
        void Ask()
        {
            if (call == "play")
            {
                sound.play(key, window);
            }
            else
            {
                sound.playNow(key);
            }
        }
        // Moves time off its start, so that the first request does not depend on how time zero is
        // treated.
        host.World.Step(1f);
        Ask();
        host.World.Step(apartMs / 1000f);
        Ask();
        Assert.Equal(plays, Plays(host, key));
    }

    [Fact]
    public void A_win_sequence_stream_of_blasts_plays_one_per_300_ms()
    {
        var host = Host();
        PassLevel.isWinFlag = true;
        for (var i = 0; i < 60; i++)
        {
            SoundController.Sound.play("wrapped_explosion", 0);
            SoundController.Sound.play("ui_star", 1000);
            host.World.Step(0.04f);
        }
        // A request every 40 ms for 2.4 s: the first plays, then the first one past each 300 ms (every 320 ms).
        Assert.Equal(8, Plays(host, "wrapped_explosion"));
        // The win lifts the 1000 passed for ui_star, so none of the 60 requests is swallowed.
        Assert.Equal(60, Plays(host, "ui_star"));
    }

    [Fact]
    public void A_key_without_a_clip_plays_nothing_and_is_looked_up_again()
    {
        var host = Host();
        SoundController.Sound.playNow("no_such_sound");
        Assert.Empty(host.World.Audio.EffectLog);
        // A miss must not be stored in dClips, or a later request would find the empty entry
        // instead of searching again.
        Assert.False(SoundController.Sound.dClips.ContainsKey("no_such_sound"));
    }

    [Fact]
    public void Removal_sounds_carry_the_levels_one_to_twelve_and_then_keep_twelve()
    {
        var host = Host();
        var score = CalcScore.Instance;
        score.ResetCombo();
        var levels = new List<int>();
        for (var i = 0; i < 14; i++)
        {
            // Two calls in the same instant make one removal: 28 calls give 14 plays and raise the
            // level once a round. The 0.35 s step lets the next round be heard.
            SoundController.Sound.playRemove(true);
            SoundController.Sound.playRemove(false);
            levels.Add(SoundController.Sound.bdoubleHit);
            host.World.Step(0.35f);
        }
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 12, 12], levels);
        Assert.Equal(15, score.iCombonTime);
        Assert.Equal(13, score._iCombo);
        Assert.Equal(14, Plays(host, SoundController.RemovalKey));
    }

    [Theory]
    [InlineData(3, "great")]
    [InlineData(1, null)]
    public void A_move_of_removal_sounds_is_praised_three_tenths_of_a_second_after_it_ends(int removals, string? word)
    {
        var host = Host();
        CalcScore.Instance.ResetCombo();
        for (var i = 0; i < removals; i++)
        {
            SoundController.Sound.playRemove(true);
        }
        var shown = new List<string>();
        SoundController.Sound.Praised += shown.Add;
        SoundController.Sound.PlayDoubleSonudLv();
        // 0.25 s is still short of the delay, and the further 0.1 s carries the total to 0.35 s,
        // just past it.
        host.World.Step(0.25f);
        Assert.Empty(shown);
        host.World.Step(0.1f);
        Assert.Equal(word == null ? [] : [word], shown);
        Assert.Equal(word == null ? 0 : 1, word == null ? 0 : Plays(host, word));
    }
}
