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
            if (!value)
            {
                device.StopMusic();
            }
            else if (CurrentMusic != null)
            {
                Play(CurrentMusic, musicLoop);
            }
        }
    }

    private bool musicOn = true;
    private bool musicLoop;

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

    public void PlayMusic(string path, bool loop = true)
    {
        if (CurrentMusic == path && musicOn)
        {
            return;
        }
        CurrentMusic = path;
        musicLoop = loop;
        if (musicOn)
        {
            Play(path, loop);
        }
    }

    private void Play(string path, bool loop)
    {
        if (device.Available)
        {
            device.PlayMusic(resources.ResolveSound(path), loop, 1f);
        }
    }

    public void StopMusic()
    {
        CurrentMusic = null;
        device.StopMusic();
    }
}
