namespace Bonbon.Engine.Audio;

/// <summary>The sound output of a host; a device that is not available plays nothing.</summary>
public interface IAudioDevice
{
    bool Available { get; }

    void PlayEffect(string fullPath, float volume);

    void PlayMusic(string fullPath, bool loop, float volume);

    void StopMusic();

    void SetMusicVolume(float volume);

    /// <summary>Called once per frame so streamed music keeps playing.</summary>
    void Update();
}
