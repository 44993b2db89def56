/*
 * Builds the game's sound effects from short recipes and writes them as WAV files. All yields a
 * name, a length in seconds and an action that adds tones, noise and bells to a Synth; Generate
 * runs each action on a fresh Synth, fades the end, evens out the loudness and hands the samples
 * to Output. Arpeggio, Chord and Sparkle are shared building blocks for the recipes. Random
 * choices are seeded from the recipe's own data, so a rerun picks the same ones.
 */
namespace Bonbon.ArtGen;

/// <summary>Every sound effect the game plays, synthesised: blips, chimes, whooshes and booms.</summary>
public static class Sounds
{
    /// <summary>
    /// Samples per second. Synth, the loudness step and the WAV file must all get this same value,
    /// or lengths and pitches would shift.
    /// </summary>
    private const int Rate = 44100;

    // Every effect equally loud, whatever its shape: a click and a boom sit at one level in the mix.
    private const float EffectLoudness = -16f;

    // Major pentatonic steps so rising combo chimes always sound consonant.
    private static readonly int[] Pentatonic = [0, 2, 4, 7, 9];

    public static void Generate(Output output)
    {
        foreach (var (name, seconds, make) in All())
        {
            // Each effect has its own buffer and seed, so adding or moving an entry in All leaves
            // the other sounds as they were. Renaming one changes its seed.
            var synth = new Synth(Rate, seconds, Seed(name));
            make(synth);
            // The fade comes before the balancing, so the loudness is set on the samples as they
            // will be heard. No loop flag is passed, so Wav prints no seam figures.
            output.Wav("Audio/" + name, AudioLevels.Balanced(synth.FadeOut(0.03f).Buffer, Rate, EffectLoudness), Rate);
        }
    }

    // String.GetHashCode changes per process; the files must not.
    private static int Seed(string name)
    {
        // The 32 bit FNV-1a hash, taken over the name's characters. The product is meant to
        // overflow and wrap, which is what C# does with uint outside a checked context.
        var h = 2166136261u;
        foreach (var ch in name) h = (h ^ ch) * 16777619u;
        // Clears the top bit, so the seed is never negative.
        return (int)(h & 0x7FFFFFFF);
    }

    /// <summary>
    /// Turns a count of scale steps into a note number: whole groups of five add an octave of 12,
    /// and the rest picks a step of the scale. Step(72, 7) is 72 + 12 + 4 = 88. The step must not
    /// be negative, as it indexes the array.
    /// </summary>
    private static int Step(int baseMidi, int step) => baseMidi + step / 5 * 12 + Pentatonic[step % 5];

    private static IEnumerable<(string Name, float Seconds, Action<Synth> Make)> All()
    {
        // Interface.
        yield return ("button", 0.12f, s => { s.Tone(0, 0.08f, 1300, 900, 0.6f, Wave.Sine, 0.001f, 0.025f); s.Noise(0, 0.02f, 4000, 3000, 0.15f); });
        // In these recipes the first two numbers are the start and length in seconds. Pitches are
        // given either as plain frequencies or as note numbers passed through Synth.Note.
        yield return ("button_menu_show", 0.3f, s => { s.Tone(0, 0.12f, Synth.Note(76), Synth.Note(76), 0.5f, Wave.Triangle, 0.003f, 0.05f); s.Tone(0.08f, 0.18f, Synth.Note(83), Synth.Note(83), 0.5f, Wave.Triangle, 0.003f, 0.07f); });
        yield return ("reward", 0.9f, s => Arpeggio(s, [72, 76, 79, 84], 0.08f, 0.55f));
        yield return ("ui_shop_buy", 0.8f, s => { s.Bell(0, Synth.Note(83), 0.5f, 0.12f); s.Bell(0.09f, Synth.Note(88), 0.6f, 0.2f); Sparkle(s, 0.1f, 0.5f, 6); });
        yield return ("ui_life", 0.7f, s => { s.Tone(0, 0.25f, 400, 820, 0.5f, Wave.Sine, 0.01f, 0.15f); s.Bell(0.18f, Synth.Note(84), 0.5f, 0.18f); });
        yield return ("ui_level_unlock", 1.2f, s => { Arpeggio(s, [67, 72, 76, 79, 84, 88], 0.07f, 0.45f); Sparkle(s, 0.3f, 0.8f, 10); });
        yield return ("ui_infoboard_in", 0.45f, s => s.Noise(0, 0.4f, 400, 3200, 0.7f, 1.5f, 0.12f));
        // The noise of ui_infoboard_in with its two frequencies swapped, so the board leaves with
        // the opposite sweep.
        yield return ("ui_infoboard_out", 0.45f, s => s.Noise(0, 0.4f, 3200, 400, 0.7f, 1.5f, 0.02f));
        // The seven notes start 0.09 s apart, the last at 0.54 s, so the chord at 0.7 s follows
        // the run instead of covering it. It ends at 1.5 s, inside the 1.6 s of the file.
        yield return ("ui_reward_7days", 1.6f, s => { Arpeggio(s, [60, 64, 67, 72, 76, 79, 84], 0.09f, 0.45f); Chord(s, 0.7f, [72, 76, 79], 0.8f, 0.3f); Sparkle(s, 0.6f, 0.9f, 12); });
        yield return ("ui_win", 2.0f, s => { Arpeggio(s, [60, 64, 67], 0.12f, 0.5f); Chord(s, 0.4f, [72, 76, 79, 84], 1.4f, 0.35f); Sparkle(s, 0.4f, 1.4f, 16); });
        for (var n = 1; n <= 3; n++)
        {
            // The three stars climb through 76, 79 and 84. The pitch also sets the number of
            // sparkles, 5 + pitch % 5: six for the first star and nine for the other two.
            var pitch = new[] { 76, 79, 84 }[n - 1];
            // The second, quieter bell is 12 notes up, an octave above the first.
            yield return ($"ui_winStar_{n}", 1.0f, s => { s.Bell(0, Synth.Note(pitch), 0.7f, 0.25f); s.Bell(0.05f, Synth.Note(pitch + 12), 0.3f, 0.2f); Sparkle(s, 0.05f, 0.6f, 5 + pitch % 5); });
        }
        yield return ("ui_star", 0.8f, s => { s.Bell(0, Synth.Note(88), 0.6f, 0.2f); Sparkle(s, 0, 0.5f, 6); });
        // Pairs each note with its position to space the starts 0.28 s apart: 0, 0.28, 0.56 and
        // 0.84 s. The notes step down, and each also sinks by 1.5 percent while it sounds. The
        // last ends at 1.34 s, within the 1.6 s.
        yield return ("ui_lose", 1.6f, s => { foreach (var (i, m) in new[] { 67, 64, 60, 55 }.Select((m, i) => (i, m))) s.Tone(i * 0.28f, 0.5f, Synth.Note(m), Synth.Note(m) * 0.985f, 0.45f, Wave.Triangle, 0.01f, 0.3f, 0.01f, 5); });
        // The last argument holds the run back by 0.2 s, so its notes enter while the rush of
        // noise is still sounding.
        yield return ("ui_add_5moves", 0.9f, s => { s.Noise(0, 0.3f, 600, 4000, 0.4f, 1.5f, 0.1f); Arpeggio(s, [72, 76, 79, 84, 88], 0.06f, 0.4f, 0.2f); });
        yield return ("ui_add_shill", 0.9f, s => { s.Tone(0, 0.5f, 500, 1500, 0.35f, Wave.Sine, 0.02f, 0.3f, 0.02f, 9); Sparkle(s, 0.1f, 0.7f, 10); });
        yield return ("ui_add_shill_c", 1.2f, s => { s.Tone(0, 0.7f, 200, 700, 0.35f, Wave.Triangle, 0.02f, 0.4f, 0.02f, 7); Chord(s, 0.3f, [67, 71, 74, 79], 0.8f, 0.25f); Sparkle(s, 0.2f, 0.9f, 12); });
        yield return ("cheer", 1.4f, s => { s.Noise(0, 1.2f, 900, 1600, 0.5f, 0.7f, 0.1f, 0.6f, 11); Chord(s, 0.05f, [72, 76, 79, 84], 1.2f, 0.3f); Sparkle(s, 0.1f, 1.1f, 14); });
        yield return ("fly_in", 0.4f, s => { s.Noise(0, 0.2f, 1200, 5000, 0.35f, 1.5f, 0.05f); s.Tone(0.15f, 0.15f, 700, 1400, 0.5f, Wave.Sine, 0.002f, 0.05f); });
        // Bursts of 0.08 s start every 0.05 s, so they overlap and make one rattle rather than
        // four separate knocks.
        yield return ("ui_box2", 0.4f, s => { for (var i = 0; i < 4; i++) s.Noise(i * 0.05f, 0.08f, 1800, 900, 0.6f, 0.8f, 0.002f, 0.025f); });

        // Boosters.
        yield return ("item_use", 0.4f, s => { s.Tone(0, 0.2f, 300, 900, 0.6f, Wave.Sine, 0.002f, 0.08f); s.Bell(0.08f, Synth.Note(84), 0.3f, 0.1f); });
        yield return ("item_spoon", 0.6f, s => { s.Bell(0, 2200, 0.5f, 0.12f); s.Bell(0, 3170, 0.3f, 0.08f); s.Tone(0, 0.15f, 180, 90, 0.6f, Wave.Sine, 0.002f, 0.05f); });
        yield return ("item_straw", 0.7f, s => s.Noise(0, 0.6f, 600, 1400, 0.8f, 4f, 0.03f, 0f, 14));
        yield return ("item_knife", 0.6f, s => { s.Noise(0, 0.25f, 2500, 7000, 0.6f, 2f, 0.02f); s.Bell(0.2f, 2600, 0.35f, 0.1f); });

        // Board.
        yield return ("switch_sound_2", 0.35f, s => { s.Tone(0, 0.12f, 330, 300, 0.5f, Wave.Triangle, 0.003f, 0.06f); s.Tone(0.12f, 0.18f, 250, 210, 0.5f, Wave.Triangle, 0.003f, 0.08f); });
        yield return ("candy_fall4", 0.12f, s => { s.Tone(0, 0.1f, 220, 140, 0.7f, Wave.Sine, 0.001f, 0.03f); s.Noise(0, 0.02f, 2000, 1500, 0.1f); });
        yield return ("candy_shuffle", 0.6f, s => s.Noise(0, 0.55f, 500, 2500, 0.7f, 1.2f, 0.08f, 0f, 8));
        // Ten ticks, 0.1 s apart, rise by 60 Hz each from 900 to 1440 over the noise; the last is
        // over at 0.95 s.
        yield return ("candy_shuffling", 1.2f, s => { s.Noise(0, 1.1f, 800, 3000, 0.5f, 1.5f, 0.1f, 0f, 12); for (var i = 0; i < 10; i++) s.Tone(i * 0.1f, 0.05f, 900 + i * 60, 900 + i * 60, 0.15f, Wave.Sine, 0.001f, 0.02f); });
        for (var level = 1; level <= 12; level++)
        {
            // Levels count from 1 but steps from 0. Level 1 plays note 72, level 6 is an octave
            // higher at 84, and level 12 reaches 98. The variable is declared inside the loop, so
            // each recipe keeps its own note.
            var midi = Step(72, level - 1);
            // The fainter second bell is 7 notes up, a perfect fifth, which fits with whatever
            // step the level lands on.
            yield return ($"combo_sound{level}", 0.7f, s => { s.Bell(0, Synth.Note(midi), 0.6f, 0.16f); s.Bell(0.04f, Synth.Note(midi + 7), 0.25f, 0.12f); });
        }
        yield return ("line_blast", 0.7f, s => { s.Noise(0, 0.55f, 6000, 500, 0.8f, 1.2f, 0.005f, 0.25f); s.Tone(0, 0.3f, 1800, 300, 0.3f, Wave.Saw, 0.002f, 0.1f); });
        // The second noise runs between the same frequencies in the opposite direction and starts
        // 0.12 s later, so two sweeps cross.
        yield return ("striped_cross_1", 0.9f, s => { s.Noise(0, 0.5f, 6000, 500, 0.7f, 1.2f, 0.005f, 0.22f); s.Noise(0.12f, 0.55f, 500, 6000, 0.6f, 1.2f, 0.005f, 0.22f); s.Tone(0, 0.4f, 1600, 200, 0.25f, Wave.Saw, 0.002f, 0.12f); });
        yield return ("wrapped_explosion", 1.1f, s => { s.Tone(0, 0.9f, 110, 38, 0.9f, Wave.Sine, 0.002f, 0.3f); s.Noise(0, 0.8f, 900, 120, 0.8f, 0.8f, 0.002f, 0.22f); s.Noise(0, 0.1f, 4000, 2000, 0.3f, 1, 0.001f, 0.03f); });
        yield return ("skill_x", 0.8f, s => { s.Tone(0, 0.25f, 400, 2400, 0.35f, Wave.Square, 0.002f, 0.15f); s.Tone(0.2f, 0.4f, 2400, 300, 0.3f, Wave.Square, 0.002f, 0.15f); s.Noise(0, 0.6f, 3000, 800, 0.4f, 1, 0.005f, 0.2f); });
        yield return ("skill_c_match", 1.3f, s => { s.Tone(0, 0.9f, 300, 2000, 0.3f, Wave.Sine, 0.05f, 0.6f, 0.03f, 11); Sparkle(s, 0.1f, 1.1f, 20); Chord(s, 0.4f, [76, 79, 83, 88], 0.8f, 0.2f); });
        yield return ("skill_c_big", 2.0f, s => { s.Tone(0, 1.4f, 90, 30, 0.9f, Wave.Sine, 0.005f, 0.5f); s.Noise(0, 1.2f, 1500, 100, 0.7f, 0.8f, 0.005f, 0.4f); Sparkle(s, 0.1f, 1.7f, 26); Chord(s, 0.2f, [72, 76, 79, 84, 88], 1.6f, 0.22f); });
        yield return ("colorbomb_idle", 1.2f, s => { s.Tone(0, 1.1f, 110, 110, 0.4f, Wave.Triangle, 0.2f, 0, 0.02f, 4); Sparkle(s, 0.2f, 0.9f, 8); });
        yield return ("flea_jump_to_candy", 0.35f, s => s.Tone(0, 0.3f, 300, 950, 0.6f, Wave.Sine, 0.003f, 0.12f, 0.05f, 30));
        yield return ("flea_jump_to_remove", 0.45f, s => { s.Tone(0, 0.12f, 1200, 1800, 0.5f, Wave.Sine, 0.002f, 0.05f); s.Noise(0.08f, 0.2f, 2000, 600, 0.5f, 1, 0.002f, 0.06f); });
        // The second hop starts at 0.18 s, before the first ends at 0.25 s, and lies a little
        // higher.
        yield return ("flea_jump_to_break", 0.6f, s => { s.Tone(0, 0.25f, 300, 900, 0.5f, Wave.Sine, 0.003f, 0.1f, 0.05f, 30); s.Tone(0.18f, 0.25f, 350, 1100, 0.5f, Wave.Sine, 0.003f, 0.1f, 0.05f, 30); });
        yield return ("Candy_launcher_1", 0.8f, s => { s.Tone(0, 0.7f, 200, 1200, 0.4f, Wave.Triangle, 0.02f, 0, 0.03f, 18); s.Bell(0.6f, Synth.Note(88), 0.3f, 0.08f); });
        yield return ("Candy_launcher_2", 0.5f, s => { s.Tone(0, 0.25f, 1500, 250, 0.5f, Wave.Square, 0.001f, 0.08f); s.Noise(0, 0.15f, 3000, 800, 0.4f, 1, 0.001f, 0.05f); });
        // Ticks speed up: each gap is 15 percent shorter than the last, starting 0, 0.16 and 0.296
        // s. The floor of 0.04 also ends the loop. Without it the gaps would add up to less than
        // 1.07 s (0.16 / 0.15), and t would never reach 1.4.
        yield return ("wheel_rot_start", 1.5f, s => { var t = 0f; for (var gap = 0.16f; t < 1.4f; gap = Math.Max(0.04f, gap * 0.85f)) { s.Tone(t, 0.03f, 1800, 1600, 0.4f, Wave.Triangle, 0.001f, 0.01f); t += gap; } });
        // The reverse of the start: gaps widen by 20 percent each time, beginning at 0.04 s. The
        // loop makes twelve ticks, the last gap being about 0.297 s, as the next would pass 0.3.
        // Here the gap, not t, ends the loop.
        yield return ("wheel_rot_end", 1.6f, s => { var t = 0f; for (var gap = 0.04f; gap < 0.3f; gap *= 1.2f) { s.Tone(t, 0.03f, 1800, 1600, 0.4f, Wave.Triangle, 0.001f, 0.01f); t += gap; } s.Bell(t, Synth.Note(84), 0.6f, 0.25f); });
        yield return ("wcc", 1.0f, s => { s.Tone(0, 0.4f, 300, 900, 0.3f, Wave.Sine, 0.01f, 0.2f); Chord(s, 0.15f, [72, 76, 79], 0.7f, 0.3f); Sparkle(s, 0.1f, 0.7f, 8); });
        yield return ("striped_created", 0.7f, s => { s.Bell(0, Synth.Note(84), 0.6f, 0.15f); s.Bell(0.07f, Synth.Note(91), 0.4f, 0.15f); Sparkle(s, 0.05f, 0.5f, 6); });
        yield return ("candy_compose_c", 1.2f, s => { s.Tone(0, 0.8f, 150, 600, 0.4f, Wave.Triangle, 0.02f, 0.4f); Chord(s, 0.2f, [67, 72, 76, 79], 0.9f, 0.25f); Sparkle(s, 0.2f, 0.9f, 14); });
        yield return ("candy_count", 0.15f, s => { s.Tone(0, 0.1f, 2000, 2000, 0.4f, Wave.Sine, 0.001f, 0.03f); });
        // The two notes follow the low thump, at 0.08 and 0.16 s.
        yield return ("cake_1", 0.7f, s => { s.Tone(0, 0.15f, 300, 180, 0.6f, Wave.Sine, 0.002f, 0.06f); Arpeggio(s, [79, 84], 0.08f, 0.4f, 0.08f); });
        yield return ("circle_candy_grow", 0.5f, s => s.Tone(0, 0.4f, 350, 1000, 0.5f, Wave.Sine, 0.01f, 0.18f, 0.04f, 16));
        yield return ("circle_candy_wheel", 1.4f, s => { s.Noise(0, 1.2f, 300, 4000, 0.5f, 1.2f, 0.2f, 0f, 6); Chord(s, 0.5f, [72, 76, 79, 84], 0.9f, 0.25f); });
        yield return ("obstacle_woodbox", 0.4f, s => { s.Tone(0, 0.15f, 180, 140, 0.6f, Wave.Triangle, 0.001f, 0.05f); s.Noise(0, 0.1f, 900, 600, 0.6f, 3, 0.001f, 0.03f); });
        yield return ("item_wobble_jelly", 0.7f, s => s.Tone(0, 0.6f, 260, 200, 0.6f, Wave.Sine, 0.01f, 0.25f, 0.12f, 9));

        // Hit sounds offered to the element tables' "sound" columns.
        yield return ("ice_break", 0.6f, s => { s.Noise(0, 0.3f, 5000, 2500, 0.6f, 2, 0.001f, 0.08f); s.Bell(0, 2900, 0.3f, 0.08f); s.Bell(0.03f, 4100, 0.2f, 0.06f); });
        yield return ("lock_break", 0.5f, s => { s.Bell(0, 1500, 0.4f, 0.08f); s.Bell(0.06f, 2300, 0.35f, 0.08f); s.Noise(0, 0.1f, 3000, 2000, 0.3f, 2, 0.001f, 0.03f); });
        yield return ("cream_break", 0.4f, s => { s.Noise(0, 0.3f, 800, 300, 0.7f, 1, 0.005f, 0.1f); s.Tone(0, 0.2f, 250, 120, 0.4f, Wave.Sine, 0.002f, 0.08f); });
        // Boss levels: the boss winds up and throws, and takes a hit.
        yield return ("boss_attack", 0.9f, s => { s.Tone(0, 0.45f, 110, 70, 0.6f, Wave.Saw, 0.02f, 0.15f); s.Noise(0.35f, 0.5f, 500, 4000, 0.5f, 1.5f, 0.02f, 0.2f); });
        yield return ("boss_hit", 0.4f, s => { s.Tone(0, 0.2f, 240, 90, 0.7f, Wave.Triangle, 0.001f, 0.08f); s.Noise(0, 0.12f, 2500, 800, 0.4f, 2, 0.001f, 0.04f); });
        yield return ("wall_break", 0.5f, s => { s.Noise(0, 0.35f, 1400, 400, 0.7f, 1.5f, 0.001f, 0.1f); s.Tone(0, 0.2f, 160, 90, 0.5f, Wave.Triangle, 0.001f, 0.06f); });
        yield return ("jelly_break", 0.5f, s => { s.Tone(0, 0.3f, 500, 180, 0.5f, Wave.Sine, 0.002f, 0.1f, 0.08f, 20); s.Noise(0, 0.12f, 1200, 700, 0.3f, 1, 0.002f, 0.05f); });
        // Three bursts start 0.06 s apart and last 0.09 s each, so every one runs into the next as
        // a crumble.
        yield return ("cookie_break", 0.4f, s => { for (var i = 0; i < 3; i++) s.Noise(i * 0.06f, 0.09f, 2200, 1000, 0.6f, 0.8f, 0.002f, 0.03f); });
        yield return ("bubble_pop", 0.25f, s => s.Tone(0, 0.12f, 600, 1600, 0.6f, Wave.Sine, 0.001f, 0.04f));

        // Praise words, ever grander.
        yield return ("good", 0.9f, s => Arpeggio(s, [76, 79], 0.1f, 0.5f));
        yield return ("great", 1.1f, s => { Arpeggio(s, [72, 76, 79], 0.1f, 0.5f); Sparkle(s, 0.2f, 0.6f, 6); });
        // The chord enters at 0.36 s, which is 4 * 0.09: exactly where a fifth note of the run
        // would fall. "wonderful" does the same with five notes and 0.45 s. Change the gap or the
        // number of notes, and the chord's start has to move too.
        yield return ("perfect", 1.4f, s => { Arpeggio(s, [72, 76, 79, 84], 0.09f, 0.5f); Chord(s, 0.36f, [76, 79, 84], 0.8f, 0.2f); Sparkle(s, 0.2f, 0.9f, 10); });
        yield return ("wonderful", 1.9f, s => { Arpeggio(s, [67, 72, 76, 79, 84], 0.09f, 0.5f); Chord(s, 0.45f, [72, 76, 79, 84, 88], 1.3f, 0.22f); Sparkle(s, 0.3f, 1.4f, 18); });
    }

    /// <summary>
    /// Note i starts at start + i * gap. The gap only spaces the starts; each bell gets the same
    /// 0.18, however close the next one is.
    /// </summary>
    private static void Arpeggio(Synth s, int[] notes, float gap, float volume, float start = 0)
    {
        for (var i = 0; i < notes.Length; i++)
            s.Bell(start + i * gap, Synth.Note(notes[i]), volume, 0.18f);
    }

    /// <summary>
    /// Gives each note two voices: a steady triangle tone that lasts the duration, and a bell at
    /// half the volume to mark the start. Volume counts per note, so more notes make a louder sum
    /// until Generate balances the whole sound. The last timing values scale with the duration:
    /// 0.32 and 0.2 for 0.8 s.
    /// </summary>
    private static void Chord(Synth s, float start, int[] notes, float duration, float volume)
    {
        foreach (var m in notes)
        {
            s.Tone(start, duration, Synth.Note(m), Synth.Note(m), volume, Wave.Triangle, 0.02f, duration * 0.4f, 0.004f, 5);
            s.Bell(start, Synth.Note(m), volume * 0.5f, duration * 0.25f);
        }
    }

    // Tiny high bells scattered over a span, deterministic per sound.
    private static void Sparkle(Synth s, float start, float span, int count)
    {
        // The seed depends on count and span alone: 6 bells over 0.5 s give 6 * 97 + 50 = 632.
        // Calls that share both, as in ui_shop_buy and ui_star, get the same pattern, moved only
        // by their start. Each bell takes a time and then one of six notes from 91 to 103.
        var rnd = new Random(count * 97 + (int)(span * 100));
        for (var i = 0; i < count; i++)
            s.Bell(start + (float)rnd.NextDouble() * span, Synth.Note(Step(91, rnd.Next(6))), 0.12f, 0.06f);
    }
}
