namespace Bonbon.ArtGen;

/// <summary>The music tracks: short gentle loops built from a chord progression, a bass line, a pentatonic melody and light percussion.</summary>
public static class Music
{
    private const int Rate = 22050;

    // Under the effects: a cascade's chimes stay clear above the tune.
    private const float MusicLoudness = -24f;

    private sealed record Track(string Name, int Bpm, int Key, bool Minor, int[] Progression, int Bars, bool Loop, int Seed, bool Drive = false);

    public static void Generate(Output output)
    {
        Track[] tracks =
        [
            new("music_level_a", 120, 67, false, [0, 4, 5, 3], 24, true, 11),
            new("music_map", 100, 65, false, [0, 5, 3, 4], 24, true, 12),
            new("music_win", 116, 72, false, [0, 3, 4, 0], 24, true, 13),
            new("music_boss", 126, 69, true, [0, 5, 2, 6], 24, true, 14, Drive: true),
            new("music_lose", 84, 62, true, [0, 5, 3, 4], 2, false, 15),
            new("music_level_b", 108, 62, false, [0, 3, 5, 4], 24, true, 16),
            new("music_title", 112, 72, false, [0, 4, 5, 3], 24, true, 17),
        ];
        foreach (var t in tracks)
            output.Wav("Audio/" + t.Name, AudioLevels.Balanced(Render(t), Rate, MusicLoudness), Rate, t.Loop);
    }

    private static readonly int[] MajorScale = [0, 2, 4, 5, 7, 9, 11];
    private static readonly int[] MinorScale = [0, 2, 3, 5, 7, 8, 10];

    private static readonly int[] MotifOrder = [0, 1, 0, 2, 0, 1, 0, 3];

    private const int SectionBars = 8;

    /// <summary>A bar of eighth-note slots: (slot, scale steps above the chord root, length in eighths).
    /// Strong beats take chord tones; the notes between step by seconds.</summary>
    private static List<(int Eighth, int Offset, int Eighths)> Motif(Random rnd)
    {
        var notes = new List<(int, int, int)>();
        var offset = 2 * rnd.Next(3);
        for (var e = 0; e < 8;)
        {
            var length = rnd.NextDouble() < 0.3 ? 2 : 1;
            if (e % 4 == 0) offset = 2 * rnd.Next(3);
            else offset = Math.Clamp(offset + rnd.Next(-2, 3), -3, 6);
            if (e == 0 || rnd.NextDouble() > 0.2) notes.Add((e, offset, length));
            e += length;
        }
        return notes;
    }

    private static float[] Render(Track t)
    {
        var beat = 60f / t.Bpm;
        var bar = beat * 4;
        var length = t.Bars * bar + (t.Loop ? 0 : 1.5f);
        var s = new Synth(Rate, length, t.Seed) { Circular = t.Loop };
        var scale = t.Minor ? MinorScale : MajorScale;
        var rnd = new Random(t.Seed);
        // Eight motifs: the first four carry the verse, the others the middle section.
        var motifs = Enumerable.Range(0, 8).Select(_ => Motif(rnd)).ToArray();
        for (var b = 0; b < t.Bars; b++)
        {
            // A song form of eight-bar sections, verse, middle, verse again, so a ten-minute session does not
            // hear the same eight bars forty times: the middle turns the progression and lifts the tune a third.
            var middle = b / SectionBars % 3 == 1;
            var chordRoot = t.Progression[(b + (middle ? 2 : 0)) % t.Progression.Length];
            var start = b * bar;
            int Degree(int d) => t.Key + d / 7 * 12 + scale[((d % 7) + 7) % 7] + (d < 0 && d % 7 != 0 ? -12 : 0);
            int[] chord = [Degree(chordRoot), Degree(chordRoot + 2), Degree(chordRoot + 4)];

            // Pad: soft triangle chord held for the bar.
            foreach (var m in chord)
                s.Tone(start, bar, Synth.Note(m - 12), Synth.Note(m - 12), 0.05f, Wave.Triangle, 0.15f, 0, 0.003f, 4);
            // Bass on every beat (root and fifth).
            for (var i = 0; i < 4; i++)
            {
                var m = (i % 2 == 0 ? chord[0] : chord[2]) - 24;
                s.Tone(start + i * beat, beat * 0.9f, Synth.Note(m), Synth.Note(m), t.Drive ? 0.22f : 0.16f, Wave.Triangle, 0.005f, beat * 0.5f);
            }
            // Melody: one-bar motifs in the order A B A C A B A D, sung over each bar's chord so the tune repeats
            // enough to hum; the last bar ends on a long chord root before the loop turns.
            var motif = motifs[MotifOrder[b % MotifOrder.Length] + (middle ? 4 : 0)];
            var closing = b == t.Bars - 1;
            // The returning verse answers its second and sixth bars a step higher.
            var lift = middle ? 2 : b >= 2 * SectionBars && b % 4 == 1 ? 1 : 0;
            foreach (var (eighth, offset, eighths) in motif)
            {
                if (closing && eighth >= 4) break;
                s.Pluck(start + eighth * beat / 2, eighths * beat / 2 * 1.6f, Synth.Note(Degree(chordRoot + 7 + offset + lift)), 0.2f);
            }
            if (closing)
                s.Pluck(start + 2 * beat, beat * 2.4f, Synth.Note(Degree(chordRoot + 7)), 0.2f);
            // Percussion: soft kick, brushed hats, a clap on 2 and 4.
            for (var i = 0; i < 4; i++)
            {
                // The middle section kicks on one and three only: a lighter, half-time feel.
                if (!middle || i % 2 == 0)
                    s.Tone(start + i * beat, 0.12f, 140, 50, t.Drive ? 0.35f : 0.25f, Wave.Sine, 0.001f, 0.04f);
                s.Noise(start + i * beat + beat / 2, 0.05f, 8000, 7000, 0.05f, 2, 0.001f, 0.015f);
                if (i % 2 == 1) s.Noise(start + i * beat, 0.1f, 1800, 1200, 0.08f, 1, 0.001f, 0.03f);
            }
        }
        if (!t.Loop)
        {
            // Closing chord of the lose tune.
            var end = t.Bars * bar;
            foreach (var m in new[] { t.Key - 12, t.Key + scale[2] - 12, t.Key + scale[4] - 12 })
                s.Tone(end, 1.4f, Synth.Note(m), Synth.Note(m), 0.12f, Wave.Triangle, 0.01f, 0.6f);
        }
        return s.Buffer;
    }
}
