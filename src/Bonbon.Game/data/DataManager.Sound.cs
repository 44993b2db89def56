namespace Bonbon.Game.data;

// Stored inverted: 1 = off, so a fresh install (nothing stored) plays both channels.
public sealed partial class DataManager
{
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
