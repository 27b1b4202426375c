/*
 * Accepts each backend call and does nothing, leaving sources to keep their own time.
 */
namespace OpenTrail.Engine;

public sealed class SilentAudioBackend : IAudioBackend
{
    public void Play(AudioSource source) { }
    public void Stop(AudioSource source) { }
    public void PlayOneShot(AudioClip clip, float volume) { }
    public void Sync(AudioSource source) { }
}
