using OpenTrail.Engine;

namespace OpenTrail.Sound;

/// <summary>
/// The game's sounds, made as PCM at start: nothing is downloaded or read from disk. The same
/// call always gives the same samples.
/// </summary>
public static class ClipSynth
{
    public const int SampleRate = 22050;

    /// <summary>A short, soft tick: a falling tone with a touch of noise at its onset.</summary>
    public static AudioClip ButtonClick()
    {
        const float seconds = 0.07f;
        var samples = new float[(int)(seconds * SampleRate)];
        var noise = new Random(7);
        double phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)SampleRate;
            float frequency = 1400f - 700f * (t / seconds);
            phase += 2 * Math.PI * frequency / SampleRate;
            float envelope = MathF.Exp(-t * 70f) * MathF.Min(1f, i / 40f);
            float tone = MathF.Sin((float)phase);
            float hiss = (float)(noise.NextDouble() * 2 - 1) * MathF.Exp(-t * 300f);
            samples[i] = 0.5f * envelope * tone + 0.15f * hiss;
        }
        return new AudioClip("ButtonClick", samples, SampleRate);
    }

    /// <summary>
    /// A crash: a thud that drops in pitch, a burst of noise for the scrape, and a few clashing
    /// partials for the bent metal, all dying away within half a second.
    /// </summary>
    public static AudioClip Crash()
    {
        const float seconds = 0.6f;
        var samples = new float[(int)(seconds * SampleRate)];
        var noise = new Random(11);
        float[] partials = [310f, 447f, 683f, 1021f];
        double thudPhase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)SampleRate;
            thudPhase += 2 * Math.PI * (90f - 50f * MathF.Min(1f, t / 0.15f)) / SampleRate;
            float onset = MathF.Min(1f, i / 30f);
            float thud = MathF.Sin((float)thudPhase) * MathF.Exp(-t * 9f);
            float scrape = (float)(noise.NextDouble() * 2 - 1) * MathF.Exp(-t * 14f);
            float metal = 0f;
            foreach (float hz in partials) metal += MathF.Sin(2 * MathF.PI * hz * t) * MathF.Exp(-t * (6f + hz / 200f));
            samples[i] = onset * (0.6f * thud + 0.45f * scrape + 0.12f * metal);
        }
        Normalize(samples, 0.8f);
        return new AudioClip("Crash", samples, SampleRate);
    }

    /// <summary>
    /// A calm riding loop: eight bars of pad chords, a bass on each beat and a plucked
    /// arpeggio on the eighths. Every note ends inside the loop, so it repeats without a click.
    /// </summary>
    public static AudioClip BackgroundMusic()
    {
        const float beat = 60f / 96f;
        const int beatsPerBar = 4;
        // Chord roots as semitones from A2, each with a minor or major third.
        (int root, bool minor)[] bars = [(0, true), (8, false), (3, false), (10, false), (0, true), (5, true), (8, false), (7, false)];
        float barSeconds = beat * beatsPerBar;
        var samples = new float[(int)(bars.Length * barSeconds * SampleRate)];
        for (int b = 0; b < bars.Length; b++)
        {
            var (root, minor) = bars[b];
            int third = minor ? 3 : 4;
            float start = b * barSeconds;
            foreach (int tone in new[] { root + 12, root + 12 + third, root + 19 })
                AddNote(samples, start, barSeconds, Hz(tone), 0.07f, Pad);
            for (int k = 0; k < beatsPerBar; k++)
                AddNote(samples, start + k * beat, beat * 0.9f, Hz(root - 12 + (k == 2 ? 7 : 0)), 0.16f, Bass);
            int[] arpeggio = [root + 24, root + 24 + third, root + 31, root + 36, root + 31, root + 24 + third, root + 24, root + 31];
            for (int k = 0; k < arpeggio.Length; k++)
                AddNote(samples, start + k * beat / 2, beat * 0.45f, Hz(arpeggio[k]), 0.06f, Pluck);
        }
        Normalize(samples, 0.45f);
        return new AudioClip("Background", samples, SampleRate);
    }

    delegate float Voice(float phase, float t, float length);

    static float Pad(float phase, float t, float length)
    {
        float attack = MathF.Min(1f, t / 0.4f), release = MathF.Min(1f, (length - t) / 0.4f);
        float triangle = 2f * MathF.Abs(2f * (phase - MathF.Floor(phase + 0.5f))) - 1f;
        return triangle * attack * release;
    }

    static float Bass(float phase, float t, float length)
    {
        float envelope = MathF.Exp(-t * 3f) * MathF.Min(1f, t / 0.01f) * MathF.Min(1f, (length - t) / 0.03f);
        return MathF.Sin(2 * MathF.PI * phase) * envelope;
    }

    static float Pluck(float phase, float t, float length)
    {
        float envelope = MathF.Exp(-t * 9f) * MathF.Min(1f, t / 0.004f) * MathF.Min(1f, (length - t) / 0.02f);
        float wave = MathF.Sin(2 * MathF.PI * phase) + 0.3f * MathF.Sin(4 * MathF.PI * phase);
        return wave * envelope;
    }

    static void AddNote(float[] samples, float start, float length, float frequency, float gain, Voice voice)
    {
        int first = (int)(start * SampleRate);
        int count = (int)(length * SampleRate);
        for (int i = 0; i < count && first + i < samples.Length; i++)
        {
            float t = i / (float)SampleRate;
            float phase = frequency * t;
            samples[first + i] += gain * voice(phase - MathF.Floor(phase), t, length);
        }
    }

    /// <summary>Semitones from A2 (110 Hz).</summary>
    static float Hz(int semitones) => 110f * MathF.Pow(2f, semitones / 12f);

    static void Normalize(float[] samples, float peak)
    {
        float max = 0f;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0f) return;
        float scale = peak / max;
        for (int i = 0; i < samples.Length; i++) samples[i] *= scale;
    }
}
