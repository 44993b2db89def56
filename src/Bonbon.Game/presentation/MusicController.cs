using Bonbon.Engine;
using Bonbon.Game.data;
using Bonbon.Game.level;

namespace Bonbon.Game.presentation;

/// <summary>The one music player of a game: one looping track at a time, chosen by scene and by how a level goes.</summary>
public sealed class MusicController
{
    public static MusicController Music => GameContext.Current.Get<MusicController>();

    public const int LevelA = 0;
    public const int Map = 1;
    public const int Win = 2;
    public const int Boss = 3;
    public const int Lose = 4;
    public const int LevelB = 5;
    public const int Title = 7;

    /// <summary>The eight tracks by index; 6 has no caller and no track.</summary>
    public readonly string?[] MusicClips =
    [
        "Audio/music_level_a", "Audio/music_map", "Audio/music_win", "Audio/music_boss",
        "Audio/music_lose", "Audio/music_level_b", null, "Audio/music_title",
    ];

    private readonly World world = GameContext.Current.World;

    /// <summary>The track of the current level, <see cref="LevelA"/> or <see cref="LevelB"/>.</summary>
    public int LevelNowMusicIndex;

    public MusicController()
    {
        Init_Music();
        world.Log.Info("MusicController Awake");
        world.ApplicationPaused += paused => world.Audio.MusicPaused = paused;
        PlayTrack(Title, loop: true);
    }

    /// <summary>The track playing or last asked for, by index; -1 for none.</summary>
    public int NowPlaying => Array.IndexOf(MusicClips, world.Audio.CurrentMusic);

    /// <summary>
    /// What the scene the loading cover uncovers plays. A level's track waits for its board (<see cref="BG_play"/>):
    /// only then is it known whether a boss is on it.
    /// </summary>
    public void PlaySceneMusic(EnumSceneType scene)
    {
        switch (scene)
        {
            case EnumSceneType.LevelScene:
                BG_menu();
                break;
            case EnumSceneType.MainScene:
                BGLogin();
                break;
        }
    }

    public void BGLogin() => PlayTrack(Title, loop: true);

    public void BG_menu() => PlayTrack(Map, loop: true);

    /// <summary>A level starts: the boss track on boss levels, otherwise one of the two level tracks.</summary>
    public void BG_play()
    {
        if (IsBossLevel)
        {
            PlayTrack(Boss, loop: true);
            return;
        }
        // Which of two tunes plays changes nothing in the rules: the cosmetic stream draws it.
        LevelNowMusicIndex = world.Cosmetic.Range(0, 100) < 51 ? LevelA : LevelB;
        PlayTrack(LevelNowMusicIndex, loop: true);
    }

    /// <summary>Play goes on after a win or lose track.</summary>
    public void ReturnLevelMusic() => PlayTrack(IsBossLevel ? Boss : LevelNowMusicIndex, loop: true);

    public void BG_Win_play() => PlayTrack(Win, loop: true);

    public void BG_Boss_for_wolf() => PlayTrack(Boss, loop: true);

    public void BG_Lose() => PlayTrack(Lose, loop: false);

    public void BG_Stop()
    {
        world.Audio.StopMusic();
        DataManager.Instance.bChange_BG_Music = true;
    }

    public void MusicON() => DataManager.Instance.SaveSoundSetting(true, DataManager.Instance.SoundSwitch);

    public void MusicOFF() => DataManager.Instance.SaveSoundSetting(false, DataManager.Instance.SoundSwitch);

    /// <summary>Reads the stored switches and applies them.</summary>
    public void Init_Music() => DataManager.Instance.loadSoundSetting();

    /// <summary>Silences the music while a cover loads, leaving the stored switch alone.</summary>
    public void LoadingOFF() => world.Audio.MusicOn = false;

    private static bool IsBossLevel => LevelManager.Instance.levelTpye == LevelsType.WOLF;

    private void PlayTrack(int index, bool loop)
    {
        if (MusicClips[index] is not { } path || !world.Resources.SoundExists(path))
        {
            return;
        }
        world.Audio.PlayMusic(path, loop);
        if (index is Win or Boss or Lose)
        {
            DataManager.Instance.bChange_BG_Music = true;
        }
    }
}
