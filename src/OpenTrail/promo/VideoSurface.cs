using OpenTrail.Engine;

namespace OpenTrail.Promo;

/// <summary>Shows a video player's current frame on an image: one texture, repainted in place while the clip plays.</summary>
public sealed class VideoSurface : Component
{
    public VideoPlayer? player;
    public Image? target;
    public int width = 192;
    public int height = 108;

    Texture2D? frame;
    VideoClip? paintedClip;
    double paintedAt = -1;

    protected override void OnCreated()
    {
        frame = new Texture2D(width, height);
        if (target is not null) target.Texture = frame;
    }

    protected override void OnUpdate()
    {
        if (frame is null || player?.Clip is not { } clip) return;
        if (clip == paintedClip && player.PlaybackTime == paintedAt) return;
        if (!ClipFrames.TryPaint(clip, frame, player.PlaybackTime)) return;
        paintedClip = clip;
        paintedAt = player.PlaybackTime;
    }
}
