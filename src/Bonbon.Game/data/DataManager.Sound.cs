namespace Bonbon.Game.data;

// Stored inverted: 1 = off, so a fresh install (nothing stored) plays both channels.
public sealed partial class DataManager
{
    /// <summary>Table "Audio"; a game that skipped the start-up loads (a bare board) reads it on first use.</summary>
    public DataTable AudioTable => dDataAudio.Count > 0 ? dDataAudio : dDataAudio = Load("Audio");

    public void SaveSoundSetting(bool music, bool sound)
    {
        MusicSwitch = music;
        SoundSwitch = sound;
        SaveDBKey("MusicSwitch", music ? 0 : 1);
        SaveDBKey("SoundSwitch", sound ? 0 : 1);
        ApplySoundSetting();
    }

    /// <summary>Reads the stored switches once per run; later calls only apply them.</summary>
    public void loadSoundSetting()
    {
        if (bloadSoundSetting)
        {
            bloadSoundSetting = false;
            MusicSwitch = GetDBKey("MusicSwitch", 0) == 0;
            SoundSwitch = GetDBKey("SoundSwitch", 0) == 0;
        }
        ApplySoundSetting();
    }

    private void ApplySoundSetting()
    {
        var audio = core.GameContext.Current.World.Audio;
        audio.MusicOn = MusicSwitch;
        audio.EffectsOn = SoundSwitch;
    }
}
