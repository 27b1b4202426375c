using OpenTrail.Engine;

namespace OpenTrail.Sound;

/// <summary>
/// The bike engine's loop, made as PCM: a buzzy tone with a thump on every firing stroke. Every
/// component repeats a whole number of times in the loop, so it repeats without a click; the
/// audio source's pitch makes the revs.
/// </summary>
public static class EngineSynth
{
    const float LoopSeconds = 0.5f;
    const float BaseHz = 48f;
    const float FiringHz = 24f;

    static readonly Lazy<AudioClip> Shared = new(Make);

    /// <summary>The one engine clip of the run, shared by every bike.</summary>
    public static AudioClip Engine => Shared.Value;

    static AudioClip Make()
    {
        int rate = ClipSynth.SampleRate;
        var samples = new float[(int)(LoopSeconds * rate)];
        var noise = new Random(17);
        float max = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)rate;
            float tone = 0f;
            for (int k = 1; k <= 7; k++) tone += MathF.Sin(2 * MathF.PI * BaseHz * k * t) / k;
            float firing = t * FiringHz % 1f;
            float thump = MathF.Exp(-firing * 6f);
            float hiss = (float)(noise.NextDouble() * 2 - 1) * 0.15f;
            samples[i] = (tone * (0.45f + 0.55f * thump)) + hiss * thump;
            max = MathF.Max(max, MathF.Abs(samples[i]));
        }
        for (int i = 0; i < samples.Length; i++) samples[i] *= 0.35f / max;
        return new AudioClip("BikeEngine", samples, rate);
    }
}
