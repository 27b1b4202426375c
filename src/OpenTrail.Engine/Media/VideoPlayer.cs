/*
 * Keeps a position and a playing flag, which Play, Pause and Stop set; OnUpdate advances the
 * position to the clip's Duration, then loops or halts.
 */
namespace OpenTrail.Engine;

/// <summary>Plays a clip's timeline on the real clock; the host may draw a frame of it.</summary>
public sealed class VideoPlayer : Component
{
    public VideoClip? Clip { get; set; }
    public bool IsLooping { get; set; }
    public bool PlayOnStart { get; set; }
    public bool IsPlaying { get; private set; }
    public double PlaybackTime { get; private set; }

    public event Action<VideoPlayer>? LoopPointReached;

    public void Play()
    {
        if (Clip is null) return;
        // PlaybackTime is left alone, so playback resumes where Pause left it.
        IsPlaying = true;
    }

    public void Pause() => IsPlaying = false;

    public void Stop()
    {
        IsPlaying = false;
        PlaybackTime = 0;
    }

    protected internal override void OnStart()
    {
        if (PlayOnStart) Play();
    }

    protected internal override void OnUpdate()
    {
        if (!IsPlaying || Clip is null) return;
        PlaybackTime += Time.RealDeltaTime;
        if (PlaybackTime < Clip.Duration) return;
        // Subtracting keeps the overshoot: 10.02 in a clip of 10 goes on at 0.02.
        if (IsLooping) PlaybackTime -= Clip.Duration;
        else
        {
            PlaybackTime = Clip.Duration;
            IsPlaying = false;
        }
        // Raised last, for loops and endings alike, so a Play or Stop made by a handler stands.
        LoopPointReached?.Invoke(this);
    }
}
