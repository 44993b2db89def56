namespace Bonbon.Engine.Time;

/// <summary>A small, fast, seedable generator (xoshiro128**) so every run with a seed repeats exactly.</summary>
public sealed class SeededRandom
{
    private uint s0, s1, s2, s3;

    public SeededRandom(long seed) => Reseed(seed);

    public void Reseed(long seed)
    {
        var x = (ulong)seed;
        s0 = (uint)SplitMix(ref x);
        s1 = (uint)SplitMix(ref x);
        s2 = (uint)SplitMix(ref x);
        s3 = (uint)SplitMix(ref x);
    }

    /// <summary>
    /// The generator's whole state as 32 hex digits: a stream set back to a state it had draws the same numbers
    /// again from there, which a seed alone cannot give halfway through a run.
    /// </summary>
    public string State => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{s0:x8}{s1:x8}{s2:x8}{s3:x8}");

    /// <summary>Sets the stream back to a <see cref="State"/>; false, and nothing changed, for a text that is not one.</summary>
    public bool TryRestore(string state)
    {
        if (state.Length != 32 || state.All(c => c == '0'))
        {
            return false;
        }
        var words = new uint[4];
        for (var i = 0; i < 4; i++)
        {
            if (!uint.TryParse(state.AsSpan(i * 8, 8), System.Globalization.NumberStyles.AllowHexSpecifier,
                    System.Globalization.CultureInfo.InvariantCulture, out words[i]))
            {
                return false;
            }
        }
        (s0, s1, s2, s3) = (words[0], words[1], words[2], words[3]);
        return true;
    }

    private static ulong SplitMix(ref ulong x)
    {
        var z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    public uint NextUInt()
    {
        var result = RotL(s1 * 5, 7) * 9;
        var t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = RotL(s3, 11);
        return result;
    }

    private static uint RotL(uint x, int k) => (x << k) | (x >> (32 - k));

    /// <summary>A whole number in [min, max); max ≤ min gives min.</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }
        var span = (uint)(max - min);
        return min + (int)(((ulong)NextUInt() * span) >> 32);
    }

    /// <summary>A number in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A number in [0, 1).</summary>
    public float Value => (NextUInt() >> 8) * (1f / 16777216f);
}
