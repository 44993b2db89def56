using System.Diagnostics;
using Bonbon.Engine.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Bonbon.Engine.Raylib;

/// <summary>
/// Sound through raylib. The device opens on a thread of its own: on a machine without a sound card that takes
/// seconds, and the first frame must not wait for it. Until it is open effects are dropped and the last track
/// asked for waits; without a usable device the game stays silent. Effects load on first use; music streams,
/// is fed every frame and cross-fades from one track to the next.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>Set to "off" to keep the game silent without touching the sound device.</summary>
    public const string SwitchVariable = "BONBON_AUDIO";

    // Copies of one effect that may sound at once; a further play restarts the oldest.
    private const int VoicesPerEffect = 4;

    private const float FadeSeconds = 0.8f;

    private readonly Dictionary<string, Voices?> effects = new();
    private readonly Stopwatch frameTimer = Stopwatch.StartNew();
    private volatile bool opened;
    private volatile bool failed;
    private bool disposed;

    private Track? current;
    private Track? leaving;
    private (string Path, bool Loop, float Volume)? waiting;
    private bool paused;

    public RaylibAudioDevice()
    {
        new Thread(Open) { IsBackground = true, Name = "audio device" }.Start();
    }

    /// <summary>False once the device turned out unusable; while it is still opening, sounds are only held back.</summary>
    public bool Available => !failed;

    public static bool DisabledByEnvironment() =>
        string.Equals(Environment.GetEnvironmentVariable(SwitchVariable), "off", StringComparison.OrdinalIgnoreCase);

    private void Open()
    {
        InitAudioDevice();
        if (IsAudioDeviceReady())
        {
            opened = true;
        }
        else
        {
            failed = true;
        }
    }

    private bool Usable => opened && !disposed;

    public void PlayEffect(string fullPath, float volume)
    {
        if (!Usable)
        {
            return;
        }
        if (!effects.TryGetValue(fullPath, out var voices))
        {
            var sound = LoadSound(fullPath);
            voices = IsSoundValid(sound) ? new Voices(sound) : null;
            effects[fullPath] = voices;
        }
        if (voices != null)
        {
            var voice = voices.Free();
            SetSoundVolume(voice, volume);
            PlaySound(voice);
        }
    }

    public void PlayMusic(string fullPath, bool loop, float volume)
    {
        if (!Usable)
        {
            waiting = (fullPath, loop, volume);
            return;
        }
        if (current is { } playing && playing.Path == fullPath)
        {
            playing.SetTarget(volume, fade: false);
            return;
        }
        var stream = LoadMusicStream(fullPath);
        if (!IsMusicValid(stream))
        {
            return;
        }
        stream.Looping = loop;
        leaving?.Unload();
        leaving = current;
        leaving?.SetTarget(0f, fade: true);
        // Nothing to fade from: the first track comes in at once.
        current = new Track(stream, fullPath, leaving == null ? volume : 0f);
        current.SetTarget(volume, fade: true);
        PlayMusicStream(stream);
        if (paused)
        {
            PauseMusicStream(stream);
        }
    }

    public void StopMusic()
    {
        waiting = null;
        leaving?.Unload();
        current?.Unload();
        leaving = null;
        current = null;
    }

    public void SetMusicVolume(float volume)
    {
        if (waiting is { } w)
        {
            waiting = w with { Volume = volume };
        }
        current?.SetTarget(volume, fade: false);
    }

    public void PauseMusic(bool paused)
    {
        this.paused = paused;
        foreach (var track in new[] { current, leaving })
        {
            if (track != null)
            {
                if (paused)
                {
                    PauseMusicStream(track.Stream);
                }
                else
                {
                    ResumeMusicStream(track.Stream);
                }
            }
        }
    }

    public void Update()
    {
        var dt = (float)frameTimer.Elapsed.TotalSeconds;
        frameTimer.Restart();
        if (!Usable)
        {
            return;
        }
        if (waiting is { } w)
        {
            waiting = null;
            PlayMusic(w.Path, w.Loop, w.Volume);
        }
        if (paused)
        {
            return;
        }
        current?.Feed(dt);
        if (leaving != null && !leaving.Feed(dt))
        {
            leaving.Unload();
            leaving = null;
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        // A device still opening is left to the end of the process rather than holding up the way out.
        if (!opened)
        {
            return;
        }
        StopMusic();
        foreach (var voices in effects.Values)
        {
            voices?.Unload();
        }
        effects.Clear();
        CloseAudioDevice();
    }

    /// <summary>One streaming track and where its volume is heading.</summary>
    private sealed class Track
    {
        private float volume;
        private float target;
        private float step;

        public Track(Music stream, string path, float volume)
        {
            Stream = stream;
            Path = path;
            this.volume = volume;
            target = volume;
            Raylib_cs.Raylib.SetMusicVolume(stream, volume);
        }

        public Music Stream { get; }

        public string Path { get; }

        public void SetTarget(float volume, bool fade)
        {
            target = volume;
            if (!fade)
            {
                this.volume = volume;
                Raylib_cs.Raylib.SetMusicVolume(Stream, volume);
            }
            step = Math.Max(Math.Abs(target - this.volume), 0.01f) / FadeSeconds;
        }

        /// <summary>Streams on and moves the volume; false once a fade to silence is over.</summary>
        public bool Feed(float dt)
        {
            if (volume != target)
            {
                volume = volume < target ? Math.Min(target, volume + step * dt) : Math.Max(target, volume - step * dt);
                Raylib_cs.Raylib.SetMusicVolume(Stream, volume);
            }
            UpdateMusicStream(Stream);
            return volume > 0f || target > 0f;
        }

        public void Unload()
        {
            StopMusicStream(Stream);
            UnloadMusicStream(Stream);
        }
    }

    /// <summary>One loaded effect and the aliases that let it overlap itself.</summary>
    private sealed class Voices
    {
        private readonly Sound original;
        private readonly List<Sound> aliases = new();
        private int next;

        public Voices(Sound original)
        {
            this.original = original;
        }

        public Sound Free()
        {
            if (!IsSoundPlaying(original))
            {
                return original;
            }
            foreach (var alias in aliases)
            {
                if (!IsSoundPlaying(alias))
                {
                    return alias;
                }
            }
            if (aliases.Count < VoicesPerEffect - 1)
            {
                var alias = LoadSoundAlias(original);
                aliases.Add(alias);
                return alias;
            }
            next = (next + 1) % aliases.Count;
            return aliases[next];
        }

        public void Unload()
        {
            foreach (var alias in aliases)
            {
                UnloadSoundAlias(alias);
            }
            UnloadSound(original);
        }
    }
}
