using System.Collections;
using System.Collections.Frozen;
using Bonbon.Engine;
using Bonbon.Engine.Routines;
using RoutineHost = Bonbon.Game.core.RoutineHost;
using Bonbon.Game.data;
using Bonbon.Game.match;
using Bonbon.Game.play;

namespace Bonbon.Game.presentation;

/// <summary>
/// The one effect player of a game: clips by sound key from table "Audio", repeat windows per key so a cascade
/// does not stack dozens of one-shots, the removal sound that counts the cascade, and the praise word of a move.
/// </summary>
public sealed class SoundController
{
    public static SoundController Sound => GameContext.Current.Get<SoundController>();

    public const string RemovalKey = "combo_sound1";

    private const string FallKey = "candy_fall4";

    // Fall sounds land in bursts of a dozen per refill; one tap per 401 ms reads as a cascade, not a rattle.
    private const double FallWindowMs = 401;

    private const int WinWindowMs = 300;

    public const float PraiseDelay = 0.3f;

    // During the win sequence the bonus specials fire as fast as they can; only these are held back.
    private static readonly FrozenSet<string> WinThrottled = FrozenSet.ToFrozenSet(
        [RemovalKey, "wrapped_explosion", "striped_cross_1", "flea_jump_to_break", "Candy_launcher_1", "Candy_launcher_2"],
        StringComparer.Ordinal);

    private readonly World world = GameContext.Current.World;

    /// <summary>Sound key → clip resource, filled on first use of a key.</summary>
    public readonly Dictionary<string, string> dClips = new(StringComparer.Ordinal);

    /// <summary>Sound key → game time in ms of its last accepted play.</summary>
    public readonly Dictionary<string, double> dPlayeTime = new(StringComparer.Ordinal);

    /// <summary>The cascade level of the last removal sound.</summary>
    public int bdoubleHit;

    /// <summary>The praise word of a move is due: the level's display shows it.</summary>
    public event Action<string>? Praised;

    private double Now => world.Clock.TimeExact * 1000;

    /// <summary>Plays at once; only the big special blasts and the colour-bomb chord have a window of their own.</summary>
    public void playNow(string key)
    {
        if (Clip(key) is not { } clip)
        {
            return;
        }
        var window = key switch
        {
            "striped_cross_1" or "wrapped_explosion" or "line_blast" => 300,
            "wcc" => 1000,
            _ => -1,
        };
        if (window >= 0 && !Accept(key, window))
        {
            return;
        }
        world.Audio.PlayEffect(clip);
    }

    /// <summary>Plays unless the same key played within <paramref name="idPlayeTime"/> ms.</summary>
    public void play(string key, int idPlayeTime)
    {
        if (Clip(key) is not { } clip)
        {
            return;
        }
        if (key.Contains(FallKey, StringComparison.Ordinal))
        {
            if (dPlayeTime.TryGetValue(FallKey, out var last) && Now - last < FallWindowMs)
            {
                return;
            }
            dPlayeTime[FallKey] = Now;
        }
        else if (!PassLevel.isWinFlag)
        {
            if (!Accept(key, idPlayeTime))
            {
                return;
            }
        }
        else if (WinThrottled.Contains(key) && !Accept(key, WinWindowMs))
        {
            return;
        }
        world.Audio.PlayEffect(clip);
    }

    /// <summary>After <paramref name="DelayedTime"/> seconds, <see cref="play"/> with a 300 ms window.</summary>
    public void Delayed_Play(string key, float DelayedTime) =>
        RoutineHost.Instance.StartRoutine(After(DelayedTime, () => play(key, 300)));

    /// <summary>The removal sound of a pass that removed something; it steps the cascade level.</summary>
    public void playRemove(bool isRemove)
    {
        if (!isRemove)
        {
            return;
        }
        var score = CalcScore.Instance;
        bdoubleHit = Math.Clamp(score.iSonudLv, 1, CalcScore.MaxSoundLevel);
        play(RemovalKey, 300);
        score.StepCombo(true);
    }

    /// <summary>The praise word for a move that ended at cascade level <paramref name="level"/>, or null.</summary>
    public static string? PraiseWord(int level) => level switch
    {
        >= 7 => "wonderful",
        >= 5 => "perfect",
        >= 4 => "great",
        >= 3 => "good",
        _ => null,
    };

    /// <summary>At the end of a move: the praise word its cascade earned, spoken and shown a moment later.</summary>
    public void PlayDoubleSonudLv()
    {
        if (PraiseWord(CalcScore.Instance.iSonudLv) is not { } word)
        {
            return;
        }
        RoutineHost.Instance.StartRoutine(After(PraiseDelay, () =>
        {
            playNow(word);
            Praised?.Invoke(word);
        }));
    }

    public void SoundON() => Switch(DataManager.Instance.MusicSwitch, true);

    public void SoundOFF() => Switch(DataManager.Instance.MusicSwitch, false);

    public void MusicON() => Switch(true, DataManager.Instance.SoundSwitch);

    public void MusicOFF() => Switch(false, DataManager.Instance.SoundSwitch);

    /// <summary>Reads the stored switches and applies them.</summary>
    public void Init_Sound() => DataManager.Instance.loadSoundSetting();

    /// <summary>Silences effects while a cover loads, leaving the stored switch alone.</summary>
    public void LoadingOFF() => world.Audio.EffectsOn = false;

    private static void Switch(bool music, bool sound) => DataManager.Instance.SaveSoundSetting(music, sound);

    private bool Accept(string key, double windowMs)
    {
        if (dPlayeTime.TryGetValue(key, out var last) && Now - last <= windowMs)
        {
            return false;
        }
        dPlayeTime[key] = Now;
        return true;
    }

    private string? Clip(string key)
    {
        if (dClips.TryGetValue(key, out var known))
        {
            return known;
        }
        var name = DataManager.Instance.AudioTable.Get(key, "name");
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }
        var path = "Audio/" + name.Replace(".mp3", "", StringComparison.Ordinal);
        if (!world.Resources.SoundExists(path))
        {
            world.Log.Warn("Failed to load audio:" + name);
            return null;
        }
        dClips[key] = path;
        return path;
    }

    private static IEnumerator After(float seconds, Action then)
    {
        yield return Wait.Seconds(seconds);
        then();
    }
}
