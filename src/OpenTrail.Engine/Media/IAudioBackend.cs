namespace OpenTrail.Engine;

/// <summary>What makes sources audible. The engine keeps time itself, so a silent backend changes nothing else.</summary>
public interface IAudioBackend
{
    void Play(AudioSource source);
    void Stop(AudioSource source);
    void PlayOneShot(AudioClip clip, float volume);
    /// <summary>Once a frame: follow volume changes.</summary>
    void Sync(AudioSource source);
}
