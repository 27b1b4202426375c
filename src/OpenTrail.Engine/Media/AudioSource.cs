namespace OpenTrail.Engine;

/// <summary>
/// Plays a clip, once or in a loop. Playback time runs on the real clock (sound goes on
/// during a pause), so <see cref="IsPlaying"/> is the same with or without a sound card.
/// </summary>
public sealed class AudioSource : Component
{
    float volume = 1f;
    float pitch = 1f;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnStart { get; set; }
    public bool Mute { get; set; }
    public AudioMixerGroup? Output { get; set; }
    public bool IsPlaying { get; private set; }
    public float PlaybackTime { get; private set; }

    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed and pitch together: 1 as recorded, 2 an octave up. Backends follow it each frame.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = Math.Clamp(value, 0.1f, 4f);
    }

    /// <summary>What the listener hears: own volume, mute and the mixer group's volume.</summary>
    public float EffectiveVolume => Mute ? 0f : volume * (Output?.LinearVolume ?? 1f);

    public void Play()
    {
        if (Clip is null) return;
        PlaybackTime = 0;
        IsPlaying = true;
        Audio.Backend.Play(this);
    }

    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        Audio.Backend.Stop(this);
    }

    public void PlayOneShot(AudioClip clip, float scale = 1f) =>
        Audio.Backend.PlayOneShot(clip, Mute ? 0f : scale * volume * (Output?.LinearVolume ?? 1f));

    protected internal override void OnStart()
    {
        if (PlayOnStart && !IsPlaying) Play();
    }

    protected internal override void OnUpdate()
    {
        if (!IsPlaying || Clip is null) return;
        PlaybackTime += Time.RealDeltaTime;
        if (PlaybackTime >= Clip.Length)
        {
            if (Loop) PlaybackTime %= Math.Max(Clip.Length, 1e-3f);
            else
            {
                Stop();
                return;
            }
        }
        Audio.Backend.Sync(this);
    }

    protected internal override void OnDisabled() => Stop();
}
