/*
 * Reads its mixer parameter in decibels on each access and gives linear gain, or 1 when the lookup
 * fails.
 */
namespace OpenTrail.Engine;

public sealed class AudioMixerGroup(AudioMixer mixer, string name, string volumeParameter)
{
    public AudioMixer Mixer { get; } = mixer;
    public string Name { get; } = name;
    public string VolumeParameter { get; } = volumeParameter;

    public float LinearVolume => Mixer.GetFloat(VolumeParameter, out var db) ? AudioMixer.DecibelsToLinear(db) : 1f;
}
