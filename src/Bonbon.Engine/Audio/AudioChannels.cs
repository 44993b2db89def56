using Bonbon.Engine.Resources;

namespace Bonbon.Engine.Audio;

/// <summary>The effect channel and the music channel, with their switches and a record of what was asked for.</summary>
public sealed class AudioChannels
{
    private readonly ResourceStore resources;
    private IAudioDevice device;

    internal AudioChannels(ResourceStore resources, IAudioDevice device)
    {
        this.resources = resources;
        this.device = device;
    }

    public IAudioDevice Device
    {
        get => device;
        set => device = value;
    }

    public bool EffectsOn { get; set; } = true;

    /// <summary>The music switch: off mutes the track at once and on lets it sound again from where it is.</summary>
    public bool MusicOn
    {
        get => musicOn;
        set
        {
            if (value == musicOn)
            {
                return;
            }
            musicOn = value;
            device.SetMusicVolume(MusicVolume);
        }
    }

    /// <summary>The game is in the background: the track holds its place until it comes back.</summary>
    public bool MusicPaused
    {
        get => musicPaused;
        set
        {
            if (value == musicPaused)
            {
                return;
            }
            musicPaused = value;
            device.PauseMusic(value);
        }
    }

    private bool musicOn = true;
    private bool musicPaused;

    private float MusicVolume => musicOn ? 1f : 0f;

    public string? CurrentMusic { get; private set; }

    /// <summary>Every effect asked for, by resource path, newest last; tests read it.</summary>
    public List<string> EffectLog { get; } = new();

    public void PlayEffect(string path, float volume = 1f)
    {
        if (!EffectsOn)
        {
            return;
        }
        EffectLog.Add(path);
        if (EffectLog.Count > 256)
        {
            EffectLog.RemoveRange(0, 128);
        }
        if (device.Available)
        {
            device.PlayEffect(resources.ResolveSound(path), volume);
        }
    }

    /// <summary>Starts a track (muted while music is off); asking for the one playing changes nothing.</summary>
    public void PlayMusic(string path, bool loop = true)
    {
        if (CurrentMusic == path)
        {
            return;
        }
        CurrentMusic = path;
        if (device.Available)
        {
            device.PlayMusic(resources.ResolveSound(path), loop, MusicVolume);
        }
    }

    public void StopMusic()
    {
        CurrentMusic = null;
        device.StopMusic();
    }
}
