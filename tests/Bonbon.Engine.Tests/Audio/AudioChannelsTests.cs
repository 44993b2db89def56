using Bonbon.Engine.Audio;

namespace Bonbon.Engine.Tests.Audio;

public sealed class AudioChannelsTests : IDisposable
{
    private readonly TestWorld t = new();
    private readonly RecordingDevice device = new();

    public AudioChannelsTests()
    {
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

        public void PlayMusic(string fullPath, bool loop, float volume) =>
            Calls.Add($"music {Path.GetFileName(fullPath)}{(loop ? " loop" : "")}");

        public void StopMusic() => Calls.Add("stop");

        public void SetMusicVolume(float volume) { }

        public void Update() { }
    }

    [Fact]
    public void Effects_are_logged_and_played_while_on_and_neither_while_off()
    {
        Audio.PlayEffect("Audio/pop");
        Audio.EffectsOn = false;
        Audio.PlayEffect("Audio/pop");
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
    public void Switching_music_off_stops_it_and_on_again_resumes_the_current_track()
    {
        Audio.PlayMusic("Audio/map");
        Audio.MusicOn = false;
        Audio.MusicOn = true;
        Assert.Equal(["music map.ogg loop", "stop", "music map.ogg loop"], device.Calls);
        Assert.Equal("Audio/map", Audio.CurrentMusic);
    }

    [Fact]
    public void A_track_asked_for_while_music_is_off_starts_when_it_is_switched_on()
    {
        Audio.MusicOn = false;
        Audio.PlayMusic("Audio/level", loop: false);
        Assert.Equal(["stop"], device.Calls);
        Audio.MusicOn = true;
        Assert.Equal(["stop", "music level.ogg"], device.Calls);
    }

    [Fact]
    public void Asking_again_for_the_playing_track_or_switching_on_twice_does_not_restart_it()
    {
        Audio.PlayMusic("Audio/map");
        Audio.PlayMusic("Audio/map");
        Audio.MusicOn = true;
        Audio.PlayMusic("Audio/level");
        Assert.Equal(["music map.ogg loop", "music level.ogg loop"], device.Calls);
    }

    [Fact]
    public void Stopped_music_stays_stopped_when_switched_back_on()
    {
        Audio.PlayMusic("Audio/map");
        Audio.StopMusic();
        Audio.MusicOn = false;
        Audio.MusicOn = true;
        Assert.Null(Audio.CurrentMusic);
        Assert.Equal(["music map.ogg loop", "stop", "stop"], device.Calls);
    }
}
