namespace Bonbon.ArtGen;

public enum Wave { Sine, Triangle, Square, Saw }

/// <summary>A mono float buffer with the few synthesis primitives the sounds and tunes are made of.</summary>
public sealed class Synth
{
    public int Rate { get; }
    public float[] Buffer { get; }
    /// <summary>When set, writes past the end wrap to the start so a tune loops without a seam.</summary>
    public bool Circular { get; init; }
    private readonly Random noise;

    public Synth(int rate, float seconds, int seed = 1)
    {
        Rate = rate;
        Buffer = new float[(int)(rate * seconds)];
        noise = new Random(seed);
    }

    public static float Note(int midi) => 440f * MathF.Pow(2, (midi - 69) / 12f);

    private void Add(int index, float value)
    {
        if (Circular) index %= Buffer.Length;
        if (index >= 0 && index < Buffer.Length) Buffer[index] += value;
    }

    private static float Osc(Wave wave, float phase)
    {
        var p = phase - MathF.Floor(phase);
        return wave switch
        {
            Wave.Sine => MathF.Sin(p * MathF.Tau),
            Wave.Triangle => 4 * MathF.Abs(p - 0.5f) - 1,
            Wave.Square => p < 0.5f ? 0.6f : -0.6f,
            _ => (2 * p - 1) * 0.7f,
        };
    }

    /// <summary>A tone gliding from f0 to f1 with a short attack and an exponential decay.</summary>
    public void Tone(float start, float duration, float f0, float f1, float volume, Wave wave = Wave.Sine,
        float attack = 0.005f, float decay = 0f, float vibrato = 0f, float vibratoRate = 6f)
    {
        var n = (int)(duration * Rate);
        var offset = (int)(start * Rate);
        var phase = 0.0;
        var release = Math.Min(0.02f, duration * 0.3f);
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            var f = f0 + (f1 - f0) * (t / duration);
            if (vibrato > 0) f *= 1 + vibrato * MathF.Sin(MathF.Tau * vibratoRate * t);
            phase += f / Rate;
            var env = Math.Min(1f, t / attack) * (decay > 0 ? MathF.Exp(-t / decay) : 1f) * Math.Min(1f, (duration - t) / release);
            Add(offset + i, Osc(wave, (float)phase) * env * volume);
        }
    }

    /// <summary>A bell: a few slightly inharmonic partials decaying at different speeds.</summary>
    public void Bell(float start, float freq, float volume, float decay = 0.5f)
    {
        Tone(start, decay * 4, freq, freq, volume, Wave.Sine, 0.002f, decay);
        Tone(start, decay * 3, freq * 2.01f, freq * 2.01f, volume * 0.35f, Wave.Sine, 0.002f, decay * 0.6f);
        Tone(start, decay * 2, freq * 3.03f, freq * 3.03f, volume * 0.15f, Wave.Sine, 0.002f, decay * 0.35f);
    }

    /// <summary>A soft plucked note for tunes: sine with a little second harmonic.</summary>
    public void Pluck(float start, float duration, float freq, float volume)
    {
        Tone(start, duration, freq, freq, volume, Wave.Sine, 0.006f, duration * 0.45f);
        Tone(start, duration, freq * 2, freq * 2, volume * 0.22f, Wave.Sine, 0.004f, duration * 0.2f);
    }

    /// <summary>Band-passed noise whose centre sweeps from f0 to f1 (whooshes, crashes, rustles).</summary>
    public void Noise(float start, float duration, float f0, float f1, float volume, float q = 1.2f,
        float attack = 0.01f, float decay = 0f, float tremolo = 0f)
    {
        var n = (int)(duration * Rate);
        var offset = (int)(start * Rate);
        float low = 0, band = 0;
        var release = Math.Min(0.05f, duration * 0.4f);
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            var f = f0 * MathF.Pow(f1 / f0, t / duration);
            var g = 2 * MathF.Sin(MathF.PI * Math.Min(f, Rate / 6f) / Rate);
            var x = (float)(noise.NextDouble() * 2 - 1);
            // State-variable filter.
            low += g * band;
            var high = x - low - band / q;
            band += g * high;
            var env = Math.Min(1f, t / attack) * (decay > 0 ? MathF.Exp(-t / decay) : 1f) * Math.Min(1f, (duration - t) / release);
            if (tremolo > 0) env *= 0.55f + 0.45f * MathF.Sin(MathF.Tau * tremolo * t);
            Add(offset + i, band * env * volume);
        }
    }

    /// <summary>Fades the last seconds to silence, for one-shots whose bell tails outlast the buffer.</summary>
    public Synth FadeOut(float seconds)
    {
        var n = Math.Min(Buffer.Length, (int)(seconds * Rate));
        for (var i = 0; i < n; i++)
            Buffer[Buffer.Length - 1 - i] *= i / (float)n;
        return this;
    }
}
