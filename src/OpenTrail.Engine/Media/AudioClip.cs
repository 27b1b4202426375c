/*
 * Pairs a sample array, kept by reference rather than copied, with the format needed to work out
 * its length in seconds.
 */
namespace OpenTrail.Engine;

/// <summary>Sound as PCM samples (interleaved floats −1..1) with its rate and channel count.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
    {
        if (sampleRate <= 0 || channels <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "rate and channels must be positive");
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    /// <summary>
    /// Samples counts the values of both channels in stereo: 88200 floats at 44100 Hz last 88200 /
    /// (44100 * 2) = 1 second.
    /// </summary>
    public float Length => Samples.Length / (float)(SampleRate * Channels);
}
