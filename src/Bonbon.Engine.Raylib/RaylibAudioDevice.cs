using Bonbon.Engine.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Bonbon.Engine.Raylib;

/// <summary>
/// Sound through raylib. Without a usable sound device it reports itself unavailable and plays nothing,
/// so the game runs silently. Effects load on first use; music streams and is fed every frame.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>Set to "off" to keep the game silent without touching the sound device.</summary>
    public const string SwitchVariable = "BONBON_AUDIO";

    // Copies of one effect that may sound at once; a further play restarts the oldest.
    private const int VoicesPerEffect = 4;

    private readonly Dictionary<string, Voices?> effects = new();
    private Music? music;
    private string? musicPath;
    private bool disposed;

    public RaylibAudioDevice()
    {
        InitAudioDevice();
        Available = IsAudioDeviceReady();
    }

    public bool Available { get; }

    public static bool DisabledByEnvironment() =>
        string.Equals(Environment.GetEnvironmentVariable(SwitchVariable), "off", StringComparison.OrdinalIgnoreCase);

    public void PlayEffect(string fullPath, float volume)
    {
        if (!Available || disposed)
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
        if (!Available || disposed)
        {
            return;
        }
        if (music is { } current && musicPath == fullPath)
        {
            Raylib_cs.Raylib.SetMusicVolume(current, volume);
            return;
        }
        StopMusic();
        var stream = LoadMusicStream(fullPath);
        if (!IsMusicValid(stream))
        {
            return;
        }
        stream.Looping = loop;
        Raylib_cs.Raylib.SetMusicVolume(stream, volume);
        PlayMusicStream(stream);
        music = stream;
        musicPath = fullPath;
    }

    public void StopMusic()
    {
        if (music is { } current)
        {
            StopMusicStream(current);
            UnloadMusicStream(current);
        }
        music = null;
        musicPath = null;
    }

    public void SetMusicVolume(float volume)
    {
        if (music is { } current)
        {
            Raylib_cs.Raylib.SetMusicVolume(current, volume);
        }
    }

    public void Update()
    {
        if (music is { } current)
        {
            UpdateMusicStream(current);
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        StopMusic();
        foreach (var voices in effects.Values)
        {
            voices?.Unload();
        }
        effects.Clear();
        if (Available)
        {
            CloseAudioDevice();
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
