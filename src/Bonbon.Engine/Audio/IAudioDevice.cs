namespace Bonbon.Engine.Audio;

/// <summary>The sound output of a host; a device that is not available plays nothing.</summary>
public interface IAudioDevice
{
    bool Available { get; }

    void PlayEffect(string fullPath, float volume);

    /// <summary>Starts a track, cross-fading from the one playing; the same track again only sets the volume.</summary>
    void PlayMusic(string fullPath, bool loop, float volume);

    void StopMusic();

    /// <summary>Takes effect at once: a muted track keeps its place and sounds again where it is.</summary>
    void SetMusicVolume(float volume);

    void PauseMusic(bool paused);

    /// <summary>Called once per frame so streamed music keeps playing.</summary>
    void Update();
}
