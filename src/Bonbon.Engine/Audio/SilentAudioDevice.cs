/*
 * Accepts every call and does nothing; AudioChannels stops, mutes and pauses music without
 * checking Available, so those methods must stay harmless.
 */
namespace Bonbon.Engine.Audio;

public sealed class SilentAudioDevice : IAudioDevice
{
    public bool Available => false;

    public void PlayEffect(string fullPath, float volume) { }

    public void PlayMusic(string fullPath, bool loop, float volume) { }

    public void StopMusic() { }

    public void SetMusicVolume(float volume) { }

    public void PauseMusic(bool paused) { }

    public void Update() { }
}
