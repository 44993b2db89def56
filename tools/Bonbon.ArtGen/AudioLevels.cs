namespace Bonbon.ArtGen;

/// <summary>Peak and loudness of a rendered sound, and the one gain that brings it to the mix's level.</summary>
public static class AudioLevels
{
    /// <summary>No sound goes above this, so nothing clips when a few overlap the music.</summary>
    public const float PeakCeilingDb = -1f;

    // Loudness is the power of 400 ms blocks, 100 ms apart; blocks quieter than this are silence between notes
    // and would make a short blip read as quiet.
    private const float GateDb = -50f;

    public static float Db(double power) => power <= 0 ? -120f : (float)(10 * Math.Log10(power));

    public static (float PeakDb, float LoudnessDb) Measure(float[] samples, int rate)
    {
        var peak = samples.Length == 0 ? 0f : samples.Max(Math.Abs);
        var block = Math.Min(samples.Length, rate * 4 / 10);
        var hop = Math.Max(1, rate / 10);
        double sum = 0;
        var counted = 0;
        for (var start = 0; block > 0 && start + block <= samples.Length; start += hop)
        {
            double power = 0;
            for (var i = start; i < start + block; i++)
            {
                power += samples[i] * (double)samples[i];
            }
            power /= block;
            if (Db(power) > GateDb)
            {
                sum += power;
                counted++;
            }
        }
        return (Db(peak * (double)peak), counted == 0 ? -120f : Db(sum / counted));
    }

    /// <summary>Scaled to <paramref name="loudnessDb"/>, or less where that would push the peak over the ceiling.</summary>
    public static float[] Balanced(float[] samples, int rate, float loudnessDb)
    {
        var (peak, loudness) = Measure(samples, rate);
        if (peak <= -120f)
        {
            return samples;
        }
        var gainDb = Math.Min(loudnessDb - loudness, PeakCeilingDb - peak);
        var gain = (float)Math.Pow(10, gainDb / 20);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
        return samples;
    }

    /// <summary>The jump from the last sample back to the first, as a loop plays it.</summary>
    public static float SeamStep(float[] samples) => samples.Length == 0 ? 0 : Math.Abs(samples[0] - samples[^1]);

    public static float LargestStep(float[] samples)
    {
        var largest = 0f;
        for (var i = 1; i < samples.Length; i++)
        {
            largest = Math.Max(largest, Math.Abs(samples[i] - samples[i - 1]));
        }
        return largest;
    }
}
