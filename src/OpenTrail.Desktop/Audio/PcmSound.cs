using OpenTrail.Engine;
using Raylib_cs;
using RSound = Raylib_cs.Sound;

namespace OpenTrail.Desktop.Audio;

/// <summary>Turns a clip's generated samples into a Raylib sound (16-bit PCM, the clip's rate and channels).</summary>
public static class PcmSound
{
    /// <summary>The clip's samples as 16-bit PCM, clamped to −1..1.</summary>
    public static short[] ToPcm16(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = float.IsNaN(samples[i]) ? 0f : Math.Clamp(samples[i], -1f, 1f);
            pcm[i] = (short)MathF.Round(s * short.MaxValue);
        }
        return pcm;
    }

    /// <summary>A sound holding its own copy of the samples; invalid when the device refuses it.</summary>
    public static unsafe RSound Load(AudioClip clip)
    {
        int frames = clip.Samples.Length / clip.Channels;
        if (frames == 0) return default;
        var pcm = ToPcm16(clip.Samples.AsSpan(0, frames * clip.Channels));
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)frames,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            // Raylib converts the frames into a buffer of its own, so ours may go after this.
            return Raylib.LoadSoundFromWave(wave);
        }
    }
}
