/*
 * Boots the game headless and checks which track plays in which scene, how the stored music switch
 * mutes it, and how play comes back to a level's track after a win or lose track. The controller,
 * scene manager, level manager and data manager are reached through statics, so each test boots
 * the game before it touches them. Tests that need the map boot twice on one store, because a
 * first launch goes straight into a level.
 */
using Bonbon.Engine.Hosting;
using Bonbon.Engine.Store;
using Bonbon.Game.data;
using Bonbon.Game.level;
using Bonbon.Game.presentation;

namespace Bonbon.Game.Tests.presentation;

public sealed class MusicControllerTests
{
    private static int Playing => MusicController.Music.NowPlaying;

    /// <summary>
    /// Waits for the scene's name and for the loading cover to be gone, because a scene's track
    /// starts when the cover is down.
    /// </summary>
    private static void ChangeTo(HeadlessHost host, EnumSceneType scene, string name)
    {
        SceneManager.Instance.ChangeScene(scene);
        Assert.True(host.RunUntil(() => host.World.Scenes.Current == name && !LoadingSceneUI.action!.IsShowing, 10f));
    }

    /// <summary>A second start, so the map comes up, and the frame in which the map lifts the cover.</summary>
    private static HeadlessHost BootToMap(MemoryKeyValueStore store, Action? beforeSecondStart = null)
    {
        GameFixture.BootToFirstScene(store);
        // Runs between the two starts, so that what it writes to the store is there when the
        // second start reads its settings.
        beforeSecondStart?.Invoke();
        var host = GameFixture.BootToFirstScene(store);
        host.Frame();
        return host;
    }

    [Fact]
    public void Each_scene_plays_its_track_once_the_cover_is_down_and_the_boot_is_silent()
    {
        var store = new MemoryKeyValueStore();
        var host = GameFixture.Boot(store);
        host.RunFor(0.5f);
        // The title track is already the current one during the boot, but the music is off, so the
        // track number alone does not tell whether anything is heard.
        Assert.Equal(MusicController.Title, Playing);
        Assert.False(host.World.Audio.MusicOn);

        // The very first launch goes straight into a level.
        Assert.True(host.RunUntil(() => Playing is MusicController.LevelA or MusicController.LevelB, 10f));
        Assert.True(host.World.Audio.MusicOn);
        // LevelNowMusicIndex holds the level's own track, which ReturnLevelMusic needs later.
        Assert.Equal(Playing, MusicController.Music.LevelNowMusicIndex);

        ChangeTo(host, EnumSceneType.LevelScene, SceneNames.Map);
        Assert.Equal(MusicController.Map, Playing);
        ChangeTo(host, EnumSceneType.MainScene, SceneNames.Main);
        Assert.Equal(MusicController.Title, Playing);
        ChangeTo(host, EnumSceneType.GameScene, SceneNames.Game);
        Assert.True(host.RunUntil(() => Playing is MusicController.LevelA or MusicController.LevelB, 10f));
    }

    [Fact]
    public void With_music_stored_off_the_tracks_play_muted()
    {
        var store = new MemoryKeyValueStore();
        // In the store 1 means off and 0 means on, the reverse of what the key's name suggests.
        var host = BootToMap(store, () => store.SetInt("MusicSwitch", 1));
        Assert.Equal(MusicController.Map, Playing);
        Assert.False(host.World.Audio.MusicOn);
        Assert.True(host.World.Audio.EffectsOn);
    }

    [Fact]
    public void The_music_switch_mutes_and_resumes_the_playing_track_at_once_and_is_stored_inverted()
    {
        var store = new MemoryKeyValueStore();
        var host = BootToMap(store);
        var music = MusicController.Music;

        music.MusicOFF();
        Assert.False(host.World.Audio.MusicOn);
        // The fallback of -1 matches neither stored value, so a key that was not written fails the
        // check.
        Assert.Equal(1, store.GetInt("MusicSwitch", -1));
        Assert.Equal(MusicController.Map, Playing);

        music.MusicON();
        Assert.True(host.World.Audio.MusicOn);
        Assert.Equal(0, store.GetInt("MusicSwitch", -1));
        Assert.Equal(MusicController.Map, Playing);
    }

    [Fact]
    public void The_music_holds_while_the_game_is_in_the_background()
    {
        var host = GameFixture.BootToFirstScene();
        host.World.NotifyPaused(true);
        Assert.True(host.World.Audio.MusicPaused);
        host.World.NotifyPaused(false);
        Assert.False(host.World.Audio.MusicPaused);
    }

    [Theory]
    [InlineData(LevelsType.WOLF, MusicController.Boss)]
    [InlineData(LevelsType.COMMON, -1)]
    public void After_a_win_or_lose_track_play_returns_to_the_level_s_own_track(LevelsType type, int expected)
    {
        GameFixture.BootToFirstScene();
        var music = MusicController.Music;
        LevelManager.Instance.levelTpye = type;
        music.BG_play();
        // A WOLF level has one fixed track. For a COMMON level, marked by -1, either of two tracks
        // may have come up, so the chosen one is read back from the controller.
        var own = expected >= 0 ? expected : music.LevelNowMusicIndex;
        Assert.Equal(own, Playing);
        music.BG_Lose();
        Assert.Equal(MusicController.Lose, Playing);
        Assert.True(DataManager.Instance.bChange_BG_Music);
        // The win track follows the lose track with no return between them, so the level's own
        // track has to survive both.
        music.BG_Win_play();
        Assert.Equal(MusicController.Win, Playing);
        music.ReturnLevelMusic();
        Assert.Equal(own, Playing);
    }

    [Fact]
    public void The_two_level_tracks_both_come_up()
    {
        GameFixture.BootToFirstScene();
        var music = MusicController.Music;
        LevelManager.Instance.levelTpye = LevelsType.COMMON;
        var seen = new HashSet<int>();
        // One start gives one of the two tracks, so forty are made to let both turn up; the set
        // drops the repeats, and a third track would fail the check as well.
        for (var i = 0; i < 40; i++)
        {
            music.BG_play();
            seen.Add(Playing);
        }
        Assert.Equal([MusicController.LevelA, MusicController.LevelB], seen.Order());
    }
}
