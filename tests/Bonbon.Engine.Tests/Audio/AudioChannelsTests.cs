/*
 * Checks what the audio channels send to their device as effects and music are played, muted,
 * paused and stopped. The constructor puts a RecordingDevice into the test world, which writes
 * each command as a line of text, and the tests compare those lines in order. A command that is
 * missing from the list matters as much as one that is there.
 */
using Bonbon.Engine.Audio;

namespace Bonbon.Engine.Tests.Audio;

public sealed class AudioChannelsTests : IDisposable
{
    private readonly TestWorld t = new();
    private readonly RecordingDevice device = new();

    public AudioChannelsTests()
    {
        // Empty files are enough: the sounds are found by path and the recording device never
        // opens them. The tests ask without the extension.
        t.WriteFile("Audio/pop.wav", "");
        t.WriteFile("Audio/map.ogg", "");
        t.WriteFile("Audio/level.ogg", "");
        t.World.Audio.Device = device;
    }

    public void Dispose() => t.Dispose();

    private AudioChannels Audio => t.World.Audio;

    private sealed class RecordingDevice : IAudioDevice
    {
        public List<string> Calls { get; } = new();

        public bool Available => true;

        public void PlayEffect(string fullPath, float volume) => Calls.Add("effect " + Path.GetFileName(fullPath));

        /// <summary>
        /// The starting volume is part of the line, so a track that begins muted can be told from
        /// one that sounds.
        /// </summary>
        public void PlayMusic(string fullPath, bool loop, float volume) =>
            Calls.Add($"music {Path.GetFileName(fullPath)}{(loop ? " loop" : "")} at {volume}");

        public void StopMusic() => Calls.Add("stop");

        public void SetMusicVolume(float volume) => Calls.Add($"volume {volume}");

        public void PauseMusic(bool paused) => Calls.Add(paused ? "pause" : "resume");

        public void Update() { }
    }

    [Fact]
    public void Effects_are_logged_and_played_while_on_and_neither_while_off()
    {
        Audio.PlayEffect("Audio/pop");
        Audio.EffectsOn = false;
        Audio.PlayEffect("Audio/pop");
        // The log keeps the path as it was asked for, while the device gets the file found for it.
        Assert.Equal(["Audio/pop"], Audio.EffectLog);
        Assert.Equal(["effect pop.wav"], device.Calls);
    }

    [Fact]
    public void A_missing_effect_is_an_error_naming_its_path()
    {
        var e = Assert.Throws<Bonbon.Engine.Resources.ResourceNotFoundException>(() => Audio.PlayEffect("Audio/nope"));
        Assert.Equal("Audio/nope", e.ResourcePath);
    }

    [Fact]
    public void Switching_music_off_mutes_it_at_once_and_on_again_lets_the_same_track_sound_on()
    {
        Audio.PlayMusic("Audio/map");
        Audio.MusicOn = false;
        Audio.MusicOn = true;
        // Muting goes through the volume, so there is no "stop" and no second "music" line.
        Assert.Equal(["music map.ogg loop at 1", "volume 0", "volume 1"], device.Calls);
        Assert.Equal("Audio/map", Audio.CurrentMusic);
    }

    [Fact]
    public void A_track_asked_for_while_music_is_off_starts_muted_and_sounds_when_switched_on()
    {
        Audio.MusicOn = false;
        Audio.PlayMusic("Audio/level", loop: false);
        // The switch sends its volume even with no track playing, and the track then starts at 0
        // so that a later change of volume is enough to make it heard.
        Assert.Equal(["volume 0", "music level.ogg at 0"], device.Calls);
        Audio.MusicOn = true;
        Assert.Equal(["volume 0", "music level.ogg at 0", "volume 1"], device.Calls);
    }

    [Fact]
    public void Asking_again_for_the_playing_track_or_switching_on_twice_does_not_restart_it()
    {
        Audio.PlayMusic("Audio/map");
        Audio.PlayMusic("Audio/map");
        Audio.MusicOn = true;
        Audio.PlayMusic("Audio/level");
        // The repeated track and the switch that was already on send nothing; another track
        // replaces the first without a "stop" between.
        Assert.Equal(["music map.ogg loop at 1", "music level.ogg loop at 1"], device.Calls);
    }

    [Fact]
    public void Stopped_music_stays_stopped_when_switched_back_on_and_starts_again_when_asked_for()
    {
        Audio.PlayMusic("Audio/map");
        Audio.StopMusic();
        Audio.MusicOn = false;
        Audio.MusicOn = true;
        Assert.Null(Audio.CurrentMusic);
        Audio.PlayMusic("Audio/map");
        // Stopping clears the current track. That is why switching on sends a volume alone, and
        // why the same path starts anew here instead of counting as already playing.
        Assert.Equal(["music map.ogg loop at 1", "stop", "volume 0", "volume 1", "music map.ogg loop at 1"], device.Calls);
    }

    [Fact]
    public void Pausing_holds_the_track_once_and_resuming_lets_it_go_on()
    {
        Audio.PlayMusic("Audio/map");
        Audio.MusicPaused = true;
        // Setting the same value again sends no second "pause".
        Audio.MusicPaused = true;
        Audio.MusicPaused = false;
        Assert.Equal(["music map.ogg loop at 1", "pause", "resume"], device.Calls);
        Assert.Equal("Audio/map", Audio.CurrentMusic);
    }
}
