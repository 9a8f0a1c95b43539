/*
 * Turns a ClipRecipe into PCM samples, with no files and no state kept between calls. Render picks
 * a generator by the recipe's kind, gets floats of roughly -1 to 1 from it, then applies the
 * volume and converts to 16 bits. The generators share Wave for the shape of the oscillation and
 * Envelope for the fade at both ends. Durations, frequencies and volume are brought into range
 * before use, so NaN or infinity in a recipe does not reach the samples.
 */
namespace Engine.Desktop;

/// <summary>Synthesises the samples of a clip (mono, 16-bit) from its recipe: tones, chimes, noise bursts, jingles, music loops and sweeps.</summary>
public static class ClipSynth
{
    public const int SampleRate = 22050;
    /// <summary>
    /// Caps the memory for a clip at 60 * 22050 = 1,323,000 samples.
    /// </summary>
    const float MaxSeconds = 60f;

    public static short[] Render(ClipRecipe recipe)
    {
        float volume = Math.Clamp(float.IsFinite(recipe.Volume) ? recipe.Volume : 0.6f, 0, 1);
        var samples = recipe.Kind switch
        {
            ClipKind.Jingle or ClipKind.Music => Notes(recipe),
            ClipKind.Noise => Noise(Seconds(recipe.Duration)),
            ClipKind.Sweep => Sweep(recipe, Seconds(recipe.Duration)),
            ClipKind.Chime => Chime(recipe, Seconds(recipe.Duration)),
            _ => Tone(recipe.Wave, Hertz(recipe.Frequency), Seconds(recipe.Duration), 0.01f, 0.05f),
        };
        var pcm = new short[samples.Length];
        // Clamping comes before the cast because a larger value would not fit a short. A sample of
        // 0.5 at volume 0.6 becomes 0.3 * 32767, cut to 9830.
        for (int i = 0; i < samples.Length; i++) pcm[i] = (short)(Math.Clamp(samples[i] * volume, -1f, 1f) * short.MaxValue);
        return pcm;
    }

    /// <summary>
    /// The lower limit of 0.01 keeps at least 220 samples and keeps the divisions by the length
    /// away from zero.
    /// </summary>
    static float Seconds(float s) => Math.Clamp(float.IsFinite(s) ? s : 0.2f, 0.01f, MaxSeconds);
    static float Hertz(float f) => Math.Clamp(float.IsFinite(f) ? f : 440f, 20f, 12000f);

    /// <summary>
    /// Phase counts whole cycles, not radians, and only its fraction matters, so -0.25 acts as
    /// 0.75. A waveform not listed gives a sine.
    /// </summary>
    public static float Wave(Waveform wave, float phase)
    {
        phase -= MathF.Floor(phase);
        return wave switch
        {
            Waveform.Square => phase < 0.5f ? 0.6f : -0.6f,
            Waveform.Triangle => 1 - 4 * MathF.Abs(phase - 0.5f),
            Waveform.Saw => (2 * phase - 1) * 0.7f,
            _ => MathF.Sin(phase * MathF.Tau),
        };
    }

    /// <summary>A tone with a short attack and release so that it starts and ends without a click.</summary>
    static float[] Tone(Waveform wave, float hertz, float seconds, float attack, float release)
    {
        int n = (int)(seconds * SampleRate);
        var s = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            s[i] = Wave(wave, hertz * t) * Envelope(t, seconds, attack, release);
        }
        return s;
    }

    /// <summary>
    /// Takes the lower of the rising and falling ramps. With length 0.2, attack 0.01 and release
    /// 0.05 it gives 0.5 both at 0.005 and at 0.175 seconds. In a clip shorter than attack plus
    /// release the ramps cross below 1, so full level is not reached. The small minimum avoids
    /// dividing by zero.
    /// </summary>
    static float Envelope(float t, float length, float attack, float release) =>
        MathF.Min(MathUtil.Clamp01(t / MathF.Max(attack, 1e-4f)), MathUtil.Clamp01((length - t) / MathF.Max(release, 1e-4f)));

    /// <summary>A bell: the tone and its overtones decaying.</summary>
    static float[] Chime(ClipRecipe r, float seconds)
    {
        int n = (int)(seconds * SampleRate);
        var s = new float[n];
        float f = Hertz(r.Frequency);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            // Decay is relative to the length, so any chime has fallen to about 2 percent (e^-4)
            // at its end.
            float decay = MathF.Exp(-t * 4f / seconds);
            // The weights 0.6, 0.25 and 0.15 add up to 1, so the sum stays in range.
            s[i] = (Wave(r.Wave, f * t) * 0.6f + Wave(Waveform.Sine, f * 2.01f * t) * 0.25f + Wave(Waveform.Sine, f * 3.02f * t) * 0.15f) * decay * Envelope(t, seconds, 0.005f, 0.02f);
        }
        return s;
    }

    static float[] Noise(float seconds)
    {
        int n = (int)(seconds * SampleRate);
        var s = new float[n];
        // The fixed seed makes the same duration give the same samples each time.
        var random = new Random(7);
        float low = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            // Moves 35 percent of the way to a new random value, which softens the high
            // frequencies and keeps the result between -1 and 1.
            low += ((float)random.NextDouble() * 2 - 1 - low) * 0.35f;
            s[i] = low * Envelope(t, seconds, 0.003f, seconds * 0.6f);
        }
        return s;
    }

    static float[] Sweep(ClipRecipe r, float seconds)
    {
        int n = (int)(seconds * SampleRate);
        var s = new float[n];
        float f0 = Hertz(r.Frequency), f1 = Hertz(r.FrequencyEnd), phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            // Phase is summed step by step because the pitch changes. Multiplying the current
            // pitch by t would overshoot: a sweep from 400 to 800 would end up sounding like 1200.
            phase += MathUtil.LerpUnclamped(f0, f1, t / seconds) / SampleRate;
            s[i] = Wave(r.Wave, phase) * Envelope(t, seconds, 0.01f, 0.05f);
        }
        return s;
    }

    /// <summary>Notes one after another; music loops get a soft bass an octave below each note.</summary>
    static float[] Notes(ClipRecipe r)
    {
        float noteLength = Math.Clamp(float.IsFinite(r.NoteLength) ? r.NoteLength : 0.15f, 0.02f, 4f);
        var notes = r.Notes.Length > 0 ? r.Notes : ["C5", "E5", "G5"];
        // Whole samples per note, 3307 for the default of 0.15 seconds. Note k starts at k * per,
        // so the default three notes as a jingle take 4 * 3307 = 13228 samples with the ring.
        int per = (int)(noteLength * SampleRate);
        // A jingle lets its last note ring for one more note length; music loops end on the beat.
        int ring = r.Kind == ClipKind.Jingle ? per : 0;
        int total = Math.Min(per * notes.Length + ring, (int)(MaxSeconds * SampleRate));
        var s = new float[total];
        for (int k = 0; k < notes.Length; k++)
        {
            // A rest or unreadable name leaves its slot silent, and later notes keep their place.
            if (NoteFrequency(notes[k]) is not { } f) continue;
            int length = k == notes.Length - 1 ? per + ring : per;
            // The second condition stops at the cap on total length, so notes beyond it are cut
            // off or left out.
            for (int i = 0; i < length && k * per + i < total; i++)
            {
                float t = i / (float)SampleRate;
                float seconds = length / (float)SampleRate;
                float env = Envelope(t, seconds, 0.008f, seconds * 0.4f);
                float v = Wave(r.Wave, f * t) * 0.7f;
                if (r.Kind == ClipKind.Music) v = v * 0.6f + Wave(Waveform.Triangle, f * 0.5f * t) * 0.35f;
                s[k * per + i] += v * env;
            }
        }
        return s;
    }

    /// <summary>Frequency of a note name such as "A4", "C#5" or "Eb3"; null for a rest ("-") or a name it cannot read.</summary>
    public static float? NoteFrequency(string note)
    {
        note = note.Trim();
        if (note.Length < 2) return null;
        // Semitones are counted from A in the same octave, and octaves begin at C, which is why C
        // to G are negative.
        int semitone = char.ToUpperInvariant(note[0]) switch { 'C' => -9, 'D' => -7, 'E' => -5, 'F' => -4, 'G' => -2, 'A' => 0, 'B' => 2, _ => int.MinValue };
        if (semitone == int.MinValue) return null;
        int i = 1;
        if (note[i] == '#') { semitone++; i++; }
        else if (note[i] == 'b') { semitone--; i++; }
        // Also rejects a name with no octave, such as "C#", because nothing is left to parse.
        if (!int.TryParse(note.AsSpan(i), out int octave) || octave is < 0 or > 9) return null;
        // A4 is 440 and twelve semitones double it: C5 is -9 + 12 = 3 semitones up, about 523.3,
        // and Eb3 is -5 - 1 - 12 = -18, about 155.6.
        return 440f * MathF.Pow(2, (semitone + (octave - 4) * 12) / 12f);
    }
}
