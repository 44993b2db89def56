using Bonbon.Engine.Nodes;
using Bonbon.Game.data;
using Bonbon.Game.presentation;

namespace Bonbon.Game.ui;

/// <summary>The on/off switches of the settings and pause panels: they act at once and are stored.</summary>
public static class AudioSwitches
{
    public const string OnSprite = "Sprites/ui/switch_on";
    public const string OffSprite = "Sprites/ui/switch_off";

    public static void Show(Sprite handle, bool on) =>
        handle.Texture = handle.Node.World.Resources.LoadTexture(on ? OnSprite : OffSprite);

    /// <summary>Both switches as stored, applied to the audio channels and shown.</summary>
    public static void Init(Sprite music, Sprite sound)
    {
        var data = DataManager.Instance;
        data.loadSoundSetting();
        Show(music, data.MusicSwitch);
        Show(sound, data.SoundSwitch);
    }

    public static void ToggleMusic(Sprite handle)
    {
        var data = DataManager.Instance;
        if (data.MusicSwitch)
        {
            MusicController.Music.MusicOFF();
        }
        else
        {
            MusicController.Music.MusicON();
        }
        Show(handle, data.MusicSwitch);
    }

    public static void ToggleSound(Sprite handle)
    {
        var data = DataManager.Instance;
        if (data.SoundSwitch)
        {
            SoundController.Sound.SoundOFF();
        }
        else
        {
            SoundController.Sound.SoundON();
        }
        Show(handle, data.SoundSwitch);
    }
}
