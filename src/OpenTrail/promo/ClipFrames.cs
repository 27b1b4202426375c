using OpenTrail.Engine;

namespace OpenTrail.Promo;

/// <summary>Paints the frame of a clip at a playback time into a texture it does not resize.</summary>
public delegate void FramePainter(Texture2D frame, double seconds);

/// <summary>
/// The frames of the studio's generated clips: a clip is a length and a painter, so a video
/// surface repaints one texture in place every frame instead of holding a stream of images.
/// </summary>
public static class ClipFrames
{
    static readonly Dictionary<VideoClip, FramePainter> Painters = new();

    public static void Register(VideoClip clip, FramePainter painter) => Painters[clip] = painter;

    public static bool TryPaint(VideoClip clip, Texture2D frame, double seconds)
    {
        if (!Painters.TryGetValue(clip, out var painter)) return false;
        painter(frame, seconds);
        frame.Apply();
        return true;
    }

    public static void Clear() => Painters.Clear();
}
